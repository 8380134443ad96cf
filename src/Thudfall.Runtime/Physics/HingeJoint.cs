using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world when none) at an anchor, free to turn about z.
/// On an object without a rigid body it holds the connected body to this object's place in the world, and
/// holds nothing while no body is connected. Positive angles and speeds turn counter-clockwise.
/// Removing the component breaks the joint.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? m_connectedBody;
    private Vector3 m_anchor;
    private Vector3 m_connectedAnchor;
    private bool m_autoConfigure = true;
    private bool m_useMotor;
    private JointMotor m_motor;
    private bool m_useLimits;
    private JointLimits m_limits;
    private bool m_enableCollision;

    internal PhysicsWorld? m_world;
    internal RevoluteJoint? m_joint;
    internal bool m_dirty = true;
    internal int m_ownVersion;
    internal int m_connectedVersion;
    internal bool m_motorRunning;

    public Rigidbody? ConnectedBody
    {
        get => m_connectedBody;
        set
        {
            if (ReferenceEquals(m_connectedBody, value)) return;
            m_connectedBody = value;
            Changed();
        }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => m_anchor;
        set { m_anchor = value; Changed(); }
    }

    /// <summary>Anchor in the connected body's local space (world space when there is none).</summary>
    public Vector3 ConnectedAnchor
    {
        get => m_connectedAnchor;
        set { m_connectedAnchor = value; if (!m_autoConfigure) Changed(); }
    }

    /// <summary>While on, the connected anchor is worked out from where the bodies are whenever the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => m_autoConfigure;
        set
        {
            if (m_autoConfigure == value) return;
            m_autoConfigure = value;
            if (value) Changed();
        }
    }

    public bool UseMotor
    {
        get => m_useMotor;
        set { m_useMotor = value; m_world?.ApplyHingeSettings(this); }
    }

    /// <summary>Target velocity in degrees per second, Force the most torque it may use; free spin only ever speeds up.</summary>
    public JointMotor Motor
    {
        get => m_motor;
        set { m_motor = value; m_world?.ApplyHingeSettings(this); }
    }

    public bool UseLimits
    {
        get => m_useLimits;
        set { m_useLimits = value; m_world?.ApplyHingeSettings(this); }
    }

    public JointLimits Limits
    {
        get => m_limits;
        set { m_limits = value; m_world?.ApplyHingeSettings(this); }
    }

    public bool EnableCollision
    {
        get => m_enableCollision;
        set
        {
            if (m_enableCollision == value) return;
            m_enableCollision = value;
            Changed();
        }
    }

    /// <summary>Degrees turned since the joint was made.</summary>
    public float Angle => m_joint != null ? m_joint.JointAngle * Rotation.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float Velocity => m_joint != null ? m_joint.JointSpeed * Rotation.Rad2Deg : 0f;

    internal void SetConnectedAnchorRaw(Vector3 value) => m_connectedAnchor = value;

    private void Changed()
    {
        m_dirty = true;
        m_world?.NoteJointsChanged();
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddHinge(this);

    protected internal override void OnDisable() => m_world?.RemoveHinge(this);

    internal override void OnCopied()
    {
        m_world = null;
        m_joint = null;
        m_dirty = true;
        m_motorRunning = false;
    }

    internal override void OnRemovedInternal() => m_world?.RemoveHinge(this);
}
