using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A circle in local units (radius scaled by the larger of the object's x and y scale).</summary>
public sealed class CircleCollider : Collider
{
    private float m_radius = 0.5f;
    private Vector3 m_center;

    public float Radius
    {
        get => m_radius;
        set { m_radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => m_center;
        set { m_center = value; ShapeChanged(); }
    }

    internal override Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch)
    {
        var s = Transform.LossyScale;
        float radius = m_radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return ShapeBuilder.Circle(ToBodyFrame(owner, Transform, m_center), radius, Density);
    }
}
