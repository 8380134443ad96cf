/*
 * Tests how the real host ends: on a stop signal, on losing its display, and when its data folder
 * is already in use. Each test starts the host as a child process with a data folder of its own
 * and waits for signs in the log file. It then disturbs the host and checks the exit code, the
 * error output and the saved files. The log is the only sign of progress read while the host runs.
 */
using Thudfall.Desktop;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class HostLifecycleTests
{
    /// <summary>
    /// Polls every 100 ms and tests the condition before the clock, so a condition that already
    /// holds returns at once. The limit is generous because a whole process has to start.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what, int timeoutMs = 60_000)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > timeoutMs) throw new TimeoutException("waited in vain for " + what);
            Thread.Sleep(100);
        }
    }

    // the log is opened once the host holds its folder and listens for signals
    private static void WaitUntilRunning(string dir) =>
        WaitFor(() => File.Exists(Path.Combine(dir, Log.FileName)), "the host to open its log");

    private static void WaitUntilOnScreen(string dir)
    {
        string log = Path.Combine(dir, Log.FileName);
        WaitFor(() => File.Exists(log) && ReadShared(log).Contains("First frame drawn"), "the first frame");
    }

    /// <summary>
    /// The host still has the log open for writing, so this reader must share write and delete
    /// access or opening could fail.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static bool IgnoredHere(int signal)
    {
        if (!OperatingSystem.IsLinux()) return false;
        // The kernel gives the ignored signals as a hexadecimal mask in which signal n is bit n -
        // 1: SIGINT (2) is 0x2 and SIGTERM (15) is 0x4000. The slice skips the seven characters of
        // "SigIgn:".
        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return mask != null && (Convert.ToUInt64(mask[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>
    /// The width of 900 comes from the --size that both callers pass, so it shows that this run's
    /// window was saved.
    /// </summary>
    private static void AssertSaved(string dir)
    {
        var prefs = new FilePreferenceStore(Path.Combine(dir, FilePreferenceStore.DefaultFileName));
        Assert.True(prefs.Count > 0, "nothing was saved");
        Assert.Contains("width=900", File.ReadAllText(Path.Combine(dir, HostSettings.FileName)));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_stop_signal_saves_progress_and_the_window_then_exits_cleanly(int signal, string name)
    {
        // a signal ignored here (a background job of a script ignores SIGINT) stays ignored in the host we start
        if (IgnoredHere(signal)) return;
        string dir = HostProcess.TempDir();
        using var host = HostProcess.Start(new[] { "--scene", "Level 1", "--size", "900x700", "--mute", "--data-dir", dir });
        // Waits for a drawn frame, not just for the log, so that there is a window whose size can
        // be saved.
        WaitUntilOnScreen(dir);
        HostProcess.Signal(host.Process, signal);
        var r = host.Finish(30_000);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        Assert.Contains($"Stopped by {name}", r.StdErr);
        AssertSaved(dir);
    }

    [Fact]
    public void Losing_the_display_saves_progress_and_the_window_before_the_end()
    {
        string dir = HostProcess.TempDir();
        // A display of its own, because stopping the shared one would take it away from the other
        // tests.
        var (xvfb, display) = HostProcess.StartXvfb();
        try
        {
            using var host = HostProcess.Start(new[] { "--scene", "Level 1", "--size", "900x700", "--mute", "--data-dir", dir },
                env: new Dictionary<string, string> { ["DISPLAY"] = display });
            WaitUntilOnScreen(dir);
            HostProcess.Terminate(xvfb);
            var r = host.Finish(30_000);
            // Losing the display ends with code 1, where a stop signal gives 0, yet progress must
            // be saved all the same.
            Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.StdErr}");
            Assert.Contains("connection to the display was lost", r.StdErr);
            AssertSaved(dir);
        }
        finally
        {
            // Covers a failure before the display was stopped; after a normal run it does nothing,
            // since Terminate returns for a process that has exited.
            HostProcess.Terminate(xvfb);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_in_one_line()
    {
        string dir = HostProcess.TempDir();
        // The huge frame count keeps the first host alive, and holding the folder, until it is
        // signalled below.
        using var first = HostProcess.Start(new[] { "--headless", "--frames", "10000000", "--scene", RenderCheckScene.Name, "--data-dir", dir }, withDisplay: false);
        WaitUntilRunning(dir);

        var second = HostProcess.Run(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--data-dir", dir }, withDisplay: false);
        Assert.Equal(1, second.ExitCode);
        // Blank lines are dropped and exactly one must remain, so a stack trace or a second
        // message fails the test.
        string line = Assert.Single(second.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("already running", line);
        Assert.Contains(dir, line);

        HostProcess.Signal(first.Process, 15);
        Assert.Equal(0, first.Finish(30_000).ExitCode);
        // the lock goes with the copy that held it
        Assert.Equal(0, HostProcess.Run(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--data-dir", dir }, withDisplay: false).ExitCode);
    }
}
