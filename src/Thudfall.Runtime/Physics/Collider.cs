using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>A shape of an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    private bool m_isTrigger;
    private float m_friction = 0.4f;
    private float m_bounciness;

    internal PhysicsWorld? m_world;
    internal PhysicsBody? m_owner;
    internal Fixture? m_fixture;
    internal long m_fixtureId;
    internal int m_builtMoveVersion;

    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value) return;
            m_isTrigger = value;
            // density follows the trigger flag, so the body's mass is worked out anew
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => m_friction;
        set
        {
            m_friction = value;
            if (m_fixture != null) m_fixture.Friction = value;
        }
    }

    public float Bounciness
    {
        get => m_bounciness;
        set
        {
            m_bounciness = value;
            if (m_fixture != null) m_fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider belongs to: on its object or the nearest parent; null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape; the depth is the object's z scale.</summary>
    public Bounds Bounds
    {
        get
        {
            var depth = Transform.Position.Z;
            var zSize = MathF.Abs(Transform.LossyScale.Z);
            if (m_fixture != null)
            {
                m_fixture.GetAABB(out AABB box, 0);
                var c = box.Center;
                return new Bounds(new Vector3(c.X, c.Y, depth), new Vector3(box.Width, box.Height, zSize));
            }
            return new Bounds(Transform.Position, Vector3.Abs(Transform.LossyScale));
        }
    }

    /// <summary>The outline in the owner body's frame (unscaled, centred on the body's origin).</summary>
    internal abstract Shape? BuildShape(PhysicsBody owner, List<Vector2> scratch);

    internal float Density => m_isTrigger ? 0f : 1f;

    /// <summary>A point of this collider's local space in the owner body's frame.</summary>
    internal static Vector2 ToBodyFrame(PhysicsBody owner, Transform transform, Vector3 local)
    {
        var world = transform.TransformPoint(local);
        var body = owner.Body;
        var p = body.Position;
        float dx = world.X - p.X, dy = world.Y - p.Y;
        float a = body.Rotation;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * dx + s * dy, -s * dx + c * dy);
    }

    /// <summary>Geometry changed: the fixture is made anew.</summary>
    protected void ShapeChanged() => m_world?.RebuildCollider(this);

    protected internal override void OnEnable() => GameObject.Scene?.Physics.AddCollider(this);

    protected internal override void OnDisable() => m_world?.RemoveCollider(this);

    internal override void OnCopied()
    {
        m_world = null;
        m_owner = null;
        m_fixture = null;
        m_fixtureId = 0;
    }

    internal override void OnRemovedInternal() => m_world?.RemoveCollider(this);
}
