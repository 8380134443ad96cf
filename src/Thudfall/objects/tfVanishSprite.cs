namespace Thudfall;

/// <summary>Makes a flat picture drift towards the camera, swell and fade out, then removes it.</summary>
public class tfVanishSprite : Component
{
    public bool m_run;
    public float m_growth = 1f;
    public Vector3 m_baseScale = Vector3.One;
    public bool m_setRenderQueue;
    public int m_renderQueue = 3000;

    private MeshRenderer? m_renderer;

    // the pool a body part's falling flesh goes back to once faded, rather than being removed
    internal tfFleshPool? m_pool;
    // the frame a copy from the pool was let go in: it fades from the next, as a copy made then would once started
    private long m_heldInFrame = -1;

    protected override void Start()
    {
        m_renderer = GetComponent<MeshRenderer>();
        if (m_setRenderQueue && m_renderer != null) m_renderer.Material.RenderQueue = m_renderQueue;
    }

    public void StartRunning()
    {
        m_baseScale = Transform.LocalScale;
        m_run = true;
        SetHookIdle(FrameHook.Update, false);
    }

    /// <summary>Starts the fade with the next frame.</summary>
    internal void StartRunningNextFrame()
    {
        StartRunning();
        m_heldInFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (Time.FrameCount == m_heldInFrame) return;
        Step(Time.DeltaTime);
    }

    internal void Step(float dt)
    {
        if (!m_run)
        {
            // nothing to do until it starts: the frame's walk passes it by
            SetHookIdle(FrameHook.Update, true);
            return;
        }
        var p = Transform.LocalPosition;
        p.Z = MathF.Min(p.Z - 0.3f * dt, -0.56f);
        Transform.LocalPosition = p;
        m_growth += 5f * dt;
        Transform.LocalScale = m_baseScale * m_growth;

        m_renderer ??= GetComponent<MeshRenderer>();
        if (m_renderer == null)
        {
            // nothing to fade: go at once rather than linger unseen
            m_run = false;
            GameObject.Destroy(GameObject);
            return;
        }
        // its own copy: the picture's material is shared with every other copy of the template
        var material = m_renderer.Material;
        float a = material.Color.A - 1.25f * dt;
        if (a <= 0f)
        {
            m_run = false;
            if (m_pool != null && m_pool.IsAlive) m_pool.Return(this);
            else GameObject.Destroy(GameObject);
            return;
        }
        material.Color = material.Color.WithAlpha(a);
    }
}
