/*
 * Exercises tfSFXManager, which plays positional effects through a fixed pool of AudioSources
 * handed out in turn by m_nextSource. The pool is built in the manager's first frame, and clip
 * lists still unset by then are filled from GameSounds.Library, so the constructor assigns its
 * test clips before running that frame. After that a test calls Play methods directly and inspects
 * the pool, without needing another frame unless a cooldown has to run down. Loudness combines the
 * effect setting, the master volume and, for most impacts, the strength.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class tfSFXManagerTests
{
    private readonly FrameDriver m_driver = FrameDriver.ResetRuntime();
    private readonly GameObject m_cameraObject;
    private readonly tfSFXManager m_sfx;

    // One distinct clip per list, so each test can tell which effect a source plays.
    private static readonly AudioClip s_hit = Clip("hit"), s_bone = Clip("bone"), s_rubber = Clip("rubber"), s_test = Clip("test");

    /// <summary>
    /// xUnit builds a new instance for each test, and the field initializer resets the runtime
    /// before this body runs. The order below matters: camera and clips must be in place before the
    /// closing frame builds the pool.
    /// </summary>
    public tfSFXManagerTests()
    {
        tfSettingsManager.sm_volumeSFX = 50f;
        SceneManager.CreateEmptyScene();
        m_cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        m_cameraObject.AddComponent<Runtime.Rendering.Camera>();
        m_cameraObject.Transform.Position = new Vector3(1f, 2f, -9f);
        m_sfx = new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        m_sfx.m_audioClipsHit = [s_hit];
        m_sfx.m_audioClipsBoneHit = [s_bone];
        m_sfx.m_audioClipsRubberHit = [s_rubber];
        m_sfx.m_audioClipSFXTest = s_test;
        m_driver.RunFrame(1f / 60f);
    }

    // Long enough to still be playing after the few frames a test runs.
    private static AudioClip Clip(string name) => new(name, new float[AudioClip.DefaultSampleRate * 2]);

    /// <summary>
    /// Evaluated afresh on each use and in pool order, so tests can compare it with a list of clips
    /// in the order they were requested.
    /// </summary>
    private IEnumerable<AudioSource> Playing =>
        m_sfx.m_sources.Select(s => s!.GetComponent<AudioSource>()).Where(s => s != null && s.IsPlaying)!;

    [Fact]
    public void First_frame_makes_a_pool_of_positional_sources_under_the_manager_and_takes_over()
    {
        Assert.Same(m_sfx, tfSFXManager.GetInstance());
        Assert.Equal(tfSFXManager.POOL_SIZE, m_sfx.m_sources.Length);
        foreach (var entry in m_sfx.m_sources)
        {
            Assert.Same(m_sfx.Transform, entry!.Transform.Parent);
            var source = entry.GetComponent<AudioSource>()!;
            Assert.Equal(1f, source.SpatialBlend);
            Assert.False(source.IsPlaying);
        }
        // The count over the whole runtime shows that no source exists outside the pool.
        Assert.Equal(tfSFXManager.POOL_SIZE, AudioSource.All.Count);
    }

    [Fact]
    public void The_scene_template_is_copied_with_its_settings()
    {
        var template = GameObject.CreateTemplate("Source");
        var configured = template.AddComponent<AudioSource>();
        configured.MinDistance = 3f;
        configured.SpatialBlend = 0.5f;
        var sfx = new GameObject("Other SFX").AddComponent<tfSFXManager>();
        // The template has to be set before the new manager's first frame, since that is when it
        // is copied into the pool. The same frame makes this manager the instance in place of the
        // earlier one.
        sfx.m_sourceTemplate = template;
        m_driver.RunFrame(1f / 60f);
        Assert.All(sfx.m_sources, s => Assert.Equal(3f, s!.GetComponent<AudioSource>()!.MinDistance));
        Assert.Same(sfx, tfSFXManager.GetInstance());
    }

    [Fact]
    public void A_request_plays_the_clip_at_its_position_on_the_next_source()
    {
        var p = new Vector3(-2f, 5f, 0f);
        m_sfx.PlayHit(p, 10f);
        var source = m_sfx.m_sources[0]!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Same(s_hit, source.Clip);
        Assert.Equal(p, source.Transform.Position);
        Assert.False(source.Mute);
        Assert.Equal(1, m_sfx.m_nextSource);
    }

    /// <summary>
    /// Expected loudness is min(strength / 5, 1) × 0.5. Strength 2.5 gives 0.5 × 0.5 = 0.25, and 40
    /// is capped at 0.5. Rubber ignores strength, so even 0.1 gives the full 0.5.
    /// </summary>
    public static TheoryData<string, float, float> Loudness => new()
    {
        // effect, strength, loudness at the effect volume 50
        { "hit", 2.5f, 0.25f },
        { "hit", 5f, 0.5f },
        { "hit", 40f, 0.5f },
        { "bone", 1f, 0.1f },
        { "general", 2.5f, 0.25f },
        { "rubber", 0.1f, 0.5f },
        { "rubber", 30f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Loudness))]
    public void Impact_loudness_follows_strength_up_to_five_except_rubber(string effect, float strength, float expected)
    {
        m_sfx.m_audioClipsHitGeneral = [s_hit];
        var p = Vector3.Zero;
        switch (effect)
        {
            case "hit": m_sfx.PlayHit(p, strength); break;
            case "bone": m_sfx.PlayBoneHit(p, strength); break;
            case "general": m_sfx.PlayHitGeneral(p, strength); break;
            default: m_sfx.PlayRubberHit(p, strength); break;
        }
        Assert.Equal(expected, Assert.Single(Playing).Volume, 5);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(50f, 0f, true)]
    [InlineData(50f, 1f, false)]
    public void Silent_requests_use_no_source_and_keep_the_pool_index(float volumeSFX, float master, bool enabled)
    {
        // This audible hit moves the index to 1, and 0.3 s then outlasts its cooldown. Any
        // cooldown found at the end must come from the silent request below.
        m_sfx.PlayHit(Vector3.Zero, 5f);
        m_driver.RunFrame(0.3f);
        tfSettingsManager.sm_volumeSFX = volumeSFX;
        m_sfx.m_masterVolume = master;
        // Each row turns off one factor: the effect setting, the master volume or the enabled
        // flag. Any one of them is enough to silence a request.
        m_sfx.SetEnabled(enabled);
        // Stops the first hit, which is longer than the wait and would otherwise still count as
        // playing.
        m_sfx.Stop();

        m_sfx.PlayHit(Vector3.Zero, 5f);
        m_sfx.PlayBoneHit(Vector3.Zero, 5f);
        m_sfx.PlayJointBreak(Vector3.Zero);
        m_sfx.PlayKaching();

        Assert.Empty(Playing);
        Assert.Equal(1, m_sfx.m_nextSource);
        // The cooldown is spent even though nothing was heard.
        Assert.True(m_sfx.m_hitCooldownS > 0f);
    }

    [Fact]
    public void With_the_settings_screen_open_only_the_sample_is_heard_at_the_effect_volume()
    {
        tfSettingsManager.sm_volumeSFX = 80f;
        m_sfx.SetMasterVolume(0f);
        m_sfx.PlayHit(Vector3.Zero, 5f);
        m_sfx.PlayExplosion(Vector3.Zero);
        m_sfx.PlaySFXTest(Vector3.Zero);
        var heard = Assert.Single(Playing);
        Assert.Same(s_test, heard.Clip);
        // The sample skips the master volume of 0 and follows the effect setting alone, so 80
        // gives 0.8.
        Assert.Equal(0.8f, heard.Volume, 5);
    }

    [Fact]
    public void Each_impact_kind_has_its_own_cooldown_of_a_fifth_of_a_second()
    {
        m_sfx.PlayHit(Vector3.Zero, 5f);
        m_driver.RunFrame(0.05f);
        m_sfx.PlayBoneHit(Vector3.Zero, 5f);
        m_driver.RunFrame(0.05f);
        // Only 0.1 s has passed since the first hit, so this one is refused, while the bone hit
        // was let through at 0.05 s by its own cooldown.
        m_sfx.PlayHit(Vector3.Zero, 5f);

        Assert.Equal([s_hit, s_bone], Playing.Select(s => s.Clip));

        m_driver.RunFrame(0.06f);
        m_driver.RunFrame(0.05f);
        // Now 0.21 s after the first hit. If the refused request had restarted the cooldown, only
        // 0.11 s of it would be over and this hit would be refused too.
        m_sfx.PlayHit(Vector3.Zero, 5f);
        Assert.Equal(2, Playing.Count(s => s.Clip == s_hit));
    }

    [Fact]
    public void The_sixty_fifth_effect_in_a_frame_cuts_off_the_first()
    {
        var first = Clip("first");
        var last = Clip("last");
        m_sfx.m_audioClipsJointBreak = [first];
        m_sfx.PlayJointBreak(new Vector3(1f, 0f, 0f));
        m_sfx.m_audioClipsJointBreak = [s_bone];
        // Joint breaks have no cooldown, so 63 more fit into the same frame. With the first they
        // fill the 64 sources, and the index wraps round to 0.
        for (int i = 1; i < 64; i++) m_sfx.PlayJointBreak(Vector3.Zero);
        Assert.Equal(64, Playing.Count());
        Assert.Equal(0, m_sfx.m_nextSource);

        m_sfx.m_audioClipsJointBreak = [last];
        // Source 0 is still playing, but the pool does not look for a free one: the oldest sound
        // gives way, and its source gets a new clip, position and start time.
        m_sfx.PlayJointBreak(new Vector3(4f, 0f, 0f));
        var reused = m_sfx.m_sources[0]!.GetComponent<AudioSource>()!;
        Assert.Same(last, reused.Clip);
        Assert.Equal(0f, reused.Time);
        Assert.Equal(new Vector3(4f, 0f, 0f), reused.Transform.Position);
        Assert.DoesNotContain(Playing, s => s.Clip == first);
        Assert.Equal(1, m_sfx.m_nextSource);
    }

    [Fact]
    public void Empty_lists_missing_clips_and_the_vase_crack_play_nothing()
    {
        // Set after the first frame, so the library does not fill these gaps again. An empty list
        // and a null clip are both treated as nothing to play.
        m_sfx.m_audioClipsExplosion = [];
        m_sfx.m_audioClipEngineToggle = null;
        m_sfx.PlayExplosion(Vector3.Zero);
        m_sfx.PlayEngineToggle(Vector3.Zero);
        m_sfx.PlayVaseCrack(Vector3.Zero);
        Assert.Empty(Playing);
        Assert.Equal(0, m_sfx.m_nextSource);
    }

    [Fact]
    public void A_missing_pool_entry_plays_nothing_and_keeps_the_index()
    {
        GameObject.DestroyImmediate(m_sfx.m_sources[0]);
        m_sfx.PlayJointBreak(Vector3.Zero);
        Assert.Empty(Playing);
        // The request is dropped rather than passed on to source 1, and the index stays where it
        // is.
        Assert.Equal(0, m_sfx.m_nextSource);
    }

    [Fact]
    public void Purchase_sounds_play_at_the_camera()
    {
        m_sfx.PlayKaching();
        m_sfx.PlayError();
        // These requests take no position. The camera stands away from the origin, so a source
        // left at the default position would fail here.
        Assert.All(Playing, s => Assert.Equal(m_cameraObject.Transform.Position, s.Transform.Position));
        // Needed beside the check above, because Assert.All also passes on an empty sequence.
        Assert.Equal(2, Playing.Count());
    }

    [Fact]
    public void Stop_silences_every_source()
    {
        m_sfx.PlayHit(Vector3.Zero, 5f);
        m_sfx.PlayExplosion(Vector3.Zero);
        m_sfx.Stop();
        Assert.Empty(Playing);
    }

    [Fact]
    public void Lists_the_scene_leaves_unset_come_from_the_synthesized_library()
    {
        var library = GameSounds.Library;
        // The library is built once and shared, so a second read must return the same object.
        Assert.Same(library, GameSounds.Library);
        Assert.Same(library.Explosion, m_sfx.m_audioClipsExplosion);
        Assert.Same(library.VaseBreak, m_sfx.m_audioClipVaseBreak);
        Assert.Equal([s_hit], m_sfx.m_audioClipsHit!);

        // Every effect with something to play is heard.
        var p = Vector3.Zero;
        // Puts the library's hits in place of the test clip, so that PlayHit sounds from the
        // library as well.
        m_sfx.m_audioClipsHit = library.Hit;
        m_sfx.PlayHit(p, 5f); m_sfx.PlayHitGeneral(p, 5f); m_sfx.PlayBoneHit(p, 5f); m_sfx.PlayRubberHit(p, 5f);
        m_sfx.PlaySaw(p); m_sfx.PlayBoneCrush(p); m_sfx.PlayLaughter(p); m_sfx.PlayJointBreak(p); m_sfx.PlayPull(p);
        m_sfx.PlayFlyHit(p); m_sfx.PlayFlyDies(p); m_sfx.PlayMeatballDies(p); m_sfx.PlayExplosion(p);
        m_sfx.PlayFireBombExplosion(p); m_sfx.PlayBalloonBang(p); m_sfx.PlayNeutronBombExplosion(p);
        m_sfx.PlayRocketHeadStart(p); m_sfx.PlayPickupHealthPack(p); m_sfx.PlayPickupPoisonBottle(p);
        m_sfx.PlayPickupPlus1Pull(p); m_sfx.PlayGlassHit(p); m_sfx.PlayVaseBreak(p); m_sfx.PlayEngineToggle(p);
        m_sfx.PlayKaching(); m_sfx.PlayError(); m_sfx.PlaySFXTest(p);
        // The calls above make 26 requests, PlayVaseCrack being left out because it plays nothing.
        // They fit into the 64 sources, so none cuts off another, and the distinct count shows
        // that no two effects share a clip.
        Assert.Equal(26, Playing.Count());
        Assert.Equal(26, Playing.Select(s => s.Clip).Distinct().Count());
    }

    [Fact]
    public void Requests_allocate_nothing()
    {
        var p = Vector3.Zero;
        // A warm-up request and a frame come before the measurement, so that one-time work is not
        // counted.
        m_sfx.PlayJointBreak(p);
        m_driver.RunFrame(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame runs inside the loop, so the first PlayHit is heard and the rest meet the
        // cooldown. The other 400 requests go round the pool several times, which covers reused
        // sources too.
        for (int i = 0; i < 200; i++)
        {
            m_sfx.PlayHit(p, 3f);
            m_sfx.PlayJointBreak(p);
            m_sfx.PlayKaching();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
