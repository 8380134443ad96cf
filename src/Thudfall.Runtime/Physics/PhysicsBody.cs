using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// One engine body and the object it moves: a rigid body's, or the fixed body of a static object's colliders.
/// The object's rotation is AboutZ(body angle) * BaseRotation, so tilted art keeps its tilt.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    public readonly Body Body;
    public readonly Transform Transform;
    public readonly Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new();
    public Quaternion BaseRotation = Quaternion.Identity;
    public Vector3 Scale;
    public int MoveVersion;
    /// <summary>Linear velocity when the step began: contacts report the speed of the blow, not what is left after it.</summary>
    public Vector2 VelocityBeforeStep;
    public bool HasChildColliders;
    /// <summary>Asleep when the engine's current step began: a touch with a trigger leaves such a body asleep.</summary>
    public bool AsleepAtStepStart;
    /// <summary>The rigid body asks for continuous detection: kept here, as every step looks at it for every awake body.</summary>
    public bool Continuous;
    /// <summary>Squared travel in one step beyond which a continuous body could pass through something: half its own thickness plus the thinnest wall.</summary>
    public float FastTravelSquared = float.MaxValue;
    /// <summary>How far the body's outline reaches from its centre of mass, for the box a sweep looks in.</summary>
    public float SweepRadius;
    /// <summary>Centre of mass and angle as the step began, kept for continuous bodies only.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 StepStartCenter;
    public float StepStartAngle;
    /// <summary>Travelled too far in this step and was swept on its own.</summary>
    public bool SweptThisStep;
    public bool Removed;
}
