namespace Thudfall;

/// <summary>
/// The controller of the level in play and the holder of the game-wide state: pulls, pain scoring,
/// the progress store with its prices, boosters and the blood-particle settings.
/// </summary>
public class tfGameController : Component
{
    public const int CHARACTER_COUNT = 9;
    public const int DEFAULT_CHARACTER = 2;
    public const int LEVEL_COUNT_WORLD1 = 11;
    public const int LEVEL_COUNT_WORLD2 = 42;
    public const string LEVEL_SCENE_PREFIX_WORLD1 = "Level ";
    public const string LEVEL_SCENE_PREFIX_WORLD2 = "Vorlix Level ";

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

    public string[] m_levelNamesWorld1 =
    {
        "Scenario A", "Scenario B", "Scenario C", "Scenario D", "Scenario E", "Scenario F",
        "Scenario G", "Scenario H", "Scenario I", "Scenario J", "Scenario K",
    };

    public string[] m_levelNamesWorld2 =
    {
        "1-1 Easy Slide", "1-2 Rock'n'Roll", "1-3 Greatest Hits", "1-4 Just a Random Cellar",
        "1-5 Mon Cherries", "1-6 Explosive Landing",
        "2-1 Shake Box", "2-2 Bubble Bear", "2-3 Shake It Maze",
        "3-1 Fire Exit", "3-2 Let's Go To Sauna", "3-3 Eruptions", "3-4 Too Hot!",
        "4-1 Moon Rocket", "4-2 Going Up?", "4-3 Elevator", "4-4 Rooms of Booms",
        "4-5 Choose Your Weapons", "4-6 Upside Down",
        "5-1 Alp Cottage", "5-2 Icy Mountains", "5-3 Training Camp",
        "6-1 Nice And Padded", "6-2 Bouncy Castle", "6-3 Let's Play Pinball", "6-4 Snack Factory",
        "6-5 Super Fabio Bros",
        "7-1 House O Pain,by Greta Gloom",
        "7-2 Meat Grinder,by Bruno Bonecrack",
        "7-3 Shafted,by Polly Plummet",
        "7-4 Slide of Doom,by Greta Gloom",
        "7-5 T(erminal)-Rex,by Dino Dent",
        "7-6 The Pit,by Polly Plummet",
        "7-7 Washing Machine,of Doom,by Spinny Sam",
        "7-8 Left Hill,by Otto Tumble",
        "7-9 Salmiak Drops,by Liisa Licorice",
        "7-10 Mashed,by Bruno Bonecrack",
        "7-11 Ripper,by Spinny Sam",
        "7-12 Payazzo!,by Clowny Klaus",
        "7-13 Back Home,by Otto Tumble",
        "7-14 Dobble Eight,by Dino Dent",
        "7-15 The Great,Snowy Mountain,by Liisa Licorice",
    };

    public int[] m_levelPricesWorld1 = LevelPrices(LEVEL_COUNT_WORLD1);
    public int[] m_levelPricesWorld2 = LevelPrices(LEVEL_COUNT_WORLD2);

    private readonly List<Rigidbody> m_bodies = new();
    private readonly List<Rigidbody> m_sleepers = new();

    private static int[] LevelPrices(int count)
    {
        var prices = new int[count];
        for (int i = 1; i < count; i++) prices[i] = 100000;
        return prices;
    }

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

