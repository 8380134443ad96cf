namespace Thudfall;

/// <summary>What the one-shot pickups share: who may take them, and how they leave.</summary>
internal static class PickupRules
{
    /// <summary>The object struck in the contact: the one its rigid body sits on.</summary>
    public static GameObject StruckObject(Collision collision) =>
        collision.Rigidbody?.GameObject ?? collision.GameObject;

    public static bool IsPlayer(GameObject struck) => struck.CompareTag("Player");

    public static bool IsSkeleton(GameObject struck)
    {
        var hit = struck.GetComponent<tfHitManager>();
        return hit != null && hit.HasTurnedToSkeleton();
    }

    /// <summary>Lets the picture fade where it was and removes the pickup.</summary>
    public static void Vanish(Component pickup)
    {
        var t = pickup.Transform;
        if (t.ChildCount > 0)
        {
            var picture = t.GetChild(0);
            picture.SetParent(null, true);
            picture.GameObject.GetComponent<tfVanishSprite>()?.StartRunning();
        }
        GameObject.Destroy(pickup.GameObject);
    }
}
