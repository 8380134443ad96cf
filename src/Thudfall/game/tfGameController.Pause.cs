namespace Thudfall;

// Pause: the level stops where it is (physics, timers, the pain counting, every sound) behind a panel.
public partial class tfGameController
{
    /// <summary>Whether the level pauses by itself when the window loses the focus (the host's pause_unfocused).</summary>
    public static bool sm_pauseWhenUnfocused = true;

    public GameObject? m_panelPause;
    public GameObject? m_panelPauseSettings;
    public bool m_paused;
    public float m_timeScaleBeforePause = 1f;

    public void Pause()
    {
        if (m_paused) return;
        m_paused = true;
        m_timeScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioMixer.Paused = true;
        SetShown(m_panelPause, true);
    }

    public void OnPressedResume()
    {
        if (!m_paused) return;
        m_paused = false;
        Time.TimeScale = m_timeScaleBeforePause;
        AudioMixer.Paused = false;
        SetShown(m_panelPauseSettings, false);
        SetShown(m_panelPause, false);
    }

    public void OnPressedPauseRetry()
    {
        OnPressedResume();
        OnPressedRetry();
    }

    public void OnPressedPauseMain()
    {
        OnPressedResume();
        OnPressedMain();
    }

    public void OnPressedPauseSettings() => SetShown(m_panelPauseSettings, true);

    // while paused the keys answer the panel: pause again resumes, back backs out of the topmost panel
    private void UpdatePaused()
    {
        if (IsShown(m_panelPauseSettings))
        {
            if (tfKeyBindings.Pressed(GameAction.Back)) m_panelPauseSettings!.GetComponent<tfSettingsManager>()?.OnPressedOk();
            return;
        }
        // a level tried from the editor goes straight back to it, paused or not
        if (EditorSession.Testing && IsPlayerLevel && tfKeyBindings.Pressed(GameAction.Back)) OnPressedPauseMain();
        else if (tfKeyBindings.Pressed(GameAction.Pause) || tfKeyBindings.Pressed(GameAction.Back)) OnPressedResume();
        else if (m_levelStarted && tfKeyBindings.Pressed(GameAction.Retry)) OnPressedPauseRetry();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && sm_pauseWhenUnfocused) Pause();
    }

    // leaving a paused level (the back key, a level key) takes the pause away with it
    private void EndPauseOnTheWayOut()
    {
        if (!m_paused) return;
        m_paused = false;
        Time.TimeScale = m_timeScaleBeforePause;
        AudioMixer.Paused = false;
    }
}
