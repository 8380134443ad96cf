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
    internal double m_position;
    internal bool m_playing;

    public bool IsPlaying => m_playing;

    /// <summary>Play position in seconds.</summary>
    public float Time => Clip == null ? 0f : (float)(m_position / Clip.SampleRate);

    public static IReadOnlyList<AudioSource> All => s_all;

    public void Play()
    {
        if (Clip == null) return;
        m_position = 0;
        m_playing = true;
    }

    public void Stop()
    {
        m_playing = false;
        m_position = 0;
    }

    public void Pause() => m_playing = false;

    protected internal override void Awake()
    {
        s_all.Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !m_playing) Play();
    }

    protected internal override void OnDisable() => m_playing = false;

    protected internal override void OnDestroy() => s_all.Remove(this);

    internal override void OnCopied()
    {
        m_playing = false;
        m_position = 0;
    }

    internal static void ResetAll() => s_all.Clear();
}
