/*
 * Checks how the player's settings file is read, corrected and written back, mostly by calling
 * HostSettings.Load and Save on a temporary folder. Bad values must fall back or be clamped with a
 * warning, and a file that cannot be read must not be overwritten. Tests that look at messages
 * subscribe to the static Log.Written event around the load and unsubscribe in a finally block,
 * since the log is shared by the whole process. The last test runs the game itself to see that the
 * analytics switch reaches play.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class HostSettingsTests
{
    [Fact]
    public void Settings_survive_a_save_and_odd_lines_are_skipped()
    {
        string dir = HostProcess.TempDir();
        var saved = new HostSettings
        {
            Width = 900, Height = 1400, FullScreen = true, Analytics = false, Antialiasing = "off", ReducedFlashes = true, PauseUnfocused = false,
            MakerPage = "https://example.org/", StorePage = "https://example.org/games", EditorPage = "http://example.org/editor",
        };
        saved.Save(dir);
        // The bad lines come after the saved ones and repeat keys already set. Width must still
        // load as 900, so a rejected value leaves the earlier one standing instead of resetting
        // it.
        File.AppendAllText(Path.Combine(dir, HostSettings.FileName), "nonsense\nwidth=12\nantialiasing=sometimes\nflashes=blinding\n");
        var loaded = HostSettings.Load(dir);
        Assert.Equal(900, loaded.Width);
        Assert.Equal(1400, loaded.Height);
        Assert.True(loaded.FullScreen);
        Assert.False(loaded.Analytics);
        Assert.Equal("off", loaded.Antialiasing);
        Assert.True(loaded.ReducedFlashes);
        Assert.False(loaded.WantsAntialiasing());
        // a player's link addresses outlive the window saving its size
        Assert.Equal(("https://example.org/", "https://example.org/games", "http://example.org/editor"), (loaded.MakerPage, loaded.StorePage, loaded.EditorPage));
        Assert.False(loaded.PauseUnfocused);
    }

    /// <summary>
    /// An unclear value acts like a missing one: "sometimes" leaves the pause on, and only a plain
    /// "off" turns it off.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("pause_unfocused=off\n", false)]
    [InlineData("pause_unfocused=on\n", true)]
    [InlineData("pause_unfocused=sometimes\n", true)]
    public void Losing_the_focus_silences_the_game_unless_the_setting_is_off(string file, bool expected)
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), file);
        Assert.Equal(expected, HostSettings.Load(dir).PauseUnfocused);
    }

    /// <summary>
    /// Zero stands for automatic. Numbers are pulled to the nearer end of 75 to 200, so 400 becomes
    /// 200 and -5 becomes 75, while a word such as "huge" has no nearest size and falls back to 0.
    /// Either correction is warned about; a missing line or "auto" is not.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("interface_scale=auto\n", 0, false)]
    [InlineData("interface_scale=150\n", 150, false)]
    [InlineData("interface_scale=400\n", 200, true)]
    [InlineData("interface_scale=10\n", 75, true)]
    [InlineData("interface_scale=-5\n", 75, true)]
    [InlineData("interface_scale=huge\n", 0, true)]
    public void An_interface_size_outside_its_range_is_clamped_with_a_warning(string file, int expected, bool warned)
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), file);
        var warnings = new List<string>();
        void OnLine(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        // The event is static, so the handler must come off again in the finally block, or it
        // would go on collecting lines from later tests.
        Log.Written += OnLine;
        HostSettings loaded;
        try
        {
            loaded = HostSettings.Load(dir);
        }
        finally
        {
            Log.Written -= OnLine;
        }
        Assert.Equal(expected, loaded.InterfaceScale);
        // The comparison works both ways: the rows with false fail if a warning about the scale
        // does appear.
        Assert.Equal(warned, warnings.Any(w => w.Contains("interface_scale", StringComparison.Ordinal)));
        // The corrected value must survive its own save: 0 has to come back as automatic, not as a
        // number to be clamped up to 75.
        loaded.Save(dir);
        Assert.Equal(expected, HostSettings.Load(dir).InterfaceScale);
    }

    /// <summary>
    /// Turning the window on its side changes nothing: 1280x720 and 720x1280 both give 100. Density
    /// divides the pixels: 3840x2160 at density 2 matches 1920x1080 at density 1, and both give
    /// 150. A density of 0 gives the same result as 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 100)]
    [InlineData(720, 1280, 1f, 100)]
    [InlineData(1024, 768, 1f, 100)]
    [InlineData(1920, 1080, 1f, 150)]
    [InlineData(3840, 2160, 1f, 200)]
    [InlineData(3840, 2160, 2f, 150)]
    [InlineData(640, 360, 1f, 75)]
    [InlineData(1280, 720, 0f, 100)]
    public void The_first_interface_size_comes_from_the_window_and_the_monitor(int width, int height, float density, int expected) =>
        Assert.Equal(expected, tfDisplaySettings.DefaultScaleFor(width, height, density));

    [Theory]
    [InlineData("held by another program")]
    [InlineData("far too big")]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_not_saved_over(string trouble)
    {
        string dir = HostProcess.TempDir();
        string path = Path.Combine(dir, HostSettings.FileName);
        string original = "width=900\nheight=1400\nanalytics=off\nfont=/my/font.ttf\n";
        // The padding alone fills the limit, so together with the settings lines the file is
        // certain to be over it.
        if (trouble == "far too big") original += new string('#', HostSettings.MaxFileBytes) + "\n";
        File.WriteAllText(path, original);
        var errors = new List<string>();
        void OnLine(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Written += OnLine;
        try
        {
            HostSettings loaded;
            // The exclusive handle is held only during the load; using accepts null for the other
            // case. By the time Save runs the file could be written again, so an unchanged file
            // shows that Save held back, not that the lock stopped it.
            using (trouble == "held by another program" ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
                loaded = HostSettings.Load(dir);
            // The default width shows that none of the file was applied.
            Assert.Equal(HostOptions.DefaultWidth, loaded.Width);
            // Analytics must be off after a failed read, although a folder with no settings file
            // does record events, as the last test here shows. The player may have switched them
            // off in the file that could not be read.
            Assert.False(loaded.Analytics);
            // Gives Save a changed value, so that leaving the file alone is a real refusal.
            loaded.Width = 1000;
            loaded.Save(dir);
        }
        finally
        {
            Log.Written -= OnLine;
        }
        Assert.Equal(original, File.ReadAllText(path));
        // Exactly one error may start this way.
        Assert.Single(errors, e => e.StartsWith("Cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void Unclear_switches_are_warned_about_and_analytics_stay_off_unless_said_on()
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), "analytics=maybe\nfullscreen=sometimes\n");
        var warnings = new List<string>();
        void OnLine(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += OnLine;
        HostSettings loaded;
        try
        {
            loaded = HostSettings.Load(dir);
        }
        finally
        {
            Log.Written -= OnLine;
        }
        Assert.False(loaded.Analytics);
        Assert.False(loaded.FullScreen);
        // The warning must quote the key together with its value, so the player can find the line.
        Assert.Contains(warnings, w => w.Contains("analytics=maybe", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("fullscreen=sometimes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_of_junk_lines_adds_only_a_few_lines_to_the_log()
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), string.Concat(Enumerable.Range(0, 5000).Select(i => $"junk{i}\n")));
        // Log keeps its settings in static state, so the old value is stored here and put back in
        // the finally block.
        bool stderr = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        // The counters are cleared before, so that earlier tests do not use up the repeats, and
        // after, so that 5000 junk lines do not affect later ones.
        Log.ResetCounters();
        try
        {
            Log.Configure(dir);
            HostSettings.Load(dir);
        }
        finally
        {
            // Takes the log away from the folder before its file is read below.
            Log.Configure(null);
            Log.WriteToStandardError = stderr;
            Log.ResetCounters();
        }
        // At least one line must report the junk, and the limit allows one line beyond MaxRepeats.
        Assert.InRange(File.ReadAllLines(Path.Combine(dir, Log.FileName)).Length, 1, Log.MaxRepeats + 1);
    }

    [Fact]
    public void With_analytics_off_a_play_writes_no_events()
    {
        string dir = HostProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, HostSettings.FileName), "analytics=off\n");
        var r = HostProcess.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--scene", "Level 1", "--data-dir", dir }, withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        string events = Path.Combine(dir, Thudfall.Runtime.Services.FileAnalytics.DefaultFileName);
        // The file may be missing or empty; both mean no event was written.
        Assert.True(!File.Exists(events) || new FileInfo(events).Length == 0);

        // The same run with no settings file must record level_start. Without this second half the
        // test would also pass if play never wrote events at all.
        string other = HostProcess.TempDir();
        Assert.Equal(0, HostProcess.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--scene", "Level 1", "--data-dir", other }, withDisplay: false).ExitCode);
        Assert.Contains("level_start", File.ReadAllText(Path.Combine(other, Thudfall.Runtime.Services.FileAnalytics.DefaultFileName)));
    }
}
