using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A box in local units, scaled by the object's scale; a tilted box collides with its outline on the plane.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch)
    {
        scratch.Clear();
        var h = _size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            scratch.Add(ToBodyFrame(owner, Transform, _center + corner));
        }
        return ShapeBuilder.Polygon(scratch, Density);
    }
}
