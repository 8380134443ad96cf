/*
 * Runs as a per-frame loop around one static model. Awake decides whether to keep or reopen that
 * model, Update turns keys and pointer into model calls and refreshes the panels, and LateUpdate
 * rebuilds the preview, places the camera and draws the marks, in that order. Edits don't touch
 * the built pieces directly; they set m_previewStale, and the next LateUpdate rebuilds. A mouse
 * drag is a small state machine in m_drag, running from Press through Dragging to Release, with a
 * model gesture open for all kinds but the selection box. Text still being typed has to be
 * committed before the selection changes or the level is written, hence the many CommitTyping
 * calls.
 */
using System.Globalization;

namespace Thudfall;

/// <summary>
/// The level editor: takes the mouse and keys over the level, keeps the built level in step with the drawing,
/// draws outlines and handles over it, and fills the palette and property panel. What is being drawn lives in
/// <see cref="sm_model"/>, which outlasts the scene, so a play test comes back to the editor exactly as it was.
/// </summary>
public class tfLevelEditor : Component
{
    /// <summary>The level being drawn, its selection, steps back and forward, view and snap.</summary>
    public static EditorModel? sm_model;
    /// <summary>The opening of the editor the model belongs to; a new opening starts a new model.</summary>
    public static int sm_modelOpening = -1;

    /// <summary>
    /// May be null, and PlaceCamera then does nothing. The same goes for m_marks, without which no
    /// overlay is made, and m_leaveDialog, without which leaving asks no question.
    /// </summary>
    public Camera? m_camera;
    public Canvas? m_marks;
    /// <summary>
    /// FrameLevel picks the panel whose Portrait matches the screen, so the list has to be filled
    /// before Awake for a new level to be framed beside it. With no match the whole screen counts
    /// as free.
    /// </summary>
    public readonly List<EditorPanel> m_panels = [];
    public GameObject? m_leaveDialog;

    private EditorOverlay? m_overlay;
    private EditorPreview? m_preview;
    private GameObject? m_backdrop;
    private bool m_backdropWinter;
    /// <summary>
    /// Set by whatever changes the items or the season and cleared only by RebuildPreview.
    /// StartDrag reads it too, because a stale preview's pieces may not match the item indices.
    /// </summary>
    private bool m_previewStale = true;

    /// <summary>
    /// Pending is a press on an object that hasn't yet moved DRAG_START pixels, so a plain click
    /// doesn't nudge anything. Box only selects and opens no gesture in the model.
    /// </summary>
    private enum Drag { None, Pending, Move, Rotate, Scale, Stretch, Box }

    private Drag m_drag;
    /// <summary>
    /// Screen pixels, fixed for the whole drag: moves, scales and boxes are measured from here.
    /// m_pivot below is in level units instead, so it stays on the same level point if the view
    /// changes during the drag.
    /// </summary>
    private Vector2 m_pressScreen;
    private Vector2 m_pointerScreen;
    private Vector2 m_pivot;
    private float m_lastAngle;
    private EditorHandles.Side m_side;
    private float m_turned;
    /// <summary>
    /// Whether Shift was down at the press. Release uses this value, so letting go of Shift halfway
    /// through a box doesn't change what the box does.
    /// </summary>
    private bool m_pressAdd;
    private bool m_rightHeld;
    private bool m_rightMoved;
    private Vector2 m_rightLast;
    /// <summary>
    /// For each selected index, the item's level position and its pieces' built positions when the
    /// drag began. Carry shifts from these starting values, so rounding doesn't build up from frame
    /// to frame.
    /// </summary>
    private readonly Dictionary<int, (Vector2 Start, Vector3[] BuiltAt)> m_carried = [];

    private string m_message = "";
    private Color m_messageColor = Color.White;
    private double m_messageUntil;

    private const float HANDLE = 14f;
    private const float ROTATE_REACH = 40f;
    /// <summary>
    /// World z of the plane on which Zoom holds exactly. PlaceCamera measures its distance from
    /// here, so marks placed by ToScreen line up with pieces at this depth.
    /// </summary>
    private const float PLANE_DEPTH = 0.49f;
    private const float DRAG_START = 4f;

    /// <summary>
    /// Opens a model on first use but leaves sm_modelOpening alone, so Awake can still tell that
    /// such a model wasn't started for the current opening.
    /// </summary>
    public static EditorModel Model => sm_model ??= EditorModel.Open(EditorSession.Document, EditorSession.StoredName);

    protected override void Awake()
    {
        // the same opening comes back to the drawing as it was left; a new one starts from its document
        if (sm_model == null || sm_modelOpening != EditorSession.Openings)
        {
            // The model has to be replaced before FrameLevel runs, since that works on Model. View
            // centre and zoom live in the model, so a kept model also keeps its view and isn't
            // framed again.
            sm_model = EditorModel.Open(EditorSession.Document, EditorSession.StoredName);
            sm_modelOpening = EditorSession.Openings;
            FrameLevel();
        }
    }

