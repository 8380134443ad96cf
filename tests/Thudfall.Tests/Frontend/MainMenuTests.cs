/*
 * Runs the main menu through MenuFixture with clicks, key presses and window resizes. InMenu
 * starts the program and lets boot hand over, after which the tests check windows, keyboard
 * shortcuts, progress reset, outside links, the field of view and stored settings. A
 * CountingPreferenceStore can be filled before the start to stand for earlier play, and read
 * afterwards to see what was saved. Tests that replace static hooks or the version put them back
 * in a finally block.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Tests.Game;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Returns a fixture that already stands in the main menu; the caller owns it and disposes it.
    /// Values meant to be loaded at start-up must be in the store before this call.
    /// </summary>
    private static MenuFixture InMenu(int width = 1280, int height = 720, CountingPreferenceStore? store = null)
    {
        var f = new MenuFixture(width, height, store);
        f.StartProgram();
        f.Frames(2);
        Assert.Equal("Main", f.SceneName);
        return f;
    }

    [Theory]
    [InlineData("Button - Instructions", "Panel - Instructions", "Button - Instructions OK")]
    [InlineData("Button - Settings", "Panel - Settings", "Button - Settings OK")]
    [InlineData("Button - Reset Progress", "Panel - Reset Progress", "Panel - Reset Progress No")]
    [InlineData("Button - Quit", "Panel - Quit", "Panel - Quit No")]
    public void Each_window_opens_over_the_title_and_its_button_closes_it(string open, string panel, string close)
    {
        using var f = InMenu();
        Assert.False(MenuFixture.IsOnScreen(panel));
        f.Click(open);
        Assert.True(MenuFixture.IsOnScreen(panel));
        Assert.True(MenuFixture.IsOnScreen("Panel - Title"));
        f.Click(close);
        Assert.False(MenuFixture.IsOnScreen(panel));
        // Matters for the quit window, where the closing button answers No and must not end the
        // program.
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void The_credits_take_the_titles_place_and_back_brings_it_again()
    {
        using var f = InMenu();
        f.Click("Button - Credits");
        Assert.False(MenuFixture.IsOnScreen("Panel - Title"));
        Assert.True(MenuFixture.IsOnScreen("Panel - Credits"));
        f.Click("Button - Credits Back");
        Assert.True(MenuFixture.IsOnScreen("Panel - Title"));
        Assert.False(MenuFixture.IsOnScreen("Panel - Credits"));
    }

    [Fact]
    public void Escape_backs_out_of_the_topmost_window_and_on_the_title_asks_before_quitting()
    {
        using var f = InMenu();
        f.Click("Button - Credits");
        f.Press(KeyCode.Escape);
        Assert.True(MenuFixture.IsOnScreen("Panel - Title"));
        f.Click("Button - Settings");
        f.Press(KeyCode.Escape);
        Assert.False(MenuFixture.IsOnScreen("Panel - Settings"));
        Assert.True(MenuFixture.IsOnScreen("Panel - Title"));

        // With nothing open, Escape asks about quitting, and a second Escape counts as No. The
        // window is then opened once more so that Enter can confirm it.
        f.Press(KeyCode.Escape);
        Assert.True(MenuFixture.IsOnScreen("Panel - Quit"));
        Assert.False(Application.QuitRequested);
        f.Press(KeyCode.Escape);
        Assert.False(MenuFixture.IsOnScreen("Panel - Quit"));
        f.Press(KeyCode.Escape);
        f.Press(KeyCode.Return);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Enter_plays_from_the_title_but_never_answers_the_reset_question_with_yes()
    {
        var store = new CountingPreferenceStore();
        // A marker planted in the store: if it is still there after Enter, nothing was erased.
        store.SetInt(tfGameController.KEY_SAVE_MARKER_2, 1);
        using var f = InMenu(store: store);
        f.Click("Button - Reset Progress");
        // Here Enter closes the question as No, unlike in the quit window, because erased progress
        // cannot be brought back. The next Enter reaches the title and plays.
        f.Press(KeyCode.Return);
        Assert.False(MenuFixture.IsOnScreen("Panel - Reset Progress"));
        Assert.True(store.HasKey(tfGameController.KEY_SAVE_MARKER_2));
        f.Press(KeyCode.Return);
        Assert.Equal("Level 1", f.SceneName);
    }

    [Fact]
    public void Reset_progress_forgets_the_play_but_keeps_the_settings()
    {
        var store = new CountingPreferenceStore();
        using var f = InMenu(store: store);
        f.Click("Button - Play");
        tfGameController.sm_totalPain = 12345;
        tfGameController.SaveGame();
        // Written straight to the store after the save, so there is a setting beside the progress
        // that the reset has to leave alone.
        store.SetFloat(tfSettingsManager.KEY_VOLUME_SFX, 30f);
        f.Press(KeyCode.Escape);
        Assert.Equal("Main", f.SceneName);

        // Compared after the reset to prove that the erasure was saved and not only made in
        // memory.
        int saves = store.Saves;
        f.Click("Button - Reset Progress");
        f.Click("Panel - Reset Progress Yes");
        Assert.False(MenuFixture.IsOnScreen("Panel - Reset Progress"));
        Assert.False(store.HasKey(tfGameController.KEY_SAVE_MARKER_1) || store.HasKey(tfGameController.KEY_SAVE_MARKER_2));
        Assert.True(store.Saves > saves);
        Assert.Equal(30f, store.GetFloat(tfSettingsManager.KEY_VOLUME_SFX));

        f.Click("Button - Play");
        f.Frame();
        // The total was 12,345 in a static field, so zero shows that the reset reached the values
        // in memory as well as the stored keys.
        Assert.Equal(0, tfGameController.GetTotalPain());
    }

    [Theory]
    [InlineData("", "", false, false)]
    [InlineData("https://example.org/thudfall", "http://example.org/games", true, true)]
    [InlineData("file:///etc/passwd", "javascript:alert(1)", false, false)]
    [InlineData("ftp://example.org/", "https://example.org/", false, true)]
    public void A_link_button_shows_only_for_a_web_address(string maker, string store, bool makerShown, bool storeShown)
    {
        var opened = new List<string>();
        var opener = Browser.Opener;
        // Replaces the static opener with one that only records the first argument, so no real
        // browser starts. The previous opener is put back in the finally block.
        Browser.Opener = start => opened.Add(start.ArgumentList[0]);
        try
        {
            using var f = new MenuFixture();
            // Set before the program starts, because the menu decides which link buttons to show
            // from these addresses.
            MakerLinks.Use(maker, store, "");
            f.StartProgram();
            f.Frames(2);
            Assert.Equal(makerShown, MenuFixture.IsOnScreen("Button - Maker Page"));
            Assert.Equal(storeShown, MenuFixture.IsOnScreen("Button - Store Page"));
            if (makerShown) f.Click("Button - Maker Page");
            if (storeShown) f.Click("Button - Store Page");
            Assert.Equal((makerShown ? 1 : 0) + (storeShown ? 1 : 0), opened.Count);
            // An address that is filled in but refused has to be explained in the log; for an
            // empty one nothing is asked.
            if (maker.Length > 0 && !makerShown) Assert.Contains(f.Log, l => l.Contains("not an http or https address"));
            Assert.Equal("Main", f.SceneName);
        }
        finally
        {
            Browser.Opener = opener;
        }
    }

    [Theory]
    [InlineData(2.164251f, 60f)]
    [InlineData(3f, 60f)]
    [InlineData(0.46205357f, 100f)]
    [InlineData(0.3f, 100f)]
    [InlineData(1f, 87.35f)]
    public void The_view_widens_as_the_window_narrows(float aspect, float fov)
    {
        // The angle is 60 from an aspect of about 2.164 upwards and 100 from about 0.462
        // downwards, with a straight line between. At aspect 1 that is 60 + 40 * (1.164 / 1.702),
        // about 87.35.
        Assert.Equal(fov, tfMainManager.FieldOfViewFor(aspect), 0.1f);
    }

    [Fact]
    public void The_menu_shows_the_version_widens_its_view_for_a_tall_window_and_loads_the_stored_settings()
    {
        var store = new CountingPreferenceStore();
        store.SetFloat(tfSettingsManager.KEY_VOLUME_BGM, 12f);
        store.SetFloat(tfGameController.KEY_PARTICLE_COLOR_R, 1f);
        store.SetFloat(tfGameController.KEY_PARTICLE_COLOR_G, 0f);
        store.SetFloat(tfGameController.KEY_PARTICLE_COLOR_B, 0f);
        using var f = InMenu(720, 1280, store);
        Assert.Equal("Version " + Application.Version, MenuFixture.OnScreen("Text - Version")!.GetComponent<Runtime.UI.Text>()!.Content);
        Assert.True(MenuFixture.IsOnScreen("Panel - Title Portrait"));
        Assert.Equal(tfMainManager.FieldOfViewFor(720f / 1280f), Camera.Main!.FieldOfView);
        Assert.Equal(12f, tfSettingsManager.sm_volumeBGM);
        // Only the music volume was stored, so the effects volume must fall back to its default.
        Assert.Equal(tfSettingsManager.DEFAULT_VOLUME, tfSettingsManager.sm_volumeSFX);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tfGameController.sm_particleColor);

        // The layout follows the window while the menu is open, so no restart is needed to swap
        // the portrait title for the wide one.
        f.Resize(1280, 720);
        f.Frames(2);
        Assert.True(MenuFixture.IsOnScreen("Panel - Title"));
        Assert.False(MenuFixture.IsOnScreen("Panel - Title Portrait"));
    }

    /// <summary>
    /// A version with a letter suffix such as b3 counts as a test build. There H adds to the stored
    /// total, 7 + 1,000,000 = 1,000,007, while in a plain version it stores nothing and the total
    /// reads as 0.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", false, 0)]
    [InlineData("1.0.0b3", false, 1000000)]
    [InlineData("1.0.0b3", true, 1000007)]
    public void H_gives_test_builds_a_million_pain_points(string version, bool hadTotal, int expected)
    {
        var store = new CountingPreferenceStore();
        if (hadTotal) store.SetInt(tfGameController.KEY_TOTAL_PAIN, 7);
        using var f = InMenu(store: store);
        // Changed once the menu is up, so the version has to be read when H is pressed. It is
        // static and is therefore set back in the finally block.
        Application.Version = version;
        try
        {
            f.Press(KeyCode.H);
            Assert.Equal(expected, store.GetInt(tfGameController.KEY_TOTAL_PAIN));
        }
        finally
        {
            Application.Version = "1.0.0";
        }
    }
}
