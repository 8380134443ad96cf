/*
 * Measures reloading a level inside a running GameHost. The work happens in the FrameDrawn
 * callback, which both asks for the next load and records the frame that follows it, with a flag
 * carrying the request from one call to the next. Once the host has ended, the collected lists are
 * reduced to medians, one table row per level. Without a display the benchmark only reports that
 * it was skipped.
 */
using System.Diagnostics;
using Thudfall.Desktop;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>
/// What a retry costs in a real window: the level is loaded again every two seconds and the frame that
/// follows is timed (draw alone, and the whole frame with the load), with the bytes it allocated.
/// </summary>
public sealed class RetryBenchmark : IBenchmark
{
    private const int Retries = 6;
    private const int FramesBetween = 120;

    public string Name => "retry";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Line("Skipped: no display. Run under `xvfb-run -a -s \"-screen 0 1920x1080x24\"`.");
            return;
        }
        report.Line($"Each level at 1280×720, autoplay, loaded again {Retries} times {FramesBetween} frames apart; the first frame after each load, median over the loads (the first load apart).");
        report.Line();
        var rows = new List<string[]>();
        foreach (var name in new[] { "Level 1", "Vorlix Level 1" })
            rows.Add(Measure(name));
        report.Table(new[] { "level", "first frame after load: draw", "whole frame (load + draw)", "allocated in it", "later frames: draw median", "full collections" }, rows);
    }

    private static string[] Measure(string scene)
    {
        var draws = new List<double>();
        var wholes = new List<double>();
        var bytes = new List<long>();
        var steady = new List<double>();
        var wall = new Stopwatch();
        long frame = 0, allocatedBefore = 0;
        int gen2AtFirstRetry = -1;
        bool measureNext = false;
        // Seven stretches of 120 frames plus 10 make 850: loads are requested at frames 120, 240
        // and so on to 720, and the last still has a full stretch after it.
        var options = new HostOptions
        {
            Scene = scene, Width = 1280, Height = 720, Frames = FramesBetween * (Retries + 1) + 10, Mute = true, Autoplay = true, Seed = 5,
            DataDirectory = Path.Combine(Path.GetTempPath(), "thudfall-bench-retry"),
        };
        var host = new GameHost(options);
        host.FrameDrawn = draw =>
        {
            frame++;
            // Checked before the new request below, so a flag set at frame 120 is used up at frame
            // 121.
            if (measureNext)
            {
                measureNext = false;
                draws.Add(draw);
                wholes.Add(wall.Elapsed.TotalSeconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            }
            else if (frame > FramesBetween) steady.Add(draw);
            if (frame % FramesBetween == 0 && frame / FramesBetween <= Retries)
            {
                // Taken once, at the first request, so collections during start-up are not
                // counted.
                if (gen2AtFirstRetry < 0) gen2AtFirstRetry = GC.CollectionCount(2);
                SceneManager.LoadScene(scene);
                measureNext = true;
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                // Restarted last, so the time runs from here to the next callback and covers what
                // the host does in between. The byte count spans the same stretch, on this thread
                // only.
                wall.Restart();
            }
        };
        int code = host.Run();
        // Two loads are the minimum because the first is dropped. The blanks keep the row at the
        // table's six columns.
        if (code != 0 || draws.Count < 2) return new[] { scene, $"failed (exit {code})", "", "", "", "" };
        int gen2 = GC.CollectionCount(2) - gen2AtFirstRetry;
        // For an even count this takes the upper of the two middle values. All six loads leave
        // five after the first is dropped, so it is the third smallest.
        static T Median<T>(IEnumerable<T> xs) { var a = xs.Order().ToArray(); return a[a.Length / 2]; }
        // the first load after start may still meet cold code; later ones show the steady cost
        var later = Enumerable.Range(1, draws.Count - 1);
        // The draw, whole-frame and byte medians skip index 0. The KiB figure is a whole-number
        // division, so 1,535 bytes show as 1 KiB.
        return new[]
        {
            scene, BenchReport.Ms(Median(later.Select(i => draws[i]))), BenchReport.Ms(Median(later.Select(i => wholes[i]))),
            $"{Median(later.Select(i => bytes[i])) / 1024} KiB", BenchReport.Ms(Median(steady)), gen2.ToString(),
        };
    }
}
