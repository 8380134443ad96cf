/*
 * Drives the main menu by showing and hiding arrays of panel objects; no separate state records
 * what is open, so the key handlers find out by asking AnyShown in a fixed order. Awake prepares
 * stored settings before Start sets the opening view. Update then refits the camera and routes
 * Back and Enter to the same handlers that the buttons use, and some of those load another scene
 * or quit.
 */
namespace Thudfall;

/// <summary>
/// The main menu: the title with its buttons, the panels it opens over itself (instructions, settings, the
/// reset and quit questions) and the credits that take the title's place. It loads the player's settings
/// when the menu is made and turns the camera's view wider the narrower the window is.
/// </summary>
public class tfMainManager : Component
{
    public const string SCENE_NAME = "Main";
    public const string VERSION_PREFIX = "Version ";
    public const int DEVELOPER_PAIN_GIFT = 1000000;

    public GameObject[] m_panelTitle = [];
    public GameObject[] m_panelCredits = [];
    public GameObject[] m_panelsSettings = [];
    public GameObject[] m_panelsInstructions = [];
    public GameObject[] m_panelsResetProgress = [];
    public GameObject[] m_panelsQuit = [];
    public Text[] m_textsVersion = [];
    /// <summary>Link buttons; each is hidden while its address is empty.</summary>
    public GameObject[] m_buttonsMakerPage = [];
    public GameObject[] m_buttonsStorePage = [];
    public tfSettingsManager? m_settings;
    /// <summary>
    /// While set, stored preferences are wiped each time this component awakes.
    /// </summary>
    public bool m_deleteSaveFile;
    public bool m_setPricesToZero;

    /// <summary>Developer setting: every price of the game is 0 while set.</summary>
    public static bool sm_setPricesToZero;

    protected override void Awake()
    {
        // The wipe has to come before the loads below, otherwise they would pick up the values
        // about to be deleted.
        if (m_deleteSaveFile)
        {
            Preferences.DeleteAll();
            Preferences.Save();
        }
        // Copied once here, so changing the instance field later has no effect on the static one.
        sm_setPricesToZero = m_setPricesToZero;
        tfGameController.LoadParticleSettings();
        tfSettingsManager.LoadStoredVolumes();
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        ScenePhysics.Gravity = new Vector3(0f, -9.81f, 0f);
        foreach (var text in m_textsVersion)
            if (text != null) text.Content = VERSION_PREFIX + Application.Version;
        SetShown(m_panelCredits, false);
        SetShown(m_panelTitle, true);
        SetShown(m_panelsSettings, false);
        SetShown(m_buttonsMakerPage, MakerLinks.MakerPage.Length > 0);
        SetShown(m_buttonsStorePage, MakerLinks.StorePage.Length > 0);
        AdaptFieldOfView();
    }

    protected override void Update()
    {
        // Repeated each frame so that a resized or rotated window is followed.
        AdaptFieldOfView();
        // Only a version string containing a lowercase b enables this key; it adds 1,000,000 to
        // the stored total, or starts it there when nothing is stored.
        if (Application.Version.Contains('b') && Input.GetKeyDown(KeyCode.H))
        {
            string key = tfGameController.KEY_TOTAL_PAIN;
            Preferences.SetInt(key, Preferences.HasKey(key) ? Preferences.GetInt(key) + DEVELOPER_PAIN_GIFT : DEVELOPER_PAIN_GIFT);
        }
        // Back goes through the bindings, so it follows a rebound key and stays silent while a key
        // is being captured or a text box has focus. The else lets one frame answer only one of
        // the two keys.
        if (tfKeyBindings.Pressed(GameAction.Back)) OnBackKey();
        else if (Input.GetKeyDown(KeyCode.Return)) OnEnterKey();
    }

    /// <summary>60° on a screen 2.16 times wider than high, 100° on one as much taller, a straight line between.</summary>
    public static float FieldOfViewFor(float aspect)
    {
        const float wide = 2.164251f, tall = 0.46205357f;
        // Both differences are negative for shapes between the limits, so t grows as the window
        // narrows. A square window gives -1.164 / -1.702, about 0.68, and so a view of about 87°;
        // the clamp holds anything beyond the limits at 60° or 100°.
        float t = Math.Clamp((aspect - wide) / (tall - wide), 0f, 1f);
        return 60f + 40f * t;
    }

