/*
 * Carries one ray hit as a value, reading body and transform through its collider.
 */
using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}
