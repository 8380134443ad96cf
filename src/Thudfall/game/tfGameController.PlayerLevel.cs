namespace Thudfall;

// A level made by a player: it leaves for the editor or the list it came from, has no next or previous level,
// and warns when the ragdoll has flown out of the world, where nothing can hurt it any more.
public partial class tfGameController
{
    public Button? m_buttonLevelPrev, m_buttonLevelNext;
    public GameObject? m_signEscaped;

    /// <summary>How long a part must stay out of the world before the warning shows: a high toss comes back down.</summary>
    public const float ESCAPED_AFTER_S = 1.5f;
    private const int ESCAPE_CHECK_FRAMES = 6;
    public const string PAUSE_MAIN = "Button - Pause Main";
    private const string PAUSE_MAIN_LABEL = PAUSE_MAIN + " Label";

    public float m_outsideS;
    public bool m_escaped;
    private Bounds? m_world;
    private int m_escapeCheckFrame;
    private readonly List<Collider> m_colliderScratch = new();

    public bool IsPlayerLevel => m_playerLevelName != null;

    /// <summary>The scene of the level played last, for the screens opened from it to go back to (a player's level is no catalogue level).</summary>
    public static string sm_levelSceneName = "";

    /// <summary>Where the boosters and the character selection go back to: the level they were opened from.</summary>
    public static string LevelSceneName() =>
        sm_levelSceneName.Length > 0 && SceneManager.IsRegistered(sm_levelSceneName) ? sm_levelSceneName : LevelCatalogue.SceneName(sm_currentLevelID, sm_isVorlix);

    /// <summary>The level played last was one made by a player (its file is still the one registered).</summary>
    public static bool WasPlayerLevel => sm_levelSceneName == PlayerLevel.SCENE_NAME && PlayerLevel.Current != null;

    private void StartPlayerLevel()
    {
        if (!IsPlayerLevel) return;
        // a player's level stands alone: no catalogue level comes before or after it
        SetShown(m_buttonLevelPrev, false);
        SetShown(m_buttonLevelNext, false);
        // the pause panel's way out says where it leads
        string back = EditorSession.ReturnScene;
        string label = back == EditorSession.SCENE_NAME ? "EDITOR" : back == EditorSession.MY_LEVELS_SCENE ? "MY LEVELS" : "BACK";
        if (m_panelPause != null)
            foreach (var text in m_panelPause.GetComponentsInChildren<Text>(true))
                if (text.GameObject.Name == PAUSE_MAIN_LABEL) text.Content = label;
    }

    // the editor while the level is being tried from it, else the list of the player's levels
    private void LeavePlayerLevel()
    {
        SaveBeforeLeaving();
        EditorSession.Return();
    }

    private void WatchForEscape(float dt)
    {
        if (!IsPlayerLevel || m_escaped || !m_levelStarted) return;
        // the world is the box round the level's fixed pieces as built, the start within it
        if (m_world == null)
        {
            var box = LevelBounds.Scenery(m_colliderScratch);
            if (m_startPoint != null && box.Size.X < float.MaxValue)
                box = LevelBounds.MinMax(Vector3.Min(box.Min, m_startPoint.Position), Vector3.Max(box.Max, m_startPoint.Position));
            m_world = box;
        }
        if (++m_escapeCheckFrame < ESCAPE_CHECK_FRAMES)
        {
            if (m_outsideS > 0f) m_outsideS += dt;
        }
        else
        {
            m_escapeCheckFrame = 0;
            m_outsideS = LevelBounds.AnyPartOutside(m_world.Value, m_bodies) ? m_outsideS + dt : 0f;
        }
        if (m_outsideS < ESCAPED_AFTER_S) return;
        m_escaped = true;
        Log.Info($"The ragdoll left the player level \"{m_playerLevelName}\".");
        SetShown(m_signOutOfPulls, false);
        SetShown(m_signEscaped, true);
    }
}
