namespace Thudfall;

/// <summary>
/// A body part's hit points and what a contact does to it: pain, blood, the hurt face, breaking off,
/// the skeleton look and destruction. <see cref="CollideObjects"/> is the contact rule every hurting object shares.
/// </summary>
public class tfHitManager : Component
{
    public const float PARTICLE_POSITION_Z = -0.07290089f;

    private const float DEG_TO_RAD = MathF.PI / 180f;

    public float m_hitPoints;
    public ParticleSystem? m_particleSystemBlood;
    public ParticleSystem? m_particleSystemHitParticles;
    public bool m_indestructable;
    public float m_detachLimit;
    public float m_maxHitPoints;
    public int m_characterID;
    public bool m_isHead;
    public bool m_canTurnToSkeleton;
    public Material? m_materialSkeleton;
    public Material? m_materialNormal;
    public Material? m_materialHit;
    public EmitParams m_emitParams;

    public static bool sm_collisionsEnabled = true;

    public bool m_hasTurnedToSkeleton;

    public static int sm_hitCounter;

    public float m_damageSpriteTimer;

    protected override void Awake()
    {
        // The ragdoll root shares out the hit points before its parts wake (parents wake first),
        // so each part's level multiplier applies on top of its share: m² × share × the base.
        m_hitPoints *= tfGameController.GetCharacterHitpointsMultiplier(m_characterID);
        m_maxHitPoints = m_hitPoints;
    }

    protected override void Start()
    {
        if (m_particleSystemBlood == null) m_particleSystemBlood = FindEmitter("Particle System - Blood");
        if (m_particleSystemHitParticles == null) m_particleSystemHitParticles = FindEmitter("Particle System - Hit Particles");
        // the flesh this part will drop as it turns to bones is made now, not in play
        if (m_canTurnToSkeleton && !m_hasTurnedToSkeleton && Transform.ChildCount > 0)
            tfFleshPool.Prepare(Transform.GetChild(0).GameObject, m_materialHit);
    }

    private static ParticleSystem? FindEmitter(string name) => GameObject.Find(name)?.GetComponent<ParticleSystem>();

    protected override void OnCollisionEnter(Collision collision) => Collide(collision.GameObject, collision, false);

    protected override void OnCollisionStay(Collision collision) => Collide(collision.GameObject, collision, true);

    protected override ContactStayGate CollisionStayGate(Collider own, Collider other) => StayGate(GameObject, other.GameObject);

    public float GetHitPoints() => m_hitPoints;
    public bool IsHead() => m_isHead;
    public bool HasTurnedToSkeleton() => m_hasTurnedToSkeleton;

    public void SetHitPoints(float value)
    {
        m_hitPoints = value;
        m_maxHitPoints = value;
    }

    public void Heal(float amount) => m_hitPoints = MathF.Min(m_hitPoints + amount, m_maxHitPoints);

    public void Poison()
    {
        float half = m_maxHitPoints * 0.5f;
        if (m_hitPoints > half) AddDamage(m_hitPoints - half, false);
    }

    /// <summary>
    /// When a lasting contact between <paramref name="a"/> and <paramref name="b"/> can do anything in
    /// <see cref="CollideObjects"/>: not below one point of damage, which is its strength (a quarter of the relative
    /// speed plus a tenth of both spins) times both damage multipliers. Without both materials, never.
    /// </summary>
    public static ContactStayGate StayGate(GameObject a, GameObject b)
    {
        var materialA = a.GetComponent<tfMaterial>();
        var materialB = b.GetComponent<tfMaterial>();
        if (materialA == null || materialB == null) return ContactStayGate.Never;
        float m = materialA.m_damageMultiplier * materialB.m_damageMultiplier;
        if (!float.IsFinite(m)) return ContactStayGate.Always;
        return new ContactStayGate(0.25f * m, 0.1f * m);
    }

