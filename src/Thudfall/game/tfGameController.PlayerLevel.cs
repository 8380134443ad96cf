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

    public float m_outsideS;
    public bool m_escaped;
    private Bounds? m_world;
    private int m_escapeCheckFrame;
    private readonly List<Collider> m_colliderScratch = new();

    public bool IsPlayerLevel => m_playerLevelName != null;

    private void StartPlayerLevel()
    {
        if (!IsPlayerLevel) return;
        // a player's level stands alone: no catalogue level comes before or after it
        SetShown(m_buttonLevelPrev, false);
        SetShown(m_buttonLevelNext, false);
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
