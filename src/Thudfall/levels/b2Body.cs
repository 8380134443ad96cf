namespace Thudfall;

/// <summary>The handle a building call returns: wakes the body it sits with.</summary>
public class b2Body : Component
{
    /// <summary>Set when the level woke this body on purpose, so it is meant to move from the start.</summary>
    public bool m_wokenByBuilder;

    /// <summary>Set when the level put this body on fire with its own call.</summary>
    public bool m_setOnFireByBuilder;

    public void WakeUp()
    {
        m_wokenByBuilder = true;
        var builder = Test.GetInstance();
        if (builder != null && builder.IsAlive) builder.RecordOn(this, "WakeUp");
        GetComponent<Rigidbody>()?.WakeUp();
    }
}
