using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world when none) at an anchor, free to turn about z.
/// On an object without a rigid body it holds the connected body to this object's place in the world, and
/// holds nothing while no body is connected. Positive angles and speeds turn counter-clockwise.
/// Removing the component breaks the joint.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _useMotor;
    private JointMotor _motor;
    private bool _useLimits;
    private JointLimits _limits;
    private bool _enableCollision;

    /// <summary>The world this hinge lives in, bound by the world; the engine joint is this hinge's own.</summary>
    internal PhysicsWorld? World { get; private set; }
    internal RevoluteJoint? Joint { get; private set; }
    private bool _dirty = true;
    /// <summary>In the world's list of hinges made once the bodies waiting to be made are.</summary>
    internal bool _waitsForBodies;
    private int _ownVersion;
    private int _connectedVersion;
    // where the two objects stood when the joint was last looked over in full
    private int _lookedOwnVersion = -1;
    private int _lookedConnectedVersion = -1;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>Anchor in the connected body's local space (world space when there is none).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; if (!_autoConfigure) Changed(); }
    }

    /// <summary>While on, the connected anchor is worked out from where the bodies are whenever the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            if (_autoConfigure == value) return;
            _autoConfigure = value;
            if (value) Changed();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplySettings(); }
    }

    /// <summary>Target velocity in degrees per second, Force the most torque it may use; free spin only ever speeds up.</summary>
    public JointMotor Motor
    {
        get => _motor;
        set { _motor = value; ApplySettings(); }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplySettings(); }
    }

    public JointLimits Limits
    {
        get => _limits;
        set { _limits = value; ApplySettings(); }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>Degrees turned since the joint was made.</summary>
    public float Angle => MadeJoint is { } j ? j.JointAngle * Rotation.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float Velocity => MadeJoint is { } j ? j.JointSpeed * Rotation.Rad2Deg : 0f;

    /// <summary>The joint as it stands once the bodies still waiting to be made are made.</summary>
    private RevoluteJoint? MadeJoint
    {
        get
        {
            World?.MakeWaitingParts();
            return Joint;
        }
    }

    private Rigidbody? _ownRb;
    private int _ownRbVersion = -1;

    /// <summary>The rigid body of this object, looked up again only when its components change.</summary>
    internal Rigidbody? OwnRigidbody()
    {
        var go = GameObject;
        if (go._componentsVersion != _ownRbVersion)
        {
            _ownRb = go.GetComponent<Rigidbody>();
            _ownRbVersion = go._componentsVersion;
        }
        return _ownRb is { IsRemoved: false } rb ? rb : null;
    }

    private void Changed()
    {
        _dirty = true;
        World?.NoteJointChanged(this);
    }

    internal void Bind(PhysicsWorld world)
    {
        World = world;
        // it follows its own object and, without a body of its own, that object's place
        Transform.NotifiesPhysics = true;
        _dirty = true;
    }

    /// <summary>The world is going: the joint goes with it.</summary>
    internal void Unbind()
    {
        World = null;
        Joint = null;
    }

    /// <summary>Out of the world: the joint is broken.</summary>
    internal void Release()
    {
        DropJoint();
        World = null;
    }

    /// <summary>Between changes elsewhere, only a changed hinge or one in free spin needs a look.</summary>
    internal void SyncIfChanged()
    {
        if (_dirty) Sync();
        else if (Joint != null && _useMotor && _motor.FreeSpin) ApplySettings();
    }

    /// <summary>
    /// Only placed objects moved since the last look: a hinge whose own object and connected body stayed where they
    /// were is found as it was left, so only a changed hinge or one in free spin needs a look.
    /// </summary>
    internal void SyncIfMoved()
    {
        if (World == null || !IsAlive) return;
        if (Transform.UserMoveVersion != _lookedOwnVersion || ConnectedMoveVersion() != _lookedConnectedVersion) Sync();
        else SyncIfChanged();
    }

    private int ConnectedMoveVersion() => _connectedBody is { IsAlive: true } connected ? connected.Transform.UserMoveVersion : 0;

    private void DropJoint()
    {
        var j = Joint;
        Joint = null;
        if (j != null) World?.RemoveJoint(j);
    }

    /// <summary>Makes, keeps or breaks the engine joint so it matches this component and the bodies that exist now.</summary>
    internal void Sync()
    {
        var world = World;
        if (world == null || !IsAlive) return;
        var ownRb = OwnRigidbody();
        var connected = _connectedBody;
        bool connectedLive = connected != null && connected.IsAlive;
        var connectedBody = connectedLive ? connected!.PhysicsBody : null;

        Body? a = null, b = null;
        if (ownRb != null)
        {
            if (ownRb.PhysicsBody != null)
            {
                b = ownRb.PhysicsBody.Body;
                a = connected == null ? world.Ground : connectedBody?.Body;
            }
        }
        else if (connectedBody != null)
        {
            a = world.Ground;
            b = connectedBody.Body;
        }
        if (a == b) a = null;

        int ownVersion = Transform.UserMoveVersion;
        int connectedVersion = ConnectedMoveVersion();
        _lookedOwnVersion = ownVersion;
        _lookedConnectedVersion = connectedVersion;
        var j = Joint;
        bool rebuild = _dirty
            || (a == null) != (j == null)
            || (j != null && (j.World == null || j.BodyA != a || j.BodyB != b))
            || (j != null && ownVersion != _ownVersion && (_autoConfigure || ownRb == null))
            || (j != null && connectedVersion != _connectedVersion && _autoConfigure);
        if (rebuild)
        {
            DropJoint();
            _dirty = false;
            _ownVersion = ownVersion;
            _connectedVersion = connectedVersion;
            if (a != null && b != null) Build(world, ownRb != null, connectedLive ? connected : null, a, b);
        }
        // the setters apply motor and limits at once; only free spin changes from step to step
        if (rebuild || (_useMotor && _motor.FreeSpin)) ApplySettings();
    }

    private void Build(PhysicsWorld world, bool ownBody, Rigidbody? connected, Body a, Body b)
    {
        // anchors are read off the bodies: they must stand where their objects were put
        world.PlaceIfMoved(a);
        world.PlaceIfMoved(b);
        var anchorWorld = Transform.TransformPoint(_anchor);
        Vector3 connectedWorld;
        if (_autoConfigure)
        {
            _connectedAnchor = connected != null ? connected.Transform.InverseTransformPoint(anchorWorld) : anchorWorld;
            connectedWorld = anchorWorld;
        }
        else connectedWorld = connected != null ? connected.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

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
        var joint = new RevoluteJoint(a, b, localA, localB, false) { CollideConnected = _enableCollision };
        world.AddJoint(joint);
        Joint = joint;
    }

    /// <summary>Motor and limits onto the engine joint; values are only written when they change, as writing wakes the bodies.</summary>
    private void ApplySettings()
    {
        var j = Joint;
        if (j == null) return;
        float speed = _motor.TargetVelocity * Rotation.Deg2Rad;
        float torque = MathF.Max(0f, _motor.Force);
        bool run = _useMotor;
        if (run && _motor.FreeSpin)
        {
            // free spin drives up to the target speed but never brakes a hinge already turning faster
            float current = j.JointSpeed;
            run = speed >= 0f ? current < speed : current > speed;
        }
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != torque) j.MaxMotorTorque = torque;
        if (j.MotorEnabled != run) j.MotorEnabled = run;

        if (j.LimitEnabled != _useLimits) j.LimitEnabled = _useLimits;
        if (_useLimits)
        {
            float lower = MathF.Min(_limits.Min, _limits.Max) * Rotation.Deg2Rad;
            float upper = MathF.Max(_limits.Min, _limits.Max) * Rotation.Deg2Rad;
            if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
        }
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddHinge(this);

    protected internal override void OnDisable() => World?.RemoveHinge(this);

    internal override void OnCopied()
    {
        Unbind();
        _waitsForBodies = false;
        _ownRb = null;
        _ownRbVersion = -1;
        _lookedOwnVersion = -1;
        _lookedConnectedVersion = -1;
        _dirty = true;
    }

    internal override void OnRemovedInternal() => World?.RemoveHinge(this);
}
