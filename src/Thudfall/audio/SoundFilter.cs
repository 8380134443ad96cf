namespace Thudfall;

/// <summary>
/// A resonant two-pole filter. When <see cref="EndCutoffHz"/> is set, the cutoff glides
/// exponentially from <see cref="CutoffHz"/> to it over <see cref="SweepS"/> seconds.
/// </summary>
public sealed record SoundFilter(FilterKind Kind, float CutoffHz, float Q = 0.707f)
{
    public float EndCutoffHz { get; init; }
    public float SweepS { get; init; }

    public static SoundFilter LowPass(float cutoffHz, float q = 0.707f) => new(FilterKind.LowPass, cutoffHz, q);
    public static SoundFilter HighPass(float cutoffHz, float q = 0.707f) => new(FilterKind.HighPass, cutoffHz, q);
    public static SoundFilter BandPass(float centreHz, float q = 1f) => new(FilterKind.BandPass, centreHz, q);

    /// <summary>This filter with its cutoff gliding to <paramref name="endHz"/> over <paramref name="seconds"/>.</summary>
    public SoundFilter Sweep(float endHz, float seconds) => this with { EndCutoffHz = endHz, SweepS = seconds };
}
