namespace Thudfall;

/// <summary>A pending bounce off a rubber pad, applied on the body's next physics step.</summary>
public class tfSpeedBooster : Component
{
    private bool m_boost;

    public bool Boost
    {
        get => m_boost;
        set
        {
            m_boost = value;
            // the step's walk calls it only while a bounce waits
            if (value) SetHookIdle(FrameHook.FixedUpdate, false);
        }
    }
    public Vector3 Normal { get; set; }
    public int BoostAmount { get; set; }

    protected override void FixedUpdate() => ApplyBoost();

    internal void ApplyBoost()
    {
        if (!Boost)
        {
            SetHookIdle(FrameHook.FixedUpdate, true);
            return;
        }
        Boost = false;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        // the whole body's weight behind it: more parts still joined, a harder bounce
        body.Velocity = Normal * (MathF.Sqrt(body.Velocity.Length()) * BoostAmount);
    }
}
