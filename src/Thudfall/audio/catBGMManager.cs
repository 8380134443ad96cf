namespace Thudfall;

/// <summary>
/// The music of the menus and both worlds. Lives for the whole run on one music source; scenes ask for
/// their track through <see cref="Play"/> and the switch happens at the next physics step. Its loudness
/// follows the player's music volume, and it falls silent while a rewarded advert is showing.
/// </summary>
public class catBGMManager : Component
{
    public AudioClip? m_bgmMenu;
    public AudioClip? m_bgmInGame1;
    public AudioClip? m_bgmInGameVorlix1;
    public AudioClip? m_bgmInGameVorlix2;
    public AudioClip? m_bgmInGameVorlix3;
    public AudioClip? m_bgmInGameVorlix4;
    public AudioClip? m_bgmInGameVorlix5;
    public AudioClip? m_bgmInGameVorlix6;
    public AudioClip? m_bgmInGameVorlix7;
    public bool m_pauseBGMInBackground = true;

    public static BGMTrack sm_play = BGMTrack.None;
    public static BGMTrack sm_playing = BGMTrack.None;
    public static bool sm_paused;
    public static catBGMManager? sm_instance;

    private AudioSource? m_source;
    private Action<string>? m_onShowStarted;
    private Action<string, AdvertShowResult>? m_onShowCompleted;
    private Action<string, AdvertError, string>? m_onShowFailed;

    public static catBGMManager? GetInstance() => Exists(sm_instance) ? sm_instance : null;

    public static void Play(BGMTrack track) => sm_play = track;

    /// <summary>The source the music plays on (made here when the scene gave none).</summary>
    public AudioSource? Source => m_source;

    protected override void Awake()
    {
        if (Exists(sm_instance) && sm_instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        sm_instance = this;
        // a new source holds nothing yet, whatever an earlier manager of this run was playing
        sm_playing = BGMTrack.None;
        sm_paused = false;
        m_source = MusicSource.On(GameObject);

        // every rewarded showing, whoever asked for it, silences the music until it is over
        m_onShowStarted = _ => Stop();
        m_onShowCompleted = (_, _) => Resume();
        m_onShowFailed = (_, _, _) => Resume();
        Adverts.ShowStarted += m_onShowStarted;
        Adverts.ShowCompleted += m_onShowCompleted;
        Adverts.ShowFailed += m_onShowFailed;
    }

    protected override void OnDestroy()
    {
        if (m_onShowStarted != null)
        {
            Adverts.ShowStarted -= m_onShowStarted;
            Adverts.ShowCompleted -= m_onShowCompleted;
            Adverts.ShowFailed -= m_onShowFailed;
        }
        if (sm_instance == this) sm_instance = null;
    }

    public AudioClip? GetClip(BGMTrack track) => track switch
    {
        BGMTrack.Menu => m_bgmMenu,
        BGMTrack.InGame1 => m_bgmInGame1,
        BGMTrack.InGameVorlix1 => m_bgmInGameVorlix1,
        BGMTrack.InGameVorlix2 => m_bgmInGameVorlix2,
        BGMTrack.InGameVorlix3 => m_bgmInGameVorlix3,
        BGMTrack.InGameVorlix4 => m_bgmInGameVorlix4,
        BGMTrack.InGameVorlix5 => m_bgmInGameVorlix5,
        BGMTrack.InGameVorlix6 => m_bgmInGameVorlix6,
        BGMTrack.InGameVorlix7 => m_bgmInGameVorlix7,
        _ => null,
    };

    protected override void FixedUpdate()
    {
        var source = m_source;
        if (sm_paused || source == null) return;
        if (!source.IsPlaying) source.Play();

        var clip = GetClip(sm_play);
        float volume = tfSettingsManager.sm_volumeBGM / 100f;
        if (sm_play == sm_playing && source.Clip == clip)
        {
            if (source.Volume != volume) source.Volume = volume;
        }
        else if (source.Clip != clip)
        {
            source.Stop();
            source.Clip = clip;
            source.Loop = true;
            source.Volume = volume;
            source.Play();
            sm_playing = sm_play;
        }
    }

    /// <summary>Silences the music while an advert shows.</summary>
    public void Stop()
    {
        m_source?.Stop();
        sm_paused = true;
    }

    /// <summary>After an advert: the track starts again from its beginning.</summary>
    public void Resume()
    {
        m_source?.Play();
        sm_paused = false;
    }

    public void PauseMusic()
    {
        if (!m_pauseBGMInBackground) return;
        if (sm_playing != BGMTrack.None)
        {
            sm_play = sm_playing;
            sm_playing = BGMTrack.None;
        }
        sm_paused = true;
        if (m_source != null)
        {
            m_source.Stop();
            m_source.Clip = null;
        }
        AudioListener.Volume = 0f;
    }
}
