/*
 * Checks small components that do their work in a level's first frames or on every frame: keeping
 * objects upright and in the plane, correcting a sprite's scale, filling the saw field, setting
 * the render queue and holding bodies asleep. Most tests build a bare object in a fresh state, add
 * the component, run a frame or two and read the result. Nothing happens before the first
 * RunFrame, so fields set right after AddComponent are in place when the component first runs.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Levels;

public sealed class StartBehaviourTests
{
    [Fact]
    public void Upright_keeper_leaves_a_z_turn_alone_and_undoes_a_tilt()
    {
        var driver = Fresh(out _);
        var go = new GameObject("Plank");
        go.Transform.Rotation = Rotation.Euler(0, 0, 30);
        go.AddComponent<tfZeroXYZ>();
        driver.RunFrame(0.02f);
        Assert.Equal(30f, go.Transform.EulerAngles.Z, 3);

        // Only the X and Y angles are to be removed; the turn of 30 about Z must survive the
        // correction.
        go.Transform.Rotation = Rotation.Euler(20, 10, 30);
        driver.RunFrame(0.001f); // no physics step this frame: the after-update pass fixes it
        var e = go.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Y, 3);
        Assert.Equal(30f, e.Z, 2);
    }

    /// <summary>
    /// Each row gives the starting depth and the depth expected after one frame. A positive z lies
    /// away from the camera and is pulled back to 0, while a negative one is left as it is. X and Y
    /// must not change in either case.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.3f, -0.3f)]
    [InlineData(0f, 0f)]
    public void Upright_keeper_pulls_back_only_what_drifted_away_from_the_camera(float z, float after)
    {
        var driver = Fresh(out _);
        var go = new GameObject("Drifter");
        go.Transform.Position = new Vector3(1, 2, z);
        go.AddComponent<tfZeroXYZ>();
        driver.RunFrame(0.02f);
        Assert.Equal(new Vector3(1, 2, after), go.Transform.Position);
    }

    [Fact]
    public void Sprite_fixer_keeps_its_scale_relative_to_the_grandparent()
    {
        var driver = Fresh(out _);
        var grand = new GameObject("Body");
        grand.Transform.LocalScale = new Vector3(3, 3, 1);
        var parent = new GameObject("Hinge", grand.Transform);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var sprite = new GameObject("Sprite", parent.Transform);
        // The wanted scale is relative to the grandparent, so the parent's scale of 2 has to be
        // divided out: 0.8 / 2 = 0.4, 0.6 / 2 = 0.3 and 1 / 2 = 0.5. In the world that gives 3 * 2
        // * 0.4 = 2.4 across and 3 * 2 * 0.3 = 1.8 up.
        sprite.AddComponent<tfHingeSpriteFixer>().m_localScale = new Vector3(0.8f, 0.6f, 1f);
        driver.RunFrame(0.02f);
        // The scale must be put right without moving the sprite to another parent, so it still
        // follows the hinge.
        Assert.Same(parent.Transform, sprite.Transform.Parent);
        AssertVector(new Vector3(0.4f, 0.3f, 0.5f), sprite.Transform.LocalScale);
        AssertVector(new Vector3(2.4f, 1.8f, 1f), sprite.Transform.LossyScale);
    }

    [Fact]
    public void Third_level_saw_field_holds_15_to_39_saws_turning_both_ways()
    {
        var driver = Fresh(out var t);
        int clockwise = 0, total = 0;
        // The field differs from visit to visit, so it is built eight times to gather enough saws
        // for the share of directions at the end.
        for (int visit = 0; visit < 8; visit++)
        {
            // An empty scene for each visit keeps the saws of the visit before out of the count.
            SceneManager.CreateEmptyScene();
            var field = new GameObject("Field").AddComponent<tfLevel03>();
            field.m_sawTemplate = t.m_templateSaw;
            driver.RunFrame(0.02f);
            var saws = GameObject.FindObjectsOfType<HingeJoint>();
            Assert.InRange(saws.Length, 15, 39);
            foreach (var hinge in saws)
            {
                var p = hinge.Transform.Position;
                Assert.InRange(p.X, -8f, 8f);
                Assert.InRange(p.Y, -7f, 2f);
                Assert.InRange(p.Z, -0.02f, 0.02f);
                Assert.Equal(0.25f, hinge.Transform.LocalScale.Y);
                float v = hinge.Motor.TargetVelocity;
                Assert.InRange(MathF.Abs(v), 200f, 500f);
                // Only the speed and direction vary; the motor's force stays that of the template.
                Assert.Equal(t.m_templateSaw!.GetComponent<HingeJoint>()!.Motor.Force, hinge.Motor.Force);
                if (v < 0) clockwise++;
                total++;
            }
        }
        // Eight visits give at least 8 * 15 = 120 saws. With even odds the share turning clockwise
        // then falls well within this band, while a field that favours one direction does not.
        Assert.InRange(clockwise / (float)total, 0.35f, 0.65f);
    }

    [Fact]
    public void Each_copy_of_a_body_keeps_its_own_parts_from_hurting_each_other_but_not_another_copys()
    {
        Fresh(out _);
        var first = Ragdoll.RagdollFixture.Spawn(CharacterKind.Sherry);
        var second = Ragdoll.RagdollFixture.Spawn(CharacterKind.Sherry);
        // a head and a foot: no joint joins them, so only the root marker can keep them apart
        var head = first.Transform.Find("Sphere - Head")!.GameObject;
        // Both calls use the same head and the same contact value, so only the owner of the foot
        // can make the results differ.
        float Damage(GameObject other) =>
            tfHitManager.CollideObjects(head, other, Ragdoll.RagdollFixture.Contact(head, other, 40f), false);

        Assert.Equal(0f, Damage(first.Transform.Find("Lower Leg Left")!.GameObject));
        Assert.True(Damage(second.Transform.Find("Lower Leg Left")!.GameObject) >= 1f);
    }

    [Fact]
    public void Render_order_component_sets_the_queue_only_when_asked()
    {
        var driver = Fresh(out _);
        var effect = new GameObject("Effect");
        var renderer = effect.AddComponent<MeshRenderer>();
        var order = effect.AddComponent<SetRenderQueue>();
        order.m_setRenderQueue = true;
        order.m_renderQueue = 3100;
        var idle = new GameObject("Idle").AddComponent<MeshRenderer>();
        // Here the component is added but its flag is left unset, so the renderer must keep the
        // ordinary opaque queue.
        idle.GameObject.AddComponent<SetRenderQueue>();
        driver.RunFrame(0.02f);
        Assert.Equal(3100, renderer.SharedMaterial.RenderQueue);
        Assert.Equal(Material.OpaqueQueue, idle.SharedMaterial.RenderQueue);
    }

    [Fact]
    public void Start_configurator_puts_the_body_back_to_sleep_for_two_frames_only()
    {
        var driver = Fresh(out _);
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        var keeper = new GameObject("Keeper").AddComponent<tfObjectStartConfigurator>();
        keeper.m_startSleeping = true;
        keeper.m_body = body;

        driver.RunFrame(0.02f);
        Assert.True(body.IsSleeping());
        // The body is woken by hand after each frame, so finding it asleep again proves that the
        // keeper acted in that frame. After the third frame it stays awake and the count has
        // stopped at 2.
        body.WakeUp();
        driver.RunFrame(0.02f);
        Assert.True(body.IsSleeping());
        body.WakeUp();
        driver.RunFrame(0.02f);
        Assert.False(body.IsSleeping());
        Assert.Equal(2, keeper.m_frameCount);
    }

    [Fact]
    public void Sleeper_puts_its_own_body_to_sleep_on_the_first_frame()
    {
        var driver = Fresh(out _);
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<tfSleep>();
        driver.RunFrame(0.02f);
        Assert.True(body.IsSleeping());
        var y = crate.Transform.Position.Y;
        for (int i = 0; i < 10; i++) driver.RunFrame(0.02f);
        // An exact comparison is right here: a sleeping body is not moved at all, while one that
        // had woken would have begun to fall.
        Assert.Equal(y, crate.Transform.Position.Y);
    }
}
