/*
 * Tests a ragdoll as a graph of parts, each with its own hit points and a list of neighbours, plus
 * at most one joint that GetOwnJoint finds on it. Damage can turn a part to bone, detach it or
 * destroy it, while healing, poison and the hurt face spread from part to part along the lists.
 * Small graphs are put together with Part and Join, whole characters come from Spawn. Heal and
 * Poison walks carry a stamp that keeps a part from being treated twice. Tests either run whole
 * frames or call Step on one part when only its timer matters.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class BodyGraphTests
{
    /// <summary>
    /// A joint belongs to just one of the two parts it connects, so counting the parts that own one
    /// counts each connection once.
    /// </summary>
    private static int LiveJoints(GameObject ragdoll) =>
        Parts(ragdoll).Count(p => tfConnectedBodiesManager.GetOwnJoint(p) != null);

    [Fact]
    public void Skeleton_at_exactly_half_drops_the_flesh_and_becomes_bone()
    {
        Fresh();
        var part = Part("Arm", 100f);
        var picture = part.Transform.GetChild(0);
        // Uneven on purpose: the change to bone must bring the height of 2 back to the width of
        // 0.5.
        picture.LocalScale = new Vector3(0.5f, 2f, 1f);
        // Leaves 50.1 of 100, just above half. The next 0.1 reaches half, which already counts.
        part.AddDamage(49.9f, false);
        Assert.False(part.HasTurnedToSkeleton());

        part.AddDamage(0.1f, false);
        Assert.True(part.HasTurnedToSkeleton());
        Assert.Equal(MaterialKind.Bone, part.GetComponent<tfMaterial>()!.m_material);
        Assert.Same(part.m_materialSkeleton, picture.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), picture.LocalScale);
        // the flesh copy left the part and is fading; the picture stays child 0
        Assert.Equal(1, part.Transform.ChildCount);
        // The fading flesh is a clone of the picture, hence its name; the part keeps the first
        // picture and shows bone on it.
        var flesh = GameObject.Find("Picture(Clone)")!;
        Assert.Null(flesh.Transform.Parent);
        Assert.True(flesh.GetComponent<tfVanishSprite>()!.m_run);

        // once a skeleton, it bleeds sparks, not blood
        part.m_particleSystemBlood = Emitter("Blood");
        part.m_particleSystemHitParticles = Emitter("Hits");
        var wall = Thing("Wall", MaterialKind.Stone);
        part.Collide(wall, Contact(part.GameObject, wall, 100f), false);
        Assert.Equal(0, part.m_particleSystemBlood.ParticleCount);
        Assert.Equal(2, part.m_particleSystemHitParticles.ParticleCount);
    }

    [Fact]
    public void Poison_and_heal_stay_within_their_levels()
    {
        Fresh();
        var part = Part("Leg", 1000f);
        // The part is already full, so healing must not lift it above 1000.
        part.Heal(500f);
        Assert.Equal(1000f, part.m_hitPoints);
        // Poison lowers the part to half its maximum, 500, which also turns it to a skeleton.
        part.Poison();
        Assert.Equal(500f, part.m_hitPoints);
        Assert.True(part.HasTurnedToSkeleton());
        part.AddDamage(100f, false);
        // At 400 the part is already below half, and poison must not raise it back to 500.
        part.Poison();
        Assert.Equal(400f, part.m_hitPoints);
        part.Heal(50f);
        Assert.Equal(450f, part.m_hitPoints);
    }

    [Fact]
    public void Destroyed_at_zero_leaves_its_neighbours_and_their_joints_to_it()
    {
        var driver = Fresh();
        var torso = Part("Torso", 1000f);
        var arm = Part("Arm", 100f);
        var hand = Part("Hand", 100f);
        // The first argument gets the joint and the second is what it hangs from, so the arm hangs
        // from the torso and the hand from the arm.
        Join(arm.GameObject, torso.GameObject);
        Join(hand.GameObject, arm.GameObject);

        // Fetched before the damage, because the picture leaves the arm when the arm is destroyed.
        var bones = arm.Transform.GetChild(0).GameObject;
        arm.AddDamage(100f, false);
        // its picture fades on alone
        Assert.Null(bones.Transform.Parent);
        Assert.True(bones.GetComponent<tfVanishSprite>()!.m_run);
        // The arm is removed in this frame, and both neighbours must have dropped it from their
        // lists by the end of it.
        driver.RunFrame(0.016f);
        Assert.False(arm.GameObject.IsAlive);
        Assert.True(torso.GetComponent<tfConnectedBodiesManager>()!.IsDetached());
        Assert.True(hand.GetComponent<tfConnectedBodiesManager>()!.IsDetached());
        // The hand's own joint led to the arm, so it must go even though the hand itself took no
        // damage.
        Assert.Null(tfConnectedBodiesManager.GetOwnJoint(hand.GameObject));
    }

    [Fact]
    public void Detaching_the_torso_leaves_every_part_alone_but_a_hand_takes_only_its_own_joint()
    {
        Fresh();
        var ragdoll = Spawn(CharacterKind.Sherry);
        var torso = ragdoll.Transform.Find("Torso")!.GameObject;
        var hand = ragdoll.Transform.Find("Lower Arm Left")!.GameObject;
        // Ten parts hang together by nine joints; the torso is the root and owns none.
        Assert.Equal(9, LiveJoints(ragdoll));

        hand.GetComponent<tfConnectedBodiesManager>()!.DetachAllConnectedBodies();
        // Only the forearm's own joint goes, which leaves a body of nine and a single part.
        Assert.Equal(8, LiveJoints(ragdoll));
        Assert.Null(tfConnectedBodiesManager.GetOwnJoint(hand));
        Assert.Equal(9, torso.GetComponent<tfConnectedBodiesManager>()!.GetAllConnectedBodiesCount());
        Assert.Equal(1, hand.GetComponent<tfConnectedBodiesManager>()!.GetAllConnectedBodiesCount());

        torso.GetComponent<tfConnectedBodiesManager>()!.DetachAllConnectedBodies();
        // head, two upper arms and two upper legs hung from the torso; the lower legs and the other forearm stay on theirs
        Assert.Equal(3, LiveJoints(ragdoll));
        Assert.True(torso.GetComponent<tfConnectedBodiesManager>()!.IsDetached());
        // A link left in a neighbour's list would let later walks step across a connection that no
        // longer exists.
        foreach (var part in Parts(ragdoll))
            Assert.DoesNotContain(torso, part.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies);
    }

    [Fact]
    public void Walks_over_a_ring_visit_each_part_once()
    {
        Fresh();
        var a = Part("A", 100f);
        var b = Part("B", 100f);
        var c = Part("C", 100f);
        Join(b.GameObject, a.GameObject);
        Join(c.GameObject, b.GameObject);
        // Closes the ring, so each part can be reached by two ways.
        Join(a.GameObject, c.GameObject);
        // Leaves each part at 40 of 100, so a single heal of 10 shows as 50 and a double one would
        // show.
        foreach (var p in new[] { a, b, c }) p.AddDamage(60f, false);

        var manager = a.GetComponent<tfConnectedBodiesManager>()!;
        Assert.Equal(3, manager.GetAllConnectedBodiesCount());
        // Counting again must give the same answer: the marks of one walk may not block the next.
        Assert.Equal(3, manager.GetAllConnectedBodiesCount());
        manager.Heal(10f, 1);
        Assert.All(new[] { a, b, c }, p => Assert.Equal(50f, p.m_hitPoints));
        // The same stamp again means the same heal, so the parts stay at 50.
        manager.Heal(10f, 1);
        Assert.All(new[] { a, b, c }, p => Assert.Equal(50f, p.m_hitPoints));

        var single = Part("Single", 100f).GetComponent<tfConnectedBodiesManager>()!;
        // The count includes the part it starts from, so a part on its own gives 1 and not 0.
        Assert.Equal(1, single.GetAllConnectedBodiesCount());
        Assert.True(single.IsDetached());
    }

    [Fact]
    public void Poison_makes_the_whole_body_fall_apart_at_half_within_the_frame()
    {
        var driver = Fresh();
        var ragdoll = Spawn(CharacterKind.Herbert);
        var head = ragdoll.Transform.Find("Sphere - Head")!.GameObject;
        // Poison from the head has to reach all ten parts, although parts come loose at half their
        // points while it spreads.
        head.GetComponent<tfConnectedBodiesManager>()!.Poison(1);
        driver.RunFrame(0.016f);

        Assert.Equal(0, LiveJoints(ragdoll));
        foreach (var part in Parts(ragdoll))
        {
            var hit = part.GetComponent<tfHitManager>()!;
            Assert.True(part.GetComponent<tfConnectedBodiesManager>()!.IsDetached(), part.Name);
            // Each part is measured against its own maximum, since parts need not share one.
            Assert.Equal(hit.m_maxHitPoints * 0.5f, hit.m_hitPoints, 2);
            Assert.True(hit.HasTurnedToSkeleton());
        }
        // Loose parts stay children of the ragdoll, and the flesh they shed isn't added there.
        Assert.Equal(10, ragdoll.Transform.ChildCount);
    }

    [Fact]
    public void Heal_reaches_only_the_parts_still_joined()
    {
        Fresh();
        var ragdoll = Spawn(CharacterKind.Herbert);
        var arm = ragdoll.Transform.Find("Lower Arm Right")!.GameObject;
        arm.GetComponent<tfConnectedBodiesManager>()!.DetachAllConnectedBodies();
        foreach (var part in Parts(ragdoll)) part.GetComponent<tfHitManager>()!.m_hitPoints = 10f;

        // The arm is cut off, so the heal starts and ends with it: 10 becomes 15 there and the
        // rest stay at 10.
        arm.GetComponent<tfConnectedBodiesManager>()!.Heal(5f, 1);
        foreach (var part in Parts(ragdoll))
            Assert.Equal(part == arm ? 15f : 10f, part.GetComponent<tfHitManager>()!.m_hitPoints);
    }

    /// <summary>
    /// With one neighbour the impulse is ignored and the fall stays at -5. With three, 0.6 of the
    /// impulse of 10 is added: -5 + 6 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0.6f)]
    public void Rubber_contact_adds_the_impulse_scaled_by_the_neighbours(int neighbours, float scale)
    {
        Fresh();
        var part = Part("Torso", 1000f);
        // The limbs own the joints, so the torso ends up with exactly the given number of
        // neighbours.
        for (int i = 0; i < neighbours; i++) Join(Part("Limb " + i, 100f).GameObject, part.GameObject);
        var pad = Thing("Pad", MaterialKind.Rubber);
        var body = part.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1f, -5f, 0f);
        part.GetComponent<tfConnectedBodiesManager>()!.RubberBounce(Contact(part.GameObject, pad, 5f, impulse: new Vector3(0f, 10f, 0f)));
        Assert.Equal(new Vector3(1f, -5f + 10f * scale, 0f), body.Velocity);
    }

    [Fact]
    public void A_hit_anywhere_shows_the_heads_hurt_face_for_a_second()
    {
        Fresh();
        var ragdoll = Spawn(CharacterKind.Sherry);
        var head = ragdoll.Transform.Find("Sphere - Head")!.GameObject.GetComponent<tfHitManager>()!;
        var foot = ragdoll.Transform.Find("Lower Leg Right")!.GameObject.GetComponent<tfHitManager>()!;
        var face = head.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;

        foot.AddDamage(5f, true);
        Assert.Same(head.m_materialHit, face.SharedMaterial);
        for (int i = 0; i < 40; i++) head.Step(0.02f);
        // The second hit comes after 40 steps, 0.8 s, and restarts the second. After 0.8 s more
        // the hurt face still shows, though 1.6 s have passed since the first hit. The last 11
        // steps make 51 since the second hit, 1.02 s, and the normal face returns.
        foot.AddDamage(5f, true);
        for (int i = 0; i < 40; i++) head.Step(0.02f);
        Assert.Same(head.m_materialHit, face.SharedMaterial);
        for (int i = 0; i < 11; i++) head.Step(0.02f);
        Assert.Same(head.m_materialNormal, face.SharedMaterial);
    }

    [Fact]
    public void A_hurt_reaches_the_head_only_through_parts_still_joined()
    {
        var driver = Fresh();
        var head = Part("Head", 1000f);
        head.m_isHead = true;
        var neck = Part("Neck", 1000f);
        var foot = Part("Foot", 1000f);
        Join(neck.GameObject, head.GameObject);
        Join(foot.GameObject, neck.GameObject);
        var face = head.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        // Hurts the foot, notes whether the head shows it, then steps the head for 1.02 s so that
        // the face is normal again before the next call.
        bool HurtShows()
        {
            foot.AddDamage(1f, false);
            bool shows = face.SharedMaterial == head.m_materialHit;
            for (int i = 0; i < 51; i++) head.Step(0.02f);
            return shows;
        }
        Assert.True(HurtShows());
        // Repeated because a first hurt must not leave the path to the head blocked for later
        // ones.
        Assert.True(HurtShows());

        // the part between loses what keeps its joints: the hurt stops there
        GameObject.Destroy(neck.GetComponent<tfConnectedBodiesManager>()!);
        driver.RunFrame(0.02f);
        Assert.False(HurtShows());

        // a part listed with nothing to keep its joints passes nothing on, until it is given a keeper
        var bridge = Thing("Bridge", MaterialKind.Meat);
        foot.GetComponent<tfConnectedBodiesManager>()!.m_connectedBodies.Add(bridge);
        Assert.False(HurtShows());
        // The bridge lists the head, but the head doesn't list the bridge: the hurt needs only the
        // links that lead towards the head.
        bridge.AddComponent<tfConnectedBodiesManager>().m_connectedBodies.Add(head.GameObject);
        Assert.True(HurtShows());

        // a copy of the head made after its hurts shows its own face, not the one it was copied from
        var copy = GameObject.Instantiate(head.GameObject).GetComponent<tfHitManager>()!;
        var copyFace = copy.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        var toe = Part("Toe", 1000f);
        Join(toe.GameObject, copy.GameObject);
        toe.AddDamage(1f, false);
        Assert.Same(copy.m_materialHit, copyFace.SharedMaterial);
        // The toe hangs from the copy, so the first head, whose face is normal again after the
        // last HurtShows, must not react.
        Assert.NotSame(head.m_materialHit, face.SharedMaterial);
    }

    [Fact]
    public void A_part_that_rested_between_hits_takes_its_hurt_face_off_after_a_second()
    {
        var driver = Fresh();
        var part = Part("Arm", 1000f);
        var face = part.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        // Lets the part sit idle for a few frames first, so the hurt begins on a part that had
        // nothing to time.
        for (int i = 0; i < 5; i++) driver.RunFrame(0.02f);

        part.SwitchToDamageSprite();
        Assert.Same(part.m_materialHit, face.SharedMaterial);
        // These are frames from the driver, not direct calls to Step, so the part must be stepped
        // again by the loop itself; 60 frames are 1.2 s.
        for (int i = 0; i < 60; i++) driver.RunFrame(0.02f);
        Assert.Same(part.m_materialNormal, face.SharedMaterial);
    }

    [Fact]
    public void A_head_that_comes_off_bleeds_from_the_neck_every_step()
    {
        Fresh();
        var ragdoll = Spawn(CharacterKind.Sadissimo);
        var head = ragdoll.Transform.Find("Sphere - Head")!.GameObject.GetComponent<tfHitManager>()!;
        head.m_particleSystemBlood = Emitter("Blood");
        head.Step(0.02f);
        // While the neck holds, a step gives no blood.
        Assert.Equal(0, head.m_particleSystemBlood.ParticleCount);

        // Leaves the head with one point less than its detach limit: max - (max - limit + 1) =
        // limit - 1.
        head.AddDamage(head.m_maxHitPoints - head.m_detachLimit + 1f, true);
        Assert.True(head.GetComponent<tfConnectedBodiesManager>()!.IsDetached());
        Assert.Null(tfConnectedBodiesManager.GetOwnJoint(head.GameObject));
        head.Step(0.02f);
        head.Step(0.02f);
        // Two steps give six drops, three in each.
        Assert.Equal(6, head.m_particleSystemBlood.ParticleCount);
        // The neck lies 0.6 below the centre along the head's own up direction, so the spot turns
        // with the head.
        var below = head.Transform.Position - head.Transform.Up * 0.6f;
        Assert.Equal(below.Y, head.m_particleSystemBlood.Particles[0].Position.Y, 4);
    }
}
