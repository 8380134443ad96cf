namespace Thudfall;

/// <summary>
/// The settings panel: the effect and music volumes on two sliders with their percentages. The volumes are
/// stored half a second after the last change and again on OK; a sample effect plays a moment after the
/// effect slider comes to rest, and every other effect is silent while the panel is open.
/// </summary>
public class tfSettingsManager : Component
{
    public const string KEY_VOLUME_SFX = "VolumeSFX";
    public const string KEY_VOLUME_BGM = "VolumeBGM";
    public const float DEFAULT_VOLUME = 50f;
    public const float SAVE_DELAY_S = 0.5f;
    public const float TEST_SOUND_DELAY_S = 0.25f;

    public Slider? m_sliderSFX;
    public Slider? m_sliderBGM;
    public Text? m_textSFX;
    public Text? m_textBGM;
    public List<GameObject> m_panelsSettings = new();

    /// <summary>Effect volume; 100 is full loudness.</summary>
    public static float sm_volumeSFX = DEFAULT_VOLUME;

    /// <summary>Music volume; 100 is full loudness.</summary>
    public static float sm_volumeBGM = DEFAULT_VOLUME;

    public float m_lastVolumeSFX;
    public float m_testSoundTimerS;
    public float m_saveTimerS;

    /// <summary>The stored volumes into the shared settings; a volume never stored keeps its value.</summary>
    public static void LoadStoredVolumes()
    {
        if (Preferences.HasKey(KEY_VOLUME_SFX)) sm_volumeSFX = Preferences.GetFloat(KEY_VOLUME_SFX);
        if (Preferences.HasKey(KEY_VOLUME_BGM)) sm_volumeBGM = Preferences.GetFloat(KEY_VOLUME_BGM);
    }

    protected override void OnEnable()
    {
        // a volume never stored shows the shared value, so opening the panel changes nothing by itself
        SetSlider(m_sliderSFX, KEY_VOLUME_SFX, sm_volumeSFX);
        SetSlider(m_sliderBGM, KEY_VOLUME_BGM, sm_volumeBGM);
        m_lastVolumeSFX = sm_volumeSFX;
        tfSFXManager.GetInstance()?.SetMasterVolume(0f);
        Update();
    }

    private static void SetSlider(Slider? slider, string key, float fallback)
    {
        if (slider == null) return;
        slider.Value = Preferences.HasKey(key) ? Preferences.GetFloat(key) : fallback;
    }

    protected override void Update()
    {
        // over a paused level the panel runs in real time
        float dt = Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime;
        float sfx = m_sliderSFX?.Value ?? sm_volumeSFX;
        float bgm = m_sliderBGM?.Value ?? sm_volumeBGM;

        if (m_textSFX != null) m_textSFX.Content = PercentText(sfx);
        if (m_textBGM != null) m_textBGM.Content = PercentText(bgm);

        if (sm_volumeSFX != sfx || sm_volumeBGM != bgm)
        {
            m_saveTimerS = SAVE_DELAY_S - dt;
            if (m_saveTimerS <= 0f) Store(sfx, bgm);
        }
        else if (m_saveTimerS > 0f)
        {
            m_saveTimerS -= dt;
            if (m_saveTimerS <= 0f) Store(sfx, bgm);
        }

        sm_volumeSFX = sfx;
        sm_volumeBGM = bgm;

        if (m_lastVolumeSFX != sm_volumeSFX)
        {
            m_testSoundTimerS = TEST_SOUND_DELAY_S - dt;
        }
        else if (m_testSoundTimerS > 0f)
        {
            m_testSoundTimerS -= dt;
            if (m_testSoundTimerS <= 0f) PlaySample();
        }
        m_lastVolumeSFX = sm_volumeSFX;
    }

    /// <summary>73.8 shows as "73%".</summary>
    public static string PercentText(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static void PlaySample()
    {
        var camera = Camera.Main;
        tfSFXManager.GetInstance()?.PlaySFXTest(camera != null ? camera.Transform.Position : Vector3.Zero);
    }

    private static void Store(float sfx, float bgm)
    {
        Preferences.SetFloat(KEY_VOLUME_SFX, sfx);
        Preferences.SetFloat(KEY_VOLUME_BGM, bgm);
        Preferences.Save();
    }

    public void OnPressedOk()
    {
        Store(m_sliderSFX?.Value ?? sm_volumeSFX, m_sliderBGM?.Value ?? sm_volumeBGM);
        tfSFXManager.GetInstance()?.SetMasterVolume(1f);
        foreach (var go in m_panelsSettings)
            if (GameObject.Exists(go) && go.ActiveSelf) go.SetActive(false);
    }
}
