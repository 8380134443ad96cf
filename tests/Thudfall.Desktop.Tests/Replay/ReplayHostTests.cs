/*
 * Runs the program as a separate process with scripted key presses, then judges it by exit code,
 * error output and the files it leaves. RunLevel fixes the scene, size and seed, so two runs of
 * the same play can be compared pixel by pixel, and keeps script, data and pictures under one
 * temporary directory. Pictures then looks for saved files in that directory. The image helpers
 * compare a GIF frame with a screenshot, or two screenshots with each other.
 */
using System.Globalization;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using Xunit;

namespace Thudfall.Desktop.Tests.Replay;

public sealed class ReplayHostTests
{
    /// <summary>
    /// The extra arguments go after the fixed ones; the caller checks the exit code, since some
    /// tests also read the error output.
    /// </summary>
    private static HostProcess.Result RunLevel(string dir, int frames, string script, params string[] more)
    {
        File.WriteAllText(Path.Combine(dir, "script.txt"), script);
        var args = new List<string>
        {
            "--scene", "Level 1", "--size", "1280x720", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "4",
            "--mute", "--data-dir", Path.Combine(dir, "data"), "--script", Path.Combine(dir, "script.txt"),
        };
        args.AddRange(more);
        // XDG_PICTURES_DIR steers saved pictures into the test's own directory, where Pictures
        // looks for them.
        var env = new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = Path.Combine(dir, "pictures"), ["ALSA_CONFIG_PATH"] = "/dev/null" };
        return HostProcess.Run(args, env: env);
    }

    private static string[] Pictures(string dir, string pattern)
    {
        string folder = Path.Combine(dir, "pictures", "Thudfall");
        // A folder that was not created counts as no pictures, so the caller's count fails with a
        // clear message instead of an exception.
        return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];
    }

    [Fact]
    public void The_saved_gif_has_every_frame_at_640_wide_and_starts_on_the_picture_of_that_moment()
    {
        string dir = HostProcess.TempDir();
        string gif = Path.Combine(dir, "fall.gif");
        // F12 on the level's first frame: the picture of the scene without the interface, as the replay's first frame
        var r = RunLevel(dir, 90, "key F12\n", "--replay-gif", gif);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var shots = Pictures(dir, "*.png");
        Assert.Single(shots);

        // Frames at 30 a second fall at 0, 1/30 and so on up to 44/30 = 1.467 s, the last that
        // fits into 89/60 = 1.483 s.
        using var saved = Image.Load<Rgb24>(gif);
        // 90 frames recorded at 60 a second are 89/60 s: 45 frames at 30 a second
        Assert.Equal(45, saved.Frames.Count);
        Assert.Equal((640, 360), (saved.Width, saved.Height));
        // In a GIF a repeat count of 0 means looping for ever.
        Assert.Equal(0, saved.Metadata.GetGifMetadata().RepeatCount);
        // GIF delays are whole hundredths of a second and 1/30 s is 3.33 of them, so the delays
        // have to be uneven; any 30 frames from the start must still last one second.
        Assert.Equal(100, Enumerable.Range(0, 30).Sum(i => saved.Frames[i].Metadata.GetGifMetadata().FrameDelay));

        using var shot = Image.Load<Rgb24>(shots[0]);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        using var first = saved.Frames.CloneFrame(0);
        using var last = saved.Frames.CloneFrame(44);
        double same = MeanDifference(first, shot), moved = MeanDifference(last, shot);
        // A few levels of difference are allowed for the GIF's limited palette and the scaling.
        // The next check rules out a GIF that shows the same picture throughout.
        Assert.True(same < 6, $"the first frame is {same:0.0} levels away from the picture of that moment");
        Assert.True(moved > same, $"the last frame ({moved:0.0}) should differ more from the start than the first ({same:0.0})");
    }

    // each GIF pixel against the average of the 2×2 screen pixels it stands for
    private static double MeanDifference(Image<Rgb24> small, Image<Rgb24> big)
    {
        // The big picture must be at least twice the small one in both directions, or the lookup
        // runs out of range.
        double sum = 0;
        for (int y = 0; y < small.Height; y++)
            for (int x = 0; x < small.Width; x++)
            {
                var a = small[x, y];
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        var c = big[x * 2 + dx, y * 2 + dy];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                sum += Math.Abs(a.R - r / 4.0) + Math.Abs(a.G - g / 4.0) + Math.Abs(a.B - b / 4.0);
            }
        // Three channels per pixel, so the result is an average in colour levels from 0 to 255.
        return sum / (3.0 * small.Width * small.Height);
    }

    [Fact]
    public void Closing_the_replay_goes_on_exactly_where_the_level_stood()
    {
        string straight = HostProcess.TempDir(), paused = HostProcess.TempDir();
        // the fall with the replay opened half way, watched slowed down and stepped through, then closed
        var b = RunLevel(paused, 101, "wait 40\nkey Tab\nkey Alpha4\nwait 5\nkey LeftArrow\nkey Tab\n", "--screenshot", Path.Combine(paused, "end.png"));
        Assert.True(b.ExitCode == 0, b.StdErr);
        var watched = System.Text.RegularExpressions.Regex.Match(b.StdErr, "Replay closed after (\\d+) frames");
        Assert.True(watched.Success, b.StdErr);
        // the same fall straight through, as many frames of play
        int played = 101 - int.Parse(watched.Groups[1].Value, CultureInfo.InvariantCulture);
        var a = RunLevel(straight, played, "wait 40\n", "--screenshot", Path.Combine(straight, "end.png"));
        Assert.True(a.ExitCode == 0, a.StdErr);

        using var one = Image.Load<Rgb24>(Path.Combine(straight, "end.png"));
        using var two = Image.Load<Rgb24>(Path.Combine(paused, "end.png"));
        // Not one pixel may differ: with the same seed and as many frames of play, any drift
        // caused by the replay would show here.
        Assert.Equal(0, Differing(one, two));
    }

    /// <summary>
    /// Both pictures must have the same size; the loops follow the first one.
    /// </summary>
    private static int Differing(Image<Rgb24> a, Image<Rgb24> b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!a[x, y].Equals(b[x, y])) n++;
        return n;
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_and_a_second_save_are_refused_and_the_run_goes_on()
    {
        string dir = HostProcess.TempDir();
        // a file where the pictures folder should be
        File.WriteAllText(Path.Combine(dir, "pictures"), "not a folder");
        // F12 tries to save a picture and G a replay; both need a folder where the plain file
        // stands, so both must be refused while the exit code stays 0.
        var r = RunLevel(dir, 40, "key F12\nwait 5\nkey Tab\nkey G\n");
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("The picture was not saved: cannot save pictures in", r.StdErr);
        Assert.Contains("The replay was not saved: cannot save pictures in", r.StdErr);

        string ok = HostProcess.TempDir();
        // The second G follows the first directly, while that GIF is still being saved.
        var twice = RunLevel(ok, 60, "wait 30\nkey Tab\nkey G\nkey G\n");
        Assert.True(twice.ExitCode == 0, twice.StdErr);
        Assert.Contains("A GIF is already being saved", twice.StdErr);
        Assert.Single(Pictures(ok, "*.gif"));
        // Nothing half-written may remain once the program has exited.
        Assert.Empty(Pictures(ok, "*.part"));
    }
}
