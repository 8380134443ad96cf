namespace Thudfall;

/// <summary>
/// Loudness over a layer's life. The level rises linearly over the attack, falls exponentially
/// toward the sustain level over the decay (about -43 dB of the way there at its end), holds until
/// the gate closes and then fades to silence over the release.
/// </summary>
public sealed record Envelope(float AttackS, float DecayS, float Sustain = 0f, float ReleaseS = 0.01f)
{
    /// <summary>A struck sound: instant attack, exponential fall to nothing.</summary>
    public static Envelope Pluck(float decayS, float attackS = 0.001f) => new(attackS, decayS, 0f, 0.01f);

    /// <summary>A held sound: swells in, stays, fades out.</summary>
    public static Envelope Swell(float attackS, float releaseS, float sustain = 1f) => new(attackS, 0.05f, sustain, releaseS);
}
