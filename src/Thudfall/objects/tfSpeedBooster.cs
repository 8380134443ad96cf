namespace Thudfall;

/// <summary>A pending bounce off a rubber pad, applied on the body's next physics step.</summary>
public class tfSpeedBooster : Component
{
    public bool Boost { get; set; }
    public Vector3 Normal { get; set; }
    public int BoostAmount { get; set; }

    protected override void FixedUpdate() => ApplyBoost();

    internal void ApplyBoost()
    {
        if (!Boost) return;
        Boost = false;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        // the whole body's weight behind it: more parts still joined, a harder bounce
        body.Velocity = Normal * (MathF.Sqrt(body.Velocity.Length()) * BoostAmount);
    }
}
