/*
 * Both collision callbacks feed Collide, which takes its damage from the shared contact rule in
 * tfHitManager, emits hit particles and passes the amount to AddDamage. AddDamage lowers
 * m_hitPoints through CreatureBlood and, when that returns true, releases the picture, plays the
 * death sound and destroys the object. The particle system is looked up by name in Start if none
 * was assigned, and without one damage still counts.
 */
namespace Thudfall;

/// <summary>A lump of meat that scores pain when struck and vanishes when it has taken enough.</summary>
public class tfMeatball : Component
{
    public float m_hitPoints;
    public ParticleSystem? m_particleSystem;
    public Color m_hitParticleColor = Color.White;
    public EmitParams m_emitParams;

    protected override void Start()
    {
        if (m_particleSystem == null) m_particleSystem = GameObject.Find("Particle System - Hit Particles")?.GetComponent<ParticleSystem>();
    }

    protected override void OnCollisionEnter(Collision collision) => Collide(collision.GameObject, collision, false);

    protected override void OnCollisionStay(Collision collision) => Collide(collision.GameObject, collision, true);

    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => tfHitManager.StayGate(GameObject, other.GameObject);

    public void Collide(GameObject other, Collision collision, bool continuing)
    {
        // A lump at zero or below skips the shared contact rule too, so m_hitPoints must be set
        // above zero to react.
        if (m_hitPoints <= 0f) return;
        float d = tfHitManager.CollideObjects(GameObject, other, collision, continuing);
        if (d <= 0f) return;
        if (m_particleSystem != null)
            CreatureBlood.Emit(m_particleSystem, ref m_emitParams, collision, d, m_hitParticleColor, tfGameController.sm_pixelParticleSize);
        AddDamage(d, true);
    }

    public void AddDamage(float amount, bool reportPain)
    {
        if (!CreatureBlood.TakeDamage(ref m_hitPoints, amount, reportPain)) return;
        var p = Transform.Position;
        CreatureBlood.ReleasePicture(Transform);
        tfSFXManager.GetInstance()?.PlayMeatballDies(p);
        GameObject.Destroy(GameObject);
    }
}
