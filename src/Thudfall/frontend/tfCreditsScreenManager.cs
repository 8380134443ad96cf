/*
 * Runs a five-group credits loop as a small state machine plus a separate border scroll. Enabling
 * the component blanks every group and rewinds to the first; Update then steps Wait1, FadeIn,
 * Wait2 and FadeOut, with m_timerS counting down the waits and m_alpha driving the fades.
 * LateUpdate moves the borders without reading any of that state.
 */
namespace Thudfall;

/// <summary>
/// The credits: five groups of lines, each fading in, staying three seconds and fading out, round and
/// round, over film-strip borders that scroll past.
/// </summary>
public class tfCreditsScreenManager : Component
{
    public const float BORDER_WRAP_LIMIT = -710f;
    public const float BORDER_WRAP_SPAN = 1420f;

    public bool m_isPortrait;
    public List<RectTransform> m_filmBoders = new();
    public float m_moveSpeed = 100f;
    public List<GameObject> m_objects1 = new();
    public List<GameObject> m_objects2 = new();
    public List<GameObject> m_objects3 = new();
    public List<GameObject> m_objects4 = new();
    public List<GameObject> m_objects5 = new();
    public float m_timerS;
    public float m_alpha;
    public int m_activeObject;
    public CreditsMode m_mode = CreditsMode.Wait1;

    /// <summary>
    /// Index 4 lands in the default arm, so adding a group means changing this switch and both the
    /// loop bound in OnEnable and the modulo in Update.
    /// </summary>
    private List<GameObject> Group(int index) => index switch
    {
        0 => m_objects1,
        1 => m_objects2,
        2 => m_objects3,
        3 => m_objects4,
        _ => m_objects5,
    };

    protected override void OnEnable()
    {
        for (int i = 0; i < 5; i++) SetGroupAlpha(Group(i), 0f);
        // A zero timer lets the first Update leave Wait1 at once, whereas later groups get a
        // one-second gap.
        m_timerS = 0f;
        m_alpha = 0f;
        m_activeObject = 0;
        m_mode = CreditsMode.Wait1;
    }

    public static void SetGroupAlpha(List<GameObject> group, float alpha)
    {
        foreach (var go in group)
        {
            if (!GameObject.Exists(go)) continue;
            var text = go.GetComponent<Text>();
            if (text != null) text.Color = text.Color.WithAlpha(alpha);
            // At alpha 0 the object is switched off, not just transparent; an entry without a Text
            // is only toggled.
            bool shown = alpha > 0f;
            if (go.ActiveSelf != shown) go.SetActive(shown);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (m_mode)
        {
            case CreditsMode.Wait1:
                m_timerS -= dt;
                if (m_timerS <= 0f)
                {
                    m_timerS = 0f;
                    m_mode = CreditsMode.FadeIn;
                }
                break;
            case CreditsMode.FadeIn:
                // Alpha changes by one per second, so a group takes about 1 + 3 + 1 seconds, plus
                // a 1 second gap.
                m_alpha += dt;
                if (m_alpha >= 1f)
                {
                    m_alpha = 1f;
                    m_timerS = 3f;
                    m_mode = CreditsMode.Wait2;
                }
                SetGroupAlpha(Group(m_activeObject), m_alpha);
                break;
            case CreditsMode.Wait2:
                m_timerS -= dt;
                if (m_timerS <= 0f)
                {
                    m_timerS = 0f;
                    m_mode = CreditsMode.FadeOut;
                }
                break;
            case CreditsMode.FadeOut:
                m_alpha -= dt;
                if (m_alpha <= 0f)
                {
                    m_alpha = 0f;
                    // Hide the old group before the index advances, or it would stay on screen at
                    // its last alpha.
                    SetGroupAlpha(Group(m_activeObject), 0f);
                    m_timerS = 1f;
                    m_activeObject = (m_activeObject + 1) % 5;
                    m_mode = CreditsMode.Wait1;
                }
                else SetGroupAlpha(Group(m_activeObject), m_alpha);
                break;
        }
    }

    protected override void LateUpdate()
    {
        float step = m_moveSpeed * Time.DeltaTime;
        foreach (var border in m_filmBoders)
        {
            if (!Component.Exists(border)) continue;
            var p = border.AnchoredPosition;
            if (m_isPortrait)
            {
                p.X -= step;
                // Adding the span keeps the overshoot, so spacing between borders survives: -712
                // becomes 708, not 710.
                if (p.X < BORDER_WRAP_LIMIT) p.X += BORDER_WRAP_SPAN;
            }
            else
            {
                p.Y -= step;
                if (p.Y < BORDER_WRAP_LIMIT) p.Y += BORDER_WRAP_SPAN;
            }
            border.AnchoredPosition = p;
        }
    }
}
