using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// A spring from this object's anchor to a point of the connected body: each step it pulls with
/// Spring × stretch (newtons per metre) and resists with Damper × relative speed. No connected body, no pull.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? _connectedBody;
    private bool _autoConfigure;

    /// <summary>The world that pulls this spring each step, bound by the world.</summary>
    internal PhysicsWorld? World { get; private set; }

    internal void Bind(PhysicsWorld world) => World = world;

    internal void Unbind() => World = null;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            if (_autoConfigure) ConfigureAnchor();
        }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Anchor in the connected body's local space.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>While on, connecting a body puts the connected anchor where this object's anchor is (no stretch).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            _autoConfigure = value;
            if (value) ConfigureAnchor();
        }
    }

    public float Spring { get; set; } = 10f;
    public float Damper { get; set; } = 0.2f;

    private void ConfigureAnchor()
    {
        if (_connectedBody != null && _connectedBody.IsAlive && IsAlive)
            ConnectedAnchor = _connectedBody.Transform.InverseTransformPoint(Transform.TransformPoint(Anchor));
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddSpring(this);

    protected internal override void OnDisable() => World?.RemoveSpring(this);

    internal override void OnCopied() => Unbind();

    internal override void OnRemovedInternal() => World?.RemoveSpring(this);
}
