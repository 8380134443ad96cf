using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>A convex polygon in local x-y units, scaled by the object's scale.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) };
}
