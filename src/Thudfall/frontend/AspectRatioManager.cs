using System.Globalization;

namespace Thudfall;

/// <summary>
/// Switches between two layouts, and objects that belong to one of them, when the screen's height-to-width
/// ratio crosses <see cref="m_ratioLimit"/>. It acts only when the ratio changes, so nothing is rebuilt while
/// the window keeps its shape.
/// </summary>
public class AspectRatioManager : Component
{
    public GameObject? m_guiPortrait;
    public GameObject? m_guiLandscape;
    public List<GameObject> m_extraObjectsPortrait = new();
    public List<GameObject> m_extraObjectsLandscape = new();
    public float m_ratioLimit = 1.2f;
    public float m_lastRatio;

    protected override void Start() => ApplyLayout();

    protected override void LateUpdate() => ApplyLayout();

    public void ApplyLayout()
    {
        float r = Screen.Height / (float)Screen.Width;
        if (r == m_lastRatio) return;
        m_lastRatio = r;
        Log.Info("ASPECT RATIO = " + r.ToString(CultureInfo.InvariantCulture) + " RESOLUTION = " + Screen.Width + "x" + Screen.Height);
        bool upright = r >= m_ratioLimit;
        AspectRatioCanvasSelector.SetShown(m_guiLandscape, !upright);
        AspectRatioCanvasSelector.SetShown(m_guiPortrait, upright);
        foreach (var go in m_extraObjectsPortrait) AspectRatioCanvasSelector.SetShown(go, upright);
        foreach (var go in m_extraObjectsLandscape) AspectRatioCanvasSelector.SetShown(go, !upright);
    }
}
