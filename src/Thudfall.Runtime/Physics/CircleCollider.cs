using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>A circle in local units (radius scaled by the larger of the object's x and y scale).</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
}
