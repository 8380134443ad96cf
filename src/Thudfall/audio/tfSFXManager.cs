
/*
 * Plays the game's effects through a ring of 64 audio sources that Start clones from one template,
 * after filling in clips nobody set. Callers fetch the manager with GetInstance and call a method
 * per event; nearly all of these end in PlayClip, which works out the loudness and takes the next
 * source in the ring. Frequent impacts pass a cooldown first and explosions are turned down when
 * they crowd together; Update runs both of these down over time. The fly's buzz is the exception,
 * since it loops on a source the caller owns.
 */
namespace Thudfall;

/// <summary>
/// The one place sound effects are played from: picks a clip, works out its loudness, rate-limits the
/// frequent impacts and plays it on the next source of a pool of positional sources.
/// </summary>
public class tfSFXManager : Component
{
    public const int POOL_SIZE = 64;
    public const float COOLDOWN_S = 0.2f;

    /// <summary>
    /// May stay null, in which case Start builds a default. A template given here needs an
    /// AudioSource, or its copies have nothing to play on.
    /// </summary>
    public GameObject? m_sourceTemplate;
    public float m_masterVolume = 1f;
    public GameObject?[] m_sources = [];
    /// <summary>
    /// Index of the slot the next sound takes; it runs from 0 to 63 and wraps round.
    /// </summary>
    public int m_nextSource;
    public bool m_enabled = true;
    public static tfSFXManager? sm_instance;
    /// <summary>
    /// Seconds until the next hit may sound. It goes on falling below zero while nothing hits, and
    /// zero or less lets a hit through.
    /// </summary>
    public float m_hitCooldownS;
    /// <summary>
    /// Null means "take the library's clips" when Start runs; an empty array is kept and makes this
    /// effect silent.
    /// </summary>
    public AudioClip[]? m_audioClipsHit;
    public float m_hitGeneralCooldownS;
    public AudioClip[]? m_audioClipsHitGeneral;
    public AudioClip[]? m_audioClipsExplosion;
    public AudioClip[]? m_audioClipsKaching;
    public AudioClip[]? m_audioClipsError;
    public AudioClip[]? m_audioClipsBalloonBang;
    public AudioClip[]? m_audioClipsLaughter;
    public AudioClip[]? m_audioClipsPull;
    public float m_sawCooldownS;
    public AudioClip[]? m_audioClipsSaw;
    public AudioClip? m_audioClipVaseBreak;
    public AudioClip? m_audioClipPickUpPlus1Pull;
    public AudioClip? m_audioClipPickUpHealthPack;
    public AudioClip? m_audioClipRocketHeadStart;
    public AudioClip? m_audioClipNeutronBombExplosion;
    public AudioClip? m_audioClipPickUpPoisonBottle;
    public AudioClip[]? m_audioClipsFireBombExplosion;
    public AudioClip[]? m_audioClipsFlyDies;
    public AudioClip[]? m_audioClipsMeatballDies;
    public AudioClip[]? m_audioClipsFlyHit;
    public AudioClip? m_audioClipFlyBuzz;
    public AudioClip? m_audioClipEngineToggle;
    public AudioClip? m_audioClipSFXTest;
    public float m_boneHitCooldownS;
    public AudioClip[]? m_audioClipsBoneHit;
    public float m_rubberHitCooldownS;
    public AudioClip[]? m_audioClipsRubberHit;
    public AudioClip[]? m_audioClipsBoneCrush;
    public AudioClip[]? m_audioClipsJointBreak;
    public AudioClip[]? m_audioClipsGlassHit;

    /// <summary>
    /// The AudioSource of each object in m_sources at the same index, looked up once so that
    /// playing a sound needs no component search.
    /// </summary>
    private AudioSource?[] m_sourceComponents = [];

    /// <summary>
    /// Null until a manager's Start has run, so callers have to allow for that.
    /// </summary>
    public static tfSFXManager? GetInstance() => sm_instance;

