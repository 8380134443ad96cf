/*
 * Turns a contact with a player part that is not a skeleton into one heal, a sound and the pack's
 * own removal.
 */
namespace Thudfall;

/// <summary>Heals every part still joined to the part that touches it, once.</summary>
public class tfHealthPack : Component
{
    public static int sm_nextHealStamp = 1;

    public float m_healAmount = 1000f;
    public bool m_isActive = true;

    protected override void OnCollisionEnter(Collision collision) => Take(PickupRules.StruckObject(collision));

    internal void Take(GameObject struck)
    {
        if (!m_isActive || !PickupRules.IsPlayer(struck) || PickupRules.IsSkeleton(struck)) return;
        var body = struck.GetComponent<tfConnectedBodiesManager>();
        if (body != null)
        {
            // The counter is shared by all packs, so two taken in turn pass 1 and then 2 to Heal.
            int stamp = sm_nextHealStamp;
            sm_nextHealStamp++;
            body.Heal(m_healAmount, stamp);
        }
        tfSFXManager.GetInstance()?.PlayPickupHealthPack(Transform.Position);
        PickupRules.Vanish(this);
        m_isActive = false;
    }
}
