/*
 * Checks hinges and springs by running small scenes and reading back positions, angles and the
 * connected anchor. Most cases start from one of two helpers: Wheel, a box pinned to the world, or
 * HangingPair, a box hung from a kinematic one. Joint settings are made between runs and take
 * effect in the steps that follow. Expected values are ranges, because the solver only approaches
 * the exact figure. Distances and angles worked out below use a step of 0.02 s.
 */
using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A box hanging by a hinge at its top from a kinematic box right above it.</summary>
    private static (Rigidbody Upper, Rigidbody Lower, HingeJoint Hinge) HangingPair(string name, float x)
    {
        // The boxes are 1 high, so the upper one's bottom and the lower one's top meet at y = 9.5.
        // The hinge's anchor (0, 0.5, 0) on the lower box lies there, which is (0, -0.5, 0) seen
        // from the upper box.
        var upper = Box(name + " upper", new Vector3(x, 10f, 0f));
        // Kinematic, so that gravity does not pull down the box that the other hangs from.
        upper.IsKinematic = true;
        var lower = Box(name + " lower", new Vector3(x, 9f, 0f));
        var hinge = lower.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0f, 0.5f, 0f);
        hinge.ConnectedBody = upper;
        return (upper, lower, hinge);
    }

    /// <summary>
    /// No connected body is set, so the hinge ties the wheel to a fixed point in the world and it
    /// can turn but not fall.
    /// </summary>
    private static (Rigidbody Wheel, HingeJoint Hinge) Wheel()
    {
        var wheel = Box("wheel", new Vector3(0f, 5f, 0f), 2f, 4f);
        var hinge = wheel.GameObject.AddComponent<HingeJoint>();
        return (wheel, hinge);
    }

    [Fact]
    public void Motor_reaches_its_target_with_enough_force_and_stops_turning_when_switched_off()
    {
        var driver = Fresh();
        var (wheel, hinge) = Wheel();
        wheel.AngularDrag = 2f;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(90f, 1000f);
        Run(driver, 50);

        Assert.InRange(wheel.AngularVelocity.Z, 89f, 91f);
        Assert.InRange(hinge.Velocity, 89f, 91f);
        // Fifty steps are one second, so 90 degrees per second gives at most about 90 degrees; the
        // lower bound leaves time to get up to speed.
        Assert.InRange(hinge.Angle, 70f, 91f);
        // pinned to the world where it was made
        Assert.InRange(wheel.Transform.Position.Y, 4.99f, 5.01f);
        Assert.InRange(Rotation.AngleZ(wheel.Transform.Rotation), 70f, 91f);

        hinge.UseMotor = false;
        // Only the angular drag slows the wheel now. Without the drag set above it would go on
        // turning, since a free hinge at its centre offers no resistance.
        Run(driver, 150);
        Assert.InRange(wheel.AngularVelocity.Z, -1f, 1f);
    }

    [Fact]
    public void Weak_motor_falls_short_of_its_target()
    {
        var driver = Fresh();
        var (wheel, hinge) = Wheel();
        wheel.AngularDrag = 5f;
        hinge.UseMotor = true;
        // A force of 1 has to work against a drag of 5. The lower bound shows that the motor does
        // turn the wheel, the upper one that it stays well short of 360.
        hinge.Motor = new JointMotor(360f, 1f);
        Run(driver, 100);
        Assert.InRange(wheel.AngularVelocity.Z, 1f, 300f);
    }

    [Fact]
    public void Free_spin_drives_up_to_speed_but_never_brakes()
    {
        var driver = Fresh();
        var (wheel, hinge) = Wheel();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(90f, 1000f, FreeSpin: true);
        Run(driver, 30);
        Assert.InRange(wheel.AngularVelocity.Z, 85f, 95f);
        // This is far above the motor's target of 90. An ordinary motor with this much force would
        // pull it back down, so staying above 350 shows that free spin leaves the excess alone.
        wheel.AngularVelocity = new Vector3(0f, 0f, 400f);
        Run(driver, 5);
        Assert.True(wheel.AngularVelocity.Z > 350f, $"braked to {wheel.AngularVelocity.Z}");
    }

    [Fact]
    public void Limits_hold_the_angle_relative_to_where_the_joint_was_made()
    {
        var driver = Fresh();
        var (wheel, hinge) = Wheel();
        // Turned after the hinge was added but before the first step, and the angle still counts
        // from here: the upper limit of 20 stops the wheel at 30 + 20 = 50 degrees in the world.
        // Unchecked, 180 degrees per second would carry it far past that in 60 steps.
        wheel.Transform.Rotation = Rotation.AboutZ(30f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-10f, 20f);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(180f, 1000f);
        Run(driver, 60);
        Assert.InRange(hinge.Angle, 18f, 22f);
        Assert.InRange(Rotation.AngleZ(wheel.Transform.Rotation), 48f, 52f);
    }

    [Fact]
    public void Hinge_on_a_fixed_point_holds_its_connected_body_until_released()
    {
        var driver = Fresh();
        // This object has no Rigidbody, so the hinge holds the connected body to a point given by
        // the object's transform.
        var start = new GameObject("start point");
        start.Transform.Position = new Vector3(0f, 10f, 0f);
        var hinge = start.AddComponent<HingeJoint>();
        var head = Ball("head", new Vector3(0f, 9f, 0f));
        Run(driver, 30);
        Assert.True(head.Transform.Position.Y < 8f, "nothing holds it while no body is connected");

        head.Transform.Position = new Vector3(0f, 9f, 0f);
        // The head has been falling for 30 steps; without clearing its speed it would be joined
        // while still moving down.
        head.Velocity = Vector3.Zero;
        hinge.ConnectedBody = head;
        Run(driver, 100);
        Assert.InRange(Vector3.Distance(head.Transform.Position, start.Transform.Position), 0.95f, 1.05f);
        // The pivot at y = 10 lies 1 above the head's centre at y = 9, which is (0, 1, 0) in the
        // head's own space.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), hinge.ConnectedAnchor) < 1e-3f, $"connected anchor {hinge.ConnectedAnchor}");

        // the start point moves: the fixed point follows it
        start.Transform.Position = new Vector3(5f, 10f, 0f);
        // Placed 1 below the new point, the head keeps its distance. If the pivot had stayed at x
        // = 0 it would be drawn back there.
        head.Transform.Position = new Vector3(5f, 9f, 0f);
        Run(driver, 20);
        Assert.InRange(head.Transform.Position.X, 4.9f, 5.1f);

        hinge.ConnectedBody = null;
        Run(driver, 30);
        Assert.True(head.Transform.Position.Y < 7.5f, "released, it drops");
    }

    [Fact]
    public void Destroying_the_component_breaks_the_joint_between_two_bodies()
    {
        var driver = Fresh();
        var (_, lower, hinge) = HangingPair("pair", 0f);
        Run(driver, 30);
        Assert.InRange(lower.Transform.Position.Y, 8.95f, 9.05f);
        Assert.InRange(hinge.ConnectedAnchor.Y, -0.51f, -0.49f);

        GameObject.Destroy(hinge);
        Run(driver, 30);
        Assert.True(lower.Transform.Position.Y < 8f);
    }

    [Fact]
    public void A_hinge_broken_as_a_ragdoll_breaks_one_makes_nothing_once_the_world_has_seen_a_break()
    {
        var driver = Fresh();
        // The pairs stand 5 apart so that breaking one does not touch the other.
        var first = HangingPair("first", 0f);
        var second = HangingPair("second", 5f);
        Run(driver, 30);
        // both colliders switched off and on again, the hinge let go at once and removed at the end of the frame
        static void Break((Rigidbody Upper, Rigidbody Lower, HingeJoint Hinge) pair)
        {
            Cycle(pair.Lower.GetComponent<Collider>()!);
            Cycle(pair.Upper.GetComponent<Collider>()!);
            pair.Hinge.Enabled = false;
            GameObject.Destroy(pair.Hinge);
        }
        static void Cycle(Collider collider)
        {
            collider.Enabled = false;
            collider.Enabled = true;
        }
        // the first break in the world, fallen clear, so the engine has its touch back in its pool
        Break(first);
        Run(driver, 30);

        // The first break has already filled the pools and compiled the code paths, so anything
        // counted from here belongs to the second break. The two frames are measured too, because
        // the destroyed hinge is only removed at the end of a frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Break(second);
        Run(driver, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(second.Hinge.IsAlive);
        Run(driver, 30);
        Assert.True(second.Lower.Transform.Position.Y < 8f);
    }

    [Fact]
    public void A_connected_body_moved_by_code_is_joined_again_where_it_now_stands_while_other_hinges_stay_as_they_are()
    {
        var driver = Fresh();
        var (upper, lower, hinge) = HangingPair("moved", 0f);
        // a second pair nobody moves: only placed objects change from here on, never bodies or components
        var (_, hanging, other) = HangingPair("still", 8f);
        Run(driver, 30);
        Assert.InRange(hinge.ConnectedAnchor.X, -0.01f, 0.01f);

        // The lower box's anchor is still at (0, 9.5), which seen from the upper box at (3, 10) is
        // (-3, -0.5).
        upper.Transform.Position = new Vector3(3f, 10f, 0f);
        Run(driver, 10);
        // the joint is made anew from where the two stand now, not pulled back to the old offset
        Assert.InRange(hinge.ConnectedAnchor.X, -3.01f, -2.99f);
        Assert.InRange(hinge.ConnectedAnchor.Y, -0.51f, -0.49f);
        Assert.InRange(other.ConnectedAnchor.Y, -0.51f, -0.49f);
        Assert.InRange(hanging.Transform.Position.X, 7.95f, 8.05f);

        // and the hinge's own body moved by code is joined again too
        lower.Transform.Position = new Vector3(3f, 8f, 0f);
        Run(driver, 10);
        // The anchor is now at (3, 8.5), straight below the upper box at (3, 10), hence (0, -1.5).
        Assert.InRange(hinge.ConnectedAnchor.X, -0.01f, 0.01f);
        Assert.InRange(hinge.ConnectedAnchor.Y, -1.51f, -1.49f);
    }

    [Fact]
    public void Reconfiguring_the_anchor_takes_it_from_the_current_placement()
    {
        var driver = Fresh();
        var arm = Box("arm", new Vector3(0f, 0f, 0f));
        var hinge = arm.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0.5f, 0f, 0f);
        Run(driver, 2);
        // scaling the arm moves the anchor's world place; switching auto-configuration off and on takes it anew
        arm.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // Both switches happen with no step between them, and that is enough to have the anchor
        // taken again. It then lies at 0.5 × 4 = 2 instead of 0.5.
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.AutoConfigureConnectedAnchor = true;
        Run(driver, 50);
        Assert.InRange(hinge.ConnectedAnchor.X, 1.99f, 2.01f);
        // hanging from its right end, the centre swings down below the pivot at (2, 0)
        Assert.InRange(arm.Transform.Position.X, 1.0f, 2.5f);
        Assert.True(arm.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Spring_pulls_the_connected_body_towards_its_anchor()
    {
        var driver = Fresh();
        var anchor = new GameObject("Mouse Spring Joint Rigidbody");
        anchor.Transform.Position = new Vector3(3f, 0f, 0f);
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        var spring = anchor.AddComponent<SpringJoint>();
        var body = Box("body", new Vector3(0f, 0f, 0f));
        // Without gravity and with no connected body nothing acts on the box, so its position can
        // be compared exactly.
        body.UseGravity = false;
        Run(driver, 20);
        Assert.Equal(0f, body.Transform.Position.X);

        spring.ConnectedBody = body;
        // This is the middle of the box's right edge. With that point pulled to x = 3 the centre
        // comes to rest at 3 - 0.5 = 2.5.
        spring.ConnectedAnchor = new Vector3(0.5f, 0f, 0f);
        spring.Spring = 500f;
        spring.Damper = 20f;
        Run(driver, 150);
        // the touched point (the right edge) is pulled onto the anchor
        Assert.InRange(body.Transform.Position.X, 2.3f, 2.7f);
        Assert.InRange(body.Transform.Position.Y, -0.2f, 0.2f);

        spring.ConnectedBody = null;
        // Setting the velocity replaces whatever the spring left. Fifty steps at -1 m/s move the
        // box by 1, from about 2.5 to 1.5; a spring still attached would pull it back.
        body.Velocity = new Vector3(-1f, 0f, 0f);
        Run(driver, 50);
        Assert.InRange(body.Transform.Position.X, 1.3f, 1.7f);
    }
}
