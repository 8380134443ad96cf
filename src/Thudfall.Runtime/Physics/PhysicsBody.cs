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
    /// <summary>
    /// Linear velocity when step <see cref="VelocityStep"/> began: contacts report the speed of the blow, not what is
    /// left after it. Only awake bodies are noted, so a sleeping crowd costs the step no writes.
    /// </summary>
    public Vector2 VelocityBeforeStep;
    /// <summary>The step whose start found this body awake and noted its velocity.</summary>
    public int VelocityStep;
    public bool HasChildColliders;
    /// <summary>The step whose engine step found this body awake as it began (a sleeper is never written).</summary>
    public int AwakeAtStartStep;
    /// <summary>The rigid body asks for continuous detection: kept here, as every step looks at it for every awake body.</summary>
    public bool Continuous;
    /// <summary>Squared travel in one step beyond which a continuous body could pass through something: half its own thickness plus the thinnest wall.</summary>
    public float FastTravelSquared = float.MaxValue;
    /// <summary>How far the body's outline reaches from its centre of mass, for the box a sweep looks in.</summary>
    public float SweepRadius;
    /// <summary>Centre of mass and angle (and that angle's turn, as the engine's transform holds it) as the step began, kept for continuous bodies only.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 StepStartCenter;
    public float StepStartAngle;
    public nkast.Aether.Physics2D.Common.Complex StepStartTurn;
    /// <summary>Travelled too far in this step and is being swept on its own (cleared once the sweep is over).</summary>
    public bool SweptThisStep;
    /// <summary>While it is swept: the box its outline covers on its way through the step.</summary>
    public nkast.Aether.Physics2D.Collision.AABB SweptBox;
    public bool Removed;

    /// <summary>The velocity as step <paramref name="step"/> began: nothing for a body that slept then.</summary>
    public Vector2 VelocityAtStart(int step) => VelocityStep == step ? VelocityBeforeStep : default;

    /// <summary>
    /// Asleep when engine step <paramref name="step"/> began: a touch with a trigger leaves such a body asleep. Only a
    /// rigid body's sleep is noted; a fixed body's is never looked at.
    /// </summary>
    public bool AsleepAtStart(int step) => Rigidbody != null && !Removed && AwakeAtStartStep != step;
}
