/*
 * Drives EditorModel directly, without a scene or input devices: placing, selecting, dragging,
 * undo and redo, snapping, and conversion to and from the calls of a level file. Tests start from
 * NewLevel or a LevelFile, edit the model, then compare whole snapshots (Take with SameLevel) or
 * the arguments of single calls. Objects are addressed by their index in Items, so the numbers
 * given to Selection and SetArg depend on the order in which a test places things. Drag calls
 * stand between BeginGesture and EndGesture, which makes them one undo step.
 */
using System.Numerics;
using Xunit;

namespace Thudfall.Tests.Editor;

public sealed class EditorModelTests
{
    /// <summary>
    /// Single throws when no entry or more than one has the label, so a label used here must match
    /// exactly one palette entry.
    /// </summary>
    private static EditorPalette.Entry Entry(string label) => EditorPalette.All.Single(e => e.Label == label);

    /// <summary>
    /// A new level already holds the start at index 0 and a floor at index 1, so the first object a
    /// test places is item 2.
    /// </summary>
    private static EditorModel NewLevel() => EditorModel.Open(null, null);

    [Fact]
    public void Every_step_of_a_sequence_of_edits_undoes_and_redoes_to_the_exact_state()
    {
        var m = NewLevel();
        // states[0] is the untouched level and states[i] the level after step i, so one index
        // serves both the step and its expected state in the loops below.
        var states = new List<EditorModel.Snapshot> { m.Take() };
        void Step(Action edit)
        {
            edit();
            states.Add(m.Take());
        }

        Step(() => m.Place(Entry("Crate"), new Vector2(120.5f, -40)));
        Step(() => m.Place(Entry("Saw"), new Vector2(300, 100)));
        Step(() => m.Move(new Vector2(15, -7.25f)));
        Step(() => m.Rotate(new Vector2(0, 0), 0.25));
        Step(() =>
        {
            m.Selection.Clear();
            m.Selection.Add(2);
            m.Selection.Add(3);
            m.Scale(new Vector2(200, 0), 1.5);
        });
        Step(() => Assert.Null(m.SetArg(2, 4, "-0.125")));
        Step(() => Assert.Null(m.SetFlags(2, wakeUp: true, onFire: true, darken: true)));
        Step(() =>
        {
            m.Copy();
            m.Paste();
        });
        Step(() =>
        {
            // a drag is one step however many frames it lasts
            m.BeginGesture();
            for (int i = 1; i <= 5; i++) m.DragMove(new Vector2(i * 3, i));
            m.EndGesture();
        });
        Step(() =>
        {
            m.Selection.Clear();
            m.Selection.Add(1);
            m.Delete();
        });

        // Ten steps must leave ten undo entries: changing the selection and Copy add none of their
        // own, and the five DragMove calls of one gesture add a single one.
        Assert.Equal(states.Count - 1, m.UndoCount);
        // The last state is the current one, so the first undo must land on the state before it,
        // at Count - 2.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(m.Undo());
            Assert.True(states[i].SameLevel(m.Take()), $"undo to step {i}");
        }
        Assert.False(m.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(m.Redo());
            Assert.True(states[i].SameLevel(m.Take()), $"redo to step {i}");
        }
        Assert.False(m.Redo());

        // the numbers the edits left, as the file will hold them
        var calls = EditorModel.ToCalls(states[^1].Items);
        // Deleting the floor moved the crate from item 2 to item 1, right behind the start. Its
        // flags follow it as separate calls, here at 2 and 3, and darken: true comes out as
        // argument 1 of SetOnFire.
        Assert.Equal("AddBox", calls[1].Op);
        Assert.Equal(["WakeUp", "SetOnFire"], calls.Skip(2).Take(2).Select(c => c.Op));
        Assert.Equal(1, calls[3].Args[0]);
        Assert.Null(LevelFile.Check(calls));
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_steps_that_were_undone()
    {
        var m = NewLevel();
        m.Place(Entry("Vase"), new Vector2(10, 10));
        m.Place(Entry("Fly"), new Vector2(20, 10));
        m.Undo();
        Assert.Equal(1, m.RedoCount);
        // This edit starts from the level that has only the vase added, so the fly can no longer
        // be redone and is missing from the list below.
        m.Place(Entry("Poison"), new Vector2(30, 10));
        Assert.Equal(0, m.RedoCount);
        Assert.Equal(["PlaceStart", "AddBackgroundBox", "AddVase", "AddPoisonBottle"], m.Items.Select(i => i.Call.Op));
    }

