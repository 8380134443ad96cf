namespace Thudfall.Runtime.Audio;

/// <summary>The program-wide listener: one volume for everything heard; it stands at the main camera.</summary>
public static class AudioListener
{
    private static float s_volume = 1f;

    public static float Volume
    {
        get => s_volume;
        set => s_volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nothing is heard (the --mute flag).</summary>
    public static bool Muted { get; set; }

    internal static void Reset() => s_volume = 1f;
}
