using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Audio;

/// <summary>
/// A positional sound source. Loudness and panning come from its place relative to the listener at the
/// main camera; <see cref="SpatialBlend"/> 0 makes it plain stereo-centred (music).
/// </summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> s_all = new();
    // the sources that may be playing: playback moves on without a sound device by walking these, not every source
    private static readonly List<AudioSource> s_playing = new();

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

    internal bool Playing
    {
        get => _playing;
        set
        {
            _playing = value;
            if (value && _listed && !_inPlayingList)
            {
                _inPlayingList = true;
                s_playing.Add(this);
            }
        }
    }

    private bool _playing;
    // in the list of every source, and in the list of those that may be playing
    private bool _listed;
    private bool _inPlayingList;

    public bool IsPlaying => Playing;

    /// <summary>Play position in seconds.</summary>
    public float Time => Clip == null ? 0f : (float)(PlayPosition / Clip.SampleRate);

    public static IReadOnlyList<AudioSource> All => s_all;

    /// <summary>
    /// Calls <paramref name="advance"/> for every source of <see cref="All"/> that plays, in no set order, and forgets
    /// those that no longer do (a source that plays again is listed again).
    /// </summary>
    internal static void ForEachPlaying<TState>(TState state, Action<AudioSource, TState> advance)
    {
        var list = s_playing;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s._playing && s._listed) advance(s, state);
            if (!s._playing || !s._listed)
            {
                s._inPlayingList = false;
                continue;
            }
            list[kept++] = s;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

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
        _listed = true;
        // playing before it woke: listed now
        Playing = _playing;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !Playing) Play();
    }

    protected internal override void OnDisable() => Playing = false;

    protected internal override void OnDestroy()
    {
        s_all.Remove(this);
        _listed = false;
    }

    internal override void OnCopied()
    {
        // a copy shares its original's flags until it wakes as a source of its own
        _listed = false;
        _inPlayingList = false;
        Playing = false;
        PlayPosition = 0;
    }

    internal static void ResetAll()
    {
        foreach (var s in s_all) s._listed = false;
        foreach (var s in s_playing) s._inPlayingList = false;
        s_all.Clear();
        s_playing.Clear();
    }
}
