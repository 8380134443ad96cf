/*
 * Fills one level with growing crowds and times the runtime's frame against two bare engine worlds
 * cloned from it. Run reads the chosen order, warms up, has Measure produce a Row per crowd size,
 * and turns the rows into two tables and a list of worst cases. Measure settles a level made by
 * Build, then in each frame syncs the lockstep clone before it or the runtime steps, times each
 * side alone and compares the two afterwards. Build finds places through Candidates and FreeSpace,
 * adding an annex for large crowds. Environment variables choose rows, order and frame time.
 */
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
/// autoplayer, against bare engine worlds of the same bodies. The lockstep one is brought to the runtime world's
/// state before each of its steps, so the two do the same physics; the free one is cloned once the level has
/// settled and runs on its own. Every frame is one fixed step, so a runtime frame and a bare step compare.
/// </summary>
public sealed class ScaleBenchmark : IBenchmark
{
    /// <summary>
    /// With the three crate counts this makes twelve rows. The count includes the ragdoll the level
    /// already has, so 1 adds none.
    /// </summary>
    private static readonly int[] RagdollCounts = { 1, 4, 16, 64 };
    private static readonly int[] CrateCounts = { 0, 200, 1000 };
    /// <summary>
    /// At one step a frame this gives the crowd 120 × 0.02 = 2.4 s of game time to fall before the
    /// clones are taken. These frames are played but not timed.
    /// </summary>
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 600;
    /// <summary>
    /// Game time of one step, handed as it is to the bare worlds, while FrameSeconds turns it into
    /// the runtime's wall time. It has to equal the runtime's own fixed step, or LastFrameSteps
    /// will not stay at 1 and frames drop out of the comparison.
    /// </summary>
    private const float Step = 0.02f;
    private const float CrateSide = 0.5f;

    public string Name => "scale";

    /// <summary>
    /// Where the sync, the free step, the lockstep step and the runtime frame fall in a frame. The sync reads every runtime
    /// body and writes every copy, so whichever side steps right after it finds its bodies in the cache; by default the free
    /// step comes between, and the lockstep step and the runtime frame take turns to go first.
    /// </summary>
    private enum Order { Apart, Alternate, BareFirst, RuntimeFirst }

    /// <summary>
    /// Spawn and EngineMean are in seconds. EngineMean is a part of the runtime's mean and
    /// EngineBytesPerFrame a part of BytesPerFrame, so the tables get the rest of the frame by
    /// subtraction.
    /// </summary>
    private readonly record struct Row(int Ragdolls, int Crates, double Spawn, FrameTimes Runtime, FrameTimes Lockstep, FrameTimes Free,
        double BytesPerFrame, int Bodies, int AwakeRuntime, int AwakeLockstep, int AwakeFree, double EngineMean, double EngineBytesPerFrame,
        double LockstepBytesPerFrame, double FreeBytesPerFrame, InStep InStep);

    /// <summary>How close the lockstep world stays to the runtime's, and what keeping it there took.</summary>
    private sealed record InStep(DistanceTally Distances, DistanceTally Unswept, double ComparedPerFrame, double SweptPerFrame, double AwakeDiffersPerFrame, double UnmatchedPerFrame, double TouchingRuntime,
        double TouchingLockstep, double TouchingFree, double SyncMean, long SyncBytes, int SyncFramesAllocating, int OtherStepFrames, LockstepClone Follower);

