namespace Thudfall.Runtime.Physics;

/// <summary>
/// How hard a lasting contact must be before a listener's <c>OnCollisionStay</c> can do anything: the stay matters
/// only once <c>PerSpeed × |relative velocity| + PerSpin × (|spin of one body| + |spin of the other|)</c> reaches 1
/// (speeds in metres a second, spins in radians a second). Below that the runtime does not call it, so most resting
/// pairs cost no look at their objects. A listener that gives a gate promises its stay does nothing below it.
/// </summary>
public readonly struct ContactStayGate
{
    /// <summary>Rounding in the listener's own sums is covered: a stay is let go only clearly under the gate.</summary>
    private const float Under = 0.999f;

    public ContactStayGate(float perSpeed, float perSpin)
    {
        PerSpeed = perSpeed;
        PerSpin = perSpin;
    }

    public float PerSpeed { get; }
    public float PerSpin { get; }

    /// <summary>Every stay is heard (the default of every listener).</summary>
    public static ContactStayGate Always => new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>No stay does anything, however hard.</summary>
    public static ContactStayGate Never => default;

    /// <summary>The gate of two listeners on one side: it lets through whatever either would.</summary>
    public ContactStayGate Or(ContactStayGate other) =>
        new(MathF.Max(PerSpeed, other.PerSpeed), MathF.Max(PerSpin, other.PerSpin));

    /// <summary>Whether a stay of this speed and spin may matter (anything not a number does).</summary>
    public bool Opens(float speed, float spin) => !(PerSpeed * speed + PerSpin * spin < Under);

    private static int s_version;

    /// <summary>Changes whenever a listener says its gate changed: pairs ask their listeners again.</summary>
    internal static int Version => s_version;

    /// <summary>Something a listener's gate depends on changed (it caught fire, a multiplier was set).</summary>
    public static void Changed() => s_version++;
}
