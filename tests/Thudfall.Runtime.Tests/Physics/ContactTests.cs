using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;
using static Thudfall.Runtime.Tests.Physics.PhysicsFixture;

namespace Thudfall.Runtime.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Landing_begins_once_then_continues_every_step_seen_from_each_side()
    {
        var driver = Fresh();
        var groundProbe = Ground().AddComponent<ContactProbe>();
        var box = Box("box", new Vector3(0f, 3f, 0.5f));
        var probe = box.GameObject.AddComponent<ContactProbe>();

        Run(driver, 120);

        Assert.Equal(1, probe.Count("Enter"));
        Assert.Equal(0, probe.Count("Exit"));
        var enter = probe.Log.First(s => s.Hook == "Enter");
        Assert.Equal("ground", enter.Other);
        // a contact's first step is begin only; every following step continues until the box sleeps
        var stays = probe.Log.Where(s => s.Hook == "Stay").Select(s => s.Step).ToList();
        Assert.True(stays.Count > 10);
        Assert.Equal(enter.Step + 1, stays[0]);
        Assert.Equal(Enumerable.Range(stays[0], stays.Count), stays);

        // from the box: the ground comes up at it, pushes it up, and its normal points up
        Assert.True(enter.RelativeVelocity.Y > 5f, $"relative velocity {enter.RelativeVelocity}");
        Assert.True(enter.Impulse.Y > 0f);
        Assert.True(enter.Normal.Y > 0.99f);
        Assert.True(enter.Points >= 1);
        // the ground sees the mirror image
        var groundEnter = groundProbe.Log.Single(s => s.Hook == "Enter");
        Assert.Equal("box", groundEnter.Other);
        Assert.Equal(-enter.RelativeVelocity, groundEnter.RelativeVelocity);
        Assert.True(groundEnter.Normal.Y < -0.99f);

        // the object kept its depth while falling
        Assert.Equal(0.5f, box.Transform.Position.Z);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>Hears lasting contacts only, and looks at their points now and then, as most listeners do.</summary>
    private sealed class SlidingProbe : Component
    {
        public readonly List<(float BoxX, float PointX, float NormalY, int Points)> Seen = new();
        private int _stays;

        protected internal override void OnCollisionStay(Collision collision)
        {
            if (++_stays % 5 != 0) return;
            float x = collision.ContactCount > 0 ? collision.GetContact(0).Point.X : float.NaN;
            float ny = collision.ContactCount > 0 ? collision.GetContact(0).Normal.Y : float.NaN;
            Seen.Add((Transform.Position.X, x, ny, collision.ContactCount));
        }
    }

    [Fact]
    public void Points_asked_for_only_now_and_then_are_those_of_the_step_just_taken()
    {
        var driver = Fresh();
        Ground().GetComponent<BoxCollider>()!.Friction = 0f;
        var box = Box("box", new Vector3(-8f, 0.5f, 0f));
        box.GetComponent<BoxCollider>()!.Friction = 0f;
        var probe = box.GameObject.AddComponent<SlidingProbe>();
        Run(driver, 3);
        box.Velocity = new Vector3(8f, 0f, 0f);
        Run(driver, 60);

        // sliding at 8 m/s, figures five steps old would lie 0.8 m behind the box, outside its 1 m width
        Assert.True(probe.Seen.Count >= 10, $"{probe.Seen.Count} looks");
        Assert.True(box.Transform.Position.X > -2f, $"the box slid to {box.Transform.Position.X}");
        foreach (var (boxX, pointX, normalY, points) in probe.Seen)
        {
            Assert.True(points >= 1);
            Assert.InRange(pointX, boxX - 0.55f, boxX + 0.55f);
            Assert.True(normalY > 0.99f);
        }
    }

    [Fact]
    public void Colliders_of_one_negative_group_pass_through_each_other_but_not_through_the_rest()
    {
        var driver = Fresh();
        Ground();
        var lower = Box("lower", new Vector3(0f, 0.5f, 0f));
        var upper = Box("upper", new Vector3(0f, 3f, 0f));
        lower.GetComponent<BoxCollider>()!.CollisionGroup = -2;
        upper.GetComponent<BoxCollider>()!.CollisionGroup = -2;
        var probe = upper.GameObject.AddComponent<ContactProbe>();
        Run(driver, 120);
        // the upper box fell through its fellow and came to rest on the ground beside it
        Assert.InRange(upper.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal("ground", probe.Log.First(s => s.Hook == "Enter").Other);
        Assert.DoesNotContain(probe.Log, s => s.Other == "lower");

        // out of the group, the next one lands on top
        var third = Box("third", new Vector3(0f, 3f, 0f));
        Run(driver, 120);
        Assert.InRange(third.Transform.Position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void Leaving_ends_the_contact()
    {
        var driver = Fresh();
        Ground();
        var box = Box("box", new Vector3(0f, 0.5f, 0f));
        var probe = box.GameObject.AddComponent<ContactProbe>();
        Run(driver, 5);
        Assert.Equal(1, probe.Count("Enter"));
        box.Velocity = new Vector3(0f, 20f, 0f);
        Run(driver, 10);
        Assert.Equal(1, probe.Count("Exit"));
        Assert.True(probe.Log.FindIndex(s => s.Hook == "Exit") > probe.Log.FindLastIndex(s => s.Hook == "Stay"));
    }

    [Fact]
    public void Pairs_that_end_one_after_another_are_each_heard_ending_once_while_the_rest_go_on_step_by_step()
    {
        var driver = Fresh();
        Ground();
        var boxes = Enumerable.Range(0, 8).Select(i => Box($"box{i}", new Vector3(-6f + 1.5f * i, 0.5f, 0f))).ToList();
        var probes = boxes.Select(b => b.GameObject.AddComponent<ContactProbe>()).ToList();
        Run(driver, 3);
        // one pair over is left among the others for a while; two more (one from each end of the row, whatever order
        // the pairs began in) close the list up; one more ends after that
        int[][] rounds = { new[] { 0 }, new[] { 1, 7 }, new[] { 3 } };
        foreach (var round in rounds)
        {
            foreach (int i in round) boxes[i].Velocity = new Vector3(0f, 20f, 0f);
            Run(driver, 3);
        }

        Assert.Equal(4, SceneManager.ActiveScene.Physics.ContactRecordCount);
        for (int i = 0; i < 8; i++)
        {
            var log = probes[i].Log;
            Assert.Equal(1, probes[i].Count("Enter"));
            var stays = log.Where(s => s.Hook == "Stay").Select(s => s.Step).ToList();
            Assert.Equal(Enumerable.Range(stays[0], stays.Count), stays);
            if (rounds.Any(r => r.Contains(i)))
            {
                Assert.Equal(1, probes[i].Count("Exit"));
                Assert.Equal("Exit", log[^1].Hook);
            }
            else
            {
                Assert.Equal(0, probes[i].Count("Exit"));
                Assert.Equal(12, stays[^1]);
            }
        }
    }

    [Fact]
    public void Triggers_report_enter_stay_and_exit_and_do_not_collide()
    {
        var driver = Fresh();
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 2f, 1f);
        trigger.IsTrigger = true;
        var zoneProbe = zone.AddComponent<ContactProbe>();
        var ball = Ball("ball", new Vector3(0f, 3f, 0f), 0.25f);
        var probe = ball.GameObject.AddComponent<ContactProbe>();

        Run(driver, 80);

        Assert.Equal(1, probe.Count("TriggerEnter"));
        Assert.Equal(1, zoneProbe.Count("TriggerEnter"));
        Assert.True(probe.Count("TriggerStay") >= 3);
        Assert.Equal(1, probe.Count("TriggerExit"));
        Assert.Equal(0, probe.Count("Enter"));
        Assert.Equal("zone", probe.Log.First().Other);
        Assert.True(ball.Transform.Position.Y < -2f, "the ball fell through the trigger");
    }

    [Fact]
    public void Callbacks_reach_the_body_object_of_a_child_collider()
    {
        var driver = Fresh();
        Ground();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody>();
        var rootProbe = root.AddComponent<ContactProbe>();
        var foot = new GameObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        var footProbe = foot.AddComponent<ContactProbe>();

        Run(driver, 60);

        Assert.Equal(1, rootProbe.Count("Enter"));
        Assert.Equal(1, footProbe.Count("Enter"));
        // the child's collider carried the root down: root at 0.6 above the ground top (0.5 + 0.1)
        Assert.InRange(root.Transform.Position.Y, 0.55f, 0.65f);
    }

    [Fact]
    public void Destroying_a_collider_inside_a_callback_is_safe()
    {
        var driver = Fresh();
        var ground = Ground();
        var a = Box("a", new Vector3(-1f, 0.5f, 0f));
        var b = Box("b", new Vector3(1f, 0.5f, 0f));
        var probeA = a.GameObject.AddComponent<ContactProbe>();
        var probeB = b.GameObject.AddComponent<ContactProbe>();
        int errors = Log.ErrorCount;
        // the first to hear of the ground removes it at once; the other contact must not crash the dispatch
        probeA.OnEnter = c => GameObject.DestroyImmediate(c.GameObject);
        probeB.OnEnter = c => GameObject.DestroyImmediate(c.GameObject);

        Run(driver, 20);

        Assert.False(ground.IsAlive);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.True(probeA.Count("Enter") + probeB.Count("Enter") >= 1);
        Assert.True(a.Transform.Position.Y < 0f && b.Transform.Position.Y < 0f, "both fall once the ground is gone");
    }

    [Fact]
    public void Disabled_collider_stops_colliding_and_comes_back()
    {
        var driver = Fresh();
        var ground = Ground();
        var collider = ground.GetComponent<BoxCollider>()!;
        var box = Box("box", new Vector3(0f, 0.5f, 0f));
        // asleep on the ground, it must still fall when the ground goes
        Run(driver, 60);
        Assert.True(box.IsSleeping());
        collider.Enabled = false;
        Run(driver, 30);
        Assert.True(box.Transform.Position.Y < 0f);
        collider.Enabled = true;
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        box.Velocity = Vector3.Zero;
        Run(driver, 60);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_resting_pair_that_sleeps_hears_no_continue_until_something_wakes_it()
    {
        var driver = Fresh();
        Ground();
        var lower = Box("lower", new Vector3(0f, 0.5f, 0f));
        var upper = Box("upper", new Vector3(0f, 1.5f, 0f));
        var probe = upper.GameObject.AddComponent<ContactProbe>();
        Run(driver, 200);
        Assert.True(lower.IsSleeping() && upper.IsSleeping(), "the stack should have gone to sleep");
        int staysAsleep = probe.Count("Stay");
        Run(driver, 50);
        Assert.Equal(staysAsleep, probe.Count("Stay"));

        Box("dropped", new Vector3(0f, 4f, 0f));
        Run(driver, 30);
        Assert.True(probe.Count("Stay") > staysAsleep, "the woken stack should hear its contacts continue again");
    }

    [Fact]
    public void A_body_put_to_sleep_while_sliding_is_hit_as_a_body_at_rest()
    {
        var driver = Fresh();
        Ground();
        var sleeper = Box("sleeper", new Vector3(0f, 0.5f, 0f));
        var probe = sleeper.GameObject.AddComponent<ContactProbe>();
        Run(driver, 5);
        // its speed is noted at the start of every step it slides through, then it is stopped where it is
        sleeper.Velocity = new Vector3(6f, 0f, 0f);
        Run(driver, 3);
        sleeper.Sleep();
        Run(driver, 2);
        Assert.True(sleeper.IsSleeping());
        float x = sleeper.Transform.Position.X;
        Box("dropped", new Vector3(x, 1.6f, 0f));
        Run(driver, 30);

        var hit = probe.Log.First(s => s.Hook == "Enter" && s.Other == "dropped");
        // the blow is the falling box's alone: nothing is left of the sleeper's slide before it slept
        Assert.Equal(0f, hit.RelativeVelocity.X);
        Assert.True(hit.RelativeVelocity.Y < -1f, $"relative velocity {hit.RelativeVelocity}");
    }

    /// <summary>Casts a ray every time it hears its contact go on (a game asking what lies under the pointer mid-callback).</summary>
    public sealed class RayOnStay : Component
    {
        public int Casts;

        protected internal override void OnCollisionStay(Collision collision)
        {
            ScenePhysics.Raycast(new Ray(new Vector3(3f, 0.5f, -10f), Vector3.UnitZ), out _);
            Casts++;
        }
    }

    /// <summary>The body's velocity as each fixed step begins (fixed updates run before the step).</summary>
    public sealed class SpeedAtStepStart : Component
    {
        public readonly Dictionary<int, Vector3> Seen = new();

        protected internal override void FixedUpdate() =>
            Seen[(int)Math.Round(Time.FixedTime / Time.FixedDeltaTime)] = GetComponent<Rigidbody>()!.Velocity;
    }

    [Fact]
    public void A_ray_cast_from_a_callback_leaves_the_speeds_later_contacts_report()
    {
        var driver = Fresh();
        Ground();
        // a box at rest from the start: its pair is reported first, and its listener casts a ray each time
        var caster = Box("rester", new Vector3(-10f, 0.5f, 0.5f)).GameObject.AddComponent<RayOnStay>();
        Run(driver, 5);
        var slider = Box("slider", new Vector3(5f, 0.5f, 0.5f));
        var probe = slider.GameObject.AddComponent<ContactProbe>();
        var speeds = slider.GameObject.AddComponent<SpeedAtStepStart>();
        slider.Velocity = new Vector3(6f, 0f, 0f);
        Run(driver, 10);

        Assert.True(caster.Casts > 10);
        var stays = probe.Log.Where(s => s.Hook == "Stay").ToList();
        Assert.True(stays.Count > 5);
        // friction slows the slider in every step: the speed of the blow is the one it began the step with
        foreach (var stay in stays) Assert.Equal(-speeds.Seen[stay.Step].X, stay.RelativeVelocity.X);
    }
}
