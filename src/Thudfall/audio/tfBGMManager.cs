namespace Thudfall;

/// <summary>
/// Numbered music tracks on one long-lived source, with two one-shot jingles that hand back to the track
/// they interrupted. Its loudness is fixed. While the window has lost focus every sound of the game is
/// silenced, and the track starts again from its beginning when the player comes back.
/// </summary>
public class tfBGMManager : Component
{
    public const int TRACK_IN_GAME_1 = 0;
    public const int TRACK_IN_GAME_2 = 1;
    public const int TRACK_IN_GAME_3 = 2;
    public const int TRACK_IN_GAME_4 = 3;
    public const int TRACK_SILENCE = 4;
    public const int TRACK_MENU = 5;
    public const int TRACK_JINGLE_MATCH_START = 6;
    public const int TRACK_JINGLE_MATCH_END = 7;

    public AudioClip? m_bgmMenu;
    public AudioClip? m_bgmInGame1;
    public AudioClip? m_bgmInGame2;
    public AudioClip? m_bgmInGame3;
    public AudioClip? m_bgmInGame4;
    public AudioClip? m_jingleMatchStart;
    public AudioClip? m_jingleMatchEnd;
    public float m_jingleSilenceMatchStartS = 0.5f;
    public float m_jingleSilenceMatchEndS = 0.5f;
    public bool m_pauseBGMInBackground = true;

    public static int sm_play = -1;
    public static int sm_playing = -1;
    public static int sm_override = -1;
    public static int sm_backup = -1;
    public static float sm_bgmVolume = 0.05f;
    public static int sm_resumeBackupCounter;
    public static bool sm_paused;
    public static tfBGMManager? sm_this;

    private AudioSource? m_source;
    private Action? m_onQuitting;

    public static tfBGMManager? GetInstance() => Exists(sm_this) ? sm_this : null;

    public AudioSource? Source => m_source;

    public static void Play(int track)
    {
        sm_play = track;
        sm_backup = -1;
        sm_override = -1;
    }

    /// <summary>Plays a one-shot from the next physics step, then returns to the track it interrupted.</summary>
    public static void Override(int track) => sm_override = track;

    protected override void Awake()
    {
        if (Exists(sm_this) && sm_this != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        sm_this = this;
        sm_playing = -1;
        sm_paused = false;
        sm_resumeBackupCounter = 0;
        m_source = MusicSource.On(GameObject);
        m_onQuitting = OnQuitting;
        Application.Quitting += m_onQuitting;
    }

    protected override void OnDestroy()
    {
        if (m_onQuitting != null) Application.Quitting -= m_onQuitting;
        if (sm_this == this) sm_this = null;
    }

    /// <summary>Whether the track number names a clip field (silence included); other numbers leave the source's clip alone.</summary>
    private bool TryGetClip(int track, out AudioClip? clip, out float silenceAfterS)
    {
        silenceAfterS = 0f;
        switch (track)
        {
            case TRACK_IN_GAME_1: clip = m_bgmInGame1; return true;
            case TRACK_IN_GAME_2: clip = m_bgmInGame2; return true;
            case TRACK_IN_GAME_3: clip = m_bgmInGame3; return true;
            case TRACK_IN_GAME_4: clip = m_bgmInGame4; return true;
            case TRACK_SILENCE: clip = null; return true;
            case TRACK_MENU: clip = m_bgmMenu; return true;
            case TRACK_JINGLE_MATCH_START: clip = m_jingleMatchStart; silenceAfterS = m_jingleSilenceMatchStartS; return true;
            case TRACK_JINGLE_MATCH_END: clip = m_jingleMatchEnd; silenceAfterS = m_jingleSilenceMatchEndS; return true;
            default: clip = null; return false;
        }
    }

    protected override void FixedUpdate()
    {
        var source = m_source;
        if (sm_paused || source == null) return;

        bool oneShot = false;
        if (sm_override >= 0)
        {
            // a jingle over a jingle keeps the track from before the first, or the game would go back to a jingle, looping
            if (sm_resumeBackupCounter <= 0 || sm_backup < 0) sm_backup = sm_play >= 0 ? sm_play : sm_playing;
            sm_play = sm_override;
            sm_override = -1;
            oneShot = true;
        }

        if (sm_bgmVolume <= 0f)
        {
            if (sm_playing >= 0)
            {
                sm_play = sm_playing;
                sm_playing = -1;
                source.Stop();
            }
            return;
        }

        if (sm_play == sm_playing)
        {
            if (source.Volume != sm_bgmVolume) source.Volume = sm_bgmVolume;
            return;
        }

        source.Stop();
        if (TryGetClip(sm_play, out var clip, out float silenceS)) source.Clip = clip;
        source.Loop = !oneShot;
        source.Volume = sm_bgmVolume;
        source.Play();

        if (oneShot)
        {
            sm_resumeBackupCounter++;
            // the jingle plays in real time while delayed calls count game time, which runs faster in a level
            float lengthS = source.Clip != null ? source.Clip.Length : 0f;
            Invoke(nameof(ResumeBackup), (silenceS + lengthS) * Math.Max(Time.TimeScale, 0f));
        }
        sm_playing = sm_play;
    }

    public void ResumeBackup()
    {
        sm_resumeBackupCounter--;
        if (sm_resumeBackupCounter > 0) return;
        if (sm_backup < 0) return;
        Play(sm_backup);
    }

    protected override void OnApplicationFocus(bool focused) => FollowFocus(focused);

    protected override void OnApplicationPause(bool paused) => FollowFocus(!paused);

    private void FollowFocus(bool inFront)
    {
        if (!m_pauseBGMInBackground) return;
        if (!inFront)
        {
            PauseMusic();
            return;
        }
        sm_paused = false;
        AudioListener.Volume = 1f;
    }

    private void OnQuitting()
    {
        if (m_pauseBGMInBackground) PauseMusic();
    }

    /// <summary>Silences every sound of the game; the track starts again from its beginning afterwards.</summary>
    public void PauseMusic()
    {
        if (sm_playing >= 0)
        {
            sm_play = sm_playing;
            sm_playing = -1;
        }
        sm_paused = true;
        GetInstance()?.m_source?.Stop();
        AudioListener.Volume = 0f;
    }
}
