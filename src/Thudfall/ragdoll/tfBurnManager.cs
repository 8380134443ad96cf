namespace Thudfall;

/// <summary>
/// Fire as a state of an object. Touched by fire, an object first takes heat (its material's burn budget runs
/// down, and a body part smarts); once the budget is spent it burns: it smokes and sparkles by its size, loses
/// hit points every step, may burn away, and passes heat to what it touches and to the parts joined to it.
/// Burning never reports pain and never stops.
/// </summary>
public class tfBurnManager : Component
{
    public const float HEAT_PER_STEP = 0.3f;
    public const float BURN_DAMAGE_PER_STEP = 3f;
    public const float CREATURE_BURN_DAMAGE_PER_STEP = 0.3f;
    public const float PARTICLE_Z = -0.075f;

    private const float SMOKE_INTERVAL_PER_AREA_S = 0.05f;
    private const float SPARKLE_INTERVAL_PER_AREA_S = 0.35f;
    private const int KEEP_AWAKE_AFTER_STEPS = 50;

    public bool m_burnAtStart;
    public bool m_darkenSpriteWhenBurned = true;
    /// <summary>Alight: what it touches takes heat every step (until then its lasting contacts are not its business).</summary>
    public bool m_isBurning
    {
        get => m_burning;
        set
        {
            if (m_burning == value) return;
            m_burning = value;
            ContactStayGate.Changed();
            SetHookIdle(FrameHook.FixedUpdate, !value);
        }
    }

    private bool m_burning;
    public Collider[] m_colliders = [];
    public Rigidbody? m_rigidBody;
    public tfHitManager? m_hitManager;
    public tfMaterial? m_materialComponent;
    public ParticleSystem? m_smokeParticles;
    public ParticleSystem? m_sparkleParticles;
    public float m_smokeClock;
    public float m_sparkleClock;
    public bool m_keepAwake;
    public int m_burningSteps;

    private EmitParams m_emitParams;

    protected override void Awake()
    {
        m_colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        if (m_smokeParticles == null) m_smokeParticles = FindEmitter("Particle System - Smoke");
        if (m_sparkleParticles == null) m_sparkleParticles = FindEmitter("Particle System - Sparkles");
        m_rigidBody = GetComponent<Rigidbody>();
        m_hitManager = GetComponent<tfHitManager>();
        m_materialComponent = GetComponent<tfMaterial>();
        if (m_burnAtStart && !m_isBurning) Ignite(m_darkenSpriteWhenBurned);
    }

    private static ParticleSystem? FindEmitter(string name) => GameObject.Find(name)?.GetComponent<ParticleSystem>();

    public bool IsBurning() => m_isBurning;

    /// <summary>Starts burning unless already alight; with darken the look is charred at once.</summary>
    public void SetInFlames(bool darken)
    {
        if (!m_isBurning) Ignite(darken);
    }

    /// <summary>Catches the other's fire: a burning fly leaves a burning meatball.</summary>
    public void InheritBurningStatus(tfBurnManager other)
    {
        if (other != null && other.m_isBurning && !m_isBurning) Ignite(true);
    }

    private void Ignite(bool darken)
    {
        m_isBurning = true;
        // what glows by itself (the sun, a fire bomb's embers) is lit without darkening and needs no flames drawn over it
        if (!darken) return;
        DarkenMaterials();
        // a piece inside a mechanism burns under the flames of the whole
        if (Transform.Parent == null || m_hitManager != null || m_rigidBody != null) tfFlameLook.Over(this);
    }

    /// <summary>The box around what burns: its colliders, or a unit square at its place when it has none.</summary>
    public void GetBurningBox(out Vector3 min, out Vector3 max)
    {
        if (TryCollidersBox(out min, out max)) return;
        var p = Transform.Position;
        min = p - new Vector3(0.5f, 0.5f, 0f);
        max = p + new Vector3(0.5f, 0.5f, 0f);
    }

    private bool Gone => !IsAlive || GameObject.IsDestroyPending;