    /// <summary>Puts the whole level in the part of the screen the panels leave free.</summary>
    public void FrameLevel()
    {
        var m = Model;
        bool upright = Screen.Height >= Screen.Width;
        var panel = m_panels.FirstOrDefault(p => p.Portrait == upright);
        var (min, max) = panel?.FreeArea() ?? (Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        // At least 64 pixels each way, so a tiny or inverted free area can't hand Frame a zero or
        // negative size.
        var size = Vector2.Max(max - min, new Vector2(64f));
        // framed for a screen the size of the free part, then moved so its middle sits in the middle of that part
        m.Frame(size.X / 0.45f * 0.9f, size.Y / 0.55f * 0.9f);
        // How far the free part's middle lies from the screen's. On a screen 1000 wide with x 0 to
        // 800 free, the offset is -100; at zoom 2 the view centre moves 50 units right, which
        // shifts the level 100 pixels left on screen.
        var offset = (min + max) / 2f - new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        m.ViewCentre -= new Vector2(offset.X / m.Zoom, -offset.Y / m.Zoom);
    }

    protected override void Start()
    {
        // The overlay needs the canvas, so it is made here and not at declaration. DrawMarks
        // returns early while it is null.
        if (m_marks != null) m_overlay = new EditorOverlay(m_marks);
        ShowDetails();
        RebuildPreview();
    }

    /// <summary>
    /// The static model outlives this component, so a drag cut off by a scene change must be closed
    /// here. It reads sm_model and not Model, which would open a fresh model after Leave has
    /// cleared it.
    /// </summary>
    protected override void OnDestroy() => sm_model?.EndGesture();

    // ---- the view: level units to screen pixels and back

    public Vector2 ToLevel(Vector2 screen)
    {
        var m = Model;
        // Level y points down and screen y up, hence the minus sign. On an 800 by 600 screen with
        // centre (10, 20) and zoom 2, screen (500, 400) is level (60, -30). ToScreen is the exact
        // inverse and must change together with this.
        return m.ViewCentre + new Vector2((screen.X - Screen.Width / 2f) / m.Zoom, -(screen.Y - Screen.Height / 2f) / m.Zoom);
    }

    public Vector2 ToScreen(Vector2 level)
    {
        var m = Model;
        return new Vector2(Screen.Width / 2f + (level.X - m.ViewCentre.X) * m.Zoom, Screen.Height / 2f - (level.Y - m.ViewCentre.Y) * m.Zoom);
    }

    /// <summary>
    /// Half the vertical view angle as a tangent: world height seen at distance d is 2 * d * this.
    /// Without a camera 60 degrees is assumed, giving about 0.577, so the zoom limits still work.
    /// </summary>
    private static float TanHalfView(Camera? camera) => MathF.Tan((camera?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f);

    // as close as the camera comes and as far as it sees
    private float MinZoom => Math.Max(EditorModel.MIN_ZOOM, EditorPreview.LEVEL_TO_WORLD * Screen.Height / (2f * TanHalfView(m_camera) * 900f));

    /// <summary>
    /// This is PlaceCamera's distance formula solved for zoom, at distance 1 here and 900 in
    /// MinZoom. With a height of 1080 and a 60 degree view, that is about 935 and 1.04 pixels per
    /// world unit. Both depend on Screen.Height, so they move when the window is resized.
    /// </summary>
    private float MaxZoom => Math.Min(EditorModel.MAX_ZOOM, EditorPreview.LEVEL_TO_WORLD * Screen.Height / (2f * TanHalfView(m_camera) * 1f));

    /// <summary>Zooms by a factor keeping the level point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAt(Vector2 screen, float factor)
    {
        var m = Model;
        // Taken before the zoom changes, then compared with the same pixel afterwards. With the
        // centre at 0 and a pointer 100 pixels to the right, going from zoom 1 to 2 turns level
        // 100 into 50, so the centre moves by 50. At a zoom limit the two agree and the view stays
        // still.
        var before = ToLevel(screen);
        m.Zoom = Math.Clamp(m.Zoom * factor, MinZoom, MaxZoom);
        m.ViewCentre += before - ToLevel(screen);
    }

    private void PlaceCamera()
    {
        if (m_camera == null) return;
        var m = Model;
        // Clamped again each frame because the limits follow the screen height, and Frame sets a
        // zoom without passing through ZoomAt.
        m.Zoom = Math.Clamp(m.Zoom, MinZoom, MaxZoom);
        float pixelsPerWorld = m.Zoom / EditorPreview.LEVEL_TO_WORLD;
        // The distance at which one level unit on the PLANE_DEPTH plane covers Zoom pixels. The y
        // below is negated because world y points up.
        float distance = Screen.Height / (2f * TanHalfView(m_camera) * pixelsPerWorld);
        m_camera.Transform.Position = new Vector3(m.ViewCentre.X * EditorPreview.LEVEL_TO_WORLD, -m.ViewCentre.Y * EditorPreview.LEVEL_TO_WORLD, PLANE_DEPTH - distance);
    }

    // ---- each frame

    protected override void Update()
    {
        var m = Model;
        m_pointerScreen = Input.MousePosition;
        // Read once, so the Escape that closes the dialog can't also reach Keys in the same frame
        // and open it again.
        bool dialog = m_leaveDialog != null && m_leaveDialog.ActiveSelf;
        if (dialog && Input.GetKeyDown(KeyCode.Escape)) OnClickedStay();
        else if (!dialog)
        {
            // Shortcuts are held back while a field has focus, or typing a G would toggle the
            // grid. Pointer still runs, since a press in the level is what ends the typing.
            if (!InputField.AnyFocused) Keys(m);
            Pointer(m);
        }
        RefreshPanels(m);
    }

    protected override void LateUpdate()
    {
        // Rebuilding here lets several edits in one frame cost one build. The camera comes next
        // because it clamps Zoom, and the marks last because ToScreen depends on that clamped
        // value.
        if (m_previewStale) RebuildPreview();
        PlaceCamera();
        DrawMarks(Model);
    }

    private static bool Held(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);

    private void Keys(EditorModel m)
    {
        bool control = Held(KeyCode.LeftControl, KeyCode.RightControl);
        bool shift = Held(KeyCode.LeftShift, KeyCode.RightShift);
        // The letters are split by Control so that a shortcut and a plain key can't both fire.
        // Escape, zoom and the arrows below work either way.
        if (control)
        {
            if (Input.GetKeyDown(KeyCode.Z)) { if (shift) OnClickedRedo(); else OnClickedUndo(); }
            if (Input.GetKeyDown(KeyCode.Y)) OnClickedRedo();
            if (Input.GetKeyDown(KeyCode.C)) OnClickedCopy();
            if (Input.GetKeyDown(KeyCode.V)) OnClickedPaste();
            if (Input.GetKeyDown(KeyCode.S)) OnClickedSave();
            if (Input.GetKeyDown(KeyCode.A)) SelectAll(m);
        }
        else
        {
            if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Delete)) OnClickedDelete();
            if (Input.GetKeyDown(KeyCode.G)) OnClickedSnap();
            if (Input.GetKeyDown(KeyCode.F) || Input.GetKeyDown(KeyCode.Home)) FrameLevel();
        }
        if (Input.GetKeyDown(KeyCode.Escape)) Escape(m);
        if (Input.GetKeyDown(KeyCode.Plus)) OnClickedZoomIn();
        if (Input.GetKeyDown(KeyCode.Minus)) OnClickedZoomOut();

        var pan = Vector2.Zero;
        if (Input.GetKey(KeyCode.LeftArrow)) pan.X -= 1;
        if (Input.GetKey(KeyCode.RightArrow)) pan.X += 1;
        if (Input.GetKey(KeyCode.UpArrow)) pan.Y -= 1;
        if (Input.GetKey(KeyCode.DownArrow)) pan.Y += 1;
        // half a screen a second, whatever the zoom
        if (pan != Vector2.Zero) m.ViewCentre += pan * (Screen.Height * 0.5f * Time.UnscaledDeltaTime / m.Zoom);
    }

