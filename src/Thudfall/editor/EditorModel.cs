using System.Globalization;

namespace Thudfall;

/// <summary>One object of a level being drawn: its building call and what is done to the body it makes.</summary>
public sealed record EditorItem(LevelCall Call, bool WakeUp = false, bool OnFire = false, bool Darken = false)
{
    public bool MakesBody => LevelFile.Find(Call.Op)?.MakesBody == true;

    public EditorShape Shape => EditorShape.Cached(Call);

    public EditorItem WithArgs(double[] args) => this with { Call = new LevelCall(Call.Op, args) };
}

/// <summary>
/// A level as the editor holds it while it is drawn: the objects in building order, the selection, every step
/// back and forward, the clipboard, the snap and the view. It lives as long as the editor is open, a play test
/// included, so coming back from one finds everything as it was.
/// </summary>
public sealed class EditorModel
{
    /// <summary>A committed state of the level, as undo and redo keep it.</summary>
    public sealed record Snapshot(EditorItem[] Items, int[] Selection, string Name, string Maker, bool Winter)
    {
        public bool SameLevel(Snapshot other) =>
            Name == other.Name && Maker == other.Maker && Winter == other.Winter && Items.AsSpan().SequenceEqual(other.Items);
    }

    public const double GRID = 10;
    /// <summary>Turns snap to this many half turns (15°) while the grid is on.</summary>
    public const double ANGLE_STEP = 1.0 / 12;
    public const double MIN_SIZE = 0.5;

    public List<EditorItem> Items { get; } = [];
    public SortedSet<int> Selection { get; } = [];
    public const string NEW_NAME = "My Level";

    public string Name { get; set; } = NEW_NAME;
    public string Maker { get; set; } = "";
    public bool Winter { get; set; }
    public string? StoredName { get; set; }
    public bool Snap { get; set; }

    /// <summary>The view: the level point at the middle of the screen and screen pixels per level unit.</summary>
    public Vector2 ViewCentre { get; set; }
    public float Zoom { get; set; } = 0.6f;

    /// <summary>The palette entry being placed, or null while picking and moving.</summary>
    public EditorPalette.Entry? Tool { get; set; }

    private readonly List<Snapshot> m_undo = [];
    private readonly List<Snapshot> m_redo = [];
    private List<EditorItem> m_clipboard = [];
    private Snapshot? m_saved;
    private Snapshot? m_gestureStart;
    private int m_pastes;

    public int UndoCount => m_undo.Count;
    public int RedoCount => m_redo.Count;
    public bool CanPaste => m_clipboard.Count > 0;
    public int ClipboardCount => m_clipboard.Count;

    /// <summary>A new empty level: a start and a floor to stand on.</summary>
    public static IReadOnlyList<LevelCall> NewLevelCalls { get; } =
    [
        new("PlaceStart", [0, 0]),
        new("AddBackgroundBox", [400, 20, 0, 300, 0]),
    ];

    public static EditorModel Open(LevelFile? document, string? storedName)
    {
        var model = new EditorModel { StoredName = storedName };
        if (document != null)
        {
            model.Name = document.Name;
            model.Maker = document.Maker;
            model.Winter = document.Winter;
        }
        model.Items.AddRange(FromCalls(document?.Calls ?? NewLevelCalls));
        // a level opened from a file starts saved; a new one is not saved until it is
        if (document != null && storedName != null) model.m_saved = model.Take();
        model.Frame();
        return model;
    }

    // ---- between the file's call list and the editor's objects

    /// <summary>Each wake-up and fire joins the object whose body it acts on.</summary>
    public static List<EditorItem> FromCalls(IReadOnlyList<LevelCall> calls)
    {
        var items = new List<EditorItem>();
        foreach (var call in calls)
        {
            if (call.Op is "WakeUp" or "SetOnFire")
            {
                if (items.Count > 0 && items[^1].MakesBody)
                    items[^1] = call.Op == "WakeUp" ? items[^1] with { WakeUp = true } : items[^1] with { OnFire = true, Darken = call.Args[0] != 0 };
                continue;
            }
            items.Add(new EditorItem(new LevelCall(call.Op, (double[])call.Args.Clone())));
        }
        return items;
    }

    public static List<LevelCall> ToCalls(IEnumerable<EditorItem> items)
    {
        var calls = new List<LevelCall>();
        foreach (var item in items)
        {
            calls.Add(item.Call);
            if (!item.MakesBody) continue;
            if (item.WakeUp) calls.Add(new LevelCall("WakeUp", []));
            if (item.OnFire) calls.Add(new LevelCall("SetOnFire", [item.Darken ? 1 : 0]));
        }
        return calls;
    }

