namespace Thudfall;

/// <summary>Burning of an object (the ragdoll's full version replaces this).</summary>
public class tfBurnManager : Component
{
    public bool m_burnAtStart;
    public bool m_darkenSpriteWhenBurned = true;
    public bool m_isBurning;

    public bool IsBurning() => m_isBurning;

    public void SetInFlames(bool darken)
    {
        m_isBurning = true;
        m_darkenSpriteWhenBurned = darken;
    }
}
