/*
 * Drives the world selection scene through simulated clicks and key presses, then checks which
 * scene is active, whether the info window is up and where the elements lie. Each test gets its
 * own fixture from InSelection, which registers worlds, loads the scene and runs two frames; the
 * test then acts on elements by name and reads SceneName or ScreenRect. The fixture is held in a
 * using declaration, so it is disposed when the test ends. The settings that InSelection changes
 * go in before the scene is loaded.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class WorldSelectionTests
{
    private static MenuFixture InSelection(int width = 1280, int height = 720, bool allWorlds = true, string editor = "")
    {
        var f = new MenuFixture(width, height);
        MakerLinks.Use("", "", editor);
        // The starts are level numbers counted from 1, while Register takes ids counted from 0, so
        // level 7 is registered as id 6. The scenes are empty, because the tests only ask which
        // one was entered.
        if (allWorlds)
            foreach (int n in LevelCatalogue.SubWorldStarts)
                LevelScenes.Register(n - 1, true, _ => { });
        SceneManager.LoadSceneNow(tfVorlixWorldSelectionManager.SCENE_NAME);
        f.Frames(2);
        return f;
    }

    [Theory]
    [InlineData(0, "Vorlix Level 1")]
    [InlineData(1, "Vorlix Level 7")]
    [InlineData(2, "Vorlix Level 10")]
    [InlineData(3, "Vorlix Level 14")]
    [InlineData(4, "Vorlix Level 20")]
    [InlineData(5, "Vorlix Level 23")]
    [InlineData(6, "Vorlix Level 28")]
    public void Each_world_icon_starts_the_first_level_of_its_sub_world(int index, string scene)
    {
        using var f = InSelection();
        // Icon names count from 1 and the index from 0: index 1 presses "Button - World 2" and
        // expects "Vorlix Level 7".
        f.Click("Button - World " + (index + 1));
        Assert.Equal(scene, f.SceneName);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_index_without_an_icon_does_nothing(int index)
    {
        using var f = InSelection();
        // Seven icons have the indices 0 to 6, so 7 and -1 lie just past either end. No button
        // gives them, hence the direct call.
        MenuFixture.The<tfVorlixWorldSelectionManager>().OnClickedWorldIcon(index);
        f.Frame();
        Assert.Equal(tfVorlixWorldSelectionManager.SCENE_NAME, f.SceneName);
    }

    [Fact]
    public void A_world_whose_levels_are_not_in_the_build_is_greyed_and_takes_no_click()
    {
        using var f = InSelection(allWorlds: false);
        // The expected state is asked of the SceneManager, so the test holds whether or not the
        // level is registered; the click is tried only when it is missing.
        Assert.Equal(SceneManager.IsRegistered("Vorlix Level 7"), MenuFixture.OnScreen("Button - World 2")!.GetComponent<Button>()!.Interactable);
        if (!SceneManager.IsRegistered("Vorlix Level 7"))
        {
            f.Click("Button - World 2");
            Assert.Equal(tfVorlixWorldSelectionManager.SCENE_NAME, f.SceneName);
        }
        Assert.True(MenuFixture.OnScreen("Button - World 1")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_info_window_opens_and_closes_and_escape_closes_it_before_leaving()
    {
        using var f = InSelection();
        f.Click("Button - Info");
        Assert.True(MenuFixture.IsOnScreen("Panel - Player Levels"));
        f.Click("Button - Player Levels OK");
        Assert.False(MenuFixture.IsOnScreen("Panel - Player Levels"));
        f.Click("Button - Info");
        f.Press(KeyCode.Escape);
        // The first Escape only closes the window and the scene stays; it takes a second one to
        // reach Main.
        Assert.False(MenuFixture.IsOnScreen("Panel - Player Levels"));
        Assert.Equal(tfVorlixWorldSelectionManager.SCENE_NAME, f.SceneName);
        f.Press(KeyCode.Escape);
        Assert.Equal("Main", f.SceneName);
    }

    [Fact]
    public void Enter_starts_the_first_world()
    {
        using var f = InSelection();
        f.Press(KeyCode.Return);
        Assert.Equal("Vorlix Level 1", f.SceneName);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_editor_button_leads_in_game_to_the_players_levels(int width, int height)
    {
        var opened = new List<string>();
        var opener = Browser.Opener;
        // The opener is static, so the finally block puts the old one back for other tests. This
        // one only notes the first argument and starts nothing.
        Browser.Opener = start => opened.Add(start.ArgumentList[0]);
        try
        {
            // an editor address from the settings no longer sends the player to a web page
            using var f = InSelection(width, height, editor: "https://example.org/editor");
            f.Click("Button - Level Editor");
            Assert.Equal(EditorSession.MY_LEVELS_SCENE, f.SceneName);
            Assert.Empty(opened);
        }
        finally
        {
            Browser.Opener = opener;
        }
    }

    /// <summary>
    /// The third case is taller than wide and still expects the landscape hint, so the layout is
    /// not chosen by width &lt; height alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "Text - Hint Landscape")]
    [InlineData(720, 1280, "Text - Hint Portrait")]
    [InlineData(1000, 1100, "Text - Hint Landscape")]
    public void Each_screen_shape_gets_its_own_layout(int width, int height, string hint)
    {
        using var f = InSelection(width, height);
        Assert.True(MenuFixture.IsOnScreen(hint));
        // every icon lies wholly on screen, and the editor's button clear of the icons and the title
        var editor = MenuFixture.OnScreen("Button - Level Editor")!.ScreenRect;
        for (int i = 1; i <= 7; i++)
        {
            var r = MenuFixture.OnScreen("Button - World " + i)!.ScreenRect;
            // Taking the icon's width off the upper bound keeps its right edge inside: an icon 100
            // wide in a 1280 window may start at 1180 at most.
            Assert.InRange(r.X, 0f, width - r.Width);
            Assert.InRange(r.Y, 0f, height - r.Height);
            Assert.False(Overlap(r, editor), "the editor's button covers world " + i);
        }
        Assert.False(Overlap(MenuFixture.OnScreen("Text - Title")!.ScreenRect, editor));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one from 10 to 20 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect p, UiRect q) =>
        p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height;
}
