using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Transform = Thudfall.Runtime.Scenes.Transform;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// The physics of one scene, on Aether.Physics2D. A body per rigid body, one fixed body per object whose
/// colliders have no rigid body above them, a fixture per collider. Objects moved by code are teleported
/// before each step; after it the bodies' poses are written back and contacts are compared with the
/// previous step to raise begin, continue and end callbacks.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private const string EnterName = "OnCollisionEnter", StayName = "OnCollisionStay", ExitName = "OnCollisionExit";
    private const string TriggerEnterName = "OnTriggerEnter", TriggerStayName = "OnTriggerStay", TriggerExitName = "OnTriggerExit";

    private enum Phase { Enter, Stay, Exit }
    private enum PointerHook { Enter, Over, Exit, Down, Up }
    private static readonly string[] PointerHookNames = { "OnMouseEnter", "OnMouseOver", "OnMouseExit", "OnMouseDown", "OnMouseUp" };

    private readonly Scene m_scene;
    private AWorld? m_world;
    private Body? m_ground;
    private bool m_disposed;
    private SolverIterations m_iterations;

    private readonly List<PhysicsBody> m_bodies = new();
    private readonly List<PhysicsBody> m_rigidBodies = new();
    private int m_seenUserMoves = -1;
    private int m_bodyChanges;
    private int m_hingesSeenBodyChanges = -1;
    private int m_hingesSeenMoves = -1;
    private int m_hingesSeenComponents = -1;
    private readonly Dictionary<GameObject, PhysicsBody> m_staticBodies = new();
    private readonly List<HingeJoint> m_hinges = new();
    private readonly List<SpringJoint> m_springs = new();
    private readonly List<Vector2> m_scratch = new();
    private readonly List<Component> m_deferredRemovals = new();

    private readonly BeginContactDelegate m_onBegin;
    private readonly PreSolveDelegate m_onPreSolve;
    private readonly EndContactDelegate m_onEnd;
    private ContactRecord[] m_records = new ContactRecord[64];
    private int m_recordCount;
    private readonly Collision m_collision = new();

    private readonly QueryReportFixtureDelegate m_queryCallback;
    private AVector2 m_queryPoint;
    private bool m_queryTriggers;
    private Collider? m_queryBest;
    private float m_queryBestDepth;

    private Collider? m_hover;
    private Collider? m_pressed;
    private bool m_pointerWasDown;

    internal PhysicsWorld(Scene scene)
    {
        m_scene = scene;
        m_queryCallback = QueryCallback;
        m_onBegin = OnBeginContact;
        m_onPreSolve = OnPreSolve;
        m_onEnd = OnEndContact;
        m_iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    public bool IsStepping { get; private set; }

    /// <summary>Bodies in the world, rigid and fixed (tools and tests).</summary>
    public int BodyCount => m_bodies.Count;

    internal int ContactRecordCount => m_recordCount;

    /// <summary>Made on first use, so a scene without physics costs nothing; gravity is the program's at that moment.</summary>
    private AWorld Engine
    {
        get
        {
            if (m_world != null) return m_world;
            var g = Physics.Gravity;
            m_world = new AWorld(new AVector2(g.X, g.Y));
            m_world.ContactManager.BeginContact = m_onBegin;
            m_world.ContactManager.PreSolve = m_onPreSolve;
            m_world.ContactManager.EndContact = m_onEnd;
            m_ground = m_world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            m_ground.IgnoreCCD = true;
            return m_world;
        }
    }

    private Body Ground
    {
        get
        {
            _ = Engine;
            return m_ground!;
        }
    }

    // ---- bodies and fixtures ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (m_disposed || rb.m_body != null) return;
        var t = rb.Transform;
        var pos = t.Position;
        var body = Engine.CreateBody(new AVector2(pos.X, pos.Y), 0f, BodyType.Dynamic);
        var pb = new PhysicsBody(body, t, rb) { BaseRotation = t.Rotation, Scale = t.LossyScale, MoveVersion = t.UserMoveVersion };
        t.NotifiesPhysics = true;
        body.Tag = pb;
        rb.m_world = this;
        rb.m_body = pb;
        m_bodyChanges++;
        rb.Configure(body);
        m_bodies.Add(pb);
        m_rigidBodies.Add(pb);

        // colliders already live below this body move onto it
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.m_enableCalled || c.IsRemoved || c.m_owner == pb || !ReferenceEquals(c.AttachedRigidbody, rb)) continue;
            var previous = c.m_owner;
            DetachFixture(c);
            if (previous != null) AfterColliderLeft(previous);
            AttachFixture(c, pb);
        }
        ApplyMass(pb);
        rb.ConfigureSleep(body);
        SyncHingesIfIdle();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.m_body;
        if (pb == null) return;
        if (IsStepping)
        {
            m_deferredRemovals.Add(rb);
            return;
        }
        rb.Remember(pb.Body);
        var colliders = pb.Colliders.ToArray();
        foreach (var c in colliders) DetachFixture(c);
        RemoveBody(pb);
        rb.m_body = null;
        rb.m_world = null;
        // what stays of the object keeps colliding, now as scenery or on a body further up
        foreach (var c in colliders)
            if (c.m_enableCalled && !c.IsRemoved && !c.m_destroyPending && c.GameObject.IsAlive && !c.GameObject.IsDestroyPending)
                AddCollider(c);
        SyncHingesIfIdle();
    }

    internal void AddCollider(Collider c)
    {
        if (m_disposed || c.m_owner != null) return;
        c.m_world = this;
        var owner = c.AttachedRigidbody?.m_body ?? StaticBodyFor(c.GameObject);
        AttachFixture(c, owner);
        ApplyMass(owner);
    }

    internal void RemoveCollider(Collider c)
    {
        if (IsStepping)
        {
            m_deferredRemovals.Add(c);
            return;
        }
        var owner = c.m_owner;
        DetachFixture(c);
        c.m_world = null;
        if (owner != null) AfterColliderLeft(owner);
    }

    /// <summary>The collider's geometry or kind changed: its fixture is made anew.</summary>
    internal void RebuildCollider(Collider c)
    {
        var owner = c.m_owner;
        if (owner == null || IsStepping) return;
        RebuildFixture(c, owner);
        ApplyMass(owner);
    }

    private void AfterColliderLeft(PhysicsBody owner)
    {
        if (owner.Rigidbody == null)
        {
            if (owner.Colliders.Count == 0) RemoveBody(owner);
        }
        else ApplyMass(owner);
    }

    private PhysicsBody StaticBodyFor(GameObject go)
    {
        if (m_staticBodies.TryGetValue(go, out var existing)) return existing;
        var t = go.Transform;
        var pos = t.Position;
        var body = Engine.CreateBody(new AVector2(pos.X, pos.Y), 0f, BodyType.Static);
        body.IgnoreCCD = true;
        var pb = new PhysicsBody(body, t, null) { BaseRotation = t.Rotation, Scale = t.LossyScale, MoveVersion = t.UserMoveVersion };
        t.NotifiesPhysics = true;
        body.Tag = pb;
        m_staticBodies.Add(go, pb);
        m_bodies.Add(pb);
        return pb;
    }

    private void RemoveBody(PhysicsBody pb)
    {
        if (pb.Removed) return;
        pb.Removed = true;
        m_bodyChanges++;
        if (m_world != null && pb.Body.World == m_world) m_world.Remove(pb.Body);
        m_bodies.Remove(pb);
        if (pb.Rigidbody == null) m_staticBodies.Remove(pb.Transform.GameObject);
        else m_rigidBodies.Remove(pb);
    }

    private void AttachFixture(Collider c, PhysicsBody pb)
    {
        c.ForgetListeners();
        c.m_owner = pb;
        c.m_world = this;
        pb.Colliders.Add(c);
        if (c.Transform != pb.Transform)
        {
            pb.HasChildColliders = true;
            c.Transform.NotifiesPhysics = true;
        }
        CreateFixture(c, pb);
    }

    private void CreateFixture(Collider c, PhysicsBody pb)
    {
        c.m_builtMoveVersion = c.Transform.UserMoveVersion;
        var shape = c.BuildShape(pb, m_scratch);
        if (shape == null)
        {
            // once: an object shrunk to nothing on purpose would otherwise say so every step
            if (!c.m_warnedNoArea) Log.Warning($"{c.GetType().Name} on '{c.Name}' has no area (check its size and the object's scale); it collides with nothing.");
            c.m_warnedNoArea = true;
            return;
        }
        var f = pb.Body.CreateFixture(shape);
        // triggers are solid to the engine but every touch of theirs is switched off before it is solved:
        // the engine's own overlap test for sensors allocates on every step a pair overlaps
        f.IsSensor = false;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        f.Tag = c;
        c.m_fixture = f;
    }

    private void RebuildFixture(Collider c, PhysicsBody pb)
    {
        if (c.m_fixture != null && !pb.Removed) pb.Body.Remove(c.m_fixture);
        c.m_fixture = null;
        CreateFixture(c, pb);
    }

    private void DetachFixture(Collider c)
    {
        var pb = c.m_owner;
        if (pb == null) return;
        // the engine wakes whatever rested on the fixture when it goes
        if (c.m_fixture != null && !pb.Removed && pb.Body.World != null) pb.Body.Remove(c.m_fixture);
        c.m_fixture = null;
        c.m_owner = null;
        pb.Colliders.Remove(c);
    }

    /// <summary>The rigid body's mass on the body; the shapes only decide how it is spread (density follows).</summary>
    internal void ApplyMass(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        var b = pb.Body;
        if (rb == null || b.BodyType != BodyType.Dynamic || pb.Removed || IsStepping) return;
        bool solid = false;
        foreach (var c in pb.Colliders)
            if (c.m_fixture != null && !c.IsTrigger) { solid = true; break; }
        pb.FastTravelSquared = FastTravelSquared(pb);
        b.ResetMassData();
        if (!solid)
        {
            b.Mass = rb.Mass;
            return;
        }
        float unitMass = b.Mass;
        float unitInertia = b.Inertia;
        b.Mass = rb.Mass;
        if (!b.FixedRotation && unitInertia > 0f && unitMass > 0f) b.Inertia = unitInertia * rb.Mass / unitMass;
    }

    /// <summary>The thinnest wall a fast body must never pass through, in metres.</summary>
    public const float ThinnestWall = 0.1f;

    // A body passes through a wall only by moving more than its own thickness plus the wall's in one step;
    // half of that leaves the ordinary contact a safe margin to catch it.
    private static float FastTravelSquared(PhysicsBody pb)
    {
        float thinnest = float.MaxValue;
        foreach (var c in pb.Colliders)
        {
            if (c.m_fixture == null || c.IsTrigger) continue;
            thinnest = MathF.Min(thinnest, Thickness(c));
        }
        if (thinnest == float.MaxValue) return float.MaxValue;
        float travel = (thinnest + ThinnestWall) * 0.5f;
        return travel * travel;
    }

    /// <summary>The collider's smallest extent in the plane, whatever way it is turned.</summary>
    private static float Thickness(Collider c)
    {
        var scale = Vector3.Abs(c.Transform.LossyScale);
        switch (c)
        {
            case BoxCollider box:
                return MathF.Min(MathF.Abs(box.Size.X) * scale.X, MathF.Abs(box.Size.Y) * scale.Y);
            case CircleCollider circle:
                return 2f * MathF.Abs(circle.Radius) * MathF.Max(scale.X, scale.Y);
            case PolygonCollider polygon when polygon.Points.Length > 0:
                float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                foreach (var p in polygon.Points)
                {
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
                // a triangle's thinnest way across is at most its bounding box's shorter side; take half to be safe
                return 0.5f * MathF.Min((maxX - minX) * scale.X, (maxY - minY) * scale.Y);
            default:
                c.m_fixture!.GetAABB(out AABB aabb, 0);
                return MathF.Min(aabb.Width, aabb.Height) * 0.5f;
        }
    }

    internal void ApplyBodyType(PhysicsBody pb)
    {
        if (pb.Rigidbody == null || IsStepping) return;
        pb.Body.BodyType = pb.Rigidbody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        ApplyMass(pb);
    }

    /// <summary>
    /// The engine's continuous collision allocates for every pair it looks at, so a continuous body only takes
    /// part while it moves fast enough to pass through something in one step (see <see cref="SyncPoses"/>).
    /// </summary>
    internal static void ResetDetection(Body body)
    {
        body.IsBullet = false;
        body.IgnoreCCD = true;
    }

    // ---- joints ----

    internal void AddHinge(HingeJoint h)
    {
        if (m_disposed) return;
        h.m_world = this;
        // it follows its own object and, without a body of its own, that object's place
        h.Transform.NotifiesPhysics = true;
        if (!m_hinges.Contains(h)) m_hinges.Add(h);
        h.m_dirty = true;
        if (!IsStepping) SyncHinge(h);
    }

    internal void RemoveHinge(HingeJoint h)
    {
        if (IsStepping)
        {
            m_deferredRemovals.Add(h);
            return;
        }
        m_hinges.Remove(h);
        DropJoint(h);
        h.m_world = null;
    }

    internal void AddSpring(SpringJoint s)
    {
        if (m_disposed) return;
        s.m_world = this;
        if (!m_springs.Contains(s)) m_springs.Add(s);
    }

    internal void RemoveSpring(SpringJoint s)
    {
        m_springs.Remove(s);
        s.m_world = null;
    }

    internal void NoteJointsChanged() => SyncHingesIfIdle();

    private void SyncHingesIfIdle()
    {
        if (IsStepping || m_disposed) return;
        for (int i = 0; i < m_hinges.Count; i++) SyncHinge(m_hinges[i]);
    }

    /// <summary>Joints are looked over when bodies, components or placed objects changed; otherwise only free spin needs a look.</summary>
    private void SyncHinges()
    {
        if (m_bodyChanges != m_hingesSeenBodyChanges || Transform.PhysicsMoves != m_hingesSeenMoves
            || GameObject.s_componentsEpoch != m_hingesSeenComponents)
        {
            for (int i = 0; i < m_hinges.Count; i++) SyncHinge(m_hinges[i]);
            m_hingesSeenBodyChanges = m_bodyChanges;
            m_hingesSeenMoves = Transform.PhysicsMoves;
            m_hingesSeenComponents = GameObject.s_componentsEpoch;
            return;
        }
        for (int i = 0; i < m_hinges.Count; i++)
        {
            var h = m_hinges[i];
            if (h.m_dirty) SyncHinge(h);
            else if (h.m_joint != null && h.UseMotor && h.Motor.FreeSpin) ApplyHingeSettings(h);
        }
    }

    private void DropJoint(HingeJoint h)
    {
        var j = h.m_joint;
        h.m_joint = null;
        if (j != null && m_world != null && j.World == m_world) m_world.Remove(j);
    }

    /// <summary>Makes, keeps or breaks the engine joint so it matches the component and the bodies that exist now.</summary>
    private void SyncHinge(HingeJoint h)
    {
        if (!h.IsAlive) return;
        var ownRb = h.OwnRigidbody();
        var connected = h.ConnectedBody;
        bool connectedLive = connected != null && connected.IsAlive;
        var connectedBody = connectedLive ? connected!.m_body : null;

        Body? a = null, b = null;
        if (ownRb != null)
        {
            if (ownRb.m_body != null)
            {
                b = ownRb.m_body.Body;
                a = connected == null ? Ground : connectedBody?.Body;
            }
        }
        else if (connectedBody != null)
        {
            a = Ground;
            b = connectedBody.Body;
        }
        if (a == b) a = null;

        int ownVersion = h.Transform.UserMoveVersion;
        int connectedVersion = connectedLive ? connected!.Transform.UserMoveVersion : 0;
        var j = h.m_joint;
        bool rebuild = h.m_dirty
            || (a == null) != (j == null)
            || (j != null && (j.World == null || j.BodyA != a || j.BodyB != b))
            || (j != null && ownVersion != h.m_ownVersion && (h.AutoConfigureConnectedAnchor || ownRb == null))
            || (j != null && connectedVersion != h.m_connectedVersion && h.AutoConfigureConnectedAnchor);
        if (rebuild)
        {
            DropJoint(h);
            h.m_dirty = false;
            h.m_ownVersion = ownVersion;
            h.m_connectedVersion = connectedVersion;
            if (a != null && b != null) BuildHinge(h, ownRb != null, connectedLive ? connected : null, a, b);
        }
        // the setters apply motor and limits at once; only free spin changes from step to step
        if (rebuild || (h.UseMotor && h.Motor.FreeSpin)) ApplyHingeSettings(h);
    }

    private void BuildHinge(HingeJoint h, bool ownBody, Rigidbody? connected, Body a, Body b)
    {
        // anchors are read off the bodies: they must stand where their objects were put
        if (a.Tag is PhysicsBody pa && pa.Transform.UserMoveVersion != pa.MoveVersion) Teleport(pa);
        if (b.Tag is PhysicsBody pb && pb.Transform.UserMoveVersion != pb.MoveVersion) Teleport(pb);
        var anchorWorld = h.Transform.TransformPoint(h.Anchor);
        Vector3 connectedWorld;
        if (h.AutoConfigureConnectedAnchor)
        {
            h.SetConnectedAnchorRaw(connected != null ? connected.Transform.InverseTransformPoint(anchorWorld) : anchorWorld);
            connectedWorld = anchorWorld;
        }
        else connectedWorld = connected != null ? connected.Transform.TransformPoint(h.ConnectedAnchor) : h.ConnectedAnchor;

        AVector2 localA, localB;
        if (ownBody)
        {
            localB = b.GetLocalPoint(new AVector2(anchorWorld.X, anchorWorld.Y));
            localA = a.GetLocalPoint(new AVector2(connectedWorld.X, connectedWorld.Y));
        }
        else
        {
            // a fixed point of the world, where this object is, holds the connected body
            localA = a.GetLocalPoint(new AVector2(anchorWorld.X, anchorWorld.Y));
            localB = b.GetLocalPoint(new AVector2(connectedWorld.X, connectedWorld.Y));
        }
        var joint = new RevoluteJoint(a, b, localA, localB, false) { CollideConnected = h.EnableCollision };
        Engine.Add(joint);
        h.m_joint = joint;
        h.m_motorRunning = false;
    }

    /// <summary>Motor and limits onto the engine joint; values are only written when they change, as writing wakes the bodies.</summary>
    internal void ApplyHingeSettings(HingeJoint h)
    {
        var j = h.m_joint;
        if (j == null) return;
        var motor = h.Motor;
        float speed = motor.TargetVelocity * Rotation.Deg2Rad;
        float torque = MathF.Max(0f, motor.Force);
        bool run = h.UseMotor;
        if (run && motor.FreeSpin)
        {
            // free spin drives up to the target speed but never brakes a hinge already turning faster
            float current = j.JointSpeed;
            run = speed >= 0f ? current < speed : current > speed;
        }
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != torque) j.MaxMotorTorque = torque;
        if (j.MotorEnabled != run) j.MotorEnabled = run;
        h.m_motorRunning = run;

        if (j.LimitEnabled != h.UseLimits) j.LimitEnabled = h.UseLimits;
        if (h.UseLimits)
        {
            var l = h.Limits;
            float lower = MathF.Min(l.Min, l.Max) * Rotation.Deg2Rad;
            float upper = MathF.Max(l.Min, l.Max) * Rotation.Deg2Rad;
            if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
        }
    }

    private void ApplySprings()
    {
        for (int i = 0; i < m_springs.Count; i++)
        {
            var s = m_springs[i];
            var rb = s.ConnectedBody;
            if (!s.IsActiveAndEnabled || rb == null || !rb.IsAlive || rb.m_body == null) continue;
            var target = rb.m_body.Body;
            if (target.BodyType != BodyType.Dynamic) continue;
            var ownRb = s.GameObject.GetComponent<Rigidbody>();
            var own = ownRb?.m_body?.Body;
            if (own == target) continue;

            var pa3 = s.Transform.TransformPoint(s.Anchor);
            var pb3 = rb.Transform.TransformPoint(s.ConnectedAnchor);
            var pa = new AVector2(pa3.X, pa3.Y);
            var pb = new AVector2(pb3.X, pb3.Y);
            var va = own != null ? own.GetLinearVelocityFromWorldPoint(ref pa) : AVector2.Zero;
            var vb = target.GetLinearVelocityFromWorldPoint(ref pb);
            var force = s.Spring * (pa - pb) + s.Damper * (va - vb);
            if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || force.LengthSquared() < 1e-10f) continue;
            target.ApplyForce(ref force, ref pb);
            if (own != null && own.BodyType == BodyType.Dynamic)
            {
                var back = -force;
                own.ApplyForce(ref back, ref pa);
            }
        }
    }

    // ---- stepping ----

    /// <summary>A fast body makes the step split into at most this many parts before the engine's sweep takes over.</summary>
    public const int MaxSubsteps = 8;

    internal void Step(float dt)
    {
        if (m_disposed || m_world == null) return;
        int bullets = SyncPoses(dt, out int substeps);
        SyncHinges();
        Settings.ContinuousPhysics = bullets > 0;

        IsStepping = true;
        try
        {
            float part = dt / substeps;
            for (int i = 0; i < substeps; i++)
            {
                // forces are cleared by every engine step, so the springs pull again in each part
                ApplySprings();
                m_world.Step(part, ref m_iterations);
            }
        }
        finally
        {
            IsStepping = false;
        }
        LastSubsteps = substeps;
        WriteBack();
        ProcessDeferredRemovals();
    }

    /// <summary>How many parts the last step was split into (tools and tests).</summary>
    public int LastSubsteps { get; private set; } = 1;

    /// <summary>
    /// Teleports bodies whose objects code has moved. A continuous body that could pass through a wall in one
    /// step splits the step into parts short enough to catch it; only beyond <see cref="MaxSubsteps"/> parts
    /// is it swept by the engine (whose sweep allocates). Returns how many bodies need the sweep.
    /// </summary>
    private int SyncPoses(float dt, out int substeps)
    {
        if (Transform.PhysicsMoves != m_seenUserMoves)
        {
            // bodies made while looking may move again; only a clean pass counts as seen
            int moves = Transform.PhysicsMoves;
            for (int i = 0; i < m_bodies.Count; i++)
            {
                var pb = m_bodies[i];
                if (pb.Transform.UserMoveVersion != pb.MoveVersion) Teleport(pb);
                else if (pb.HasChildColliders) CheckChildColliders(pb);
            }
            m_seenUserMoves = moves;
        }
        int bullets = 0;
        float parts = 1f;
        for (int i = 0; i < m_rigidBodies.Count; i++)
        {
            var pb = m_rigidBodies[i];
            var b = pb.Body;
            if (!b.Awake)
            {
                pb.VelocityBeforeStep = default;
                continue;
            }
            var v = b.LinearVelocity;
            pb.VelocityBeforeStep = new Vector2(v.X, v.Y);
            if (pb.Rigidbody!.CollisionDetection != CollisionDetectionMode.Continuous || b.BodyType != BodyType.Dynamic) continue;
            // how many times the safe travel this body covers in one step
            float ratio = MathF.Sqrt(v.LengthSquared() * dt * dt / pb.FastTravelSquared);
            bool sweep = ratio > MaxSubsteps;
            if (!sweep && ratio > parts) parts = ratio;
            if (b.IsBullet != sweep)
            {
                b.IsBullet = sweep;
                b.IgnoreCCD = !sweep;
            }
            if (sweep) bullets++;
        }
        substeps = Math.Clamp((int)MathF.Ceiling(parts), 1, MaxSubsteps);
        return bullets;
    }

    private void Teleport(PhysicsBody pb)
    {
        var t = pb.Transform;
        pb.MoveVersion = t.UserMoveVersion;
        var pos = t.Position;
        var rot = t.Rotation;
        var b = pb.Body;
        float angle;
        bool rebuild = false;
        var delta = rot * Quaternion.Inverse(pb.BaseRotation);
        if (MathF.Abs(delta.X) < 1e-4f && MathF.Abs(delta.Y) < 1e-4f)
        {
            // keep the angle continuous so hinge limits measured from it stay true
            float target = 2f * MathF.Atan2(delta.Z, delta.W);
            angle = b.Rotation + WrapPi(target - b.Rotation);
        }
        else
        {
            pb.BaseRotation = rot;
            angle = 0f;
            rebuild = true;
        }
        var scale = t.LossyScale;
        if (scale != pb.Scale)
        {
            pb.Scale = scale;
            rebuild = true;
        }
        b.SetTransform(new AVector2(pos.X, pos.Y), angle);
        if (rebuild || pb.HasChildColliders)
        {
            for (int i = 0; i < pb.Colliders.Count; i++) RebuildFixture(pb.Colliders[i], pb);
            ApplyMass(pb);
        }
    }

    private void CheckChildColliders(PhysicsBody pb)
    {
        bool changed = false;
        for (int i = 0; i < pb.Colliders.Count; i++)
        {
            var c = pb.Colliders[i];
            if (c.Transform.UserMoveVersion == c.m_builtMoveVersion) continue;
            RebuildFixture(c, pb);
            changed = true;
        }
        if (changed) ApplyMass(pb);
    }

    private static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    private void WriteBack()
    {
        for (int i = 0; i < m_rigidBodies.Count; i++)
        {
            var pb = m_rigidBodies[i];
            var b = pb.Body;
            if (!b.Awake) continue;
            var p = b.Position;
            var t = pb.Transform;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation) * pb.BaseRotation;
            t.SetWorldPoseFromPhysics(new Vector3(p.X, p.Y, t.Position.Z), rot);
        }
    }

    private void ProcessDeferredRemovals()
    {
        if (m_deferredRemovals.Count == 0) return;
        var list = m_deferredRemovals.ToArray();
        m_deferredRemovals.Clear();
        foreach (var c in list)
        {
            if (c.m_enableCalled && !c.IsRemoved) continue;
            switch (c)
            {
                case Rigidbody rb: RemoveRigidbody(rb); break;
                case Collider col: RemoveCollider(col); break;
                case HingeJoint h: RemoveHinge(h); break;
            }
        }
    }

    internal void ApplyGravity(Vector3 gravity)
    {
        // the engine's gravity setter wakes nobody: sleeping bodies stay where they are
        if (m_world != null && !IsStepping) m_world.Gravity = new AVector2(gravity.X, gravity.Y);
    }

    // ---- contacts ----

    /// <summary>
    /// The engine says when a pair starts and stops touching (world-wide, not per fixture); the records kept
    /// here are then refreshed after each step, so lasting contacts cost no search.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (m_disposed) return true;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // every fixture of this world is made by CreateFixture with its collider as tag
        if (fa.Tag == null || fb.Tag == null) return true;
        var ca = Unsafe.As<Collider>(fa.Tag);
        var cb = Unsafe.As<Collider>(fb.Tag);
        bool trigger = ca.IsTrigger || cb.IsTrigger;
        var hearing = trigger ? CallbackMask.Trigger : CallbackMask.Collision;
        if (m_recordCount == m_records.Length) Array.Resize(ref m_records, m_records.Length * 2);
        ref var r = ref m_records[m_recordCount++];
        r = new ContactRecord
        {
            Contact = contact,
            A = ca,
            B = cb,
            Trigger = trigger,
            IsNew = true,
            // whether anyone listens is asked once, when the pair begins
            Silent = !Hears(ca, hearing) && !Hears(cb, hearing),
        };
        if (!r.Silent && !trigger) ReadGeometry(ref r, contact);
        return true;
    }

    /// <summary>A touch with a trigger is noticed but never pushes: the engine solves nothing for it.</summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var ta = contact.FixtureA.Tag;
        var tb = contact.FixtureB.Tag;
        if ((ta != null && Unsafe.As<Collider>(ta).IsTrigger) || (tb != null && Unsafe.As<Collider>(tb).IsTrigger))
            contact.Enabled = false;
    }

    private void OnEndContact(Contact contact)
    {
        if (m_disposed) return;
        for (int i = m_recordCount - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(m_records[i].Contact, contact)) continue;
            // the engine reuses contact objects: the record lets go of it now
            m_records[i].Contact = null;
            m_records[i].Ended = true;
            return;
        }
    }

    private static void Refresh(ref ContactRecord r)
    {
        var c = r.Contact!;
        var ba = c.FixtureA.Body;
        var bb = c.FixtureB.Body;
        bool asleep = !(ba.BodyType != BodyType.Static && ba.Awake) && !(bb.BodyType != BodyType.Static && bb.Awake);
        // a resting pair is reported by nobody: its last figures stand
        if (asleep && r.BothAsleep && !r.IsNew) return;
        r.BothAsleep = asleep;
        if (!r.Trigger) ReadGeometry(ref r, c);
    }

    private static void ReadGeometry(ref ContactRecord r, Contact c)
    {
        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = c.Manifold.PointCount;
        float impulse = 0f;
        for (int k = 0; k < count; k++) impulse += c.Manifold.Points[k].NormalImpulse;
        r.Normal = new Vector2(normal.X, normal.Y);
        r.PointCount = count;
        r.Point0 = new Vector2(points[0].X, points[0].Y);
        r.Point1 = new Vector2(points[1].X, points[1].Y);
        r.NormalImpulse = impulse;
        var va = c.FixtureA.Body.Tag is PhysicsBody pa ? pa.VelocityBeforeStep : default;
        var vb = c.FixtureB.Body.Tag is PhysicsBody pb ? pb.VelocityBeforeStep : default;
        r.RelativeVelocity = vb - va;
    }

    /// <summary>
    /// Right after a step: begin for new contacts, continue for lasting ones (unless both sides sleep), end for
    /// those gone. Each record is brought up to date just before it is reported, while the engine's data is at hand.
    /// </summary>
    internal void DispatchContacts()
    {
        if (m_recordCount == 0) return;
        int count = m_recordCount;
        for (int i = 0; i < count; i++)
        {
            ref var r = ref m_records[i];
            if (r.Silent) continue;
            if (!r.Ended) Refresh(ref r);
            if (r.IsNew)
            {
                r.IsNew = false;
                DispatchPair(in r, Phase.Enter);
            }
            else if (!r.Ended && !r.BothAsleep) DispatchPair(in r, Phase.Stay);
            // a pair may begin and end in one step: it hears both
            if (r.Ended && !r.ExitSent)
            {
                r.ExitSent = true;
                DispatchPair(in r, Phase.Exit);
            }
        }

        // drop finished pairs, keeping the order; one ended by a callback after its turn hears of it next step
        int w = 0;
        for (int i = 0; i < m_recordCount; i++)
        {
            ref var r = ref m_records[i];
            if (r.Ended && (r.ExitSent || r.Silent)) continue;
            if (w != i) m_records[w] = r;
            w++;
        }
        Array.Clear(m_records, w, m_recordCount - w);
        m_recordCount = w;
        ProcessDeferredRemovals();
    }

    private void DispatchPair(in ContactRecord r, Phase phase)
    {
        bool aLive = r.A.IsAlive, bLive = r.B.IsAlive;
        // a side removed mid-dispatch gets nothing more, and the other only hears that it ended
        if (phase != Phase.Exit && (!aLive || !bLive)) return;
        if (r.Trigger)
        {
            if (aLive) SendTrigger(r.A, r.B, phase);
            if (bLive && r.A.IsAlive) SendTrigger(r.B, r.A, phase);
            else if (bLive && phase == Phase.Exit) SendTrigger(r.B, r.A, phase);
            return;
        }
        if (aLive) SendCollision(r.A, r.B, true, in r, phase);
        if (bLive && (r.A.IsAlive || phase == Phase.Exit)) SendCollision(r.B, r.A, false, in r, phase);
    }

    /// <summary>The contact seen from one side: normal and impulse point at it, velocity is the other's minus its own.</summary>
    private void Fill(Collider self, Collider other, bool selfIsA, in ContactRecord r)
    {
        var col = m_collision;
        float sign = selfIsA ? -1f : 1f;
        var n = r.Normal * sign;
        var rel = selfIsA ? r.RelativeVelocity : -r.RelativeVelocity;
        col.Collider = other;
        col.ThisCollider = self;
        col.RelativeVelocity = new Vector3(rel, 0f);
        col.Impulse = new Vector3(n * r.NormalImpulse, 0f);
        col.ContactCount = r.PointCount;
        float z = self.Transform.Position.Z;
        var normal = new Vector3(n, 0f);
        if (r.PointCount > 0) col.SetContact(0, new ContactPoint(new Vector3(r.Point0, z), normal, 0f));
        if (r.PointCount > 1) col.SetContact(1, new ContactPoint(new Vector3(r.Point1, z), normal, 0f));
    }

    private void SendCollision(Collider self, Collider other, bool selfIsA, in ContactRecord r, Phase phase)
    {
        var listeners = self.Listeners();
        bool filled = false;
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            if ((c.m_mask & CallbackMask.Collision) == 0 || !c.IsRunning) continue;
            if (!filled)
            {
                Fill(self, other, selfIsA, in r);
                filled = true;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnCollisionEnter(m_collision); break;
                    case Phase.Stay: c.OnCollisionStay(m_collision); break;
                    default: c.OnCollisionExit(m_collision); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, phase == Phase.Enter ? EnterName : phase == Phase.Stay ? StayName : ExitName, e);
            }
        }
    }

    private static bool Hears(Collider self, CallbackMask mask)
    {
        var listeners = self.Listeners();
        for (int i = 0; i < listeners.Length; i++)
            if ((listeners[i].m_mask & mask) != 0) return true;
        return false;
    }

    private static void SendTrigger(Collider self, Collider other, Phase phase)
    {
        var listeners = self.Listeners();
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            if ((c.m_mask & CallbackMask.Trigger) == 0 || !c.IsRunning) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnTriggerEnter(other); break;
                    case Phase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, phase == Phase.Enter ? TriggerEnterName : phase == Phase.Stay ? TriggerStayName : TriggerExitName, e);
            }
        }
    }

    // ---- queries ----

    /// <summary>
    /// Where the ray crosses the plane of play (z = 0), the collider containing that point; of several, solid
    /// before trigger, then the one nearest the camera. The hit point is at the collider's object depth.
    /// </summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var c = Pick(ray, false, maxDistance, out var point, out float distance);
        if (c == null) return false;
        hit = new RaycastHit(new Vector3(point, c.Transform.Position.Z), new Vector3(0f, 0f, -1f), distance, c);
        return true;
    }

    private Collider? Pick(Ray ray, bool triggers, float maxDistance, out Vector2 point, out float distance)
    {
        point = default;
        distance = 0f;
        if (m_disposed || m_world == null || IsStepping) return null;
        var d = ray.Direction;
        if (MathF.Abs(d.Z) < 1e-8f) return null;
        float t = -ray.Origin.Z / d.Z;
        if (!(t >= 0f)) return null;
        distance = t * d.Length();
        if (distance > maxDistance) return null;
        var p = ray.GetPoint(t);
        point = new Vector2(p.X, p.Y);
        SyncPoses(Time.FixedDeltaTime, out _);
        m_queryPoint = new AVector2(p.X, p.Y);
        m_queryTriggers = triggers;
        m_queryBest = null;
        var box = new AABB(m_queryPoint - new AVector2(1e-3f, 1e-3f), m_queryPoint + new AVector2(1e-3f, 1e-3f));
        m_world.QueryAABB(m_queryCallback, ref box);
        var best = m_queryBest;
        m_queryBest = null;
        return best;
    }

    private bool QueryCallback(Fixture f)
    {
        if (f.Tag is not Collider c) return true;
        if (c.IsTrigger && !m_queryTriggers) return true;
        if (!f.TestPoint(ref m_queryPoint)) return true;
        float depth = c.Transform.Position.Z;
        var best = m_queryBest;
        bool better = best == null
            || (!c.IsTrigger && best.IsTrigger)
            || (c.IsTrigger == best.IsTrigger && depth < m_queryBestDepth);
        if (better)
        {
            m_queryBest = c;
            m_queryBestDepth = depth;
        }
        return true;
    }

    /// <summary>Mouse hooks for the collider under the pointer: enter, over each frame, exit, down, and up to the one pressed.</summary>
    internal void DispatchPointerEvents()
    {
        if (m_disposed) return;
        Collider? over = null;
        var cam = Rendering.Camera.Main;
        if (cam != null && m_world != null)
            over = Pick(cam.ScreenPointToRay(Input.Input.PointerPosition), true, float.PositiveInfinity, out _, out _);
        bool down = Input.Input.AnyPointerDown;

        if (m_hover != null && !m_hover.IsAlive) m_hover = null;
        if (!ReferenceEquals(m_hover, over))
        {
            if (m_hover != null) SendPointer(m_hover, PointerHook.Exit);
            m_hover = over;
            if (over != null) SendPointer(over, PointerHook.Enter);
        }
        if (over != null) SendPointer(over, PointerHook.Over);
        if (down && !m_pointerWasDown)
        {
            m_pressed = over;
            if (over != null) SendPointer(over, PointerHook.Down);
        }
        else if (!down && m_pointerWasDown)
        {
            if (m_pressed != null && m_pressed.IsAlive) SendPointer(m_pressed, PointerHook.Up);
            m_pressed = null;
        }
        m_pointerWasDown = down;
    }

    private static void SendPointer(Collider target, PointerHook hook)
    {
        if (!target.IsAlive) return;
        var listeners = target.Listeners();
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            if ((c.m_mask & CallbackMask.Pointer) == 0 || !c.IsRunning) continue;
            try
            {
                switch (hook)
                {
                    case PointerHook.Enter: c.OnMouseEnter(); break;
                    case PointerHook.Over: c.OnMouseOver(); break;
                    case PointerHook.Exit: c.OnMouseExit(); break;
                    case PointerHook.Down: c.OnMouseDown(); break;
                    default: c.OnMouseUp(); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, PointerHookNames[(int)hook], e);
            }
        }
    }

    /// <summary>Forgets the engine world; components still holding parts of it are let go first.</summary>
    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        foreach (var pb in m_bodies)
        {
            if (pb.Rigidbody != null)
            {
                pb.Rigidbody.m_body = null;
                pb.Rigidbody.m_world = null;
            }
            foreach (var c in pb.Colliders)
            {
                c.m_owner = null;
                c.m_fixture = null;
                c.m_world = null;
            }
            pb.Removed = true;
        }
        foreach (var h in m_hinges)
        {
            h.m_joint = null;
            h.m_world = null;
        }
        foreach (var s in m_springs) s.m_world = null;
        m_bodies.Clear();
        m_rigidBodies.Clear();
        m_staticBodies.Clear();
        m_hinges.Clear();
        m_springs.Clear();
        Array.Clear(m_records);
        m_recordCount = 0;
        m_hover = m_pressed = null;
        m_world?.Clear();
        m_world = null;
        m_ground = null;
    }
}
