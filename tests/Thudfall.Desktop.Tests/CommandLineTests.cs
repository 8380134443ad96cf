/*
 * Tests how CommandLine.TryParse turns arguments into HostOptions or a one-line error. Lines that
 * must pass are checked for the options they set, including those that follow from other flags.
 * Lines that must fail are checked for a piece of the message. The theories split their line at
 * spaces, so values containing spaces appear only in the tests that pass an array.
 */
using Thudfall.Desktop;
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_reaches_the_options()
    {
        // The seed's value begins with a dash and must still be taken as a value, not as a flag.
        string[] args =
        {
            "--scene", "Level 3", "--size", "800x1200", "--fullscreen", "--data-dir", "/tmp/x", "--mute", "--seed", "-7",
            "--screenshot", "a.png", "--frames", "30", "--autoplay", "--record-audio", "s.wav", "--describe",
            "--replay-gif", "fall.gif",
        };
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal("Level 3", o.Scene);
        Assert.Equal((800, 1200), (o.Width!.Value, o.Height!.Value));
        Assert.True(o.FullScreen && o.Mute && o.Autoplay && o.Describe && !o.Headless);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(("a.png", 30, "s.wav", "fall.gif"), (o.ScreenshotPath, o.Frames!.Value, o.RecordAudioPath, o.ReplayGifPath));
        // No flag names FixedStep: it follows from the others on this line, and it stays false
        // when there are no arguments.
        Assert.True(o.FixedStep);
        Assert.False(o.AutoplayHard);
        // The hard and walk variants each switch autoplay on by themselves, while plain autoplay
        // leaves the hard one off.
        Assert.True(CommandLine.TryParse(new[] { "--autoplay-hard" }, out var hard, out _));
        Assert.True(hard.Autoplay && hard.AutoplayHard);
        Assert.True(CommandLine.TryParse(new[] { "--autoplay-walk", "7.5" }, out var walk, out _));
        Assert.True(walk.Autoplay && walk.AutoplayWalkSeconds == 7.5f);
    }

    [Fact]
    public void Level_files_are_played_and_written_from_the_command_line()
    {
        // Headless by itself is refused for want of a frame count, but passes here beside a level
        // file and a probe.
        Assert.True(CommandLine.TryParse(new[] { "--level-file", "pit.json", "--headless", "--probe" }, out var play, out var error), error);
        Assert.Equal("pit.json", play.LevelFilePath);
        Assert.True(CommandLine.TryParse(new[] { "--export-level", "Vorlix Level 1", "one.json" }, out var export, out error), error);
        Assert.Equal(("Vorlix Level 1", "one.json"), (export.ExportLevelScene, export.ExportLevelPath));
        // writing a level needs no window
        Assert.True(export.Headless);
    }

    [Fact]
    public void No_arguments_keep_the_defaults()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));
        // The expected object is a new one, so this passes only while HostOptions compares by its
        // contents.
        Assert.Equal(new HostOptions(), o);
        Assert.False(o.FixedStep);
    }

    /// <summary>
    /// These sit near the refusals below: headless passes once frames are given, a very narrow and
    /// tall size is allowed, and a frame count needs no other flag.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 1")]
    [InlineData("--size 160x16384")]
    [InlineData("--help --mute")]
    [InlineData("--frames 5")]
    public void Good_lines(string line)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out _, out var error), error);
    }

    /// <summary>
    /// Covers unknown words, missing values, values out of range and flags that clash. In "--scene
    /// --mute" the second flag must not be swallowed as the scene's name. The seed 99999999999 is
    /// too big for a 32-bit integer, whose largest value is 2147483647. NaN needs its own row
    /// because every ordering comparison with it is false, so a plain "less than the minimum" check
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("stray", "unexpected argument")]
    [InlineData("--scene", "--scene needs")]
    [InlineData("--scene --mute", "--scene needs")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 1280x", "--size")]
    [InlineData("--size 0x720", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size 99999x720", "--size")]
    [InlineData("--size -5x720", "--size")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--autoplay-walk", "--autoplay-walk needs")]
    [InlineData("--autoplay-walk 0.5", "--autoplay-walk needs")]
    [InlineData("--autoplay-walk NaN", "--autoplay-walk needs")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 2.5", "--frames")]
    [InlineData("--screenshot out.png", "--screenshot needs --frames")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be used with --headless")]
    [InlineData("--record-audio", "--record-audio needs")]
    [InlineData("--level-file", "--level-file needs")]
    [InlineData("--level-file a.json --scene Level_1", "leave out --scene")]
    [InlineData("--export-level Level_1", "--export-level needs")]
    [InlineData("--replay-gif", "--replay-gif needs")]
    [InlineData("--headless --frames 3 --replay-gif a.gif", "needs a window")]
    public void Bad_lines_say_why(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
        // The message has to fit on one line of the terminal or log.
        Assert.DoesNotContain('\n', error);
    }
}