    /// <summary>
    /// Each press undoes one layer: first the drag, then the tool, then the selection, and only
    /// then does it leave the editor.
    /// </summary>
    private void Escape(EditorModel m)
    {
        if (m_drag != Drag.None)
        {
            // Carry may already have shifted built pieces, and EndCarry doesn't put them back, so
            // the preview has to be rebuilt. With m_drag at None, the button still being held no
            // longer reaches Dragging or Release.
            m.CancelGesture();
            EndCarry();
            m_drag = Drag.None;
            m_previewStale = true;
        }
        else if (m.Tool != null) m.Tool = null;
        else if (m.Selection.Count > 0) m.Selection.Clear();
        else OnClickedBack();
    }

    private void SelectAll(EditorModel m)
    {
        m.Selection.Clear();
        for (int i = 0; i < m.Items.Count; i++) m.Selection.Add(i);
    }

    private void Pointer(EditorModel m)
    {
        var p = m_pointerScreen;
        bool overUi = EventSystem.IsPointerOverUI(p);

        // the right button pans; a right click without a drag puts the tool down
        bool right = Input.GetMouseButton(1);
        // Only the start of a pan needs the pointer off the panels. Once m_rightHeld is set, the
        // drag goes on across them.
        if (right && !m_rightHeld && !overUi)
        {
            m_rightHeld = true;
            m_rightMoved = false;
            m_rightLast = p;
        }
        else if (right && m_rightHeld)
        {
            var d = p - m_rightLast;
            if (d != Vector2.Zero)
            {
                m_rightMoved = true;
                // Moves the view against the pointer so the level follows it. Ten pixels right and
                // up at zoom 2 move the centre by (-5, +5), y being flipped.
                m.ViewCentre -= new Vector2(d.X / m.Zoom, -d.Y / m.Zoom);
                m_rightLast = p;
            }
        }
        else if (!right && m_rightHeld)
        {
            m_rightHeld = false;
            if (!m_rightMoved) m.Tool = null;
        }

        // A power, so equal turns of the wheel cancel: one step in multiplies by 1.15 and one step
        // out divides by it, unless a zoom limit cuts in.
        if (Input.MouseScrollDelta != 0 && !overUi) ZoomAt(p, MathF.Pow(1.15f, Input.MouseScrollDelta));

        bool add = Held(KeyCode.LeftShift, KeyCode.RightShift);
        if (Input.GetMouseButtonDown(0) && !overUi) Press(m, p, add);
        else if (Input.GetMouseButton(0) && m_drag != Drag.None) Dragging(m, p);
        // A separate test, not part of the chain above, so a press and release that arrive in the
        // same frame are both handled.
        if (Input.GetMouseButtonUp(0) && m_drag != Drag.None) Release(m, p);
    }

    /// <summary>
    /// Six screen pixels in level units, so picking feels the same at any zoom: 12 units at zoom
    /// 0.5, 3 at zoom 2.
    /// </summary>
    private float PickSlack => 6f / Model.Zoom;

    /// <summary>
    /// Tries its targets in a fixed order: the tool in hand, then the selection's handles, then
    /// objects, then a box. Handles come before objects because they often lie over them.
    /// </summary>
    private void Press(EditorModel m, Vector2 p, bool add)
    {
        // what is being typed belongs to the object it was typed for, before the press picks another
        CommitTyping();
        var at = ToLevel(p);
        m_pressScreen = p;
        m_pressAdd = add;
        if (m.Tool is { } tool)
        {
            // Place returns null on success and otherwise the reason to show. After a fault the
            // tool stays in hand, so the next click can try again.
            if (m.Place(tool, at) is { } fault) Say(fault, MenuKit.Red);
            else
            {
                // Shift keeps placing the same thing; otherwise the new object is picked, ready to drag
                if (!add) m.Tool = null;
                m_previewStale = true;
                StartDrag(m, Drag.Pending);
            }
            return;
        }
        if (HandleAt(m, p) is { } handle)
        {
            StartDrag(m, handle);
            return;
        }
        int hit = m.HitTest(at, PickSlack);
        if (hit >= 0)
        {
            // With Shift the press goes only to the selection. No drag is started, so the release
            // that follows does nothing.
            if (add)
            {
                m.Click(at, PickSlack, add: true);
                return;
            }
            // Pressing an object that is already selected leaves the selection alone, so a whole
            // group can be dragged by any of its members.
            if (!m.Selection.Contains(hit)) m.Click(at, PickSlack, add: false);
            StartDrag(m, Drag.Pending);
            return;
        }
        m_drag = Drag.Box;
    }

    /// <summary>
    /// Needs m_pressScreen and the selection to be final already, because pivot, starting angle and
    /// carried positions are taken from them. The pivot is fixed here so that it doesn't wander as
    /// the bounds change during a turn or resize.
    /// </summary>
    private void StartDrag(EditorModel m, Drag kind)
    {
        m_drag = kind;
        if (m.SelectionBounds() is { } b) m_pivot = (b.Min + b.Max) / 2f;
        var pivot = ToScreen(m_pivot);
        m_lastAngle = MathF.Atan2(m_pressScreen.Y - pivot.Y, m_pressScreen.X - pivot.X);
        m_turned = 0f;
        // Opens the model's gesture for the Drag calls that follow. It is closed by EndGesture in
        // Release, by CancelGesture in Escape, or on destruction.
        m.BeginGesture();
        m_carried.Clear();
        // Without an up-to-date preview nothing is carried, as just after placing an object; the
        // outline alone then follows the pointer until the next rebuild.
        if (m_preview == null || m_previewStale) return;
        foreach (int i in m.Selection)
            m_carried[i] = (EditorGeometry.Position(m.Items[i].Call), m_preview.BuiltAt(i));
    }

