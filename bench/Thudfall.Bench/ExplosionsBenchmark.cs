/*
 * Measures frame time and allocation while a field of bombs goes off in a chain. Run prepares one
 * runtime and calls Play repeatedly on it, dropping the first result as warm-up. Each Play reloads
 * the scene, steps frames until the bomb count falls, then records a fixed number of frames into a
 * Result. Run turns the results into a table and checks them against the goals.
 */
using System.Diagnostics;
using Thudfall.Desktop;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>
/// The heaviest moment of play: the ragdoll drops into a field of 28 cherry bombs that set each other off.
/// The field is played once to warm the code up, then three times more from fresh loads, each measured from
/// the frame after the first explosion: logic plus physics per frame, bytes allocated per frame, the peak
/// body count. Three plays, as one chain lasts a few frames and a busy machine can spoil any one of them.
/// </summary>
public sealed class ExplosionsBenchmark : IBenchmark
{
    private const int MeasuredFrames = 480;
    private const int MaxFramesToFirstBang = 600;
    private const int Plays = 3;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "explosions";

    public void Run(BenchReport report)
    {
        var driver = BenchGame.Fresh(out var input);
        // Comes after Fresh, which resets the runtime.
        FireCheckScenes.Register();
        Thudfall.Runtime.Loop.Random.InitState(11);
        Play(driver, input);
        var results = new List<Result>();
        for (int i = 0; i < Plays; i++)
        {
            // Seeds are 11, 12 and 13, so the plays differ from each other but repeat from run to
            // run.
            Thudfall.Runtime.Loop.Random.InitState(11 + i);
            results.Add(Play(driver, input));
        }

        int bombs = FireCheckScenes.CherryField.Columns * FireCheckScenes.CherryField.Rows;
        report.Line($"\"{FireCheckScenes.CherryBombs}\": {bombs} cherry bombs (12 pieces each) a little over a metre apart, the ragdoll dropped onto a corner one. Played once to warm up, then {Plays} times from a fresh load; each play measures {MeasuredFrames} frames of 1/60 s from the frame after the first explosion (the whole chain runs inside them). Goals: p99 ≤ 4.2 ms, < 1 KB allocated per frame after the first explosion.");
        report.Line();
        report.Table(new[] { "play", "median", "p99", "slowest", "bytes/frame", "gen0 GCs", "peak bodies", "bombs gone", "chain frames", "pieces", "most bodies swept in a step", "first bang: frame, bytes" },
            results.Select((r, i) => new[]
            {
                (i + 1).ToString(), BenchReport.Ms(r.Times.Median), BenchReport.Ms(r.Times.P99), BenchReport.Ms(r.Times.Percentile(1.0)),
                BenchReport.Num(r.BytesPerFrame, "0"), r.Gen0.ToString(), r.PeakBodies.ToString(), $"{r.BombsGone} of {r.Bombs}",
                r.ChainFrames.ToString(), r.Pieces.ToString(), r.MostSwept.ToString(), $"{r.FirstBangFrame}, {r.FirstBangBytes}",
            }));
        report.Line();
        // The time goal is judged on the best play, since other load on the machine only adds
        // time; the allocation goal below is judged on the worst. With 480 frames, p99 is the
        // 476th in sorted order, so four slower frames may lie above it.
        var best = results.MinBy(r => r.Times.P99)!;
        double worstBytes = results.Max(r => r.BytesPerFrame);
        report.Line($"- p99 {BenchReport.Ms(best.Times.P99)} in the best play, {BenchReport.Ms(results.Max(r => r.Times.P99))} in the worst (goal ≤ 4.2 ms): {(best.Times.P99 <= 0.0042 ? "met" : "NOT met")}");
        report.Line($"- allocated at most {BenchReport.Num(worstBytes, "0")} bytes per frame (goal < 1024): {(worstBytes < 1024 ? "met" : "NOT met")}");
        report.Line($"- machine load (1-minute average) at the end: {LoadAverage()}");
    }

    private sealed record Result(FrameTimes Times, double BytesPerFrame, int Gen0, int PeakBodies, int Bombs, int BombsGone,
        int ChainFrames, int Pieces, int FirstBangFrame, long FirstBangBytes, int MostSwept);

    private static string LoadAverage()
    {
        try
        {
            // The first field of this Linux file is the 1-minute average; where the file is absent
            // the report says "unknown".
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static Result Play(FrameDriver driver, InputState input)
    {
        SceneManager.LoadSceneNow(FireCheckScenes.CherryBombs);
        var bombs = new List<tfBomb>();
        var pieces = new List<tfBombPiece>();
        // Counts the bombs still in the scene, refilling one list so that repeated looks need not
        // build a new one.
        int Alive()
        {
            bombs.Clear();
            GameObject.FindObjectsOfType(bombs);
            return bombs.Count;
        }
        int total = Alive();

        // up to the first bang: the ragdoll falls
        int frame = 0;
        long firstBangBytes = 0;
        while (frame < MaxFramesToFirstBang)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            driver.RunFrame(FrameSeconds, input);
            // Overwritten each frame, so after the break it holds the bytes of the frame in which
            // the first bomb went.
            firstBangBytes = GC.GetAllocatedBytesForCurrentThread() - a;
            frame++;
            // A drop in the count is the sign of an explosion. Without one the loop ends at the
            // frame limit and measuring starts there.
            if (Alive() < total) break;
        }
        int firstBang = frame;

        var times = new FrameTimes();
        long allocated = 0;
        int gen0 = GC.CollectionCount(0);
        int peakBodies = 0, maxSwept = 0, lastBangFrame = firstBang, left = Alive();
        var physics = SceneManager.ActiveScene.Physics;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The readings enclose only the frame and its timestamps; the bomb count and the peaks
            // are taken afterwards, so their cost stays out. Only this thread's allocations are
            // counted.
            long a = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.RunFrame(FrameSeconds, input);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
            times.Add(start, end);
            peakBodies = Math.Max(peakBodies, physics.BodyCount);
            maxSwept = Math.Max(maxSwept, physics.LastSweptBodies);
            int now = Alive();
            // Frames are numbered from the scene load: with the first bang at frame 90, a bomb
            // lost at i = 9 gives 100, a chain of 10 frames. If no more bombs go, the chain length
            // is 0.
            if (now < left) lastBangFrame = firstBang + i + 1;
            left = now;
        }
        pieces.Clear();
        // Counts the pieces present after the last measured frame, not their peak.
        GameObject.FindObjectsOfType(pieces);
        return new Result(times, allocated / (double)MeasuredFrames, GC.CollectionCount(0) - gen0, peakBodies, total, total - left,
            lastBangFrame - firstBang, pieces.Count, firstBang, firstBangBytes, maxSwept);
    }
}
