namespace Thudfall;

/// <summary>
/// A bomb (or balloon) that goes off on its first contact with anything made of something other than pillow:
/// a ring of shrapnel in the plane of play, its kind's bang, and for the neutron bomb the white flash.
/// </summary>
public class tfBomb : Component
{
    public int m_pieces = 12;
    public GameObject? m_pieceTemplate;
    public BombType m_type;
    public bool m_armed = true;

    // indexed by whether the bomb is a fire bomb; the neutron bomb throws harder still
    private static readonly float[] SPEED_FACTORS = { 0.3f, 0.1f };
    private const float NEUTRON_SPEED_FACTOR = 0.4f;
    private const float RING_RADIUS = 0.1f;

    private EmitParams m_emitParams;

    protected override void Start()
    {
        if (!ShrapnelRing.IsUsable(this, m_pieceTemplate, m_pieces)) m_armed = false;
        else if (m_armed) tfShrapnelPool.Reserve(m_pieceTemplate!, m_pieces);
        if (m_type == BombType.Balloon) Colour();
    }

    private void Colour()
    {
        float r, g, b;
        do
        {
            r = Random.Range(0f, 1f);
            g = Random.Range(0f, 1f);
            b = Random.Range(0f, 1f);
        } while (r + g + b < 0.75f);
        if (Transform.ChildCount == 0) return;
        var renderer = Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material.Color = new Color(r, g, b, 1f);
    }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject);

    /// <summary>A contact with <paramref name="other"/> (the object of the collider struck).</summary>
    public void Struck(GameObject other)
    {
        if (!m_armed) return;
        var material = other.GetComponent<tfMaterial>();
        if (material == null || material.m_material == MaterialKind.Pillow) return;
        m_armed = false;
        Explode();
    }

    public static float SpeedFactor(BombType type) =>
        type == BombType.NeutronBomb ? NEUTRON_SPEED_FACTOR : SPEED_FACTORS[type == BombType.FireBomb ? 1 : 0];

    private void Explode()
    {
        var p = Transform.Position;
        // the bomb is gone from this instant: its pieces must not bounce off what is left of it this frame
        var shell = GetComponent<Collider>();
        if (shell != null) shell.Enabled = false;
        PickupRules.Vanish(this);

        var sfx = tfSFXManager.GetInstance();
        if (sfx != null)
        {
            switch (m_type)
            {
                case BombType.Balloon: sfx.PlayBalloonBang(p); break;
                case BombType.NeutronBomb: sfx.PlayNeutronBombExplosion(p); break;
                case BombType.FireBomb: sfx.PlayFireBombExplosion(p); break;
                default: sfx.PlayExplosion(p); break;
            }
        }

        ShrapnelRing.Blast(p, m_type, ref m_emitParams);

        float speed = 100f * SpeedFactor(m_type);
        float step = 2f * MathF.PI / m_pieces;
        for (int i = 0; i < m_pieces; i++)
        {
            float c = MathF.Cos(i * step), s = MathF.Sin(i * step);
            tfShrapnelPool.Spawn(m_pieceTemplate!, new Vector3(p.X + RING_RADIUS * c, p.Y + RING_RADIUS * s, p.Z), new Vector3(speed * c, speed * s, 0f));
        }

        if (m_type == BombType.NeutronBomb) tfGameController.GetInstance()?.NeutronBombExploded();
    }
}
