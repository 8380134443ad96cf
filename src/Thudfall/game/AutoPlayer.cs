namespace Thudfall;

/// <summary>
/// A stand-in player for long unattended runs. It plays through the same input the host feeds from the
/// mouse and keyboard: it presses on a body part, drags it away in a random direction, lets go, retries when the
/// pulls run out, now and then moves on to another level, and takes a menu's default to get into play. Seeded, so a run can be repeated.
/// </summary>
public sealed class AutoPlayer
{
    private enum Phase { Waiting, Dragging, Releasing }

    private readonly System.Random m_random;
    private readonly List<Rigidbody> m_bodies = new();
    private Phase m_phase = Phase.Waiting;
    private float m_timer = 1f;
    private float m_dragTime;
    private float m_dragDuration;
    private Vector2 m_from;
    private Vector2 m_to;
    private float m_levelTimer;
    private float m_outOfPullsTimer;
    private string m_sceneName = "";

    public AutoPlayer(int seed)
    {
        m_random = new System.Random(seed);
        m_levelTimer = NextLevelDelay();
    }

    /// <summary>When false it never retries or changes level (measuring one scene).</summary>
    public bool AllowSceneChanges { get; set; } = true;

    /// <summary>
    /// Throws every grab quickly and a long way down the screen, so a run reaches the level's hazards and
    /// shows the damage model at work. Still only mouse input: the game decides what the throw does.
    /// </summary>
    public bool Hard { get; set; }

    /// <summary>
    /// When set, the player walks the levels in order: it moves on to the next one after this many seconds in
    /// each, never back, so a long run visits every level of the build.
    /// </summary>
    public float? WalkSeconds
    {
        get => m_walkSeconds;
        set
        {
            m_walkSeconds = value;
            m_levelTimer = NextLevelDelay();
        }
    }

    private float? m_walkSeconds;

    /// <summary>Drags started so far.</summary>
    public int Drags { get; private set; }

    /// <summary>Level changes asked for so far.</summary>
    public int LevelChanges { get; private set; }

    /// <summary>Fills this frame's input. <paramref name="dt"/> is the frame's real duration.</summary>
    public void Fill(InputState state, float dt)
    {
        state.KeysDown.Clear();
        var scene = SceneManager.ActiveScene.Name;
        if (scene != m_sceneName)
        {
            m_sceneName = scene;
            m_phase = Phase.Waiting;
            m_timer = 0.5f + (float)m_random.NextDouble();
            state.MouseLeftDown = false;
        }

        // a menu: after a moment take its default, which leads on into play
        if (AllowSceneChanges && (scene == tfMainManager.SCENE_NAME || scene == tfVorlixWorldSelectionManager.SCENE_NAME))
        {
            state.MouseLeftDown = false;
            m_timer -= dt;
            if (m_timer <= 0f)
            {
                m_timer = 1f;
                state.KeysDown.Add(KeyCode.Return);
            }
            return;
        }

        m_levelTimer -= dt;
        if (AllowSceneChanges && m_levelTimer <= 0f && m_phase == Phase.Waiting)
        {
            m_levelTimer = NextLevelDelay();
            state.KeysDown.Add(m_walkSeconds != null || m_random.NextDouble() < 0.8 ? KeyCode.RightArrow : KeyCode.LeftArrow);
            LevelChanges++;
            return;
        }

        var controller = tfGameController.GetInstance();
        bool outOfPulls = controller != null && controller.GetPulls() <= 0;
        if (!outOfPulls) m_outOfPullsTimer = 0f;
        else if (AllowSceneChanges && m_phase == Phase.Waiting)
        {
            // watch the last throw land, then start again
            m_outOfPullsTimer += dt;
            if (m_outOfPullsTimer > 2.5f)
            {
                m_outOfPullsTimer = 0f;
                state.MouseLeftDown = false;
                state.KeysDown.Add(KeyCode.R);
                return;
            }
        }

        switch (m_phase)
        {
            case Phase.Waiting:
                state.MouseLeftDown = false;
                m_timer -= dt;
                if (m_timer <= 0f && TryPickTarget(state, out var start))
                {
                    m_from = start;
                    float angle, distance;
                    if (Hard)
                    {
                        // screen y grows downwards: aim within 35 degrees of straight down, as far as the screen allows
                        angle = MathF.PI * 0.5f + ((float)m_random.NextDouble() - 0.5f) * 1.2f;
                        distance = Math.Max(state.ScreenWidth, state.ScreenHeight);
                        m_dragDuration = 0.1f + (float)m_random.NextDouble() * 0.1f;
                    }
                    else
                    {
                        angle = (float)(m_random.NextDouble() * Math.PI * 2);
                        distance = 40f + (float)m_random.NextDouble() * Math.Min(state.ScreenWidth, state.ScreenHeight) * 0.6f;
                        m_dragDuration = 0.15f + (float)m_random.NextDouble() * 0.6f;
                    }
                    m_to = ClampToScreen(m_from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, state);
                    m_dragTime = 0f;
                    state.MousePosition = m_from;
                    state.MouseLeftDown = true;
                    m_phase = Phase.Dragging;
                    Drags++;
                }
                else if (m_timer <= 0f)
                {
                    m_timer = 0.5f;
                }
                break;
            case Phase.Dragging:
                m_dragTime += dt;
                float t = Math.Clamp(m_dragTime / m_dragDuration, 0f, 1f);
                state.MousePosition = Vector2.Lerp(m_from, m_to, t);
                state.MouseLeftDown = true;
                if (t >= 1f) m_phase = Phase.Releasing;
                break;
            default:
                state.MouseLeftDown = false;
                m_phase = Phase.Waiting;
                m_timer = 0.3f + (float)m_random.NextDouble() * 1.5f;
                break;
        }
    }

    private bool TryPickTarget(InputState state, out Vector2 screen)
    {
        screen = default;
        var camera = Camera.Main;
        if (camera == null) return false;
        m_bodies.Clear();
        GameObject.FindObjectsOfType(m_bodies);
        int candidates = 0;
        for (int i = 0; i < m_bodies.Count; i++)
            if (m_bodies[i].CompareTag("Player")) m_bodies[candidates++] = m_bodies[i];
        if (candidates == 0) return false;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var body = m_bodies[m_random.Next(candidates)];
            var p = camera.WorldToScreenPoint(body.Transform.Position);
            if (p.Z <= 0f || float.IsNaN(p.X)) continue;
            if (p.X < 2 || p.Y < 2 || p.X > state.ScreenWidth - 2 || p.Y > state.ScreenHeight - 2) continue;
            screen = new Vector2(p.X, p.Y);
            return true;
        }
        return false;
    }

    private static Vector2 ClampToScreen(Vector2 p, InputState state) =>
        new(Math.Clamp(p.X, 1f, state.ScreenWidth - 1f), Math.Clamp(p.Y, 1f, state.ScreenHeight - 1f));

    private float NextLevelDelay() => m_walkSeconds ?? 20f + (float)m_random.NextDouble() * 25f;
}