    private static void AdaptFieldOfView()
    {
        var camera = Camera.Main;
        if (camera != null) camera.FieldOfView = FieldOfViewFor(Screen.Width / (float)Screen.Height);
    }

    // the topmost open panel answers the keys: Escape backs out of it, Enter takes its safe default
    private void OnBackKey()
    {
        // Questions are tested before the panels they may cover, so one press closes one layer.
        // With nothing open, Back raises the quit question instead of quitting, and a second press
        // dismisses it.
        if (AnyShown(m_panelsQuit)) OnPressedQuitNo();
        else if (AnyShown(m_panelsResetProgress)) OnPressedResetProgressNo();
        else if (AnyShown(m_panelsSettings)) CloseSettings();
        else if (AnyShown(m_panelsInstructions)) OnPressedInstructionsOk();
        else if (AnyShown(m_panelCredits)) OnPressedCreditsBack();
        else OnPressedQuit();
    }

    private void OnEnterKey()
    {
        // Enter confirms quitting but declines the reset, so progress is erased only through the
        // Yes handler. This order must match the one in OnBackKey.
        if (AnyShown(m_panelsQuit)) OnPressedQuitYes();
        else if (AnyShown(m_panelsResetProgress)) OnPressedResetProgressNo();
        else if (AnyShown(m_panelsSettings)) CloseSettings();
        else if (AnyShown(m_panelsInstructions)) OnPressedInstructionsOk();
        else if (AnyShown(m_panelCredits)) OnPressedCreditsBack();
        else OnPressedPlay();
    }

    private void CloseSettings()
    {
        // With a settings manager assigned, closing goes through its OK handler, as a press on OK
        // would; hiding the panels directly is the fallback.
        if (m_settings != null) m_settings.OnPressedOk();
        else SetShown(m_panelsSettings, false);
    }

    // ---- buttons ----
    public void OnPressedPlay() => SceneManager.LoadScene(LevelCatalogue.SceneName(0, false));

    public void OnPressedVorlix() => SceneManager.LoadScene(tfVorlixWorldSelectionManager.SCENE_NAME);

    public void OnPressedInstructions() => SetShown(m_panelsInstructions, true);

    public void OnPressedInstructionsOk() => SetShown(m_panelsInstructions, false);

    public void OnPressedCredits()
    {
        // Credits replace the title, unlike the other panels, which leave it shown beneath;
        // OnPressedCreditsBack must undo both halves.
        SetShown(m_panelTitle, false);
        SetShown(m_panelCredits, true);
    }

    public void OnPressedCreditsBack()
    {
        SetShown(m_panelCredits, false);
        SetShown(m_panelTitle, true);
    }

    public void OnPressedSettings() => SetShown(m_panelsSettings, true);

    public void OnPressedResetProgress() => SetShown(m_panelsResetProgress, true);

    public void OnPressedResetProgressYes()
    {
        tfGameController.ResetProgress();
        SetShown(m_panelsResetProgress, false);
    }

    public void OnPressedResetProgressNo() => SetShown(m_panelsResetProgress, false);

    public void OnPressedQuillmoorLogo() => MakerLinks.Open(MakerLinks.MakerPage);

    public void OnPressedItchIO() => MakerLinks.Open(MakerLinks.StorePage);

    public void OnPressedQuit() => SetShown(m_panelsQuit, true);

    public void OnPressedQuitYes()
    {
        SetShown(m_panelsQuit, false);
        Application.Quit();
    }

    public void OnPressedQuitNo() => SetShown(m_panelsQuit, false);

    internal static void SetShown(GameObject[] panels, bool shown)
    {
        foreach (var go in panels) AspectRatioCanvasSelector.SetShown(go, shown);
    }

    internal static bool AnyShown(GameObject[] panels)
    {
        // An empty array or missing objects count as closed, so the key handlers pass on to the
        // next panel.
        foreach (var go in panels)
            if (GameObject.Exists(go) && go.ActiveSelf) return true;
        return false;
    }
}
