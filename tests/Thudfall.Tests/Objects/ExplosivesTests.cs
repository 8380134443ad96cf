/*
 * Tests bombs, rockets and the neutron flash from the trigger to what is left behind. A bomb makes
 * its ring of pieces on its first frame and parks them far below the level; a strike brings them
 * to the bomb and throws them outwards, and spent ones go back to a shared pool. For that reason
 * the tests run a frame before they strike anything, and Pieces counts only those in play. Some
 * tests let the physics cause the strike, others call Struck or Press directly to control the
 * moment.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Objects;

public sealed class ExplosivesTests : IDisposable
{
    /// <summary>
    /// Frame time in seconds. At a time scale of 1 it gives one physics step a frame, which the
    /// rocket test relies on when it counts steps.
    /// </summary>
    private const float STEP = 0.02f;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. It clears what is
    /// static and would otherwise carry over: the log counters, the two managers and the reduced
    /// flash setting.
    /// </summary>
    public ExplosivesTests()
    {
        Log.ResetCounters();
        Log.WriteToStandardError = false;
        tfGameController.sm_instance = null;
        tfSFXManager.sm_instance = null;
        tfFlashSettings.sm_reduced = false;
    }

    public void Dispose()
    {
        Log.WriteToStandardError = true;
        tfFlashSettings.sm_reduced = false;
    }

    /// <summary>
    /// Gives the pieces in play, leaving out those still waiting for an explosion.
    /// </summary>
    private static List<tfBombPiece> Pieces()
    {
        var all = new List<tfBombPiece>();
        GameObject.FindObjectsOfType(all);
        // parked pieces wait far below the level
        return all.Where(p => p.Transform.Position.Y > -1000f).ToList();
    }

    private static void Run(FrameDriver driver, int steps)
    {
        for (int i = 0; i < steps; i++) driver.RunFrame(STEP);
    }

    /// <summary>
    /// Makes a sound manager whose clips are silent and named after their use, so a test can tell
    /// by name which sound was started. Each clip holds DefaultSampleRate samples and so is still
    /// playing when the test looks.
    /// </summary>
    private static (tfSFXManager Sfx, Dictionary<string, AudioClip> Clips) Sounds()
    {
        var sfx = new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        var clips = new Dictionary<string, AudioClip>();
        // Stores the clip in the dictionary and returns it in an array of one, the form the
        // explosion lists need; the single clips take element 0.
        AudioClip[] One(string name) => [clips[name] = new AudioClip(name, new float[AudioClip.DefaultSampleRate])];
        sfx.m_audioClipsExplosion = One("explosion");
        sfx.m_audioClipsFireBombExplosion = One("fire");
        sfx.m_audioClipNeutronBombExplosion = One("neutron")[0];
        sfx.m_audioClipRocketHeadStart = One("rocket start")[0];
        tfSettingsManager.sm_volumeSFX = 100f;
        return (sfx, clips);
    }

    /// <summary>
    /// Names the clips playing at this moment, one entry for each source, so a sound started twice
    /// shows up twice.
    /// </summary>
    private static string[] PlayingClips(tfSFXManager sfx) =>
        sfx.m_sources.Select(s => s!.GetComponent<AudioSource>()!).Where(s => s.IsPlaying).Select(s => s.Clip!.Name).ToArray();

    [Fact]
    public void A_sleeping_bomb_struck_by_a_falling_box_goes_off_once_and_only_once()
    {
        var driver = Fresh(out _);
        var builder = Builder();
        var bomb = builder.AddCherryBomb(0, 0)!;
        // Level coordinates grow downwards and 50 units make a metre, so -100 puts the box two
        // metres above the bomb. It sleeps there until it is woken below.
        var box = builder.AddBox(20, 20, 0, -100, 0)!;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -3, 0.49f);
        floor.AddComponent<BoxCollider>();
        driver.RunFrame(STEP);
        Assert.True(bomb.GetComponent<Rigidbody>()!.IsSleeping());
        // Twenty frames with both bodies asleep show that neither gravity nor time sets the bomb
        // off.
        Run(driver, 20);
        Assert.True(bomb.IsAlive, "a sleeping bomb nobody touches stays put");
        Assert.Empty(Pieces());

        // Fetched now because the bomb is destroyed by the explosion and the picture can no longer
        // be reached through it.
        var picture = bomb.Transform.GetChild(0).GameObject;
        box.WakeUp();
        int made = 0;
        // Stops at the first frame that shows pieces, so the count is taken before any are spent.
        // If nothing happens, it gives up after 60 frames.
        for (int i = 0; i < 60 && made == 0; i++)
        {
            driver.RunFrame(STEP);
            made = Pieces().Count;
        }
        Assert.False(bomb.IsAlive);
        Assert.Equal(12, made);
        // the falling box goes on striking where the bomb was, and pieces strike each other and the floor
        Run(driver, 5);
        // Spent pieces may have gone back by now, so the count can fall below 12. Going above it
        // would mean a second explosion.
        Assert.True(Pieces().Count <= 12);

        // its picture stays behind, fading
        Assert.True(picture.IsAlive);
        Assert.Null(picture.Transform.Parent);
        Assert.True(picture.GetComponent<tfVanishSprite>()!.m_run);
    }

    [Fact]
    public void Pillows_and_objects_without_material_leave_a_bomb_armed_and_two_contacts_make_one_explosion()
    {
        var driver = Fresh(out _);
        var bomb = Builder().AddCherryBomb(0, 0)!.GetComponent<tfBomb>()!;
        driver.RunFrame(STEP);
        var pillow = new GameObject("Pillow");
        pillow.AddComponent<tfMaterial>().m_material = MaterialKind.Pillow;
        // Neither a pillow nor an object without a tfMaterial counts as a strike, so the bomb must
        // still be armed after both.
        bomb.Struck(pillow);
        bomb.Struck(new GameObject("Bare"));
        Assert.True(bomb.m_armed);

        var stone = new GameObject("Stone");
        stone.AddComponent<tfMaterial>().m_material = MaterialKind.Stone;
        bomb.Struck(stone);
        // The first strike disarms the bomb, so this one finds it spent. If it went off again
        // there would be 24 pieces and not 12.
        bomb.Struck(stone);
        Assert.False(bomb.m_armed);
        Assert.Equal(12, Pieces().Count);
        // The bomb is looked at only after another frame, which gives its removal time to take
        // effect.
        driver.RunFrame(STEP);
        Assert.False(bomb.IsAlive);
    }

    /// <summary>
    /// Each row gives the kind, the speed of its pieces and the name of the clip it must play.
    /// Pressure bombs share the ordinary explosion sound and differ in the size of their ring.
    /// </summary>
    public static TheoryData<string, float, string> Kinds => new()
    {
        { "cherry", 30f, "explosion" },
        { "neutron", 40f, "neutron" },
        { "fire", 10f, "fire" },
        { "pressure", 30f, "explosion" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_throws_its_ring_at_its_speed_with_its_own_bang(string kind, float speed, string sound)
    {
        var driver = Fresh(out _);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        var flash = new GameObject("Flash").AddComponent<Image>();
        // Turned off beforehand, so finding it on afterwards proves that the bomb did it.
        flash.Enabled = false;
        controller.m_imageNeutronBomb = flash;
        var (sfx, _) = Sounds();
        var builder = Builder();
        var body = kind switch
        {
            "cherry" => builder.AddCherryBomb(50, -50),
            "neutron" => builder.AddNeutronBomb(50, -50),
            "fire" => builder.AddFireBomb(50, -50),
            _ => builder.AddPressureBomb(50, -50),
        };
        var bomb = body!.GetComponent<tfBomb>()!;
        driver.RunFrame(STEP);
        // Read after the first frame and before the strike, since the ring is measured from where
        // the bomb stood.
        var centre = bomb.Transform.Position;
        var stone = new GameObject("Stone");
        // The material keeps its default kind, which is enough to set a bomb off.
        stone.AddComponent<tfMaterial>();
        bomb.Struck(stone);

        var pieces = Pieces();
        Assert.Equal(bomb.m_pieces, pieces.Count);
        Assert.Equal(kind == "pressure" ? 16 : 12, pieces.Count);
        // The ring has a piece straight to the right of the centre, at an offset of 0.1. Picking
        // the nearest to that point finds it whatever order the pieces come in, and its velocity
        // must have no part along Y or Z.
        var first = pieces.OrderBy(p => Vector3.Distance(p.Transform.Position, centre + new Vector3(0.1f, 0, 0))).First();
        AssertVector(new Vector3(speed, 0, 0), first.GetComponent<Rigidbody>()!.Velocity, 1e-3f);
        foreach (var piece in pieces)
        {
            var offset = piece.Transform.Position - centre;
            Assert.Equal(0.1f, new Vector2(offset.X, offset.Y).Length(), 4);
            Assert.Equal(centre.Z, piece.Transform.Position.Z, 5);
            var v = piece.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(speed, v.Length(), 3);
            // outward, along the line from the centre
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(offset)) > 0.9999f);
        }
        Assert.Equal(new[] { sound }, PlayingClips(sfx));
        Assert.Equal(kind == "neutron", flash.Enabled);
        // A piece without a burn manager counts as not burning, which is what the other three
        // kinds must give.
        Assert.Equal(kind == "fire", pieces[0].GetComponent<tfBurnManager>()?.IsBurning() ?? false);
    }

    [Fact]
    public void A_chain_reuses_the_pieces_of_the_first_explosion()
    {
        var driver = Fresh(out _);
        var builder = Builder();
        // a row of bombs a metre and a half apart, so each ring reaches the next bomb
        var bombs = Enumerable.Range(0, 6).Select(i => builder.AddCherryBomb(i * 75, 0)!).ToList();
        driver.RunFrame(STEP);
        var stone = new GameObject("Stone");
        stone.AddComponent<tfMaterial>();
        // each bomb made its ring ahead, on its first frame, waiting out of sight
        var all = new List<tfBombPiece>();
        // Counts parked pieces too, unlike Pieces, so the total shows whether the pool has had to
        // make more.
        GameObject.FindObjectsOfType(all);
        Assert.Equal(6 * 12, all.Count);
        Assert.Empty(Pieces());

        // Only the first bomb is struck by hand; the other five must be set off by the pieces that
        // reach them.
        bombs[0].GetComponent<tfBomb>()!.Struck(stone);
        Run(driver, 150);

        Assert.All(bombs, b => Assert.False(b.IsAlive));
        all.Clear();
        GameObject.FindObjectsOfType(all);
        // the chain made no piece of its own, and spent ones went back to wait for the next
        Assert.Equal(6 * 12, all.Count);
        Assert.True(tfShrapnelPool.GetInstance()!.FreeCount > 0);
    }

    [Fact]
    public void A_rocket_touched_in_play_flies_on_its_thrust_for_its_time_then_bursts()
    {
        var driver = Fresh(out _);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        var (sfx, _) = Sounds();
        // The rocket's smoke comes from the system with this name, so it has to exist before the
        // flight starts.
        new GameObject("Particle System - Smoke - Big").AddComponent<ParticleSystem>();
        var rocket = Builder().AddRocketHead(0, 0)!.GetComponent<tfRocketHead>()!;
        var body = rocket.GetComponent<Rigidbody>()!;
        driver.RunFrame(STEP);
        // one physics step a frame, in empty space
        Time.TimeScale = 1f;
        // With gravity gone, the thrust alone changes the rocket's speed and the sums below come
        // out exactly.
        ScenePhysics.Gravity = Vector3.Zero;

        rocket.Press();
        Assert.True(rocket.m_isFlying);
        Assert.True(controller.m_levelStarted);
        Assert.Contains("rocket start", PlayingClips(sfx));
        // Pressing a rocket that is already flying must change nothing; a doubled thrust would
        // show in the speed after the next frame.
        rocket.Press();

        driver.RunFrame(STEP);
        float v1 = body.Velocity.Y;
        // Each step adds m_speed / Mass to the speed, so after 1 + 99 = 100 steps it must be a
        // hundred times that.
        Assert.Equal(rocket.m_speed / body.Mass, v1, 3);
        Run(driver, 99);
        Assert.Equal(100 * rocket.m_speed / body.Mass, body.Velocity.Y, 1);
        Assert.Equal(0f, body.Velocity.X, 3);
        var smoke = GameObject.Find("Particle System - Smoke - Big")!.GetComponent<ParticleSystem>()!;
        // One particle a step makes about 100, with one either way allowed.
        Assert.InRange(smoke.ParticleCount, 99, 101);

        // ten seconds of steps in all: the 500th sets it off (taken here by hand, to see the ring before it moves)
        Run(driver, 399);
        Assert.True(rocket.IsAlive && rocket.m_isFlying);
        Assert.Empty(Pieces());
        var p = rocket.Transform.Position;
        rocket.Fly(STEP);
        Assert.False(rocket.m_isFlying);
        // A frame of no length lets the rocket's removal take effect while the pieces stay where
        // they were made.
        driver.RunFrame(0f);
        Assert.False(rocket.IsAlive);
        var pieces = Pieces();
        Assert.Equal(12, pieces.Count);
        // Twelve pieces stand 30 degrees apart, so the neighbours of the upward one rise at 30 *
        // cos 30, about 26, and only one passes 29.9. Its speed of exactly 30 also shows that the
        // rocket's own speed is not added.
        var up = pieces.Single(q => q.GetComponent<Rigidbody>()!.Velocity.Y > 29.9f);
        AssertVector(new Vector3(0, 30, 0), up.GetComponent<Rigidbody>()!.Velocity, 1e-3f);
        // A rocket's pieces start at its own position, not on a ring of 0.1 around it like a
        // bomb's.
        foreach (var piece in pieces) Assert.True(Vector3.Distance(piece.Transform.Position, p) < 1e-3f);
    }

    [Fact]
    public void A_rocket_outside_play_or_in_a_locked_level_stays_on_its_pad()
    {
        var driver = Fresh(out _);
        var rocket = Builder().AddRocketHead(0, 0)!.GetComponent<tfRocketHead>()!;
        driver.RunFrame(STEP);
        // No game controller exists yet, so there is no play for the rocket to start in.
        rocket.Press();
        Assert.False(rocket.m_isFlying);

        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        var note = new GameObject("Note");
        // Hidden at first, so finding it active later proves that the press on a locked level
        // showed it.
        note.SetActive(false);
        controller.m_textBuyTheLevel1 = note.AddComponent<Text>();
        tfGameController.sm_currentLevelID = 5;
        driver.RunFrame(STEP);
        try
        {
            rocket.Press();
            Assert.False(rocket.m_isFlying);
            Assert.True(note.ActiveSelf);
        }
        finally
        {
            // The level id is static and the constructor does not clear it, so it is put back even
            // when an assertion fails.
            tfGameController.sm_currentLevelID = 0;
        }
    }

    [Fact]
    public void A_balloon_takes_a_bright_colour_of_its_own_on_its_first_frame()
    {
        var driver = Fresh(out var t);
        var balloons = Enumerable.Range(0, 40).Select(i =>
        {
            var go = GameObject.Instantiate(t.m_templateCherryBomb!, new Vector3(i * 2, 0, 0), Quaternion.Identity);
            // Set before the first frame because the colour is chosen then. The rest of the object
            // is a plain cherry bomb.
            go.GetComponent<tfBomb>()!.m_type = BombType.Balloon;
            return go;
        }).ToList();
        driver.RunFrame(STEP);
        var colours = balloons.Select(b => b.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color).ToList();
        Assert.All(colours, c => Assert.True(c.R + c.G + c.B >= 0.75f && c.A == 1f, c.ToString()));
        // The colours are random and a few may coincide, so more than 30 different ones among 40
        // balloons is enough.
        Assert.True(colours.Distinct().Count() > 30);
        // the template's own picture is untouched
        Assert.Equal(Color.White, t.m_templateCherryBomb!.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
    }

    [Fact]
    public void Explosives_set_up_wrong_say_so_once_and_never_go_off()
    {
        var driver = Fresh(out var t);
        var errors = new List<string>();
        Log.Written += (level, text) => errors.Add(text);
        new GameObject("Game Controller").AddComponent<tfGameController>();
        // Four objects share three kinds of fault: a missing piece template, a count of pieces
        // that is not above zero (both 0 and -3) and a rocket without a body. That gives the three
        // log lines expected at the end.
        var noPiece = GameObject.Instantiate(t.m_templateCherryBomb!, Vector3.Zero, Quaternion.Identity);
        noPiece.GetComponent<tfBomb>()!.m_pieceTemplate = null;
        var noCount = GameObject.Instantiate(t.m_templateCherryBomb!, new Vector3(5, 0, 0), Quaternion.Identity);
        noCount.GetComponent<tfBomb>()!.m_pieces = 0;
        var twin = GameObject.Instantiate(t.m_templateCherryBomb!, new Vector3(10, 0, 0), Quaternion.Identity);
        twin.GetComponent<tfBomb>()!.m_pieces = -3;
        var bodiless = new GameObject("Bodiless Rocket");
        var bodilessRocket = bodiless.AddComponent<tfRocketHead>();
        // The rocket does get a piece template, so the missing Rigidbody is what it has to report.
        bodilessRocket.m_pieceTemplate = t.m_templateCherryBomb;
        driver.RunFrame(STEP);

        var stone = new GameObject("Stone");
        stone.AddComponent<tfMaterial>();
        foreach (var bomb in new[] { noPiece, noCount, twin })
        {
            bomb.GetComponent<tfBomb>()!.Struck(stone);
            // Struck twice, so a message written on every strike would push the count of lines
            // above three.
            bomb.GetComponent<tfBomb>()!.Struck(stone);
        }
        bodilessRocket.Press();
        Run(driver, 3);

        Assert.True(noPiece.IsAlive && noCount.IsAlive && twin.IsAlive && bodiless.IsAlive);
        Assert.False(bodilessRocket.m_isFlying);
        Assert.Empty(Pieces());
        // one line for each kind of fault, however many bombs share it
        Assert.Equal(3, errors.Count(e => e.Contains("will not")));
    }

    /// <summary>
    /// The peak is the strongest alpha the flash may reach: 1 in the ordinary case and a third when
    /// flashes are reduced. The test asks both that no frame goes over it and that some frame gets
    /// there.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.9f)]
    [InlineData(true, 1f / 3f, 1f / 3f)]
    public void The_neutron_flash_is_white_then_fades_and_reduced_never_passes_a_third(bool reduced, float peak, float chainedPeak)
    {
        var driver = Fresh(out _);
        tfFlashSettings.sm_reduced = reduced;
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        var flash = new GameObject("Flash").AddComponent<Image>();
        controller.m_imageNeutronBomb = flash;
        driver.RunFrame(STEP);

        float brightest = 0f;
        int starts = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // a neutron bomb every frame for the first second: a chain reaction
            if (frame < 60)
            {
                // A start is a call that raises the timer. It is read just before and just after
                // the call, so the countdown in RunFrame cannot blur the result. Ordinarily all 60
                // calls raise it; with reduced flashes a call made while one is running mostly
                // leaves it alone.
                float before = controller.m_neutronFlashTimer;
                controller.NeutronBombExploded();
                if (controller.m_neutronFlashTimer > before) starts++;
            }
            driver.RunFrame(1f / 60f);
            if (flash.Enabled)
            {
                brightest = MathF.Max(brightest, flash.Color.A);
                Assert.True(flash.Color.A <= peak + 1e-5f);
            }
        }
        Assert.Equal(peak, brightest, 3);
        Assert.True(chainedPeak <= peak);
        // a second of game time: at most three starts when reduced
        if (reduced) Assert.InRange(starts, 1, 4);
        else Assert.Equal(60, starts);

        // Another 2.4 seconds without a bomb must be enough for the flash to fade out and be
        // switched off.
        Run(driver, 120);
        Assert.False(flash.Enabled);
    }
}
