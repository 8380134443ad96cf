namespace Thudfall;

/// <summary>
/// Re-anchors a level's interface when the window turns between landscape and portrait: every element
/// has a placement for each shape, and the canvas's reference resolution turns with it.
/// </summary>
public class tfLevelLayout : Component
{
    public static readonly Vector2 LANDSCAPE_RESOLUTION = new(1280f, 720f);
    public static readonly Vector2 PORTRAIT_RESOLUTION = new(720f, 1280f);

    public Canvas? m_canvas;
    public List<RectTransform> m_elements = new();
    public List<LayoutPlacement> m_landscape = new();
    public List<LayoutPlacement> m_portrait = new();

    private int m_appliedShape = -1;

    public void Add(RectTransform element, LayoutPlacement landscape, LayoutPlacement portrait)
    {
        m_elements.Add(element);
        m_landscape.Add(landscape);
        m_portrait.Add(portrait);
        landscape.ApplyTo(element);
    }

    /// <summary>A square window counts as portrait, as on a phone held upright.</summary>
    public static bool IsPortrait => Screen.Height >= Screen.Width;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        int shape = IsPortrait ? 1 : 0;
        if (shape == m_appliedShape) return;
        m_appliedShape = shape;
        if (m_canvas != null) m_canvas.ReferenceResolution = shape == 1 ? PORTRAIT_RESOLUTION : LANDSCAPE_RESOLUTION;
        var placements = shape == 1 ? m_portrait : m_landscape;
        for (int i = 0; i < m_elements.Count; i++)
        {
            // the level name goes after two seconds; its placements stay behind harmlessly
            if (!Component.Exists(m_elements[i])) continue;
            placements[i].ApplyTo(m_elements[i]);
        }
    }
}
