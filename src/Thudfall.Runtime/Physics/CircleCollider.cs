using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A circle in local units (radius scaled by the larger of the object's x and y scale).</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch)
    {
        var s = Transform.LossyScale;
        float radius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return ShapeBuilder.Circle(ToBodyFrame(owner, Transform, _center), radius, Density);
    }
}
