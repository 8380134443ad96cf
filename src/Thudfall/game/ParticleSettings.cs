namespace Thudfall;

/// <summary>
/// The blood colour and size the player picked, as the store keeps them. A value the picker could never
/// have written (outside 0..1, or not a number) is not used: the default takes its place, with a warning.
/// </summary>
public static class ParticleSettings
{
    /// <summary>The picker's grey, 205 of 255 in every channel.</summary>
    public static readonly Color DefaultColor = new(0.8039216f, 0.8039216f, 0.8039216f, 1f);

    public const float DEFAULT_SIZE = 0.5f;

    /// <summary>The stored colour with alpha 1, or the default grey when none (or a damaged one) is stored.</summary>
    public static Color StoredColor()
    {
        if (!Preferences.HasKey(tfGameController.KEY_PARTICLE_COLOR_R)) return DefaultColor;
        float r = Preferences.GetFloat(tfGameController.KEY_PARTICLE_COLOR_R);
        float g = Preferences.GetFloat(tfGameController.KEY_PARTICLE_COLOR_G);
        float b = Preferences.GetFloat(tfGameController.KEY_PARTICLE_COLOR_B);
        if (InRange(r) && InRange(g) && InRange(b)) return new Color(r, g, b, 1f);
        Log.Warning($"The stored blood colour ({r}, {g}, {b}) is outside 0..1; the default grey is used instead.");
        return DefaultColor;
    }

    /// <summary>The stored size setting (0..1), or the default when none (or a damaged one) is stored.</summary>
    public static float StoredSize()
    {
        if (!Preferences.HasKey(tfGameController.KEY_PARTICLE_SIZE)) return DEFAULT_SIZE;
        float size = Preferences.GetFloat(tfGameController.KEY_PARTICLE_SIZE);
        if (InRange(size)) return size;
        Log.Warning($"The stored blood size {size} is outside 0..1; the default {DEFAULT_SIZE} is used instead.");
        return DEFAULT_SIZE;
    }

    private static bool InRange(float v) => v >= 0f && v <= 1f;
}