    /// <summary>The damage of one contact between <paramref name="a"/> (the caller's own object) and <paramref name="b"/>; 0 for none.</summary>
    public static float CollideObjects(GameObject a, GameObject b, Collision collision, bool continuing)
    {
        if (!sm_collisionsEnabled) return 0f;

        var materialA = a.GetComponent<tfMaterial>();
        var materialB = b.GetComponent<tfMaterial>();
        if (materialA == null || materialB == null) return 0f;

        float s = collision.RelativeVelocity.Length() * 0.25f;
        // spin counts in radians per second, the unit the tuning was made in
        var bodyB = materialB.GetBody();
        if (bodyB != null) s += bodyB.AngularVelocity.Length() * DEG_TO_RAD * 0.1f;
        var bodyA = materialA.GetBody();
        if (bodyA != null) s += bodyA.AngularVelocity.Length() * DEG_TO_RAD * 0.1f;
        s = MathF.Min(s, 100f);
        float d = materialA.m_damageMultiplier * s * materialB.m_damageMultiplier;
        // a lasting contact does nothing below one point of damage: most resting pairs stop here
        if (continuing && d < 1f) return 0f;

        // never hurt by the part one's own joint holds
        var ownJoint = materialA.GetOwnJoint();
        if (ownJoint != null && ownJoint.ConnectedBody != null && ownJoint.ConnectedBody.GameObject == b) return 0f;

        var kindA = materialA.m_material;
        var kindB = materialB.m_material;
        bool pillow = kindA == MaterialKind.Pillow || kindB == MaterialKind.Pillow;
        if (pillow) return 0f;
        var rootA = materialA.GetRoot();
        var rootB = materialB.GetRoot();
        if (rootA != null && rootB != null && rootA.m_root != null && rootA.m_root == rootB.m_root) return 0f;

        if (!continuing) PlayImpact(a, collision, kindA, kindB, s);

        if (d < 1f) return 0f;

        // snow cushions whoever lies in it, a ragdoll too: only the first instant of the contact hurts
        if (continuing && (kindA == MaterialKind.Snow || kindB == MaterialKind.Snow)) return 0f;

        if (a.CompareTag("Player") || b.CompareTag("Player"))
        {
            // any hurting contact frees a ragdoll that still hangs at the start point
            var controller = tfGameController.GetInstance();
            if (controller != null)
            {
                var startPoint = controller.GetStartPoint();
                var startJoint = startPoint != null ? startPoint.GameObject.GetComponent<HingeJoint>() : null;
                if (startJoint != null) startJoint.ConnectedBody = null;
            }
            if (!continuing && collision.ContactCount > 0)
            {
                var normal = collision.GetContact(0).Normal;
                if (kindA == MaterialKind.Rubber && HasNeighbours(b)) Boost(b, -normal);
                if (kindB == MaterialKind.Rubber && HasNeighbours(a)) Boost(a, normal);
            }
        }
        return d;
    }

    private static void PlayImpact(GameObject a, Collision collision, MaterialKind kindA, MaterialKind kindB, float s)
    {
        var sfx = tfSFXManager.GetInstance();
        if (sfx == null) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : a.Transform.Position;
        if (kindA == MaterialKind.Saw || kindB == MaterialKind.Saw) sfx.PlaySaw(point);
        if (kindA == MaterialKind.Bone || kindB == MaterialKind.Bone) sfx.PlayBoneHit(point, s);
        else if (kindA == MaterialKind.Rubber || kindB == MaterialKind.Rubber) sfx.PlayRubberHit(point, s);
        else if (kindA == MaterialKind.Meat || kindB == MaterialKind.Meat) sfx.PlayHit(point, s);
        else sfx.PlayHitGeneral(point, s);
    }

    private static bool HasNeighbours(GameObject part)
    {
        var manager = part.GetComponent<tfConnectedBodiesManager>();
        return manager != null && manager.m_connectedBodies.Count > 0;
    }