    /// <summary>One physics step of heat from a fire that touches this object, pushing it by <paramref name="push"/>.</summary>
    public void TouchingBurningObject(Vector3 push)
    {
        if (m_isBurning || Gone) return;
        var material = m_materialComponent;
        if (material != null && !material.m_burningDamages) return;
        // kept awake while heated, or the pair would rest and the fire stop reaching it
        var body = m_rigidBody;
        body?.WakeUp();
        if (m_hitManager != null)
        {
            m_hitManager.AddDamage(BURN_DAMAGE_PER_STEP, false);
            // a body part jerks at the touch of fire
            if (!m_hitManager.HasTurnedToSkeleton() && body != null)
                body.AddForceAtPosition(push * Random.Range(1f, 4f), Transform.Position, ForceMode.Impulse);
        }
        if (material != null && material.AddBurnDamage(HEAT_PER_STEP) && !m_isBurning && !Gone)
            Ignite(m_darkenSpriteWhenBurned);
    }

    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => m_isBurning ? ContactStayGate.Always : ContactStayGate.Never;

    protected override void OnCollisionStay(Collision collision)
    {
        if (!m_isBurning || Gone) return;
        var other = BurnTarget(collision);
        var material = other.GetComponent<tfMaterial>();
        if (material == null || !material.m_canBurn || other.IsDestroyPending) return;
        var burn = other.GetComponent<tfBurnManager>() ?? other.AddComponent<tfBurnManager>();
        var n = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
        burn.TouchingBurningObject(-n);
    }

    /// <summary>What burns of the object struck: the body it is part of when that body has a material, else the piece itself.</summary>
    private static GameObject BurnTarget(Collision collision)
    {
        var bodyObject = collision.Rigidbody?.GameObject;
        return bodyObject != null && bodyObject.GetComponent<tfMaterial>() != null ? bodyObject : collision.GameObject;
    }

    protected override void FixedUpdate()
    {
        if (m_isBurning) Burn(Time.DeltaTime);
        // nothing to do until it is alight: the step's walk passes it by
        else SetHookIdle(FrameHook.FixedUpdate, true);
    }

