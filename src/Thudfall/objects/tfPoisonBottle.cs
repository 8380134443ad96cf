/*
 * Spends the bottle on a contact with a player part that has not turned to skeleton, handing the
 * poisoning itself to that part's tfConnectedBodiesManager.
 */
namespace Thudfall;

/// <summary>Poisons the whole body of the part that touches it, once: the ragdoll falls apart.</summary>
public class tfPoisonBottle : Component
{
    public static int sm_nextPoisonStamp = 1;

    public bool m_isActive = true;

    protected override void OnCollisionEnter(Collision collision) => Take(PickupRules.StruckObject(collision));

    internal void Take(GameObject struck)
    {
        if (!m_isActive || !PickupRules.IsPlayer(struck) || PickupRules.IsSkeleton(struck)) return;
        var body = struck.GetComponent<tfConnectedBodiesManager>();
        // A player part without this manager still uses up the bottle: the sound plays and the
        // pickup vanishes.
        if (body != null)
        {
            int stamp = sm_nextPoisonStamp;
            sm_nextPoisonStamp++;
            body.Poison(stamp);
        }
        tfSFXManager.GetInstance()?.PlayPickupPoisonBottle(Transform.Position);
        PickupRules.Vanish(this);
        m_isActive = false;
    }
}
