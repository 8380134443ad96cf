/*
 * Walks through the game's menus by script, with and without a window, and checks that a changed
 * volume is still there on the next start. Play picks the arguments for either mode and runs the
 * script against a data folder, which carries the settings between runs. The two short tests fix
 * the difference between a script that fails while running, exit code 1, and one that cannot be
 * parsed, exit code 2.
 */
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class MenuWalkTests
{
    /// <summary>
    /// Main is reached from a level by Escape and from the world selection by its button, so both
    /// ways back are covered. The drag ends at 0.8 of the slider, which must read 80%.
    /// </summary>
    private const string Walk = """
        # from the start through both worlds and the settings
        scene Main
        click Button - Play
        scene Level 1
        wait 10
        key Escape
        scene Main
        click Button - Vorlix
        scene Vorlix World Selection
        click Button - World 1
        scene Vorlix Level 1
        wait 10
        click Button - Main
        scene Vorlix World Selection
        click Button - Main
        scene Main
        click Button - Settings
        wait 30
        drag Slider - SFX 0.5 0.8
        text Text - SFX Percent = 80%
        click Button - Settings OK
        """;

    /// <summary>
    /// The music volume was not touched in the first run, so 50% shows that saving one volume
    /// leaves the other alone.
    /// </summary>
    private const string Restart = """
        scene Main
        click Button - Settings
        text Text - SFX Percent = 80%
        text Text - BGM Percent = 50%
        """;

    private static HostProcess.Result Play(string dir, string script, bool window)
    {
        // Both runs write their script into the same folder, so the name must be unique.
        string path = Path.Combine(dir, "script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        // no --scene: the program starts where a player's does
        var args = window
            ? new[] { "--size", "720x1280", "--frames", "500", "--screenshot", Path.Combine(dir, "end.png"), "--mute" }
            : new[] { "--headless", "--frames", "500" };
        return HostProcess.Run(args.Concat(new[] { "--data-dir", dir, "--script", path }), withDisplay: window);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_walk_through_both_worlds_and_the_settings_keeps_the_new_volume_for_the_next_run(bool window)
    {
        string dir = HostProcess.TempDir();
        var first = Play(dir, Walk, window);
        Assert.True(first.ExitCode == 0, first.StdErr);
        // Boot is not in the script but must be in the log, because the run starts without --scene
        // and passes through it.
        foreach (var scene in new[] { "Boot", "Main", "Level 1", "Vorlix World Selection", "Vorlix Level 1" })
            Assert.Matches($"scene \"{scene}\" loaded in \\d+ ms", first.StdErr);
        Assert.Contains("VolumeSFX\t80", File.ReadAllText(Path.Combine(dir, "prefs.txt")));

        // A new process with the same folder: it can know the 80% only from what the first run
        // saved.
        var second = Play(dir, Restart, window);
        Assert.True(second.ExitCode == 0, second.StdErr);
    }

    [Fact]
    public void A_script_step_that_cannot_happen_fails_the_run_with_its_line()
    {
        string dir = HostProcess.TempDir();
        // Both lines parse, and the first one succeeds. The failure comes only when the button
        // does not appear, so it is reported with its line number.
        var r = Play(dir, "scene Main\nclick Button - No Such Thing\n", window: false);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("script line 2", r.StdErr);
        Assert.Contains("\"Button - No Such Thing\" never showed", r.StdErr);
    }

    [Fact]
    public void A_script_that_is_not_one_is_refused_before_the_run()
    {
        string dir = HostProcess.TempDir();
        // The second line is not a known step, so the whole script is turned down although its
        // first line is good.
        var r = Play(dir, "scene Main\nfly away\n", window: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 2: \"fly away\" is not a step", r.StdErr);
    }
}
