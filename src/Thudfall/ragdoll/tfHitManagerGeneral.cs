namespace Thudfall;

/// <summary>A level object without hit points: it runs the shared contact rule for its sounds and side effects.</summary>
public class tfHitManagerGeneral : Component
{
    protected override void OnCollisionEnter(Collision collision) => Collide(collision.GameObject, collision, false);

    protected override void OnCollisionStay(Collision collision) => Collide(collision.GameObject, collision, true);

    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => tfHitManager.StayGate(GameObject, other.GameObject);

    public void Collide(GameObject other, Collision collision, bool continuing) =>
        tfHitManager.CollideObjects(GameObject, other, collision, continuing);
}
