/*
 * Runs a fly from its first frame to its death. Physics steps drive Step, where one timer paces
 * both the wing picture and the random flutter. Contacts go through Collide, which takes the
 * damage from tfHitManager.CollideObjects, emits blood and hands the amount to AddDamage. A
 * killing blow there releases the picture, puts a meatball in the fly's place with its motion and
 * burning state, and destroys the fly.
 */
namespace Thudfall;

/// <summary>
/// A house fly: it buzzes, beats its wings six times a second and flutters about while awake. It bleeds and
/// scores pain like a body part; killed, it drops as a meatball that keeps its motion (and its fire).
/// </summary>
public class tfFly : Component
{
    public const float WING_BEAT_S = 0.16666667f;

    public Material? m_materialFly1;
    public Material? m_materialFly2;
    public MeshRenderer? m_meshRenderer;
    public float m_hitPoints;
    public ParticleSystem? m_particleSystem;
    public float m_frameTimer;
    public int m_frame;
    public EmitParams m_emitParams;

    /// <summary>
    /// One array, refilled and returned by each GetMaterials call, so a caller holds the same array
    /// as the last one; entries may be null.
    /// </summary>
    private readonly Material?[] m_materials = new Material?[2];

    protected override void Start()
    {
        // own copies: darkening this fly must not darken every other
        if (m_materialFly1 != null) m_materialFly1 = new Material(m_materialFly1);
        if (m_materialFly2 != null) m_materialFly2 = new Material(m_materialFly2);
        // Must follow the copying above, or the renderer would show the shared material until the
        // first wing swap.
        if (m_meshRenderer != null && m_materialFly1 != null) m_meshRenderer.SharedMaterial = m_materialFly1;
        if (m_particleSystem == null) m_particleSystem = GameObject.Find("Particle System - Blood")?.GetComponent<ParticleSystem>();
        m_frameTimer = Random.Range(0f, WING_BEAT_S);
        var buzz = GetComponent<AudioSource>();
        if (buzz != null) tfSFXManager.GetInstance()?.PlayFlyBuzz(buzz);
    }

    /// <summary>The two wing-beat pictures, as this fly shows them.</summary>
    public Material?[] GetMaterials()
    {
        m_materials[0] = m_materialFly1;
        m_materials[1] = m_materialFly2;
        return m_materials;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collide(collision.GameObject, collision, false);
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        tfSFXManager.GetInstance()?.PlayFlyHit(point);
    }

    protected override void OnCollisionStay(Collision collision) => Collide(collision.GameObject, collision, true);

    /// <summary>
    /// Uses the same one-point damage threshold as CollideObjects, so weak lasting contacts can be
    /// passed over.
    /// </summary>
    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => tfHitManager.StayGate(GameObject, other.GameObject);

    public void Collide(GameObject other, Collision collision, bool continuing)
    {
        if (m_hitPoints <= 0f) return;
        // Gives either 0 or at least 1, so the blood and damage below never see a fraction of a
        // point.
        float d = tfHitManager.CollideObjects(GameObject, other, collision, continuing);
        if (d <= 0f) return;
        if (m_particleSystem != null)
            CreatureBlood.Emit(m_particleSystem, ref m_emitParams, collision, d, tfHitManager.BloodColor(), tfHitManager.BloodSize());
        AddDamage(d, true);
    }

    public void AddDamage(float amount, bool reportPain)
    {
        // Everything past this line is the death; running it twice would drop a second meatball.
        if (!CreatureBlood.TakeDamage(ref m_hitPoints, amount, reportPain)) return;
        var p = Transform.Position;
        CreatureBlood.ReleasePicture(Transform);
        tfSFXManager.GetInstance()?.PlayFlyDies(p);
        var shape = GetComponent<CircleCollider>();
        // Switched off before the meatball appears at the same spot, so the two do not collide.
        if (shape != null) shape.Enabled = false;
        GetComponent<AudioSource>()?.Stop();

        var template = TemplatesManager.GetInstance()?.m_templateMeatBall;
        if (template != null && template.IsAlive)
        {
            var meatball = GameObject.Instantiate(template, p, Transform.Rotation);
            var from = GetComponent<Rigidbody>();
            var to = meatball.GetComponent<Rigidbody>();
            if (from != null && to != null)
            {
                to.Velocity = from.Velocity;
                to.AngularVelocity = from.AngularVelocity;
            }
            var burn = GetComponent<tfBurnManager>();
            if (burn != null) meatball.AddComponent<tfBurnManager>().InheritBurningStatus(burn);
        }
        GameObject.Destroy(GameObject);
    }

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        m_frameTimer -= dt;
        if (m_frameTimer > 0f) return;
        // Adding the beat instead of resetting keeps the average rate: a timer at -0.01 restarts
        // at about 0.157, not 0.167.
        m_frameTimer += WING_BEAT_S;
        m_frame = (m_frame + 1) % 2;
        if (m_meshRenderer != null)
        {
            var picture = m_frame == 1 ? m_materialFly2 : m_materialFly1;
            if (picture != null) m_meshRenderer.SharedMaterial = picture;
        }

        var body = GetComponent<Rigidbody>();
        if (body == null || body.IsSleeping()) return;
        var v = body.Velocity;
        // Two separate rolls per wing beat, each passing about one time in five. The sideways push
        // lies between -2 and 2: a roll of 0.75 gives (0.15 - 0.1) * 20 = 1.
        if (Random.Range(0f, 1f) > 0.8f) v.Y += 6f;
        if (Random.Range(0f, 1f) < 0.2f) v.X += (Random.Range(0f, 1f) * 0.2f - 0.1f) * 20f;
        body.Velocity = v;
    }
}
