/*
 * Checks the order and sign of Euler rotations, and how FrameDriver turns frame lengths into fixed
 * steps. The loop tests begin with ResetRuntime because Time is static, so a scale left by another
 * test would change their counts. They then feed RunFrame chosen lengths and read LastFrameSteps,
 * or the hooks EventLog reports.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Tests.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Loop;

public sealed class TimeAndSpaceTests
{
    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Rotation.Euler(90f, 0f, 90f);
        // z turns x onto y, then x turns y onto z
        AssertClose(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitX, q));
        var q2 = Rotation.Euler(0f, 90f, 90f);
        // z turns x onto y, y leaves it there
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q2));
        AssertClose(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, 90f, 0f)));

        var euler = new Vector3(30f, 40f, 50f);
        // The tolerance is looser because these are degrees, far larger numbers than the unit
        // vectors above.
        AssertClose(euler, Rotation.ToEuler(Rotation.Euler(euler)), 1e-3f);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var driver = FrameDriver.ResetRuntime();
        Time.TimeScale = 1.2f;
        int total = 0;
        for (int i = 0; i < 100; i++)
        {
            driver.RunFrame(1f / 60f);
            total += driver.LastFrameSteps;
        }
        // 100 frames of 1/60 s at 1.2 is 2 s of game time: 100 steps of 0.02 s (the last may still be pending)
        Assert.InRange(total, 99, 100);
        Assert.Equal(100 * (1f / 60f) * 1.2f, (float)Time.TimeSinceStart, 3);

        // The driver is not reset here, so time left from the first run carries over: 60 frames at
        // half speed are 0.5 s, or 25 steps, give or take one.
        Time.TimeScale = 0.5f;
        total = 0;
        for (int i = 0; i < 60; i++)
        {
            driver.RunFrame(1f / 60f);
            total += driver.LastFrameSteps;
        }
        Assert.InRange(total, 24, 26);
    }

    [Fact]
    public void Slow_frame_is_capped_and_not_caught_up_later()
    {
        var driver = FrameDriver.ResetRuntime();
        driver.RunFrame(0.3f);
        Assert.Equal(driver.MaxFixedStepsPerFrame, driver.LastFrameSteps);
        // 0.3 s would need 15 steps of 0.02 s; what the cap cut off must be dropped, or this frame
        // would run more than its own one step.
        driver.RunFrame(0.02f);
        Assert.Equal(1, driver.LastFrameSteps);
    }

    [Fact]
    public void Delta_time_inside_fixed_update_is_the_step()
    {
        var driver = FrameDriver.ResetRuntime();
        var log = new GameObject("t").AddComponent<EventLog>();
        var seen = new List<(string, float)>();
        log.OnHook = (_, hook) => seen.Add((hook, Time.DeltaTime));
        Time.TimeScale = 2f;
        // At scale 2 this is 0.05 s of game time, which Update sees whole while FixedUpdate sees
        // only the step.
        driver.RunFrame(0.025f);
        Assert.Contains(("FixedUpdate", Time.FixedDeltaTime), seen);
        Assert.Contains(("Update", 0.05f), seen);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
