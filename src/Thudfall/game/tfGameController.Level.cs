/*
 * Sets up the level the player sees and runs it frame by frame. ShowLevelName, CreateRagdoll and
 * HangRagdoll prepare it, and the ragdoll must exist before it can be hung by its head. A pull or
 * the release of the start joint leads to LevelStarted, whose flag lets Update swap the main
 * button for the retry button. Signs and the flash run on countdown timers: an event shows the
 * thing and sets its timer, and Update takes the frame time off and hides it at zero. While
 * m_paused is set, Update only serves the pause panel, so the timers stand still.
 */
namespace Thudfall;

// The level in play and its HUD: the level's name, the ragdoll, pulls, signs and the per-frame HUD.
public partial class tfGameController
{
    // the catalogue holds the names; each controller gets its own copy of the tables
    public string[] m_levelNamesWorld1 = [.. LevelCatalogue.LevelNamesWorld1];
    public string[] m_levelNamesWorld2 = [.. LevelCatalogue.LevelNamesWorld2];

    /// <summary>
    /// Picks the source of the name in order: a player's level brings its own, world 1 has names
    /// only, and world 2 has names with a credit.
    /// </summary>
    private void ShowLevelName()
    {
        if (m_playerLevelName != null)
        {
            if (m_textLevelName != null) m_textLevelName.Content = m_playerLevelName;
            // With no current player level, or a maker left empty, the line is blanked instead of
            // showing a bare "by".
            if (m_textLevelCreator != null) m_textLevelCreator.Content = PlayerLevel.Current?.Maker is { Length: > 0 } maker ? "by " + maker : "";
            return;
        }
        if (!m_isVorlix)
        {
            if (m_textLevelName != null) m_textLevelName.Content = NameAt(m_levelNamesWorld1, sm_currentLevelID);
            if (m_textLevelCreator != null) m_textLevelCreator.Content = "";
            return;
        }
        // One entry of the world 2 table holds both the name and the credit, so it is split before
        // either is shown.
        var entry = NameAt(m_levelNamesWorld2, sm_currentLevelID);
        var (name, credit) = LevelCatalogue.SplitName(entry);
        // the credit sits lower under a name of two lines
        var creditRect = m_textLevelCreator?.GetComponent<RectTransform>();
        // An entry without a comma leaves the credit at the height it already has.
        if (creditRect != null && entry.Contains(','))
            creditRect.AnchoredPosition = new Vector3(0f, name.Contains('\n') ? -162.9f : -146.1f, 0f);
        if (m_textLevelName != null) m_textLevelName.Content = name;
        if (m_textLevelCreator != null) m_textLevelCreator.Content = credit;
    }

