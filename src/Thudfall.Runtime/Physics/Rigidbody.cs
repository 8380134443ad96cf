using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// A body in the plane of play. Angular velocity is in degrees per second about z.
/// Settings made before the body exists (inside a scene builder, say) are applied when it is made.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private CollisionDetectionMode _detection = CollisionDetectionMode.Discrete;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _asleep;

    /// <summary>The world this body lives in and its engine body there, bound and unbound by the world only.</summary>
    internal PhysicsWorld? World { get; private set; }

    private PhysicsBody? _body;
    private int _waitsAt = -1;

    /// <summary>The body in the world; one still waiting to be made is made (with all that waits) before it is handed out.</summary>
    internal PhysicsBody? PhysicsBody
    {
        get
        {
            if (_waitsAt >= 0) World!.MakeWaitingParts();
            return _body;
        }
    }

    /// <summary>Switched on, its body not made yet: its place in the world's list of parts waiting to be made.</summary>
    internal int WaitsAt => _waitsAt;

    private Body? Engine => PhysicsBody?.Body;

    /// <summary>
    /// The engine body if it is made already. Settings go here: one made later takes them from the fields,
    /// so setting them does not make a waiting body.
    /// </summary>
    private Body? Made => _body?.Body;

    internal void Bind(PhysicsWorld world, PhysicsBody body)
    {
        World = world;
        _body = body;
        _waitsAt = -1;
        body.Continuous = _detection == CollisionDetectionMode.Continuous;
    }

    internal void Wait(PhysicsWorld world, int at)
    {
        World = world;
        _waitsAt = at;
    }

    internal void StopWaiting() => _waitsAt = -1;

    internal void Unbind()
    {
        World = null;
        _body = null;
        _waitsAt = -1;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value) ? value : 1e-3f;
            if (_body != null) World!.ApplyMass(_body);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (PhysicsBody != null) World!.ApplyBodyType(PhysicsBody);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Made != null) Made.IgnoreGravity = !value;
        }
    }

    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Made != null) Made.LinearDamping = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Made != null) Made.AngularDamping = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (_body != null)
            {
                _body.Body.FixedRotation = value;
                World!.ApplyMass(_body);
            }
        }
    }

    /// <summary>
    /// Continuous: a step in which the body travels far enough to pass a 0.1 m wall is followed by a sweep of
    /// this body alone along its path, and it is put back where it first touched something on the way.
    /// </summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => _detection;
        set
        {
            _detection = value;
            if (_body != null) _body.Continuous = value == CollisionDetectionMode.Continuous;
            if (Made != null) PhysicsWorld.ResetDetection(Made);
        }
    }

    /// <summary>Metres per second; z is always 0.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (Engine == null) return new Vector3(_velocity, 0f);
            var v = Engine.LinearVelocity;
            return new Vector3(v.X, v.Y, 0f);
        }
        set
        {
            _velocity = new Vector2(value.X, value.Y);
            if (Engine != null) Engine.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second about z, in x and y always 0.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, 0f, AngularVelocityRadians * Rotation.Rad2Deg);
        set => AngularVelocityRadians = value.Z * Rotation.Deg2Rad;
    }

    /// <summary>Radians per second about z.</summary>
    public float AngularVelocityRadians
    {
        get => Engine?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Engine != null) Engine.AngularVelocity = value;
        }
    }

    public Vector3 Position => Transform.Position;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Engine == null) return Transform.Position;
            var c = Engine.WorldCenter;
            return new Vector3(c.X, c.Y, Transform.Position.Z);
        }
    }

    /// <summary>Stops the body (velocities become zero) until a contact, a force or a wake-up moves it.</summary>
    public void Sleep()
    {
        _asleep = true;
        _velocity = default;
        _angularVelocity = 0f;
        // a body not made yet is made asleep
        if (Made != null) Made.Awake = false;
    }

    /// <summary>Wakes the body, or, when it is awake, starts its count towards sleep again, keeping its motion.</summary>
    public void WakeUp()
    {
        _asleep = false;
        // a body not made yet is made awake, its count towards sleep at its start
        var b = Made;
        if (b == null) return;
        if (!b.Awake || b.BodyType != BodyType.Dynamic)
        {
            b.Awake = true;
            return;
        }
        // the engine starts the count only for a body that was asleep
        var v = b.LinearVelocity;
        float w = b.AngularVelocity;
        b.Awake = false;
        b.Awake = true;
        b.LinearVelocity = v;
        b.AngularVelocity = w;
    }

    public bool IsSleeping() => Engine != null ? !Engine.Awake : _asleep;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = Engine;
        if (b == null || b.BodyType != BodyType.Dynamic || !IsFinite(force)) return;
        var f = new AVector2(force.X, force.Y);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(ref f); break;
            case ForceMode.Acceleration: f *= b.Mass; b.ApplyForce(ref f); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(ref f); break;
            default: b.LinearVelocity += f; break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var b = Engine;
        if (b == null || b.BodyType != BodyType.Dynamic || !IsFinite(force) || !IsFinite(position)) return;
        var f = new AVector2(force.X, force.Y);
        var p = new AVector2(position.X, position.Y);
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) f *= b.Mass;
        if (mode is ForceMode.Force or ForceMode.Acceleration) b.ApplyForce(ref f, ref p);
        else b.ApplyLinearImpulse(ref f, ref p);
    }

    /// <summary>Torque about z in newton metres; with VelocityChange the value is radians per second added.</summary>
    public void AddTorque(float torqueZ, ForceMode mode = ForceMode.Force)
    {
        var b = Engine;
        if (b == null || b.BodyType != BodyType.Dynamic || !float.IsFinite(torqueZ)) return;
        switch (mode)
        {
            case ForceMode.Force: b.ApplyTorque(torqueZ); break;
            case ForceMode.Acceleration: b.ApplyTorque(torqueZ * b.Inertia); break;
            case ForceMode.Impulse: b.ApplyAngularImpulse(torqueZ); break;
            default: b.AngularVelocity += torqueZ; break;
        }
    }

    /// <summary>Puts the stored settings on a freshly made engine body.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = _isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.IgnoreGravity = !_useGravity;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        PhysicsWorld.ResetDetection(body);
        body.LinearVelocity = new AVector2(_velocity.X, _velocity.Y);
        body.AngularVelocity = _angularVelocity;
    }

    internal void ConfigureSleep(Body body)
    {
        if (_asleep) body.Awake = false;
    }

    /// <summary>The body is going away: keep its motion so a re-enabled body carries on.</summary>
    internal void Remember(Body body)
    {
        var v = body.LinearVelocity;
        _velocity = new Vector2(v.X, v.Y);
        _angularVelocity = body.AngularVelocity;
        _asleep = !body.Awake;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    internal override void OnCopied()
    {
        if (_body != null) Remember(_body.Body);
        Unbind();
    }

    internal override void OnRemovedInternal() => World?.RemoveRigidbody(this);
}
