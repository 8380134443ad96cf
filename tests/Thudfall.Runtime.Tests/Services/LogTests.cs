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
        Log.Info("after closing");
        Assert.Equal(3, File.ReadAllLines(folder.File(Log.FileName)).Length);
    }

    [Fact]
    public void ErrorOnce_says_each_key_once()
    {
        using var capture = new LogCapture();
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
        Assert.Null(Log.FilePath);
        Assert.Contains(capture.Errors, e => e.Contains("Cannot open the log file", StringComparison.Ordinal));
    }
}
