using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Physics;

namespace Thudfall.Bench;

/// <summary>
/// A bare engine world holding copies of a scene's bodies, fixtures and hinges as they were when it was made, and
/// left to run on its own from then on: what a game written straight against the engine would step, never played.
/// Triggers are switched off before solving, as the runtime does.
/// </summary>
public sealed class BareClone
{
    private SolverIterations _iterations = EngineCopy.Iterations();

    private BareClone(World world) => World = world;

    public World World { get; }

    public static BareClone Of(PhysicsWorld physics)
    {
        var source = physics.EngineWorld ?? throw new InvalidOperationException("the scene has no physics yet");
        var world = EngineCopy.NewWorld(source);
        var copies = new Dictionary<Body, Body>();
        foreach (var b in source.BodyList)
        {
            var copy = EngineCopy.Body(world, b);
            foreach (var f in b.FixtureList) EngineCopy.Fixture(copy, f);
            if (b.BodyType == BodyType.Dynamic)
            {
                copy.Mass = b.Mass;
                if (!b.FixedRotation && b.Inertia > 0f) copy.Inertia = b.Inertia;
            }
            copy.LinearVelocity = b.LinearVelocity;
            copy.AngularVelocity = b.AngularVelocity;
            copy.Awake = b.Awake;
            copies.Add(b, copy);
        }
        foreach (var j in source.JointList)
            if (j is RevoluteJoint r) world.Add(EngineCopy.Hinge(r, copies[r.BodyA], copies[r.BodyB]));
        return new BareClone(world);
    }

    public void Step(float dt) => EngineCopy.Step(World, dt, ref _iterations);

    public int AwakeDynamicBodies() => EngineCopy.AwakeDynamicBodies(World);
}