    protected override void Start()
    {
        TakeUnsetClipsFromLibrary();
        var template = m_sourceTemplate ?? MakeDefaultSourceTemplate();
        m_sources = new GameObject?[POOL_SIZE];
        m_sourceComponents = new AudioSource?[POOL_SIZE];
        for (int i = 0; i < POOL_SIZE; i++)
        {
            var copy = GameObject.Instantiate(template, Transform, false);
            m_sources[i] = copy;
            m_sourceComponents[i] = copy.GetComponent<AudioSource>();
        }
        // Set last, so whoever gets the instance finds the clips and the pool ready.
        sm_instance = this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        m_hitCooldownS -= dt;
        m_hitGeneralCooldownS -= dt;
        m_sawCooldownS -= dt;
        m_boneHitCooldownS -= dt;
        m_rubberHitCooldownS -= dt;
        // Held at zero, because a negative count would push BangLoudness above 1.
        m_recentBangs = MathF.Max(0f, m_recentBangs - 4f * dt);
    }

    /// <summary>
    /// The cooldown starts whether or not a sound comes out, and hits inside its 0.2 s are dropped
    /// rather than queued. A soft hit can therefore hide a harder one just after it.
    /// </summary>
    public void PlayHit(Vector3 position, float strength)
    {
        if (m_hitCooldownS > 0f) return;
        m_hitCooldownS = COOLDOWN_S;
        PlayRandomClip(m_audioClipsHit, position, StrengthFactor(strength));
    }

    public void PlayHitGeneral(Vector3 position, float strength)
    {
        if (m_hitGeneralCooldownS > 0f) return;
        m_hitGeneralCooldownS = COOLDOWN_S;
        PlayRandomClip(m_audioClipsHitGeneral, position, StrengthFactor(strength));
    }

    /// <summary>
    /// Bones have a timer of their own, so a burst of other hits does not swallow their sound.
    /// </summary>
    public void PlayBoneHit(Vector3 position, float strength)
    {
        if (m_boneHitCooldownS > 0f) return;
        m_boneHitCooldownS = COOLDOWN_S;
        PlayRandomClip(m_audioClipsBoneHit, position, StrengthFactor(strength));
    }

    // Rubber always bounces at full loudness, however soft the touch.
    public void PlayRubberHit(Vector3 position, float strength)
    {
        if (m_rubberHitCooldownS > 0f) return;
        m_rubberHitCooldownS = COOLDOWN_S;
        PlayRandomClip(m_audioClipsRubberHit, position, 1f);
    }

    /// <summary>
    /// May be called on every step of a cut; the cooldown thins that to at most five sounds a
    /// second.
    /// </summary>
    public void PlaySaw(Vector3 position)
    {
        if (m_sawCooldownS > 0f) return;
        m_sawCooldownS = COOLDOWN_S;
        PlayRandomClip(m_audioClipsSaw, position, 1f);
    }

    public void PlayBoneCrush(Vector3 position) => PlayRandomClip(m_audioClipsBoneCrush, position, 1f);
    public void PlayLaughter(Vector3 position) => PlayRandomClip(m_audioClipsLaughter, position, 1f);
    public void PlayJointBreak(Vector3 position) => PlayRandomClip(m_audioClipsJointBreak, position, 1f);
    public void PlayPull(Vector3 position) => PlayRandomClip(m_audioClipsPull, position, 1f);
    public void PlayFlyHit(Vector3 position) => PlayRandomClip(m_audioClipsFlyHit, position, 1f);
    public void PlayFlyDies(Vector3 position) => PlayRandomClip(m_audioClipsFlyDies, position, 1f);
    public void PlayMeatballDies(Vector3 position) => PlayRandomClip(m_audioClipsMeatballDies, position, 1f);
    public void PlayExplosion(Vector3 position) => PlayRandomClip(m_audioClipsExplosion, position, BangLoudness());
    public void PlayFireBombExplosion(Vector3 position) => PlayRandomClip(m_audioClipsFireBombExplosion, position, BangLoudness());
    public void PlayBalloonBang(Vector3 position) => PlayRandomClip(m_audioClipsBalloonBang, position, BangLoudness());
    public void PlayNeutronBombExplosion(Vector3 position) => PlayClip(m_audioClipNeutronBombExplosion, position, BangLoudness(), -1f);

    /// <summary>Bangs heard lately, fading by one every quarter of a second.</summary>
    public float m_recentBangs;

