namespace Thudfall;

/// <summary>What an object is made of, how it burns and how hard it hurts.</summary>
public class tfMaterial : Component
{
    private const float PI = 3.1415927f;

    public ShapeKind m_shape;
    public MaterialKind m_material = MaterialKind.Meat;
    public bool m_canBurn = true;
    public bool m_burningDamages = true;
    public float m_burnDamageBeforeStartingToBurn;
    public bool m_burningKills;
    public float m_burnDamageBeforeKilled;
    /// <summary>How hard this object hurts and is hurt; lasting contacts are let go by it (see tfHitManager.StayGate).</summary>
    public float m_damageMultiplier
    {
        get => m_damage;
        set
        {
            if (m_damage.Equals(value)) return;
            m_damage = value;
            ContactStayGate.Changed();
        }
    }

    private float m_damage = 1f;
    public float m_area;

    // what a contact asks of this object, looked up again only when its components change
    private int m_partsVersion = -1;
    private Rigidbody? m_body;
    private tfRoot? m_root;
    private HingeJoint? m_ownJoint;

    /// <summary>This object's rigid body, if any.</summary>
    public Rigidbody? GetBody()
    {
        RefreshParts();
        return m_body;
    }

    /// <summary>The ragdoll root marker on this object, if any.</summary>
    public tfRoot? GetRoot()
    {
        RefreshParts();
        return m_root;
    }

    /// <summary>The joint on this object while it is enabled.</summary>
    public HingeJoint? GetOwnJoint()
    {
        RefreshParts();
        return m_ownJoint != null && m_ownJoint.Enabled ? m_ownJoint : null;
    }

    private void RefreshParts()
    {
        var go = GameObject;
        if (go.ComponentsVersion == m_partsVersion) return;
        m_partsVersion = go.ComponentsVersion;
        m_body = go.GetComponent<Rigidbody>();
        m_root = go.GetComponent<tfRoot>();
        m_ownJoint = go.GetComponent<HingeJoint>();
    }

    protected override void Start()
    {
        if (m_canBurn && m_burnDamageBeforeStartingToBurn <= 0f) m_burnDamageBeforeStartingToBurn = 100f;
        m_area = ComputeArea();
    }

    /// <summary>
    /// Runs the burn budget down by <paramref name="amount"/>; true once it is spent. An object that burns away
    /// leaves its picture fading where it was.
    /// </summary>
    public bool AddBurnDamage(float amount)
    {
        if (!m_canBurn) return false;
        m_burnDamageBeforeStartingToBurn -= amount;
        if (m_burningKills && m_burnDamageBeforeStartingToBurn <= m_burnDamageBeforeKilled && !GameObject.IsDestroyPending)
            BurnAway();
        return m_burnDamageBeforeStartingToBurn <= 0f;
    }

    private void BurnAway()
    {
        if (Transform.ChildCount > 0)
        {
            var picture = Transform.GetChild(0);
            picture.SetParent(null, true);
            picture.GameObject.GetComponent<tfVanishSprite>()?.StartRunning();
            picture.GameObject.GetComponent<tfVanishMesh>()?.StartRunning();
        }
        GameObject.Destroy(GameObject);
    }

    internal float ComputeArea()
    {
        var scale = Transform.LocalScale;
        switch (m_shape)
        {
            case ShapeKind.Circle:
                float r = scale.X / 2f;
                return PI * r * r;
            case ShapeKind.Triangle:
                // triangles are drawn by a child; its size is the one that burns
                var triangle = Transform.Find("Triangle");
                if (triangle != null) scale = triangle.LocalScale;
                return scale.X * scale.Y * 0.5f;
            default:
                return scale.X * scale.Y;
        }
    }
}
