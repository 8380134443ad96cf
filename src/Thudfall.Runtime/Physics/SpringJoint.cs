using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// A spring from this object's anchor to a point of the connected body: each step it pulls with
/// Spring × stretch (newtons per metre) and resists with Damper × relative speed. No connected body, no pull.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? m_connectedBody;
    private bool m_autoConfigure;

    internal PhysicsWorld? m_world;

    public Rigidbody? ConnectedBody
    {
        get => m_connectedBody;
        set
        {
            if (ReferenceEquals(m_connectedBody, value)) return;
            m_connectedBody = value;
            if (m_autoConfigure) ConfigureAnchor();
        }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Anchor in the connected body's local space.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>While on, connecting a body puts the connected anchor where this object's anchor is (no stretch).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => m_autoConfigure;
        set
        {
            m_autoConfigure = value;
            if (value) ConfigureAnchor();
        }
    }

    public float Spring { get; set; } = 10f;
    public float Damper { get; set; } = 0.2f;

    private void ConfigureAnchor()
    {
        if (m_connectedBody != null && m_connectedBody.IsAlive && IsAlive)
            ConnectedAnchor = m_connectedBody.Transform.InverseTransformPoint(Transform.TransformPoint(Anchor));
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddSpring(this);

    protected internal override void OnDisable() => m_world?.RemoveSpring(this);

    internal override void OnCopied() => m_world = null;

    internal override void OnRemovedInternal() => m_world?.RemoveSpring(this);
}
