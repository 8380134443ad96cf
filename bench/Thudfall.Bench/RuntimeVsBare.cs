/*
 * Measures what the runtime's frame costs over the physics engine alone, by building one bowl of
 * tumbling bodies twice and stepping both in turn. Run takes a shared layout, warms both paths up
 * on throwaway bowls, builds a fresh pair, times each side on its own and reports ratios against
 * the goals. Layout yields plain positions and hinge indices; BuildRuntime turns them into game
 * objects and BuildBare into engine bodies, so a change to one builder has to be mirrored in the
 * other. The waiting parts must be made before the first timed frame.
 */
using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Bench;

/// <summary>
/// The runtime's frame (components, transform sync, contact callbacks) against a bare Aether world holding
/// the same bodies and joints, stepped side by side: 200 fixed boxes make a bowl, 60 bodies tumble in it,
/// 5 motor paddles keep them stirring and 10 two-part limbs hang together by hinges.
/// </summary>
public sealed class RuntimeVsBare : IBenchmark
{
    private const int MeasuredFrames = 1500;
    /// <summary>
    /// Used as the wall time handed to RunFrame and as the time step handed to World.Step, so the
    /// comparison holds only while RunFrame makes exactly one physics step of it.
    /// </summary>
    private const float Step = 0.02f;

    public string Name => "runtime-vs-bare";

    private enum Kind { Box, Ball }

    /// <summary>
    /// Position is the shape's centre. For a Ball only Size.X counts, as the diameter: 0.7 gives a
    /// radius of 0.35 in both builders.
    /// </summary>
    private readonly record struct Piece(Kind Kind, Vector2 Position, Vector2 Size);

    /// <summary>
    /// Body and Connected are indices into the list of moving pieces, so both builders must keep
    /// its order. Connected is -1 for a hinge to the fixed world, Anchor is in world space, and
    /// MotorSpeed is in degrees per second, zero meaning no motor.
    /// </summary>
    private readonly record struct Hinge(int Body, int Connected, Vector2 Anchor, float MotorSpeed);

    public void Run(BenchReport report)
    {
        var (statics, dynamics, hinges) = Layout();

        // tiering settles on bowls rebuilt every thousand frames, so the measured one is as busy as they were
        FrameDriver? warmDriver = null;
        World? warmBare = null;
        var warmIterations = EngineCopy.Iterations();
        int warmFrame = 0;
        var warm = TieringWarmUp.Run(() =>
        {
            // The counter starts at 0, so the first call builds and the locals are set before
            // their first use; rebuilds follow at calls 1001, 2001 and so on.
            if (warmFrame++ % 1000 == 0)
            {
                warmDriver = FrameDriver.ResetRuntime();
                BuildRuntime(statics, dynamics, hinges);
                warmBare = BuildBare(statics, dynamics, hinges);
            }
            warmDriver!.RunFrame(Step);
            // The setting is static, so both worlds share it, and it has to be set again after
            // each runtime frame, as BareStep does.
            Settings.ContinuousPhysics = false;
            warmBare!.Step(Step, ref warmIterations);
        });

        var driver = FrameDriver.ResetRuntime();
        BuildRuntime(statics, dynamics, hinges);
        // the runtime makes the engine bodies of parts switched on when the world is next looked at: made here, as the
        // bare world's are, so the first measured frame does not carry the building of the bowl
        SceneManager.ActiveScene.Physics.MakeWaitingParts();
        var bare = BuildBare(statics, dynamics, hinges);
        var iterations = EngineCopy.Iterations();

        var runtimeTimes = new FrameTimes();
        var bareTimes = new FrameTimes();
        long allocated = 0;
        var perFrame = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // BareStep leaves allocated alone, so the difference taken at the end of the pass is
            // the runtime frame's bytes whichever side went first.
            long before = allocated;
            // alternate who goes first so neither always finds the caches warm
            if ((i & 1) == 0)
            {
                RuntimeFrame(driver, runtimeTimes, ref allocated);
                BareStep(bare, ref iterations, bareTimes);
            }
            else
            {
                BareStep(bare, ref iterations, bareTimes);
                RuntimeFrame(driver, runtimeTimes, ref allocated);
            }
            perFrame[i] = allocated - before;
        }
        long engineBytes = SceneManager.ActiveScene.Physics.EngineStepBytes;
        const int FirstFrames = 10;
        // Separates start-up growth from a steady leak: 30,000 bytes spent wholly in the first 10
        // frames read as 20 bytes per frame overall but as 0 here.
        double laterBytes = perFrame.Skip(FirstFrames).Sum() / (double)(MeasuredFrames - FirstFrames);