    private void Dragging(EditorModel m, Vector2 p)
    {
        switch (m_drag)
        {
            case Drag.Pending:
                // Only the state changes in this frame. Since the move is measured from the press,
                // the first few pixels aren't lost when it begins.
                if (Vector2.Distance(p, m_pressScreen) >= DRAG_START) m_drag = Drag.Move;
                break;
            case Drag.Move:
                // The whole distance since the press, not the step since the last frame. Pressed
                // at x 100 and now at 130 with zoom 2, it passes 15 units however many frames that
                // took.
                m.DragMove(ToLevel(p) - ToLevel(m_pressScreen));
                Carry(m);
                break;
            case Drag.Rotate:
            {
                var pivot = ToScreen(m_pivot);
                // This close to the pivot the angle jumps wildly, so the frame is skipped and
                // m_lastAngle stays as it was.
                if (Vector2.Distance(p, pivot) < 2f) break;
                // followed frame by frame, so a drag may go round more than once
                float to = MathF.Atan2(p.Y - pivot.Y, p.X - pivot.X);
                float step = to - m_lastAngle;
                // Atan2 jumps at half a turn. From 170 to -170 degrees the raw step is -340, which
                // becomes the 20 really turned.
                if (step > MathF.PI) step -= MathF.Tau;
                if (step < -MathF.PI) step += MathF.Tau;
                m_turned += step;
                m_lastAngle = to;
                // turning on screen against the clock is turning with it in level units, whose y points down
                m.DragRotate(m_pivot, -m_turned / Math.PI);
                break;
            }
            case Drag.Scale:
            {
                var pivot = ToScreen(m_pivot);
                float from = Vector2.Distance(m_pressScreen, pivot);
                // A ratio of distances from the pivot: pressed at 100 pixels and now at 150 gives
                // 1.5. The floor of 0.05 keeps the size above zero, and a press within a pixel of
                // the pivot gives no usable ratio.
                if (from > 1f) m.DragScale(m_pivot, Math.Max(0.05, Vector2.Distance(p, pivot) / from));
                break;
            }
            case Drag.Stretch:
            {
                // how far along the side's own axis the pointer went, against where it was pressed
                float from = Vector2.Dot(m_pressScreen - m_side.Centre, m_side.Axis);
                // m_side was recorded at the press and isn't refreshed while dragging, so the
                // ratio is against the side as it was. Dragging past the centre makes the
                // projection negative, and the floor of 0.05 catches that.
                if (from > 1f) m.DragStretch(m_side.Arg, Math.Max(0.05, Vector2.Dot(p - m_side.Centre, m_side.Axis) / from));
                break;
            }
        }
    }

    // the built pieces follow a drag, so the level looks moved before it is built again
    private void Carry(EditorModel m)
    {
        // Called for moves only; turning, scaling and stretching show in the outlines until the
        // rebuild after release.
        if (m_preview == null) return;
        foreach (var (i, (start, builtAt)) in m_carried)
            if (i < m.Items.Count) m_preview.Shift(i, EditorGeometry.Position(m.Items[i].Call) - start, builtAt);
    }

    /// <summary>
    /// Drops the recorded starts only. Shifted pieces stay where they are until the preview is
    /// rebuilt.
    /// </summary>
    private void EndCarry() => m_carried.Clear();

    private void Release(EditorModel m, Vector2 p)
    {
        // Remembered before m_drag is reset, since the kind decides how the drag ends.
        var kind = m_drag;
        m_drag = Drag.None;
        EndCarry();
        if (kind == Drag.Box)
        {
            // A box under 4 pixels is treated as a click at that spot, so an unsteady hand on
            // empty ground doesn't count as a box.
            if (Vector2.Distance(p, m_pressScreen) < DRAG_START) m.Click(ToLevel(p), PickSlack, m_pressAdd);
            else m.SelectBox(ToLevel(m_pressScreen), ToLevel(p), m_pressAdd);
            return;
        }
        // The rebuild is skipped when EndGesture returns false, so simply selecting an object by
        // clicking it doesn't build the level again.
        if (m.EndGesture()) m_previewStale = true;
    }

    /// <summary>
    /// The first match wins where handles overlap: sides, then corners, then the turning handle.
    /// When it returns Stretch it also leaves the grabbed side in m_side, which Dragging relies on.
    /// </summary>
    private Drag? HandleAt(EditorModel m, Vector2 p)
    {
        foreach (var side in SideHandles(m))
            if (Vector2.Distance(p, side.At) <= HANDLE)
            {
                m_side = side;
                return Drag.Stretch;
            }
        if (SelectionScreenBox(m) is not { } box) return null;
        foreach (var corner in Corners(box.Min, box.Max))
            if (Vector2.Distance(p, corner) <= HANDLE) return Drag.Scale;
        if (Vector2.Distance(p, RotateHandle(box.Min, box.Max)) <= HANDLE) return Drag.Rotate;
        return null;
    }

    /// <summary>
    /// Min and max are taken again after conversion because the y flip swaps them: the level's
    /// smallest y has the largest screen y. The 6 pixel margin keeps the frame off the object's own
    /// outline.
    /// </summary>
    private (Vector2 Min, Vector2 Max)? SelectionScreenBox(EditorModel m)
    {
        if (m.SelectionBounds() is not { } b) return null;
        var a = ToScreen(b.Min);
        var c = ToScreen(b.Max);
        var min = Vector2.Min(a, c) - new Vector2(6f);
        var max = Vector2.Max(a, c) + new Vector2(6f);
        return (min, max);
    }