    // The normal given is the one pointing from the pad towards the boosted part.
    private static void Boost(GameObject part, Vector3 normal)
    {
        var booster = part.GetComponent<tfSpeedBooster>() ?? part.AddComponent<tfSpeedBooster>();
        booster.Normal = normal;
        booster.BoostAmount = part.GetComponent<tfConnectedBodiesManager>()!.GetAllConnectedBodiesCount();
        booster.Boost = true;
    }

    /// <summary>This part's reaction to one contact with <paramref name="other"/>.</summary>
    public void Collide(GameObject other, Collision collision, bool continuing)
    {
        if (m_hitPoints <= 0f) return;
        float d = CollideObjects(GameObject, other, collision, continuing);
        if (d <= 0f) return;

        if (m_particleSystemBlood != null && collision.ContactCount > 0)
        {
            int n = Math.Min((int)d, 2);
            var emitter = m_hasTurnedToSkeleton ? m_particleSystemHitParticles : m_particleSystemBlood;
            for (int i = 0; i < n && emitter != null; i++)
            {
                var contact = collision.GetContact(Random.Range(0, collision.ContactCount));
                m_emitParams.Position = new Vector3(contact.Point.X, contact.Point.Y, PARTICLE_POSITION_Z);
                float r = Random.Range(0.2f, 0.3f);
                var rv = collision.RelativeVelocity;
                m_emitParams.Velocity = new Vector3(rv.X * r, rv.Y * r, 0f);
                m_emitParams.StartLifetime = 2f;
                if (m_hasTurnedToSkeleton)
                {
                    m_emitParams.StartColor = Color.White;
                    m_emitParams.StartSize = tfGameController.sm_pixelParticleSize;
                }
                else
                {
                    m_emitParams.StartColor = BloodColor();
                    m_emitParams.StartSize = BloodSize();
                }
                m_emitParams.StartFrame = Random.Range(0, 9);
                emitter.Emit(in m_emitParams);
            }
        }

        if (!m_indestructable && m_hitPoints > 0f) AddDamage(d, true);
    }

    internal static Color BloodColor()
    {
        var (r, g, b, a) = tfGameController.sm_particleColor.ToBytes();
        return Color.FromBytes(r, g, b, a);
    }

    internal static float BloodSize() => (tfGameController.sm_particleSize * 0.8f + 0.2f) * 0.5f;

    /// <summary>Takes <paramref name="amount"/> off the hit points and runs what follows, in order; nothing once the part is dead.</summary>
    public void AddDamage(float amount, bool reportPain)
    {
        // a part dies once: burning and late contacts keep calling on what is left of it
        if (m_hitPoints <= 0f) return;
        var controller = tfGameController.GetInstance();
        if (reportPain && controller != null) controller.AddPain((int)amount);

        var connected = GetComponent<tfConnectedBodiesManager>();
        bool wasDetached = connected != null && connected.IsDetached();

        if (amount > 0f && connected != null && !m_hasTurnedToSkeleton)
        {
            if (m_isHead)
            {
                SwitchToDamageSprite();
            }
            else
            {
                // the hit walks the joints so the head of this body pulls its hurt face
                int stamp = sm_hitCounter++;
                connected.Hit(stamp);
            }
        }

        m_hitPoints -= amount;
        if (m_hitPoints < m_detachLimit && !wasDetached)
        {
            connected?.DetachAllConnectedBodies();
            if (m_isHead) tfSFXManager.GetInstance()?.PlayLaughter(Transform.Position);
        }

        if (m_canTurnToSkeleton && !m_hasTurnedToSkeleton && m_hitPoints <= m_maxHitPoints * 0.5f && Transform.ChildCount > 0)
            TurnToSkeleton();

        if (m_hitPoints <= 0f)
        {
            if (Transform.ChildCount > 0) ReleasePicture(Transform.GetChild(0).GameObject);
            tfSFXManager.GetInstance()?.PlayBoneCrush(Transform.Position);
            GameObject.Destroy(GameObject);
        }
    }

