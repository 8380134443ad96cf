namespace Thudfall;

/// <summary>
/// How full-screen flashes are shown. Reduced, a flash is a soft fade that never passes a third of full
/// brightness, and a new one starts at most three times a second; the host sets it from its settings file.
/// </summary>
public static class tfFlashSettings
{
    public const float REDUCED_PEAK = 1f / 3f;
    public const float REDUCED_RISE_S = 0.3f;
    public const float REDUCED_MIN_GAP_S = 1f / 3f;

    public static bool sm_reduced;

    /// <summary>
    /// The flash's alpha with <paramref name="timeLeftS"/> of its <paramref name="lengthS"/> to go; in full, white
    /// until the last second and then fading out with it.
    /// </summary>
    public static float Alpha(float timeLeftS, float lengthS)
    {
        float full = Math.Clamp(timeLeftS, 0f, 1f);
        if (!sm_reduced) return full;
        float rise = Math.Clamp((lengthS - timeLeftS) / REDUCED_RISE_S, 0f, 1f);
        return MathF.Min(full, REDUCED_PEAK) * rise;
    }

    /// <summary>Whether a flash may start when the last one has <paramref name="timeLeftS"/> of <paramref name="lengthS"/> to go.</summary>
    public static bool MayStart(float timeLeftS, float lengthS) =>
        !sm_reduced || timeLeftS <= 0f || lengthS - timeLeftS >= REDUCED_MIN_GAP_S;
}