        // Sleeping bodies cost the engine little, so these counts show whether both bowls were
        // still doing similar work at the end. The fixed pieces have no Rigidbody, hence the
        // filter on dynamic bodies in the bare world.
        int awakeRuntime = 0, awakeBare = 0;
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) if (!rb.IsSleeping()) awakeRuntime++;
        foreach (var b in bare.BodyList) if (b.BodyType == BodyType.Dynamic && b.Awake) awakeBare++;

        double ratioMedian = runtimeTimes.Median / bareTimes.Median;
        double ratioMean = runtimeTimes.Mean / bareTimes.Mean;
        double bytesPerFrame = allocated / (double)MeasuredFrames;

        report.Line($"{statics.Count} fixed and {dynamics.Count} moving bodies, {hinges.Count} hinges ({hinges.Count(h => h.MotorSpeed != 0f)} with motors), " +
                    $"a component on every body (FixedUpdate and OnCollisionStay). Warm-up: {warm.Frames} frames on bowls rebuilt every 1000 " +
                    $"({(warm.Settled ? "compilation quiet for a second" : "cap reached, compilation still busy")}); then a fresh bowl, {MeasuredFrames} frames " +
                    $"of one {Step} s step while it tumbles, runtime frames (FrameDriver.RunFrame) and bare steps (World.Step) alternating in one process; Stopwatch timestamps.");
        report.Line();
        report.Table(new[] { "", "median", "p99", "mean" }, new[]
        {
            new[] { "runtime frame", BenchReport.Ms(runtimeTimes.Median), BenchReport.Ms(runtimeTimes.P99), BenchReport.Ms(runtimeTimes.Mean) },
            new[] { "bare Aether step", BenchReport.Ms(bareTimes.Median), BenchReport.Ms(bareTimes.P99), BenchReport.Ms(bareTimes.Mean) },
        });
        report.Line();
        report.Line($"- ratio runtime / bare: median {BenchReport.Num(ratioMedian)}×, mean {BenchReport.Num(ratioMean)}× (goal ≤ 1.3×): {(ratioMedian <= 1.3 && ratioMean <= 1.3 ? "met" : "NOT met")}");
        report.Line($"- p99 against bare p99: {BenchReport.Num(runtimeTimes.P99 / bareTimes.P99)}× (goal ≤ 2×): {(runtimeTimes.P99 <= 2 * bareTimes.P99 ? "met" : "NOT met")}");
        // The goal counts as met below one byte per frame on average: 1,400 bytes over 1500 frames
        // make 0.93 and pass, 1,500 bytes do not.
        report.Line($"- allocated per runtime frame: {BenchReport.Num(bytesPerFrame, "0.0")} bytes (goal 0): {(bytesPerFrame < 1 ? "met" : "NOT met")}; " +
                    $"{BenchReport.Num(laterBytes, "0.0")} bytes per frame after the bowl's first {FirstFrames} frames; {perFrame.Count(b => b > 0)} frames allocated anything; " +
                    $"the engine's own step allocated {BenchReport.Num(engineBytes / 1024.0, "0.0")} KiB of the {BenchReport.Num(allocated / 1024.0, "0.0")} KiB");
        report.Line($"- awake moving bodies at the end: runtime {awakeRuntime}, bare {awakeBare}");
    }

    /// <summary>
    /// The timestamps sit inside the allocation readings, so reading the counter is not timed, and
    /// times.Add comes after both, so its own work is not charged to the runtime. The counter
    /// covers the current thread only.
    /// </summary>
    private static void RuntimeFrame(FrameDriver driver, FrameTimes times, ref long allocated)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        driver.RunFrame(Step);
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        times.Add(t0, t1);
        allocated += a1 - a0;
    }

    private static void BareStep(World world, ref SolverIterations iterations, FrameTimes times)
    {
        // the runtime switches continuous collision off while no bullet flies; the bare world runs alike
        Settings.ContinuousPhysics = false;
        long t0 = Stopwatch.GetTimestamp();
        world.Step(Step, ref iterations);
        long t1 = Stopwatch.GetTimestamp();
        times.Add(t0, t1);
    }

    private static (List<Piece> Statics, List<Piece> Dynamics, List<Hinge> Hinges) Layout()
    {
        var statics = new List<Piece>();
        var tile = new Vector2(0.5f, 0.5f);
        // Tiles laid edge to edge from x = -25 to 25, with their tops at y = 0; the walls' inner
        // faces meet the floor's ends at x = ±25 and rise to y = 25.
        for (int i = 0; i < 100; i++) statics.Add(new Piece(Kind.Box, new Vector2(-24.75f + i * 0.5f, -0.25f), tile));
        for (int i = 0; i < 50; i++)
        {
            statics.Add(new Piece(Kind.Box, new Vector2(-25.25f, 0.25f + i * 0.5f), tile));
            statics.Add(new Piece(Kind.Box, new Vector2(25.25f, 0.25f + i * 0.5f), tile));
        }

        var dynamics = new List<Piece>();
        var hinges = new List<Hinge>();
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(-20f + i * 10f, 3.5f);
            // Added before its paddle, so dynamics.Count is already the index the paddle will get.
            // The anchor is the paddle's centre, so it spins in place, and neighbours turn in
            // opposite directions.
            hinges.Add(new Hinge(dynamics.Count, -1, at, i % 2 == 0 ? 120f : -120f));
            dynamics.Add(new Piece(Kind.Box, at, new Vector2(5f, 0.3f)));
        }
        for (int i = 0; i < 10; i++)
        {
            var top = new Vector2(-22f + i * 4.8f, 9f);
            int upper = dynamics.Count;
            dynamics.Add(new Piece(Kind.Box, top, new Vector2(0.6f, 1.0f)));
            dynamics.Add(new Piece(Kind.Ball, top + new Vector2(0f, -0.8f), new Vector2(0.6f, 0.6f)));
            // The box is 1 m tall and the ball's radius 0.3 m, so this point is both the box's
            // bottom edge and the ball's top, and the hinge starts with no gap to pull shut. The
            // first limb's parts have indices 5 and 6.
            hinges.Add(new Hinge(upper + 1, upper, top + new Vector2(0f, -0.5f), 0f));
        }
        for (int i = 0; i < 35; i++)
        {
            // Rows of twelve: piece 13 falls in column 1 of row 1, at (-17.3, 14.5). These 35
            // bring the moving bodies to 5 + 20 + 35 = 60.
            var at = new Vector2(-21f + (i % 12) * 3.7f, 12f + (i / 12) * 2.5f);
            dynamics.Add(i % 2 == 0
                ? new Piece(Kind.Box, at, new Vector2(0.7f, 0.7f))
                : new Piece(Kind.Ball, at, new Vector2(0.7f, 0.7f)));
        }
        return (statics, dynamics, hinges);
    }

    private static void BuildRuntime(List<Piece> statics, List<Piece> dynamics, List<Hinge> hinges)
    {
        foreach (var p in statics)
        {
            var go = MakeObject("fixed", p);
            go.AddComponent<BenchBody>();
        }
        var bodies = new List<Rigidbody>();
        foreach (var p in dynamics)
        {
            var go = MakeObject("moving", p);
            var rb = go.AddComponent<Rigidbody>();
            go.AddComponent<BenchBody>().Body = rb;
            bodies.Add(rb);
        }
        // Hinges need a second pass, because they look up both of their bodies by layout index.
        foreach (var h in hinges)
        {
            var rb = bodies[h.Body];
            var hinge = rb.GameObject.AddComponent<HingeJoint>();
            // The layout gives the anchor in world space and the joint takes it in the body's own:
            // a paddle's becomes its centre, a ball's a point 0.3 m above its centre.
            hinge.Anchor = rb.Transform.InverseTransformPoint(new Vector3(h.Anchor, 0f));
            if (h.Connected >= 0) hinge.ConnectedBody = bodies[h.Connected];
            if (h.MotorSpeed != 0f)
            {
                hinge.Motor = new JointMotor(h.MotorSpeed, 2000f);
                hinge.UseMotor = true;
            }
        }
    }

    private static GameObject MakeObject(string name, Piece p)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(p.Position, 0.49f);
        if (p.Kind == Kind.Box) go.AddComponent<BoxCollider>().Size = new Vector3(p.Size, 1f);
        else go.AddComponent<CircleCollider>().Radius = p.Size.X * 0.5f;
        return go;
    }

    /// <summary>The same world written straight against the engine, as a game without the runtime would.</summary>
    private static World BuildBare(List<Piece> statics, List<Piece> dynamics, List<Hinge> hinges)
    {
        var world = new World(new AVector2(0f, -9.81f));
        // An engine joint needs two bodies, so this one, with no shape, is the other end of every
        // hinge whose Connected is -1.
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        foreach (var p in statics)
        {
            var b = world.CreateBody(new AVector2(p.Position.X, p.Position.Y), 0f, BodyType.Static);
            b.IgnoreCCD = true;
            AddShape(b, p);
        }
        var bodies = new List<Body>();
        foreach (var p in dynamics)
        {
            var b = world.CreateBody(new AVector2(p.Position.X, p.Position.Y), 0f, BodyType.Dynamic);
            b.IgnoreCCD = true;
            // BuildRuntime sets neither damping nor friction, so this value and the 0.4 in
            // AddShape have to equal what the runtime's components start with, or the two worlds
            // do different physics.
            b.AngularDamping = 0.05f;
            AddShape(b, p);
            bodies.Add(b);
        }
        foreach (var h in hinges)
        {
            var b = bodies[h.Body];
            var a = h.Connected >= 0 ? bodies[h.Connected] : ground;
            var anchor = new AVector2(h.Anchor.X, h.Anchor.Y);
            // The final false means that the anchors are in each body's own space. Both come from
            // one world point, so the joint starts satisfied.
            var joint = new RevoluteJoint(a, b, a.GetLocalPoint(anchor), b.GetLocalPoint(anchor), false);
            if (h.MotorSpeed != 0f)
            {
                // The engine takes radians per second: 120 degrees become about 2.09.
                joint.MotorSpeed = h.MotorSpeed * MathF.PI / 180f;
                joint.MaxMotorTorque = 2000f;
                joint.MotorEnabled = true;
            }
            world.Add(joint);
        }
        return world;
    }

    private static void AddShape(Body body, Piece p)
    {
        // density such that every moving body weighs 1 kg, as a rigid body does by default
        float area = p.Kind == Kind.Box ? p.Size.X * p.Size.Y : MathF.PI * p.Size.X * p.Size.X * 0.25f;
        // Mass is density times area: a 0.7 m box covers 0.49 m² and gets about 2.04, a 0.7 m ball
        // covers about 0.385 m² and gets about 2.60.
        float density = body.BodyType == BodyType.Dynamic ? 1f / area : 0f;
        var f = p.Kind == Kind.Box
            ? body.CreateRectangle(p.Size.X, p.Size.Y, density, AVector2.Zero)
            : body.CreateCircle(p.Size.X * 0.5f, density);
        f.Friction = 0.4f;
    }
}
