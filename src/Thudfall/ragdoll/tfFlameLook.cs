namespace Thudfall;

/// <summary>
/// The flames over a burning object: a picture of its own that rises from the object's middle, as wide as the
/// object, flickering between two drawings. It is not the object's child, so charring the object leaves the
/// flames bright and a turning body part still burns upwards; it goes when the object goes.
/// </summary>
public class tfFlameLook : Component
{
    private const float FLICKER_S = 0.09f;
    private const float DEPTH_IN_FRONT = 0.1f;

    public tfBurnManager? m_burning;
    public Material? m_flicker1;
    public Material? m_flicker2;

    private MeshRenderer? m_renderer;
    private float m_clock;
    private bool m_second;

    /// <summary>Lights the flames over <paramref name="burning"/>.</summary>
    public static tfFlameLook Over(tfBurnManager burning)
    {
        var go = new GameObject("Flames - " + burning.Name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        var look = go.AddComponent<tfFlameLook>();
        look.m_burning = burning;
        look.m_flicker1 = Drawing(ArtNames.Flames1);
        look.m_flicker2 = Drawing(ArtNames.Flames2);
        look.m_renderer = renderer;
        renderer.SharedMaterial = look.m_flicker1;
        // a random start, so fires side by side do not flicker in step
        look.m_clock = Random.Range(0f, FLICKER_S);
        look.Place();
        return look;
    }

    private static Material Drawing(string art) => new(art)
    {
        Texture = Texture.FromAsset(art, 128, 128),
        RenderQueue = Material.TransparentQueue + 50,
    };

    protected override void LateUpdate()
    {
        var burning = m_burning;
        if (burning == null || !burning.IsAlive || burning.GameObject.IsDestroyPending)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        m_clock -= Time.DeltaTime;
        if (m_clock <= 0f)
        {
            m_clock += FLICKER_S;
            m_second = !m_second;
            if (m_renderer != null) m_renderer.SharedMaterial = (m_second ? m_flicker2 : m_flicker1)!;
        }
        Place();
    }

    private void Place()
    {
        var burning = m_burning!;
        burning.GetBurningBox(out var min, out var max);
        float width = Math.Clamp((max.X - min.X) * 1.15f, 0.25f, 4f);
        float height = width * (m_second ? 0.95f : 0.85f);
        float centreX = (min.X + max.X) * 0.5f;
        float middleY = (min.Y + max.Y) * 0.5f;
        var z = burning.Transform.Position.Z - DEPTH_IN_FRONT;
        Transform.SetPositionAndRotation(new Vector3(centreX, middleY + height * 0.3f, z), Quaternion.Identity);
        Transform.LocalScale = new Vector3(width, height, 1f);
    }
}