    public LevelFile ToFile() => new(Name, Maker, Winter, ToCalls(Items));

    /// <summary>True when the level differs from what was last saved (a new level always until it is saved).</summary>
    public bool HasUnsavedChanges => m_saved == null || !m_saved.SameLevel(Take());

    public void MarkSaved(string storedName)
    {
        StoredName = storedName;
        m_saved = Take();
    }

    // ---- undo and redo: whole snapshots of the call list, so a step back is exact

    public Snapshot Take() => new(Items.ToArray(), Selection.ToArray(), Name, Maker, Winter);

    private void Restore(Snapshot s)
    {
        Items.Clear();
        Items.AddRange(s.Items);
        Selection.Clear();
        foreach (int i in s.Selection) Selection.Add(i);
        Name = s.Name;
        Maker = s.Maker;
        Winter = s.Winter;
    }

    /// <summary>
    /// Makes one step that undo takes back: the change runs on the objects, and is kept when the level it leaves
    /// checks out like a file; otherwise everything goes back and the reason is returned.
    /// </summary>
    public string? Edit(Action change)
    {
        EndGesture();
        var before = Take();
        change();
        if (LevelFile.Check(ToCalls(Items)) is { } fault)
        {
            Restore(before);
            return fault;
        }
        if (!before.SameLevel(Take()))
        {
            m_undo.Add(before);
            m_redo.Clear();
        }
        return null;
    }

    public bool Undo() => Step(m_undo, m_redo);

    public bool Redo() => Step(m_redo, m_undo);

    // goes to the last state of one stack, keeping the present one on the other
    private bool Step(List<Snapshot> from, List<Snapshot> to)
    {
        EndGesture();
        if (from.Count == 0) return false;
        to.Add(Take());
        Restore(from[^1]);
        from.RemoveAt(from.Count - 1);
        return true;
    }

    // ---- a drag: each frame works from where it began, and letting go makes it one step

    public bool InGesture => m_gestureStart != null;

    public void BeginGesture()
    {
        EndGesture();
        m_gestureStart = Take();
    }

    /// <summary>Replaces the dragged objects by <paramref name="change"/> of what they were when the drag began.</summary>
    private void GestureApply(Func<EditorItem, EditorItem?> change)
    {
        if (m_gestureStart == null) return;
        var start = m_gestureStart.Items;
        var next = start.ToArray();
        foreach (int i in Selection)
            if (i < next.Length && change(start[i]) is { } changed) next[i] = changed;
        // a drag that would leave the level unreadable stops where it last was fine
        if (LevelFile.Check(ToCalls(next)) != null) return;
        Items.Clear();
        Items.AddRange(next);
    }

    /// <summary>Ends the drag: one step back if it changed anything. Returns whether it did.</summary>
    public bool EndGesture()
    {
        if (m_gestureStart == null) return false;
        var start = m_gestureStart;
        m_gestureStart = null;
        if (start.SameLevel(Take())) return false;
        m_undo.Add(start);
        m_redo.Clear();
        return true;
    }

    /// <summary>Drops the drag, putting the objects back where it began.</summary>
    public void CancelGesture()
    {
        if (m_gestureStart == null) return;
        Restore(m_gestureStart);
        m_gestureStart = null;
    }

    public void DragMove(Vector2 delta)
    {
        var anchor = GestureAnchor();
        if (Snap && anchor is { } a) delta = SnapPoint(a + delta) - a;
        GestureApply(item => Moved(item, delta));
    }

    /// <summary>Turns the selection about <paramref name="pivot"/> by <paramref name="turns"/> half turns.</summary>
    public void DragRotate(Vector2 pivot, double turns)
    {
        if (Snap) turns = Math.Round(turns / ANGLE_STEP) * ANGLE_STEP;
        GestureApply(item => Rotated(item, pivot, turns));
    }

    /// <summary>Grows the selection about <paramref name="pivot"/> by <paramref name="factor"/>.</summary>
    public void DragScale(Vector2 pivot, double factor)
    {
        if (Snap) factor = Math.Max(0.1, Math.Round(factor * 10) / 10);
        GestureApply(item => Scaled(item, pivot, factor));
    }

