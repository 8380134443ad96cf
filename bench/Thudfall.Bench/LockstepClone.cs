using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ETransform = nkast.Aether.Physics2D.Common.Transform;

namespace Thudfall.Bench;

/// <summary>
/// A bare engine world brought to a scene world's state before each of its steps, so that the two step from the
/// same bodies, fixtures, hinges, poses, velocities and sleep: what the engine alone costs for the physics the game
/// does. Bodies, fixtures and hinges are matched by identity; one made in the scene's world since the last look is
/// copied in, one gone is taken out, and only what differs is written, so a body asleep on both sides is left alone.
/// The player's spring pulls the copy as the runtime pulls its body, and the engine is set up as the runtime sets
/// it up: triggers solve nothing, new pairs and triggers leave sleepers asleep. Nothing here allocates once the
/// scene stops making things.
/// </summary>
public sealed class LockstepClone
{
    private sealed class BodyCopy
    {
        public BodyCopy(Body source, Body copy)
        {
            Source = source;
            Copy = copy;
        }

        public readonly Body Source;
        public readonly Body Copy;
        public readonly List<Fixture> Sources = new(2);
        public readonly List<Fixture> Copies = new(2);
        public int Seen;
        /// <summary>Awake when the step began: a trigger's touch leaves a sleeper asleep, as in the runtime.</summary>
        public bool AwakeAtStart;
    }

    private sealed class HingeCopy
    {
        public HingeCopy(RevoluteJoint source, RevoluteJoint copy)
        {
            Source = source;
            Copy = copy;
        }

        public readonly RevoluteJoint Source;
        public RevoluteJoint Copy;
        public int Seen;
    }

    private readonly PhysicsWorld _physics;
    private readonly Dictionary<Body, BodyCopy> _bodies = new();
    private readonly Dictionary<RevoluteJoint, HingeCopy> _hinges = new();
    // this look's copies in the scene world's order, and the last look's, to find what has gone
    private List<BodyCopy> _order = new(), _before = new();
    private List<HingeCopy> _hingeOrder = new(), _hingesBefore = new();
    private int _stamp;
    private SolverIterations _iterations = EngineCopy.Iterations();

    private LockstepClone(PhysicsWorld physics, World source)
    {
        _physics = physics;
        Source = source;
        World = EngineCopy.NewWorld(source);
        var contacts = World.ContactManager;
        // new pairs leave sleepers asleep, as in the runtime's world
        PhysicsWorld.KeepSleepersOnNewPairs(contacts);
        contacts.BeginContact = c =>
        {
            KeepSleepersFromTrigger(c);
            return true;
        };
        contacts.EndContact = KeepSleepersFromTrigger;
    }

    /// <summary>The scene's engine world this one follows.</summary>
    public World Source { get; }

    public World World { get; }

    // what the looks have done since the copy was made (the report says how much the scene's world changed under it)
    public int BodiesMade { get; private set; }
    public int BodiesRemoved { get; private set; }
    public int FixturesMade { get; private set; }
    public int FixturesRemoved { get; private set; }
    public int HingesMade { get; private set; }
    public int HingesRemoved { get; private set; }
    public long PosesWritten { get; private set; }

    public static LockstepClone Of(PhysicsWorld physics)
    {
        var source = physics.EngineWorld ?? throw new InvalidOperationException("the scene has no physics yet");
        var clone = new LockstepClone(physics, source);
        clone.Sync();
        clone._before.Capacity = clone._order.Capacity;
        clone._hingesBefore.Capacity = clone._hingeOrder.Capacity;
        clone.BodiesMade = clone.FixturesMade = clone.HingesMade = 0;
        clone.PosesWritten = 0;
        return clone;
    }

    public Body? CopyOf(Body source) => _bodies.TryGetValue(source, out var r) ? r.Copy : null;

    public RevoluteJoint? CopyOf(RevoluteJoint source) => _hinges.TryGetValue(source, out var h) && h.Copy.World == World ? h.Copy : null;

