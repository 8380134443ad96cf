/*
 * Carries a rocket from touch to burst. Start finds the smoke emitter and the rigid body, and
 * reserves shrapnel ahead so that the burst can draw on the pool. Press lights the rocket, and
 * from then on FixedUpdate hands each physics step to Fly, which pushes, smokes and counts down
 * until it calls Explode. The flag m_isFlying links these stages: Press sets it and Explode clears
 * it.
 */
namespace Thudfall;

/// <summary>
/// A rocket the player lights with a touch: it flies under constant thrust along its own up axis,
/// trailing smoke, for a fixed time, then bursts into a ring of shrapnel. Contacts do not set it off.
/// </summary>
public class tfRocketHead : Component
{
    public int m_pieces = 12;
    public GameObject? m_pieceTemplate;
    /// <summary>
    /// Seconds of flight left. Only Fly counts it down, so an unlit rocket keeps its full time
    /// however long it waits.
    /// </summary>
    public float m_aliveTimerS = 10f;
    public float m_speed = 0.2f;
    public ParticleSystem? m_smokeParticles;
    public bool m_isFlying;
    public float m_smokeEmitTimerS;

    private const float SMOKE_INTERVAL_S = 0.02f;
    private const float SHRAPNEL_SPEED = 30f;

    private Rigidbody? m_body;
    private bool m_usable = true;
    private EmitParams m_emitParams;

    protected override void Start()
    {
        if (m_smokeParticles == null) m_smokeParticles = GameObject.Find("Particle System - Smoke - Big")?.GetComponent<ParticleSystem>();
        m_body = GetComponent<Rigidbody>();
        m_usable = ShrapnelRing.IsUsable(this, m_pieceTemplate, m_pieces);
        if (m_usable) tfShrapnelPool.Reserve(m_pieceTemplate!, m_pieces);
        // Press turns away a rocket with m_usable false, which is why Fly can use m_body without a
        // null test.
        if (m_body == null)
        {
            Log.ErrorOnce("rocket-body:" + Name, $"'{Name}' has no rigid body to fly with; it will not start.");
            m_usable = false;
        }
    }

    protected override void OnMouseDown() => Press();

    /// <summary>The player touched the rocket.</summary>
    public void Press()
    {
        var controller = tfGameController.GetInstance();
        if (m_isFlying || controller == null) return;
        if (!controller.IsLevelUnlocked())
        {
            controller.ShowBuyTheLevelTexts(true);
            return;
        }
        if (PointerGate.IsOverInterface() || !m_usable) return;
        m_isFlying = true;
        m_body!.WakeUp();
        controller.LevelStarted();
        tfSFXManager.GetInstance()?.PlayRocketHeadStart(Transform.Position);
    }

    protected override void FixedUpdate()
    {
        if (m_isFlying) Fly(Time.DeltaTime);
    }

    internal void Fly(float dt)
    {
        var up = Transform.Up;
        up.Z = 0f;
        // m_speed is the impulse given in each physics step, not per second; dt plays no part in
        // it.
        m_body!.AddForce(up * m_speed, ForceMode.Impulse);
        EmitSmoke(dt, up);
        m_aliveTimerS -= dt;
        if (m_aliveTimerS <= 0f) Explode();
    }

    private void EmitSmoke(float dt, Vector3 up)
    {
        m_smokeEmitTimerS -= dt;
        if (m_smokeParticles == null)
        {
            // With no emitter the debt is dropped, so it cannot build up into one great burst of
            // puffs.
            if (m_smokeEmitTimerS < 0f) m_smokeEmitTimerS = 0f;
            return;
        }
        var p = Transform.Position;
        var right = Transform.Right;
        // Emits one puff for each interval that has passed and carries the remainder over. From 0,
        // a step of 0.05 s leaves -0.05, so three puffs go out and the timer ends at 0.01.
        while (m_smokeEmitTimerS < 0f)
        {
            m_emitParams.Position = new Vector3(p.X - up.X, p.Y - up.Y, tfHitManager.PARTICLE_POSITION_Z);
            float s = Random.Range(-0.2f, 0.2f);
            m_emitParams.Velocity = new Vector3(right.X * s - up.X * 5f, right.Y * s - up.Y * 5f, 0f);
            m_emitParams.StartSize = Random.Range(0.25f, 0.4f);
            m_emitParams.StartLifetime = 2f;
            m_emitParams.StartColor = Color.White;
            m_emitParams.StartFrame = ArtNames.ParticleSmokeFirst + Random.Range(0, ArtNames.ParticleSmokeCount);
            m_smokeParticles.Emit(in m_emitParams);
            m_smokeEmitTimerS += SMOKE_INTERVAL_S;
        }
    }

    private void Explode()
    {
        m_isFlying = false;
        var p = Transform.Position;
        var shell = GetComponent<BoxCollider>();
        PickupRules.Vanish(this);
        tfSFXManager.GetInstance()?.PlayExplosion(p);
        ShrapnelRing.Blast(p, BombType.CherryBomb, ref m_emitParams);
        // The pieces start at the rocket's own centre, so its collider must be off before they are
        // spawned.
        if (shell != null)
        {
            shell.IsTrigger = true;
            shell.Enabled = false;
        }
        // With 12 pieces the step is 30 degrees, so piece 3 leaves at (30, 0), to the right.
        float step = 2f * MathF.PI / m_pieces;
        // the first piece flies straight up, the rest round the ring clockwise
        for (int i = 0; i < m_pieces; i++)
            tfShrapnelPool.Spawn(m_pieceTemplate!, p, new Vector3(SHRAPNEL_SPEED * MathF.Sin(i * step), SHRAPNEL_SPEED * MathF.Cos(i * step), 0f));
    }
}
