/*
 * Exercises the player's level list through its buttons, text boxes and keys, and checks both the
 * screen and the stored files. Each test builds a MyLevelsFixture with a data folder of its own,
 * fills that folder first and then calls Open, which loads the scene and runs two frames. Cards
 * are addressed by their number on the current page, counted from 1, so a number can mean another
 * level after a deletion or a page turn. The layout test measures rectangles instead, through
 * AssertApart.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Tests.Frontend;

public sealed class MyLevelsTests
{
    [Fact]
    public void The_list_shows_the_newest_first_with_pictures_and_a_damaged_file_with_its_reason()
    {
        using var f = new MyLevelsFixture();
        f.Store(MyLevelsFixture.Level("Old Pit"), MyLevelsFixture.Level("Saw Party"));
        // Store dates its levels minutes in the past, so this file, written now, is the newest and
        // takes card 1, ahead of Saw Party on 2 and Old Pit on 3.
        var damaged = Path.Combine(PlayerLevelStore.Folder, "Half done" + LevelFile.EXTENSION);
        // This parses as JSON and names a known operation; the first argument, 0, is the one value
        // that is not above 0, which gives the reason checked below.
        File.WriteAllText(damaged, """{"format":1,"name":"Half done","calls":[{"op":"AddSaw","args":[0,1,2,3,4]}]}""");
        f.Open();

        Assert.Equal(["Half done", "Saw Party", "Old Pit"], f.Manager.Entries.Select(e => e.StoredName));
        Assert.Equal("Saw Party", MyLevelsFixture.TextOf("Text - Name 2"));
        Assert.Equal("by Captain Crumple", MyLevelsFixture.TextOf("Text - Maker 2"));
        Assert.NotNull(MenuFixture.OnScreen("Thumbnail 2")!.GetComponent<Image>()!.Sprite);
        // the damaged one says why and offers nothing but deleting it
        Assert.Contains("must be more than 0", MyLevelsFixture.TextOf("Text - Error 1").ReplaceLineEndings(" "));
        Assert.True(MenuFixture.IsOnScreen("Text - Damaged 1"));
        Assert.False(MenuFixture.IsOnScreen("Button - Play 1"));
        Assert.True(MenuFixture.IsOnScreen("Button - Play 2"));

        // asked once, then gone for good
        f.Menu.Click("Button - Delete 1");
        Assert.True(MenuFixture.IsOnScreen("Panel - Delete"));
        Assert.True(File.Exists(damaged));
        f.Menu.Click("Button - Delete Yes");
        Assert.False(File.Exists(damaged));
        Assert.False(MenuFixture.IsOnScreen("Panel - Delete"));
        Assert.Equal(["Saw Party", "Old Pit"], f.Manager.Entries.Select(e => e.StoredName));
        // keeping it keeps it
        f.Menu.Click("Button - Delete 1");
        // The deletion moved the cards up, so number 1 is now Saw Party. Answering No must leave
        // both files stored.
        f.Menu.Click("Button - Delete No");
        Assert.Equal(2, PlayerLevelStore.List().Count);
    }

    [Fact]
    public void Import_refuses_a_bad_file_with_the_checkers_reason_and_takes_a_good_one()
    {
        using var f = new MyLevelsFixture();
        string bad = f.WriteFile("bad.json", """{"format":1,"name":"Bad","calls":[{"op":"AddTeleporter","args":[1]}]}""");
        string good = f.WriteFile("good.json", MyLevelsFixture.Level("Brought In").ToJson());
        f.Open();
        // Both files already lie in the data folder itself, yet the list is empty: a level has to
        // be imported to appear.
        Assert.True(MenuFixture.IsOnScreen("Text - Empty"));

        f.Menu.Click("Button - Import");
        // TypeInto sends 300 backspaces before the text, so the second path typed below replaces
        // this one instead of being added to it.
        f.TypeInto("Field - Import Path", bad);
        f.Menu.Click("Button - Import Go");
        Assert.True(MenuFixture.IsOnScreen("Panel - Import"));
        // Line breaks in the label become spaces, so the phrase is found even where it is wrapped.
        Assert.Contains("unknown operation \"AddTeleporter\"", MyLevelsFixture.TextOf("Text - Import Message").ReplaceLineEndings(" "));
        Assert.Empty(PlayerLevelStore.List());

        // Enter in the box imports at once
        f.TypeInto("Field - Import Path", good);
        f.Menu.Click("Field - Import Path");
        f.Menu.Press(KeyCode.Return);
        Assert.False(MenuFixture.IsOnScreen("Panel - Import"));
        Assert.Equal("Brought In", MyLevelsFixture.TextOf("Text - Name 1"));
        Assert.Contains("Brought In", MyLevelsFixture.TextOf("Text - Status"));
        Assert.False(MenuFixture.IsOnScreen("Text - Empty"));
    }

    [Fact]
    public void Export_writes_a_file_that_loads_as_the_same_level_and_says_where_it_went()
    {
        using var f = new MyLevelsFixture();
        // Winter is set because the helper's default is false; an export that dropped the flag
        // would otherwise go unnoticed.
        var level = MyLevelsFixture.Level("Take Away", winter: true);
        f.Store(level);
        f.Open();
        string target = Path.Combine(f.Folder, "out");
        Directory.CreateDirectory(target);

        f.Menu.Click("Button - Export 1");
        // The path typed is a folder, so the export has to add the file name itself, made of the
        // level's name and the extension.
        f.TypeInto("Field - Export Path", target);
        f.Menu.Click("Button - Export Go");
        string written = Path.Combine(target, "Take Away" + LevelFile.EXTENSION);
        Assert.True(LevelFile.TryLoad(written, out var read, out string error), error);
        Assert.Equal(level.Calls, read!.Calls);
        Assert.Equal((level.Name, level.Maker, level.Winter), (read.Name, read.Maker, read.Winter));
        Assert.Contains(written, MyLevelsFixture.TextOf("Text - Status").ReplaceLineEndings(" "));

        // a path that cannot be written says why and keeps the window open
        f.Menu.Click("Button - Export 1");
        // The file exported a moment ago is used here as if it were a folder, so writing below it
        // must fail.
        f.TypeInto("Field - Export Path", Path.Combine(written, "inside a file.json"));
        f.Menu.Click("Button - Export Go");
        Assert.True(MenuFixture.IsOnScreen("Panel - Export"));
        Assert.StartsWith("Not exported", MyLevelsFixture.TextOf("Text - Export Message"));
        // Escape closes the open window and goes no further: the scene is still the level list.
        f.Menu.Press(KeyCode.Escape);
        Assert.False(MenuFixture.IsOnScreen("Panel - Export"));
        Assert.Equal(tfMyLevelsManager.SCENE_NAME, f.Menu.SceneName);
    }

    [Fact]
    public void Many_levels_turn_over_a_page_at_a_time_and_the_buttons_lead_where_they_say()
    {
        using var f = new MyLevelsFixture();
        // Store makes later levels newer, so the order is 8 down to 1. Page 1 holds six of them, 8
        // to 3; page 2 starts at Level No 2 and has two cards, which is why Card 3 is hidden
        // there.
        f.Store(Enumerable.Range(1, 8).Select(i => MyLevelsFixture.Level("Level No " + i)).ToArray());
        f.Open();
        Assert.Equal("PAGE 1 OF 2", MyLevelsFixture.TextOf("Text - Page"));
        Assert.Equal("Level No 8", MyLevelsFixture.TextOf("Text - Name 1"));
        f.Menu.Click("Button - Page Next");
        Assert.Equal("Level No 2", MyLevelsFixture.TextOf("Text - Name 1"));
        Assert.False(MenuFixture.IsOnScreen("Card 3"));
        f.Menu.Click("Button - Page Prev");
        Assert.Equal("Level No 8", MyLevelsFixture.TextOf("Text - Name 1"));

        f.Menu.Click("Button - Edit 2");
        Assert.Equal(EditorSession.SCENE_NAME, f.Menu.SceneName);
        Assert.Equal(("Level No 7", "Level No 7"), (EditorSession.Document?.Name, EditorSession.StoredName));
        f.Open();
        f.Menu.Click("Button - New Level");
        Assert.Equal(EditorSession.SCENE_NAME, f.Menu.SceneName);
        // The edit above left a document in the session, so this shows that New Level clears it.
        Assert.Null(EditorSession.Document);
        f.Open();
        f.Menu.Click("Button - Play 3");
        Assert.Equal(PlayerLevel.SCENE_NAME, f.Menu.SceneName);
        Assert.Equal("Level No 6", PlayerLevel.Current?.Name);
        Assert.False(EditorSession.Testing);
        f.Open();
        f.Menu.Click("Button - Back");
        Assert.Equal(tfVorlixWorldSelectionManager.SCENE_NAME, f.Menu.SceneName);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void Nothing_overlaps_and_everything_is_on_screen(int width, int height)
    {
        using var f = new MyLevelsFixture(width, height);
        f.Store(Enumerable.Range(1, 9).Select(i => MyLevelsFixture.Level("A rather long level name number " + i)).ToArray());
        File.WriteAllText(Path.Combine(PlayerLevelStore.Folder, "Broken" + LevelFile.EXTENSION), "{ not json");
        f.Open();
        f.Manager.OnPressedDeleteNo();
        // a status line as long as they come
        f.Manager.Status("\"A rather long level name number 9\" is exported to /home/someone/a/long/way/down/A rather long level name number 9.thudlevel.json");
        f.Menu.Frame();

        // Single throws unless exactly one canvas passes, so this also fails if the portrait and
        // landscape canvases are enabled together.
        var canvas = Canvas.All.Single(c => c.IsActiveAndEnabled && c.GameObject.Name.StartsWith("Canvas - ", StringComparison.Ordinal) && c.GameObject.Name != "Canvas - Dialogs");
        AssertApart(canvas.Transform, width, height);
        // AssertApart looks at direct children and goes no deeper, so the contents of each card
        // need a call of their own. Cards of both layouts are gathered and the hidden ones
        // dropped.
        foreach (var card in MenuFixture.The<tfMyLevelsManager>().m_cardsLandscape.Concat(f.Manager.m_cardsPortrait).Where(c => c.GameObject.ActiveInHierarchy))
            AssertApart(card.Transform, width, height);
    }

    // the shown children of an element lie on screen and clear of each other
    private static void AssertApart(Transform parent, int width, int height)
    {
        var shown = new List<(string Name, UiRect Rect)>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            // An element named Fill is passed over, so it may cover its siblings.
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt || child.Name == "Fill") continue;
            var r = rt.ScreenRect;
            // Half a unit of slack on each side absorbs rounding: at width 1280 a right edge of
            // 1280.5 still passes.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{child.Name} is off screen: {r}");
            shown.Add((child.Name, r));
        }
        for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
            {
                var (p, q) = (shown[a].Rect, shown[b].Rect);
                // Two rectangles overlap only if they share more than half a unit on both axes.
                // With p spanning 0 to 100 across, a q starting at 99.6 counts as clear, since
                // 99.6 < 99.5 is false, while one starting at 99.4 overlaps if the heights meet
                // too.
                bool overlap = p.X < q.X + q.Width - 0.5f && q.X < p.X + p.Width - 0.5f && p.Y < q.Y + q.Height - 0.5f && q.Y < p.Y + p.Height - 0.5f;
                Assert.False(overlap, $"{shown[a].Name} overlaps {shown[b].Name}");
            }
    }
}