    /// <summary>Stretches one size of the dragged objects (a box's half width or half height) by <paramref name="factor"/>.</summary>
    public void DragStretch(int arg, double factor) => GestureApply(item =>
    {
        var op = LevelFile.Find(item.Call.Op)!;
        if (!op.Sizes.Contains(arg)) return null;
        var args = (double[])item.Call.Args.Clone();
        double size = args[arg] * factor;
        args[arg] = Math.Max(MIN_SIZE, Snap ? Math.Max(1, Math.Round(size)) : Tidy(size));
        return item.WithArgs(args);
    });

    // the first dragged object's place at the start of the drag, which the grid snaps
    private Vector2? GestureAnchor()
    {
        if (m_gestureStart == null || Selection.Count == 0) return null;
        int first = Selection.Min;
        return first < m_gestureStart.Items.Length ? EditorGeometry.Position(m_gestureStart.Items[first].Call) : null;
    }

    // ---- the edits as single steps

    public void Move(Vector2 delta) => Edit(() => Replace(item => Moved(item, delta)));

    public void Rotate(Vector2 pivot, double turns) => Edit(() => Replace(item => Rotated(item, pivot, turns)));

    public void Scale(Vector2 pivot, double factor) => Edit(() => Replace(item => Scaled(item, pivot, factor)));

    private void Replace(Func<EditorItem, EditorItem?> change)
    {
        foreach (int i in Selection)
            if (change(Items[i]) is { } changed) Items[i] = changed;
    }

    /// <summary>Places a palette entry at a level point; a second start moves the first one instead.</summary>
    public string? Place(EditorPalette.Entry entry, Vector2 at)
    {
        if (Snap) at = SnapPoint(at);
        return Edit(() =>
        {
            var item = new EditorItem(entry.CallAt(Place2(at.X), Place2(at.Y)));
            int start = entry.Op == "PlaceStart" ? Items.FindIndex(i => i.Call.Op == "PlaceStart") : -1;
            Selection.Clear();
            if (start >= 0) Items[start] = item;
            else Items.Add(item);
            Selection.Add(start >= 0 ? start : Items.Count - 1);
        });
    }

    /// <summary>Sets one number of one object, checked as a file checks it.</summary>
    public string? SetArg(int index, int arg, double value)
    {
        if (index < 0 || index >= Items.Count) return "nothing is selected";
        var args = (double[])Items[index].Call.Args.Clone();
        if (arg < 0 || arg >= args.Length) return "that object has no such number";
        args[arg] = value;
        return Edit(() => Items[index] = Items[index].WithArgs(args));
    }

    /// <summary>Reads a number the way a player types it (a point for the decimals) and sets it.</summary>
    public string? SetArg(int index, int arg, string typed)
    {
        if (!double.TryParse(typed.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            return $"\"{typed}\" is not a number";
        return SetArg(index, arg, value);
    }

    public string? SetFlags(int index, bool wakeUp, bool onFire, bool darken)
    {
        if (index < 0 || index >= Items.Count || !Items[index].MakesBody) return "that object makes no body";
        return Edit(() => Items[index] = Items[index] with { WakeUp = wakeUp, OnFire = onFire, Darken = onFire && darken });
    }

    public void SetDetails(string name, string maker, bool winter) => Edit(() =>
    {
        Name = name;
        Maker = maker;
        Winter = winter;
    });

    public void Delete()
    {
        if (Selection.Count == 0) return;
        Edit(() =>
        {
            foreach (int i in Selection.Reverse()) Items.RemoveAt(i);
            Selection.Clear();
        });
    }

    public void Copy()
    {
        if (Selection.Count == 0) return;
        m_clipboard = Selection.Select(i => Items[i]).ToList();
        m_pastes = 0;
    }

    /// <summary>The clipboard's objects added after the rest, each paste a step further aside, and selected.</summary>
    public void Paste()
    {
        if (m_clipboard.Count == 0) return;
        var offset = new Vector2((float)(GRID * 4 * (m_pastes + 1)));
        var error = Edit(() =>
        {
            Selection.Clear();
            foreach (var item in m_clipboard)
            {
                // the clipboard keeps one start; pasting it again would give the level two
                if (item.Call.Op == "PlaceStart") continue;
                Items.Add(Moved(item, offset) ?? item);
                Selection.Add(Items.Count - 1);
            }
        });
        if (error == null) m_pastes++;
    }

    // ---- picking

    /// <summary>The topmost object at a level point (the last built draws over the ones before), or -1.</summary>
    public int HitTest(Vector2 at, float slack)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
            if (Items[i].Shape.Contains(at, slack)) return i;
        return -1;
    }

    public void Click(Vector2 at, float slack, bool add)
    {
        int hit = HitTest(at, slack);
        if (!add) Selection.Clear();
        if (hit < 0) return;
        if (add && Selection.Contains(hit)) Selection.Remove(hit);
        else Selection.Add(hit);
    }

    /// <summary>Selects every object whose shape lies inside the box (adds to the selection when asked).</summary>
    public void SelectBox(Vector2 a, Vector2 b, bool add)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (!add) Selection.Clear();
        for (int i = 0; i < Items.Count; i++)
        {
            var (lo, hi) = Items[i].Shape.Bounds;
            if (lo.X >= min.X && lo.Y >= min.Y && hi.X <= max.X && hi.Y <= max.Y) Selection.Add(i);
        }
    }

