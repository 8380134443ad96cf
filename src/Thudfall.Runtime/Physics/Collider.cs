using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A shape of an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>The world this collider lives in, the body it is part of and its fixture there; bound by the world.</summary>
    internal PhysicsWorld? World { get; private set; }

    private PhysicsBody? _owner;
    private Fixture? _fixture;
    private int _waitsAt = -1;

    /// <summary>The body it is part of; a collider still waiting to be made is made (with all that waits) first.</summary>
    internal PhysicsBody? Owner
    {
        get
        {
            if (_waitsAt >= 0) World!.MakeWaitingParts();
            return _owner;
        }
    }

    internal Fixture? Fixture
    {
        get
        {
            if (_waitsAt >= 0) World!.MakeWaitingParts();
            return _fixture;
        }
    }

    /// <summary>The body it is part of as made so far (the world's own bookkeeping, which must not make anything).</summary>
    internal PhysicsBody? MadeOwner => _owner;

    /// <summary>Switched on, its fixture not made yet: its place in the world's list of parts waiting to be made.</summary>
    internal int WaitsAt => _waitsAt;

    internal void Wait(PhysicsWorld world, int at)
    {
        World = world;
        _waitsAt = at;
    }

    internal void StopWaiting() => _waitsAt = -1;

    /// <summary>The fixture's outline as a fast body's sweep reads it, made with the fixture.</summary>
    internal DistanceProxy SweepOutline;
    private int _builtMoveVersion;

    // the fixture taken off its body when this collider was switched off: switched on again on the same body, with
    // its shape and its object's placement as they were, it is put back instead of made anew (a ragdoll's parts are
    // switched off and on as a joint breaks)
    private Fixture? _offFixture;
    private PhysicsBody? _offOwner;
    private bool _warnedNoArea;

    private const CallbackMask ListenMask = CallbackMask.Collision | CallbackMask.Trigger | CallbackMask.Pointer;
    private static readonly List<Component> s_found = new();
    // the engine takes a fixture off its body with the default comparer of fixtures, which the runtime makes the
    // first time it is asked for: made with the first collider, not as the first joint breaks in play
    private static readonly EqualityComparer<Fixture> s_fixtureComparer = EqualityComparer<Fixture>.Default;
    private Component[] _listeners = Array.Empty<Component>();
    private int _listenEpoch = -1;

    /// <summary>
    /// Colliders that share a negative group never touch one another (the pieces of a burst, say); they still
    /// touch everything else. 0, the default, is no group.
    /// </summary>
    public int CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (_collisionGroup == value) return;
            _collisionGroup = value;
            if (_fixture != null) _fixture.CollisionGroup = (short)value;
        }
    }

    private int _collisionGroup;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // density follows the trigger flag, so the body's mass is worked out anew
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (_fixture != null) _fixture.Friction = value;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (_fixture != null) _fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider belongs to: on its object or the nearest parent; null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape; the depth is the object's z scale.</summary>
    public Bounds Bounds
    {
        get
        {
            var depth = Transform.Position.Z;
            var zSize = MathF.Abs(Transform.LossyScale.Z);
            if (Fixture != null && Fixture.Body != null)
            {
                // the shape placed where its body is now; the broad phase's own box lags and is padded
                var body = Fixture.Body;
                body.GetTransform(out var where);
                Fixture.Shape.ComputeAABB(out AABB box, ref where, 0);
                var c = box.Center;
                return new Bounds(new Vector3(c.X, c.Y, depth), new Vector3(box.Width, box.Height, zSize));
            }
            return new Bounds(Transform.Position, Vector3.Abs(Transform.LossyScale));
        }
    }

    /// <summary>
    /// Components that hear about this collider's contacts and the pointer: those on its object and on its body's
    /// object. Looked up again only after components changed somewhere (and a new array only if these did).
    /// </summary>
    internal Component[] Listeners()
    {
        if (_listenEpoch == GameObject.s_componentsEpoch) return _listeners;
        var go = GameObject;
        var bodyObject = Owner?.Rigidbody?.GameObject;
        s_found.Clear();
        Collect(go, s_found);
        if (bodyObject != null && bodyObject != go) Collect(bodyObject, s_found);
        if (!SameAs(_listeners, s_found)) _listeners = s_found.Count == 0 ? Array.Empty<Component>() : s_found.ToArray();
        s_found.Clear();
        _listenEpoch = GameObject.s_componentsEpoch;
        return _listeners;
    }

    /// <summary>The body it belongs to changed: so may its listeners.</summary>
    internal void ForgetListeners() => _listenEpoch = -1;

    private static bool SameAs(Component[] current, List<Component> found)
    {
        if (current.Length != found.Count) return false;
        for (int i = 0; i < current.Length; i++)
            if (!ReferenceEquals(current[i], found[i])) return false;
        return true;
    }

    private static void Collect(GameObject go, List<Component> found)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if ((comps[i]._mask & ListenMask) != 0) found.Add(comps[i]);
    }

    /// <summary>Becomes part of a body: its fixture is made there.</summary>
    internal void Attach(PhysicsWorld world, PhysicsBody owner, List<Vector2> scratch)
    {
        ForgetListeners();
        World = world;
        _owner = owner;
        _waitsAt = -1;
        owner.Colliders.Add(this);
        if (Transform != owner.Transform)
        {
            owner.HasChildColliders = true;
            Transform.NotifiesPhysics = true;
        }
        CreateFixture(scratch);
        // who listens is found now, while the level is made, rather than at its first touch in play
        Listeners();
    }

    /// <summary>Leaves its body; the world it was in stays known, so a body further up may take it.</summary>
    internal void Detach()
    {
        var owner = _owner;
        if (owner == null) return;
        // the engine wakes whatever rested on the fixture when it goes
        if (_fixture != null && !owner.Removed && owner.Body.World != null)
        {
            owner.Body.Remove(_fixture);
            _offFixture = _fixture;
            _offOwner = owner;
        }
        _fixture = null;
        _owner = null;
        owner.Colliders.RemoveReference(this);
    }

    /// <summary>Lets go of the world and everything in it (the world is going, or so is this collider).</summary>
    internal void Unbind()
    {
        World = null;
        _owner = null;
        _fixture = null;
        _waitsAt = -1;
    }

    /// <summary>Its object moved on the body since the fixture was made.</summary>
    internal bool MovedSinceBuilt => Transform.UserMoveVersion != _builtMoveVersion;

    internal void RebuildFixture(List<Vector2> scratch)
    {
        ForgetOffFixture();
        var owner = _owner!;
        if (_fixture != null && !owner.Removed) owner.Body.Remove(_fixture);
        _fixture = null;
        CreateFixture(scratch);
    }

    private void CreateFixture(List<Vector2> scratch)
    {
        var owner = _owner!;
        if (PutBackOffFixture(owner)) return;
        _builtMoveVersion = Transform.UserMoveVersion;
        var shape = BuildShape(owner, scratch);
        if (shape == null)
        {
            // once: an object shrunk to nothing on purpose would otherwise say so every step
            if (!_warnedNoArea) Log.Warning($"{GetType().Name} on '{Name}' has no area (check its size and the object's scale); it collides with nothing.");
            _warnedNoArea = true;
            return;
        }
        // triggers are solid to the engine (a fixture is made solid) but every touch of theirs is switched off
        // before it is solved: the engine's own overlap test for sensors allocates on every step a pair overlaps.
        // The sensor flag is never written, as writing it wakes the body.
        var f = owner.Body.CreateFixture(shape);
        f.Friction = _friction;
        f.Restitution = _bounciness;
        f.Tag = this;
        if (_collisionGroup != 0) f.CollisionGroup = (short)_collisionGroup;
        if (_isTrigger) f.AfterCollision = TriggerMark;
        _fixture = f;
        SweepOutline = new DistanceProxy(shape, 0);
    }

    /// <summary>
    /// The fixture this collider had before it was switched off goes back on its body, when nothing it was made from
    /// has changed since: the same body, the same shape, and its object not moved by code (a move on the body
    /// changes the outline in the body's frame). The engine then finds its pairs anew, as for a new fixture.
    /// </summary>
    private bool PutBackOffFixture(PhysicsBody owner)
    {
        var f = _offFixture;
        if (f == null) return false;
        bool same = ReferenceEquals(_offOwner, owner) && !owner.Removed && owner.Body.World != null && f.Body == null
            && _builtMoveVersion == Transform.UserMoveVersion;
        ForgetOffFixture();
        if (!same) return false;
        owner.Body.Add(f);
        // what may have been set while it was off (the shape and the trigger flag make a new fixture instead)
        f.Friction = _friction;
        f.Restitution = _bounciness;
        f.CollisionGroup = (short)_collisionGroup;
        _fixture = f;
        return true;
    }

    private void ForgetOffFixture()
    {
        _offFixture = null;
        _offOwner = null;
    }

    /// <summary>
    /// Marks a trigger's fixture in the fixture itself, so the check made before every touching pair is solved
    /// reads only the engine's own data. The engine reports solved pairs to it, and a trigger's pairs are never
    /// solved, so it is never called.
    /// </summary>
    internal static readonly AfterCollisionEventHandler TriggerMark = static (_, _, _, _) => { };

    /// <summary>Whether the fixture is a trigger's, from the mark alone.</summary>
    internal static bool IsTriggerFixture(Fixture f) => f.AfterCollision != null;

    /// <summary>The outline in the owner body's frame (unscaled, centred on the body's origin).</summary>
    internal abstract Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch);

    internal float Density => _isTrigger ? 0f : 1f;

    /// <summary>A point of this collider's local space in the owner body's frame.</summary>
    internal static Vector2 ToBodyFrame(PhysicsBody owner, Transform transform, Vector3 local)
    {
        var world = transform.TransformPoint(local);
        var body = owner.Body;
        var p = body.Position;
        float dx = world.X - p.X, dy = world.Y - p.Y;
        float a = body.Rotation;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * dx + s * dy, -s * dx + c * dy);
    }

    /// <summary>Geometry changed: the fixture is made anew.</summary>
    protected void ShapeChanged()
    {
        ForgetOffFixture();
        World?.RebuildCollider(this);
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    internal override void OnCopied()
    {
        _listeners = Array.Empty<Component>();
        _listenEpoch = -1;
        ForgetOffFixture();
        Unbind();
    }

    internal override void OnRemovedInternal() => World?.RemoveCollider(this);
}
