/*
 * Checks what pickups, goals, boosters, vases and fading pictures do to the parts that meet them.
 * Most tests place an object from the templates that Fresh hands out, then call Take, Check or
 * TakeDamage directly instead of steering bodies into contact. Destroyed objects are gone only
 * after the next frame, so tests run one before they look at IsAlive. Pictures are fetched before
 * the blow or the pickup, because they leave their parent when it is used up.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Objects;

public sealed class PickupTests
{
    /// <summary>
    /// Builds a bare part with hit points and a list of neighbours but no rigidbody. With player
    /// set to false only the tag differs, so a refusal can be put down to the tag.
    /// </summary>
    private static GameObject Part(string name, float hitPoints = 100f, bool player = true)
    {
        var go = new GameObject(name);
        if (player) go.Tag = "Player";
        go.AddComponent<tfHitManager>().SetHitPoints(hitPoints);
        go.AddComponent<tfConnectedBodiesManager>();
        return go;
    }

    /// <summary>
    /// Adds the link to both lists, since a walk may start at either end. No physics joint is made.
    /// </summary>
    private static void Join(GameObject a, GameObject b)
    {
        a.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(b);
        b.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(a);
    }

    private static T Place<T>(GameObject? template) where T : Component =>
        GameObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<T>()!;

    [Fact]
    public void Health_packs_and_bottles_ignore_things_that_are_not_the_player_and_skeletons()
    {
        var driver = Fresh(out var t);
        var crate = Part("Crate", player: false);
        var bones = Part("Bones");
        // Only the flag is set; the hit points stay at 100, so the refusal depends on the flag and
        // not on health.
        bones.GetComponent<tfHitManager>()!.m_hasTurnedToSkeleton = true;
        var pack = Place<tfHealthPack>(t.m_templateHealthPack);
        var bottle = Place<tfPoisonBottle>(t.m_templatePoisonBottle);
        var pull = Place<tfPlus1Pull>(t.m_templatePlus1Pull);
        foreach (var struck in new[] { crate, bones })
        {
            pack.Take(struck);
            bottle.Take(struck);
        }
        // The pull is offered the crate only, because it does accept bones, as the second half
        // shows.
        pull.Take(crate);
        // A pickup wrongly taken would be destroyed in this frame, which makes the IsAlive checks
        // below meaningful.
        driver.RunFrame(0.02f);
        Assert.True(pack.IsAlive && pack.m_isActive);
        Assert.True(bottle.IsAlive && bottle.m_isActive);
        Assert.True(pull.IsAlive && pull.m_isActive);

        // a skeleton part takes a pull like any other part
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        driver.RunFrame(0.02f);
        int before = controller.GetPulls();
        pull.Take(bones);
        // The second take falls in the same frame, before the pull is destroyed, and must not
        // count: the total rises by 1, not 2.
        pull.Take(bones);
        driver.RunFrame(0.02f);
        Assert.Equal(before + 1, controller.GetPulls());
        Assert.False(pull.IsAlive);
    }

    [Fact]
    public void Two_packs_heal_the_whole_body_twice_each_part_once_per_pack()
    {
        var driver = Fresh(out var t);
        var head = Part("Head", 5000f);
        var torso = Part("Torso", 5000f);
        var arm = Part("Arm", 5000f);
        Join(head, torso);
        Join(torso, arm);
        Join(arm, head); // a loop must not heal twice
        // Starting at 10, far below the 5000 each part was given, leaves room for two heals of
        // 1000: 10, then 1010, then 2010.
        foreach (var p in new[] { head, torso, arm }) p.GetComponent<tfHitManager>()!.m_hitPoints = 10f;

        // The stamp is static and may already have moved on, so the test compares it with its
        // value at the start. Each pack uses one stamp, and a part that has seen that stamp is not
        // healed again, which ends the walk round the loop.
        int stamp = tfHealthPack.sm_nextHealStamp;
        Place<tfHealthPack>(t.m_templateHealthPack).Take(torso);
        foreach (var p in new[] { head, torso, arm }) Assert.Equal(1010f, p.GetComponent<tfHitManager>()!.m_hitPoints);
        // Starting from another part with a new stamp must again reach all three.
        Place<tfHealthPack>(t.m_templateHealthPack).Take(arm);
        foreach (var p in new[] { head, torso, arm }) Assert.Equal(2010f, p.GetComponent<tfHitManager>()!.m_hitPoints);
        Assert.Equal(stamp + 2, tfHealthPack.sm_nextHealStamp);
        driver.RunFrame(0.02f);
    }

    [Fact]
    public void A_taken_pickup_leaves_its_picture_fading_where_it_was()
    {
        var driver = Fresh(out var t);
        var pack = Place<tfHealthPack>(t.m_templateHealthPack);
        pack.Transform.Position = new Vector3(3, 4, 0.49f);
        // Taken now because the pack loses this child in Take.
        var picture = pack.Transform.GetChild(0).GameObject;
        pack.Take(Part("Hand"));
        driver.RunFrame(0.02f);
        Assert.False(pack.IsAlive);
        Assert.True(picture.IsAlive);
        // Without a parent the picture is not destroyed along with the pack.
        Assert.Null(picture.Transform.Parent);
        Assert.True(picture.GetComponent<tfVanishSprite>()!.m_run);
        // The picture was a child, so X = 3 shows that it kept its world position when it was
        // detached.
        Assert.Equal(3f, picture.Transform.Position.X, 4);
    }

    [Fact]
    public void The_head_goal_fires_once_and_only_for_a_head_off_the_body()
    {
        var driver = Fresh(out var t);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        var goal = Place<tfHeadGoal>(t.m_templateHeadGoal);
        var head = Part("Head");
        head.GetComponent<tfHitManager>()!.m_isHead = true;
        // A hinge on the head itself is what marks it as still attached to a body.
        var neck = head.AddComponent<HingeJoint>();
        var hand = Part("Hand");

        // The hand is refused because it is no head, the head because its neck still holds.
        goal.Check(hand);
        goal.Check(head);
        Assert.True(goal.m_isActive);

        // the neck breaks while the head stays inside: the next stay check counts it
        GameObject.Destroy(neck);
        // Destroy takes effect with the frame, so the joint must be gone before the next check.
        driver.RunFrame(0.02f);
        goal.Check(head);
        Assert.False(goal.m_isActive);

        // This head has no joint and would qualify, but the goal is already spent. The pending
        // pain must stay at 5000 and not grow with each later check.
        var second = Part("Another Head");
        second.GetComponent<tfHitManager>()!.m_isHead = true;
        goal.Check(second);
        goal.Check(head);
        Assert.False(goal.m_isActive);
        Assert.Equal(5000, controller.m_pendingPain);
    }

    [Fact]
    public void The_booster_sends_the_part_along_the_normal()
    {
        var driver = Fresh(out _);
        var part = new GameObject("Foot");
        var body = part.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0f, -4f, 0f);
        var booster = part.AddComponent<tfSpeedBooster>();
        booster.Normal = new Vector3(0, 1, 0);
        booster.BoostAmount = 5;
        booster.Boost = true;
        booster.ApplyBoost();
        // The boost replaces the velocity and doesn't add to it: the part was falling at 4, and
        // adding 10 would have left 6. A BoostAmount of 5 gives a speed of 10 along the normal.
        AssertVector(new Vector3(0, 10, 0), body.Velocity);
        // ApplyBoost uses up the request by lowering the flag.
        Assert.False(booster.Boost);
        booster.ApplyBoost();
        AssertVector(new Vector3(0, 10, 0), body.Velocity);
        driver.RunFrame(0.02f);
    }

    [Fact]
    public void A_vase_of_90_hit_by_70_shows_the_second_crack_and_holds()
    {
        var driver = Fresh(out var t);
        var vase = Place<tfVase>(t.m_templateVase);
        vase.m_hitPoints = 90f;
        // Runs the vase's first frame with 90 points already set, before the undamaged material is
        // read.
        driver.RunFrame(0.02f);
        var renderer = vase.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(vase.m_materialVase1!.Name, renderer.SharedMaterial.Name);

        // 90 - 70 leaves 20 points: enough to survive, low enough for the second crack picture.
        vase.TakeDamage(70f, null, continuing: false);
        Assert.Equal("objects/vase-crack2.svg", renderer.SharedMaterial.Name);
        Assert.Equal(20f, vase.m_hitPoints);
        driver.RunFrame(0.02f);
        Assert.True(vase.IsAlive);

        // A continuing blow of half a point still comes off in full, 20 to 19.5.
        vase.TakeDamage(0.5f, null, continuing: true);
        Assert.Equal(19.5f, vase.m_hitPoints);
    }

    [Fact]
    public void A_shattered_vase_fades_its_picture_and_ignores_later_blows()
    {
        var driver = Fresh(out var t);
        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        var vase = Place<tfVase>(t.m_templateVase);
        driver.RunFrame(0.02f);
        // Cleared after the first frame, so that only the pain from the shattering is counted.
        controller.m_pendingPain = 0;
        var picture = vase.Transform.GetChild(0).GameObject;
        vase.TakeDamage(vase.m_hitPoints + 5f, null, continuing: true);
        float left = vase.m_hitPoints;
        // The vase is broken but not yet destroyed, as no frame has run. This blow must change
        // neither its points nor the pain, which is paid once.
        vase.TakeDamage(50f, null, continuing: false);
        Assert.Equal(left, vase.m_hitPoints);
        Assert.Equal(tfVase.SHATTER_PAIN, controller.m_pendingPain);
        driver.RunFrame(0.02f);
        Assert.False(vase.IsAlive);
        Assert.True(picture.IsAlive);
        Assert.True(picture.GetComponent<tfVanishSprite>()!.m_run);
    }

    [Fact]
    public void A_fading_sprite_jumps_in_front_swells_and_goes_when_clear()
    {
        var driver = Fresh(out _);
        var sprite = new GameObject("Sprite");
        sprite.Transform.Position = new Vector3(0, 0, 0.49f);
        sprite.AddComponent<MeshRenderer>();
        var fade = sprite.AddComponent<tfVanishSprite>();
        fade.StartRunning();
        driver.RunFrame(0.1f);
        // One frame moves the sprite from 0.49 to -0.56, a shift of 1.05 towards the front.
        Assert.Equal(-0.56f, sprite.Transform.Position.Z, 3);
        Assert.True(sprite.Transform.LocalScale.X > 1.4f);
        // Starts at 1 for the frame already run above. The limit of 100 ends the loop if the
        // sprite never goes.
        int frames = 1;
        while (sprite.IsAlive && frames < 100)
        {
            driver.RunFrame(0.1f);
            frames++;
        }
        // alpha falls 1.25 a second: gone in the frame it reaches 0, the eighth of 0.1 s
        Assert.Equal(8, frames);
    }

    [Fact]
    public void A_fading_mesh_turns_see_through_on_its_own_copies()
    {
        var driver = Fresh(out _);
        var shared = new Material("Shared");
        var a = new GameObject("Lump");
        a.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var fade = a.AddComponent<tfVanishMesh>();
        fade.StartRunning();
        // Read after StartRunning, which gives the renderer its own material; fading the shared
        // one would fade every object that uses it.
        var m = a.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.NotSame(shared, m);
        Assert.Equal(3000, m.RenderQueue);
        Assert.Equal(5, m.GetInt("_SrcBlend"));
        Assert.True(m.IsKeywordEnabled("_ALPHABLEND_ON"));
        driver.RunFrame(0.2f);
        // Alpha falls by 1.25 a second, so 0.2 s takes it from 1 to 0.75, while the shared
        // material stays at 1.
        Assert.Equal(0.75f, m.Color.A, 3);
        Assert.Equal(1f, shared.Color.A);
    }

    [Fact]
    public void Vase_fragments_follow_the_damage_and_continuing_blows_still_break_it()
    {
        var driver = Fresh(out var t);
        var vase = Place<tfVase>(t.m_templateVase);
        var emitter = Ragdoll.RagdollFixture.Emitter("Particle System - Hit Particles");
        driver.RunFrame(0.02f);
        // The vase has found the emitter in the scene by itself during its first frame, so the
        // emitter must exist before that frame.
        Assert.Same(emitter, vase.m_hitParticles);
        var rock = Ragdoll.RagdollFixture.Thing("Rock", MaterialKind.Stone);
        var contact = Ragdoll.RagdollFixture.Contact(vase.GameObject, rock, 8f, points: 2);

        float hp = vase.m_hitPoints;
        vase.TakeDamage(0.5f, contact, false);
        // Half a point of damage is too little for a fragment, yet the vase still loses it.
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(hp - 0.5f, vase.m_hitPoints, 4);
        vase.TakeDamage(1.5f, contact, false);
        Assert.Equal(1, emitter.ParticleCount);
        vase.TakeDamage(7f, contact, false);
        // The count is a running total: the blow of 1.5 gave one fragment and the blow of 7 adds
        // two.
        Assert.Equal(3, emitter.ParticleCount);
        foreach (var p in emitter.Particles) Assert.Equal(tfHitManager.PARTICLE_POSITION_Z, p.Position.Z);

        // a continuing contact of relative speed 400 is capped at 100 damage: it shatters the vase
        vase.Collide(rock, Ragdoll.RagdollFixture.Contact(vase.GameObject, rock, 400f), continuing: true);
        Assert.True(vase.m_hitPoints <= 0f);
        driver.RunFrame(0.02f);
        Assert.False(vase.IsAlive);
    }
}
