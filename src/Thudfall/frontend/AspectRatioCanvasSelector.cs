namespace Thudfall;

/// <summary>Shows the upright layout on a screen at least as tall as wide, the sideways one otherwise.</summary>
public class AspectRatioCanvasSelector : Component
{
    public GameObject? m_canvasPortrait;
    public GameObject? m_canvasLandscape;

    protected override void Start() => Select();

    protected override void Update() => Select();

    private void Select()
    {
        if (Screen.Height < Screen.Width)
        {
            SetShown(m_canvasPortrait, false);
            SetShown(m_canvasLandscape, true);
        }
        else
        {
            SetShown(m_canvasLandscape, false);
            SetShown(m_canvasPortrait, true);
        }
    }

    /// <summary>How big a window that pops in starts, as a share of its size.</summary>
    public const float POP_IN_FROM = 0.75f;

    internal static void SetShown(GameObject? go, bool shown)
    {
        if (!GameObject.Exists(go) || go!.ActiveSelf == shown) return;
        // a window shown anew pops in again
        if (shown)
            foreach (var pop in go.GetComponentsInChildren<ImageScaleToOne>(true)) pop.SetScale(POP_IN_FROM);
        go.SetActive(shown);
    }
}
