/*
 * Plays out what happens to a fly under damage: it scores, bleeds, burns, and drops a meatball
 * when it dies. Each test resets the runtime with Fresh, adds a game controller, places a fly
 * through the builder and runs a frame before acting on it. Blows land between frames, so some
 * results are read straight after the call and others, such as a dead object being gone, only
 * after the next RunFrame. Score checks add pending pain to level score, so they hold whichever of
 * the two the pain stands in.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class CreatureTests
{
    /// <summary>
    /// Seconds per step. Fifty steps make one second, which the count of wing beats below relies
    /// on.
    /// </summary>
    private const float STEP = 0.02f;

    private static tfFly PlaceFly(Test builder, double x) => builder.AddFly(x, 0)!.GetComponent<tfFly>()!;

    [Fact]
    public void A_fly_killed_drops_as_a_meatball_with_its_motion_and_the_meatball_killed_vanishes()
    {
        var driver = Fresh(out _);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        var fly = PlaceFly(Builder(), 0);
        driver.RunFrame(STEP);
        var body = fly.GetComponent<Rigidbody>()!;
        // No frame runs between here and the killing blow, so gravity and flutter cannot alter
        // these figures before the meatball takes them over.
        body.Velocity = new Vector3(2f, 3f, 0f);
        body.AngularVelocity = new Vector3(0, 0, 90f);
        // Fetched while the fly still owns it, because the picture is cut loose from the fly when
        // it dies and could not be reached through it afterwards.
        var flyPicture = fly.Transform.GetChild(0).GameObject;

        fly.AddDamage(fly.m_hitPoints - 1f, true);
        Assert.True(fly.IsAlive);
        fly.AddDamage(5.7f, true);
        // Each blow is cut to a whole number by itself. The first is 12 - 1 = 11 and the second,
        // 5.7, counts as 5, which makes 16. Adding before cutting would give the same here, but
        // the overkill counts too, since only 1 hit point was left.
        Assert.Equal((int)(12f - 1f) + 5, controller.m_pendingPain + controller.m_levelScore);

        // Found with no frame in between, so the meatball is made inside AddDamage. Single also
        // fails if there are two.
        var meatball = GameObject.FindObjectsOfType<tfMeatball>().Single();
        AssertVector(new Vector3(2f, 3f, 0f), meatball.GetComponent<Rigidbody>()!.Velocity, 1e-3f);
        Assert.Equal(90f, meatball.GetComponent<Rigidbody>()!.AngularVelocity.Z, 2);
        Assert.Equal(fly.Transform.Position, meatball.Transform.Position);
        // The collider goes off at once, while the fly object itself lasts until the next frame,
        // so the fly and the meatball in the same spot do not collide.
        Assert.False(fly.GetComponent<CircleCollider>()!.Enabled);
        // a second blow to the dying fly makes no second meatball
        fly.AddDamage(5f, true);
        driver.RunFrame(STEP);
        Assert.False(fly.IsAlive);
        Assert.Single(GameObject.FindObjectsOfType<tfMeatball>());
        Assert.Null(flyPicture.Transform.Parent);
        Assert.True(flyPicture.GetComponent<tfVanishSprite>()!.m_run);

        // Damage equal to the hit points left is enough to kill.
        meatball.AddDamage(meatball.m_hitPoints, false);
        driver.RunFrame(STEP);
        Assert.False(meatball.IsAlive);
        Assert.Empty(GameObject.FindObjectsOfType<tfMeatball>());
    }

    [Fact]
    public void A_burning_fly_becomes_a_burning_darkened_meatball_that_burns_without_pain()
    {
        var driver = Fresh(out _);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        var builder = Builder();
        var fly = PlaceFly(builder, 0);
        var other = PlaceFly(builder, 200);
        driver.RunFrame(STEP);
        Test.SetOnFire(fly.GetComponent<b2Body>(), true);
        // its own pictures: the other fly keeps its colour
        Assert.Equal(0.5f, fly.GetMaterials()[0]!.Color.R, 3);
        Assert.Equal(0.5f, fly.GetMaterials()[1]!.Color.R, 3);
        Assert.Equal(1f, other.GetMaterials()[0]!.Color.R, 3);

        // a burning fly loses 0.3 a step
        float hp = fly.m_hitPoints;
        driver.RunFrame(STEP);
        Assert.Equal(hp - 0.3f, fly.m_hitPoints, 3);
        // False keeps this blow out of the score. With the burn damage also free of pain, the
        // total at the end must be 0.
        fly.AddDamage(fly.m_hitPoints, false);
        driver.RunFrame(STEP);

        var meatball = GameObject.FindObjectsOfType<tfMeatball>().Single();
        var fire = meatball.GetComponent<tfBurnManager>()!;
        Assert.True(fire.IsBurning());
        Assert.Equal(0.5f, meatball.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color.R, 3);
        float before = meatball.m_hitPoints;
        driver.RunFrame(STEP);
        Assert.Equal(before - 0.3f, meatball.m_hitPoints, 3);
        Assert.Equal(0, controller.m_pendingPain + controller.m_levelScore);
    }

    [Fact]
    public void A_fly_hit_bleeds_scores_and_buzzes_and_a_sleeping_fly_beats_its_wings_without_fluttering()
    {
        var driver = Fresh(out _);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        var blood = new GameObject("Particle System - Blood").AddComponent<ParticleSystem>();
        var sfx = new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        sfx.m_audioClipFlyBuzz = new AudioClip("buzz", new float[AudioClip.DefaultSampleRate]);
        sfx.m_audioClipsFlyHit = [new AudioClip("fly hit", new float[AudioClip.DefaultSampleRate])];
        tfSettingsManager.sm_volumeSFX = 100f;
        driver.RunFrame(STEP);
        var fly = PlaceFly(Builder(), 0);
        driver.RunFrame(STEP);

        var buzz = fly.GetComponent<AudioSource>()!;
        Assert.True(buzz.IsPlaying && buzz.Loop);
        Assert.Equal("buzz", buzz.Clip!.Name);

        // a contact worth 1.5: stone struck at 6 units a second
        var stone = RagdollFixture.Thing("Stone", MaterialKind.Stone);
        var flyBody = fly.GetComponent<Rigidbody>()!;
        // Asleep before the contact, so the wing test further down starts from a resting body.
        flyBody.Sleep();
        float hp = fly.m_hitPoints;
        fly.Collide(stone, RagdollFixture.Contact(fly.GameObject, stone, 6f), false);
        Assert.Equal(hp - 1.5f, fly.m_hitPoints, 4);
        // The damage of 1.5 is scored as 1, the fraction being dropped.
        Assert.Equal(1, controller.m_pendingPain + controller.m_levelScore);
        Assert.Equal(1, blood.ParticleCount);

        // asleep, it beats its wings six times a second and stays put
        var renderer = fly.m_meshRenderer!;
        var seen = new HashSet<Material>();
        int beats = 0;
        var last = renderer.SharedMaterial;
        for (int i = 0; i < 50; i++)
        {
            // Stepped directly, not through the driver, so no physics runs and a velocity on the
            // body can only come from the fly itself.
            fly.Step(STEP);
            if (!ReferenceEquals(renderer.SharedMaterial, last)) beats++;
            last = renderer.SharedMaterial;
            seen.Add(last);
        }
        // Fifty steps of 0.02 are one second, so six changes of material are six beats. The two
        // materials in the set show that it swaps between a pair.
        Assert.Equal(6, beats);
        Assert.Equal(2, seen.Count);
        Assert.True(flyBody.IsSleeping());
        Assert.Equal(Vector3.Zero, flyBody.Velocity);

        // awake, it flutters about
        flyBody.WakeUp();
        float moved = 0f;
        for (int i = 0; i < 60; i++)
        {
            fly.Step(STEP);
            // Speeds are summed, not velocities, so that flutters in opposite directions cannot
            // cancel out.
            moved += flyBody.Velocity.Length();
        }
        Assert.True(moved > 0f);
    }
}
