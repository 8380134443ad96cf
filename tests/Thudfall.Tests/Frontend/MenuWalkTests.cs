/*
 * Plays the registered game through simulated clicks, drags and key presses, one frame after
 * another, and checks the scene name after each step. The route goes from the first scene to the
 * menu, into two level scenes and back, then through the settings panel. Preferences live in a
 * file in a temporary folder, so a second fixture built on the same path can show that the dragged
 * volume was stored and read back.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class MenuWalkTests
{
    [Fact]
    public void A_player_walks_from_the_start_through_both_worlds_and_the_settings_and_the_volume_outlives_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("thudfall-walk-").FullName;
        string prefs = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
        try
        {
            using (var f = new MenuFixture(store: new FilePreferenceStore(prefs)))
            {
                f.StartProgram();
                Assert.Equal(BootManager.SCENE_NAME, f.SceneName);
                f.Frame();
                Assert.Equal(tfMainManager.SCENE_NAME, f.SceneName);
                Assert.Equal(60, Application.TargetFrameRate);

                f.Click("Button - Play");
                Assert.Equal("Level 1", f.SceneName);
                f.Frames(10);
                f.Press(KeyCode.Escape);
                Assert.Equal("Main", f.SceneName);

                f.Click("Button - Vorlix");
                Assert.Equal("Vorlix World Selection", f.SceneName);
                f.Click("Button - World 1");
                Assert.Equal("Vorlix Level 1", f.SceneName);
                f.Frames(10);
                f.Click("Button - Main");
                Assert.Equal("Vorlix World Selection", f.SceneName);
                f.Click("Button - Main");
                Assert.Equal("Main", f.SceneName);

                f.Click("Button - Settings");
                Assert.True(MenuFixture.IsOnScreen("Panel - Settings"));
                // the window pops in; a player takes hold of the slider once it stands still
                f.RunSeconds(0.4f);
                // Drag moves the mouse to 0.5 + 0.3 * i / 10 of the track for i from 0 to 10, so
                // it lets go at 0.8, shown as 80%.
                f.Drag("Slider - SFX", 0.5f, 0.8f);
                Assert.Equal("80%", MenuFixture.OnScreen("Text - SFX Percent")!.GetComponent<Runtime.UI.Text>()!.Content);
                f.Click("Button - Settings OK");
                Assert.False(MenuFixture.IsOnScreen("Panel - Settings"));
                Assert.Equal(80f, tfSettingsManager.sm_volumeSFX, 0.5f);

                Assert.Empty(f.Errors);
                // The names go into the pattern unescaped, which works as they hold just letters,
                // digits and spaces.
                foreach (var scene in new[] { "Boot", "Main", "Level 1", "Vorlix World Selection", "Vorlix Level 1" })
                    Assert.Contains(f.Log, line => System.Text.RegularExpressions.Regex.IsMatch(line, $"^scene \"{scene}\" loaded in \\d+ ms$"));
            }

            // a new run of the program on the same folder
            using var again = new MenuFixture(store: new FilePreferenceStore(prefs));
            // The shared volume is back at its default before the program starts, so the 80 read
            // below must come from the file.
            Assert.Equal(tfSettingsManager.DEFAULT_VOLUME, tfSettingsManager.sm_volumeSFX);
            again.StartProgram();
            again.Frame();
            Assert.Equal("Main", again.SceneName);
            Assert.Equal(80f, tfSettingsManager.sm_volumeSFX, 0.5f);
            Assert.Equal(tfSettingsManager.DEFAULT_VOLUME, tfSettingsManager.sm_volumeBGM);
        }
        finally
        {
            // The second fixture is disposed on leaving the try block, before the folder is
            // deleted.
            Directory.Delete(folder, true);
        }
    }
}
