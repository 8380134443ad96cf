/*
 * Checks what a contact does to the things that touch: how much it hurts, when it is harmless, and
 * which side effects it has, such as blood, boosts and release from the start point.
 * CollideObjects works out the damage as seen from its first argument, and Collide on a hit
 * manager also takes it off the hit points. The final flag tells a lasting contact (true) from a
 * new one (false). StayGate decides beforehand whether a lasting contact is worth examining, and
 * its tests hold it to the results of CollideObjects. Several tests set static switches, so the
 * order of their steps matters.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Ragdoll.RagdollFixture;

namespace Thudfall.Tests.Ragdoll;

public sealed class ContactDamageTests
{
    /// <summary>
    /// The rows fit a quarter of the speed, limited to 100, times both multipliers, with results
    /// below 1 dropped. Speed 2 gives 0.5 and so nothing, and 7 gives 1.75. Speed 1000 gives 250,
    /// limited to 100, times 2 × 1.5 = 300; a limit applied last would give 100. Blood comes in
    /// whole particles, two at most.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, 0f, 0)]
    [InlineData(7f, 1f, 1f, 1.75f, 1)]
    [InlineData(8f, 1f, 1f, 2f, 2)]
    [InlineData(1000f, 2f, 1.5f, 300f, 2)]
    public void Contact_damage_is_speed_times_both_multipliers_capped_first(float speed, float partMultiplier, float wallMultiplier, float damage, int particles)
    {
        Fresh();
        var blood = Emitter("Particle System - Blood");
        var part = Part("Arm", 1000f, blood, partMultiplier);
        var wall = Thing("Wall", MaterialKind.Stone, wallMultiplier);

        Assert.Equal(damage, tfHitManager.CollideObjects(part.GameObject, wall, Contact(part.GameObject, wall, speed), false), 4);

        // Only this call costs hit points: the part loses the damage once, although CollideObjects
        // has already worked out the same contact above.
        part.Collide(wall, Contact(part.GameObject, wall, speed), false);
        Assert.Equal(1000f - damage, part.m_hitPoints, 3);
        Assert.Equal(particles, blood.ParticleCount);
        foreach (var p in blood.Particles) Assert.Equal(tfHitManager.PARTICLE_POSITION_Z, p.Position.Z);
    }

    /// <summary>
    /// Spin is set in degrees but counted in radians: 180 degrees are π, a tenth of that is 0.314,
    /// and the saw's multiplier of 10 makes it 3.14. The contact speed is zero, so spin is the only
    /// source of damage.
    /// </summary>
    [Fact]
    public void Spin_of_either_body_adds_a_tenth_of_its_radians_per_second()
    {
        Fresh();
        var part = Part("Arm", 1000f);
        var saw = Thing("Saw", MaterialKind.Saw, 10f);
        // half a turn per second
        saw.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, 0f, 180f);
        float d = tfHitManager.CollideObjects(part.GameObject, saw, Contact(part.GameObject, saw, 0f), false);
        Assert.Equal(MathF.PI * 0.1f * 10f, d, 4);
    }

    /// <summary>
    /// Without the pillow a speed of 1000 would reach the damage limit, so zero here can only come
    /// from the material.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pillow_on_either_side_does_nothing(bool pillowIsOwnSide)
    {
        Fresh();
        var part = Part("Arm", 1000f, Emitter("Blood"));
        var other = Thing("Other", MaterialKind.Stone);
        (pillowIsOwnSide ? part.GetComponent<tfMaterial>()! : other.GetComponent<tfMaterial>()!).m_material = MaterialKind.Pillow;
        part.Collide(other, Contact(part.GameObject, other, 1000f), false);
        Assert.Equal(1000f, part.m_hitPoints);
        Assert.Equal(0, part.m_particleSystemBlood!.ParticleCount);
    }

    /// <summary>
    /// Speed 20 is worth 5 points on first touch and none afterwards. The snow is tried as the
    /// first and as the second argument, because either side may be the one asking.
    /// </summary>
    [Fact]
    public void Snow_hurts_only_at_the_first_instant_of_a_contact()
    {
        Fresh();
        var lump = Thing("Lump", MaterialKind.Snow);
        var box = Thing("Box", MaterialKind.Stone);
        var part = Part("Leg", 1000f);
        Assert.Equal(5f, tfHitManager.CollideObjects(lump, box, Contact(lump, box, 20f), false));
        Assert.Equal(0f, tfHitManager.CollideObjects(lump, box, Contact(lump, box, 20f), true));
        Assert.Equal(5f, tfHitManager.CollideObjects(part.GameObject, lump, Contact(part.GameObject, lump, 20f), false));
        Assert.Equal(0f, tfHitManager.CollideObjects(part.GameObject, lump, Contact(part.GameObject, lump, 20f), true));
    }

    [Fact]
    public void Parts_of_one_compound_and_a_joints_own_pair_never_hurt_each_other()
    {
        Fresh();
        var a = Part("A", 1000f);
        var b = Part("B", 1000f);
        var root = new GameObject("Root");
        a.GameObject.AddComponent<tfRoot>().SetRoot(root);
        b.GameObject.AddComponent<tfRoot>().SetRoot(root);
        // A shared root is enough to cancel the 25 points that speed 100 would otherwise cost.
        Assert.Equal(0f, tfHitManager.CollideObjects(a.GameObject, b.GameObject, Contact(a.GameObject, b.GameObject, 100f), false));

        b.GetComponent<tfRoot>()!.SetRoot(new GameObject("Other root"));
        Assert.Equal(25f, tfHitManager.CollideObjects(a.GameObject, b.GameObject, Contact(a.GameObject, b.GameObject, 100f), false));

        // The roots differ by now, so the joint alone must account for the zero. It works in one
        // direction: the call from a is silenced, while the one from b still yields 25.
        Join(a.GameObject, b.GameObject);
        Assert.Equal(0f, tfHitManager.CollideObjects(a.GameObject, b.GameObject, Contact(a.GameObject, b.GameObject, 100f), false));
        Assert.Equal(25f, tfHitManager.CollideObjects(b.GameObject, a.GameObject, Contact(b.GameObject, a.GameObject, 100f), false));
    }

    /// <summary>
    /// The arm is joined to two other parts and the box to nothing, and that is the difference
    /// between being boosted and not.
    /// </summary>
    [Fact]
    public void Rubber_pad_boosts_a_part_of_a_body_but_not_a_box_and_never_on_a_continuing_contact()
    {
        Fresh();
        var pad = Thing("Pad", MaterialKind.Rubber);
        var torso = Part("Torso", 1000f);
        var arm = Part("Arm", 1000f);
        var hand = Part("Hand", 1000f);
        Join(arm.GameObject, torso.GameObject);
        Join(hand.GameObject, arm.GameObject);
        var box = Thing("Box", MaterialKind.Stone);

        // The lasting contact is tried first, while the arm has no booster yet, so that a missing
        // component proves nothing happened.
        tfHitManager.CollideObjects(arm.GameObject, pad, Contact(arm.GameObject, pad, 20f, normal: Vector3.UnitY), true);
        Assert.Null(arm.GetComponent<tfSpeedBooster>());

        tfHitManager.CollideObjects(arm.GameObject, pad, Contact(arm.GameObject, pad, 20f, normal: Vector3.UnitY), false);
        var booster = arm.GetComponent<tfSpeedBooster>()!;
        Assert.True(booster.Boost);
        Assert.Equal(3, booster.BoostAmount);
        Assert.Equal(Vector3.UnitY, booster.Normal);

        // the pad's own view of the same contact pushes the part the same way
        booster.Boost = false;
        // Seen from the pad, the same contact has the opposite normal, so it must be turned round
        // before it is stored or the part would be pushed into the pad.
        tfHitManager.CollideObjects(pad, arm.GameObject, Contact(pad, arm.GameObject, 20f, normal: -Vector3.UnitY), false);
        Assert.True(booster.Boost);
        Assert.Equal(Vector3.UnitY, booster.Normal);

        tfHitManager.CollideObjects(box, pad, Contact(box, pad, 20f), false);
        tfHitManager.CollideObjects(pad, box, Contact(pad, box, 20f), false);
        Assert.Null(box.GetComponent<tfSpeedBooster>());
    }

    [Fact]
    public void Speed_booster_sends_the_body_along_the_normal_once()
    {
        Fresh();
        var part = Thing("Part", MaterialKind.Meat);
        var body = part.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(4f, 0f, 0f);
        var booster = part.AddComponent<tfSpeedBooster>();
        booster.Normal = Vector3.UnitY;
        booster.BoostAmount = 5;
        booster.Boost = true;
        booster.ApplyBoost();
        // The sideways speed of 4 is dropped rather than kept, and the body leaves along the
        // normal at twice the boost amount, 2 × 5 = 10.
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Velocity);
        booster.ApplyBoost();
        // A second call must add nothing on top of the 10.
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Velocity);
    }

    [Fact]
    public void Hurting_contact_frees_the_start_point_unless_collisions_are_switched_off()
    {
        Fresh();
        var part = Part("Torso", 1000f, Emitter("Blood"));
        var wall = Thing("Wall", MaterialKind.Stone);
        var start = new GameObject("Start Point");
        var hang = start.AddComponent<HingeJoint>();
        // A body hangs on the start point for as long as this hinge holds its rigidbody, so a null
        // ConnectedBody means it was let go.
        hang.ConnectedBody = part.GetComponent<Rigidbody>();
        var controller = new GameObject("Controller").AddComponent<tfGameController>();
        controller.m_startPoint = start.Transform;
        // Collide is given no controller, so the static instance has to be set before the first
        // contact.
        tfGameController.sm_instance = controller;

        tfHitManager.sm_collisionsEnabled = false;
        part.Collide(wall, Contact(part.GameObject, wall, 100f), false);
        Assert.Equal(1000f, part.m_hitPoints);
        Assert.Equal(0, part.m_particleSystemBlood!.ParticleCount);
        Assert.NotNull(hang.ConnectedBody);

        // The switch is static and has to be turned on again before the contacts below can count.
        // Speed 2 gives 0.5 points, too little to hurt or release; speed 100 gives 25, which does
        // both.
        tfHitManager.sm_collisionsEnabled = true;
        // a touch too soft to hurt leaves it hanging
        part.Collide(wall, Contact(part.GameObject, wall, 2f), false);
        Assert.NotNull(hang.ConnectedBody);
        part.Collide(wall, Contact(part.GameObject, wall, 100f), false);
        Assert.Null(hang.ConnectedBody);
        Assert.Equal(975f, part.m_hitPoints);
    }

    /// <summary>
    /// Blood follows the damage worked out for the contact, not the hit points lost, so 25 points
    /// still give the full two particles.
    /// </summary>
    [Fact]
    public void Indestructable_part_bleeds_but_keeps_its_hit_points()
    {
        Fresh();
        var part = Part("Arm", 1000f, Emitter("Blood"));
        part.m_indestructable = true;
        var wall = Thing("Wall", MaterialKind.Stone);
        part.Collide(wall, Contact(part.GameObject, wall, 100f), false);
        Assert.Equal(1000f, part.m_hitPoints);
        Assert.Equal(2, part.m_particleSystemBlood!.ParticleCount);
    }

    [Fact]
    public void Damage_to_a_part_already_at_zero_hit_points_does_nothing_more()
    {
        var driver = Fresh();
        // Two seconds' worth of samples at the default rate, so a crush that has been started is
        // still playing when it is counted.
        var crush = new Runtime.Audio.AudioClip("crush", new float[Runtime.Audio.AudioClip.DefaultSampleRate * 2]);
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Runtime.Rendering.Camera>();
        new GameObject("SFX Manager").AddComponent<tfSFXManager>().m_audioClipsBoneCrush = [crush];
        driver.RunFrame(1f / 60f);
        var controller = new GameObject("Controller").AddComponent<tfGameController>();
        controller.m_levelStarted = true; // a level the player has already touched, so its pain counts
        tfGameController.sm_instance = controller;
        // Counts the sources playing the clip at this moment, so a second death would show up as
        // 2.
        int Crushes() => Runtime.Audio.AudioSource.All.Count(s => s.IsPlaying && s.Clip == crush);

        var part = Part("Arm", 10f, Emitter("Blood"));
        part.AddDamage(12f, true);
        // Hit points are not held at zero, 10 - 12 = -2, and pain counts the whole 12 rather than
        // just the 10 that were left.
        Assert.Equal((-2f, 1, 12), (part.m_hitPoints, Crushes(), controller.m_pendingPain));

        // burning keeps calling it every step: no second death, no pain from the dead
        for (int i = 0; i < 3; i++) part.AddDamage(5f, true);
        Assert.Equal((-2f, 1, 12), (part.m_hitPoints, Crushes(), controller.m_pendingPain));
    }
    /// <summary>
    /// Sweeps speed and spin and demands that each contact the gate turns away is one
    /// CollideObjects finds harmless. The reverse is not demanded: the gate may open for a contact
    /// that turns out to do nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    public void A_lasting_contact_the_gate_lets_go_never_hurts(float partMultiplier, float thingMultiplier)
    {
        Fresh();
        var part = Part("Arm", 1000f, Emitter("Blood"), partMultiplier);
        var thing = Thing("Saw", MaterialKind.Saw, thingMultiplier);
        // The gate is made once for the pair, before any spin is set, and then asked again and
        // again with changing speed and spin.
        var gate = tfHitManager.StayGate(part.GameObject, thing);
        var partBody = part.GetComponent<Rigidbody>()!;
        var thingBody = thing.GetComponent<Rigidbody>()!;
        int letGo = 0, looked = 0;
        foreach (float spinDegrees in new[] { 0f, 40f, -170f })
        {
            thingBody.AngularVelocity = new Vector3(0f, 0f, spinDegrees);
            partBody.AngularVelocity = new Vector3(0f, 0f, -spinDegrees * 0.5f);
            // Spins are added by size, so opposite directions do not cancel. At 40 degrees the
            // part turns at -20, together 60 degrees or 1.05 radians, which adds 0.1 points. With
            // multipliers whose product is 1, damage then reaches one point at speed 3.6 instead
            // of 4.
            float spin = MathF.Abs(partBody.AngularVelocityRadians) + MathF.Abs(thingBody.AngularVelocityRadians);
            // fine steps across the one point of damage (and far past it)
            for (float speed = 0f; speed < 40f; speed += 0.0013f)
            {
                looked++;
                if (gate.Opens(speed, spin)) continue;
                letGo++;
                var contact = Contact(part.GameObject, thing, speed);
                Assert.Equal(0f, tfHitManager.CollideObjects(part.GameObject, thing, contact, true));
                // The other side sees the same contact with its speed reversed, and must come out
                // unhurt as well.
                Assert.Equal(0f, tfHitManager.CollideObjects(thing, part.GameObject, Contact(thing, part.GameObject, -speed), true));
            }
        }
        // and it does let go what cannot hurt (nothing at all when one side hurts nothing)
        if (partMultiplier * thingMultiplier > 0f) Assert.InRange(letGo, 1000, looked - 1000);
        else Assert.Equal(looked, letGo);
        // Holds whatever the contacts were worth, because the loop only asks CollideObjects and
        // never lets the part collide.
        Assert.Equal(1000f, part.m_hitPoints);
    }

    /// <summary>
    /// Damage needs a material on both sides, so the gate must stay shut in either order, even at
    /// values that would hurt badly otherwise.
    /// </summary>
    [Fact]
    public void Without_both_materials_a_lasting_contact_is_let_go_whatever_its_speed()
    {
        Fresh();
        var part = Part("Arm", 1000f);
        var bare = new GameObject("Bare");
        bare.AddComponent<BoxCollider>();
        Assert.False(tfHitManager.StayGate(part.GameObject, bare).Opens(1000f, 1000f));
        Assert.False(tfHitManager.StayGate(bare, part.GameObject).Opens(1000f, 1000f));
    }

    /// <summary>
    /// Guards against a gate that goes on using the multiplier from when the contact began: here
    /// the floor changes while the part is already sliding on it.
    /// </summary>
    [Fact]
    public void A_part_sliding_over_a_floor_starts_to_hurt_as_soon_as_the_floor_is_made_to_hurt_more()
    {
        var driver = Fresh();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Transform.LocalScale = new Vector3(60f, 1f, 1f);
        floor.AddComponent<BoxCollider>().Friction = 0f;
        var floorMaterial = floor.AddComponent<tfMaterial>();
        floorMaterial.m_material = MaterialKind.Stone;
        var part = Part("Torso", 1000f, Emitter("Blood"));
        part.Transform.Position = new Vector3(-20f, 0.5f, 0f);
        // Neither surface has friction, so the part keeps its speed of 2 and each step is worth
        // the same.
        part.GetComponent<BoxCollider>()!.Friction = 0f;
        part.GetComponent<Rigidbody>()!.Velocity = new Vector3(2f, 0f, 0f);

        // half a point of damage a step: nothing
        for (int i = 0; i < 10; i++) driver.RunFrame(0.02f);
        Assert.Equal(1000f, part.m_hitPoints);

        floorMaterial.m_damageMultiplier = 4f;
        driver.RunFrame(0.02f);
        // The same slide is now worth 2 × 0.25 × 4 = 2 points, and one frame has to take them
        // exactly once.
        Assert.Equal(998f, part.m_hitPoints, 2);
    }
}
