using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Bench;

/// <summary>
/// How the runtime grows with a crowded level: "Level 1" with extra ragdolls and loose crates, played by the
/// autoplayer, against a bare engine world cloned from the same bodies once they have settled. Every frame is
/// one fixed step, so a runtime frame and a bare step do the same physics.
/// </summary>
public sealed class ScaleBenchmark : IBenchmark
{
    private static readonly int[] RagdollCounts = { 1, 4, 16, 64 };
    private static readonly int[] CrateCounts = { 0, 200, 1000 };
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 600;
    private const float Step = 0.02f;
    private const float CrateSide = 0.5f;

    public string Name => "scale";

    private readonly record struct Row(int Ragdolls, int Crates, double Spawn, FrameTimes Runtime, FrameTimes Bare, double BytesPerFrame,
        int Bodies, int AwakeRuntime, int AwakeBare, double EngineMean, double EngineBytesPerFrame, double BareBytesPerFrame);

    public void Run(BenchReport report)
    {
        var warm = WarmUp();
        var rows = new List<Row>();
        // THUDFALL_SCALE_ROWS="64/1000,1/0" measures only those rows (while working on one of them)
        var only = Environment.GetEnvironmentVariable("THUDFALL_SCALE_ROWS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (int crates in CrateCounts)
            foreach (int ragdolls in RagdollCounts)
                if (only == null || only.Contains($"{ragdolls}/{crates}")) rows.Add(Measure(ragdolls, crates));

        report.Line($"\"Level 1\" with N ragdolls and M loose crates ({CrateSide} m) placed where nothing stands, played by the autoplayer " +
                    $"(pulls topped up). Each row: {SettleFrames} frames to settle, then a bare Aether world cloned from the scene's bodies, " +
                    $"fixtures and hinges, and {MeasuredFrames} frames of one {Step} s step, runtime frame (FrameDriver.RunFrame) and bare " +
                    $"step (World.Step) alternating; spawn is the time the extra ragdolls and the crates take to make (their copying and setting up, not the search for free space). Warm-up before the rows: {warm.Frames} frames ({(warm.Settled ? "compilation quiet for a second" : "cap reached, compilation still busy")}). " +
                    "The engine step in the frame is the runtime's own call of the engine's step, timed inside the frame; the rest is all else the frame does " +
                    "(poses in and out, fast bodies swept, contacts reported, the game's scripts, the replay's recording). The bare world gets no input: the " +
                    "autoplayer's drags and throws reach only the runtime's world, so its engine does more on the frames they land. " +
                    "Goals: mean ratio ≤ 1.3×, p99 ≤ 2× bare p99, 0 B per frame.");
        report.Line();
        report.Table(new[]
        {
            "ragdolls / crates", "spawn", "runtime mean", "median", "p99", "bare mean", "median", "p99", "ratio (mean)", "p99 / bare p99",
            "engine step in the frame / bare", "rest of the frame / bare", "bytes/frame (engine's / the rest)", "bare bytes/step", "bodies", "awake at end (runtime / bare)",
        }, rows.Select(r => new[]
        {
            $"{r.Ragdolls} / {r.Crates}", BenchReport.Ms(r.Spawn), BenchReport.Ms(r.Runtime.Mean), BenchReport.Ms(r.Runtime.Median), BenchReport.Ms(r.Runtime.P99),
            BenchReport.Ms(r.Bare.Mean), BenchReport.Ms(r.Bare.Median), BenchReport.Ms(r.Bare.P99),
            BenchReport.Num(r.Runtime.Mean / r.Bare.Mean), BenchReport.Num(r.Runtime.P99 / r.Bare.P99),
            BenchReport.Num(r.EngineMean / r.Bare.Mean), BenchReport.Num((r.Runtime.Mean - r.EngineMean) / r.Bare.Mean),
            $"{BenchReport.Num(r.BytesPerFrame, "0")} ({BenchReport.Num(r.EngineBytesPerFrame, "0")} / {BenchReport.Num(r.BytesPerFrame - r.EngineBytesPerFrame, "0")})",
            BenchReport.Num(r.BareBytesPerFrame, "0"), r.Bodies.ToString(), $"{r.AwakeRuntime} / {r.AwakeBare}",
        }));
        report.Line();
        double worstMean = rows.Max(r => r.Runtime.Mean / r.Bare.Mean);
        double worstP99 = rows.Max(r => r.Runtime.P99 / r.Bare.P99);
        double worstBytes = rows.Max(r => r.BytesPerFrame);
        double worstOwnBytes = rows.Max(r => r.BytesPerFrame - r.EngineBytesPerFrame);
        double worstRest = rows.Max(r => (r.Runtime.Mean - r.EngineMean) / r.Bare.Mean);
        double worstEngine = rows.Max(r => r.EngineMean / r.Bare.Mean);
        report.Line($"- worst mean ratio {BenchReport.Num(worstMean)}× (goal ≤ 1.3×): {(worstMean <= 1.3 ? "met" : "NOT met")}");
        report.Line($"- worst p99 against bare p99 {BenchReport.Num(worstP99)}× (goal ≤ 2×): {(worstP99 <= 2.0 ? "met" : "NOT met")}");
        report.Line($"- most allocated per frame {BenchReport.Num(worstBytes, "0")} B (goal 0): {(worstBytes < 1 ? "met" : "NOT met")}; outside the engine's own step at most {BenchReport.Num(worstOwnBytes, "0")} B");
        report.Line($"- the frame split: the engine's step inside the runtime frame at most {BenchReport.Num(worstEngine)}× the bare step, everything else the runtime does at most {BenchReport.Num(worstRest)}× the bare step");
    }

    /// <summary>A middling crowd, rebuilt every couple of thousand frames so it never falls asleep, until compilation settles.</summary>
    private static (int Frames, bool Settled) WarmUp()
    {
        Scene? scene = null;
        FrameDriver? driver = null;
        InputState? input = null;
        AutoPlayer? player = null;
        BareClone? bare = null;
        int frame = 0;
        return TieringWarmUp.Run(() =>
        {
            if (frame++ % 2000 == 0)
            {
                driver = Build(4, 200, out input, out player, out _);
                scene = SceneManager.ActiveScene;
                bare = BareClone.Of(scene.Physics);
            }
            PlayFrame(driver!, input!, player!);
            bare!.Step(Step);
        });
    }

    private static Row Measure(int ragdolls, int crates)
    {
        var driver = Build(ragdolls, crates, out var input, out var player, out double spawn);
        for (int i = 0; i < SettleFrames; i++) PlayFrame(driver, input, player);
        var physics = SceneManager.ActiveScene.Physics;
        var bare = BareClone.Of(physics);

        var runtimeTimes = new FrameTimes();
        var bareTimes = new FrameTimes();
        long allocated = 0, bareAllocated = 0;
        long engineTicks0 = physics.EngineStepTicks, engineBytes0 = physics.EngineStepBytes;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // alternate who goes first so neither always finds the caches warm
            if ((i & 1) == 0) bareTimes.Add(TimeBare(bare, out long b0, ref bareAllocated), b0);
            allocated += TimeRuntime(driver, input, player, runtimeTimes);
            if ((i & 1) == 1) bareTimes.Add(TimeBare(bare, out long b1, ref bareAllocated), b1);
        }
        double engineMean = (physics.EngineStepTicks - engineTicks0) / (double)Stopwatch.Frequency / MeasuredFrames;
        double engineBytes = (physics.EngineStepBytes - engineBytes0) / (double)MeasuredFrames;

        int awake = 0;
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) if (!rb.IsSleeping()) awake++;
        return new Row(ragdolls, crates, spawn, runtimeTimes, bareTimes, allocated / (double)MeasuredFrames, physics.BodyCount, awake, bare.AwakeDynamicBodies(),
            engineMean, engineBytes, bareAllocated / (double)MeasuredFrames);
    }

    private static long TimeBare(BareClone bare, out long end, ref long allocated)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        bare.Step(Step);
        end = Stopwatch.GetTimestamp();
        allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        return start;
    }

    private static long TimeRuntime(FrameDriver driver, InputState input, AutoPlayer player, FrameTimes times)
    {
        Prepare(input, player);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        driver.RunFrame(Step, input);
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        times.Add(t0, t1);
        return a1 - a0;
    }

    internal static void PlayFrame(FrameDriver driver, InputState input, AutoPlayer player)
    {
        Prepare(input, player);
        driver.RunFrame(Step, input);
    }

    internal static void Prepare(InputState input, AutoPlayer player)
    {
        player.Fill(input, Step);
        var controller = tfGameController.GetInstance();
        if (controller != null) controller.m_pullsLeft = 3;
    }

    /// <summary>The level after its first frame, with the extra ragdolls and the crates put where nothing stands yet.</summary>
    internal static FrameDriver Build(int ragdolls, int crates, out InputState input, out AutoPlayer player, out double spawnSeconds)
    {
        var driver = BenchGame.Fresh(out input);
        Thudfall.Runtime.Loop.Random.InitState(11);
        SceneManager.LoadSceneNow("Level 1");
        driver.RunFrame(Step, input);
        var controller = tfGameController.GetInstance() ?? throw new InvalidOperationException("\"Level 1\" has no game controller");
        var template = controller.m_ragdollTemplates[tfGameController.GetCharacterID()];
        var physics = SceneManager.ActiveScene.Physics;

        var free = new FreeSpace(physics);
        long spawnTicks = 0;
        for (int placed = 1, i = 0; placed < ragdolls && i < 4000; i++)
        {
            // candidates sweep the room's inside (x −14..14, y −12..16) row by row from the top
            float x = -12.5f + (i % 10) * 2.8f, y = 14.5f - (i / 10) * 0.5f;
            if (!free.Take(x, y, 0.8f, 1.4f)) continue;
            long t0 = Stopwatch.GetTimestamp();
            GameObject.Instantiate(template, new Vector3(x, y, 0f), System.Numerics.Quaternion.Identity);
            spawnTicks += Stopwatch.GetTimestamp() - t0;
            placed++;
        }
        var box = LevelContent.BuildRegistry().m_templateOrientedBox!;
        for (int placed = 0, i = 0; placed < crates && i < 40_000; i++)
        {
            float x = -13.6f + (i % 45) * 0.62f, y = -11.6f + (i / 45) * 0.62f;
            if (!free.Take(x, y, CrateSide * 0.55f, CrateSide * 0.55f)) continue;
            long t0 = Stopwatch.GetTimestamp();
            var crate = GameObject.Instantiate(box, new Vector3(x, y, 0.49f), System.Numerics.Quaternion.Identity);
            crate.Transform.LocalScale = new Vector3(CrateSide, CrateSide, 1f);
            var body = crate.GetComponent<Rigidbody>();
            if (body != null) body.Mass = CrateSide * CrateSide * 0.25f;
            spawnTicks += Stopwatch.GetTimestamp() - t0;
            placed++;
        }
        spawnSeconds = spawnTicks / (double)Stopwatch.Frequency;
        player = new AutoPlayer(5) { AllowSceneChanges = false };
        return driver;
    }

    /// <summary>Boxes already given out plus whatever the level's fixtures cover.</summary>
    private sealed class FreeSpace
    {
        private readonly PhysicsWorld _physics;
        private readonly List<AABB> _taken = new();
        private bool _hit;

        public FreeSpace(PhysicsWorld physics) => _physics = physics;

        public bool Take(float x, float y, float halfWidth, float halfHeight)
        {
            var box = new AABB(new AVector2(x - halfWidth, y - halfHeight), new AVector2(x + halfWidth, y + halfHeight));
            foreach (var t in _taken) if (Overlaps(t, box)) return false;
            _hit = false;
            _physics.EngineWorld?.QueryAABB(f => { _hit |= !(f.Tag is Collider { IsTrigger: true }); return !_hit; }, ref box);
            if (_hit) return false;
            _taken.Add(box);
            return true;
        }

        private static bool Overlaps(AABB a, AABB b) =>
            a.LowerBound.X < b.UpperBound.X && b.LowerBound.X < a.UpperBound.X && a.LowerBound.Y < b.UpperBound.Y && b.LowerBound.Y < a.UpperBound.Y;
    }
}