    [Theory]
    [InlineData(0, "0", "size and must be more than 0")]
    [InlineData(1, "-3", "size and must be more than 0")]
    [InlineData(2, "100000.5", "beyond 100000 level units")]
    [InlineData(3, "NaN", "not a finite number")]
    [InlineData(4, "ten", "\"ten\" is not a number")]
    public void A_number_a_file_would_refuse_is_refused_and_changes_nothing(int arg, string typed, string reason)
    {
        var m = NewLevel();
        m.Place(Entry("Crate"), new Vector2(0, 0));
        var before = m.Take();
        int undo = m.UndoCount;
        // Item 2 is the crate, whose arguments are width, height, x, y and angle. SetArg returns
        // the reason when it refuses and null when it accepts. NaN is refused for not being
        // finite, a different reason from text such as "ten".
        var error = m.SetArg(2, arg, typed);
        Assert.NotNull(error);
        Assert.Contains(reason, error);
        Assert.True(before.SameLevel(m.Take()));
        Assert.Equal(undo, m.UndoCount);
    }

    [Fact]
    public void Snap_puts_places_moves_turns_and_sizes_on_the_grid()
    {
        var m = NewLevel();
        m.Snap = true;
        m.Place(Entry("Crate"), new Vector2(123.4f, -56.7f));
        // Positions go to the nearest ten: 123.4 becomes 120 and -56.7 becomes -60. The size and
        // angle keep the palette's values.
        Assert.Equal([20, 20, 120, -60, 0], m.Items[^1].Call.Args);

        m.BeginGesture();
        m.DragMove(new Vector2(3.3f, 14.9f));
        m.EndGesture();
        // Without the grid the crate would be at 123.3, -45.1; the nearest tens are 120 and -50.
        Assert.Equal([120, -50], m.Items[^1].Call.Args[2..4]);

        m.BeginGesture();
        m.DragRotate(new Vector2(120, -50), 0.27);
        m.EndGesture();
        Assert.Equal(0.25, m.Items[^1].Call.Args[4], 9);

        m.BeginGesture();
        m.DragScale(new Vector2(120, -50), 1.26);
        m.EndGesture();
        // 20 * 1.26 is 25.2, which the grid turns into 26 on both sides. The pivot is the crate's
        // own centre.
        Assert.Equal([26, 26], m.Items[^1].Call.Args[..2]);

        m.Snap = false;
        m.Place(Entry("Crate"), new Vector2(123.4f, -56.7f));
        // Compared to four decimals because 123.4f widened to double is not exactly 123.4.
        Assert.Equal(123.4, m.Items[^1].Call.Args[2], 4);
    }

    [Fact]
    public void Copy_and_paste_of_several_objects_adds_moved_copies_and_selects_them()
    {
        var m = NewLevel();
        m.Place(Entry("Crate"), new Vector2(100, 0));
        m.Place(Entry("Cherry bomb"), new Vector2(150, 20));
        m.SelectBox(new Vector2(-50, -50), new Vector2(200, 60), add: false);
        // the start, the crate and the bomb lie in the box; the long floor does not
        Assert.Equal([0, 2, 3], m.Selection);
        m.Copy();
        var before = m.Items.ToArray();

        m.Paste();
        Assert.Equal(before, m.Items.Take(before.Length));
        // the start is not copied twice: a level has one
        Assert.Equal(["AddBox", "AddCherryBomb"], m.Items.Skip(before.Length).Select(i => i.Call.Op));
        Assert.Equal([4, 5], m.Selection);
        // The first paste shifts the copies by 40, 40 from their originals: 100, 0 becomes 140,
        // 40. The second shifts by 80, 80, so repeated pastes do not land on top of each other.
        Assert.Equal([140, 40], m.Items[4].Call.Args[2..4]);
        Assert.Equal([190, 60], m.Items[5].Call.Args);

        m.Paste();
        Assert.Equal([180, 80], m.Items[6].Call.Args[2..4]);
        Assert.Equal(1, m.Items.Count(i => i.Call.Op == "PlaceStart"));
    }

