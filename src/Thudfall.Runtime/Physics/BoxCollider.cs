using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>A box in local units, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
}
