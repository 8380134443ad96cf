namespace Thudfall;

/// <summary>A solid object that turns see-through, swells and fades out, then removes itself.</summary>
public class tfVanishMesh : Component
{
    public bool m_run;
    public float m_growth = 1f;
    public Vector3 m_baseScale = Vector3.One;
    public List<MeshRenderer>? m_renderers;

    public void StartRunning()
    {
        if (m_run) return;
        m_baseScale = Transform.LocalScale;
        m_renderers = new List<MeshRenderer>(GetComponentsInChildren<MeshRenderer>());
        foreach (var renderer in m_renderers)
        {
            var materials = renderer.SharedMaterials;
            var faded = new Material[materials.Length];
            for (int i = 0; i < materials.Length; i++)
            {
                // private copies: the shared look of other objects must not fade with this one
                var m = new Material(materials[i]);
                m.SetInt("_SrcBlend", 5);
                m.SetInt("_DstBlend", 10);
                m.SetInt("_ZWrite", 0);
                m.DisableKeyword("_ALPHATEST_ON");
                m.EnableKeyword("_ALPHABLEND_ON");
                m.DisableKeyword("_ALPHAPREMULTIPLY_ON");
                m.RenderQueue = Material.TransparentQueue;
                faded[i] = m;
            }
            renderer.SharedMaterials = faded;
        }
        m_run = true;
    }

    protected override void Update()
    {
        if (!m_run || m_renderers == null) return;
        float dt = Time.DeltaTime;
        m_growth += 5f * dt;
        Transform.LocalScale = m_growth * m_baseScale;
        foreach (var renderer in m_renderers)
        {
            if (!Component.Exists(renderer)) continue;
            foreach (var m in renderer.SharedMaterials)
            {
                float a = m.Color.A - 1.25f * dt;
                if (a <= 0f) GameObject.Destroy(GameObject);
                else m.Color = m.Color.WithAlpha(a);
            }
        }
    }
}