    internal void Burn(float dt)
    {
        var material = m_materialComponent;
        float area = material != null ? material.m_area : 1f;
        if (area > 0f)
        {
            EmitPaced(ref m_smokeClock, dt, SMOKE_INTERVAL_PER_AREA_S / area, m_smokeParticles, smoke: true);
            EmitPaced(ref m_sparkleClock, dt, SPARKLE_INTERVAL_PER_AREA_S / area, m_sparkleParticles, smoke: false);
        }

        if (material != null && material.m_burningKills)
        {
            material.AddBurnDamage(HEAT_PER_STEP);
            if (Gone) return;
        }
        if (material != null && !material.m_burningDamages) return;

        m_burningSteps++;
        var body = m_rigidBody;
        if (m_burningSteps > KEEP_AWAKE_AFTER_STEPS && body != null && !body.IsSleeping()) m_keepAwake = true;

        if (m_hitManager != null) m_hitManager.AddDamage(BURN_DAMAGE_PER_STEP, false);
        else if (Name.Contains("Fly", StringComparison.Ordinal)) GetComponent<tfFly>()?.AddDamage(CREATURE_BURN_DAMAGE_PER_STEP, false);
        else if (Name.Contains("Meatball", StringComparison.Ordinal)) GetComponent<tfMeatball>()?.AddDamage(CREATURE_BURN_DAMAGE_PER_STEP, false);
        if (Gone) return;

        if (m_keepAwake && body != null && body.IsSleeping()) body.WakeUp();

        var connected = GetComponent<tfConnectedBodiesManager>();
        if (connected == null) return;
        var neighbours = connected.m_connectedBodies;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var neighbour = neighbours[i];
            if (!GameObject.Exists(neighbour) || neighbour.IsDestroyPending) continue;
            var theirs = neighbour.GetComponent<tfMaterial>();
            if (theirs == null || !theirs.m_canBurn) continue;
            var burn = neighbour.GetComponent<tfBurnManager>() ?? neighbour.AddComponent<tfBurnManager>();
            burn.TouchingBurningObject(Vector3.Zero);
        }
    }

    // As many particles as the time that has built up pays for, whatever the frame rate.
    private void EmitPaced(ref float clock, float dt, float interval, ParticleSystem? emitter, bool smoke)
    {
        clock += dt;
        while (clock >= interval)
        {
            clock -= interval;
            if (emitter == null) continue;
            m_emitParams.Position = GetRandomPointInsideColliders();
            if (smoke)
            {
                m_emitParams.Velocity = new Vector3(0f, Random.Range(0.5f, 1f), 0f);
                m_emitParams.StartSize = Random.Range(0.1f, 0.2f);
                m_emitParams.StartLifetime = Random.Range(1f, 1.5f);
                m_emitParams.StartColor = Color.FromBytes(0, 0, 0, 255);
                m_emitParams.StartFrame = ArtNames.ParticleSmokeFirst + Random.Range(0, ArtNames.ParticleSmokeCount);
            }
            else
            {
                m_emitParams.Velocity = new Vector3(0f, Random.Range(0.25f, 0.5f), 0f);
                m_emitParams.StartSize = Random.Range(0.05f, 0.1f);
                m_emitParams.StartLifetime = Random.Range(0.5f, 1f);
                m_emitParams.StartColor = Color.FromBytes(255, 255, 0, 255);
                m_emitParams.StartFrame = ArtNames.ParticleSparkleFirst + Random.Range(0, ArtNames.ParticleSparkleCount);
            }
            emitter.Emit(in m_emitParams);
        }
    }

    /// <summary>A point somewhere on the object, just in front of the plane of play, for its smoke and sparkles.</summary>
    public Vector3 GetRandomPointInsideColliders()
    {
        var p = Transform.Position;
        var shape = m_materialComponent?.m_shape ?? ShapeKind.Box;
        switch (shape)
        {
            case ShapeKind.Circle:
            {
                float r = Random.Range(0f, Transform.LossyScale.X * 0.5f);
                float a = Random.Range(0f, 6.2831855f);
                return new Vector3(p.X + r * MathF.Sin(a), p.Y + r * MathF.Cos(a), PARTICLE_Z);
            }
            case ShapeKind.Triangle:
                if (TryPointInTriangle(out var inside)) return inside;
                return new Vector3(p.X, p.Y, PARTICLE_Z);
            default:
            {
                if (!TryCollidersBox(out var min, out var max)) return new Vector3(p.X, p.Y, PARTICLE_Z);
                float x = Math.Clamp(Random.Range(min.X, max.X), min.X, max.X);
                float y = Math.Clamp(Random.Range(min.Y, max.Y), min.Y, max.Y);
                Random.Range(min.Z, max.Z);
                return new Vector3(x, y, PARTICLE_Z);
            }
        }
    }

    private bool TryCollidersBox(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var c in m_colliders)
        {
            if (c == null || !c.IsAlive) continue;
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        return any;
    }

    // a triangle's smoke rises from inside it, not from the empty half of the box around it
    private bool TryPointInTriangle(out Vector3 point)
    {
        point = default;
        foreach (var c in m_colliders)
        {
            if (c is not PolygonCollider polygon || !polygon.IsAlive || polygon.Points.Length < 3) continue;
            var pts = polygon.Points;
            float u = Random.Range(0f, 1f), v = Random.Range(0f, 1f);
            if (u + v > 1f)
            {
                u = 1f - u;
                v = 1f - v;
            }
            var a = polygon.Transform.TransformPoint(new Vector3(pts[0], 0f));
            var b = polygon.Transform.TransformPoint(new Vector3(pts[1], 0f));
            var d = polygon.Transform.TransformPoint(new Vector3(pts[2], 0f));
            var q = a + (b - a) * u + (d - a) * v;
            point = new Vector3(q.X, q.Y, PARTICLE_Z);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Halves red, green and blue of every material of the object (a fly's two wing pictures); every call
    /// darkens again.
    /// </summary>
    public void DarkenMaterials()
    {
        if (Name.Contains("Fly", StringComparison.Ordinal))
        {
            var fly = GetComponent<tfFly>();
            if (fly != null)
            {
                foreach (var m in fly.GetMaterials()) if (m != null) Darken(m);
                return;
            }
        }
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            // the glow behind a body part stays light, so a charred body still stands out
            if (renderer.GetComponent<tfHalo>() != null) continue;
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
