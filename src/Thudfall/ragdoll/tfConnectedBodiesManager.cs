namespace Thudfall;

/// <summary>A body part's side of the joint graph (the ragdoll's full version replaces this).</summary>
public class tfConnectedBodiesManager : Component
{
    public List<GameObject> m_connectedBodies = new();
    public int m_poisonStamp = -1;
    public int m_healStamp = -1;

    public void Poison(int stamp)
    {
        if (m_poisonStamp == stamp) return;
        m_poisonStamp = stamp;
        foreach (var part in m_connectedBodies)
            if (part.IsAlive) part.GetComponent<tfConnectedBodiesManager>()?.Poison(stamp);
    }

    public void Heal(float amount, int stamp)
    {
        if (m_healStamp == stamp) return;
        m_healStamp = stamp;
        GetComponent<tfHitManager>()?.Heal(amount);
        foreach (var part in m_connectedBodies)
            if (part.IsAlive) part.GetComponent<tfConnectedBodiesManager>()?.Heal(amount, stamp);
    }
}
