namespace Thudfall;

/// <summary>Fire as a state of an object: whether it burns, and the charred look it gives.</summary>
public class tfBurnManager : Component
{
    public bool m_burnAtStart;
    public bool m_darkenSpriteWhenBurned = true;
    public bool m_isBurning;

    protected override void Awake()
    {
        if (m_burnAtStart) SetInFlames(m_darkenSpriteWhenBurned);
    }

    public bool IsBurning() => m_isBurning;

    /// <summary>Starts burning unless already alight; with darken the look is charred at once.</summary>
    public void SetInFlames(bool darken)
    {
        if (m_isBurning) return;
        m_isBurning = true;
        if (darken) DarkenMaterials();
    }

    /// <summary>Halves red, green and blue of every material of the object and its children; every call darkens again.</summary>
    public void DarkenMaterials()
    {
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            var shared = renderer.SharedMaterials;
            if (shared.Length == 1)
            {
                Darken(renderer.Material);
                continue;
            }
            // own copies, so a burnt part never darkens the other copies of its template
            var own = new Material[shared.Length];
            for (int i = 0; i < shared.Length; i++)
            {
                own[i] = new Material(shared[i]);
                Darken(own[i]);
            }
            renderer.SharedMaterials = own;
        }
    }

    private static void Darken(Material m)
    {
        var c = m.Color;
        m.Color = new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, c.A);
    }
}
