namespace Thudfall;

/// <summary>Gives an effect's renderer its drawing order at the start, so it sorts against the level's pictures.</summary>
public class SetRenderQueue : Component
{
    public bool m_setRenderQueue;
    public int m_renderQueue = 3000;

    protected override void Start()
    {
        if (!m_setRenderQueue) return;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material.RenderQueue = m_renderQueue;
    }
}
