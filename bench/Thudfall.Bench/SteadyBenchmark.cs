/*
 * Counts the bytes allocated per frame over a long autoplayed run, to show whether steady play
 * allocates at all. For each crowd size Measure plays the frames and returns totals per window,
 * split into all bytes and the physics engine's share. Run prints the windows as table rows, then
 * a verdict on the windows after the engine's last allocation.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>
/// Bytes per frame in steady play: a crowded "Level 1" played by the autoplayer for minutes of game time, counted
/// window by window. The engine grows its contact and solver pools until the crowd has touched every way it will;
/// after that a frame should make nothing at all, neither in the engine's step nor in the rest of the frame.
/// </summary>
public sealed class SteadyBenchmark : IBenchmark
{
    private static readonly (int Ragdolls, int Crates)[] Rows = { (16, 200), (64, 1000) };
    private const int Frames = 6000;
    private const int Window = 600;
    private const float Step = 0.02f;

    public string Name => "steady";

    public void Run(BenchReport report)
    {
        report.Line($"\"Level 1\" with N ragdolls and M loose crates (as in `scale`), played by the autoplayer (pulls topped up) for {Frames} frames of one " +
                    $"{Step} s step ({Frames * Step / 60f:0} minutes of game time), bytes counted per window of {Window} frames: all the frame made, the part " +
                    "the engine's own step made, and how many frames made anything. Collections are counted over the whole run. " +
                    "Goal: 0 B per frame in steady play, that is once the engine's pools stop growing.");
        report.Line();
        var rows = new List<string[]>();
        var verdicts = new List<string>();
        foreach (var (ragdolls, crates) in Rows)
        {
            var windows = Measure(ragdolls, crates, out int gen0, out int gen1, out int gen2);
            for (int w = 0; w < windows.Count; w++)
            {
                var (bytes, engine, allocating) = windows[w];
                rows.Add(new[]
                {
                    w == 0 ? $"{ragdolls} / {crates}" : "", $"{w * Window + 1}–{(w + 1) * Window}", BenchReport.Num(bytes / (double)Window, "0.0"),
                    BenchReport.Num(engine / (double)Window, "0.0"), BenchReport.Num((bytes - engine) / (double)Window, "0.0"), allocating.ToString(),
                    w == windows.Count - 1 ? $"{gen0} / {gen1} / {gen2}" : "",
                });
            }
            // The index after the last window in which the engine allocated, which is also that
            // window's number counted from 1. If index 3 was the last, this is 4: growth ended by
            // frame 2400 and windows 5 to 10 are steady. If the engine never allocated,
            // FindLastIndex gives -1 and every window counts as steady.
            int steadyFrom = windows.FindLastIndex(x => x.Engine > 0) + 1;
            var rest = windows.Skip(steadyFrom).ToList();
            // When the last window still grew, nothing is left to average; NaN stands in and the
            // verdict below does not print it.
            double restBytes = rest.Count == 0 ? double.NaN : rest.Sum(x => x.Bytes) / (double)(rest.Count * Window);
            verdicts.Add($"- {ragdolls} / {crates}: the engine's pools last grew in window {steadyFrom} (frames up to {steadyFrom * Window}); " +
                         (rest.Count == 0
                             ? "they were still growing at the end"
                             : $"after that {BenchReport.Num(restBytes, "0.00")} B a frame ({rest.Sum(x => x.Allocating)} of {rest.Count * Window} frames made anything)"));
        }
        report.Table(new[] { "ragdolls / crates", "frames", "bytes/frame", "engine's step", "the rest", "frames allocating", "collections gen0 / gen1 / gen2" }, rows);
        report.Line();
        foreach (var v in verdicts) report.Line(v);
    }

    private static List<(long Bytes, long Engine, int Allocating)> Measure(int ragdolls, int crates, out int gen0, out int gen1, out int gen2)
    {
        var driver = ScaleBenchmark.Build(ragdolls, crates, out var input, out var player, out _);
        var physics = SceneManager.ActiveScene.Physics;
        var windows = new List<(long, long, int)>(Frames / Window);
        // Collecting before the baselines are read keeps this forced collection, and the garbage
        // from building the scene, out of the run's counts.
        GC.Collect();
        int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
        long bytes = 0, engineStart = physics.EngineStepBytes;
        int allocating = 0;
        for (int i = 1; i <= Frames; i++)
        {
            // one fixed step a frame, at the game's own cadence (as in `scale`)
            float seconds = ScaleBenchmark.Prepare(input, player);
            // Taken after Prepare, so only what RunFrame allocates on this thread is counted.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            driver.RunFrame(seconds, input);
            long made = GC.GetAllocatedBytesForCurrentThread() - a0;
            bytes += made;
            if (made > 0) allocating++;
            // Totals are stored only at a full window, so Frames must be a multiple of Window or
            // the last frames go unreported; 6000 / 600 gives 10.
            if (i % Window != 0) continue;
            windows.Add((bytes, physics.EngineStepBytes - engineStart, allocating));
            bytes = 0;
            allocating = 0;
            // EngineStepBytes is a running total, so each window needs a new starting point.
            engineStart = physics.EngineStepBytes;
        }
        gen0 = GC.CollectionCount(0) - c0;
        gen1 = GC.CollectionCount(1) - c1;
        gen2 = GC.CollectionCount(2) - c2;
        return windows;
    }
}
