using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Physics;

namespace Thudfall.Bench;

/// <summary>
/// Copies of a scene world's engine parts in a bare world, shared by the bare clones: bodies with their settings,
/// fixtures with their filters, hinges with motor and limits. A trigger's copy carries a mark instead of its collider,
/// and the bare world switches its pairs off before solving, as the runtime does.
/// </summary>
internal static class EngineCopy
{
    public static readonly object TriggerMark = new();

    public static World NewWorld(World source)
    {
        var world = new World(source.Gravity);
        world.ContactManager.PreSolve = static (Contact c, ref Manifold _) =>
        {
            if (c.FixtureA.Tag == TriggerMark || c.FixtureB.Tag == TriggerMark) c.Enabled = false;
        };
        return world;
    }

    public static SolverIterations Iterations() => new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    /// <summary>One step; continuous collision stays off, as in the runtime, which sweeps its fast bodies itself.</summary>
    public static void Step(World world, float dt, ref SolverIterations iterations)
    {
        Settings.ContinuousPhysics = false;
        world.Step(dt, ref iterations);
    }

    /// <summary>A body where the source is, with its settings but no fixtures yet.</summary>
    public static Body Body(World world, Body b)
    {
        var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
        copy.LinearDamping = b.LinearDamping;
        copy.AngularDamping = b.AngularDamping;
        copy.IgnoreGravity = b.IgnoreGravity;
        copy.FixedRotation = b.FixedRotation;
        copy.SleepingAllowed = b.SleepingAllowed;
        copy.IgnoreCCD = true;
        return copy;
    }

    public static Fixture Fixture(Body copy, Fixture f)
    {
        var cf = copy.CreateFixture(f.Shape.Clone());
        cf.Friction = f.Friction;
        cf.Restitution = f.Restitution;
        cf.CollisionCategories = f.CollisionCategories;
        cf.CollidesWith = f.CollidesWith;
        cf.CollisionGroup = f.CollisionGroup;
        cf.Tag = IsTrigger(f) ? TriggerMark : null;
        return cf;
    }

    public static bool IsTrigger(Fixture f) => f.Tag is Collider { IsTrigger: true };

    public static RevoluteJoint Hinge(RevoluteJoint r, Body a, Body b)
    {
        var copy = new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB, false)
        {
            CollideConnected = r.CollideConnected,
            ReferenceAngle = r.ReferenceAngle,
            MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque,
            MotorEnabled = r.MotorEnabled,
            LimitEnabled = r.LimitEnabled,
        };
        copy.SetLimits(r.LowerLimit, r.UpperLimit);
        return copy;
    }

    /// <summary>Pairs touching now (triggers included, as the runtime's world counts them too).</summary>
    public static int Touching(World world)
    {
        int n = 0;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
            if (c.IsTouching) n++;
        return n;
    }

    public static int AwakeDynamicBodies(World world)
    {
        int n = 0;
        foreach (var b in world.BodyList) if (b.BodyType == BodyType.Dynamic && b.Awake) n++;
        return n;
    }
}