    private void TurnToSkeleton()
    {
        var picture = Transform.GetChild(0);

        // the flesh falls away and fades while the bones stay
        if (tfFleshPool.Drop(picture.GameObject) == null) ReleasePicture(GameObject.Instantiate(picture.GameObject, Transform));

        var scale = picture.LocalScale;
        if (scale.X != scale.Y)
        {
            float smaller = MathF.Min(scale.X, scale.Y);
            picture.LocalScale = new Vector3(smaller, smaller, scale.Z);
        }

        GetComponentInChildren<tfHalo>()?.ShowSkeleton(picture.LocalScale);

        var renderer = picture.GameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        if (m_materialSkeleton != null) renderer.SharedMaterial = m_materialSkeleton;
        m_hasTurnedToSkeleton = true;
        m_damageSpriteTimer = 0f;
        var material = GetComponent<tfMaterial>();
        if (material != null) material.m_material = MaterialKind.Bone;
        var burn = GetComponent<tfBurnManager>();
        if (burn != null && burn.IsBurning()) burn.DarkenMaterials();
    }

    private static void ReleasePicture(GameObject picture)
    {
        var vanish = picture.GetComponent<tfVanishSprite>();
        if (vanish == null) return;
        picture.Transform.SetParent(null, true);
        vanish.StartRunning();
    }

    /// <summary>Shows the hurt face for a second; a further hit restarts the second.</summary>
    public void SwitchToDamageSprite()
    {
        if (m_hasTurnedToSkeleton || m_materialHit == null) return;
        if (m_damageSpriteTimer > 0f)
        {
            m_damageSpriteTimer = 1f;
            SetHookIdle(FrameHook.FixedUpdate, false);
            return;
        }
        if (Transform.ChildCount == 0) return;
        var renderer = Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        renderer.SharedMaterial = m_materialHit;
        m_damageSpriteTimer = 1f;
        SetHookIdle(FrameHook.FixedUpdate, false);
        RedarkenIfBurning();
    }

    private void RedarkenIfBurning()
    {
        var material = GetComponent<tfMaterial>();
        var burn = GetComponent<tfBurnManager>();
        if (material != null && material.m_burningDamages && burn != null && burn.IsBurning()) burn.DarkenMaterials();
    }

    protected override void FixedUpdate()
    {
        Step(Time.DeltaTime);
        // a part other than the head has nothing to do while it shows no hurt face: the step's walk passes it by
        if (!m_isHead && m_damageSpriteTimer <= 0f) SetHookIdle(FrameHook.FixedUpdate, true);
    }

    internal void Step(float dt)
    {
        if (m_damageSpriteTimer > 0f)
        {
            m_damageSpriteTimer -= dt;
            if (m_damageSpriteTimer <= 0f && !m_hasTurnedToSkeleton && Transform.ChildCount > 0)
            {
                var renderer = Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
                if (renderer != null && m_materialNormal != null)
                {
                    renderer.SharedMaterial = m_materialNormal;
                    RedarkenIfBurning();
                }
            }
        }

        if (m_isHead && m_particleSystemBlood != null)
        {
            var connected = GetComponent<tfConnectedBodiesManager>();
            if (connected != null && connected.IsDetached()) BleedFromNeck(m_particleSystemBlood);
        }
    }

    private void BleedFromNeck(ParticleSystem blood)
    {
        var up = Transform.Up;
        var position = Transform.Position - up * 0.6f;
        for (int i = 0; i < 3; i++)
        {
            m_emitParams.Position = new Vector3(position.X, position.Y, PARTICLE_POSITION_Z);
            m_emitParams.Velocity = -up * Random.Range(8f, 10f);
            m_emitParams.StartLifetime = 2f;
            m_emitParams.StartColor = BloodColor();
            m_emitParams.StartSize = BloodSize();
            m_emitParams.StartFrame = Random.Range(0, 9);
            blood.Emit(in m_emitParams);
        }
    }
}
