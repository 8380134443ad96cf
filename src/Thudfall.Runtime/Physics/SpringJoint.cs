using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>A spring from this object's anchor to a point of the connected body.</summary>
public sealed class SpringJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    public Vector3 Anchor { get; set; }
    public Vector3 ConnectedAnchor { get; set; }
    public bool AutoConfigureConnectedAnchor { get; set; }
    public float Spring { get; set; } = 10f;
    public float Damper { get; set; } = 0.2f;
}
