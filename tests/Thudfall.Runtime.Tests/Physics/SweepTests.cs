/*
 * Plays the same seeded scene of fast bodies twice, with the sweep's short cuts on and off, and
 * requires both runs to agree exactly. Play starts a fresh world, sets the static switch, lets
 * Gallery fill the active scene and records the thrown parts over thirty frames. The comparison
 * rests on the seed giving both runs the same scene, so anything random has to come from the
 * seeded generator.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class SweepTests
{
    /// <summary>
    /// A shooting gallery: thin walls and posts at all angles, a slope, slow crates in the way, and fast balls, boxes
    /// and planks thrown spinning through them, some already touching something as they go.
    /// </summary>
    private static List<Rigidbody> Gallery(int seed)
    {
        // The scene depends on the order of the draws below as well as on the seed: an added or
        // moved call to Between changes everything drawn after it.
        var random = new System.Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        for (int i = 0; i < 6; i++)
        {
            var wall = new GameObject($"wall {i}");
            wall.Transform.Position = new Vector3(Between(3f, 12f), Between(-4f, 4f), 0f);
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Between(0f, MathF.PI));
            // Indices 2 and 5 become round posts, the other four thin walls.
            if (i % 3 == 2) wall.AddComponent<CircleCollider>().Radius = Between(0.05f, 0.3f);
            else wall.AddComponent<BoxCollider>().Size = new Vector3(PhysicsWorld.ThinnestWall, Between(1f, 6f), 1f);
        }
        var slope = new GameObject("slope");
        slope.Transform.Position = new Vector3(8f, -6f, 0f);
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        slope.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 1f);
        for (int i = 0; i < 4; i++)
        {
            var crate = Box($"crate {i}", new Vector3(Between(4f, 10f), Between(-3f, 3f), 0f), 0.5f);
            crate.UseGravity = false;
        }
        var parts = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(Between(-1f, 1f), Between(-3f, 3f), 0f);
            // Twelve parts give four of each kind. Just the chosen arm runs, so a plank draws no
            // size from the generator.
            var part = (i % 3) switch
            {
                0 => Ball($"ball {i}", at, Between(0.05f, 0.2f), 0.2f),
                1 => Box($"box {i}", at, Between(0.1f, 0.3f), 0.2f),
                _ => Plank($"plank {i}", at),
            };
            part.CollisionDetection = CollisionDetectionMode.Continuous;
            float a = Between(-0.6f, 0.6f);
            // Cosine and sine give a unit direction within 0.6 radians (about 34 degrees) of +X,
            // toward the walls at x 3 to 12, so the factor is the speed itself.
            part.Velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Between(15f, 160f);
            part.AngularVelocity = new Vector3(0f, 0f, Between(-3000f, 3000f));
            parts.Add(part);
        }
        return parts;
    }

    private static Rigidbody Plank(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.05f, 1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.3f;
        return rb;
    }

    /// <summary>Every part's pose after each frame, and how many parts were caught in all.</summary>
    private static (List<Vector3> Poses, int Caught) Play(int seed, bool shortCuts)
    {
        var driver = Fresh();
        FastBodySweep.TakesShortCuts = shortCuts;
        try
        {
            var parts = Gallery(seed);
            var physics = SceneManager.ActiveScene.Physics;
            var poses = new List<Vector3>();
            int caught = 0;
            for (int frame = 0; frame < 30; frame++)
            {
                driver.RunFrame(Time.FixedDeltaTime);
                caught += physics.LastCaughtBodies;
                // The third slot carries the spin speed, not a depth or an angle. Twelve parts
                // over thirty frames give 360 entries, in the same order in both runs.
                foreach (var part in parts) poses.Add(new Vector3(part.Transform.Position.X, part.Transform.Position.Y, part.AngularVelocityRadians));
            }
            return (poses, caught);
        }
        finally
        {
            // The switch is static, so without this a run that threw with short cuts off would
            // leave them off for later tests.
            FastBodySweep.TakesShortCuts = true;
        }
    }

    /// <summary>The quick tests that spare the time of impact turn away only pairs it would have let go: every frame is the same without them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Quick_tests_before_the_time_of_impact_change_no_catch(int seed)
    {
        var quick = Play(seed, shortCuts: true);
        var full = Play(seed, shortCuts: false);
        Assert.True(quick.Caught >= 5, $"only {quick.Caught} catches: the gallery tests little");
        Assert.Equal(full.Caught, quick.Caught);
        // Compared without tolerance: a difference in any part's place or spin in any frame fails
        // the test.
        Assert.Equal(full.Poses, quick.Poses);
    }
}
