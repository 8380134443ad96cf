namespace Thudfall;

/// <summary>A target zone that pays out once, when a head that has come off the body is inside it.</summary>
public class tfHeadGoal : Component
{
    public bool m_isActive = true;

    protected override void OnTriggerEnter(Collider other) => Check(other.GameObject);

    // a head joined to the body may sit inside; the goal fires the moment its joint goes
    protected override void OnTriggerStay(Collider other) => Check(other.GameObject);

    internal void Check(GameObject other)
    {
        if (!m_isActive || !other.CompareTag("Player")) return;
        var hit = other.GetComponent<tfHitManager>();
        if (hit == null || !hit.m_isHead || other.GetComponent<HingeJoint>() != null) return;
        tfGameController.GetInstance()?.ShowHeadGoal();
        m_isActive = false;
    }
}
