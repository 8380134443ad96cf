namespace Thudfall;

/// <summary>
/// The controller of the level in play and the holder of the game-wide state: pulls, pain scoring,
/// the progress store with its prices, boosters and the blood-particle settings. This file holds the
/// state and the lifecycle; the level and its HUD, the buttons, scoring and progress have files of their own.
/// </summary>
public partial class tfGameController : Component
{
    public const int CHARACTER_COUNT = 9;
    public const int DEFAULT_CHARACTER = 2;

    // The progress keys. The total shares its key with the main menu's developer key on purpose.
    public const string KEY_SAVE_MARKER_1 = "ThudfallSave1";
    public const string KEY_SAVE_MARKER_2 = "ThudfallSave2";
    public const string KEY_TOTAL_PAIN = "TotalPain";
    public const string KEY_CHARACTER = "SelectedCharacter";
    public const string KEY_PULLS = "PullsPerPlay";
    public const string KEY_PREFIX_BEST_WORLD1 = "BestWorld1_";
    public const string KEY_PREFIX_BEST_WORLD2 = "BestWorld2_";
    public const string KEY_PREFIX_CHARACTER_LEVEL = "CharacterLevel_";
    public const string KEY_PREFIX_CHARACTER_UNLOCKED = "CharacterUnlocked_";
    public const string KEY_PREFIX_LEVEL_UNLOCKED_WORLD1 = "LevelUnlockedWorld1_";
    public const string KEY_PREFIX_LEVEL_UNLOCKED_WORLD2 = "LevelUnlockedWorld2_";

    public const string KEY_PARTICLE_COLOR_R = "ParticleColorR";
    public const string KEY_PARTICLE_COLOR_G = "ParticleColorG";
    public const string KEY_PARTICLE_COLOR_B = "ParticleColorB";
    public const string KEY_PARTICLE_SIZE = "ParticleSize";

    public const int BEST_COUNT = 256;
    public const int CHARACTER_SLOTS = 16;
    public const int LEVEL_SLOTS = 256;

    private const float GRAVITY = 9.81f;
    private const string SAVE_MARKER = KEY_SAVE_MARKER_2;

    // ---- static state, for the whole program run ----
    public static tfGameController? sm_instance;
    public static int sm_currentLevelID;
    public static bool sm_isVorlix;
    public static int sm_characterID = DEFAULT_CHARACTER;
    public static int sm_pulls = 3;
    public static int sm_levelsLoaded;
    public static int sm_tiltHintsShown;
    public static float sm_startPositionX, sm_startPositionY;
    public static int sm_plus3PullsReplays;
    public static int sm_times2ScoreReplays;
    public static bool sm_hasGameBeenLoaded;
    public static Color sm_particleColor = Color.White;
    public static float sm_particleSize = 0.5f;
    public static float sm_pixelParticleSize = 0.1f;

    public static int sm_totalPain;
    public static int[] sm_bestWorld1 = new int[BEST_COUNT];
    public static int[] sm_bestWorld2 = new int[BEST_COUNT];
    public static int[] sm_characterLevels = new int[CHARACTER_SLOTS];
    public static int[] sm_charactersUnlocked = new int[CHARACTER_SLOTS];
    public static int[] sm_levelsUnlockedWorld1 = new int[LEVEL_SLOTS];
    public static int[] sm_levelsUnlockedWorld2 = new int[LEVEL_SLOTS];
    public static int[] sm_characterUnlockPrices = { 250000, 250000, 0, 250000, 250000, 250000, 250000, 250000, 250000 };

    // ---- set in the level scene ----
    public int m_levelID;
    public bool m_isVorlix;
    public bool m_useDeviceGravity;
    public Transform? m_startPoint;
    public bool m_startHanging;
    public GameObject[] m_ragdollTemplates = Array.Empty<GameObject>();
    public bool m_enableTestMode;
    public string m_gameIDAndroid = "";
    public string m_gameIDIOS = "";

