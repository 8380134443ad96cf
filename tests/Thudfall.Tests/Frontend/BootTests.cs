/*
 * Checks program start-up and how scenes cope when others are not registered. Some tests run the
 * whole program through MenuFixture, from boot to the main menu; others reset the game state and
 * register just the scenes they need before loading a level. Scene registrations, the frame rate
 * and the pixel budget are static, so each test sets up its state before it loads anything.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Tests.Game;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class BootTests
{
    [Fact]
    public void The_program_starts_in_boot_which_asks_for_sixty_frames_and_the_pixel_budget_and_moves_on_after_one_frame()
    {
        using var f = new MenuFixture(3840, 2160);
        // Starts from a different rate, so the later check for 60 passes only if boot has set it.
        Application.TargetFrameRate = 30;
        Assert.Equal(BootManager.SCENE_NAME, SceneManager.GetSceneName(0));
        f.StartProgram();
        f.Frame();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(BootManager.SCENE_PIXEL_BUDGET, Screen.ScenePixelBudget);
        Assert.Equal("Main", f.SceneName);
    }

    [Theory]
    [InlineData(3840, 2160, 0.5f)]
    [InlineData(2560, 1440, 0.75f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1080, 2400, 0.894f)]
    [InlineData(400, 300, 1f)]
    public void A_window_beyond_full_HD_is_drawn_smaller_in_proportion(int width, int height, float scale)
    {
        // The expected scale is the square root of budget over window pixels, capped at 1. For
        // 1080 x 2400 that is sqrt(2,073,600 / 2,592,000) = 0.894.
        Assert.Equal(scale, Screen.SceneScaleFor(width, height, BootManager.SCENE_PIXEL_BUDGET), 0.001f);
        // A budget of zero means no limit, so even the largest window keeps scale 1.
        Assert.Equal(1f, Screen.SceneScaleFor(width, height, 0));
    }

    [Fact]
    public void The_level_leaves_out_buttons_for_screens_that_are_not_in_the_build()
    {
        // a build made of the menus and the levels, without the two screens that spend points
        GameState.Reset();
        Preferences.Use(new CountingPreferenceStore());
        FrontEndScenes.RegisterBoot();
        MainMenuScene.Register();
        WorldSelectionScene.Register();
        LevelContent.RegisterAll();
        {
            SceneManager.LoadSceneNow("Level 1");
            Assert.Null(tfGameController.GetInstance()!.m_buttonBoosters);
            Assert.Null(GameObject.Find("Button - Character Selection"));
            Assert.NotNull(GameObject.Find("Button - Main"));
        }
        var withScreens = new LevelFixture();
        withScreens.Load("Level 1");
        Assert.NotNull(withScreens.Controller.m_buttonBoosters);
        Assert.NotNull(withScreens.Controller.m_buttonCharacterSelection);
    }

    [Theory]
    [InlineData("Level 1", KeyCode.RightArrow, "Level 5")]
    [InlineData("Level 1", KeyCode.LeftArrow, "Level 5")]
    [InlineData("Level 5", KeyCode.RightArrow, "Level 1")]
    [InlineData("Vorlix Level 42", KeyCode.RightArrow, "Vorlix Level 42")]
    public void The_level_arrows_pass_over_levels_that_are_not_in_the_build(string from, KeyCode key, string expected)
    {
        // Register takes a zero-based index, so 0, 4 and 41 become Level 1, Level 5 and Vorlix
        // Level 42. With two plain levels both arrows lead to the other one; the lone Vorlix level
        // leads back to itself.
        var driver = GameState.Reset();
        LevelScenes.Register(0, false, _ => { });
        LevelScenes.Register(4, false, _ => { });
        LevelScenes.Register(41, true, _ => { });
        var input = new InputState();
        SceneManager.LoadSceneNow(from);
        driver.RunFrame(1f / 60f, input);
        input.KeysDown.Add(key);
        driver.RunFrame(1f / 60f, input);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
    }
}
