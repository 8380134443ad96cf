namespace Thudfall;

/// <summary>Gives a body part that struck rubber its bounce at the next physics step.</summary>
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
        // the old direction is dropped: the part leaves along the contact normal
        body.Velocity = Normal * MathF.Sqrt(body.Velocity.Length()) * BoostAmount;
    }
}