    /// <summary>The width and height handles of a lone box, on the middles of its sides, in screen pixels.</summary>
    // made once: the handles are asked for every frame
    private Func<Vector2, Vector2>? m_toScreen;

    /// <summary>
    /// All three conditions must hold; the "or" belongs to the pattern, so it reads as m_drag being
    /// None or Stretch. The handles therefore disappear while a lone object is moved, turned or
    /// scaled.
    /// </summary>
    public IReadOnlyList<EditorHandles.Side> SideHandles(EditorModel m) =>
        m.Selection.Count == 1 && m.Selection.Min < m.Items.Count && m_drag is Drag.None or Drag.Stretch
            ? EditorHandles.Sides(m.Items[m.Selection.Min].Call, m_toScreen ??= ToScreen, m.Zoom)
            : [];

    /// <summary>Where the selection's handles are on screen: the turning one and the four sizing corners.</summary>
    public (Vector2 Rotate, Vector2[] Corners)? Handles =>
        SelectionScreenBox(Model) is { } box ? (RotateHandle(box.Min, box.Max), Corners(box.Min, box.Max)) : null;

    /// <summary>How long the last building of the level took.</summary>
    public double LastBuildMilliseconds { get; private set; }

    /// <summary>How many objects the built level holds pieces for.</summary>
    public int PreviewObjects => m_preview?.m_pieces.Count ?? 0;

    private static Vector2[] Corners(Vector2 min, Vector2 max)
    {
        var corners = new Vector2[4];
        EditorOverlay.Corners(min, max, corners);
        return corners;
    }

    /// <summary>
    /// Adding to y puts the handle above the box, as screen y points up.
    /// </summary>
    private static Vector2 RotateHandle(Vector2 min, Vector2 max) => new((min.X + max.X) / 2f, max.Y + ROTATE_REACH);

    // ---- the built level

    private void RebuildPreview()
    {
        m_previewStale = false;
        var m = Model;
        bool first = m_preview == null;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The old pieces go before the new ones are built. The preview is rebuilt whole, so piece
        // indices match m.Items again afterwards.
        m_preview?.Clear();
        m_preview = EditorPreview.Build(m.Items, m.Winter);
        LastBuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (first) Log.Info($"Level editor: \"{m.Name}\", {m.Items.Count} objects built in {LastBuildMilliseconds:0.0} ms");
        // The backdrop depends only on the season, so ordinary edits keep it; it is made at the
        // first build and when Winter changes.
        if (m_backdrop == null || m_backdropWinter != m.Winter)
        {
            GameObject.Destroy(m_backdrop);
            m_backdrop = tfBackdrop.Create(m.Winter).GameObject;
            m_backdropWinter = m.Winter;
        }
    }

    // ---- the marks over the level

    private static readonly Color GridColor = new(1f, 1f, 1f, 0.16f);
    private static readonly Color HoverColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color BoxFill = new(1f, 1f, 1f, 0.12f);
    private static readonly Color GhostColor = new(1f, 1f, 1f, 0.6f);

    private void DrawMarks(EditorModel m)
    {
        if (m_overlay == null) return;
        var o = m_overlay;
        o.Begin();
        if (m.Snap) DrawGrid(o, m);

        // The start's icon is 70 level units in size but no smaller than 28 pixels, a limit
        // reached below zoom 0.4, so it can still be found when zoomed far out.
        foreach (var item in m.Items)
            if (item.Call.Op == "PlaceStart")
                o.Picture(MenuKit.Art(ArtNames.IconCharacter, 96, 96), ToScreen(EditorGeometry.Position(item.Call)), Math.Max(28f, 70f * m.Zoom), Color.White);

        // a body set burning shows a flame, since its fire only takes hold in play
        foreach (var item in m.Items)
            if (item.OnFire && item.MakesBody)
            {
                var (lo, hi) = item.Shape.Bounds;
                // Four fifths of the body's height on screen, kept between 18 and 64 pixels: 100
                // units tall at zoom 0.5 gives 40. The flame is centred on lo.Y, the top edge,
                // because level y points down.
                float size = Math.Clamp((hi.Y - lo.Y) * m.Zoom * 0.8f, 18f, 64f);
                o.Picture(MenuKit.Art(ArtNames.Flames1, 96, 96), ToScreen(new Vector2((lo.X + hi.X) / 2f, lo.Y)), size, Color.White);
            }

        bool overUi = EventSystem.IsPointerOverUI(m_pointerScreen);
        // Hover shows only when a press would pick an object, so not with a tool in hand, during a
        // drag or over a panel.
        if (m.Tool == null && m_drag == Drag.None && !overUi)
        {
            int hover = m.HitTest(ToLevel(m_pointerScreen), PickSlack);
            if (hover >= 0 && !m.Selection.Contains(hover)) Outline(o, m.Items[hover].Shape, 2f, HoverColor);
        }
        // walked by index: a sorted set's own walk makes a stack every time, and this runs every frame
        for (int i = 0; i < m.Items.Count && m.Selection.Count > 0; i++)
            if (m.Selection.Contains(i)) Outline(o, m.Items[i].Shape, 3f, MenuKit.Gold);

        if (m_drag == Drag.Box)
        {
            var min = Vector2.Min(m_pressScreen, m_pointerScreen);
            var max = Vector2.Max(m_pressScreen, m_pointerScreen);
            o.Fill(min, max, BoxFill);
            o.Rect(min, max, 2f, Color.White);
        }
        else if (SelectionScreenBox(m) is { } box)
        {
            o.Rect(box.Min, box.Max, 1.5f, GhostColor);
            var top = new Vector2((box.Min.X + box.Max.X) / 2f, box.Max.Y);
            // RotateHandle, the corner helper and SideHandles also serve HandleAt, which is what
            // keeps the drawn marks and the spots that can be grabbed together.
            var turn = RotateHandle(box.Min, box.Max);
            o.Line(top, turn, 2f, Color.White);
            Span<Vector2> corners = stackalloc Vector2[4];
            EditorOverlay.Corners(box.Min, box.Max, corners);
            foreach (var corner in corners) o.Handle(corner, HANDLE - 2f, Color.White);
            foreach (var side in SideHandles(m)) o.Spot(side.At, HANDLE - 2f, MenuKit.Blue);
            o.Spot(turn, HANDLE + 4f, MenuKit.Green);
        }

        if (m.Tool is { } tool && !overUi)
        {
            var at = ToLevel(m_pointerScreen);
            // The ghost is drawn at the snapped point while snapping is on, so it may sit a little
            // away from the pointer.
            if (m.Snap) at = m.SnapPoint(at);
            Outline(o, EditorShape.Of(tool.CallAt(at.X, at.Y)), 2f, GhostColor);
            o.Picture(MenuKit.Art(tool.Art, 96, 96), ToScreen(at) + new Vector2(26f, 26f), 36f, GhostColor);
        }
        o.End();
    }