    public Text? m_textPain, m_textTotalPain, m_textPulls, m_textBest;
    public Text? m_textLevelName, m_textLevelCreator;
    public Text? m_textPlus3Pulls, m_textTimes3Score;
    public Text? m_textUnlockPrice, m_textBuyTheLevel1, m_textBuyTheLevel2;
    public Button? m_buttonUnlock, m_buttonCharacterSelection, m_buttonRetry, m_buttonBoosters;
    public Transform? m_buttonMain, m_buttonMainUnlock;
    public GameObject? m_signOutOfPulls, m_signDisappearingAct, m_signHeadGoal, m_signTossTheRagdoll, m_signTiltTheDevice;
    public Image? m_imageNeutronBomb;

    // ---- run-time state of one play ----
    public Transform? m_ragdoll;
    public int m_pullsLeft = 3;
    public int m_levelScore;
    public int m_pendingPain;
    public int m_scoreMultiplier = 1;
    public bool m_levelStarted;
    public float m_hintSignTimer = 5f;
    public float m_levelNameTimer = 2f;
    public bool m_disappearingActDone;
    public float m_disappearingActSignTimer;
    public float m_headGoalSignTimer;
    public float m_neutronFlashTimer;
    public float m_gravityAngle = 270f;
    public float m_gravityAngularSpeed;
    public bool m_zoomInHeld, m_zoomOutHeld;

    private readonly List<Rigidbody> m_bodies = new();
    private readonly List<Rigidbody> m_sleepers = new();

    // ---- static operations ----
    public static tfGameController? GetInstance() => sm_instance;
    public static int GetCurrentLevelID() => sm_currentLevelID;
    public static bool IsVorlix() => sm_isVorlix;
    public static int GetCharacterID() => sm_characterID;
    public static void SetCharacterID(int id) => sm_characterID = id;

    public static void SetStartPositionForRagdoll(float x, float y)
    {
        sm_startPositionX = x;
        sm_startPositionY = y;
    }

    // ---- creation and first frame ----
    protected override void Awake()
    {
        sm_instance = this;
        Application.Quitting += OnQuitting;
        Application.TargetFrameRate = 60;
        if (!sm_hasGameBeenLoaded)
        {
            sm_hasGameBeenLoaded = true;
            LoadGame();
        }

        LoadParticleSettings();

        sm_currentLevelID = m_levelID;
        sm_isVorlix = m_isVorlix;
        sm_levelSceneName = SceneManager.ActiveScene.Name;

        if (m_useDeviceGravity)
        {
            float u = Random.Range(0f, 1f);
            m_gravityAngularSpeed = u < 0.5f ? Random.Range(20f, 70f) : Random.Range(-20f, -70f);
        }
    }

    /// <summary>The blood colour and size the player picked, or the picker's grey and the usual size.</summary>
    public static void LoadParticleSettings()
    {
        sm_particleColor = ParticleSettings.StoredColor();
        sm_particleSize = ParticleSettings.StoredSize();
    }

