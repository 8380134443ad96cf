/*
 * Pins down how the level builder turns plan coordinates into scene objects: positions, scales,
 * depth, materials, motor speeds and burning. Each test starts with Fresh, which resets the
 * program state, empties the scene and fills the templates; nearly all then make a Builder and
 * call its Add methods directly, judging the returned objects without running a frame. One test
 * runs frames, to see motors reach their speed and joints hold. Plan lengths become world lengths
 * by the factor 0.333 / 17, about 0.019588, and plan y grows downwards.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Levels;

public sealed class BuilderTests
{
    [Fact]
    public void Worked_mapping_of_the_first_vorlix_level()
    {
        Fresh(out _);
        var b = Builder();

        // 400 * 0.333 / 17 = 7.83529, and y changes sign, so 200 lands at -3.91765.
        b.PlaceStart(400, 200);
        Assert.Equal(7.83529f, tfGameController.sm_startPositionX, 4);
        Assert.Equal(-3.91765f, tfGameController.sm_startPositionY, 4);

        // Box sizes are half extents: 22 becomes 2 * 22 * 0.019588 = 0.86188, and 11 becomes
        // 0.43094.
        var first = b.AddBackgroundBox(22, 11, 408.3, 391.65, 0)!;
        AssertVector(new Vector3(7.99788f, -7.67173f, 0.49f), first.Transform.Position);
        AssertVector(new Vector3(0.86188f, 0.43094f, 1f), first.Transform.LocalScale);
        // The second background piece lies 0.0001 further along z, so overlapping pieces do not
        // share a plane.
        var second = b.AddBackgroundBox(22, 11, 428.2, 412.85, 0)!;
        Assert.Equal(0.4901f, second.Transform.Position.Z, 5);

        b.AddHeadGoal(112, -1812.85, 1693.6);
        var goal = GameObject.FindObjectsOfType<tfTemplateTag>().Single(t => t.m_kind == "head goal");
        Assert.NotNull(goal.GetComponentInChildren<tfHeadGoal>());
        AssertVector(new Vector3(-35.5105f, -33.1746f, 0.49f), goal.Transform.Position);
        AssertVector(new Vector3(4.28235f, 2f, 4.28235f), goal.Transform.LocalScale);

        // Motor speed is 150 times the speed argument: -3.15 * 150 = -472.5. The force passes
        // through unchanged.
        var crank = b.AddCrankPart(1587.2, 1116.65, -3.15, 10300, 7.3)!;
        var motor = crank.GetComponent<HingeJoint>()!.Motor;
        Assert.Equal(-472.5f, motor.TargetVelocity, 3);
        Assert.Equal(10300f, motor.Force);
    }

    [Fact]
    public void Background_pieces_step_back_in_depth_and_everything_else_stays_at_the_plane()
    {
        Fresh(out _);
        var b = Builder();
        var depths = new List<float>();
        float expected = 0.49f;
        // Six background kinds over five rounds give thirty depths, from 0.49 to about 0.4929.
        // They share one running depth, so the list has to keep the order of the calls; the loose
        // pieces made in between stay at 0.49 and must not advance it.
        for (int i = 0; i < 5; i++)
        {
            depths.Add(b.AddBackgroundBox(10, 10, i, 0, 0)!.Transform.Position.Z);
            Assert.Equal(0.49f, b.AddBox(10, 10, i, 100, 0)!.Transform.Position.Z);
            depths.Add(b.AddRubberBackgroundTriangle(10, 10, 0, i, 200)!.Transform.Position.Z);
            depths.Add(b.AddBackgroundBall(10, i, 300)!.Transform.Position.Z);
            Assert.Equal(0.49f, b.AddSaw(50, i, 400, 100, 1)!.Transform.Position.Z);
            depths.Add(b.AddRubberBackgroundBall(10, i, 500)!.Transform.Position.Z);
            depths.Add(b.AddBackgroundTriangle(10, 10, 0, i, 600)!.Transform.Position.Z + 0f);
            depths.Add(b.AddRubberBackgroundBox(10, 10, i, 700, 0)!.Transform.Position.Z);
            Assert.Equal(0.49f, b.AddVase(i, 800)!.Transform.Position.Z);
        }
        // accumulated in single precision, exactly as the builder does
        foreach (var d in depths)
        {
            // Exact equality needs the same repeated float addition on both sides; 0.49f + n *
            // 0.0001f could round differently and fail.
            Assert.Equal(expected, d);
            expected += 0.0001f;
        }
    }

    [Fact]
    public void Winter_swaps_only_the_plain_background_pieces_for_snow()
    {
        Fresh(out _);
        var plain = Builder();
        var winter = Builder(winter: true);
        Assert.True(Test.IsWinterMode()); // the last builder enabled is the registered one

        (string, string) Kinds(Test b) => (Kind(b.AddBackgroundBox(10, 10, 0, 0, 0)!), Kind(b.AddRubberBackgroundBox(10, 10, 0, 0, 0)!));
        // The tag's kind is the same in both modes, so winter shows in the material checked below
        // and not in the tag.
        Assert.Equal(("background box", "rubber background box"), Kinds(plain));
        Assert.Equal(("background box", "rubber background box"), Kinds(winter));

        MaterialKind Substance(b2Body? body) => body!.GetComponent<tfMaterial>()!.m_material;
        Assert.Equal(MaterialKind.Stone, Substance(plain.AddBackgroundBox(10, 10, 0, 0, 0)));
        Assert.Equal(MaterialKind.Snow, Substance(winter.AddBackgroundBox(10, 10, 0, 0, 0)));
        Assert.Equal(MaterialKind.Snow, Substance(winter.AddBackgroundBall(10, 0, 0)));
        Assert.Equal(MaterialKind.Snow, Substance(winter.AddBackgroundTriangle(10, 10, 0, 0, 0)));
        Assert.Equal(MaterialKind.Stone, Substance(plain.AddBackgroundTriangle(10, 10, 0, 0, 0)));
        Assert.Equal(MaterialKind.Rubber, Substance(winter.AddRubberBackgroundBox(10, 10, 0, 0, 0)));
        Assert.Equal(MaterialKind.Rubber, Substance(winter.AddRubberBackgroundBall(10, 0, 0)));
        Assert.Equal(MaterialKind.Rubber, Substance(winter.AddRubberBackgroundTriangle(10, 10, 0, 0, 0)));
        Assert.Equal("box", Kind(winter.AddBox(10, 10, 0, 0, 0)!));
        Assert.Equal("ball", Kind(winter.AddBall(10, 0, 0, Test.ID_BOX)!));
    }

    [Fact]
    public void The_registered_builder_answers_winter_only_while_its_scene_lives()
    {
        Fresh(out _);
        Builder(winter: true);
        Assert.True(Test.IsWinterMode());
        // Making a new scene takes the winter builder away, and the static query must then answer
        // false instead of repeating that builder's setting.
        SceneManager.CreateEmptyScene("Elsewhere");
        Assert.False(Test.IsWinterMode());
    }

    [Fact]
    public void The_sun_is_flat_and_burns_without_darkening_other_balls_do_not_burn()
    {
        Fresh(out _);
        var b = Builder();
        var sun = b.AddBall(20, 0, 0, Test.ID_SUN)!;
        var ball = b.AddBall(20, 0, 0, Test.ID_BOX)!;
        // Id 99 falls into the plain ball case: it is tagged as a ball and gets no burn manager.
        var other = b.AddBall(20, 0, 0, 99)!;

        // Radius 20 gives a diameter of 2 * 20 * 0.333 / 17 * 0.98, about 0.76786. It is worked
        // out in double and narrowed to float once at the end, which keeps rounding small for the
        // mass check to six decimals.
        float d = (float)(2 * 20 * (0.333f / (double)17f) * 0.98);
        AssertVector(new Vector3(d, 1f, d), sun.Transform.LocalScale);
        AssertVector(new Vector3(d, 2f, d), ball.Transform.LocalScale);
        Assert.Equal("sun", Kind(sun));
        Assert.Equal("ball", Kind(other));
        var burn = sun.GetComponent<tfBurnManager>();
        Assert.NotNull(burn);
        Assert.True(burn!.IsBurning());
        Assert.Equal(Color.White, sun.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        Assert.Null(ball.GetComponent<tfBurnManager>());
        Assert.Null(other.GetComponent<tfBurnManager>());
        Assert.Equal(d * d, ball.GetComponent<Rigidbody>()!.Mass, 6);

        // the circle follows the diameter, not the depth scale of 2
        foreach (var round in new[] { sun, ball, b.AddBackgroundBall(20, 0, 0)! })
        {
            var circle = round.GetComponentInChildren<CircleCollider>()!;
            var s = circle.Transform.LossyScale;
            // The collider's real radius is its own radius times the larger world scale; for the
            // sun that is about 0.38393, half of 0.76786.
            Assert.Equal(round.Transform.LocalScale.X / 2f, circle.Radius * MathF.Max(s.X, s.Y), 5);
            Assert.NotNull(circle.GetComponent<tfMaterial>());
        }
    }

    [Fact]
    public void Loose_boxes_shrink_a_little_burnable_boxes_do_not()
    {
        Fresh(out _);
        var b = Builder();
        var box = b.AddBox(20, 20, 0, 0, 0)!;
        var burnable = b.AddBurnableBox(20, 20, 0, 0, 0)!;
        // Size 20 maps to 0.78353, and a loose box comes out about a thousandth smaller, 0.78275.
        // That gap of 0.00078 is wider than the 0.0001 tolerance, so the two cases stay apart. The
        // masses fit a quarter of the face area: 0.78353 squared / 4 = 0.15348.
        Assert.Equal(0.78275f, box.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(0.78275f, box.Transform.LocalScale.Y, 1e-4f);
        Assert.Equal(0.15318f, box.GetComponent<Rigidbody>()!.Mass, 1e-4f);
        Assert.Equal(0.78353f, burnable.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(0.15348f, burnable.GetComponent<Rigidbody>()!.Mass, 1e-4f);
        Assert.Equal("burnable box", Kind(burnable));
        Assert.NotNull(burnable.GetComponent<tfBurnManager>());
        Assert.Null(box.GetComponent<tfBurnManager>());
    }

    /// <summary>
    /// The angle argument maps to degrees as a * -180, so 0.5 gives -90 and -1 gives 180.
    /// </summary>
    [Theory]
    [InlineData(0.5, -90f)]
    [InlineData(-1, 180f)]
    [InlineData(0.25, -45f)]
    public void Angles_are_half_turns_clockwise(double a, float degrees)
    {
        Fresh(out _);
        var box = Builder().AddBox(10, 10, 0, 0, a)!;
        var expected = Rotation.Euler(0, 0, degrees);
        // A quaternion and its negative are the same rotation, and a half turn may come out with
        // either sign, so the absolute dot product is what has to be close to 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, box.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_saw_turns_against_every_other_mechanism_for_the_same_speed()
    {
        Fresh(out _);
        var b = Builder();
        // Speed 2 gives 2 * 150 = 300, with the sign flipped for the saw. The saw's last two
        // arguments are force and speed; swapped, they would ask for a speed of 150000.
        Assert.Equal(-300f, MotorVelocity(b.AddSaw(50, 0, 0, 1000, 2)!));
        Assert.Equal(300f, MotorVelocity(b.AddRotatingCog(50, 0, 0, 2, 1000)!));
        Assert.Equal(300f, MotorVelocity(b.AddRotatingTriangle(50, 0, 0, 2, 1000)!));
        Assert.Equal(300f, MotorVelocity(b.AddRotatingBox(50, 10, 0, 0, 2, 1000)!));
        Assert.Equal(300f, MotorVelocity(b.AddCrankPart(0, 0, 2, 1000, 7.3)!));
        var crank = b.AddCrank(0, 0, 2, 1000, 10, 100)!;
        // The hinge read here sits on the child named Motor, so the child has to be found before
        // its speed can be read.
        Assert.Equal(300f, crank.Transform.Find("Motor")!.GameObject.GetComponent<HingeJoint>()!.Motor.TargetVelocity);
        // force comes before speed for the saw only
        Assert.Equal(1000f, b.AddSaw(50, 0, 0, 1000, 2)!.GetComponent<HingeJoint>()!.Motor.Force);
        Assert.Equal(1000f, b.AddRotatingCog(50, 0, 0, 2, 1000)!.GetComponent<HingeJoint>()!.Motor.Force);
    }

    [Fact]
    public void Mechanisms_scale_their_named_parts()
    {
        Fresh(out var t);
        var b = Builder();
        var baseScale = t.m_templateCrankPart3!.Transform.LocalScale;
        // The factor for 7.3 is 2.4309 and for 14.6 half of that, 1.21545, so a larger last
        // argument makes the part smaller. Both multiply the template's own scale.
        Assert.Equal(baseScale.X * 2.4309f, b.AddCrankPart(0, 0, 1, 1, 7.3)!.Transform.LocalScale.X, 4);
        Assert.Equal(baseScale.Y * 1.21545f, b.AddCrankPart(0, 0, 1, 1, 14.6)!.Transform.LocalScale.Y, 4);

        // Unlike a box, the bat's width is not doubled: 100 maps to 1.95882. The triangle's height
        // takes half its argument, 0.97941. Parts are looked up by child name, so renaming one in
        // its template breaks this.
        var bat = b.AddRotatingBox(100, 10, 0, 0, 1, 1)!.Transform.Find("Bat")!;
        Assert.Equal((float)(100 * 0.333f / (double)17f), bat.LocalScale.X, 5);
        var triangle = b.AddRotatingTriangle(100, 0, 0, 1, 1)!.Transform.Find("Triangle")!;
        Assert.Equal((float)(0.5 * 100 * 0.333f / (double)17f), triangle.LocalScale.Y, 5);

        var crank = b.AddCrank(0, 0, 1, 1, 7.3, 100)!;
        Assert.Equal(6f, crank.Transform.Find("Platform")!.LocalScale.X, 5);
        // Forces and joints do not move a kinematic body, so all three parts must be dynamic for
        // the motor to drive the platform.
        foreach (var part in new[] { "Motor", "Stick", "Platform" })
            Assert.False(crank.Transform.Find(part)!.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_missing_template_skips_that_call_and_the_level_goes_on()
    {
        Fresh(out var t);
        // With the template gone, AddVase must return null rather than throw, and the next call
        // must still build.
        t.m_templateVase = null;
        var b = Builder();
        Assert.Null(b.AddVase(0, 0));
        Assert.NotNull(b.AddBox(10, 10, 0, 0, 0));
    }

    [Fact]
    public void Every_slot_of_the_registry_holds_a_tagged_template()
    {
        Fresh(out var t);
        // Reflection picks up the public fields of type GameObject, so a newly added slot is
        // covered at once; the count of 31 then has to be raised and the slot filled with a
        // template that carries a tfTemplateTag and a b2Body.
        var slots = typeof(TemplatesManager).GetFields().Where(f => f.FieldType == typeof(GameObject)).ToList();
        Assert.Equal(31, slots.Count);
        foreach (var slot in slots)
        {
            var template = (GameObject?)slot.GetValue(t);
            Assert.True(template != null && template.IsTemplate, slot.Name);
            Assert.NotNull(template!.GetComponent<tfTemplateTag>());
            Assert.NotNull(template.GetComponent<b2Body>());
        }
    }

    [Fact]
    public void Mechanisms_turn_at_their_motor_speed_and_the_crank_holds_together()
    {
        var driver = Fresh(out _);
        var b = Builder();
        // Speed 1 asks for 150 from each motor, negative for the saw. The three stand 600 plan
        // units apart, about 11.75 in the world, which keeps them from touching.
        var saw = b.AddSaw(80, 0, 0, 18000, 1)!.GetComponent<Rigidbody>()!;
        var cog = b.AddRotatingCog(60, 600, 0, 1, 12000)!.GetComponent<Rigidbody>()!;
        var crank = b.AddCrank(1200, 0, 1, 9000, 15, 60)!;
        var start = saw.Transform.Position;
        // Sixty frames of 0.02 s, 1.2 s in all, give the motors time to reach speed and the crank
        // time to come apart if a joint did not hold.
        for (int i = 0; i < 60; i++) driver.RunFrame(0.02f);

        Assert.Equal(-150f, saw.AngularVelocity.Z, 1f);
        Assert.Equal(150f, cog.AngularVelocity.Z, 1f);
        // The saw may spin but must stay within 0.01 of where it was placed.
        AssertVector(start, saw.Transform.Position, 0.01f);
        var motor = crank.Transform.Find("Motor")!.GameObject.GetComponent<Rigidbody>()!;
        Assert.Equal(150f, motor.AngularVelocity.Z, 5f);
        var stick = crank.Transform.Find("Stick")!;
        var platform = crank.Transform.Find("Platform")!;
        // The stick's end is the local point (0, -0.5, 0). Taken to world space after the run, it
        // must lie within 0.3 of the platform, which shows that the two still hang together.
        var stickEnd = stick.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Assert.True(Vector3.Distance(stickEnd, platform.Position) < 0.3f, $"platform {platform.Position} left the stick's end {stickEnd}");
    }
}
