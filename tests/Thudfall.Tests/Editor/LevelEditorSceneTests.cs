using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Tests.Frontend;
using Xunit;

namespace Thudfall.Tests.Editor;

/// <summary>The editor as a player uses it: the mouse over the level and the panels, keys, typing, and a play test.</summary>
public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly MenuFixture m_game = new();
    private readonly string m_folder = Directory.CreateTempSubdirectory("thudfall-editor-").FullName;

    public LevelEditorSceneTests() => UserDataPaths.Override(m_folder);

    public void Dispose()
    {
        m_game.Dispose();
        UserDataPaths.Override(null);
        Directory.Delete(m_folder, recursive: true);
    }

    private tfLevelEditor Editor => MenuFixture.The<tfLevelEditor>();

    private static EditorModel Model => tfLevelEditor.sm_model!;

    private void OpenEditor(LevelFile? level = null)
    {
        EditorSession.Open(level, null);
        m_game.Frames(3);
        Assert.Equal(EditorSession.SCENE_NAME, m_game.SceneName);
    }

    private Vector2 ScreenOf(double x, double y) => Editor.ToScreen(new Vector2((float)x, (float)y));

    /// <summary>Presses at one place of the screen, drags to another in steps and lets go.</summary>
    private void DragOnScreen(Vector2 from, Vector2 to, params KeyCode[] held)
    {
        foreach (var k in held) m_game.Input.KeysDown.Add(k);
        m_game.Input.MousePosition = from;
        m_game.Frame();
        m_game.Input.MouseLeftDown = true;
        m_game.Frame();
        for (int i = 1; i <= 8; i++)
        {
            m_game.Input.MousePosition = Vector2.Lerp(from, to, i / 8f);
            m_game.Frame();
        }
        m_game.Input.MouseLeftDown = false;
        m_game.Frame();
        foreach (var k in held) m_game.Input.KeysDown.Remove(k);
    }

    private void ClickOnScreen(Vector2 at, params KeyCode[] held) => DragOnScreen(at, at, held);

    /// <summary>Types into the focused box over what it held, and presses Enter.</summary>
    private void Type(string text)
    {
        m_game.Input.Typed.AddRange(new string('\b', 40) + text);
        m_game.Frame();
        m_game.Input.Typed.Clear();
        m_game.Press(KeyCode.Return);
    }

    private void Chord(KeyCode modifier, KeyCode key)
    {
        m_game.Input.KeysDown.Add(modifier);
        m_game.Press(key);
        m_game.Input.KeysDown.Remove(modifier);
    }

    [Fact]
    public void A_level_drawn_with_the_mouse_plays_as_a_player_level_and_comes_back_to_the_editor_as_it_was()
    {
        OpenEditor();
        // the new level has its start and a floor; a crate and the head goal are placed from the palette
        Assert.Equal(["PlaceStart", "AddBackgroundBox"], Model.Items.Select(i => i.Call.Op));
        m_game.Click("Palette - Crate");
        ClickOnScreen(ScreenOf(60, 260));
        m_game.Click("Palette - Head goal");
        ClickOnScreen(ScreenOf(250, 200));
        Assert.Equal(["PlaceStart", "AddBackgroundBox", "AddBox", "AddHeadGoal"], Model.Items.Select(i => i.Call.Op));
        Assert.Equal([3], Model.Selection);

        // the crate is dragged aside, then given an exact width through its field
        var crate = EditorGeometry.Position(Model.Items[2].Call);
        DragOnScreen(ScreenOf(crate.X, crate.Y), ScreenOf(crate.X + 40, crate.Y));
        Assert.Equal([2], Model.Selection);
        Assert.Equal(crate.X + 40, Model.Items[2].Call.Args[2], 0);
        m_game.Click("Field - Arg 0");
        Type("35");
        Assert.Equal(35, Model.Items[2].Call.Args[0]);
        // the blue handle on its right side doubles its width alone (the handle sits a little outside the side)
        var right = Editor.SideHandles(Model)[0];
        var outward = right.At + right.Axis * Vector2.Dot(right.At - right.Centre, right.Axis);
        DragOnScreen(right.At, outward);
        Assert.Equal(70, Model.Items[2].Call.Args[0], 0);
        Assert.Equal(20, Model.Items[2].Call.Args[1]);
        Chord(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(35, Model.Items[2].Call.Args[0]);

        // a number typed and left by a click on another object is kept for the one it was typed for
        m_game.Click("Field - Arg 1");
        m_game.Input.Typed.AddRange("\b\b\b30");
        m_game.Frame();
        m_game.Input.Typed.Clear();
        ClickOnScreen(ScreenOf(250, 200));
        Assert.Equal([3], Model.Selection);
        Assert.Equal(30, Model.Items[2].Call.Args[1]);
        Assert.Equal(70, Model.Items[3].Call.Args[0]);
        ClickOnScreen(ScreenOf(crate.X + 40, crate.Y));
        Assert.Equal([2], Model.Selection);
        m_game.Press(KeyCode.G);
        Assert.True(Model.Snap);
        Editor.ZoomAt(new Vector2(640, 360), 1.5f);

        var drawn = Model.Take();
        int undo = Model.UndoCount;
        var view = (Model.ViewCentre, Model.Zoom);
        var objects = Model.Items.Count;

        m_game.Click("Button - Play");
        m_game.Frames(3);
        Assert.Equal(PlayerLevel.SCENE_NAME, m_game.SceneName);
        Assert.True(EditorSession.Testing);
        var played = Test.GetInstance()!.RecordedCalls();
        Assert.Equal(EditorModel.ToCalls(drawn.Items), played);
        Assert.NotNull(GameObject.FindObjectOfType<tfHeadGoal>());

        // leaving the level goes back where it came from: the editor, with everything as it was
        m_game.Press(KeyCode.Escape);
        m_game.Frames(3);
        Assert.Equal(EditorSession.SCENE_NAME, m_game.SceneName);
        Assert.True(drawn.SameLevel(Model.Take()));
        Assert.Equal([2], Model.Selection);
        Assert.Equal(undo, Model.UndoCount);
        Assert.True(Model.Snap);
        Assert.Equal(view, (Model.ViewCentre, Model.Zoom));
        Assert.Equal(objects, Editor.GetComponent<tfLevelEditor>()!.PreviewObjects);

        // and every step made before the play still goes back
        for (int i = 0; i < undo; i++) Chord(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(["PlaceStart", "AddBackgroundBox"], Model.Items.Select(i => i.Call.Op));
        Chord(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(3, Model.Items.Count);
        Assert.Empty(m_game.Errors);
    }

    [Fact]
    public void Every_palette_object_is_built_as_the_level_will_look_and_stands_still()
    {
        var calls = EditorPalette.All.Select((e, i) => e.CallAt(i % 6 * 200, i / 6 * 200)).ToList();
        calls.Insert(8, new LevelCall("SetOnFire", [1]));
        OpenEditor(new LevelFile("Everything", "", true, calls));
        m_game.Frames(30);
        Assert.Empty(m_game.Errors);
        Assert.Equal(EditorPalette.All.Count(), Editor.PreviewObjects);
        // nothing fell while the level stood still
        var crate = GameObject.Find("Oriented Box(Clone)") ?? GameObject.FindObjectsOfType<b2Body>().First().GameObject;
        var at = crate.Transform.Position;
        m_game.Frames(30);
        Assert.Equal(at, crate.Transform.Position);
    }

    [Fact]
    public void Shift_and_a_box_pick_several_and_the_keys_copy_paste_and_delete_them()
    {
        OpenEditor(new LevelFile("Three crates", "Sir Wobble", false,
        [
            new("PlaceStart", [0, 0]),
            new("AddBox", [20, 20, 100, 100, 0]),
            new("AddBox", [20, 20, 200, 100, 0]),
            new("AddBox", [20, 20, 300, 100, 0]),
        ]));
        // the right button drags the view, the wheel zooms about the pointer
        var centre = Model.ViewCentre;
        float zoom = Model.Zoom;
        m_game.Input.MousePosition = new Vector2(600, 400);
        m_game.Input.MouseRightDown = true;
        m_game.Frame();
        m_game.Input.MousePosition = new Vector2(650, 380);
        m_game.Frame();
        m_game.Input.MouseRightDown = false;
        m_game.Frame();
        Assert.Equal(centre.X - 50 / zoom, Model.ViewCentre.X, 2);
        Assert.Equal(centre.Y - 20 / zoom, Model.ViewCentre.Y, 2);
        var under = Editor.ToLevel(new Vector2(650, 380));
        m_game.Input.MouseWheel = 2;
        m_game.Frame();
        m_game.Input.MouseWheel = 0;
        Assert.Equal(zoom * 1.15f * 1.15f, Model.Zoom, 3);
        Assert.Equal(under.X, Editor.ToLevel(new Vector2(650, 380)).X, 1);
        Editor.FrameLevel();

        ClickOnScreen(ScreenOf(100, 100));
        ClickOnScreen(ScreenOf(300, 100), KeyCode.LeftShift);
        Assert.Equal([1, 3], Model.Selection);

        // a box from empty ground around the first two crates
        DragOnScreen(ScreenOf(60, 40), ScreenOf(240, 160));
        Assert.Equal([1, 2], Model.Selection);
        Chord(KeyCode.LeftControl, KeyCode.C);
        Chord(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal(6, Model.Items.Count);
        Assert.Equal([4, 5], Model.Selection);
        m_game.Press(KeyCode.Delete);
        Assert.Equal(4, Model.Items.Count);
        Chord(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(6, Model.Items.Count);
        Assert.Equal([4, 5], Model.Selection);

        // the round handle turns the pasted crates about their middle: a quarter turn against the clock on screen
        var (turn, corners) = Editor.Handles!.Value;
        var middle = (corners[0] + corners[2]) / 2f;
        var arm = turn - middle;
        DragOnScreen(turn, middle + new Vector2(-arm.Y, arm.X));
        Assert.Equal(-0.5, Model.Items[4].Call.Args[4], 2);
        Assert.Equal(-0.5, Model.Items[5].Call.Args[4], 2);
        var pivot = new Vector2(190, 140);
        Assert.Equal(pivot.X, (float)(Model.Items[4].Call.Args[2] + Model.Items[5].Call.Args[2]) / 2f, 0);

        // a corner handle doubles them
        (_, corners) = Editor.Handles!.Value;
        middle = (corners[0] + corners[2]) / 2f;
        DragOnScreen(corners[2], middle + (corners[2] - middle) * 2f);
        Assert.InRange(Model.Items[4].Call.Args[0], 36, 44);
    }

    [Fact]
    public void Save_keeps_the_stored_name_and_back_warns_once_about_changes_that_are_not_saved()
    {
        OpenEditor();
        m_game.Click("Field - Level Name");
        Type("Crate Hill");
        Assert.Equal("Crate Hill", Model.Name);

        m_game.Click("Button - Editor Back");
        Assert.True(MenuFixture.IsOnScreen("Button - Stay"));
        m_game.Click("Button - Stay");
        Assert.Equal(EditorSession.SCENE_NAME, m_game.SceneName);

        m_game.Click("Button - Save");
        Assert.Equal("Crate Hill", Model.StoredName);
        Assert.True(PlayerLevelStore.TryLoad("Crate Hill", out var saved, out _));
        Assert.Equal(Model.ToFile().Calls, saved!.Calls);
        m_game.Click("Palette - Vase");
        ClickOnScreen(ScreenOf(0, 200));
        m_game.Click("Button - Save");
        Assert.Equal("Crate Hill", Model.StoredName);
        Assert.Single(PlayerLevelStore.List());

        m_game.Click("Button - Export Class");
        string cs = Path.Combine(PlayerLevelStore.Folder, "CrateHill.cs");
        Assert.Contains("public class CrateHill : Test", File.ReadAllText(cs));
        Assert.Contains("        AddVase(", File.ReadAllText(cs));

        // saved: back leaves at once
        m_game.Click("Button - Editor Back");
        m_game.Frames(2);
        Assert.NotEqual(EditorSession.SCENE_NAME, m_game.SceneName);
    }
}
