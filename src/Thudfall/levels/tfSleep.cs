namespace Thudfall;

/// <summary>Puts its own body to sleep on the first frame, so the object waits until struck.</summary>
public class tfSleep : Component
{
    protected override void Start() => GetComponent<Rigidbody>()?.Sleep();
}
