using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>A shape of an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }

    /// <summary>The body this collider belongs to: on its object or the nearest parent; null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    public Bounds Bounds => new(Transform.Position, System.Numerics.Vector3.One);
}
