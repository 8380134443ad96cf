/*
 * Runs the game through HostProcess.Run with real command lines and judges it by exit code, the
 * two output streams and the files it leaves. In these tests 0 means the run succeeded, 2 a
 * mistake in the arguments or the level file, and 1 a window run that found no display. Tests that
 * need files take a folder from HostProcess.TempDir and hand it over as --data-dir. The audio
 * tests read the recorded WAV back as raw bytes and measure loudness over time. The version check
 * alone calls GameHost in the test process.
 */
using Thudfall.Desktop;
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class HostRunTests
{
    [Fact]
    public void The_version_on_the_title_is_the_one_the_build_was_stamped_with_without_a_source_suffix()
    {
        var stamped = typeof(GameHost).Assembly.GetName().Version!;
        Assert.Equal($"{stamped.Major}.{stamped.Minor}.{stamped.Build}", GameHost.BuildVersion());
    }

    [Fact]
    public void A_catalogue_level_written_to_a_file_plays_from_it_and_a_bad_file_exits_with_2()
    {
        string dir = HostProcess.TempDir();
        string file = Path.Combine(dir, "one.json");
        var export = HostProcess.Run(new[] { "--export-level", "Vorlix Level 1", file, "--data-dir", dir }, withDisplay: false);
        Assert.True(export.ExitCode == 0, export.StdErr);
        var described = HostProcess.Run(new[] { "--headless", "--level-file", file, "--describe", "--data-dir", dir }, withDisplay: false);
        Assert.True(described.ExitCode == 0, described.StdErr);
        Assert.Contains("\"head goal\":1", described.StdOut);
        // The comma closes the number: without it an expected 12 would also match "calls":123.
        Assert.Contains("\"calls\":" + LevelCensus.World2[0].Calls + ",", described.StdOut);

        // The quotes limit the replacement to the whole JSON string, and the rest of the exported
        // level stays as it was accepted above, so the refusal can only come from the operation's
        // name. A level without AddCrankPart would go through unchanged and fail the exit code
        // check.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"AddCrankPart\"", "\"AddCrankShaft\""));
        var refused = HostProcess.Run(new[] { "--headless", "--level-file", file, "--describe", "--data-dir", dir }, withDisplay: false);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("(AddCrankShaft): unknown operation", refused.StdErr);
        // The refusal has to come before the description: half a result on standard output could
        // be taken for a good one.
        Assert.DoesNotContain("\"calls\"", refused.StdOut);
    }

    [Fact]
    public void Headless_runs_without_any_display_and_records_the_mix()
    {
        string dir = HostProcess.TempDir();
        string wav = Path.Combine(dir, "mix.wav");
        var r = HostProcess.Run(new[] { "--headless", "--frames", "60", "--scene", RenderCheckScene.Name, "--data-dir", dir, "--record-audio", wav }, withDisplay: false);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var bytes = File.ReadAllBytes(wav);
        // The WAV header takes 44 bytes, and a stereo frame of two 16-bit samples takes 4. One
        // second at 44100 Hz is 176400 bytes after the header.
        int frames = (bytes.Length - 44) / 4;
        // The margin of 800 is slightly more than one video frame of sound, which is 44100 / 60 =
        // 735.
        Assert.InRange(frames, 44100 - 800, 44100 + 800);   // one second of frames at 1/60 s
        // the beep comes from the box right of the camera: louder on the right, and it ends after half a second
        double left = 0, right = 0, tail = 0;
        for (int f = 0; f < frames; f++)
        {
            short l = BitConverter.ToInt16(bytes, 44 + f * 4), rr = BitConverter.ToInt16(bytes, 46 + f * 4);
            // Samples up to 20000 (0.45 s) count as beep and those after 24000 (0.54 s) as
            // silence. The gap keeps the exact end of the beep, near 22050, out of both sums.
            if (f < 20000) { left += Math.Abs(l); right += Math.Abs(rr); }
            if (f > 24000) tail += Math.Abs(l) + Math.Abs(rr);
        }
        // The left side must be heard too; otherwise a beep sent wholly to the right would pass
        // the ratio.
        Assert.True(right > left * 1.2 && left > 0, $"left {left}, right {right}");
        Assert.Equal(0, tail);
    }

    [Fact]
    public void A_chain_of_bombs_is_heard_when_it_goes_off_and_not_before()
    {
        string dir = HostProcess.TempDir();
        string wav = Path.Combine(dir, "chain.wav");
        var r = HostProcess.Run(new[] { "--headless", "--frames", "90", "--seed", "3", "--scene", FireCheckScenes.CherryBombs, "--data-dir", dir, "--record-audio", wav }, withDisplay: false);
        Assert.True(r.ExitCode == 0, r.StdErr);
        // A run can log an error and still exit with 0, so the log is checked separately.
        Assert.DoesNotContain(" ERROR ", r.StdErr);
        var bytes = File.ReadAllBytes(wav);
        int frames = (bytes.Length - 44) / 4;
        // the loudest sample of each 1/60 s of play: the music while the ragdoll falls, then the chain far above it
        int perFrame = 44100 / 60;
        var peaks = new List<double>();
        // Only whole windows of 735 frames are measured; a shorter remainder at the end is
        // dropped.
        for (int f = 0; (f + 1) * perFrame <= frames; f++)
        {
            double peak = 0;
            // Only the left channel is read. The cast to double comes before Abs because the
            // 16-bit value -32768 has no positive counterpart.
            for (int i = f * perFrame; i < (f + 1) * perFrame; i++)
                peak = Math.Max(peak, Math.Abs((double)BitConverter.ToInt16(bytes, 44 + i * 4)));
            peaks.Add(peak);
        }
        // The first 15 windows, a quarter of a second, give the level of the music alone.
        double falling = peaks.Take(15).Max();
        // With music peaking at 2000 the chain must pass 4000; the added 1000 keeps a near-silent
        // start from turning a small noise into a bang. FindIndex gives -1 when nothing passes,
        // which the range below rejects.
        int bang = peaks.FindIndex(p => p > falling * 1.5 + 1000);
        int loudest = peaks.IndexOf(peaks.Max());
        Assert.InRange(bang, 15, 45);
        // The first bomb need not be the loudest: the chain may build up for another 30 windows,
        // half a second.
        Assert.InRange(loudest, bang, bang + 30);
        Assert.True(peaks.Max() > 20000, $"peak {peaks.Max()}");
    }

    /// <summary>
    /// The paths in the last three rows assume a Unix system, where /tmp is a folder and /proc
    /// takes no new files.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "No Such Scene", "--headless", "--frames", "1" }, "unknown scene \"No Such Scene\"")]
    [InlineData(new[] { "--frobnicate" }, "unknown option")]
    [InlineData(new[] { "--size", "12x12" }, "--size")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--record-audio", "/no/such/folder/a.wav" }, "does not exist")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--record-audio", "/tmp" }, "is a folder")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--record-audio", "/proc/a.wav" }, "cannot write")]
    public void Mistakes_exit_with_2_and_a_clear_message(string[] args, string expected)
    {
        string dir = HostProcess.TempDir();
        var r = HostProcess.Run(args.Concat(new[] { "--data-dir", dir }), withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.StdErr);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4242", "\":4242\" cannot be opened")]
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_with_1(string? display, string expected)
    {
        string dir = HostProcess.TempDir();
        // The null row passes no variables, so the missing DISPLAY rests on withDisplay: false
        // alone. The other row sets a display number where no server is expected.
        var env = display == null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };
        var r = HostProcess.Run(new[] { "--scene", RenderCheckScene.Name, "--data-dir", dir }, withDisplay: false, env: env);
        Assert.Equal(1, r.ExitCode);
        // Single fails on no line as well as on two, and returns the line for the checks below.
        // Blank lines and a trailing carriage return do not count.
        string line = Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(expected, line);
        // The message must also name the way to run without a window.
        Assert.Contains("--headless", line);
        Assert.Equal("", r.StdOut);
    }

    [Fact]
    public void A_missing_sound_device_is_one_line_in_the_log_not_pages_of_the_sound_library()
    {
        string dir = HostProcess.TempDir();
        // a sound server that is not there, so the device search goes on to ALSA even where a desktop runs one
        var env = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent" };
        // There is no --mute here, because the run has to go looking for a sound device for the
        // test to mean anything.
        var r = HostProcess.Run(new[] { "--scene", RenderCheckScene.Name, "--frames", "2", "--size", "320x240", "--data-dir", dir }, env: env);
        Assert.True(r.ExitCode == 0, r.StdErr);
        string all = r.StdOut + r.StdErr;
        Assert.DoesNotContain("ALSA", all);
        Assert.DoesNotContain("AUDIO:", all);
        // Zero lines are accepted as well, so the test also passes where a device is found.
        Assert.True(all.Split('\n').Count(l => l.Contains("sound device", StringComparison.Ordinal)) <= 1, all);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var r = HostProcess.Run(new[] { "--help" }, withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        // Help that was asked for belongs on standard output with exit code 0, unlike the mistakes
        // above.
        Assert.Contains("--screenshot FILE --frames N", r.StdOut);
    }
}
