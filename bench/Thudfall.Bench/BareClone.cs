using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>
/// A bare engine world holding copies of a scene's bodies, fixtures and hinges as they are now: what a game
/// written straight against the engine would step. Triggers are switched off before solving, as the runtime does.
/// </summary>
public sealed class BareClone
{
    private static readonly object TriggerMark = new();
    private SolverIterations _iterations;

    private BareClone(World world)
    {
        World = world;
        _iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    public World World { get; }

    public static BareClone Of(PhysicsWorld physics)
    {
        var source = physics.EngineWorld ?? throw new InvalidOperationException("the scene has no physics yet");
        var world = new World(source.Gravity);
        world.ContactManager.PreSolve = static (Contact c, ref Manifold _) =>
        {
            if (c.FixtureA.Tag != null || c.FixtureB.Tag != null) c.Enabled = false;
        };
        var copies = new Dictionary<Body, Body>();
        foreach (var b in source.BodyList)
        {
            var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            copy.LinearDamping = b.LinearDamping;
            copy.AngularDamping = b.AngularDamping;
            copy.IgnoreGravity = b.IgnoreGravity;
            copy.FixedRotation = b.FixedRotation;
            copy.SleepingAllowed = b.SleepingAllowed;
            copy.IgnoreCCD = true;
            foreach (var f in b.FixtureList)
            {
                var cf = copy.CreateFixture(f.Shape.Clone());
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.CollidesWith;
                cf.CollisionGroup = f.CollisionGroup;
                cf.Tag = f.Tag is Collider { IsTrigger: true } ? TriggerMark : null;
            }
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
        {
            if (j is not RevoluteJoint r) continue;
            var copy = new RevoluteJoint(copies[r.BodyA], copies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB, false)
            {
                CollideConnected = r.CollideConnected,
                ReferenceAngle = r.ReferenceAngle,
                MotorSpeed = r.MotorSpeed,
                MaxMotorTorque = r.MaxMotorTorque,
                MotorEnabled = r.MotorEnabled,
                LimitEnabled = r.LimitEnabled,
            };
            copy.SetLimits(r.LowerLimit, r.UpperLimit);
            world.Add(copy);
        }
        return new BareClone(world);
    }

    /// <summary>One step; continuous collision stays off, as in the runtime while nothing flies fast enough to need it.</summary>
    public void Step(float dt)
    {
        Settings.ContinuousPhysics = false;
        World.Step(dt, ref _iterations);
    }

    public int AwakeDynamicBodies()
    {
        int n = 0;
        foreach (var b in World.BodyList) if (b.BodyType == BodyType.Dynamic && b.Awake) n++;
        return n;
    }
}