        if (m_useDeviceGravity)
        {
            float u = Random.Range(0f, 1f);
            m_gravityAngularSpeed = u < 0.5f ? Random.Range(20f, 70f) : Random.Range(-20f, -70f);
        }
    }

    /// <summary>The blood colour and size the player picked, or the picker's grey and the usual size.</summary>
    public static void LoadParticleSettings()
    {
        if (Preferences.HasKey(KEY_PARTICLE_COLOR_R))
            sm_particleColor = new Color(Preferences.GetFloat(KEY_PARTICLE_COLOR_R), Preferences.GetFloat(KEY_PARTICLE_COLOR_G), Preferences.GetFloat(KEY_PARTICLE_COLOR_B), 1f);
        else
            sm_particleColor = new Color(0.8039216f, 0.8039216f, 0.8039216f, 1f);
        sm_particleSize = Preferences.HasKey(KEY_PARTICLE_SIZE) ? Preferences.GetFloat(KEY_PARTICLE_SIZE) : 0.5f;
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

    private void ShowLevelName()
    {
        if (!m_isVorlix)
        {
            if (m_textLevelName != null) m_textLevelName.Content = NameAt(m_levelNamesWorld1, sm_currentLevelID);
            if (m_textLevelCreator != null) m_textLevelCreator.Content = "";
            return;
        }
        var pieces = NameAt(m_levelNamesWorld2, sm_currentLevelID).Split(',');
        string name, credit = "";
        var creditRect = m_textLevelCreator?.GetComponent<RectTransform>();
        if (pieces.Length == 1) name = pieces[0];
        else if (pieces.Length == 2)
        {
            name = pieces[0];
            credit = pieces[1];
            if (creditRect != null) creditRect.AnchoredPosition = new Vector3(0f, -146.1f, 0f);
        }
        else
        {
            name = pieces[0] + "\n" + pieces[1];
            credit = pieces[2];
            if (creditRect != null) creditRect.AnchoredPosition = new Vector3(0f, -162.9f, 0f);
        }
        if (m_textLevelName != null) m_textLevelName.Content = name;
        if (m_textLevelCreator != null) m_textLevelCreator.Content = credit;
    }

    private static string NameAt(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : "";

    private void CreateRagdoll()
    {
        int kind = sm_characterID;
        if (kind < 0 || kind >= m_ragdollTemplates.Length || m_ragdollTemplates[kind] == null)
        {
            // a damaged save or a stray setter must not leave the level without a body
            Log.Warning($"Character {kind} does not exist; playing character {DEFAULT_CHARACTER} instead.");
            kind = DEFAULT_CHARACTER;
            sm_characterID = DEFAULT_CHARACTER;
        }
        if (kind >= m_ragdollTemplates.Length || m_ragdollTemplates[kind] == null)
        {
            Log.Error("COULD NOT FIND the ragdoll templates!");
            return;
        }
        var position = m_startPoint != null ? m_startPoint.Position : Vector3.Zero;
        var ragdoll = GameObject.Instantiate(m_ragdollTemplates[kind], position, Quaternion.Identity);
        m_ragdoll = ragdoll.Transform;
        TagAsPlayer(m_ragdoll);
    }

    private static void TagAsPlayer(Transform t)
    {
        t.GameObject.Tag = "Player";
        for (int i = 0; i < t.ChildCount; i++) TagAsPlayer(t.GetChild(i));
    }

    private void HangRagdoll()
    {
        var joint = m_startPoint?.GameObject.GetComponent<HingeJoint>();
        var head = m_ragdoll?.Find("Sphere - Head")?.GameObject.GetComponent<Rigidbody>();
        if (joint == null || head == null)
        {
            Log.Error("COULD NOT HANG the ragdoll: the start point needs a HingeJoint and the ragdoll a \"Sphere - Head\" with a Rigidbody!");
            return;
        }
        joint.ConnectedBody = head;
    }

    // ---- the start of a play ----
    public Transform? GetStartPoint() => m_startPoint;

    public void RemoveStartJoint()
    {
        var joint = m_startPoint?.GameObject.GetComponent<HingeJoint>();
        if (joint != null) joint.ConnectedBody = null;
        LevelStarted();
    }

    public void LevelStarted()
    {
        if (m_levelStarted) return;
        m_levelStarted = true;
        var scene = SceneManager.ActiveScene;
        Analytics.LevelStart(scene.Name, scene.BuildIndex);
        if (sm_plus3PullsReplays > 0) sm_plus3PullsReplays--;
        if (sm_times2ScoreReplays > 0) sm_times2ScoreReplays--;
        HideHints();
    }

    private void HideHints()
    {
        SetShown(m_signTossTheRagdoll, false);
        SetShown(m_signTiltTheDevice, false);
    }

    // ---- pulls and signs ----
    public int GetPulls() => m_pullsLeft;

    public void UsePull()
    {
        LevelStarted();
        m_pullsLeft--;
        RefreshPullsText();
    }

    public void AddPull()
    {
        m_pullsLeft++;
        RefreshPullsText();
        SetShown(m_signOutOfPulls, false);
    }

    public void ShowOutOfPulls() => SetShown(m_signOutOfPulls, true);

    public void ShowHeadGoal()
    {
        SetShown(m_signHeadGoal, true);
        SetShown(m_signDisappearingAct, false);
        HideHints();
        AddPain(5000);
        m_headGoalSignTimer = 3f;
    }

    public void NeutronBombExploded()
    {
        if (m_imageNeutronBomb != null)
        {
            m_imageNeutronBomb.Enabled = true;
            m_imageNeutronBomb.Color = new Color(1f, 1f, 1f, 1f);
        }
        m_neutronFlashTimer = 1.5f;
    }

    // ---- every frame ----
    protected override void Update()
    {
        float dt = Time.DeltaTime;

        if (m_levelStarted && Input.GetKeyDown(KeyCode.R)) OnPressedRetry();
        if (Input.GetKeyDown(KeyCode.Escape)) OnPressedMain();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) OnPressedLevelPrev();
        if (Input.GetKeyDown(KeyCode.RightArrow)) OnPressedLevelNext();
        if (Input.GetKeyDown(KeyCode.UpArrow)) m_zoomInHeld = true;
        if (Input.GetKeyUp(KeyCode.UpArrow)) m_zoomInHeld = false;
        if (Input.GetKeyDown(KeyCode.DownArrow)) m_zoomOutHeld = true;
        if (Input.GetKeyUp(KeyCode.DownArrow)) m_zoomOutHeld = false;

        if (m_neutronFlashTimer > 0f)
        {
            m_neutronFlashTimer -= dt;
            if (m_neutronFlashTimer <= 1f && m_imageNeutronBomb != null)
            {
                if (m_neutronFlashTimer <= 0f) m_imageNeutronBomb.Enabled = false;
                else m_imageNeutronBomb.Color = new Color(1f, 1f, 1f, m_neutronFlashTimer);
            }
        }

        if (m_zoomInHeld || m_zoomOutHeld)
        {
            var zoom = Camera.Main?.GameObject.GetComponent<tfCameraFOVManager>();
            if (zoom != null)
            {
                if (m_zoomInHeld) zoom.AdjustZoom(5f * dt);
                if (m_zoomOutHeld) zoom.AdjustZoom(-5f * dt);
            }
        }

        if (m_levelStarted)
        {
            ShrinkAway(m_buttonMain, dt);
            if (m_buttonRetry != null) GrowIn(m_buttonRetry.Transform, dt);
        }

        CountPain();

        if (m_ragdoll != null && m_ragdoll.GameObject.IsAlive && m_ragdoll.ChildCount == 0 && !m_disappearingActDone)
        {
            m_disappearingActDone = true;
            SetShown(m_signHeadGoal, false);
            SetShown(m_signDisappearingAct, true);
            HideHints();
            AddPain(3000);
            m_disappearingActSignTimer = 3f;
        }

        if (m_disappearingActSignTimer > 0f)
        {
            m_disappearingActSignTimer -= dt;
            if (m_disappearingActSignTimer <= 0f) SetShown(m_signDisappearingAct, false);
        }
        if (m_headGoalSignTimer > 0f)
        {
            m_headGoalSignTimer -= dt;
            if (m_headGoalSignTimer <= 0f) SetShown(m_signHeadGoal, false);
        }

        m_levelNameTimer -= dt;
        if (m_levelNameTimer < 0f && m_textLevelName != null)
        {
            GameObject.Destroy(m_textLevelName.GameObject);
            if (m_textLevelCreator != null) GameObject.Destroy(m_textLevelCreator.GameObject);
            m_textLevelName = null;
            m_textLevelCreator = null;
        }

        if (m_hintSignTimer > 0f)
        {
            m_hintSignTimer -= dt;
            if (m_hintSignTimer <= 0f) HideHints();
        }
    }

    private static void ShrinkAway(Transform? button, float dt)
    {
        if (button == null || !button.GameObject.ActiveSelf) return;
        var b = button.GameObject.GetComponent<Button>();
        if (b != null && b.Enabled) b.Enabled = false;
        float s = button.LocalScale.X - dt;
        if (s <= 0f) button.GameObject.SetActive(false);
        else button.LocalScale = new Vector3(s, s, s);
    }

    private static void GrowIn(Transform button, float dt)
    {
        if (!button.GameObject.ActiveSelf) button.GameObject.SetActive(true);
        float current = button.LocalScale.X;
        float a = current + dt;
        if (a >= 1f)
        {
            var b = button.GameObject.GetComponent<Button>();
            if (b != null && !b.Enabled) b.Enabled = true;
            a = 1f;
        }
        if (a != current) button.LocalScale = new Vector3(a, a, a);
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
        Physics.Gravity = gravity;
        for (int i = 0; i < m_sleepers.Count; i++)
            if (!m_sleepers[i].IsSleeping()) m_sleepers[i].Sleep();
        m_bodies.Clear();
        m_sleepers.Clear();
    }

    protected override void OnDisable()
    {
        Physics.Gravity = new Vector3(0f, -GRAVITY, 0f);
        if (Gyroscope.IsSupported) Gyroscope.Enabled = false;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= OnQuitting;
        // outside a level scene there is no controller to reach
        if (sm_instance == this) sm_instance = null;
    }

    // closing the window in the middle of a play keeps what has been counted so far
    private void OnQuitting() => SaveGame();

    // ---- buttons ----
    public void OnPressedRetry()
    {
        SaveGame();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void OnPressedLevelNext()
    {
        SaveGame();
        SceneManager.LoadScene(GetNextLevelSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedLevelPrev()
    {
        SaveGame();
        SceneManager.LoadScene(GetPrevLevelSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedMain()
    {
        SaveGame();
        SceneManager.LoadScene(m_isVorlix ? "Vorlix World Selection" : "Main");
    }

    public void OnPressedBoosters()
    {
        SaveGame();
        Analytics.ScreenVisit("Boosters");
        SceneManager.LoadScene("Boosters");
    }

    public void OnPressedCharacterSelection()
    {
        SaveGame();
        Analytics.ScreenVisit("Character Selection");
        SceneManager.LoadScene("Character Selection");
    }

    public void OnPressedNextBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(1);
    public void OnPressedPrevBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(-1);
    public void OnZoomInPressed() => m_zoomInHeld = true;
    public void OnZoomInReleased() => m_zoomInHeld = false;
    public void OnZoomOutPressed() => m_zoomOutHeld = true;
    public void OnZoomOutReleased() => m_zoomOutHeld = false;

    /// <summary>The scene of the level after this one in its world; the last wraps to the first.</summary>
    public static string GetNextLevelSceneName(int levelID, bool isVorlix)
    {
        int n;
        if (!isVorlix) n = levelID + 1 <= 10 ? levelID + 2 : 1;
        else n = levelID + 1 < LEVEL_COUNT_WORLD2 ? levelID + 2 : 1;
        return (isVorlix ? LEVEL_SCENE_PREFIX_WORLD2 : LEVEL_SCENE_PREFIX_WORLD1) + n;
    }

    /// <summary>The scene of the level before this one in its world; the first wraps to the last.</summary>
    public static string GetPrevLevelSceneName(int levelID, bool isVorlix)
    {
        int n = levelID - 1 >= 0 ? levelID : isVorlix ? LEVEL_COUNT_WORLD2 : LEVEL_COUNT_WORLD1;
        return (isVorlix ? LEVEL_SCENE_PREFIX_WORLD2 : LEVEL_SCENE_PREFIX_WORLD1) + n;
    }

    // ---- pain scoring ----
    public void AddPain(int points) => m_pendingPain = unchecked(m_pendingPain + points * m_scoreMultiplier);

    public static int GetTotalPain() => sm_totalPain;

    public static void SubTotalPain(int amount) => sm_totalPain = unchecked(sm_totalPain - amount);

    private void CountPain()
    {
        int p = m_pendingPain;
        int step = p >= 1001 ? 1000 : p >= 101 ? 100 : p >= 11 ? 10 : p >= 1 ? 1 : 0;
        if (step > 0)
        {
            m_levelScore = unchecked(m_levelScore + step);
            sm_totalPain = unchecked(sm_totalPain + step);
            m_pendingPain -= step;
        }
        var best = sm_isVorlix ? sm_bestWorld2 : sm_bestWorld1;
        if (best[sm_currentLevelID] < m_levelScore) best[sm_currentLevelID] = m_levelScore;
        if (step > 0) RefreshScoreTexts();
    }

    private void RefreshScoreTexts()
    {
        if (m_textPain != null) m_textPain.Content = "SCORE $" + GetPointsString(m_levelScore);
        RefreshTotalText();
        var best = sm_isVorlix ? sm_bestWorld2 : sm_bestWorld1;
        if (m_textBest != null) m_textBest.Content = "BEST\n$" + GetPointsString(best[sm_currentLevelID]);
    }

    private void RefreshTotalText()
    {
        if (m_textTotalPain != null) m_textTotalPain.Content = "TOTAL\n$" + GetPointsString(sm_totalPain);
    }

    private void RefreshPullsText()
    {
        if (m_textPulls != null) m_textPulls.Content = "PULLS " + m_pullsLeft;
    }

    /// <summary>Points in groups of three digits up to millions: 12345 is "12,345".</summary>
    public static string GetPointsString(int points)
    {
        int n = points;
        string s = "";
        if (n >= 1000000)
        {
            s = n / 1000000 + ",";
            n %= 1000000;
        }
        if (s.Length > 0)
        {
            s += PadTo3Digits(n / 1000) + ",";
            n %= 1000;
        }
        else if (n >= 1000)
        {
            s = n / 1000 + ",";
            n %= 1000;
        }
        return s.Length > 0 ? s + PadTo3Digits(n) : n.ToString();
    }

    private static string PadTo3Digits(int x) => x >= 100 ? x.ToString() : x < 10 ? "00" + x : "0" + x;

    // ---- progress: unlocks, characters and prices ----
    public bool IsLevelUnlocked() => (m_isVorlix ? sm_levelsUnlockedWorld2 : sm_levelsUnlockedWorld1)[sm_currentLevelID] > 0;

    public void ShowBuyTheLevelTexts(bool show)
    {
        SetShown(m_textBuyTheLevel1, show);
        SetShown(m_textBuyTheLevel2, show);
    }

    private int GetLevelPrice()
    {
        if (tfMainManager.sm_setPricesToZero) return 0;
        var prices = m_isVorlix ? m_levelPricesWorld2 : m_levelPricesWorld1;
        return sm_currentLevelID >= 0 && sm_currentLevelID < prices.Length ? prices[sm_currentLevelID] : 0;
    }

    public void OnPressedUnlock()
    {
        int price = GetLevelPrice();
        var sfx = tfSFXManager.GetInstance();
        if (GetTotalPain() < price)
        {
            sfx?.PlayError();
            return;
        }
        SubTotalPain(price);
        (m_isVorlix ? sm_levelsUnlockedWorld2 : sm_levelsUnlockedWorld1)[sm_currentLevelID] = 1;
        SaveGame();
        sfx?.PlayKaching();
        Analytics.Custom("level_unlocked", new Dictionary<string, object?> { ["level_name"] = SceneManager.ActiveScene.Name });

        SetShown(m_buttonUnlock, false);
        SetShown(m_buttonMainUnlock, false);
        SetShown(m_buttonBoosters, true);
        SetShown(m_buttonCharacterSelection, true);
        SetShown(m_buttonMain, true);
        SetShown(m_buttonRetry, false);
        ShowBuyTheLevelTexts(false);
        RefreshTotalText();
    }

    public static bool IsCharacterUnlocked(int kind) => sm_charactersUnlocked[kind] > 0;
    public static void UnlockCharacter(int kind) => sm_charactersUnlocked[kind] = 1;
    public static int GetCharacterLevel(int kind) => sm_characterLevels[kind];
    public static void LevelUpCharacter(int kind) => sm_characterLevels[kind]++;
    public static float GetCharacterHitpointsMultiplier(int kind) => 1f + 0.025f * GetCharacterLevel(kind);
    public static int GetCharacterUnlockPrice(int kind) => tfMainManager.sm_setPricesToZero ? 0 : sm_characterUnlockPrices[kind];
    public static int GetCharacterLevelUpPrice(int kind) => tfMainManager.sm_setPricesToZero ? 0 : 100000 * (GetCharacterLevel(kind) + 1);
    public static int GetBuyAPullPrice() => tfMainManager.sm_setPricesToZero ? 0 : 250000 * sm_pulls - 500000;
    public static void AddAPull() => sm_pulls++;

    // ---- persistence ----
    public static void SaveGame()
    {
        Preferences.SetInt(SAVE_MARKER, 1);
        Preferences.SetInt(KEY_TOTAL_PAIN, sm_totalPain);
        Preferences.SetInt(KEY_CHARACTER, sm_characterID);
        Preferences.SetInt(KEY_PULLS, sm_pulls);
        SaveArray(KEY_PREFIX_BEST_WORLD1, sm_bestWorld1);
        SaveArray(KEY_PREFIX_BEST_WORLD2, sm_bestWorld2);
        SaveArray(KEY_PREFIX_CHARACTER_LEVEL, sm_characterLevels);
        SaveArray(KEY_PREFIX_CHARACTER_UNLOCKED, sm_charactersUnlocked);
        SaveArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD1, sm_levelsUnlockedWorld1);
        SaveArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD2, sm_levelsUnlockedWorld2);
        Preferences.Save();
    }

    private static void SaveArray(string prefix, int[] values)
    {
        var keys = ProgressKeys.For(prefix, values.Length);
        for (int i = 0; i < values.Length; i++) Preferences.SetInt(keys[i], values[i]);
    }

    public static void LoadGame()
    {
        if (!Preferences.HasKey(KEY_SAVE_MARKER_1) && !Preferences.HasKey(KEY_SAVE_MARKER_2))
        {
            StartFresh();
            return;
        }
        if (Preferences.HasKey(KEY_TOTAL_PAIN)) sm_totalPain = Preferences.GetInt(KEY_TOTAL_PAIN);
        if (Preferences.HasKey(KEY_CHARACTER)) sm_characterID = Preferences.GetInt(KEY_CHARACTER);
        if (Preferences.HasKey(KEY_PULLS)) sm_pulls = Preferences.GetInt(KEY_PULLS);
        LoadArray(KEY_PREFIX_BEST_WORLD1, sm_bestWorld1);
        LoadArray(KEY_PREFIX_BEST_WORLD2, sm_bestWorld2);
        LoadArray(KEY_PREFIX_CHARACTER_LEVEL, sm_characterLevels);
        LoadArray(KEY_PREFIX_CHARACTER_UNLOCKED, sm_charactersUnlocked);
        LoadArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD1, sm_levelsUnlockedWorld1);
        LoadArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD2, sm_levelsUnlockedWorld2);

        if (sm_characterID < 0 || sm_characterID >= CHARACTER_COUNT)
        {
            Log.Warning($"The save names character {sm_characterID}, which does not exist; character {DEFAULT_CHARACTER} is selected instead.");
            sm_characterID = DEFAULT_CHARACTER;
        }
        if (sm_pulls < 1)
            Log.Warning($"The save gives {sm_pulls} pulls per play; kept as saved.");
    }

    private static void LoadArray(string prefix, int[] values)
    {
        var keys = ProgressKeys.For(prefix, values.Length);
        for (int i = 0; i < values.Length; i++)
            if (Preferences.HasKey(keys[i])) values[i] = Preferences.GetInt(keys[i]);
    }

    private static void StartFresh()
    {
        sm_totalPain = 0;
        sm_characterID = DEFAULT_CHARACTER;
        sm_pulls = 3;
        sm_bestWorld1 = new int[BEST_COUNT];
        sm_bestWorld2 = new int[BEST_COUNT];
        sm_characterLevels = new int[CHARACTER_SLOTS];
        sm_charactersUnlocked = new int[CHARACTER_SLOTS];
        sm_levelsUnlockedWorld1 = new int[LEVEL_SLOTS];
        sm_levelsUnlockedWorld2 = new int[LEVEL_SLOTS];
        sm_charactersUnlocked[DEFAULT_CHARACTER] = 1;
        sm_levelsUnlockedWorld1[0] = 1;
        sm_levelsUnlockedWorld2[0] = 1;
    }

    /// <summary>The main menu's confirmed reset: the next level starts the player afresh.</summary>
    public static void ResetProgress()
    {
        Preferences.DeleteKey(KEY_SAVE_MARKER_1);
        Preferences.DeleteKey(KEY_SAVE_MARKER_2);
        Preferences.Save();
        sm_hasGameBeenLoaded = false;
    }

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
