using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A convex polygon in local x-y units, scaled by the object's scale (the hull of the points is used).</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) };

    /// <summary>Assign a new array to change the outline; edits inside the array take effect on the next rebuild.</summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); ShapeChanged(); }
    }

    internal override Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch)
    {
        scratch.Clear();
        foreach (var p in _points) scratch.Add(ToBodyFrame(owner, Transform, new Vector3(p, 0f)));
        return ShapeBuilder.Polygon(scratch, Density);
    }
}
