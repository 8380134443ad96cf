namespace Thudfall;

/// <summary>Keeps a body asleep through the first frames, while gravity and the first contacts settle.</summary>
public class tfObjectStartConfigurator : Component
{
    public bool m_startSleeping;
    public Rigidbody? m_body;
    public int m_frameCount;

    protected override void Start()
    {
        if (m_startSleeping) SleepBody();
    }

    protected override void LateUpdate()
    {
        if (m_frameCount > 1) return;
        if (m_startSleeping) SleepBody();
        m_frameCount++;
    }

    private void SleepBody()
    {
        if (Component.Exists(m_body)) m_body!.Sleep();
    }
}
