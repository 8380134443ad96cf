using Thudfall.Desktop;
using Xunit;

namespace Thudfall.Desktop.Tests;

public sealed class HostRunTests
{
    [Fact]
    public void Headless_runs_without_any_display_and_records_the_mix()
    {
        string dir = HostProcess.TempDir();
        string wav = Path.Combine(dir, "mix.wav");
        var r = HostProcess.Run(new[] { "--headless", "--frames", "60", "--scene", RenderCheckScene.Name, "--data-dir", dir, "--record-audio", wav }, withDisplay: false);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var bytes = File.ReadAllBytes(wav);
        int frames = (bytes.Length - 44) / 4;
        Assert.InRange(frames, 44100 - 800, 44100 + 800);   // one second of frames at 1/60 s
        // the beep comes from the box right of the camera: louder on the right, and it ends after half a second
        double left = 0, right = 0, tail = 0;
        for (int f = 0; f < frames; f++)
        {
            short l = BitConverter.ToInt16(bytes, 44 + f * 4), rr = BitConverter.ToInt16(bytes, 46 + f * 4);
            if (f < 20000) { left += Math.Abs(l); right += Math.Abs(rr); }
            if (f > 24000) tail += Math.Abs(l) + Math.Abs(rr);
        }
        Assert.True(right > left * 1.2 && left > 0, $"left {left}, right {right}");
        Assert.Equal(0, tail);
    }

    [Theory]
    [InlineData(new[] { "--scene", "No Such Scene", "--headless", "--frames", "1" }, "unknown scene \"No Such Scene\"")]
    [InlineData(new[] { "--frobnicate" }, "unknown option")]
    [InlineData(new[] { "--size", "12x12" }, "--size")]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", RenderCheckScene.Name, "--record-audio", "/no/such/folder/a.wav" }, "does not exist")]
    public void Mistakes_exit_with_2_and_a_clear_message(string[] args, string expected)
    {
        string dir = HostProcess.TempDir();
        var r = HostProcess.Run(args.Concat(new[] { "--data-dir", dir }), withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.StdErr);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var r = HostProcess.Run(new[] { "--help" }, withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot FILE --frames N", r.StdOut);
    }
}