    /// <summary>The upright rectangle around the selection, or null when nothing is selected.</summary>
    public (Vector2 Min, Vector2 Max)? SelectionBounds()
    {
        if (Selection.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // by index, not the set's own walk (which makes a stack): the handles ask for this every frame
        bool any = false;
        for (int i = 0; i < Items.Count; i++)
        {
            if (!Selection.Contains(i)) continue;
            var (lo, hi) = Items[i].Shape.Bounds;
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            any = true;
        }
        return any ? (min, max) : null;
    }

    /// <summary>Puts the whole level in view.</summary>
    public void Frame(float viewWidth = 1280, float viewHeight = 720)
    {
        if (Items.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in Items)
        {
            var (lo, hi) = item.Shape.Bounds;
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        ViewCentre = (min + max) / 2;
        var size = Vector2.Max(max - min, new Vector2(200));
        // the palette and the property panel take the sides, the bars the top and bottom
        Zoom = Math.Clamp(MathF.Min(viewWidth * 0.45f / size.X, viewHeight * 0.55f / size.Y), MIN_ZOOM, MAX_ZOOM);
    }

    public const float MIN_ZOOM = 0.02f;
    public const float MAX_ZOOM = 8f;

    // ---- the grid and the three changes

    public Vector2 SnapPoint(Vector2 p) =>
        new((float)(Math.Round(p.X / GRID) * GRID), (float)(Math.Round(p.Y / GRID) * GRID));

    private static EditorItem? Moved(EditorItem item, Vector2 delta)
    {
        int x = EditorGeometry.XArg(item.Call.Op), y = EditorGeometry.YArg(item.Call.Op);
        if (x < 0 || y < 0) return null;
        var args = (double[])item.Call.Args.Clone();
        args[x] = Place2(args[x] + delta.X);
        args[y] = Place2(args[y] + delta.Y);
        return item.WithArgs(args);
    }

    private static EditorItem? Rotated(EditorItem item, Vector2 pivot, double turns)
    {
        int x = EditorGeometry.XArg(item.Call.Op), y = EditorGeometry.YArg(item.Call.Op);
        if (x < 0 || y < 0) return null;
        var args = (double[])item.Call.Args.Clone();
        double t = Math.PI * turns, cos = Math.Cos(t), sin = Math.Sin(t);
        double dx = args[x] - pivot.X, dy = args[y] - pivot.Y;
        args[x] = Place2(pivot.X + dx * cos - dy * sin);
        args[y] = Place2(pivot.Y + dx * sin + dy * cos);
        int a = EditorGeometry.AngleArg(item.Call.Op);
        if (a >= 0) args[a] = Tidy(args[a] + turns);
        return item.WithArgs(args);
    }

    private static EditorItem? Scaled(EditorItem item, Vector2 pivot, double factor)
    {
        if (!(factor > 0)) return null;
        var op = LevelFile.Find(item.Call.Op)!;
        var args = (double[])item.Call.Args.Clone();
        int x = op.X, y = op.Y;
        if (x >= 0 && y >= 0)
        {
            args[x] = Place2(pivot.X + (args[x] - pivot.X) * factor);
            args[y] = Place2(pivot.Y + (args[y] - pivot.Y) * factor);
        }
        foreach (int s in op.Sizes)
            args[s] = Math.Max(MIN_SIZE, Tidy(EditorGeometry.ShrinksWithSize(op.Name, s) ? args[s] / factor : args[s] * factor));
        return item.WithArgs(args);
    }

    // numbers as a player would write them: a hundredth of a level unit is finer than anything the eye sees,
    // and turns and sizes keep four places
    private static double Place2(double v) => Math.Round(v, 2);

    private static double Tidy(double v) => Math.Round(v, 4);
}
