namespace Thudfall;

/// <summary>The handle a building call returns: wakes the body it sits with.</summary>
public class b2Body : Component
{
    public void WakeUp() => GetComponent<Rigidbody>()?.WakeUp();
}
