using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// One touching pair of fixtures as last seen, its figures copied out of the engine so callbacks may change the world.
/// Its engine contact is kept beside it, in the dispatcher's list of contacts.
/// </summary>
internal struct ContactRecord
{
    public Collider A;
    public Collider B;
    /// <summary>The sides' engine bodies, kept so a lasting pair is brought up to date without going through the contact.</summary>
    public Body BodyA;
    public Body BodyB;
    /// <summary>
    /// The side's body is fixed. A body's kind cannot change while the pair lasts (changing it ends the body's
    /// contacts), so a resting pair asks a sleeping body only whether it woke, and never looks at the fixed one.
    /// </summary>
    public bool FixedA;
    public bool FixedB;
    public bool Trigger;
    public bool IsNew;
    public bool Ended;
    public bool ExitSent;
    /// <summary>Over and reported: a gap in the list until the list is closed up.</summary>
    public bool Finished;
    public bool BothAsleep;
    /// <summary>Nobody listens to either side: followed only so its beginning is not looked at again.</summary>
    public bool Silent;
    /// <summary>Someone listens for the end of this pair: its figures are read every step, as the end itself has none.</summary>
    public bool HearsExit;
    /// <summary>The engine's points, normal and impulse of this step are not copied yet (nobody asked for them).</summary>
    public bool ManifoldUnread;
    /// <summary>From A towards B.</summary>
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public float NormalImpulse;
    /// <summary>B's velocity minus A's, both as the step began.</summary>
    public Vector2 RelativeVelocity;
    /// <summary>How hard a stay must be before each side's listeners can do anything with it, asked at the first stay.</summary>
    public ContactStayGate GateA;
    public ContactStayGate GateB;
    /// <summary>The gates were asked when components stood at this epoch and gates at this version.</summary>
    public bool GatesKnown;
    public int GatesEpoch;
    public int GatesVersion;
}
