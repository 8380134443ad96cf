namespace Thudfall;

/// <summary>A flat picture that drifts towards the camera, swells and fades out, then removes itself.</summary>
public class tfVanishSprite : Component
{
    public bool m_run;
    public float m_growth = 1f;
    public Vector3 m_baseScale = Vector3.One;
    public bool m_setRenderQueue;
    public int m_renderQueue = 3000;

    private const float FRONT_DEPTH = -0.56f;

    /// <summary>Callers detach the picture first, so it stays in place when its owner goes.</summary>
    public void StartRunning()
    {
        m_baseScale = Transform.LocalScale;
        m_run = true;
    }

    protected override void Start()
    {
        if (!m_setRenderQueue) return;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material.RenderQueue = m_renderQueue;
    }

    protected override void Update()
    {
        if (!m_run) return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, MathF.Min(p.Z - 0.3f * dt, FRONT_DEPTH));
        m_growth += 5f * dt;
        Transform.LocalScale = m_growth * m_baseScale;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var material = renderer.Material;
        float a = material.Color.A - 1.25f * dt;
        if (a <= 0f) GameObject.Destroy(GameObject);
        else material.Color = material.Color.WithAlpha(a);
    }
}
