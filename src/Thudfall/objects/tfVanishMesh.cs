/*
 * Runs a vanishing effect on an object and its active children. StartRunning records the scale,
 * gathers the renderers and gives them materials of their own; Update then calls Step, which grows
 * and fades them until the object is destroyed. Until m_run is set, Step does nothing.
 */
namespace Thudfall;

/// <summary>Switches a solid object's materials to transparent blending, swells it and fades it out, then removes it.</summary>
public class tfVanishMesh : Component
{
    public bool m_run;
    public float m_growth = 1f;
    public Vector3 m_baseScale = Vector3.One;
    public List<MeshRenderer> m_renderers = new();

    public void StartRunning()
    {
        // A second call during the effect would take the swollen scale as the base and copy the
        // materials again.
        if (m_run) return;
        m_baseScale = Transform.LocalScale;
        m_renderers.Clear();
        Collect(GameObject, m_renderers);
        foreach (var renderer in m_renderers)
        {
            var shared = renderer.SharedMaterials;
            var own = new Material[shared.Length];
            for (int i = 0; i < shared.Length; i++)
            {
                // Fading a copy leaves other objects that use the same shared material unchanged.
                var m = new Material(shared[i]);
                m.SetInt("_SrcBlend", 5);
                m.SetInt("_DstBlend", 10);
                m.SetInt("_ZWrite", 0);
                m.DisableKeyword("_ALPHATEST_ON");
                m.EnableKeyword("_ALPHABLEND_ON");
                m.DisableKeyword("_ALPHAPREMULTIPLY_ON");
                m.RenderQueue = Material.TransparentQueue;
                own[i] = m;
            }
            renderer.SharedMaterials = own;
        }
        m_run = true;
    }

    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        go.GetComponents(into);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy) Collect(child, into);
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        if (!m_run) return;
        // Growth is linear, since the scale is worked out from m_baseScale each time: after 0.8 s
        // it is 5 times the base.
        m_growth += 5f * dt;
        Transform.LocalScale = m_baseScale * m_growth;
        foreach (var renderer in m_renderers)
        {
            if (!Component.Exists(renderer)) continue;
            var materials = renderer.SharedMaterials;
            for (int i = 0; i < materials.Length; i++)
            {
                float a = materials[i].Color.A - 1.25f * dt;
                // The first material to run out ends the effect for the whole object: alpha 1
                // lasts 0.8 s, alpha 0.5 only 0.4 s.
                if (a <= 0f)
                {
                    m_run = false;
                    GameObject.Destroy(GameObject);
                }
                else
                {
                    materials[i].Color = materials[i].Color.WithAlpha(a);
                }
            }
        }
    }
}
