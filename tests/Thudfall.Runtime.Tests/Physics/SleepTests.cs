/*
 * Puts a ball to sleep on a tilted plank and checks, for one kind of neighbour at a time, whether
 * it stays put or is set moving. The theory builds plank and ball in a fresh world, adds the
 * neighbour either before the first frame or after the first ten, then runs a hundred more. How
 * far the ball ends from its starting place decides the result, together with its sleep state
 * where it should have been left alone.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

/// <summary>A ball put to sleep on a slope, where anything awake would roll away: what wakes it and what does not.</summary>
public sealed class SleepTests
{
    private const float SlopeDegrees = 20f;
    private const float Radius = 0.5f;

    /// <summary>
    /// The two values ending in Later have no case in the switch: they are handled after ten
    /// frames, when the ball has already slept through some steps.
    /// </summary>
    public enum Neighbour { None, WallBuiltBesideItLater, PartBuiltOntoItLater, SleepingBallTouchingIt, AwakeTriggerFallingThroughIt, FallingBox, HingedSwingingBody }

    [Theory]
    [InlineData(Neighbour.None, false)]
    [InlineData(Neighbour.WallBuiltBesideItLater, false)]
    [InlineData(Neighbour.PartBuiltOntoItLater, false)]
    [InlineData(Neighbour.SleepingBallTouchingIt, false)]
    [InlineData(Neighbour.AwakeTriggerFallingThroughIt, false)]
    [InlineData(Neighbour.FallingBox, true)]
    [InlineData(Neighbour.HingedSwingingBody, true)]
    public void A_sleeping_body_wakes_only_on_a_real_contact_or_a_joint(Neighbour neighbour, bool wakes)
    {
        var driver = Fresh();
        Slope();
        var ball = Ball("sleeper", OnSlope(0f), Radius);
        // Sleep has to come before any frame runs, or the ball would start down the slope and
        // leave the place the neighbours are set out from.
        ball.Sleep();
        var placed = ball.Transform.Position;

        switch (neighbour)
        {
            case Neighbour.SleepingBallTouchingIt:
                Ball("neighbour", OnSlope(2f * Radius), Radius).Sleep();
                break;
            case Neighbour.AwakeTriggerFallingThroughIt:
                var ghost = Box("ghost", placed + new Vector3(0f, 3f, 0f));
                ghost.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case Neighbour.FallingBox:
                Box("falling", placed + new Vector3(0f, 2f, 0f), 0.6f);
                break;
            case Neighbour.HingedSwingingBody:
                var swinger = Box("swinger", placed + new Vector3(0f, 1.5f, 0f), 0.4f);
                swinger.UseGravity = false;
                var hinge = swinger.GameObject.AddComponent<HingeJoint>();
                hinge.ConnectedBody = ball;
                // One frame passes with the hinge in place before the swinger gets its speed; its
                // gravity is off, so that speed is what tugs at the ball.
                Run(driver, 1);
                swinger.Velocity = new Vector3(4f, 0f, 0f);
                break;
        }
        Run(driver, 10);
        if (neighbour == Neighbour.WallBuiltBesideItLater)
        {
            // a post standing just clear of the ball: their boxes overlap, their shapes do not
            var post = new GameObject("post");
            // Half the post's width is 0.1, so its near face stands 0.65 - 0.1 = 0.55 from the
            // ball's centre, 0.05 beyond the radius.
            post.Transform.Position = placed + new Vector3(Radius + 0.05f + 0.1f, 0.5f, 0f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 1f);
        }
        if (neighbour == Neighbour.PartBuiltOntoItLater)
        {
            var knob = new GameObject("knob", ball.Transform);
            knob.AddComponent<CircleCollider>().Radius = 0.2f;
        }
        Run(driver, 100);

        float moved = Vector3.Distance(placed, ball.Transform.Position);
        // Sleep state is not checked here, since a woken ball may have come to rest again by now.
        if (wakes) Assert.True(moved > 0.05f, $"{neighbour}: the ball should have been set moving, moved {moved:F3}");
        else
        {
            Assert.True(moved < 1e-4f, $"{neighbour}: the ball moved {moved:F3} untouched");
            Assert.True(ball.IsSleeping(), $"{neighbour}: the ball woke untouched");
        }
    }

    /// <summary>A fixed plank through the origin, tilted so its top falls to the right.</summary>
    private static void Slope()
    {
        var go = new GameObject("slope");
        go.Transform.Rotation = Rotation.Euler(0f, 0f, -SlopeDegrees);
        go.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 1f);
    }

    /// <summary>Where a ball rests on the slope, <paramref name="along"/> metres down it from the middle.</summary>
    private static Vector3 OnSlope(float along)
    {
        // Must keep the same sign as the turn in Slope. At -20 degrees, down is about (0.94,
        // -0.34) and up about (0.34, 0.94); half the plank's thickness plus the radius is 1, so
        // OnSlope(0) equals up.
        float a = -SlopeDegrees * MathF.PI / 180f;
        var down = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        return down * along + up * (0.5f + Radius);
    }
}
