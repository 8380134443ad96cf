using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world when none) at an anchor, free to turn about z.
/// Removing the component breaks the joint.
/// </summary>
public sealed class HingeJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>Anchor in the connected body's local space (world space when there is none).</summary>
    public Vector3 ConnectedAnchor { get; set; }
    public bool AutoConfigureConnectedAnchor { get; set; } = true;
    public bool UseMotor { get; set; }
    public JointMotor Motor { get; set; }
    public bool UseLimits { get; set; }
    public JointLimits Limits { get; set; }
    public bool EnableCollision { get; set; }
    public float Angle => 0f;
    public float Velocity => 0f;
}
