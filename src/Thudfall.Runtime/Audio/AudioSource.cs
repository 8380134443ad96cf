using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Audio;

/// <summary>
/// A positional sound source. Loudness and panning come from its place relative to the listener at the
/// main camera; <see cref="SpatialBlend"/> 0 makes it plain stereo-centred (music).
/// </summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> s_all = new();

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 = not positional, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; } = 1f;
    /// <summary>Full loudness within this distance of the listener.</summary>
    public float MinDistance { get; set; } = 10f;
    /// <summary>Beyond this distance it no longer gets quieter.</summary>
    public float MaxDistance { get; set; } = 60f;

    /// <summary>Play position in samples of the clip (fractional with pitch).</summary>
    internal double PlayPosition;
    internal bool Playing;

    public bool IsPlaying => Playing;

    /// <summary>Play position in seconds.</summary>
    public float Time => Clip == null ? 0f : (float)(PlayPosition / Clip.SampleRate);

    public static IReadOnlyList<AudioSource> All => s_all;

    public void Play()
    {
        if (Clip == null) return;
        PlayPosition = 0;
        Playing = true;
    }

    public void Stop()
    {
        Playing = false;
        PlayPosition = 0;
    }

    public void Pause() => Playing = false;

    protected internal override void Awake()
    {
        s_all.Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !Playing) Play();
    }

    protected internal override void OnDisable() => Playing = false;

    protected internal override void OnDestroy() => s_all.Remove(this);

    internal override void OnCopied()
    {
        Playing = false;
        PlayPosition = 0;
    }

    internal static void ResetAll() => s_all.Clear();
}
