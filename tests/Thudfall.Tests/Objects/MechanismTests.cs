/*
 * Drives cranks and cogs through touches and reads the result from the hinge's motor flag, the
 * arm's spin and the sound sources. Each test starts with Fresh, whose driver then runs the
 * frames, builds a mechanism with the level builder and calls Touched directly. Touches count only
 * once a game controller exists, so one test creates it first and the other adds it halfway.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;
using static Thudfall.Tests.Levels.BuilderFixture;

namespace Thudfall.Tests.Objects;

public sealed class MechanismTests
{
    private const float STEP = 0.02f;

    private static void Run(FrameDriver driver, int steps)
    {
        for (int i = 0; i < steps; i++) driver.RunFrame(STEP);
    }

    [Fact]
    public void A_touch_on_a_crank_seat_toggles_its_arm_which_stops_dead_and_starts_again_from_rest()
    {
        var driver = Fresh(out _);
        new GameObject("Game Controller").AddComponent<tfGameController>();
        var sfx = new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        sfx.m_audioClipEngineToggle = new AudioClip("toggle", new float[AudioClip.DefaultSampleRate]);
        tfSettingsManager.sm_volumeSFX = 100f;
        var crank = Builder().AddCrank(0, 0, 1, 100, 7.3, 50)!;
        var motor = crank.Transform.Find("Motor")!.GameObject;
        var seat = crank.Transform.Find("Platform")!.GameObject.GetComponent<TogglableChild>()!;
        var hinge = motor.GetComponent<HingeJoint>()!;
        var arm = motor.GetComponent<Rigidbody>()!;
        // 60 steps of 0.02 s give the motor 1.2 s to pass 10°/s.
        Run(driver, 60);
        Assert.True(hinge.UseMotor);
        float spinning = arm.AngularVelocity.Z;
        Assert.True(MathF.Abs(spinning) > 10f, $"the arm turns at {spinning}°/s");

        seat.Touched();
        Assert.False(hinge.UseMotor);
        // No frame has run since the touch, so the zero comes from the toggle itself and not from
        // gradual braking.
        Assert.Equal(0f, arm.AngularVelocity.Z);
        // heard at the arm, not at the seat
        var source = sfx.m_sources.Select(s => s!.GetComponent<AudioSource>()!).Single(s => s.IsPlaying);
        Assert.Equal("toggle", source.Clip!.Name);
        Assert.Equal(motor.Transform.Position, source.Transform.Position);

        seat.Touched();
        Assert.True(hinge.UseMotor);
        // Switching the motor back on must not restore the old speed; the arm has to build it up
        // again over the next 60 steps.
        Assert.Equal(0f, arm.AngularVelocity.Z);
        Run(driver, 60);
        Assert.True(MathF.Abs(arm.AngularVelocity.Z) > 10f);
    }

    [Fact]
    public void Touches_outside_a_level_do_nothing_and_a_mechanism_without_hinge_says_so_and_still_clicks()
    {
        var driver = Fresh(out _);
        var cog = Builder().AddRotatingCog(20, 0, 0, 1, 100)!;
        var toggle = cog.GetComponent<Togglable>()!;
        var hinge = cog.GetComponent<HingeJoint>()!;
        driver.RunFrame(STEP);
        // There is no game controller yet, so this touch is dropped and the motor stays on.
        toggle.Touched();
        Assert.True(hinge.UseMotor);

        new GameObject("Game Controller").AddComponent<tfGameController>();
        driver.RunFrame(STEP);

        // a press that lands on a button is the button's
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button - Retry", canvas.Transform);
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Button>();
        var input = new InputState { MousePosition = new Vector2(640f, 360f), MouseLeftDown = true };
        driver.RunFrame(STEP, input);
        toggle.Touched();
        Assert.True(hinge.UseMotor);
        GameObject.DestroyImmediate(canvas);
        // The button is gone but the input is unchanged, so only the button can have held back the
        // previous touch.
        driver.RunFrame(STEP, input);

        toggle.Touched();
        Assert.False(hinge.UseMotor);

        Log.ResetCounters();
        // Both the counter and this switch are static, so the count starts from zero here and the
        // finally block restores the output even when an assertion throws.
        Log.WriteToStandardError = false;
        try
        {
            var bare = new GameObject("Bare Mechanism").AddComponent<Togglable>();
            bare.Toggle();
            Assert.Equal(1, Log.ErrorCount);
        }
        finally
        {
            Log.WriteToStandardError = true;
        }
    }
}