    [Fact]
    public void Picking_takes_the_topmost_object_and_shift_toggles_it()
    {
        var m = NewLevel();
        m.Place(Entry("Crate"), new Vector2(0, 300));
        // the crate sits on the floor and was built after it, so it is on top
        m.Click(new Vector2(5, 300), 1, add: false);
        Assert.Equal([2], m.Selection);
        m.Click(new Vector2(300, 300), 1, add: true);
        Assert.Equal([1, 2], m.Selection);
        // The crate is already selected, so a click with add takes it out and leaves the floor,
        // item 1.
        m.Click(new Vector2(5, 300), 1, add: true);
        Assert.Equal([1], m.Selection);
        m.Click(new Vector2(5000, 5000), 1, add: false);
        Assert.Empty(m.Selection);
    }

    [Fact]
    public void Scaling_a_crank_makes_its_size_number_smaller_as_the_builder_wants()
    {
        var m = NewLevel();
        m.Place(Entry("Lift"), new Vector2(0, 0));
        m.Scale(new Vector2(0, 0), 2);
        // The pivot is the point where the lift was placed, so its position stays 0, 0. Comparing
        // the whole argument list also catches a scale that alters a number unrelated to size.
        Assert.Equal([0, 0, 1, 9000, 7, 80], m.Items[^1].Call.Args);
    }

    [Fact]
    public void The_palette_has_every_operation_and_the_objects_keep_the_files_calls()
    {
        var placed = EditorPalette.All.Select(e => e.Op).Concat(EditorPalette.Switches).ToHashSet();
        // Set equality works both ways: an operation that neither the palette nor the switches
        // offer fails here, and so does one the file format does not know.
        Assert.Equal(LevelFile.Operations.Select(o => o.Name).ToHashSet(), placed);
        foreach (var entry in EditorPalette.All)
            Assert.Null(LevelFile.Check([entry.CallAt(1, 2)]));

        LevelCall[] calls =
        [
            new("PlaceStart", [1, 2]),
            new("AddBox", [20, 20, 5, 6, 0.5]), new("WakeUp", []), new("SetOnFire", [0]),
            new("AddHeadGoal", [70, 8, 9]),
            new("AddSaw", [75, 1, 1, 18000, 20]), new("SetOnFire", [1]),
        ];
        // Seven calls make four items, since WakeUp and SetOnFire become flags of the object
        // before them. Turning the items back must give the same calls in the same order, with
        // SetOnFire 0 and 1 kept apart.
        var items = EditorModel.FromCalls(calls);
        Assert.Equal(4, items.Count);
        Assert.Equal(calls, EditorModel.ToCalls(items));

        var m = EditorModel.Open(new LevelFile("Stairs", "Captain Bruise", true, calls), "stairs");
        Assert.False(m.HasUnsavedChanges);
        Assert.Equal(calls, m.ToFile().Calls);
        Assert.True(m.ToFile().Winter);
        m.SetDetails("Stairs 2", "Captain Bruise", true);
        Assert.True(m.HasUnsavedChanges);
        // Name, author and winter are part of the undo history too, and undoing back to the opened
        // state clears the unsaved mark.
        m.Undo();
        Assert.False(m.HasUnsavedChanges);
    }
}
