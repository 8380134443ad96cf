/*
 * Checks that a LockstepClone, a second physics world, stays equal to the scene's own world.
 * TinyWorld builds a small scene and runs it briefly; a clone is then taken of its physics, and
 * Sync carries later changes across. One test changes the scene in several ways and compares the
 * worlds, then steps both side by side. The other checks that syncing a quiet world costs nothing.
 * AssertSameWorld does the full comparison through the clone's CopyOf lookups.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Bench;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Desktop.Tests.Bench;

public sealed class LockstepCloneTests
{
    private static Rigidbody Box(string name, Vector3 position, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A floor, a stack of two boxes, a box hanging from the world by a hinge and a box asleep on a shelf.</summary>
    private static (FrameDriver Driver, Rigidbody Bottom, Rigidbody Top, Rigidbody Hanging, HingeJoint Hinge) TinyWorld()
    {
        // Scenes and objects live in program-wide state, so each world starts from a reset
        // runtime.
        var driver = FrameDriver.ResetRuntime();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 1f);
        var bottom = Box("bottom", new Vector3(0f, 0.5f, 0f));
        // The lower box rests with its top at y = 1.0 and this one's underside starts at 1.1, a
        // little to the side, so it drops 0.1 before it settles.
        var top = Box("top", new Vector3(0.2f, 1.6f, 0f));
        var hanging = Box("hanging", new Vector3(6f, 4f, 0f), 0.5f);
        var hinge = hanging.GameObject.AddComponent<HingeJoint>();
        // The anchor is away from the box's centre, so gravity makes it swing and one body stays
        // awake.
        hinge.Anchor = new Vector3(0.5f, 0.5f, 0f);
        // Nothing holds this box up: it stays at y = 3 only because it sleeps. The test of the
        // world at rest finds it by its place, left of x = -5.
        Box("sleeper", new Vector3(-6f, 3f, 0f)).Sleep();
        // A few steps give the bodies real speeds and contacts before a clone is taken.
        for (int i = 0; i < 5; i++) driver.RunFrame(Time.FixedDeltaTime);
        return (driver, bottom, top, hanging, hinge);
    }

    /// <summary>
    /// Values are compared exactly, with no tolerance, because a synced copy should hold the same
    /// numbers and not merely close ones.
    /// </summary>
    private static void AssertSameWorld(LockstepClone clone)
    {
        var source = clone.Source;
        // The loop below walks the source only, so equal counts are what catches a body left over
        // in the clone.
        Assert.Equal(source.BodyList.Count, clone.World.BodyList.Count);
        foreach (var b in source.BodyList)
        {
            var c = clone.CopyOf(b);
            Assert.NotNull(c);
            Assert.Same(clone.World, c.World);
            Assert.Equal(b.BodyType, c.BodyType);
            Assert.Equal(b.Position, c.Position);
            Assert.Equal(b.Rotation, c.Rotation);
            Assert.Equal(b.LinearVelocity, c.LinearVelocity);
            Assert.Equal(b.AngularVelocity, c.AngularVelocity);
            Assert.Equal(b.Awake, c.Awake);
            Assert.Equal(b.Mass, c.Mass);
            Assert.Equal(b.FixtureList.Count, c.FixtureList.Count);
            foreach (var f in b.FixtureList)
            {
                var cf = clone.CopyOf(f);
                Assert.NotNull(cf);
                Assert.Same(c, cf.Body);
                // the same outline in the same place (the proxies' boxes differ: the scene's also cover the last step's sweep)
                var at = b.GetTransform();
                f.Shape.ComputeAABB(out AABB expected, ref at, 0);
                var copyAt = c.GetTransform();
                cf.Shape.ComputeAABB(out AABB actual, ref copyAt, 0);
                Assert.Equal(expected.LowerBound, actual.LowerBound);
                Assert.Equal(expected.UpperBound, actual.UpperBound);
            }
        }
        var hinges = source.JointList.OfType<RevoluteJoint>().ToList();
        // Hinges are the only joints expected in the clone, so its whole joint list is counted
        // against the source's revolute joints.
        Assert.Equal(hinges.Count, clone.World.JointList.Count);
        foreach (var j in hinges)
        {
            var c = clone.CopyOf(j);
            Assert.NotNull(c);
            Assert.Same(clone.CopyOf(j.BodyA), c.BodyA);
            Assert.Same(clone.CopyOf(j.BodyB), c.BodyB);
        }
    }

    [Fact]
    public void Follows_bodies_made_and_removed_a_broken_hinge_a_rebuilt_fixture_and_a_body_moved_by_hand_then_steps_alike()
    {
        var (driver, bottom, top, hanging, hinge) = TinyWorld();
        var physics = SceneManager.ActiveScene.Physics;
        var clone = LockstepClone.Of(physics);
        AssertSameWorld(clone);
        // the floor's fixture is left as it is: its copy must stay the same one
        var keptFixture = clone.Source.BodyList.First(b => b.BodyType == BodyType.Static && b.FixtureList.Count > 0).FixtureList[0];
        var keptCopy = clone.CopyOf(keptFixture);

        var added = Box("added", new Vector3(-2f, 2f, 0f));
        added.Velocity = new Vector3(1f, 0f, 0f);
        // Top loses its whole body, while the hanging box loses only its hinge and must stay in
        // both worlds.
        GameObject.Destroy(top.GameObject);
        GameObject.Destroy(hinge);
        bottom.Transform.Position = new Vector3(3f, 0.7f, 0f);
        bottom.GetComponent<BoxCollider>()!.Size = new Vector3(1.5f, 1f, 1f);
        // The edits are made on game objects; a frame runs before Sync so that they have reached
        // the physics world.
        driver.RunFrame(Time.FixedDeltaTime);
        clone.Sync();

        AssertSameWorld(clone);
        Assert.Empty(clone.World.JointList);
        Assert.Same(keptCopy, clone.CopyOf(keptFixture));
        // The counters leave out the first full copy. Two fixtures are made, one for the added box
        // and one for the resized box, hence the minus one. Only one removal is expected although
        // top's fixture is gone as well, since that one went with its body.
        Assert.Equal((1, 1, 1, 1, 1), (clone.BodiesMade, clone.BodiesRemoved, clone.HingesRemoved, clone.FixturesMade - 1, clone.FixturesRemoved));

        // from the same state, the engine alone puts every body where the runtime's frame does
        var distances = new DistanceTally();
        for (int i = 0; i < 30; i++)
        {
            // Both worlds start each round equal and advance by one step. The comparison must come
            // before Sync, which would wipe out the difference, and Sync then stops errors from
            // adding up over the 30 rounds.
            clone.Step(Time.FixedDeltaTime);
            driver.RunFrame(Time.FixedDeltaTime);
            clone.CompareAfterStep(distances);
            clone.Sync();
        }
        // Guards against passing with nothing measured: 60 over 30 rounds means more than two
        // bodies a round.
        Assert.True(distances.Count > 60, $"only {distances.Count} bodies compared");
        // The quantile at 1.0 is the largest distance, so the limit holds for every body compared.
        Assert.True(distances.Quantile(1.0) < 1e-4, $"the farthest apart ended {DistanceTally.Format(distances.Quantile(1.0))} apart");
    }

    [Fact]
    public void A_world_at_rest_is_followed_without_writing_or_allocating_anything()
    {
        var (driver, _, _, _, _) = TinyWorld();
        for (int i = 0; i < 200; i++) driver.RunFrame(Time.FixedDeltaTime);
        var physics = SceneManager.ActiveScene.Physics;
        var clone = LockstepClone.Of(physics);
        // One sync before measuring takes up any first-time work, so the next one shows the steady
        // cost.
        clone.Sync();
        long poses = clone.PosesWritten;
        var sleeper = clone.Source.BodyList.Single(b => b.BodyType == BodyType.Dynamic && !b.Awake && b.Position.X < -5f);

        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the exact zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        clone.Sync();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(clone.CopyOf(sleeper)!.Awake);
        // only the awake bodies (the hanging box still swings) are written
        Assert.InRange(clone.PosesWritten - poses, 0, clone.Source.BodyList.Count(b => b.Awake && b.BodyType == BodyType.Dynamic));
    }
}