    // A chain of bombs is a roar, not a wall of distortion: each bang close on the heels of others is quieter.
    private float BangLoudness()
    {
        // The count is raised only after the factor is taken, so a lone bang is at full loudness.
        // Three in the same frame get 1, 1 / 1.35 = 0.74 and 1 / 1.7 = 0.59. All kinds of
        // explosion and the balloon share the one count.
        float factor = 1f / (1f + 0.35f * m_recentBangs);
        m_recentBangs += 1f;
        return factor;
    }
    public void PlayRocketHeadStart(Vector3 position) => PlayClip(m_audioClipRocketHeadStart, position, 1f, -1f);
    public void PlayPickupHealthPack(Vector3 position) => PlayClip(m_audioClipPickUpHealthPack, position, 1f, -1f);
    public void PlayPickupPoisonBottle(Vector3 position) => PlayClip(m_audioClipPickUpPoisonBottle, position, 1f, -1f);
    public void PlayPickupPlus1Pull(Vector3 position) => PlayClip(m_audioClipPickUpPlus1Pull, position, 1f, -1f);
    public void PlayGlassHit(Vector3 position) => PlayRandomClip(m_audioClipsGlassHit, position, 1f);
    public void PlayVaseBreak(Vector3 position) => PlayClip(m_audioClipVaseBreak, position, 1f, -1f);

    // The vase's cracks are seen, not heard.
    public void PlayVaseCrack(Vector3 position) { }

    /// <summary>Starts a fly's own source droning in a loop, as loud as the effects are set; quietly, as there may be several.</summary>
    public void PlayFlyBuzz(AudioSource source)
    {
        // Worked out once per call: with master 1 and the effects setting at 80, it is 0.8 * 0.15
        // = 0.12. The source is outside the pool, so Stop does not reach it.
        float loudness = m_masterVolume * tfSettingsManager.sm_volumeSFX / 100f * FLY_BUZZ_VOLUME;
        if (!m_enabled || loudness <= 0f || m_audioClipFlyBuzz == null) return;
        source.Clip = m_audioClipFlyBuzz;
        source.Loop = true;
        source.Volume = loudness;
        source.Mute = false;
        source.Play();
    }

    private const float FLY_BUZZ_VOLUME = 0.15f;

    public void PlayEngineToggle(Vector3 position) => PlayClip(m_audioClipEngineToggle, position, 1f, -1f);
    /// <summary>
    /// Has no place in the level, so it plays where the listener is taken to be and does not fade
    /// with distance.
    /// </summary>
    public void PlayKaching() => PlayRandomClip(m_audioClipsKaching, ListenerPosition(), 1f);
    public void PlayError() => PlayRandomClip(m_audioClipsError, ListenerPosition(), 1f);

    // The settings screen mutes everything else while it is open; its sample must still be heard.
    public void PlaySFXTest(Vector3 position) => PlayClip(m_audioClipSFXTest, position, 1f, 1f);

    /// <summary>
    /// Read when a sound starts, so sounds already playing keep their loudness.
    /// </summary>
    public void SetMasterVolume(float volume) => m_masterVolume = volume;

    /// <summary>
    /// Only keeps new sounds from starting; Stop is what cuts those under way.
    /// </summary>
    public void SetEnabled(bool enabled) => m_enabled = enabled;

    /// <summary>
    /// Does nothing before Start, when the array is still empty.
    /// </summary>
    public void Stop()
    {
        foreach (var source in m_sourceComponents)
            if (Component.Exists(source) && source!.IsPlaying) source.Stop();
    }

    /// <summary>
    /// The empty check has to come before the draw, as there would be no element to index.
    /// </summary>
    private void PlayRandomClip(AudioClip[]? clips, Vector3 position, float volumeFactor)
    {
        if (clips == null || clips.Length == 0) return;
        PlayClip(clips[Random.Range(0, clips.Length)], position, volumeFactor, -1f);
    }