    protected override void Start()
    {
        m_gravityAngle = WrapAngle(m_gravityAngle + m_gravityAngularSpeed * Time.DeltaTime);
        SetGravityKeepingSleepers(new Vector3(0f, -GRAVITY, 0f));

        m_pullsLeft = sm_pulls;
        if (sm_plus3PullsReplays > 0)
        {
            m_pullsLeft += 3;
            SetShown(m_textPlus3Pulls, true);
        }
        if (sm_times2ScoreReplays > 0)
        {
            // the booster is named for three, but the factor has always been two
            m_scoreMultiplier = 2;
            SetShown(m_textTimes3Score, true);
        }

        RefreshScoreTexts();
        RefreshPullsText();
        ShowLevelName();
        StartPlayerLevel();

        if (m_isVorlix && m_startPoint != null)
            m_startPoint.Position = new Vector3(sm_startPositionX, sm_startPositionY, 0f);

        CreateRagdoll();
        if (m_startHanging) HangRagdoll();

        if (IsLevelUnlocked())
        {
            SetShown(m_buttonUnlock, false);
            SetShown(m_buttonMainUnlock, false);
        }
        else
        {
            SetShown(m_buttonBoosters, false);
            SetShown(m_buttonCharacterSelection, false);
            SetShown(m_buttonRetry, false);
            SetShown(m_buttonMain, false);
            if (m_textUnlockPrice != null) m_textUnlockPrice.Content = "$" + GetPointsString(GetLevelPrice());
        }

        Time.TimeScale = 1.2f;

        if (sm_levelsLoaded > 0) SetShown(m_signTossTheRagdoll, false);
        sm_levelsLoaded++;
        if (Gyroscope.IsSupported && m_useDeviceGravity && sm_tiltHintsShown <= 0 && !IsShown(m_signTossTheRagdoll))
        {
            SetShown(m_signTiltTheDevice, true);
            sm_tiltHintsShown++;
        }

        // the level controller only sets the service up; the screens run the rewarded flows
        if (Adverts.IsSupported) Adverts.Initialize(m_gameIDAndroid, m_enableTestMode);

        if (Gyroscope.IsSupported) Gyroscope.Enabled = m_useDeviceGravity;
    }

    // ---- every physics step: the turning gravity ----
    protected override void FixedUpdate()
    {
        if (!m_useDeviceGravity) return;
        m_gravityAngle = WrapAngle(m_gravityAngle + m_gravityAngularSpeed * Time.DeltaTime);
        Vector3 gravity;
        if (Gyroscope.IsSupported)
        {
            var g = Gyroscope.Gravity;
            gravity = new Vector3(GRAVITY * g.X, GRAVITY * g.Y, 0f);
        }
        else
        {
            float theta = m_gravityAngle / 360f * 2f * MathF.PI;
            gravity = new Vector3(GRAVITY * MathF.Cos(theta), GRAVITY * MathF.Sin(theta), 0f);
        }
        SetGravityKeepingSleepers(gravity);
    }

    private static float WrapAngle(float angle)
    {
        if (angle < 0f) angle += 360f;
        if (angle >= 360f) angle -= 360f;
        return angle;
    }

    // bodies resting before a gravity change stay put, as the level was laid out
    private void SetGravityKeepingSleepers(Vector3 gravity)
    {
        m_bodies.Clear();
        m_sleepers.Clear();
        GameObject.FindObjectsOfType(m_bodies);
        for (int i = 0; i < m_bodies.Count; i++)
            if (m_bodies[i].IsSleeping()) m_sleepers.Add(m_bodies[i]);
        ScenePhysics.Gravity = gravity;
        for (int i = 0; i < m_sleepers.Count; i++)
            if (!m_sleepers[i].IsSleeping()) m_sleepers[i].Sleep();
        m_bodies.Clear();
        m_sleepers.Clear();
    }

    protected override void OnDisable()
    {
        ScenePhysics.Gravity = new Vector3(0f, -GRAVITY, 0f);
        if (Gyroscope.IsSupported) Gyroscope.Enabled = false;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= OnQuitting;
        EndPauseOnTheWayOut();
        // however the level is left, its pain still rolling in counts; the next save keeps it
        BankPendingPain();
        // outside a level scene there is no controller to reach
        if (sm_instance == this) sm_instance = null;
    }

    // closing the window in the middle of a play keeps what has been counted so far
    private void OnQuitting() => SaveBeforeLeaving();

    // ---- showing and hiding scene objects ----
    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) SetShown(c.GameObject, shown);
    }

    private static void SetShown(Transform? t, bool shown)
    {
        if (t != null) SetShown(t.GameObject, shown);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.IsAlive && go.ActiveSelf != shown) go.SetActive(shown);
    }

    private static bool IsShown(GameObject? go) => go != null && go.IsAlive && go.ActiveSelf;
}
