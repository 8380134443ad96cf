/*
 * Copies two volume sliders into static volumes and runs a second page of toggles, interface scale
 * and key bindings. Update compares the sliders with the statics once a frame, and two countdowns
 * then decide when to store and when to play a sample. The second page's buttons change static
 * settings held by other classes and redraw through RefreshMore. Rebinding a key spans frames:
 * OnPressedKey starts the wait and Capture, called from Update, ends it. OnEnable turns the
 * effects' master volume to 0 and OnPressedOk sets it back to 1, so the two belong together.
 */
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

    // the second page
    public GameObject? m_panelMore;
    /// <summary>
    /// In the order of the array in RefreshMore: full screen, reduced flashes, pause when
    /// unfocused.
    /// </summary>
    public List<Text> m_textToggles = new();
    /// <summary>
    /// Entry i shows the key of the GameAction whose number is i, so the list must follow the
    /// enum's order.
    /// </summary>
    public List<Text> m_textKeys = new();
    public Text? m_textScale;
    public Text? m_textSign;
    /// <summary>
    /// The action waiting for a key, or null; set and cleared together with
    /// tfKeyBindings.sm_capturing.
    /// </summary>
    public GameAction? m_capturing;

    /// <summary>Effect volume; 100 is full loudness.</summary>
    public static float sm_volumeSFX = DEFAULT_VOLUME;

    /// <summary>Music volume; 100 is full loudness.</summary>
    public static float sm_volumeBGM = DEFAULT_VOLUME;

    public float m_lastVolumeSFX;
    /// <summary>
    /// Both countdowns run only while above zero; zero or less means nothing is pending.
    /// </summary>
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
        // Run at once so the percentages are right from the start. If a stored 80 meets a shared
        // 50, this call sees a change and starts both countdowns.
        Update();
    }

    private static void SetSlider(Slider? slider, string key, float fallback)
    {
        if (slider == null) return;
        slider.Value = Preferences.HasKey(key) ? Preferences.GetFloat(key) : fallback;
    }

    /// <summary>
    /// The capturing flag is static and would outlive the panel, so a wait cut short is ended here.
    /// </summary>
    protected override void OnDisable() => StopCapturing();

    protected override void Update()
    {
        Capture();
        // over a paused level the panel runs in real time
        float dt = Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime;
        float sfx = m_sliderSFX?.Value ?? sm_volumeSFX;
        float bgm = m_sliderBGM?.Value ?? sm_volumeBGM;

        if (m_textSFX != null) m_textSFX.Content = PercentText(sfx);
        if (m_textBGM != null) m_textBGM.Content = PercentText(bgm);

        if (sm_volumeSFX != sfx || sm_volumeBGM != bgm)
        {
            // Each change restarts the wait, so a drag is stored once it rests. This frame already
            // counts: a dt of 0.02 leaves 0.48, while a dt of 0.6 gives -0.1 and stores now, since
            // the branch below only counts down positive timers.
            m_saveTimerS = SAVE_DELAY_S - dt;
            if (m_saveTimerS <= 0f) Store(sfx, bgm);
        }
        else if (m_saveTimerS > 0f)
        {
            m_saveTimerS -= dt;
            if (m_saveTimerS <= 0f) Store(sfx, bgm);
        }

        // Must come after the comparison above, which needs the values of the frame before.
        sm_volumeSFX = sfx;
        sm_volumeBGM = bgm;

        // The static already holds this frame's value, so the effect slider needs its own record
        // of the last one; music changes never start the sample.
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

    public void OnPressedMore()
    {
        // The page must be active before RefreshMore, which returns early for a hidden one.
        if (m_panelMore == null) return;
        m_panelMore.SetActive(true);
        SaySign("");
        RefreshMore();
    }

    public void OnPressedMoreBack()
    {
        StopCapturing();
        if (m_panelMore != null) m_panelMore.SetActive(false);
    }

    public void OnPressedFullScreen()
    {
        tfDisplaySettings.sm_fullScreen = !tfDisplaySettings.sm_fullScreen;
        RefreshMore();
    }

    public void OnPressedFlashes()
    {
        tfFlashSettings.sm_reduced = !tfFlashSettings.sm_reduced;
        RefreshMore();
    }

    public void OnPressedPauseUnfocused()
    {
        tfGameController.sm_pauseWhenUnfocused = !tfGameController.sm_pauseWhenUnfocused;
        // GameMusic keeps its own copy of the setting, so both change together.
        GameMusic.PauseWhenUnfocused = tfGameController.sm_pauseWhenUnfocused;
        RefreshMore();
    }

    public void OnPressedSmaller() => StepScale(-tfDisplaySettings.SCALE_STEP);

    public void OnPressedLarger() => StepScale(tfDisplaySettings.SCALE_STEP);

    private void StepScale(int step)
    {
        // At either limit a further press leaves the scale as it is.
        tfDisplaySettings.sm_interfaceScale = Math.Clamp(tfDisplaySettings.sm_interfaceScale + step, tfDisplaySettings.MIN_SCALE, tfDisplaySettings.MAX_SCALE);
        RefreshMore();
    }

    /// <summary>The key's button waits for the next key pressed; the keys do nothing else meanwhile.</summary>
    public void OnPressedKey(GameAction action)
    {
        m_capturing = action;
        tfKeyBindings.sm_capturing = true;
        SaySign($"Press a key for {tfKeyBindings.Label(action)}.");
        RefreshMore();
    }

    public void OnPressedResetKeys()
    {
        StopCapturing();
        tfKeyBindings.ResetToDefaults();
        SaySign("Every key is back where it started.");
        RefreshMore();
    }

    private void StopCapturing()
    {
        m_capturing = null;
        tfKeyBindings.sm_capturing = false;
    }

    private void SaySign(string message)
    {
        if (m_textSign != null) m_textSign.Content = message;
    }

    private void Capture()
    {
        if (m_capturing is not { } action) return;
        var key = tfKeyBindings.PressedKey();
        if (key == KeyCode.None) return;
        // Ends the wait before the redraw, or the button would still show "...".
        StopCapturing();
        // The capturing flag is already down, so this frame's number is what still marks the
        // press.
        tfKeyBindings.sm_swallowFrame = Time.FrameCount;
        // The message is shown whether or not the key was taken; RefreshMore then reads the
        // binding afresh.
        tfKeyBindings.TryBind(action, key, out string message);
        SaySign(message);
        RefreshMore();
    }

    private void RefreshMore()
    {
        if (m_panelMore == null || !m_panelMore.ActiveSelf) return;
        bool[] on = [tfDisplaySettings.sm_fullScreen, tfFlashSettings.sm_reduced, tfGameController.sm_pauseWhenUnfocused];
        // Stops at the shorter of the two, so a layout with fewer labels works too.
        for (int i = 0; i < m_textToggles.Count && i < on.Length; i++) m_textToggles[i].Content = on[i] ? "ON" : "OFF";
        if (m_textScale != null) m_textScale.Content = tfDisplaySettings.sm_interfaceScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        for (int i = 0; i < m_textKeys.Count; i++)
        {
            var action = (GameAction)i;
            m_textKeys[i].Content = m_capturing == action ? "..." : tfKeyBindings.KeyName(tfKeyBindings.KeyOf(action));
        }
    }

    public void OnPressedOk()
    {
        OnPressedMoreBack();
        // Stores straight from the sliders, without waiting for the countdown to run out.
        Store(m_sliderSFX?.Value ?? sm_volumeSFX, m_sliderBGM?.Value ?? sm_volumeBGM);
        tfSFXManager.GetInstance()?.SetMasterVolume(1f);
        foreach (var go in m_panelsSettings)
            if (GameObject.Exists(go) && go.ActiveSelf) go.SetActive(false);
    }
}
