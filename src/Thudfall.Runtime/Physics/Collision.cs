using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// One contact as seen from one side: Collider, GameObject and Rigidbody are the other object, the points, normals, relative velocity and impulse.
/// Instances are reused by the physics world; do not keep one beyond the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[2];

    public Collider Collider { get; internal set; } = null!;
    /// <summary>The collider of the side receiving the callback.</summary>
    public Collider ThisCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; internal set; }
    public Vector3 Impulse { get; internal set; }
    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void SetContact(int index, ContactPoint p) => _points[index] = p;
}
