/*
 * Checks how fire starts, spreads and shows: from box to box by contact, from limb to limb along
 * joints, and as smoke, sparkles, flames and charred pictures. Each test builds a small scene,
 * sets something alight, then runs frames through the driver or calls the burn manager directly,
 * and reads burn budgets, hit points and particle counts. The emitters must be in the scene first,
 * because the tests look them up by name. Unqualified Fresh comes from the builder fixture; the
 * tests on body parts call RagdollFixture.Fresh instead and open an empty scene after it.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class BurningTests
{
    /// <summary>
    /// The step counts in these tests take one frame of this length as one step of heat, and 50 of
    /// them as one second, so changing it invalidates the expected numbers.
    /// </summary>
    private const float STEP = 0.02f;

    /// <summary>
    /// The tests find both emitters again by these exact names, and no burning object is handed a
    /// reference to them, so a renamed emitter breaks the particle counts.
    /// </summary>
    private static void Emitters()
    {
        new GameObject("Particle System - Smoke").AddComponent<ParticleSystem>();
        new GameObject("Particle System - Sparkles").AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// The box is scaled to one unit high, so its top lies at y + 0.5. It is made unable to burn,
    /// which leaves the burning box as the only source of heat in the tests that use it.
    /// </summary>
    private static GameObject Floor(float y)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, y, 0.49f);
        floor.Transform.LocalScale = new Vector3(20, 1, 1);
        floor.AddComponent<BoxCollider>();
        var m = floor.AddComponent<tfMaterial>();
        m.m_canBurn = false;
        return floor;
    }

    /// <summary>Two burnable boxes on a floor, one resting on the other, neither alight yet.</summary>
    private static (FrameDriver Driver, b2Body Below, b2Body Above) BoxOnBox()
    {
        var driver = Fresh(out _);
        Emitters();
        Floor(-1f);
        var builder = Builder();
        // Both boxes share x = 0 and differ only in height. The one at -41 ends up on top, so the
        // builder's y grows downwards, unlike the world's y used for the floor.
        var below = builder.AddBurnableBox(20, 20, 0, 0, 0)!;
        var above = builder.AddBurnableBox(20, 20, 0, -41, 0)!;
        // Both bodies are woken by hand so that they settle into contact, without which no heat
        // would pass between them.
        below.WakeUp();
        above.WakeUp();
        return (driver, below, above);
    }

    /// <summary>
    /// Counts frames and steps of heat separately, because a frame in which the boxes do not touch
    /// must not count towards ignition.
    /// </summary>
    [Fact]
    public void A_burning_box_sets_the_box_resting_on_it_alight_once_its_budget_is_spent()
    {
        var (driver, below, above) = BoxOnBox();
        Test.SetOnFire(below, true);
        var picture = below.GetComponent<MeshRenderer>()!;
        var heated = above.GetComponent<tfMaterial>()!;
        var fire = above.GetComponent<tfBurnManager>()!;

        int steps = 0, heatSteps = 0;
        float budget = 100f;
        for (; steps < 800 && !fire.IsBurning(); steps++)
        {
            driver.RunFrame(STEP);
            // A step counts as heat only if the budget fell since the last frame; the margin of
            // 1e-4 lies far below the 0.3 a step takes and keeps rounding out of the count. The
            // igniting step is counted too, as IsBurning is asked only after the body of the loop.
            if (heated.m_burnDamageBeforeStartingToBurn < budget - 1e-4f) heatSteps++;
            budget = heated.m_burnDamageBeforeStartingToBurn;
        }
        Assert.True(fire.IsBurning(), $"the box on top never caught fire: {heatSteps} steps of heat");
        // 0.3 a step from a budget of 100: the 334th step of heat does it, and not one before
        Assert.Equal(334, heatSteps);
        // After 334 steps about 100 - 334 × 0.3 = -0.2 is left: the budget may end below zero, but
        // by less than one step's heat.
        Assert.InRange(heated.m_burnDamageBeforeStartingToBurn, -0.3f, 0f);
        // The strict comparison demands at least one frame that passed without heat.
        Assert.True(steps > 334);
        // set in flames with darkening: the look is charred, and the other copies of the template are not
        Assert.Equal(0.5f, picture.SharedMaterial.Color.R, 3);
        Assert.Equal(1f, GameObject.Instantiate(TemplatesManager.GetInstance()!.m_templateOrientedBoxBurnable!).GetComponent<MeshRenderer>()!.SharedMaterial.Color.R, 3);
        var smoke = GameObject.Find("Particle System - Smoke")!.GetComponent<ParticleSystem>()!;
        Assert.True(smoke.ParticleCount > 0);
    }

    [Fact]
    public void A_box_that_catches_fire_under_another_heats_it_from_the_next_step()
    {
        var (driver, below, above) = BoxOnBox();
        var heated = above.GetComponent<tfMaterial>()!;
        // the boxes touch for a while, neither alight
        for (int i = 0; i < 10; i++) driver.RunFrame(STEP);
        // Touching alone must cost nothing, so the budget is compared exactly, without a
        // tolerance.
        Assert.Equal(100f, heated.m_burnDamageBeforeStartingToBurn);

        var smoke = GameObject.Find("Particle System - Smoke")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(0, smoke.ParticleCount);

        // The lower box is lit in the middle of a contact that already exists, so heat has to
        // start without a new touch. The single frame that follows must take exactly one step's
        // worth.
        below.GetComponent<tfBurnManager>()!.SetInFlames(false);
        driver.RunFrame(STEP);
        Assert.Equal(100f - tfBurnManager.HEAT_PER_STEP, heated.m_burnDamageBeforeStartingToBurn, 4);
        // and it burns itself, though its step had nothing to do until now
        for (int i = 0; i < 10; i++) driver.RunFrame(STEP);
        Assert.True(smoke.ParticleCount > 0);
    }

    /// <summary>
    /// The step counts follow from the budget: at 0.3 a step, 334 steps spend 100, while 34 steps
    /// spend 10 (33 × 0.3 = 9.9 is too little, 34 × 0.3 = 10.2 is enough).
    /// </summary>
    public static TheoryData<CharacterKind, int, bool> Skills => new()
    {
        // what catches fire from a burning upper arm: the torso after this many steps (0 for never), and whether the arm burns away
        { CharacterKind.Sherry, 334, false },
        { CharacterKind.SackJack, 34, false },
        { CharacterKind.MetalBearSolid, 0, false },
        { CharacterKind.Vincent, 334, true },
    };

    /// <summary>
    /// Lights the left upper arm and watches the torso for up to 600 steps, noting the first step
    /// at which it burns. Zero stands for never, which is why the steps are counted from 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skills))]
    public void A_burning_limb_spreads_fire_to_the_torso_along_its_joint(CharacterKind kind, int torsoIgnitesAt, bool armBurnsAway)
    {
        var driver = RagdollFixture.Fresh();
        SceneManager.CreateEmptyScene();
        Emitters();
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        var ragdoll = RagdollFixture.Spawn(kind);
        driver.RunFrame(STEP);
        // This test puts down no floor, so without gravity the body stays where it is while the
        // fire creeps along the joint.
        ScenePhysics.Gravity = Vector3.Zero;
        Time.TimeScale = 1f;
        var arm = ragdoll.Transform.Find("Upper Arm Left")!.GameObject;
        var torso = ragdoll.Transform.Find("Torso")!.GameObject;
        var torsoHits = torso.GetComponent<tfHitManager>()!;
        float torsoStart = torsoHits.m_hitPoints;
        // Takes the arm's burn manager if it has one and adds one otherwise, so the test does not
        // depend on whether the template supplies it.
        var burning = arm.GetComponent<tfBurnManager>() ?? arm.AddComponent<tfBurnManager>();
        burning.SetInFlames(true);
        // Pending pain and score are added together, so points that merely move from one to the
        // other do not look like new pain.
        int pain = controller.m_pendingPain + controller.m_levelScore;

        int ignitedAt = 0;
        for (int step = 1; step <= 600 && arm.IsAlive; step++)
        {
            driver.RunFrame(STEP);
            // Looked up again on each step because the torso may have no burn manager until heat
            // reaches it.
            var torsoFire = torso.GetComponent<tfBurnManager>();
            if (ignitedAt == 0 && torsoFire != null && torsoFire.IsBurning()) ignitedAt = step;
        }

        Assert.Equal(torsoIgnitesAt, ignitedAt);
        if (torsoIgnitesAt == 0)
        {
            // Stronger than not burning: no heat may have arrived at all, so the torso has neither
            // gained a burn manager nor lost a hit point.
            Assert.Null(torso.GetComponent<tfBurnManager>());
            Assert.Equal(torsoStart, torsoHits.m_hitPoints);
        }
        else
        {
            // three hit points for every step of heat, none of it pain
            Assert.True(torsoHits.m_hitPoints <= torsoStart - 3f * torsoIgnitesAt);
            Assert.Equal(pain, controller.m_pendingPain + controller.m_levelScore);
        }
        Assert.Equal(armBurnsAway, !arm.IsAlive);
    }

    [Fact]
    public void Flames_rise_over_what_burns_and_follow_it_but_not_over_what_glows_by_itself()
    {
        var driver = Fresh(out _);
        Emitters();
        var builder = Builder();
        var crate = builder.AddBurnableBox(20, 20, 0, 0, 0)!;
        Test.SetOnFire(crate, true);
        builder.AddBall(20, 200, 0, Test.ID_SUN);
        driver.RunFrame(STEP);
        // Single fails on none and on more than one, so it also proves that the sun ball got no
        // flames.
        var flames = GameObject.FindObjectsOfType<tfFlameLook>().Single();
        Assert.Same(crate.GetComponent<tfBurnManager>(), flames.m_burning);

        crate.WakeUp();
        for (int i = 0; i < 30; i++) driver.RunFrame(STEP);
        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls");
        Assert.Equal(crate.Transform.Position.X, flames.Transform.Position.X, 2);
        Assert.True(flames.Transform.Position.Y > crate.Transform.Position.Y);
        // The flames have to sit above the crate's centre yet within half a unit of it, which they
        // could not do if they stayed behind during the fall.
        Assert.True(flames.Transform.Position.Y - crate.Transform.Position.Y < 0.5f);

        GameObject.Destroy(crate.GameObject);
        // Two frames are allowed for the flames to disappear after their crate.
        driver.RunFrame(STEP);
        driver.RunFrame(STEP);
        Assert.Empty(GameObject.FindObjectsOfType<tfFlameLook>());
    }

    /// <summary>
    /// Builds the chain hand, arm, shoulder and removes the middle, so the shoulder could be heated
    /// only through a part that no longer exists.
    /// </summary>
    [Fact]
    public void Fire_never_passes_through_a_part_that_is_gone()
    {
        var driver = RagdollFixture.Fresh();
        SceneManager.CreateEmptyScene();
        var hand = RagdollFixture.Part("Hand", 1000f);
        var arm = RagdollFixture.Part("Arm", 1000f);
        var shoulder = RagdollFixture.Part("Shoulder", 1000f);
        ScenePhysics.Gravity = Vector3.Zero;
        arm.Transform.Position = new Vector3(3, 0, 0);
        shoulder.Transform.Position = new Vector3(6, 0, 0);
        // Each link is entered on both sides, since a part knows only the neighbours in its own
        // list.
        foreach (var (a, b) in new[] { (hand, arm), (arm, shoulder) })
        {
            a.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(b.GameObject);
            b.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(a.GameObject);
        }
        var arms = arm.GameObject.AddComponent<tfBurnManager>();
        arms.SetInFlames(false);
        hand.GameObject.AddComponent<tfBurnManager>().SetInFlames(false);
        GameObject.Destroy(arm.GameObject);
        // Burn is called straight on the destroyed arm's manager, to check that a leftover call
        // passes no heat to the shoulder either.
        arms.Burn(STEP);
        for (int i = 0; i < 50; i++) driver.RunFrame(STEP);

        // the burning hand heats nothing but the gone arm, which passes nothing on
        Assert.Null(shoulder.GetComponent<tfBurnManager>());
        // Heat along a joint costs hit points from its first step, so an untouched total rules out
        // even a single step, long before anything could ignite.
        Assert.Equal(1000f, shoulder.m_hitPoints);
    }

    [Fact]
    public void Smoke_and_sparkles_follow_the_size_of_what_burns_and_damage_needs_a_material_that_allows_it()
    {
        RagdollFixture.Fresh();
        SceneManager.CreateEmptyScene();
        Emitters();
        var ball = new GameObject("Ball");
        var material = ball.AddComponent<tfMaterial>();
        material.m_shape = ShapeKind.Circle;
        material.m_burningDamages = false;
        // The area is worked out again after the shape is set to a circle, because the particle
        // rates below depend on it.
        material.m_area = material.ComputeArea();
        var fire = ball.AddComponent<tfBurnManager>();
        fire.SetInFlames(false);
        var part = RagdollFixture.Part("Leg", 100f);
        ball.AddComponent<tfConnectedBodiesManager>().m_connectedBodies.Add(part.GameObject);

        // a circle of scale 1 (area π/4): 15.7 smoke puffs and 2.24 sparkles a second
        for (int i = 0; i < 50; i++) fire.Burn(STEP);
        // One second of burning yields only whole puffs, 15 out of 15.7. Each step is worth about
        // 0.31 of a puff, so the fractions must be carried from step to step or none would ever
        // appear.
        Assert.Equal(15, GameObject.Find("Particle System - Smoke")!.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.Equal(2, GameObject.Find("Particle System - Sparkles")!.GetComponent<ParticleSystem>()!.ParticleCount);
        foreach (var q in GameObject.Find("Particle System - Smoke")!.GetComponent<ParticleSystem>()!.Particles)
        {
            // Puffs must start inside the circle of radius 0.5; the small extra only absorbs
            // rounding.
            Assert.True(new Vector2(q.Position.X, q.Position.Y).Length() <= 0.5f + 1e-5f);
            Assert.Equal(tfBurnManager.PARTICLE_Z, q.Position.Z);
        }
        // a fire that does no damage does not creep along joints either
        Assert.Equal(100f, part.m_hitPoints);
        Assert.Equal(0, fire.m_burningSteps);

        // heat skips a material that takes no burning damage
        var stone = new GameObject("Stone");
        var cold = stone.AddComponent<tfMaterial>();
        cold.m_burningDamages = false;
        cold.m_burnDamageBeforeStartingToBurn = 1f;
        var stoneFire = stone.AddComponent<tfBurnManager>();
        // Ten touches at 0.3 would take 3 from a budget of 1, so an intact budget shows that the
        // heat was refused and not merely too small.
        for (int i = 0; i < 10; i++) stoneFire.TouchingBurningObject(Vector3.UnitX);
        Assert.False(stoneFire.IsBurning());
        Assert.Equal(1f, cold.m_burnDamageBeforeStartingToBurn);
    }
}
