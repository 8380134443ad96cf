namespace Thudfall;

/// <summary>One more pull for this play, for any part of the ragdoll that touches it.</summary>
public class tfPlus1Pull : Component
{
    public bool m_isActive = true;

    protected override void OnCollisionEnter(Collision collision) => Take(PickupRules.StruckObject(collision));

    internal void Take(GameObject struck)
    {
        if (!m_isActive || !PickupRules.IsPlayer(struck)) return;
        tfGameController.GetInstance()?.AddPull();
        tfSFXManager.GetInstance()?.PlayPickupPlus1Pull(Transform.Position);
        PickupRules.Vanish(this);
        m_isActive = false;
    }
}
