/*
 * Checks the static Log through its two outputs: the listeners on Log.Written, heard by a
 * LogCapture, and the file that Log.Configure opens in a TempFolder. Log is shared by the whole
 * process, so each test that changes its folder, size limit, counters or listeners undoes that in
 * a finally block. Configure(null) closes the file, and the tests that read log lines back do so
 * only after that call.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class LogTests
{
    [Fact]
    public void Lines_are_counted_announced_and_written_to_the_file_with_a_timestamp()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        // Other tests may have logged errors already, so only the difference is checked.
        int errorsBefore = Log.ErrorCount;
        try
        {
            Log.Configure(folder.Path);
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
        }
        finally
        {
            Log.Configure(null);
        }

        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        Assert.Equal(new[] { (LogLevel.Info, "hello"), (LogLevel.Warning, "careful"), (LogLevel.Error, "broken") }, capture.Lines);
        string[] lines = File.ReadAllLines(folder.File(Log.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR broken$", lines[2]);
        // With the file closed, a line still goes to the listeners but must not reach the file,
        // which stays at three lines.
        Log.Info("after closing");
        Assert.Equal(3, File.ReadAllLines(folder.File(Log.FileName)).Length);
    }

    [Fact]
    public void ErrorOnce_says_each_key_once()
    {
        using var capture = new LogCapture();
        // A key is used up once it has been reported, so these keys must not be used by other code
        // in the same process.
        Log.ErrorOnce("log-test-device", "no sound device");
        Log.ErrorOnce("log-test-device", "no sound device");
        Log.ErrorOnce("log-test-other", "something else");
        Assert.Equal(new[] { "no sound device", "something else" }, capture.Errors);
    }

    [Fact]
    public void Neither_a_faulty_listener_nor_an_unusable_folder_throws()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        Action<LogLevel, string> faulty = (_, _) => throw new InvalidOperationException("listener fault");
        // Added after the capture's own handler, which has therefore already run when this one
        // throws; the error expected at the end is still collected.
        Log.Written += faulty;
        try
        {
            Log.Info("still fine");
            // A file where the folder should be.
            File.WriteAllText(folder.File("blocker"), "");
            Log.Configure(folder.File("blocker"));
        }
        finally
        {
            Log.Written -= faulty;
        }
        // A folder that cannot be used leaves Log without a file, and it goes on serving its
        // listeners.
        Assert.Null(Log.FilePath);
        Assert.Contains(capture.Errors, e => e.Contains("Cannot open the log file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_log_is_started_afresh_beside_one_older_copy()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        long before = Log.MaxFileBytes;
        File.WriteAllText(folder.File(Log.FileName), new string('x', 5000));
        try
        {
            Log.MaxFileBytes = 4096;
            Log.Configure(folder.Path);
            // The existing 5000 bytes are over the limit of 4096, so Configure must move them
            // aside whole before the first line is written.
            Assert.Equal(5000, new FileInfo(folder.File(Log.OldFileName)).Length);
            // The text alone is at least 42 characters, so 200 lines exceed 8400 bytes, more than
            // twice the limit.
            for (int i = 0; i < 200; i++) Log.Info("a line of about fifty characters, number " + i);
        }
        finally
        {
            Log.Configure(null);
            Log.MaxFileBytes = before;
        }
        // the run's own lines filled the file and moved it aside in turn
        Assert.InRange(new FileInfo(folder.File(Log.FileName)).Length, 1, 4096 + 200);
        // An upper bound below 5000 proves that the copy made from the x's has been replaced. The
        // 200 bytes of slack leave room for a line that crosses the limit.
        Assert.InRange(new FileInfo(folder.File(Log.OldFileName)).Length, 4000, 4096 + 200);
        Assert.Contains("number 199", File.ReadAllText(folder.File(Log.FileName)));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void The_same_kind_of_warning_is_written_a_few_times_a_run_then_left_out()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        // Warnings logged earlier in the process must not use up the allowance, and the reset in
        // the finally block keeps this flood from muting later tests.
        Log.ResetCounters();
        try
        {
            Log.Configure(folder.Path);
            // The texts differ only in their number, from "junk 0" to "junk 999", and must still
            // count as one kind.
            for (int i = 0; i < 1000; i++) Log.Warning($"window.ini: ignoring the line \"junk {i}\".");
            Log.Error("something else");
        }
        finally
        {
            Log.Configure(null);
            Log.ResetCounters();
        }
        string[] lines = File.ReadAllLines(folder.File(Log.FileName));
        Assert.Equal(Log.MaxRepeats, lines.Count(l => l.Contains("ignoring the line", StringComparison.Ordinal) && l.Contains("WARN", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.Contains("left out for the rest of this run", StringComparison.Ordinal));
        // A line of another kind is still written after the warnings have been cut off.
        Assert.EndsWith("ERROR something else", lines[^1]);
        // listeners still hear every line: the soak run counts them
        Assert.Equal(1000, capture.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_link_in_place_of_the_log_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string target = folder.PlantLink(Log.FileName);
        try
        {
            Log.Configure(folder.Path);
            Log.Info("where does this go");
        }
        finally
        {
            Log.Configure(null);
        }
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains(capture.Errors, e => e.Contains("symbolic link", StringComparison.Ordinal));
    }
}