    /// <summary>
    /// A negative masterOverride means "use m_masterVolume"; zero or more replaces it. The player's
    /// effects setting and m_enabled count either way.
    /// </summary>
    private void PlayClip(AudioClip? clip, Vector3 position, float volumeFactor, float masterOverride)
    {
        float master = masterOverride < 0f ? m_masterVolume : masterOverride;
        if (!m_enabled) return;
        // The setting is a percentage: master 0.5, setting 80 and factor 0.4 give 0.16. Silent
        // sounds leave below, before they use up a slot.
        float loudness = master * tfSettingsManager.sm_volumeSFX / 100f * volumeFactor;
        if (loudness <= 0f) return;
        // Before Start the pool has length 0, so the index test returns here and the modulo below
        // never divides by zero.
        if (clip == null || m_nextSource >= m_sources.Length || !GameObject.Exists(m_sources[m_nextSource])) return;

        var source = m_sourceComponents[m_nextSource];
        // Slots go strictly in turn, with no search for an idle one: the 65th sound takes the
        // first one's source and cuts it off if it is still playing. Moving on before the check
        // below means a slot without its component costs one sound and does not block the ring.
        m_nextSource = (m_nextSource + 1) % m_sources.Length;
        if (!Component.Exists(source)) return;

        source!.Transform.Position = position;
        source.Stop();
        source.Clip = clip;
        source.Volume = loudness;
        source.Mute = false;
        source.Play();
    }

    /// <summary>
    /// Grows evenly up to strength 5: 2 gives 0.4, while 5 and 50 both give 1. Zero or less gives
    /// no loudness, and PlayClip drops the sound.
    /// </summary>
    private static float StrengthFactor(float strength) => MathF.Min(strength / 5f, 1f);

    /// <summary>
    /// Without a main camera the manager's own position stands in.
    /// </summary>
    private Vector3 ListenerPosition()
    {
        var camera = Camera.Main;
        return camera != null ? camera.Transform.Position : Transform.Position;
    }

    /// <summary>
    /// Fills only fields that are still null, so clips set beforehand win. A new clip field needs
    /// its line here, or it stays silent unless set elsewhere.
    /// </summary>
    private void TakeUnsetClipsFromLibrary()
    {
        var library = GameSounds.Library;
        m_audioClipsHit ??= library.Hit;
        m_audioClipsHitGeneral ??= library.HitGeneral;
        m_audioClipsExplosion ??= library.Explosion;
        m_audioClipsKaching ??= library.Kaching;
        m_audioClipsError ??= library.Error;
        m_audioClipsBalloonBang ??= library.BalloonBang;
        m_audioClipsLaughter ??= library.Laughter;
        m_audioClipsPull ??= library.Pull;
        m_audioClipsSaw ??= library.Saw;
        m_audioClipVaseBreak ??= library.VaseBreak;
        m_audioClipPickUpPlus1Pull ??= library.PickUpPlus1Pull;
        m_audioClipPickUpHealthPack ??= library.PickUpHealthPack;
        m_audioClipRocketHeadStart ??= library.RocketHeadStart;
        m_audioClipNeutronBombExplosion ??= library.NeutronBombExplosion;
        m_audioClipPickUpPoisonBottle ??= library.PickUpPoisonBottle;
        m_audioClipsFireBombExplosion ??= library.FireBombExplosion;
        m_audioClipsFlyDies ??= library.FlyDies;
        m_audioClipsMeatballDies ??= library.MeatballDies;
        m_audioClipsFlyHit ??= library.FlyHit;
        m_audioClipFlyBuzz ??= library.FlyBuzz;
        m_audioClipEngineToggle ??= library.EngineToggle;
        m_audioClipSFXTest ??= library.SFXTest;
        m_audioClipsBoneHit ??= library.BoneHit;
        m_audioClipsRubberHit ??= library.RubberHit;
        m_audioClipsBoneCrush ??= library.BoneCrush;
        m_audioClipsJointBreak ??= library.JointBreak;
        m_audioClipsGlassHit ??= library.GlassHit;
    }

    // Sounds on the plane are full-loud anywhere on screen from a camera 10 to 20 units away, fading beyond.
    private static GameObject MakeDefaultSourceTemplate()
    {
        // Start copies this object for every slot, so a change to the settings here reaches the
        // whole default pool.
        var template = GameObject.CreateTemplate("SFX Source");
        var source = template.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 20f;
        source.MaxDistance = 60f;
        return template;
    }
}
