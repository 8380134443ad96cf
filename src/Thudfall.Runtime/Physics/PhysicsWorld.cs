using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// The physics of one scene, on Aether.Physics2D. A body per rigid body, one fixed body per object whose
/// colliders have no rigid body above them, a fixture per collider. Objects moved by code are teleported
/// before each step; after it the bodies' poses are written back and the contacts are reported.
/// The world is the one place that links components to engine bodies: it binds and unbinds them; each
/// collider and hinge then keeps its own fixture or joint.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private AWorld? _world;
    private Body? _ground;
    private SolverIterations _iterations;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _rigidBodies = new();
    // each rigid body's engine body, side by side in the same order: the per-step passes pass a sleeper by on its flag alone
    private readonly List<Body> _rigidEngineBodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new();
    private readonly List<Vector2> _scratch = new();
    private readonly List<Component> _deferredRemovals = new();
    private readonly List<Collider> _waitingColliders = new();
    private readonly ContactDispatcher _contacts;
    private int _bodyChanges;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        _queryCallback = QueryCallback;
        _contacts = new ContactDispatcher(this);
    }

    public bool IsStepping { get; private set; }

    internal bool IsDisposed { get; private set; }

    /// <summary>Bodies in the world, rigid and fixed (tools and tests); the parts waiting to be made are made first.</summary>
    public int BodyCount
    {
        get
        {
            MakeWaitingParts();
            return _bodies.Count;
        }
    }

    internal int ContactRecordCount => _contacts.RecordCount;

    /// <summary>The engine world, once made (the benchmark clones it into a bare one).</summary>
    internal AWorld? EngineWorld => _world;

    /// <summary>Made on first use, so a scene without physics costs nothing; gravity is the program's at that moment.</summary>
    private AWorld Engine
    {
        get
        {
            if (_world != null) return _world;
            var g = ScenePhysics.Gravity;
            _world = new AWorld(new AVector2(g.X, g.Y));
            _contacts.Listen(_world);
            KeepSleepersOnNewPairs(_world.ContactManager);
            _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            _ground.IgnoreCCD = true;
            return _world;
        }
    }

    /// <summary>
    /// The engine wakes both bodies of every new pair of overlapping boxes, so a body placed asleep would wake
    /// when a neighbour is built beside it or at the first step, and roll off its shelf untouched. New pairs
    /// here leave sleepers asleep: a real touch with an awake body, or a joint to one, still wakes them, as
    /// the engine gathers its islands from touching contacts and joints.
    /// </summary>
    internal static void KeepSleepersOnNewPairs(ContactManager manager)
    {
        var addPair = manager.OnBroadphaseCollision;
        var broadPhase = manager.BroadPhase;
        manager.OnBroadphaseCollision = (proxyA, proxyB) =>
        {
            var a = broadPhase.GetProxy(proxyA).Fixture.Body;
            var b = broadPhase.GetProxy(proxyB).Fixture.Body;
            bool aSlept = !a.Awake, bSlept = !b.Awake;
            addPair(proxyA, proxyB);
            if (aSlept && a.Awake) a.Awake = false;
            if (bSlept && b.Awake) b.Awake = false;
        };
    }

    /// <summary>The fixed body a joint holds on to when it holds a body to the world.</summary>
    internal Body Ground
    {
        get
        {
            _ = Engine;
            return _ground!;
        }
    }

    // ---- bodies and fixtures ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (IsDisposed || rb.WaitsAt >= 0 || rb.PhysicsBody != null) return;
        Wait(rb);
    }

    /// <summary>Makes the body of a rigid body whose turn has come in the list of waiting parts.</summary>
    private void MakeRigidbody(Rigidbody rb)
    {
        var t = rb.Transform;
        var pos = t.Position;
        var body = Engine.CreateBody(new AVector2(pos.X, pos.Y), 0f, BodyType.Dynamic);
        var pb = new PhysicsBody(body, t, rb) { BaseRotation = t.Rotation, Scale = t.LossyScale, MoveVersion = t.UserMoveVersion };
        t.NotifiesPhysics = true;
        body.Tag = pb;
        rb.Bind(this, pb);
        _bodyChanges++;
        rb.Configure(body);
        _bodies.Add(pb);
        _rigidBodies.Add(pb);
        _rigidEngineBodies.Add(body);

        // colliders already live below this body move onto it
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            // one switched on after this body takes its own turn, as it would have had the body been made at once
            if (!c._enableCalled || c.IsRemoved || c.WaitsAt >= 0 || c.Owner == pb || !ReferenceEquals(c.AttachedRigidbody, rb)) continue;
            var previous = c.Owner;
            c.Detach();
            if (previous != null) AfterColliderLeft(previous);
            c.Attach(this, pb, _scratch);
        }
        ApplyMass(pb);
        rb.ConfigureSleep(body);
        // hinges on or to this body are looked at before the next step (one look for a whole ragdoll)
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.WaitsAt >= 0)
        {
            // never made: nothing to take apart
            rb.Unbind();
            return;
        }
        var pb = rb.PhysicsBody;
        if (pb == null) return;
        if (IsStepping)
        {
            _deferredRemovals.Add(rb);
            return;
        }
        rb.Remember(pb.Body);
        var colliders = pb.Colliders.ToArray();
        foreach (var c in colliders) c.Detach();
        RemoveBody(pb);
        rb.Unbind();
        // what stays of the object keeps colliding, now as scenery or on a body further up
        foreach (var c in colliders)
            if (c._enableCalled && !c.IsRemoved && !c._destroyPending && c.GameObject.IsAlive && !c.GameObject.IsDestroyPending)
                AddCollider(c);
    }

    internal void AddCollider(Collider c)
    {
        if (IsDisposed || c.WaitsAt >= 0 || c.Owner != null) return;
        if (WaitsForItsBody(c.AttachedRigidbody)) _waitingColliders.Add(c);
        else Wait(c);
    }

    /// <summary>A collider's turn has come in the list of waiting parts: on its body, or waiting for it as it did when switched on.</summary>
    private void MakeCollider(Collider c)
    {
        if (!c._enableCalled || c.IsRemoved || !c.GameObject.IsAlive || c.MadeOwner != null) return;
        var rb = c.AttachedRigidbody;
        // its body comes later in the list and takes it along
        if (rb != null && rb.WaitsAt >= 0) return;
        AddCollider(c, true);
    }

    private void AddCollider(Collider c, bool mayWait)
    {
        if (IsDisposed || c.Owner != null) return;
        var rb = c.AttachedRigidbody;
        if (mayWait && WaitsForItsBody(rb))
        {
            _waitingColliders.Add(c);
            return;
        }
        var owner = rb?.PhysicsBody ?? StaticBodyFor(c.GameObject);
        // the outline is laid in its body's frame: a body code has moved since it last followed its object goes
        // there first, or the collider would sit off by the move
        if (owner.Transform.UserMoveVersion != owner.MoveVersion && !owner.Removed) Teleport(owner);
        c.Attach(this, owner, _scratch);
        ApplyMass(owner);
    }

    /// <summary>
    /// Its body is being made in the same breath (a copy waking part by part): the body takes it along, instead
    /// of a fixed body made for it now and taken apart a moment later.
    /// </summary>
    private static bool WaitsForItsBody(Rigidbody? rb) =>
        rb != null && rb.WaitsAt < 0 && rb.PhysicsBody == null && rb.IsActiveAndEnabled && !rb._enableCalled;

    /// <summary>Colliders still waiting for a body that never came (removed or switched off first) collide on their own.</summary>
    private void SeatWaitingColliders()
    {
        MakeWaitingParts();
        if (_waitingColliders.Count == 0) return;
        for (int i = 0; i < _waitingColliders.Count; i++)
        {
            var c = _waitingColliders[i];
            if (c._enableCalled && !c.IsRemoved && c.GameObject.IsAlive) AddCollider(c, false);
        }
        _waitingColliders.Clear();
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.WaitsAt >= 0)
        {
            c.Unbind();
            return;
        }
        if (IsStepping)
        {
            _deferredRemovals.Add(c);
            return;
        }
        var owner = c.Owner;
        c.Detach();
        c.Unbind();
        if (owner != null) AfterColliderLeft(owner);
    }

    /// <summary>The collider's geometry or kind changed: its fixture is made anew.</summary>
    internal void RebuildCollider(Collider c)
    {
        // one waiting is made with its new shape
        var owner = c.MadeOwner;
        if (owner == null || IsStepping) return;
        c.RebuildFixture(_scratch);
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
        if (_staticBodies.TryGetValue(go, out var existing)) return existing;
        var t = go.Transform;
        var pos = t.Position;
        var body = Engine.CreateBody(new AVector2(pos.X, pos.Y), 0f, BodyType.Static);
        body.IgnoreCCD = true;
        var pb = new PhysicsBody(body, t, null) { BaseRotation = t.Rotation, Scale = t.LossyScale, MoveVersion = t.UserMoveVersion };
        t.NotifiesPhysics = true;
        body.Tag = pb;
        _staticBodies.Add(go, pb);
        _bodies.Add(pb);
        return pb;
    }

    private void RemoveBody(PhysicsBody pb)
    {
        if (pb.Removed) return;
        pb.Removed = true;
        _bodyChanges++;
        if (_world != null && pb.Body.World == _world) _world.Remove(pb.Body);
        _bodies.Remove(pb);
        if (pb.Rigidbody == null) _staticBodies.Remove(pb.Transform.GameObject);
        else
        {
            int at = _rigidBodies.IndexOf(pb);
            if (at >= 0)
            {
                _rigidBodies.RemoveAt(at);
                _rigidEngineBodies.RemoveAt(at);
            }
        }
    }

    /// <summary>The rigid body's mass on the body; the shapes only decide how it is spread (density follows).</summary>
    internal void ApplyMass(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        var b = pb.Body;
        if (rb == null || b.BodyType != BodyType.Dynamic || pb.Removed || IsStepping) return;
        bool solid = false;
        foreach (var c in pb.Colliders)
            if (c.Fixture != null && !c.IsTrigger) { solid = true; break; }
        pb.FastTravelSquared = FastTravelSquared(pb);
        b.ResetMassData();
        pb.SweepRadius = Reach(pb);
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

    /// <summary>How far the solid outline reaches from the centre of mass (the engine's skin included).</summary>
    private static float Reach(PhysicsBody pb)
    {
        var centre = pb.Body.LocalCenter;
        float reach = 0f;
        foreach (var c in pb.Colliders)
        {
            if (c.Fixture == null || c.IsTrigger) continue;
            switch (c.Fixture.Shape)
            {
                case CircleShape circle:
                    reach = MathF.Max(reach, (circle.Position - centre).Length() + circle.Radius);
                    break;
                case PolygonShape polygon:
                    foreach (var v in polygon.Vertices) reach = MathF.Max(reach, (v - centre).Length() + polygon.Radius);
                    break;
            }
        }
        return reach;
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
            if (c.Fixture == null || c.IsTrigger) continue;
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
                c.Fixture!.GetAABB(out AABB aabb, 0);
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
    /// The engine's continuous collision allocates for every pair it looks at, so no body takes part in it:
    /// a fast continuous body is swept by the world after each step instead (see <see cref="FastBodySweep"/>).
    /// </summary>
    internal static void ResetDetection(Body body)
    {
        body.IsBullet = false;
        body.IgnoreCCD = true;
    }

    internal void ApplyGravity(Vector3 gravity)
    {
        // the engine's gravity setter wakes nobody: sleeping bodies stay where they are
        if (_world != null && !IsStepping) _world.Gravity = new AVector2(gravity.X, gravity.Y);
    }

    /// <summary>Forgets the engine world; components still holding parts of it are let go first.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var pb in _bodies)
        {
            pb.Rigidbody?.Unbind();
            foreach (var c in pb.Colliders) c.Unbind();
            pb.Removed = true;
        }
        ForgetWaitingParts();
        foreach (var h in _hinges) h.Unbind();
        foreach (var s in _springs) s.Unbind();
        _bodies.Clear();
        _rigidBodies.Clear();
        _rigidEngineBodies.Clear();
        _staticBodies.Clear();
        _waitingColliders.Clear();
        _hinges.Clear();
        _springs.Clear();
        _contacts.Close();
        _world?.Clear();
        _world = null;
        _ground = null;
    }
}