    /// <summary>
    /// An index outside the table, such as -1, gives an empty name instead of an exception.
    /// </summary>
    private static string NameAt(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : "";

    private void CreateRagdoll()
    {
        int kind = sm_characterID;
        if (kind < 0 || kind >= m_ragdollTemplates.Length || m_ragdollTemplates[kind] == null)
        {
            // a damaged save or a stray setter must not leave the level without a body
            Log.Warning($"Character {kind} does not exist; playing character {DEFAULT_CHARACTER} instead.");
            kind = DEFAULT_CHARACTER;
            // Written back as well, so the next SaveGame stores a character that exists.
            sm_characterID = DEFAULT_CHARACTER;
        }
        // Tested again because the default template may be missing too. m_ragdoll is then not set
        // here, and HangRagdoll finds no head to hang.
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

    /// <summary>
    /// Walks down the whole tree, so each body part carries the tag and not just the root.
    /// </summary>
    private static void TagAsPlayer(Transform t)
    {
        t.GameObject.Tag = "Player";
        for (int i = 0; i < t.ChildCount; i++) TagAsPlayer(t.GetChild(i));
    }

    /// <summary>
    /// Ties the head to the hinge at the start point, where it stays until RemoveStartJoint clears
    /// the connection. CreateRagdoll has to come first, since the head is looked up by name in
    /// m_ragdoll.
    /// </summary>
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

    /// <summary>
    /// The level counts as started even where there is no joint to release.
    /// </summary>
    public void RemoveStartJoint()
    {
        var joint = m_startPoint?.GameObject.GetComponent<HingeJoint>();
        if (joint != null) joint.ConnectedBody = null;
        LevelStarted();
    }

    public void LevelStarted()
    {
        // UsePull comes through here on every pull; without this guard each one would replay the
        // jingle and use up another booster play.
        if (m_levelStarted) return;
        m_levelStarted = true;
        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_START);
        var scene = SceneManager.ActiveScene;
        Analytics.LevelStart(scene.Name, scene.BuildIndex);
        // Boosters are charged when play starts, so leaving a level before that costs none.
        // Neither count is taken below zero here.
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

    /// <summary>
    /// Takes the disappearing act sign down first come, first served no longer: the head goal
    /// replaces it, pays 5000 pain and stays up for three seconds of Update's countdown.
    /// </summary>
    public void ShowHeadGoal()
    {
        SetShown(m_signHeadGoal, true);
        tfBGMManager.Override(tfBGMManager.TRACK_JINGLE_MATCH_END);
        SetShown(m_signDisappearingAct, false);
        HideHints();
        AddPain(5000);
        m_headGoalSignTimer = 3f;
    }

    public void NeutronBombExploded()
    {
        // Only reduced flashes can be refused. With 1.3 s of 1.5 left, 0.2 s have passed, less
        // than the third of a second needed, so the running flash goes on; with 1.1 s left a new
        // one may start.
        if (!tfFlashSettings.MayStart(m_neutronFlashTimer, NEUTRON_FLASH_S)) return;
        if (m_imageNeutronBomb != null)
        {
            m_imageNeutronBomb.Enabled = true;
            // At the very start this gives alpha 1 in full, but 0 when reduced, because the
            // reduced flash has yet to rise.
            m_imageNeutronBomb.Color = new Color(1f, 1f, 1f, tfFlashSettings.Alpha(NEUTRON_FLASH_S, NEUTRON_FLASH_S));
        }
        m_neutronFlashTimer = NEUTRON_FLASH_S;
    }

    /// <summary>
    /// In full, this means half a second of solid white and then a fade over the last second.
    /// </summary>
    private const float NEUTRON_FLASH_S = 1.5f;

    // ---- every frame ----
    protected override void Update()
    {
        float dt = Time.DeltaTime;

        if (m_paused)
        {
            UpdatePaused();
            return;
        }
        // Leaves at once after pausing, so no other key and no timer is handled in the frame that
        // pauses.
        if (tfKeyBindings.Pressed(GameAction.Pause))
        {
            Pause();
            return;
        }
        if (m_levelStarted && tfKeyBindings.Pressed(GameAction.Retry)) OnPressedRetry();
        if (tfKeyBindings.Pressed(GameAction.Back)) OnPressedMain();
        if (tfKeyBindings.Pressed(GameAction.PreviousLevel)) OnPressedLevelPrev();
        if (tfKeyBindings.Pressed(GameAction.NextLevel)) OnPressedLevelNext();
        if (tfKeyBindings.Pressed(GameAction.PreviousPart)) OnPressedPrevBodypart();
        if (tfKeyBindings.Pressed(GameAction.NextPart)) OnPressedNextBodypart();
        // Keys and on-screen buttons set the same two flags, so a release from either one ends the
        // zoom.
        if (tfKeyBindings.Pressed(GameAction.ZoomIn)) m_zoomInHeld = true;
        if (tfKeyBindings.Released(GameAction.ZoomIn)) m_zoomInHeld = false;
        if (tfKeyBindings.Pressed(GameAction.ZoomOut)) m_zoomOutHeld = true;
        if (tfKeyBindings.Released(GameAction.ZoomOut)) m_zoomOutHeld = false;

        if (m_neutronFlashTimer > 0f)
        {
            m_neutronFlashTimer -= dt;
            if (m_imageNeutronBomb != null)
            {
                if (m_neutronFlashTimer <= 0f) m_imageNeutronBomb.Enabled = false;
                else m_imageNeutronBomb.Color = new Color(1f, 1f, 1f, tfFlashSettings.Alpha(m_neutronFlashTimer, NEUTRON_FLASH_S));
            }
        }

        // With both held, the two steps of 5 per second cancel out.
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
        WatchForEscape(dt);

        // The act is done once the ragdoll is alive but has no children left. The flag makes it
        // pay its 3000 pain a single time, as the condition can stay true in later frames.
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
        // The timer keeps falling below zero; clearing the field is what stops a second Destroy.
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

    /// <summary>
    /// Takes the scale down by 1 per second, so a full-sized button is gone after one second. It is
    /// disabled on the first step, so it can't be pressed while shrinking.
    /// </summary>
    private static void ShrinkAway(Transform? button, float dt)
    {
        if (button == null || !button.GameObject.ActiveSelf) return;
        var b = button.GameObject.GetComponent<Button>();
        if (b != null && b.Enabled) b.Enabled = false;
        float s = button.LocalScale.X - dt;
        if (s <= 0f) button.GameObject.SetActive(false);
        else button.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// The reverse of ShrinkAway: the button is enabled only at full size. A scale of 0.98 with a
    /// step of 0.03 makes 1.01, which is cut to 1.
    /// </summary>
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
        // Once the button is full-sized, nothing changes and the transform is left alone.
        if (a != current) button.LocalScale = new Vector3(a, a, a);
    }
}
