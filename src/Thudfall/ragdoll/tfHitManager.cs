namespace Thudfall;

/// <summary>Hit points of a body part and the shared contact rule (the ragdoll's full version replaces this).</summary>
public class tfHitManager : Component
{
    public const float PARTICLE_POSITION_Z = -0.07290089f;

    public float m_hitPoints;
    public float m_maxHitPoints;
    public bool m_isHead;
    public bool m_hasTurnedToSkeleton;

    public bool IsHead() => m_isHead;

    public void SetHitPoints(float value)
    {
        m_hitPoints = value;
        m_maxHitPoints = value;
    }

    public float GetHitPoints() => m_hitPoints;

    public void Heal(float amount) => m_hitPoints = MathF.Min(m_hitPoints + amount, m_maxHitPoints);
    public bool HasTurnedToSkeleton() => m_hasTurnedToSkeleton;

    public static float CollideObjects(GameObject a, GameObject b, Collision collision, bool continuing)
    {
        var ma = a.GetComponent<tfMaterial>();
        var mb = b.GetComponent<tfMaterial>();
        if (ma == null || mb == null) return 0f;
        float s = MathF.Min(collision.RelativeVelocity.Length() * 0.25f, 100f);
        float d = ma.m_damageMultiplier * s * mb.m_damageMultiplier;
        return d < 1f ? 0f : d;
    }
}
