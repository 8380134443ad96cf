using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>The kind of small behaviour every body of a level carries: a look at its motion each step and at its contacts.</summary>
public sealed class BenchBody : Component
{
    public Rigidbody? Body;
    public float Energy;
    public float Pressure;

    protected internal override void FixedUpdate()
    {
        if (Body == null) return;
        var v = Body.Velocity;
        Energy += v.X * v.X + v.Y * v.Y;
    }

    protected internal override void OnCollisionStay(Collision collision) => Pressure += collision.Impulse.Length();
}