    public void Run(BenchReport report)
    {
        // Read before the warm-up, so a misspelt order fails at once and not after minutes of
        // running.
        var order = ReadOrder();
        var warm = WarmUp();
        var rows = new List<Row>();
        // THUDFALL_SCALE_ROWS="64/1000,1/0" measures only those rows (while working on one of them)
        var only = Environment.GetEnvironmentVariable("THUDFALL_SCALE_ROWS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Rows are picked by exact text: "64/1000" matches, "64 / 1000" does not, since only the
        // ends of each entry are trimmed. A pair outside the two count tables matches nothing.
        foreach (int crates in CrateCounts)
            foreach (int ragdolls in RagdollCounts)
                if (only == null || only.Contains($"{ragdolls}/{crates}")) rows.Add(Measure(ragdolls, crates, order));

        string orderText = order switch
        {
            Order.BareFirst => "the sync, the lockstep step, the runtime frame, the free step (THUDFALL_SCALE_ORDER=bare-first)",
            Order.RuntimeFirst => "the free step, the sync, the runtime frame, the lockstep step (THUDFALL_SCALE_ORDER=runtime-first)",
            Order.Alternate => "on even frames the sync, the lockstep step, the runtime frame, the free step; on odd frames the free step, the sync, " +
                               "the runtime frame, the lockstep step (THUDFALL_SCALE_ORDER=alternate)",
            _ => "the sync, then the free step, then the lockstep step and the runtime frame, which of the two first taking turns frame by frame " +
                 "(the sync reads every runtime body and writes every copy: a world stepped between it and them keeps either from finding its " +
                 "bodies warm in the cache)",
        };
        report.Line($"\"Level 1\" with N ragdolls and M loose crates ({CrateSide} m) placed where nothing stands inside its room (more than 16 ragdolls or 200 " +
                    "crates do not fit there: the rest go into a walled annex of the same height built on the room's right, so every body lies on " +
                    "something; earlier runs put them below the floor and above the ceiling, where ragdolls fell for ever), played by the autoplayer " +
                    $"(pulls topped up). Each row: {SettleFrames} frames to settle, then two bare Aether worlds made from the scene's bodies, fixtures " +
                    $"and hinges, and {MeasuredFrames} frames of one {Step} s step (a frame's wall time is the step over the game's time scale: 1/60 s at the " +
                    "level's 1.2×): runtime frame (FrameDriver.RunFrame), lockstep bare step and free " +
                    "bare step (World.Step), each timed alone. The lockstep bare world (the headline columns) is brought to the runtime world's state " +
                    "before each of its steps, outside the timing: the same bodies (one made in the runtime's world since the last step is copied in, " +
                    "one removed is removed), the same fixtures (matched by identity: one rebuilt or removed there is rebuilt or removed here), the " +
                    "same hinges (made, broken, motor and limits), and every body's type, mass, pose, velocities, pending forces, sleep and sleep count, " +
                    "each written only where it differs; the player's drag spring pulls the copy with the force the runtime works out from the same " +
                    "state (the spring's end where the last step left it: the pointer moves it inside the next frame); then the engine finds the new " +
                    "pairs and every pair takes the runtime's touch and manifold, so both step from the same state and the same contacts. The free bare world is cloned once after the settle frames and " +
                    $"runs on its own from then on, never played (the bare world of the earlier tables). Order: {orderText}. Spawn is the time the extra " +
                    "ragdolls and the crates take to make (their copying and setting up, not the search for free space). " +
                    $"Warm-up before the rows: {warm.Frames} frames ({(warm.Settled ? "compilation quiet for a second" : "cap reached, compilation still busy")}). " +
                    "The engine step in the frame is the runtime's own call of the engine's step, timed inside the frame; the rest is all else the frame does " +
                    "(poses in and out, fast bodies swept, contacts reported, the game's scripts, the replay's recording). " +
                    "Goals: mean ratio ≤ 1.3×, p99 ≤ 2× bare p99, 0 B per frame.");
        report.Line();
        // Headers and cells are paired by position alone, so a column added to one list needs its
        // partner at the same place in the other. The same goes for the second table.
        report.Table(new[]
        {
            "ragdolls / crates", "spawn", "runtime mean", "median", "p99", "lockstep bare mean", "median", "p99", "ratio (mean)", "p99 / bare p99",
            "engine step in the frame / bare", "rest of the frame / bare", "free bare mean", "ratio to free bare (mean)", "p99 / free bare p99",
            "bytes/frame (engine's / the rest)", "bare bytes/step (lockstep / free)", "bodies", "awake at end (runtime / lockstep / free)",
        }, rows.Select(r => new[]
        {
            $"{r.Ragdolls} / {r.Crates}", BenchReport.Ms(r.Spawn), BenchReport.Ms(r.Runtime.Mean), BenchReport.Ms(r.Runtime.Median), BenchReport.Ms(r.Runtime.P99),
            BenchReport.Ms(r.Lockstep.Mean), BenchReport.Ms(r.Lockstep.Median), BenchReport.Ms(r.Lockstep.P99),
            BenchReport.Num(r.Runtime.Mean / r.Lockstep.Mean), BenchReport.Num(r.Runtime.P99 / r.Lockstep.P99),
            BenchReport.Num(r.EngineMean / r.Lockstep.Mean), BenchReport.Num((r.Runtime.Mean - r.EngineMean) / r.Lockstep.Mean),
            BenchReport.Ms(r.Free.Mean), BenchReport.Num(r.Runtime.Mean / r.Free.Mean), BenchReport.Num(r.Runtime.P99 / r.Free.P99),
            $"{BenchReport.Num(r.BytesPerFrame, "0")} ({BenchReport.Num(r.EngineBytesPerFrame, "0")} / {BenchReport.Num(r.BytesPerFrame - r.EngineBytesPerFrame, "0")})",
            $"{BenchReport.Num(r.LockstepBytesPerFrame, "0")} / {BenchReport.Num(r.FreeBytesPerFrame, "0")}", r.Bodies.ToString(),
            $"{r.AwakeRuntime} / {r.AwakeLockstep} / {r.AwakeFree}",
        }));
        report.Line();
        // Each worst case is sought on its own and may come from a different row, so the worst
        // engine share and the worst rest of the frame need not add up to the worst mean ratio.
        double worstMean = rows.Max(r => r.Runtime.Mean / r.Lockstep.Mean);
        double worstP99 = rows.Max(r => r.Runtime.P99 / r.Lockstep.P99);
        double worstFreeMean = rows.Max(r => r.Runtime.Mean / r.Free.Mean);
        double worstFreeP99 = rows.Max(r => r.Runtime.P99 / r.Free.P99);
        double worstBytes = rows.Max(r => r.BytesPerFrame);
        double worstOwnBytes = rows.Max(r => r.BytesPerFrame - r.EngineBytesPerFrame);
        double worstRest = rows.Max(r => (r.Runtime.Mean - r.EngineMean) / r.Lockstep.Mean);
        double worstEngine = rows.Max(r => r.EngineMean / r.Lockstep.Mean);
        report.Line($"- worst mean ratio to the lockstep bare world {BenchReport.Num(worstMean)}× (goal ≤ 1.3×): {(worstMean <= 1.3 ? "met" : "NOT met")}; to the free bare world {BenchReport.Num(worstFreeMean)}×");
        report.Line($"- worst p99 against the lockstep bare p99 {BenchReport.Num(worstP99)}× (goal ≤ 2×): {(worstP99 <= 2.0 ? "met" : "NOT met")}; against the free bare p99 {BenchReport.Num(worstFreeP99)}×");
        report.Line($"- most allocated per frame {BenchReport.Num(worstBytes, "0")} B (goal 0): {(worstBytes < 1 ? "met" : "NOT met")}; outside the engine's own step at most {BenchReport.Num(worstOwnBytes, "0")} B");
        report.Line($"- the frame split: the engine's step inside the runtime frame at most {BenchReport.Num(worstEngine)}× the lockstep bare step, everything else the runtime does at most {BenchReport.Num(worstRest)}× the lockstep bare step");
        report.Line();
        report.Line("In step: after the runtime frame and the lockstep step have both run from the same state, the distance between each body's " +
                    "position in the two worlds, over the bodies that were awake and moving as they began. Not every body can end where the bare engine " +
                    "puts it: the runtime sweeps its fast bodies after the engine's step and puts one that met something back where it touched (a " +
                    "thrown ragdoll's parts, tens of metres a second; the p99 of the bodies not swept leaves out those whose copy went further " +
                    "than the runtime lets a continuous body go unswept), runs the game's forces inside its fixed update and moves objects by " +
                    "code before the step; " +
                    "bodies awake on one side only after the step; touching pairs per frame in each world; what the sync had to follow in the runtime's " +
                    "world over the measured frames (after the copy was first made); and what the sync itself cost (untimed in the comparison; its " +
                    "bytes are the engine's pool of contacts growing as it finds new pairs). A runtime frame that ran other than one step is not compared.");
        report.Line();
        report.Table(new[]
        {
            "ragdolls / crates", "bodies compared a frame", "swept by the runtime a frame", "distance: median", "p99", "within 1 mm", "p99 of the bodies not swept", "awake on one side only (a frame)",
            "touching pairs (runtime / lockstep / free)", "runtime pairs with no copy (a frame)", "bodies made / removed", "fixtures made / removed", "hinges made / broken",
            "poses written a frame", "sync mean", "sync bytes (frames allocating)", "runtime frames of other than one step",
        }, rows.Select(r =>
        {
            var s = r.InStep;
            // The clone's counters are read only here, after the last row has been measured, which
            // is why each row keeps its clone alive.
            var c = s.Follower;
            return new[]
            {
                $"{r.Ragdolls} / {r.Crates}", BenchReport.Num(s.ComparedPerFrame, "0"), BenchReport.Num(s.SweptPerFrame, "0.0"), DistanceTally.Format(s.Distances.Quantile(0.5)),
                DistanceTally.Format(s.Distances.Quantile(0.99)), BenchReport.Num(s.Distances.ShareWithin(1e-3) * 100, "0.0") + " %",
                DistanceTally.Format(s.Unswept.Quantile(0.99)),
                BenchReport.Num(s.AwakeDiffersPerFrame, "0.00"),
                $"{BenchReport.Num(s.TouchingRuntime, "0")} / {BenchReport.Num(s.TouchingLockstep, "0")} / {BenchReport.Num(s.TouchingFree, "0")}",
                BenchReport.Num(s.UnmatchedPerFrame, "0.0"),
                $"{c.BodiesMade} / {c.BodiesRemoved}", $"{c.FixturesMade} / {c.FixturesRemoved}", $"{c.HingesMade} / {c.HingesRemoved}",
                BenchReport.Num(c.PosesWritten / (double)MeasuredFrames, "0"), BenchReport.Ms(s.SyncMean),
                $"{s.SyncBytes} ({s.SyncFramesAllocating})", s.OtherStepFrames.ToString(),
            };
        }));
    }

    /// <summary>
    /// Case and surrounding blanks are ignored, and an unset or empty variable means Apart. Any
    /// other text throws, so a typo cannot pass for the default order.
    /// </summary>
    private static Order ReadOrder() => Environment.GetEnvironmentVariable("THUDFALL_SCALE_ORDER")?.Trim().ToLowerInvariant() switch
    {
        null or "" or "apart" => Order.Apart,
        "alternate" => Order.Alternate,
        "bare-first" => Order.BareFirst,
        "runtime-first" => Order.RuntimeFirst,
        var other => throw new ArgumentException($"THUDFALL_SCALE_ORDER=\"{other}\" is not one of apart, alternate, bare-first, runtime-first"),
    };

    /// <summary>A middling crowd, rebuilt every couple of thousand frames so it never falls asleep, until compilation settles.</summary>
    private static (int Frames, bool Settled) WarmUp()
    {
        FrameDriver? driver = null;
        InputState? input = null;
        AutoPlayer? player = null;
        BareClone? free = null;
        LockstepClone? lockstep = null;
        var distances = new DistanceTally();
        int frame = 0;
        return TieringWarmUp.Run(() =>
        {
            // Frame 0 builds, so the locals are set before their first use. Both clones have to be
            // remade with the level, or they would go on following a world that is no longer
            // played.
            if (frame++ % 2000 == 0)
            {
                driver = Build(4, 200, out input, out player, out _);
                var physics = SceneManager.ActiveScene.Physics;
                free = BareClone.Of(physics);
                lockstep = LockstepClone.Of(physics);
            }
            // The calls of a measured frame without the timing: the sync has to come before
            // PlayFrame moves the runtime's world on, and the comparison after both have stepped.
            // The distances gathered here are never read.
            lockstep!.Sync();
            lockstep.Step(Step);
            PlayFrame(driver!, input!, player!);
            free!.Step(Step);
            lockstep.CompareAfterStep(distances);
        });
    }

    private static Row Measure(int ragdolls, int crates, Order order)
    {
        var driver = Build(ragdolls, crates, out var input, out var player, out double spawn);
        for (int i = 0; i < SettleFrames; i++) PlayFrame(driver, input, player);
        // Held for the whole row, so the scene must not change while its frames are played. Both
        // clones are taken from it at the same moment, before any measured frame; from then on
        // only the lockstep one is brought back to the runtime's state.
        var physics = SceneManager.ActiveScene.Physics;
        var free = BareClone.Of(physics);
        var lockstep = LockstepClone.Of(physics);
        // Converted to delegates once, outside the loop: converting at each call would allocate,
        // and that garbage could bring a collection into a timed span.
        Action<float> stepLockstep = lockstep.Step, stepFree = free.Step;

        var runtimeTimes = new FrameTimes();
        var lockstepTimes = new FrameTimes();
        var freeTimes = new FrameTimes();
        DistanceTally distances = new(), unswept = new();
        long allocated = 0, lockstepAllocated = 0, freeAllocated = 0, syncTicks = 0, syncBytes = 0;
        long compared = 0, awakeDiffers = 0, swept = 0, unmatched = 0, touchingRuntime = 0, touchingLockstep = 0, touchingFree = 0;
        int syncFramesAllocating = 0, otherSteps = 0;
        // These counters also ran during the settle frames, so their values here are subtracted
        // after the loop to leave the measured frames only.
        long engineTicks0 = physics.EngineStepTicks, engineBytes0 = physics.EngineStepBytes;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The free world steps between the sync and the other two; then the lockstep step goes
            // ahead of the runtime frame on even frames and behind it on odd ones. In all three
            // branches Sync precedes both, because it copies the state that both must start from.
            if (order == Order.Apart)
            {
                Sync(lockstep, ref syncTicks, ref syncBytes, ref syncFramesAllocating);
                freeAllocated += TimeStep(stepFree, freeTimes);
                if ((i & 1) == 0) lockstepAllocated += TimeStep(stepLockstep, lockstepTimes);
                allocated += TimeRuntime(driver, input, player, runtimeTimes);
                if ((i & 1) == 1) lockstepAllocated += TimeStep(stepLockstep, lockstepTimes);
            }
            else if (order == Order.BareFirst || (order == Order.Alternate && (i & 1) == 0))
            {
                Sync(lockstep, ref syncTicks, ref syncBytes, ref syncFramesAllocating);
                lockstepAllocated += TimeStep(stepLockstep, lockstepTimes);
                allocated += TimeRuntime(driver, input, player, runtimeTimes);
                freeAllocated += TimeStep(stepFree, freeTimes);
            }
            else
            {
                // Reached for RuntimeFirst and on the odd frames of Alternate. The lockstep world
                // steps last here, yet still from the state before the runtime's frame, because
                // the sync copied it earlier.
                freeAllocated += TimeStep(stepFree, freeTimes);
                Sync(lockstep, ref syncTicks, ref syncBytes, ref syncFramesAllocating);
                allocated += TimeRuntime(driver, input, player, runtimeTimes);
                lockstepAllocated += TimeStep(stepLockstep, lockstepTimes);
            }
            // A frame skipped here has already been added to the times and bytes; it is left out
            // of the comparison only. That is why the averages below use two divisors, all frames
            // and compared frames.
            if (driver.LastFrameSteps != 1)
            {
                // not the same physics as one bare step: nothing to compare
                otherSteps++;
                continue;
            }
            // Makes sense only once both worlds have stepped from the synced state. It gives the
            // number of bodies compared and the number awake on one side only, and fills the two
            // distance tallies.
            var (n, differs) = lockstep.CompareAfterStep(distances, unswept);
            compared += n;
            awakeDiffers += differs;
            swept += physics.LastSweptBodies;
            unmatched += lockstep.PairsUnmatched;
            touchingRuntime += EngineCopy.Touching(lockstep.Source);
            touchingLockstep += EngineCopy.Touching(lockstep.World);
            touchingFree += EngineCopy.Touching(free.World);
        }
        // Stopwatch ticks to seconds per frame: at a frequency of 10,000,000, a gain of 6,000,000
        // ticks is 0.6 s, or 1 ms for each of the 600 frames. The cast keeps the division from
        // dropping the fraction.
        double engineMean = (physics.EngineStepTicks - engineTicks0) / (double)Stopwatch.Frequency / MeasuredFrames;
        double engineBytes = (physics.EngineStepBytes - engineBytes0) / (double)MeasuredFrames;

        int awake = 0;
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) if (!rb.IsSleeping()) awake++;
        const double frames = MeasuredFrames;
        // The number of frames compared, held to at least 1: if every frame was skipped, the sums
        // are all zero and the row shows zeros in place of a division by zero.
        double looked = Math.Max(1, MeasuredFrames - otherSteps);
        var inStep = new InStep(distances, unswept, compared / looked, swept / looked, awakeDiffers / looked, unmatched / looked, touchingRuntime / looked, touchingLockstep / looked,
            touchingFree / looked, syncTicks / (double)Stopwatch.Frequency / frames, syncBytes, syncFramesAllocating, otherSteps, lockstep);
        // The body count and the three awake counts are a snapshot after the last frame, not
        // averages over the row.
        return new Row(ragdolls, crates, spawn, runtimeTimes, lockstepTimes, freeTimes, allocated / frames, physics.BodyCount, awake,
            EngineCopy.AwakeDynamicBodies(lockstep.World), free.AwakeDynamicBodies(), engineMean, engineBytes, lockstepAllocated / frames,
            freeAllocated / frames, inStep);
    }

    /// <summary>The lockstep world brought to the runtime's state: timed and counted on its own, never with the bare step.</summary>
    private static void Sync(LockstepClone lockstep, ref long ticks, ref long bytes, ref int framesAllocating)
    {
        // The timestamps lie inside the allocation readings, so reading the counter is not timed.
        // Counting the frames that allocated tells rare growth from a steady trickle: 60,000 bytes
        // may be three large growths or 100 bytes in each of 600 frames.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        lockstep.Sync();
        ticks += Stopwatch.GetTimestamp() - t0;
        long made = GC.GetAllocatedBytesForCurrentThread() - a0;
        bytes += made;
        if (made > 0) framesAllocating++;
    }

    /// <summary>
    /// Returns the bytes the step allocated on this thread. The time is stored only after both
    /// readings, so the work of storing it shows in neither figure.
    /// </summary>
    private static long TimeStep(Action<float> step, FrameTimes times)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        step(Step);
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        times.Add(t0, t1);
        return a1 - a0;
    }

    private static long TimeRuntime(FrameDriver driver, InputState input, AutoPlayer player, FrameTimes times)
    {
        // The autoplayer's input and the topped-up pulls are made before the readings start, so
        // neither their time nor their bytes are charged to the runtime.
        float seconds = Prepare(input, player);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        driver.RunFrame(seconds, input);
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        times.Add(t0, t1);
        return a1 - a0;
    }

    /// <summary>
    /// The same frame as TimeRuntime's without the readings, for settling and warm-up, so that both
    /// play the level just as the measured frames do.
    /// </summary>
    internal static void PlayFrame(FrameDriver driver, InputState input, AutoPlayer player)
    {
        float seconds = Prepare(input, player);
        driver.RunFrame(seconds, input);
    }

    /// <summary>
    /// The wall time of the next frame: one fixed step of game time. The game plays at 1.2× (the level sets it), so a
    /// frame of 0.02 s would run two steps every fifth frame; a frame of the step over the time scale (60 frames a second
    /// at 1.2×) runs exactly one. THUDFALL_SCALE_FRAME_SECONDS sets a wall time of its own (0.02 for the older cadence).
    /// </summary>
    private static float FrameSeconds() => s_frameSeconds ?? (Time.TimeScale > 0f ? Step / Time.TimeScale : Step);

    /// <summary>
    /// Read once, when the type's static fields are initialised, so changing the variable later has
    /// no effect. A bad value therefore surfaces as a TypeInitializationException with the
    /// ArgumentException inside it.
    /// </summary>
    private static readonly float? s_frameSeconds = ReadFrameSeconds();

    private static float? ReadFrameSeconds()
    {
        var text = Environment.GetEnvironmentVariable("THUDFALL_SCALE_FRAME_SECONDS");
        if (string.IsNullOrWhiteSpace(text)) return null;
        // The invariant culture reads "0.02" alike on a machine that writes decimals with a comma.
        // The range test also turns away infinity and NaN, since NaN fails every comparison; both
        // end in the exception below.
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) && v > 0f && v <= 0.1f) return v;
        throw new ArgumentException($"THUDFALL_SCALE_FRAME_SECONDS=\"{text}\" is not a frame time in seconds (above 0, at most 0.1)");
    }

    /// <summary>
    /// To be called once before each runtime frame, and the returned seconds passed on to RunFrame,
    /// so that the input was filled for the same span of time that the frame then plays.
    /// </summary>
    internal static float Prepare(InputState input, AutoPlayer player)
    {
        float seconds = FrameSeconds();
        player.Fill(input, seconds);
        var controller = tfGameController.GetInstance();
        // Set again before every frame, so the player does not run out of pulls and leave the
        // crowd to fall asleep halfway through a row.
        if (controller != null) controller.m_pullsLeft = 3;
        return seconds;
    }

    /// <summary>The level after its first frame, with the extra ragdolls and the crates put where nothing stands yet.</summary>
    internal static FrameDriver Build(int ragdolls, int crates, out InputState input, out AutoPlayer player, out double spawnSeconds)
    {
        var driver = BenchGame.Fresh(out input);
        // Seeded after the runtime is made afresh and before the level loads, so each build starts
        // from the same random state.
        Thudfall.Runtime.Loop.Random.InitState(11);
        SceneManager.LoadSceneNow("Level 1");
        driver.RunFrame(Step, input);
        var controller = tfGameController.GetInstance() ?? throw new InvalidOperationException("\"Level 1\" has no game controller");
        var template = controller.m_ragdollTemplates[tfGameController.GetCharacterID()];
        var physics = SceneManager.ActiveScene.Physics;

        // Either count is enough: 64/0 and 1/1000 get the annex, 16/200 does not.
        bool annex = ragdolls > 16 || crates > 200;
        if (annex) BuildAnnex();
        physics.MakeWaitingParts(); // the annex's walls are made now, so the search for free space finds them
        // One instance serves both loops below, so the crates also keep clear of the places given
        // to ragdolls.
        var free = new FreeSpace(physics);
        long spawnTicks = 0;
        // Starts at 1 for the ragdoll that came with the level: a row of 4 adds three, and a row
        // of 1 leaves the loop at its first candidate.
        int placedRagdolls = 1, placedCrates = 0;
        // candidates sweep the room's inside, then the annex's, row by row from the top
        foreach (var (x, y) in Candidates(1.7f, 0.5f, fromTop: true, annex))
        {
            if (placedRagdolls >= ragdolls) break;
            // Reserves 1.6 m by 2.8 m. Columns 1.7 m apart clear each other, while rows 0.5 m
            // apart let a ragdoll sit close to an obstacle: in an empty column the next one fits
            // six rows (3 m) further down, since five rows (2.5 m) still overlap.
            if (!free.Take(x, y, 0.8f, 1.4f)) continue;
            long t0 = Stopwatch.GetTimestamp();
            GameObject.Instantiate(template, new Vector3(x, y, 0f), System.Numerics.Quaternion.Identity);
            spawnTicks += Stopwatch.GetTimestamp() - t0;
            placedRagdolls++;
        }
        var box = LevelContent.BuildRegistry().m_templateOrientedBox!;
        // the crates fill both from the floor up
        foreach (var (x, y) in Candidates(0.62f, 0.62f, fromTop: false, annex))
        {
            if (placedCrates >= crates) break;
            // Reserves 0.55 m for a 0.5 m crate, which leaves 0.025 m free on each side. The
            // grid's 0.62 m spacing is wider than that, so neighbouring candidates do not block
            // each other.
            if (!free.Take(x, y, CrateSide * 0.55f, CrateSide * 0.55f)) continue;
            long t0 = Stopwatch.GetTimestamp();
            var crate = GameObject.Instantiate(box, new Vector3(x, y, 0.49f), System.Numerics.Quaternion.Identity);
            crate.Transform.LocalScale = new Vector3(CrateSide, CrateSide, 1f);
            var body = crate.GetComponent<Rigidbody>();
            // Mass goes by area, so that it follows CrateSide: 0.5 × 0.5 × 0.25 = 0.0625.
            if (body != null) body.Mass = CrateSide * CrateSide * 0.25f;
            spawnTicks += Stopwatch.GetTimestamp() - t0;
            placedCrates++;
        }
        // A row has to hold the numbers in its label, so running out of candidates stops the
        // benchmark; a smaller crowd would otherwise be reported under the larger one's name.
        if (placedRagdolls < ragdolls || placedCrates < crates)
            throw new InvalidOperationException($"room for {placedRagdolls} of {ragdolls} ragdolls and {placedCrates} of {crates} crates only");
        // the bodies and fixtures of the copies are made together when the world is next looked at: that is part of spawning
        long made = Stopwatch.GetTimestamp();
        physics.MakeWaitingParts();
        spawnTicks += Stopwatch.GetTimestamp() - made;
        spawnSeconds = spawnTicks / (double)Stopwatch.Frequency;
        // Made new for each build, so no state of the player carries over from one row to the
        // next.
        player = new AutoPlayer(5) { AllowSceneChanges = false };
        return driver;
    }

    // "Level 1"'s room: walls at x = ±14, floor at y = −12, ceiling at y = 16. A crowd it cannot hold (more than
    // 16 ragdolls or 200 crates, with the slopes inside) goes on into an annex of the same height built on its
    // right, so every body of a row lies on something and none falls for ever below the level.
    private const float RoomLeft = -14f, RoomRight = 14f, Floor = -12f, Ceiling = 16f, AnnexRight = 78f, Wall = 2f;

    private static void BuildAnnex()
    {
        // Takes the lower left and upper right corners and turns them into a centre and a size:
        // the floor, from (14, -14) to (80, -12), becomes a 66 × 2 box around (47, -13). The
        // corners must come in that order, or the size turns negative.
        static void Slab(string name, float x0, float y0, float x1, float y1)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, y1 - y0, 1f);
        }
        // Floor and ceiling run on over the end wall's thickness, which closes the corners. No
        // left wall is made, because the room's own right wall already bounds the annex there.
        Slab("Annex floor", RoomRight, Floor - Wall, AnnexRight + Wall, Floor);
        Slab("Annex ceiling", RoomRight, Ceiling, AnnexRight + Wall, Ceiling + Wall);
        Slab("Annex wall", AnnexRight, Floor, AnnexRight + Wall, Ceiling);
    }

    /// <summary>Places in the room, then in the annex's (beyond the room's right wall), a grid of the given spacing.</summary>
    private static IEnumerable<(float X, float Y)> Candidates(float dx, float dy, bool fromTop, bool annex)
    {
        // Places are produced lazily, and both callers break off once they have placed enough, so
        // the rest of the grid is never worked out. The room comes first, so the annex takes only
        // what the room could not.
        foreach (var (left, right) in new[] { (RoomLeft, RoomRight), (RoomRight + Wall, AnnexRight) })
        {
            // The annex begins at x = 16, beyond RoomRight at 14, so this test can hold only for
            // the second area; without an annex the grid ends with the room.
            if (left > RoomRight && !annex) yield break;
            // Keeps at least 0.5 m from both sides. For ragdolls in the room, 27 / 1.7 = 15.9 is
            // cut to 15, and one more for the first column gives 16 columns, from x = -13.5 to 12.
            int columns = (int)((right - left - 1f) / dx) + 1, rows = (int)((Ceiling - Floor - 1f) / dy) + 1;
            for (int row = 0; row < rows; row++)
                for (int column = 0; column < columns; column++)
                    yield return (left + 0.5f + column * dx, fromTop ? Ceiling - 0.5f - row * dy : Floor + 0.4f + row * dy);
        }
    }

    /// <summary>Boxes already given out plus whatever the level's fixtures cover.</summary>
    private sealed class FreeSpace
    {
        private readonly PhysicsWorld _physics;
        /// <summary>
        /// Places granted so far. An object just placed may not have its engine body yet, so asking
        /// the engine alone could hand out the same place twice.
        /// </summary>
        private readonly List<AABB> _taken = new();
        /// <summary>
        /// Carries the query's answer out of its callback. It has to be cleared before each query,
        /// or one blocked place would refuse all that follow.
        /// </summary>
        private bool _hit;

        public FreeSpace(PhysicsWorld physics) => _physics = physics;

        /// <summary>
        /// A true result also reserves the place, so a caller should ask only for a spot it will
        /// use. The earlier grants are tested first, which spares the engine query when one of them
        /// is in the way.
        /// </summary>
        public bool Take(float x, float y, float halfWidth, float halfHeight)
        {
            var box = new AABB(new AVector2(x - halfWidth, y - halfHeight), new AVector2(x + halfWidth, y + halfHeight));
            foreach (var t in _taken) if (Overlaps(t, box)) return false;
            _hit = false;
            // Returning false ends the query at the first solid fixture. Triggers do not block,
            // while a fixture whose Tag is not a Collider does. The query goes by bounding boxes,
            // so a slope blocks its whole box and not just its surface. With no engine world, the
            // earlier grants alone decide.
            _physics.EngineWorld?.QueryAABB(f => { _hit |= !(f.Tag is Collider { IsTrigger: true }); return !_hit; }, ref box);
            if (_hit) return false;
            // Reached only when both tests pass, so a refused place leaves nothing behind and may
            // be covered by a later, smaller box.
            _taken.Add(box);
            return true;
        }

        /// <summary>
        /// The comparisons are strict, so boxes that share only an edge do not overlap: 0 to 1
        /// beside 1 to 2 passes, because 1 &lt; 1 is false.
        /// </summary>
        private static bool Overlaps(AABB a, AABB b) =>
            a.LowerBound.X < b.UpperBound.X && b.LowerBound.X < a.UpperBound.X && a.LowerBound.Y < b.UpperBound.Y && b.LowerBound.Y < a.UpperBound.Y;
    }
}
