/*
 * Measures the scenes without a window and reports one table row per scene. Run picks the names
 * and calls Measure, which builds a fresh driver, times two loads, runs warm-up frames and then
 * the measured ones. The active scene is shared static state, so the scenes have to be measured
 * one after another, each before the next is loaded.
 */
using System.Diagnostics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Bench;

/// <summary>
/// Every registered scene, headless, with its ragdoll played by the autoplayer: logic plus physics per frame
/// (median and 99th percentile), bytes allocated per frame, objects, bodies and contacts, and the scene's load time.
/// </summary>
public sealed class ScenesBenchmark : IBenchmark
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 1200;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "scenes";

    /// <summary>The scenes to measure; every registered scene when empty.</summary>
    public List<string> Only { get; } = new();

    public void Run(BenchReport report)
    {
        // Names put in Only before Run limit the table to those scenes, in that order.
        var names = Only.Count > 0 ? Only : BenchGame.SceneNames();
        report.Line($"Each scene: {WarmUpFrames} frames of warm-up, then {MeasuredFrames} frames measured at 1280×720 input, every level unlocked, the autoplayer pressing and throwing body parts (no retries, no level changes). Goals: median ≤ 1.67 ms, p99 ≤ 4.2 ms, < 1 KB allocated per frame, load < 150 ms.");
        report.Line();
        var rows = new List<string[]>();
        foreach (var name in names)
        {
            var r = Measure(name);
            rows.Add(new[]
            {
                name, BenchReport.Ms(r.Median), BenchReport.Ms(r.P99), BenchReport.Num(r.BytesPerFrame, "0"),
                r.Gen2.ToString(), r.Objects.ToString(), r.Bodies.ToString(), r.Contacts.ToString(),
                BenchReport.Ms(r.ColdLoad), BenchReport.Ms(r.WarmLoad), r.Drags.ToString(),
            });
        }
        report.Table(new[] { "scene", "median", "p99", "bytes/frame", "gen2 GCs", "objects", "bodies", "contacts", "first load", "load", "drags" }, rows);
    }

    private readonly record struct Result(double Median, double P99, double BytesPerFrame, int Gen2, int Objects, int Bodies, int Contacts, double ColdLoad, double WarmLoad, int Drags);

    private static Result Measure(string scene)
    {
        var driver = BenchGame.Fresh(out var input);
        // Fixed seeds here and in the autoplayer keep the random choices the same from run to run,
        // so results can be compared.
        Thudfall.Runtime.Loop.Random.InitState(11);

        long t0 = Stopwatch.GetTimestamp();
        SceneManager.LoadSceneNow(scene);
        double cold = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        t0 = Stopwatch.GetTimestamp();
        // The same scene is loaded again at once; this second time goes in the "load" column, the
        // one before it in "first load".
        SceneManager.LoadSceneNow(scene);
        double warm = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        BenchGame.UnlockEverything();

        var player = new AutoPlayer(5) { AllowSceneChanges = false };
        for (int i = 0; i < WarmUpFrames; i++)
        {
            player.Fill(input, FrameSeconds);
            driver.RunFrame(FrameSeconds, input);
        }

        var times = new FrameTimes();
        // Collection counts run for the whole process, so the figure reported is the difference
        // from this baseline.
        int gen2 = GC.CollectionCount(2);
        long allocated = 0;
        int contacts = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            player.Fill(input, FrameSeconds);
            // Read after Fill and outside the two timestamps: the autoplayer's own work counts
            // neither as time nor as bytes, and reading the counter adds nothing to the frame
            // time. The counter covers this thread only, so allocations on other threads are not
            // included.
            long a = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.RunFrame(FrameSeconds, input);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
            times.Add(start, end);
            // Contacts are the peak over the measured frames, while objects and bodies are counted
            // once, after the last frame.
            contacts = Math.Max(contacts, SceneManager.ActiveScene.Physics.ContactRecordCount);
        }

        var bodies = new List<Rigidbody>();
        GameObject.FindObjectsOfType(bodies);
        int objects = SceneManager.ActiveScene.AllObjects().Count();
        // Bytes are averaged over the measured frames, but Drags comes from the player that also
        // ran the warm-up.
        return new Result(times.Median, times.P99, allocated / (double)MeasuredFrames, GC.CollectionCount(2) - gen2,
            objects, SceneManager.ActiveScene.Physics.BodyCount, contacts, cold, warm, player.Drags);
    }
}
