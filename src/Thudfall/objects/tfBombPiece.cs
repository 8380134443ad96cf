namespace Thudfall;

/// <summary>One piece of shrapnel: it flies until it strikes something and is gone a tenth of a second later.</summary>
public class tfBombPiece : Component
{
    public const float LINGER_S = 0.1f;

    public bool m_hasHit;
    public float m_timeSinceHitS;

    // what the pool knows about this piece: the template it came from, and where it waits when unused
    internal GameObject? m_poolTemplate;
    internal int m_parkSlot = -1;
    internal MeshRenderer[]? m_renderers;

    protected override void OnCollisionEnter(Collision collision)
    {
        // pieces of one ring start side by side; only what they fly into counts as a hit
        if (collision.GameObject.GetComponent<tfBombPiece>() != null) return;
        m_hasHit = true;
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        if (!m_hasHit) return;
        m_timeSinceHitS += dt;
        if (m_timeSinceHitS > LINGER_S) tfShrapnelPool.Release(this);
    }
}