    /// <summary>The copy of a source fixture, matched by identity.</summary>
    public Fixture? CopyOf(Fixture source) => source.Body == null ? null : CopyOfFixture(source, out _);

    public void Step(float dt) => EngineCopy.Step(World, dt, ref _iterations);

    /// <summary>Brings this world to the scene world's state of now, then lets the engine find the pairs that are new.</summary>
    public void Sync()
    {
        _stamp++;
        (_order, _before) = (_before, _order);
        _order.Clear();
        var bodies = Source.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!_bodies.TryGetValue(b, out var r))
            {
                r = new BodyCopy(b, EngineCopy.Body(World, b));
                r.Copy.Tag = r;
                _bodies.Add(b, r);
                BodiesMade++;
            }
            r.Seen = _stamp;
            _order.Add(r);
            SyncMake(r);
        }
        for (int i = 0; i < _before.Count; i++)
        {
            var r = _before[i];
            if (r.Seen == _stamp) continue;
            // its hinges go with it, as in the scene's world
            World.Remove(r.Copy);
            _bodies.Remove(r.Source);
            BodiesRemoved++;
        }
        SyncHinges();
        // motion last: setting up hinges and fixtures may wake bodies the scene's world has asleep
        for (int i = 0; i < _order.Count; i++) SyncMotion(_order[i]);
        PullSprings();
        FindNewContacts(World.ContactManager);
        SyncContacts();
    }

    /// <summary>Pairs of the scene's world that have no copy here after the last sync (the broad phases differ a little).</summary>
    public int PairsUnmatched { get; private set; }

    /// <summary>
    /// Each pair takes the scene's touch and manifold: the engine looks again only at pairs with an awake body, so a
    /// pair of sleepers would otherwise keep whatever this world last saw, and a new copy of a pair would start cold
    /// where the scene's solver starts warm.
    /// </summary>
    private void SyncContacts()
    {
        int unmatched = 0;
        var head = Source.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            var copy = PairCopy(c, out bool swapped);
            if (copy == null)
            {
                unmatched++;
                continue;
            }
            if (copy.IsTouching != c.IsTouching) copy.IsTouching = c.IsTouching;
            // a pair made the other way round holds its manifold the other way round: only the touch is copied
            if (!swapped) copy.Manifold = c.Manifold;
        }
        PairsUnmatched = unmatched;
    }

    private Contact? PairCopy(Contact c, out bool swapped)
    {
        swapped = false;
        var a = CopyOfFixture(c.FixtureA, out var bodyA);
        var b = CopyOfFixture(c.FixtureB, out _);
        if (a == null || b == null) return null;
        for (var e = bodyA!.ContactList; e != null; e = e.Next)
        {
            var k = e.Contact;
            if (k.FixtureA == a && k.FixtureB == b && k.ChildIndexA == c.ChildIndexA && k.ChildIndexB == c.ChildIndexB) return k;
            if (k.FixtureA == b && k.FixtureB == a && k.ChildIndexA == c.ChildIndexB && k.ChildIndexB == c.ChildIndexA)
            {
                swapped = true;
                return k;
            }
        }
        return null;
    }

    private Fixture? CopyOfFixture(Fixture source, out Body? copyBody)
    {
        copyBody = null;
        if (!_bodies.TryGetValue(source.Body, out var r)) return null;
        int i = r.Sources.IndexOf(source);
        if (i < 0) return null;
        copyBody = r.Copy;
        return r.Copies[i];
    }

    private void SyncMake(BodyCopy r)
    {
        var s = r.Source;
        var c = r.Copy;
        // a new type drops the body's contacts and resets its mass: written only when it changed
        if (c.BodyType != s.BodyType) c.BodyType = s.BodyType;
        if (c.FixedRotation != s.FixedRotation) c.FixedRotation = s.FixedRotation;
        if (c.LinearDamping != s.LinearDamping) c.LinearDamping = s.LinearDamping;
        if (c.AngularDamping != s.AngularDamping) c.AngularDamping = s.AngularDamping;
        if (c.IgnoreGravity != s.IgnoreGravity) c.IgnoreGravity = s.IgnoreGravity;
        if (c.SleepingAllowed != s.SleepingAllowed) c.SleepingAllowed = s.SleepingAllowed;
        if (c.Enabled != s.Enabled) c.Enabled = s.Enabled;
        SyncFixtures(r);
        if (s.BodyType != BodyType.Dynamic) return;
        // the runtime sets mass and inertia over what the shapes give; copied as stored, so nothing rounds
        if (c.LocalCenter != s.LocalCenter) c.LocalCenter = s.LocalCenter;
        if (c.Mass != s.Mass) c.Mass = s.Mass;
        ref float inertia = ref RotationalInertia(c);
        ref float inverse = ref InverseInertia(c);
        if (inertia != RotationalInertia(s) || inverse != InverseInertia(s))
        {
            inertia = RotationalInertia(s);
            inverse = InverseInertia(s);
        }
    }

    private void SyncFixtures(BodyCopy r)
    {
        var list = r.Source.FixtureList;
        bool same = list.Count == r.Sources.Count;
        for (int i = 0; same && i < list.Count; i++) same = ReferenceEquals(list[i], r.Sources[i]);
        if (!same)
        {
            // a collider rebuilt in the scene's world has a new fixture: the old copy goes, a new one is made
            for (int i = r.Sources.Count - 1; i >= 0; i--)
            {
                if (list.IndexOf(r.Sources[i]) >= 0) continue;
                r.Copy.Remove(r.Copies[i]);
                r.Sources.RemoveAt(i);
                r.Copies.RemoveAt(i);
                FixturesRemoved++;
            }
            for (int i = 0; i < list.Count; i++)
            {
                if (r.Sources.Contains(list[i])) continue;
                r.Sources.Add(list[i]);
                r.Copies.Add(EngineCopy.Fixture(r.Copy, list[i]));
                FixturesMade++;
            }
        }
        for (int i = 0; i < r.Sources.Count; i++) SyncFilter(r.Sources[i], r.Copies[i]);
    }

    private static void SyncFilter(Fixture s, Fixture c)
    {
        if (c.Friction != s.Friction) c.Friction = s.Friction;
        if (c.Restitution != s.Restitution) c.Restitution = s.Restitution;
        if (c.CollisionCategories != s.CollisionCategories) c.CollisionCategories = s.CollisionCategories;
        if (c.CollidesWith != s.CollidesWith) c.CollidesWith = s.CollidesWith;
        if (c.CollisionGroup != s.CollisionGroup) c.CollisionGroup = s.CollisionGroup;
        bool trigger = EngineCopy.IsTrigger(s);
        if ((c.Tag == EngineCopy.TriggerMark) != trigger) c.Tag = trigger ? EngineCopy.TriggerMark : null;
    }

    private void SyncHinges()
    {
        (_hingeOrder, _hingesBefore) = (_hingesBefore, _hingeOrder);
        _hingeOrder.Clear();
        var joints = Source.JointList;
        for (int i = 0; i < joints.Count; i++)
        {
            // springs are no engine joints: the runtime pulls with forces, and so does PullSprings
            if (joints[i] is not RevoluteJoint j) continue;
            bool known = _hinges.TryGetValue(j, out var h);
            if (!known || h!.Copy.World != World)
            {
                var copy = EngineCopy.Hinge(j, _bodies[j.BodyA].Copy, _bodies[j.BodyB].Copy);
                World.Add(copy);
                HingesMade++;
                if (known) h!.Copy = copy;
                else _hinges.Add(j, h = new HingeCopy(j, copy));
            }
            h!.Seen = _stamp;
            _hingeOrder.Add(h);
            SyncHinge(j, h.Copy);
        }
        for (int i = 0; i < _hingesBefore.Count; i++)
        {
            var h = _hingesBefore[i];
            if (h.Seen == _stamp) continue;
            // broken in the scene's world (or gone with its body, which took the copy along)
            if (h.Copy.World == World) World.Remove(h.Copy);
            _hinges.Remove(h.Source);
            HingesRemoved++;
        }
    }

    private static void SyncHinge(RevoluteJoint s, RevoluteJoint c)
    {
        // each of these setters wakes the bodies: written only when they changed
        if (c.LocalAnchorA != s.LocalAnchorA) c.LocalAnchorA = s.LocalAnchorA;
        if (c.LocalAnchorB != s.LocalAnchorB) c.LocalAnchorB = s.LocalAnchorB;
        if (c.MotorSpeed != s.MotorSpeed) c.MotorSpeed = s.MotorSpeed;
        if (c.MaxMotorTorque != s.MaxMotorTorque) c.MaxMotorTorque = s.MaxMotorTorque;
        if (c.MotorEnabled != s.MotorEnabled) c.MotorEnabled = s.MotorEnabled;
        if (c.LimitEnabled != s.LimitEnabled) c.LimitEnabled = s.LimitEnabled;
        if (c.LowerLimit != s.LowerLimit || c.UpperLimit != s.UpperLimit) c.SetLimits(s.LowerLimit, s.UpperLimit);
        if (c.Enabled != s.Enabled) c.Enabled = s.Enabled;
    }

    /// <summary>Pose, sleep, velocities and pending forces, exactly as the scene's body holds them.</summary>
    private void SyncMotion(BodyCopy r)
    {
        var s = r.Source;
        var c = r.Copy;
        ref var sweep = ref SweepOf(c);
        ref readonly var sourceSweep = ref SweepOf(s);
        ref var xf = ref PoseOf(c);
        ref readonly var sourceXf = ref PoseOf(s);
        if (xf.p != sourceXf.p || sweep.A != sourceSweep.A || sweep.C != sourceSweep.C)
        {
            // moves the broad-phase proxies without a search for pairs per body; the search is made once, at the end
            var p = sourceXf.p;
            c.SetTransformIgnoreContacts(ref p, sourceSweep.A);
            xf = sourceXf;
            sweep = sourceSweep;
            PosesWritten++;
        }
        // waking resets the sleep count and sleeping clears the motion: both before they are copied
        if (c.Awake != s.Awake) c.Awake = s.Awake;
        ref float sleep = ref SleepTime(c);
        if (sleep != SleepTime(s)) sleep = SleepTime(s);
        // the fields, not the setters, which would wake the copy
        ref var v = ref LinearVelocityOf(c);
        if (v != LinearVelocityOf(s)) v = LinearVelocityOf(s);
        ref float w = ref AngularVelocityOf(c);
        if (w != AngularVelocityOf(s)) w = AngularVelocityOf(s);
        // forces the game added outside the fixed step wait on the body for the next one
        ref var force = ref ForceOf(c);
        if (force != ForceOf(s)) force = ForceOf(s);
        ref float torque = ref TorqueOf(c);
        if (torque != TorqueOf(s)) torque = TorqueOf(s);
        r.AwakeAtStart = s.Awake;
    }

    /// <summary>
    /// The runtime pulls a spring's body with a force worked out just before its step; the same force, from the same
    /// spring settings and the copy's pose and speed, goes on the copy. The spring's end follows the pointer inside
    /// the game's fixed update, so it is where the last step left it: one step behind the runtime's pull at most.
    /// </summary>
    private void PullSprings()
    {
        var springs = _physics.Springs;
        for (int i = 0; i < springs.Count; i++)
        {
            var spring = springs[i];
            var rb = spring.ConnectedBody;
            if (!spring.IsActiveAndEnabled || rb == null || !rb.IsAlive || rb.PhysicsBody == null) continue;
            if (!_bodies.TryGetValue(rb.PhysicsBody.Body, out var target) || target.Copy.BodyType != BodyType.Dynamic) continue;
            var ownSource = spring.GameObject.GetComponent<Rigidbody>()?.PhysicsBody?.Body;
            BodyCopy? own = null;
            if (ownSource != null) _bodies.TryGetValue(ownSource, out own);
            if (own == target) continue;

            var pa3 = spring.Transform.TransformPoint(spring.Anchor);
            var pb3 = rb.Transform.TransformPoint(spring.ConnectedAnchor);
            var pa = new AVector2(pa3.X, pa3.Y);
            var pb = new AVector2(pb3.X, pb3.Y);
            var va = own != null ? own.Copy.GetLinearVelocityFromWorldPoint(ref pa) : AVector2.Zero;
            var vb = target.Copy.GetLinearVelocityFromWorldPoint(ref pb);
            var pull = spring.Spring * (pa - pb) + spring.Damper * (va - vb);
            if (!float.IsFinite(pull.X) || !float.IsFinite(pull.Y) || pull.LengthSquared() < 1e-10f) continue;
            target.Copy.ApplyForce(ref pull, ref pb);
            target.AwakeAtStart = true;
            if (own != null && own.Copy.BodyType == BodyType.Dynamic)
            {
                var back = -pull;
                own.Copy.ApplyForce(ref back, ref pa);
            }
        }
    }

    /// <summary>
    /// Distances between each body's position here and in the scene's world, for the bodies that were awake and
    /// moving when both stepped from the same state, and once more in <paramref name="unswept"/> for those the runtime
    /// did not sweep (it sweeps a continuous body that went further than it safely may, as this one's copy did); and
    /// how many of them ended awake on one side only.
    /// </summary>
    public (int Compared, int AwakeDiffers) CompareAfterStep(DistanceTally distances, DistanceTally? unswept = null)
    {
        int compared = 0, awakeDiffers = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            var r = _order[i];
            var s = r.Source;
            if (!r.AwakeAtStart || s.BodyType != BodyType.Dynamic || s.World != Source || r.Copy.World != World) continue;
            double d = (s.Position - r.Copy.Position).Length();
            distances.Add(d);
            if (unswept != null && !Swept(r)) unswept.Add(d);
            compared++;
            if (s.Awake != r.Copy.Awake) awakeDiffers++;
        }
        return (compared, awakeDiffers);
    }

    private static bool Swept(BodyCopy r)
    {
        if (r.Source.Tag is not PhysicsBody { Rigidbody.CollisionDetection: CollisionDetectionMode.Continuous } pb) return false;
        // the engine starts each step's sweep at the centre the body had as the step began
        return (r.Copy.WorldCenter - SweepOf(r.Copy).C0).LengthSquared() > pb.FastTravelSquared;
    }

    /// <summary>A trigger's pair starting or ending in a step wakes nobody that slept as the step began.</summary>
    private void KeepSleepersFromTrigger(Contact c)
    {
        if (!World.IsLocked || (c.FixtureA.Tag != EngineCopy.TriggerMark && c.FixtureB.Tag != EngineCopy.TriggerMark)) return;
        KeepAsleep(c.FixtureA.Body);
        KeepAsleep(c.FixtureB.Body);
    }

    private static void KeepAsleep(Body b)
    {
        if (b.Awake && b.BodyType != BodyType.Static && b.Tag is BodyCopy { AwakeAtStart: false }) b.Awake = false;
    }

    // the engine keeps these internal; read and written in place, as its own step does
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref ETransform PoseOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
    private static extern ref AVector2 LinearVelocityOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    private static extern ref float AngularVelocityOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AVector2 ForceOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float TorqueOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_inertia")]
    private static extern ref float RotationalInertia(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    private static extern ref float InverseInertia(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);
}
