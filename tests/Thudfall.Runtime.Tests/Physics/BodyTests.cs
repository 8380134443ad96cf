/*
 * Checks how a Rigidbody and its colliders behave in a scene's physics world: sleep, forces, moves
 * made by code, scene changes, fast bodies at thin walls, and colliders switched off and on. A
 * test takes a driver from Fresh, builds its objects, and lets Run or RunFrame step the world
 * before it reads transforms, velocities or the counters of the active scene's Physics. The
 * expected numbers rest on a fixed step of 0.02 s and on Box making a 1 m cube by default, so a
 * change to either shifts many of them.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Sleeping_bodies_stay_asleep_when_gravity_changes()
    {
        var driver = Fresh();
        var floating = Box("floating", new Vector3(0f, 5f, 0f));
        var resting = Box("resting", new Vector3(3f, 0.5f, 0f));
        Ground();
        // Without this the box would drop at once, as nothing is under it; the resting one has to
        // fall asleep by itself on the ground.
        floating.Sleep();
        Run(driver, 60);
        Assert.True(floating.IsSleeping());
        Assert.True(resting.IsSleeping());

        // Gravity now points along x, so a body woken by the change would show it by sliding
        // sideways.
        ScenePhysics.Gravity = new Vector3(9.81f, 0f, 0f);
        Run(driver, 30);
        Assert.True(floating.IsSleeping());
        Assert.True(resting.IsSleeping());
        Assert.Equal(new Vector3(0f, 5f, 0f), floating.Transform.Position);

        floating.WakeUp();
        Run(driver, 30);
        // 30 steps are 0.6 s, and half of 9.81 times 0.36 gives about 1.8 m, well over the 1 m
        // asked for.
        Assert.True(floating.Transform.Position.X > 1f, "awake, it follows the new gravity sideways");
    }

    [Fact]
    public void Sleep_asked_for_before_the_body_exists_holds()
    {
        var driver = Fresh();
        Rigidbody? rb = null;
        SceneManager.Register("level", () =>
        {
            // The scene's builder runs inside LoadSceneNow, so Sleep is called while the level is
            // still being built and the request has to be kept until there is a body to apply it
            // to.
            rb = Box("loose", new Vector3(0f, 5f, 0f), mass: 3f);
            rb.Sleep();
        });
        SceneManager.LoadSceneNow("level");
        Run(driver, 30);
        Assert.True(rb!.IsSleeping());
        // The comparison is exact on purpose: a single step of falling would already move it off
        // 5.
        Assert.Equal(5f, rb.Transform.Position.Y);
    }

    /// <summary>
    /// The body has mass 4, so the rows work out as 4 / 4 = 1 for Impulse, 4 as it stands for
    /// VelocityChange, 200 * 0.02 / 4 = 1 for Force and 50 * 0.02 = 1 for Acceleration. The last
    /// two depend on the step length, because they act for one step only.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 1f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 200f, 1f)]
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    public void Forces_scale_with_mass_as_their_mode_says(ForceMode mode, float amount, float expectedSpeed)
    {
        var driver = Fresh();
        var rb = Box("mass", Vector3.Zero, 2f, 4f);
        rb.UseGravity = false;
        Run(driver, 1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        Run(driver, 1);
        Assert.InRange(rb.Velocity.X, expectedSpeed - 0.01f, expectedSpeed + 0.01f);
        // AddForce acts through the centre of mass, so it must not leave any spin.
        Assert.InRange(rb.AngularVelocity.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void Impulse_away_from_the_centre_turns_the_body()
    {
        var driver = Fresh();
        var rb = Box("spun", Vector3.Zero, 1f, 1f);
        rb.UseGravity = false;
        Run(driver, 1);
        // The lever is 0.5 m to the right and the push goes up, so the torque about z is positive.
        // No step runs before the next check, so the impulse has to show in the velocity at once.
        rb.AddForceAtPosition(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.True(rb.AngularVelocity.Z > 0f, "pushed up on its right side it turns counter-clockwise");
        // Freezing has to clear the spin already there, again without a step, and must leave the
        // mass as it was set.
        rb.FreezeRotation = true;
        Assert.Equal(0f, rb.AngularVelocity.Z);
        Assert.Equal(1f, rb.Mass);
    }

    [Fact]
    public void Moving_the_object_teleports_the_body_and_keeps_its_tilt()
    {
        var driver = Fresh();
        var rb = Box("tilted", new Vector3(0f, 0f, 0.49f));
        rb.UseGravity = false;
        var tilt = Rotation.Euler(90f, -90f, -90f);
        rb.Transform.Rotation = tilt;
        Run(driver, 1);
        rb.Transform.Position = new Vector3(4f, 2f, 0.49f);
        // Angular velocity is in degrees per second: 50 steps of 0.02 s are one second, hence the
        // quarter turn expected below.
        rb.AngularVelocity = new Vector3(0f, 0f, 90f);
        Run(driver, 50);
        Assert.InRange(rb.Transform.Position.X, 3.99f, 4.01f);
        // Depth takes no part in the simulation, so z must come back exactly as it was set.
        Assert.Equal(0.49f, rb.Transform.Position.Z);
        // a quarter turn about z on top of the tilt it was given
        var expected = Rotation.AboutZ(90f) * tilt;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored; 0.999 allows about 5 degrees between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rb.Transform.Rotation)) > 0.999f);
    }

    [Fact]
    public void Scaling_an_object_scales_its_collider_but_not_its_mass()
    {
        var driver = Fresh();
        Ground();
        var rb = Box("scaled", new Vector3(0f, 3f, 0f), 1f, 2f);
        // The 1 m box becomes 3 m tall, so it comes to rest with its centre at 1.5. Its mass was
        // given as 2 and must not grow with its size.
        rb.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Run(driver, 100);
        Assert.InRange(rb.Transform.Position.Y, 1.45f, 1.55f);
        Assert.Equal(2f, rb.Mass);
    }

    [Fact]
    public void Kinematic_body_follows_the_object_and_pushes_others()
    {
        var driver = Fresh();
        var pusher = Box("pusher", new Vector3(-3f, 0f, 0f));
        pusher.IsKinematic = true;
        var pushed = Box("pushed", new Vector3(0f, 0f, 0f));
        pushed.UseGravity = false;
        // A kinematic body still moves by its velocity: 5 m/s for one second takes it from -3 to
        // 2.
        pusher.Velocity = new Vector3(5f, 0f, 0f);
        Run(driver, 50);
        Assert.InRange(pusher.Transform.Position.X, 1.9f, 2.1f);
        // The pusher's front face ends near 2.5, so a box of 1 m that was really pushed has its
        // centre around 3 or beyond.
        Assert.True(pushed.Transform.Position.X > 2.5f);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_as_scenery()
    {
        var driver = Fresh();
        var shelf = Box("shelf", new Vector3(0f, 2f, 0f), 2f);
        shelf.UseGravity = false;
        Run(driver, 1);
        // Only the Rigidbody component is destroyed, not its object; the step after it lets the
        // removal take effect before anything lands on the shelf.
        GameObject.Destroy(shelf);
        Run(driver, 1);
        var box = Box("box", new Vector3(0f, 5f, 0f));
        Run(driver, 100);
        Assert.Equal(2f, shelf.Transform.Position.Y);
        // The 2 m shelf centred at 2 has its top at 3, and the 1 m box rests half a metre above
        // that.
        Assert.InRange(box.Transform.Position.Y, 3.45f, 3.55f);
        Assert.Null(shelf.GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Each_scene_has_its_own_world_and_the_old_one_goes_with_it()
    {
        var driver = Fresh();
        SceneManager.Register("a", () => { Ground(); Box("a box", new Vector3(0f, 3f, 0f)); });
        SceneManager.Register("b", () => Box("b box", new Vector3(0f, 3f, 0f)));
        SceneManager.LoadSceneNow("a");
        Run(driver, 10);
        // The log's count runs on across tests, so only its growth over the scene change tells
        // anything.
        int errors = Runtime.Services.Log.ErrorCount;
        SceneManager.LoadScene("b");
        Run(driver, 60);
        Assert.Equal(errors, Runtime.Services.Log.ErrorCount);
        var b = GameObject.Find("b box")!;
        // no ground here: it falls
        Assert.True(b.Transform.Position.Y < 0f);
        // Only the new scene's box may be counted; the ground and box of scene a must not have
        // come along.
        Assert.Equal(1, SceneManager.ActiveScene.Physics.BodyCount);
    }

    // a wall 0.1 m thick at x = 5, which a fast shot can pass between two steps
    private static void ThinWall()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4f, 1f);
    }

    /// <summary>
    /// At 150 m/s the ball moves 3 m a step and jumps from 3 to 6. At 30 m/s it moves 0.6 m, from
    /// 4.8 to 5.4: with its radius of 0.1 it ends at 4.9 before the wall, whose near face is at
    /// 4.95, and begins at 5.3 behind it. So a discrete body misses the wall at both speeds.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, 150f, true)]
    [InlineData(CollisionDetectionMode.Continuous, 150f, false)]
    [InlineData(CollisionDetectionMode.Discrete, 30f, true)]
    [InlineData(CollisionDetectionMode.Continuous, 30f, false)]
    public void Only_a_continuous_body_is_stopped_by_a_thin_wall_at_speed(CollisionDetectionMode mode, float speed, bool passesThrough)
    {
        var driver = Fresh();
        ThinWall();
        var shot = Ball("shot", Vector3.Zero, 0.1f, 0.1f);
        shot.UseGravity = false;
        shot.CollisionDetection = mode;
        shot.Velocity = new Vector3(speed, 0f, 0f);
        Run(driver, 30);
        Assert.Equal(passesThrough, shot.Transform.Position.X > 5f);
    }

    /// <summary>The detection mode changed once the body is made counts from the next step on, either way.</summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, CollisionDetectionMode.Continuous, false)]
    [InlineData(CollisionDetectionMode.Continuous, CollisionDetectionMode.Discrete, true)]
    public void Switching_detection_on_a_made_body_takes_effect(CollisionDetectionMode made, CollisionDetectionMode switchedTo, bool passesThrough)
    {
        var driver = Fresh();
        ThinWall();
        var shot = Ball("shot", Vector3.Zero, 0.1f, 0.1f);
        shot.UseGravity = false;
        shot.CollisionDetection = made;
        // These steps make the body with its first mode, so the change below has to reach a body
        // that already exists.
        Run(driver, 2);
        shot.CollisionDetection = switchedTo;
        shot.Velocity = new Vector3(150f, 0f, 0f);
        Run(driver, 30);
        Assert.Equal(passesThrough, shot.Transform.Position.X > 5f);
    }

    [Fact]
    public void Only_a_fast_continuous_body_is_swept_and_the_world_steps_once()
    {
        var driver = Fresh();
        var shot = Ball("shot", Vector3.Zero, 0.1f, 0.1f);
        shot.UseGravity = false;
        shot.CollisionDetection = CollisionDetectionMode.Continuous;
        var slow = Ball("slow", new Vector3(0f, 3f, 0f), 0.1f, 0.1f);
        slow.UseGravity = false;
        slow.CollisionDetection = CollisionDetectionMode.Continuous;
        slow.Velocity = new Vector3(1f, 0f, 0f);
        // 0.6 m per step against a safe travel of 0.15 m (half its 0.2 m plus the thinnest wall)
        shot.Velocity = new Vector3(30f, 0f, 0f);
        // One frame as long as the fixed step gives one step, which the swept and caught counts
        // then describe.
        driver.RunFrame(Time.FixedDeltaTime);
        var physics = SceneManager.ActiveScene.Physics;
        // The slow ball is continuous too, but its 0.02 m per step is under the safe travel, so it
        // is left out of the sweep.
        Assert.Equal(1, physics.LastSweptBodies);
        Assert.Equal(0, physics.LastCaughtBodies);
        // 30 m/s over one step is 0.6 m; if the sweep stepped the world a second time, the ball
        // would be farther on.
        Assert.Equal(0.6f, shot.Transform.Position.X, 3);
        shot.Velocity = new Vector3(1f, 0f, 0f);
        driver.RunFrame(Time.FixedDeltaTime);
        // The mode is unchanged, so this shows that speed is weighed anew in each step.
        Assert.Equal(0, physics.LastSweptBodies);
    }

    public enum Shot { Ball, SpinningBox, Plank }

    /// <summary>What stands in the way: the thinnest wall upright or turned (its box then takes in much of the room round it), or a thin post.</summary>
    public enum Obstacle { Wall, TurnedWall, Post }

    /// <summary>Fast parts of every shape and speed meet the thinnest wall head on and at a slant, and none gets through.</summary>
    [Theory]
    [InlineData(Shot.Ball, 30f, 0f, Obstacle.Wall)]
    [InlineData(Shot.Ball, 400f, 0f, Obstacle.Wall)]
    [InlineData(Shot.Ball, 150f, 50f, Obstacle.Wall)]
    [InlineData(Shot.SpinningBox, 60f, 0f, Obstacle.Wall)]
    [InlineData(Shot.SpinningBox, 250f, -40f, Obstacle.Wall)]
    [InlineData(Shot.Plank, 120f, 20f, Obstacle.Wall)]
    [InlineData(Shot.Ball, 150f, 10f, Obstacle.TurnedWall)]
    [InlineData(Shot.SpinningBox, 90f, -25f, Obstacle.TurnedWall)]
    [InlineData(Shot.Ball, 150f, 0f, Obstacle.Post)]
    public void No_fast_continuous_part_passes_the_thinnest_wall(Shot kind, float speed, float degrees, Obstacle obstacle)
    {
        var driver = Fresh();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // The radius is half the wall's thickness, which makes the post as thick across as the
        // wall.
        if (obstacle == Obstacle.Post) wall.AddComponent<CircleCollider>().Radius = PhysicsWorld.ThinnestWall * 0.5f;
        else wall.AddComponent<BoxCollider>().Size = new Vector3(PhysicsWorld.ThinnestWall, 40f, 1f);
        float tilt = obstacle == Obstacle.TurnedWall ? 35f : 0f;
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        var part = kind switch
        {
            Shot.Ball => Ball("part", Vector3.Zero, 0.08f, 0.2f),
            Shot.SpinningBox => Box("part", Vector3.Zero, 0.2f, 0.2f),
            _ => Plank(),
        };
        part.UseGravity = false;
        part.CollisionDetection = CollisionDetectionMode.Continuous;
        float a = degrees * MathF.PI / 180f;
        part.Velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * speed;
        // 2000 degrees per second is 40 degrees a step, so the part's reach towards the wall
        // changes while it is on its way.
        if (kind != Shot.Ball) part.AngularVelocity = new Vector3(0f, 0f, 2000f);
        // 40 steps are 0.8 s: even the slowest part, at 30 m/s, would fly 24 m if nothing stopped
        // it, far beyond the wall at 5.
        Run(driver, 40);
        // which side of the wall's middle line the part is on (the post's: of the line across the shot's way)
        var across = new Vector3(MathF.Cos(tilt * MathF.PI / 180f), MathF.Sin(tilt * MathF.PI / 180f), 0f);
        // The side starts negative, at -5 for the upright wall and about -4.1 for the one turned
        // by 35 degrees, and turns positive once the part's centre has crossed the middle line.
        float side = Vector3.Dot(part.Transform.Position - wall.Transform.Position, across);
        Assert.True(side < 0f, $"{kind} at {speed} m/s went through the {obstacle}, now at {part.Transform.Position}");
    }

    /// <summary>
    /// Fast parts flying as one (a thrown ragdoll's, made one after another) are looked at together while only
    /// their own kind is near, and every one is still caught at the wall, the stragglers as much as the lead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 15f)]
    public void A_volley_of_fast_parts_flying_together_is_stopped_at_the_thinnest_wall(float spread, float degrees)
    {
        var driver = Fresh();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(PhysicsWorld.ThinnestWall, 40f, 1f);
        float a = degrees * MathF.PI / 180f;
        var parts = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four, one 0.25 m above the other, each part behind the last: part 5
            // starts at x = -(0.25 + spread), y = 0.25. The balls are 0.16 m across, so even with
            // no spread they do not touch at the start.
            var part = Ball($"part {i}", new Vector3(-(i % 4) * (0.25f + spread), (i / 4) * 0.25f, 0f), 0.08f, 0.2f);
            part.UseGravity = false;
            part.CollisionDetection = CollisionDetectionMode.Continuous;
            part.Velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 70f;
            parts.Add(part);
        }
        var physics = SceneManager.ActiveScene.Physics;
        // At 70 m/s one step is 1.4 m, which leaves even the lead far short of the wall at 8.
        driver.RunFrame(Time.FixedDeltaTime);
        // far from the wall: all of them swept, none caught
        Assert.Equal(8, physics.LastSweptBodies);
        Assert.Equal(0, physics.LastCaughtBodies);
        Run(driver, 40);
        foreach (var part in parts)
            Assert.True(part.Transform.Position.X < 8f, $"{part.GameObject.Name} went through, now at {part.Transform.Position}");
    }

    /// <summary>
    /// Builds a part 0.8 m long but only 0.05 m thick, so how far it reaches depends strongly on
    /// its angle, unlike a ball or a square box.
    /// </summary>
    private static Rigidbody Plank()
    {
        var go = new GameObject("plank");
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.05f, 1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.3f;
        return rb;
    }

    [Fact]
    public void A_fast_body_sliding_along_the_floor_keeps_going()
    {
        var driver = Fresh();
        Ground(0f, 200f);
        var slider = Box("slider", new Vector3(-80f, 0.1f, 0f), 0.2f, 0.2f);
        slider.CollisionDetection = CollisionDetectionMode.Continuous;
        // Without this, friction at the floor could tip the box over, and tumbling would blur what
        // the test measures.
        slider.FreezeRotation = true;
        Run(driver, 10);
        slider.Velocity = new Vector3(40f, 0f, 0f);
        // 25 steps at 40 m/s would carry it 20 m, from -80 to -60, so the limit of -70 leaves half
        // of that for friction.
        Run(driver, 25);
        // friction slows it a little; a sweep that stopped it at every touch of the floor would hold it near the start
        Assert.True(slider.Transform.Position.X > -70f, $"the slider stuck at {slider.Transform.Position}");
    }

    /// <summary>Switches off the rigid body beside it as it wakes, before that body is ever made.</summary>
    private sealed class BodySwitcher : Component
    {
        /// <summary>
        /// The body is added to the template after this component, so the copy must have its full
        /// set of components before this runs, or there would be nothing to find.
        /// </summary>
        protected internal override void Awake() => GetComponent<Rigidbody>()!.Enabled = false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copied_collider_rides_on_its_body_or_without_one_stands_as_scenery(bool bodySwitchedOffAsItWakes)
    {
        var driver = Fresh();
        var template = GameObject.CreateTemplate("plate");
        template.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 1f);
        if (bodySwitchedOffAsItWakes) template.AddComponent<BodySwitcher>();
        template.AddComponent<Rigidbody>().IsKinematic = true;
        var plate = GameObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        // Counted before any step and before the ball is added, so it shows what instantiating
        // alone has put into the world.
        int bodies = SceneManager.ActiveScene.Physics.BodyCount;
        var ball = Ball("ball", new Vector3(0f, 2f, 0f), 0.3f);
        Run(driver, 60);

        Assert.True(ball.Transform.Position.Y > 0f, $"the ball fell through the plate to {ball.Transform.Position}");
        // the collider is on one body from the start: its own when it has one, a fixed one for it otherwise
        Assert.Equal(bodySwitchedOffAsItWakes ? 0 : 1, bodies);
        // Both cases end with two: the ball's body and the one that carries the plate's collider.
        Assert.Equal(2, SceneManager.ActiveScene.Physics.BodyCount);
        Assert.Equal(0f, plate.Transform.Position.Y);
    }

    [Fact]
    public void A_falling_body_s_collider_bounds_go_with_it()
    {
        var driver = Fresh();
        var box = Box("Falling", new Vector3(3f, 10f, 0f), size: 1f);
        Run(driver, 30);
        // The bounds are read after the fall, of about 1.8 m in 0.6 s, so an outline left where
        // the box was made would be far outside the tolerance.
        var bounds = box.GetComponent<Collider>()!.Bounds;
        Assert.True(box.Transform.Position.Y < 9f, "the box did not fall");
        Assert.Equal(box.Transform.Position.X, bounds.Center.X, 0.05f);
        Assert.Equal(box.Transform.Position.Y, bounds.Center.Y, 0.05f);
        Assert.Equal(1f, bounds.Size.X, 0.05f);
    }

    /// <summary>
    /// What happens to the crate while its collider is off. A new friction can be written to the
    /// old fixture, but a new size or place means that a new one has to be made.
    /// </summary>
    public enum WhileOff { Nothing, Friction, Resized, MovedByCode }

    [Theory]
    [InlineData(WhileOff.Nothing)]
    [InlineData(WhileOff.Friction)]
    [InlineData(WhileOff.Resized)]
    [InlineData(WhileOff.MovedByCode)]
    public void A_collider_switched_off_and_on_gets_its_fixture_back_only_when_nothing_it_was_made_from_changed(WhileOff change)
    {
        var driver = Fresh();
        Ground();
        var crate = Box("crate", new Vector3(0f, 0.5f, 0f));
        Run(driver, 10);
        var collider = crate.GetComponent<BoxCollider>()!;
        // Kept so that the fixture after the switch can be compared by reference, which tells a
        // returned one from an equal new one.
        var before = collider.Fixture;

        collider.Enabled = false;
        switch (change)
        {
            case WhileOff.Friction: collider.Friction = 0.9f; break;
            // Twice as tall about a centre at 0.5, the box reaches half a metre into the floor,
            // and the engine has to push it up until it stands at 1.
            case WhileOff.Resized: collider.Size = new Vector3(2f, 2f, 1f); break;
            case WhileOff.MovedByCode: crate.Transform.Position = new Vector3(3f, 1f, 0f); break;
        }
        // a frame without it: the body has gone where it was put before the collider comes back
        Run(driver, 1);
        collider.Enabled = true;
        Run(driver, 40);

        var after = collider.Fixture!;
        Assert.Equal(change is WhileOff.Nothing or WhileOff.Friction, ReferenceEquals(before, after));
        // When the old fixture comes back it must still carry the friction set in the meantime.
        Assert.Equal(collider.Friction, after.Friction);
        Assert.Equal(change == WhileOff.Resized ? 2f : 1f, collider.Bounds.Size.X, 0.05f);
        Assert.Equal(change == WhileOff.MovedByCode ? 3f : 0f, crate.Transform.Position.X, 0.05f);
        // the engine found its touch with the floor again: it stands on it
        float standsAt = change == WhileOff.Resized ? 1f : 0.5f;
        Assert.True(MathF.Abs(crate.Transform.Position.Y - standsAt) < 0.05f, $"the crate is at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_on_as_code_moves_its_body_lies_where_the_body_goes(bool queriedFirst)
    {
        var driver = Fresh();
        Ground();
        var crate = Box("crate", new Vector3(0f, 0.5f, 0f));
        Run(driver, 10);
        var collider = crate.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        Run(driver, 1);

        // in one breath: moved, switched on, and (one case) the world asked something before the next step
        crate.Transform.Position = new Vector3(3f, 1f, 0f);
        collider.Enabled = true;
        // The hit is thrown away; the ray only makes the world answer while the move and the
        // switch are both still fresh, right above the crate's new place.
        if (queriedFirst) ScenePhysics.Raycast(new Ray(new Vector3(3f, 5f, 0f), new Vector3(0f, -1f, 0f)), out _);
        Run(driver, 40);

        var at = crate.Transform.Position;
        Assert.True(MathF.Abs(at.X - 3f) < 0.05f && MathF.Abs(at.Y - 0.5f) < 0.05f, $"the crate is at {at}");
        var bounds = collider.Bounds;
        // A collider fixed to the body while that was still at x = 0 would keep an offset of 3 m,
        // and the crate's own position alone would not show it.
        Assert.True(MathF.Abs(bounds.Center.X - at.X) < 0.05f && MathF.Abs(bounds.Center.Y - at.Y) < 0.05f, $"its outline is at {bounds.Center}, the crate at {at}");
    }
}