    private void Outline(EditorOverlay o, EditorShape shape, float width, Color color)
    {
        if (shape.IsRound)
        {
            // At least 3 pixels in radius, so a small ball stays visible when zoomed out.
            o.Circle(ToScreen(shape.Centre), Math.Max(3f, shape.Radius * Model.Zoom), width, color);
            return;
        }
        // A shape that isn't round must have Corners. The buffer is on the stack, which suits the
        // few corners of a shape and avoids an allocation per outline per frame.
        Span<Vector2> corners = stackalloc Vector2[shape.Corners!.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = ToScreen(shape.Corners[i]);
        o.Polygon(corners, width, color);
    }

    private void DrawGrid(EditorOverlay o, EditorModel m)
    {
        // the finest tenfold of the snap step whose lines stay apart on screen
        double step = EditorModel.GRID;
        while (step * m.Zoom < 24) step *= 10;
        // The top left of the screen holds the smallest level x and y, the bottom right the
        // largest, again because of the flipped y.
        var lo = ToLevel(new Vector2(0f, Screen.Height));
        var hi = ToLevel(new Vector2(Screen.Width, 0f));
        // Starts at the first multiple of the step inside the view: a left edge of -130 with step
        // 100 starts at -100. The lines thus stay fixed to the level while panning.
        for (double x = Math.Ceiling(lo.X / step) * step; x <= hi.X; x += step)
        {
            float sx = ToScreen(new Vector2((float)x, 0f)).X;
            o.Line(new Vector2(sx, 0f), new Vector2(sx, Screen.Height), 1f, GridColor);
        }
        for (double y = Math.Ceiling(lo.Y / step) * step; y <= hi.Y; y += step)
        {
            float sy = ToScreen(new Vector2(0f, (float)y)).Y;
            o.Line(new Vector2(0f, sy), new Vector2(Screen.Width, sy), 1f, GridColor);
        }
    }

    // ---- the panels

    private static readonly Dictionary<string, string> sm_argNames = new()
    {
        ["hw"] = "half width", ["hh"] = "half height", ["w"] = "width", ["h"] = "height", ["r"] = "radius",
        ["a"] = "angle (½ turns)", ["size"] = "size", ["speed"] = "speed", ["force"] = "force",
        ["platformWidth"] = "platform", ["kind"] = "kind", ["x"] = "x", ["y"] = "y",
    };

    private void RefreshPanels(EditorModel m)
    {
        foreach (var p in m_panels)
        {
            // A hidden panel is skipped and catches up in the first refresh after it is shown,
            // since everything is read afresh from the model.
            if (!p.Root.ActiveSelf) continue;
            RefreshPanel(p, m);
        }
    }

    private void RefreshPanel(EditorPanel p, EditorModel m)
    {
        foreach (var b in p.Palette) b.Plate.Color = m.Tool == b.Entry ? MenuKit.Gold : Color.White;
        // An open gesture counts as well, so Undo can be clicked during a drag that isn't a
        // finished step yet.
        p.Undo.Interactable = m.UndoCount > 0 || m.InGesture;
        p.Redo.Interactable = m.RedoCount > 0;
        p.Copy.Interactable = m.Selection.Count > 0;
        p.Delete.Interactable = m.Selection.Count > 0;
        p.Paste.Interactable = m.CanPaste;
        EditorPanel.Show(p.Snap, "GRID", m.Snap);

        // Null for none, for several, or for an index past the end; the panel then describes the
        // level or the group.
        EditorItem? single = m.Selection.Count == 1 && m.Selection.Min < m.Items.Count ? m.Items[m.Selection.Min] : null;
        if (single != null)
        {
            // Relies on every item's Op being known to LevelFile, and on the call holding a value
            // for each of that op's Args.
            var op = LevelFile.Find(single.Call.Op)!;
            var entry = EditorPalette.EntryOf(single.Call);
            SetText(p.PropertiesTitle, (entry?.Label ?? op.Name).ToUpperInvariant());
            SetText(p.PropertiesHint, "");
            for (int k = 0; k < p.Args.Count; k++)
            {
                var row = p.Args[k];
                bool shown = k < op.Args.Length;
                if (row.Row.ActiveSelf != shown) row.Row.SetActive(shown);
                if (!shown) continue;
                SetText(row.Label, sm_argNames.GetValueOrDefault(op.Args[k], op.Args[k]));
                // A focused field is left alone, or this refresh would overwrite the user's typing
                // in the next frame.
                if (!row.Field.IsFocused)
                {
                    // "R" writes a number that parses back to the same value, and the invariant
                    // culture keeps the decimal point whatever the user's language.
                    string value = single.Call.Args[k].ToString("R", CultureInfo.InvariantCulture);
                    if (row.Field.Value != value) row.Field.Value = value;
                }
            }
            EditorPanel.Show(p.WakeUp, "WAKE UP", single.WakeUp, single.MakesBody);
            EditorPanel.Show(p.OnFire, "ON FIRE", single.OnFire, single.MakesBody);
            // Charring goes with fire, so this needs both a body and OnFire. Snow belongs to the
            // level as a whole and is offered only with nothing selected.
            EditorPanel.Show(p.Charred, "CHARRED", single.Darken, single.MakesBody && single.OnFire);
            EditorPanel.Show(p.Snow, "SNOW", m.Winter, false);
        }
        else
        {
            SetText(p.PropertiesTitle, m.Selection.Count > 1 ? $"{m.Selection.Count} OBJECTS" : "THE LEVEL");
            SetText(p.PropertiesHint, Hint(m, p.HintColumns));
            foreach (var row in p.Args)
                if (row.Row.ActiveSelf) row.Row.SetActive(false);
            EditorPanel.Show(p.WakeUp, "WAKE UP", false, false);
            EditorPanel.Show(p.OnFire, "ON FIRE", false, false);
            EditorPanel.Show(p.Charred, "CHARRED", false, false);
            EditorPanel.Show(p.Snow, "SNOW", m.Winter, m.Selection.Count == 0);
        }

        string status;
        Color color = Color.White;
        // Priority of the status line: a recent message, then the palette entry under the pointer,
        // then the tool in hand, then the general help.
        if (Time.UnscaledTimeSinceStart < m_messageUntil)
        {
            status = m_message;
            color = m_messageColor;
        }
        else if (p.Palette.FirstOrDefault(b => b.Button.IsHovered) is { } hovered)
            status = EntryStatus(hovered.Entry, placing: false);
        else if (m.Tool != null) status = EntryStatus(m.Tool, placing: true);
        else status = "Right-drag pans, wheel zooms, F shows all, G grid";
        SetText(p.Status, status);
        p.Status.Color = color;
    }

    // the panels' longer texts are made again only when what they say changes, not every frame
    private (int Objects, int Columns) m_hintFor = (-1, -1);
    private string m_hint = "";
    private (EditorPalette.Entry? Entry, bool Placing) m_statusFor;
    private string m_entryStatus = "";

    private string Hint(EditorModel m, int columns)
    {
        // several picked say the same whatever the count; none picked counts the level's objects
        var key = (m.Selection.Count > 1 ? -1 : m.Items.Count, columns);
        if (key == m_hintFor) return m_hint;
        m_hintFor = key;
        return m_hint = EditorPanel.Wrap(m.Selection.Count > 1
            ? "Drag them together, turn them by the green handle, size them by a corner. Copy, paste and delete work on all of them."
            : $"{m.Items.Count} objects. Pick one from the palette and click in the level to place it. Click an object to change its numbers; Shift or a box picks several.", columns);
    }

    private string EntryStatus(EditorPalette.Entry entry, bool placing)
    {
        // Compared by reference, as palette entries are shared objects. The stored entry starts as
        // null, so the first real one builds its text.
        if (ReferenceEquals(m_statusFor.Entry, entry) && m_statusFor.Placing == placing) return m_entryStatus;
        m_statusFor = (entry, placing);
        return m_entryStatus = placing ? $"Placing {entry.Label}: click, Shift+click for more, Esc stops" : $"{entry.Label} ({entry.Op})";
    }

    private static void SetText(Text text, string content)
    {
        // Called every frame with mostly unchanged text, so the setter runs only when there is
        // something new to show.
        if (text.Content != content) text.Content = content;
    }

    private void ShowDetails()
    {
        var m = Model;
        foreach (var p in m_panels)
        {
            // a new level's name is only a suggestion, so typing starts afresh rather than after it
            p.NameField.Placeholder = EditorModel.NEW_NAME;
            // The default name appears as an empty field with a placeholder; OnCommittedName turns
            // an empty field back into it. Focused fields are left alone so typing isn't lost.
            if (!p.NameField.IsFocused) p.NameField.Value = m.Name == EditorModel.NEW_NAME ? "" : m.Name;
            if (!p.MakerField.IsFocused) p.MakerField.Value = m.Maker;
        }
    }

    private void Say(string message, Color color, double seconds = 5)
    {
        // Only the status line gets the capital; the log keeps the message as given, after its
        // prefix. A newer message replaces the one showing.
        m_message = message.Length > 0 ? char.ToUpperInvariant(message[0]) + message[1..] : message;
        m_messageColor = color;
        m_messageUntil = Time.UnscaledTimeSinceStart + seconds;
        Log.Info("Level editor: " + message);
    }

    /// <summary>
    /// Takes the model's answer to an edit, where null means it was accepted. The preview is marked
    /// stale in both cases.
    /// </summary>
    private void Edited(string? fault)
    {
        if (fault != null) Say(fault, MenuKit.Red);
        m_previewStale = true;
    }

    // ---- what the buttons and fields do

    public void OnClickedPalette(EditorPalette.Entry entry)
    {
        CommitTyping();
        var m = Model;
        // Clicking the entry already in hand puts it down.
        m.Tool = m.Tool == entry ? null : entry;
    }

    public void OnCommittedArg(int arg, string text)
    {
        var m = Model;
        // The text goes to whatever is selected now, not to what was selected when typing began.
        // That is why typing must be committed before the selection changes.
        if (m.Selection.Count != 1) return;
        Edited(m.SetArg(m.Selection.Min, arg, text));
    }

    public void OnCommittedName(string text)
    {
        var m = Model;
        string name = text.Trim();
        m.SetDetails(name.Length == 0 ? EditorModel.NEW_NAME : name, m.Maker, m.Winter);
        // Writes the trimmed name back into all the panels, so the portrait and landscape ones
        // agree.
        ShowDetails();
    }

    public void OnCommittedMaker(string text)
    {
        var m = Model;
        m.SetDetails(m.Name, text.Trim(), m.Winter);
        ShowDetails();
    }

    private void Flags(Func<EditorItem, (bool WakeUp, bool OnFire, bool Darken)> change)
    {
        // Committed first because it may change the item whose flags are read next. The change
        // function receives the current item and returns all three flags, of which the callers
        // flip one.
        CommitTyping();
        var m = Model;
        if (m.Selection.Count != 1) return;
        int i = m.Selection.Min;
        var (wake, fire, dark) = change(m.Items[i]);
        Edited(m.SetFlags(i, wake, fire, dark));
    }

    public void OnClickedWakeUp() => Flags(it => (!it.WakeUp, it.OnFire, it.Darken));

    public void OnClickedOnFire() => Flags(it => (it.WakeUp, !it.OnFire, it.Darken));

    public void OnClickedCharred() => Flags(it => (it.WakeUp, it.OnFire, !it.Darken));

    public void OnClickedSnow()
    {
        CommitTyping();
        var m = Model;
        m.SetDetails(m.Name, m.Maker, !m.Winter);
        // The rebuild sees the new season and replaces the backdrop as well.
        m_previewStale = true;
    }

    public void OnClickedUndo()
    {
        CommitTyping();
        if (Model.Undo()) AfterStep();
    }

    public void OnClickedRedo()
    {
        CommitTyping();
        if (Model.Redo()) AfterStep();
    }

    /// <summary>
    /// After a step the items may have other positions or indices, so a drag in progress and its
    /// carried pieces no longer apply. ShowDetails covers steps that changed the name or maker.
    /// </summary>
    private void AfterStep()
    {
        m_drag = Drag.None;
        EndCarry();
        m_previewStale = true;
        ShowDetails();
    }

    public void OnClickedCopy()
    {
        CommitTyping();
        var m = Model;
        m.Copy();
        if (m.Selection.Count > 0) Say($"copied {m.Selection.Count} object{(m.Selection.Count == 1 ? "" : "s")}", Color.White, 2);
    }

    public void OnClickedPaste()
    {
        CommitTyping();
        Model.Paste();
        m_previewStale = true;
    }

    public void OnClickedDelete()
    {
        CommitTyping();
        Model.Delete();
        m_previewStale = true;
    }

    public void OnClickedSnap() => Model.Snap = !Model.Snap;

    public void OnClickedZoomIn() => ZoomAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 1.25f);

