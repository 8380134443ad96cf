namespace Thudfall;

/// <summary>A short sign on a screen: shown with a title and a line, gone again after a few seconds.</summary>
public class tfTimedSign : Component
{
    public Text? m_textTitle;
    public Text? m_textLine;
    public float m_showS = 2.5f;
    public float m_timerS;

    public string Title => m_textTitle?.Content ?? "";

    public void Show(string title, string line)
    {
        if (m_textTitle != null) m_textTitle.Content = title;
        if (m_textLine != null) m_textLine.Content = line;
        m_timerS = m_showS;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (m_timerS <= 0f) return;
        m_timerS -= Time.DeltaTime;
        if (m_timerS <= 0f) GameObject.SetActive(false);
    }
}
