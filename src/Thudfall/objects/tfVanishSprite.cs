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

    protected override void Update() => Step(Time.DeltaTime);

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
            GameObject.Destroy(GameObject);
            return;
        }
        material.Color = material.Color.WithAlpha(a);
    }
}