    /// <summary>
    /// 0.8 is the inverse of 1.25, so one click out undoes one click in unless a limit was reached.
    /// </summary>
    public void OnClickedZoomOut() => ZoomAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 0.8f);

    /// <summary>Writes the level into the data folder's levels under its stored name (a new one the first time).</summary>
    public void OnClickedSave() => Save();

    public bool Save()
    {
        var m = Model;
        // Must come before ToFile, or a name or number still being typed would be missing from the
        // file.
        CommitTyping();
        var file = m.ToFile();
        try
        {
            string stored = PlayerLevelStore.Save(file, m.StoredName);
            // Reached only once the store has written the level, so a failed save leaves it marked
            // as unsaved. The store returns the name it used, which the next save passes back.
            m.MarkSaved(stored);
            EditorSession.Saved(file, stored);
            Say($"saved as \"{stored}\" in {PlayerLevelStore.Folder}", MenuKit.Green);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say("could not save: " + e.Message, MenuKit.Red, 8);
            return false;
        }
    }

    /// <summary>The class name a level's name makes: its words run together, starting with a letter.</summary>
    public static string ClassNameOf(string levelName)
    {
        // Anything but ASCII letters and digits separates words. "ice cave 2" becomes IceCave2, "3
        // falls" becomes Level3Falls because a class name can't start with a digit, and "???"
        // becomes just Level.
        var words = new string(levelName.Select(c => char.IsAsciiLetterOrDigit(c) ? c : ' ').ToArray())
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string name = string.Concat(words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
        return name.Length == 0 || char.IsDigit(name[0]) ? "Level" + name : name;
    }

    /// <summary>Writes the level as a level class beside the stored levels, so it can join the catalogue.</summary>
    public void OnClickedExportClass() => ExportClass();

    public string? ExportClass()
    {
        var m = Model;
        CommitTyping();
        // Read after the commit, so a name just typed is used. Names that reduce to the same class
        // name also share a path.
        string className = ClassNameOf(m.Name);
        string path = Path.Combine(PlayerLevelStore.Folder, className + ".cs");
        try
        {
            LevelFile.WriteWhole(path, m.ToFile().ToLevelClass(className));
            Say($"level class {className} written to {path}", MenuKit.Green, 8);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say("could not write the level class: " + e.Message, MenuKit.Red, 8);
            return null;
        }
    }

    /// <summary>Tries the level as a player plays it; leaving it comes back here as it was.</summary>
    public void OnClickedPlay()
    {
        var m = Model;
        CommitTyping();
        // The model is kept during the test, so no drag may be left open in it. Awake finds the
        // same opening on return and carries on with this model.
        m.EndGesture();
        if (!m.Items.Any(i => i.Call.Op == "PlaceStart"))
        {
            Say("place the start first: the ragdoll hangs there when the level begins", MenuKit.Red);
            return;
        }
        EditorSession.PlayTest(m.ToFile());
    }

    public void OnClickedBack()
    {
        CommitTyping();
        // Asks only when there is something to lose and a dialog to ask with; otherwise it leaves
        // at once.
        if (Model.HasUnsavedChanges && m_leaveDialog != null)
        {
            AspectRatioCanvasSelector.SetShown(m_leaveDialog, true);
            return;
        }
        Leave();
    }

    public void OnClickedSaveAndLeave()
    {
        // When saving fails the editor stays open and the dialog closes, leaving the error in the
        // status line and the drawing untouched.
        if (Save()) Leave();
        else OnClickedStay();
    }

    public void OnClickedLeave() => Leave();

    public void OnClickedStay() => AspectRatioCanvasSelector.SetShown(m_leaveDialog, false);

    private void Leave()
    {
        AspectRatioCanvasSelector.SetShown(m_leaveDialog, false);
        sm_model = null;
        // Cleared along with the model because reading Model again before the scene goes would
        // open another; with -1 here, the next Awake doesn't take that one for its own opening.
        sm_modelOpening = -1;
        // Falls back to the world selection when the scene of the player's own levels isn't
        // registered.
        SceneManager.LoadScene(SceneManager.IsRegistered(EditorSession.MY_LEVELS_SCENE) ? EditorSession.MY_LEVELS_SCENE : tfVorlixWorldSelectionManager.SCENE_NAME);
    }

    /// <summary>
    /// Does nothing when no field has focus. Otherwise the OnCommitted methods may run inside this
    /// call and change the model, so callers read items and names only afterwards.
    /// </summary>
    private static void CommitTyping() => InputField.Focused?.Blur(true);
}
