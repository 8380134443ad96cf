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
    internal int m_builtMoveVersion;

    private const CallbackMask ListenMask = CallbackMask.Collision | CallbackMask.Trigger | CallbackMask.Pointer;
    private static readonly List<Component> s_found = new();
    private Component[] m_listeners = Array.Empty<Component>();
    private int m_listenEpoch = -1;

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

    /// <summary>
    /// Components that hear about this collider's contacts and the pointer: those on its object and on its body's
    /// object. Looked up again only after components changed somewhere (and a new array only if these did).
    /// </summary>
    internal Component[] Listeners()
    {
        if (m_listenEpoch == GameObject.s_componentsEpoch) return m_listeners;
        var go = GameObject;
        var bodyObject = m_owner?.Rigidbody?.GameObject;
        s_found.Clear();
        Collect(go, s_found);
        if (bodyObject != null && bodyObject != go) Collect(bodyObject, s_found);
        if (!SameAs(m_listeners, s_found)) m_listeners = s_found.Count == 0 ? Array.Empty<Component>() : s_found.ToArray();
        s_found.Clear();
        m_listenEpoch = GameObject.s_componentsEpoch;
        return m_listeners;
    }

    /// <summary>The body it belongs to changed: so may its listeners.</summary>
    internal void ForgetListeners() => m_listenEpoch = -1;

    private static bool SameAs(Component[] current, List<Component> found)
    {
        if (current.Length != found.Count) return false;
        for (int i = 0; i < current.Length; i++)
            if (!ReferenceEquals(current[i], found[i])) return false;
        return true;
    }

    private static void Collect(GameObject go, List<Component> found)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if ((comps[i].m_mask & ListenMask) != 0) found.Add(comps[i]);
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
        m_listeners = Array.Empty<Component>();
        m_listenEpoch = -1;
        m_world = null;
        m_owner = null;
        m_fixture = null;
    }

    internal override void OnRemovedInternal() => m_world?.RemoveCollider(this);
}
