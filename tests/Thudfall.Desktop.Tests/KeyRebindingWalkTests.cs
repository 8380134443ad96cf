/*
 * Drives the game's window with scripts of clicks, key presses and expected label texts, to check
 * key rebinding and the pause panel. Play writes a script into the data folder and runs the game
 * on it. State passes from one run to the next only through that folder, so the rebinding test
 * uses the same one for both runs.
 */
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class KeyRebindingWalkTests
{
    /// <summary>
    /// T changes hands twice: Retry takes it, Pause takes it from Retry, and Retry takes it back. A
    /// key serves one action at a time, so the walk ends with Retry on T and Pause on nothing.
    /// </summary>
    private const string Rebind = """
        scene Main
        click Button - Settings
        wait 40
        click Button - Settings More
        wait 40
        click Button - Key Retry
        text Button - Key Retry Label = ...
        key T
        text Button - Key Retry Label = T
        text Text - Keys Sign = Retry is now T.
        click Button - Key Pause
        key T
        text Button - Key Pause Label = T
        text Button - Key Retry Label = (none)
        text Text - Keys Sign = Pause is now T; Retry lost it and has no key.
        click Button - Key Retry
        key T
        text Button - Key Pause Label = (none)
        click Button - Interface Larger
        text Text - Interface Size = 125%
        click Button - Settings Back
        click Button - Settings OK
        """;

    /// <summary>
    /// The label must read T before the reset is clicked; that step proves the key was loaded from
    /// the first run.
    /// </summary>
    private const string Restart = """
        scene Main
        click Button - Settings
        wait 40
        click Button - Settings More
        wait 40
        text Button - Key Retry Label = T
        click Button - Reset Keys
        text Button - Key Retry Label = R
        text Button - Key Pause Label = P
        """;

    private static HostProcess.Result Play(string dir, string script)
    {
        // Two scripts can share one data folder, so each gets a name of its own.
        string path = Path.Combine(dir, "script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        var args = new[] { "--size", "1280x720", "--frames", "400", "--mute", "--data-dir", dir, "--script", path };
        return HostProcess.Run(args, withDisplay: true);
    }

    [Fact]
    public void Retry_rebound_to_T_on_the_second_page_keeps_T_after_a_restart_until_the_reset_brings_R_back()
    {
        string dir = HostProcess.TempDir();
        var first = Play(dir, Rebind);
        Assert.True(first.ExitCode == 0, first.StdErr);
        string prefs = File.ReadAllText(Path.Combine(dir, "prefs.txt"));
        // The game has exited by now, so these lines are what the next start will read. A lost key
        // is stored as None, which keeps Pause from getting its default P back.
        Assert.Contains("Key.Retry\tT", prefs);
        Assert.Contains("Key.Pause\tNone", prefs);

        var second = Play(dir, Restart);
        Assert.True(second.ExitCode == 0, second.StdErr);
        // The reset stores the default key in the file as well as showing it on the button.
        Assert.Contains("Key.Retry\tR", File.ReadAllText(Path.Combine(dir, "prefs.txt")));
    }

    [Fact]
    public void P_opens_the_pause_panel_whose_settings_and_resume_answer_clicks_in_a_window()
    {
        string dir = HostProcess.TempDir();
        // The panel is opened twice: first to go through its settings and Resume, then to press
        // Escape and leave by the Main button. The waits give the panels time before the next
        // step.
        var r = Play(dir, """
            scene Main
            click Button - Play
            scene Level 1
            wait 10
            key P
            wait 60
            click Button - Pause Settings
            wait 40
            click Button - Settings OK
            click Button - Resume
            wait 10
            key P
            wait 60
            key Escape
            wait 10
            click Button - Main
            scene Main
            """);
        // The exit code is enough, since a script step that cannot happen makes the run fail.
        Assert.True(r.ExitCode == 0, r.StdErr);
    }
}
