/*
 * Turns collisions into damage on a vase until it breaks. Both collision hooks go through Collide,
 * which gets the damage from tfHitManager and hands it to TakeDamage; that emits fragments, swaps
 * the picture's material at two thresholds and calls Shatter once the hit points run out. Start
 * must run before the first hit, since it derives the thresholds from the starting hit points. The
 * picture is expected as child 0.
 */
namespace Thudfall;

/// <summary>A breakable vase: cracks twice as it takes damage, then shatters for a bonus of pain.</summary>
public class tfVase : Component
{
    public const int SHATTER_PAIN = 500;

    public Material? m_materialVase1;
    public Material? m_materialVase2;
    public Material? m_materialVase3;
    public float m_hitPoints = 60f;
    public Color m_hitParticleColor = Color.White;
    public float m_firstCrackAt;
    public float m_secondCrackAt;
    public ParticleSystem? m_hitParticles;
    public EmitParams m_emitParams;

    /// <summary>
    /// With the default 60 hit points the cracks fall at 40 and 20. The emitter is looked up by
    /// name only when none was assigned; if none is found, damage still counts but no fragments
    /// fly.
    /// </summary>
    protected override void Start()
    {
        m_firstCrackAt = m_hitPoints * 2f / 3f;
        m_secondCrackAt = m_hitPoints / 3f;
        if (m_hitParticles == null)
            m_hitParticles = GameObject.Find("Particle System - Hit Particles")?.GetComponent<ParticleSystem>();
    }

    protected override void OnCollisionEnter(Collision collision) => Collide(collision.GameObject, collision, false);

    protected override void OnCollisionStay(Collision collision) => Collide(collision.GameObject, collision, true);

    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => tfHitManager.StayGate(GameObject, other.GameObject);

    public void Collide(GameObject other, Collision collision, bool continuing)
    {
        if (m_hitPoints <= 0f) return;
        float d = tfHitManager.CollideObjects(GameObject, other, collision, continuing);
        TakeDamage(d, collision, continuing);
    }

    /// <summary>One contact's damage: sound, fragments, cracks and, at the end, the shattering.</summary>
    internal void TakeDamage(float d, Collision? collision, bool continuing)
    {
        // Stops a vase already at zero from shattering, and paying its pain, a second time.
        if (m_hitPoints <= 0f || d <= 0f) return;
        var sfx = tfSFXManager.GetInstance();
        if (!continuing) sfx?.PlayGlassHit(Transform.Position);
        if (collision != null && Component.Exists(m_hitParticles)) EmitFragments(d, collision);

        float h = m_hitPoints;
        m_hitPoints = h - d;
        // Compares hit points before and after, so each threshold fires only on the hit that
        // crosses it. A hit of 50 on a full vase goes from 60 to 10, crosses both and ends with
        // the third material.
        if (h > m_firstCrackAt && m_firstCrackAt >= m_hitPoints)
        {
            SetLook(m_materialVase2);
            sfx?.PlayVaseCrack(Transform.Position);
        }
        if (h > m_secondCrackAt && m_secondCrackAt >= m_hitPoints)
        {
            SetLook(m_materialVase3);
            sfx?.PlayVaseCrack(Transform.Position);
        }
        if (m_hitPoints <= 0f) Shatter();
    }

    private void EmitFragments(float d, Collision collision)
    {
        // Truncates, so damage of 0.7 gives no fragment, 1.5 gives one and 40 gives two.
        int n = Math.Min((int)d, 2);
        if (collision.ContactCount == 0) return;
        for (int i = 0; i < n; i++)
        {
            var point = collision.GetContact(Random.Range(0, collision.ContactCount)).Point;
            float s = Random.Range(0.2f, 0.3f);
            var rv = collision.RelativeVelocity;
            m_emitParams.Position = new Vector3(point.X, point.Y, tfHitManager.PARTICLE_POSITION_Z);
            m_emitParams.Velocity = new Vector3(rv.X * s, rv.Y * s, 0f);
            m_emitParams.StartLifetime = 2f;
            m_emitParams.StartColor = m_hitParticleColor;
            m_emitParams.StartSize = tfGameController.sm_pixelParticleSize;
            m_emitParams.StartFrame = Random.Range(0, 9);
            m_hitParticles!.Emit(in m_emitParams);
        }
    }

    private void SetLook(Material? material)
    {
        // A missing material keeps the current look.
        if (material == null || Transform.ChildCount == 0) return;
        var renderer = Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.SharedMaterial = material;
    }

    private void Shatter()
    {
        if (Transform.ChildCount > 0)
        {
            var picture = Transform.GetChild(0);
            var fade = picture.GameObject.GetComponent<tfVanishSprite>();
            if (fade != null)
            {
                // Detached before the vase is destroyed, or the picture would go with it; also
                // before StartRunning, which takes the current local scale as the base for its
                // growth.
                picture.SetParent(null, true);
                fade.StartRunning();
            }
        }
        tfSFXManager.GetInstance()?.PlayVaseBreak(Transform.Position);
        GameObject.Destroy(GameObject);
        tfGameController.GetInstance()?.AddPain(SHATTER_PAIN);
    }
}
