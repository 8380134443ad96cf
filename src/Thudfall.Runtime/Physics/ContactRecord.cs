using System.Numerics;

namespace Thudfall.Runtime.Physics;

/// <summary>One touching pair of fixtures as last seen, copied out of the engine so callbacks may change the world.</summary>
internal struct ContactRecord
{
    public long Key;
    public Collider A;
    public Collider B;
    public bool Trigger;
    public bool IsNew;
    public bool BothAsleep;
    public int Stamp;
    /// <summary>From A towards B.</summary>
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public float NormalImpulse;
    /// <summary>B's velocity minus A's, both as the step began.</summary>
    public Vector2 RelativeVelocity;
}
