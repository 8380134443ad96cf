using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>A body in the plane of play. Angular velocity is in degrees per second about z.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool FreezeRotation { get; set; }
    public CollisionDetectionMode CollisionDetection { get; set; } = CollisionDetectionMode.Discrete;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    public Vector3 Position => Transform.Position;

    public void Sleep() { }
    public void WakeUp() { }
    public bool IsSleeping() => false;
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) { }
    public void AddTorque(float torqueZ, ForceMode mode = ForceMode.Force) { }
}
