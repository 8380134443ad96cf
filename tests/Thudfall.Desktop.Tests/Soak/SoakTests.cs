/*
 * Plays each registered scene unattended in a headless process, and drives SoakMonitor directly to
 * show that it does report trouble. The first test trusts the exit code and the closing message of
 * the run; the second feeds the monitor a non-finite value and an error line, and expects
 * AfterFrame to return false with the reason in Failure.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Desktop.Tests.Soak;

/// <summary>A short unattended play of every scene the game registers: it must end with nothing gone wrong.</summary>
public sealed class SoakTests
{
    public static IEnumerable<object[]> Scenes()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        // The list is a copy taken at once; a lazy query would be read only after the reset below.
        var names = SceneManager.RegisteredNames.ToList();
        SceneManager.Reset();
        return names.Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_short_autoplay_of_the_scene_ends_cleanly(string scene)
    {
        string dir = HostProcess.TempDir();
        var r = HostProcess.Run(new[] { "--headless", "--autoplay", "--frames", "1800", "--seed", "7", "--scene", scene, "--data-dir", dir }, withDisplay: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        Assert.Contains("nothing went wrong", r.StdErr);
    }

    [Fact]
    public void An_error_line_or_a_non_finite_value_fails_the_run_with_the_reason()
    {
        var driver = FrameDriver.ResetRuntime();
        SceneManager.CreateEmptyScene();
        var body = new GameObject("Crate").AddComponent<Thudfall.Runtime.Physics.Rigidbody>();
        var monitor = new Desktop.Soak.SoakMonitor();
        try
        {
            // Forty healthy frames must pass first, so the later failure can only come from the
            // bad values.
            for (int i = 0; i < 40; i++) { driver.RunFrame(1f / 60f); Assert.True(monitor.AfterFrame()); }
            body.Velocity = new System.Numerics.Vector3(float.NaN, 0f, 0f);
            body.Transform.Position = new System.Numerics.Vector3(float.PositiveInfinity, 0f, 0f);
            bool ok = true;
            // No frame is run here, so the values stay as set. The monitor may take up to 40 calls
            // to notice them, and the loop stops at the first refusal.
            for (int i = 0; i < 40 && ok; i++) ok = monitor.AfterFrame();
            Assert.False(ok);
            Assert.Contains("not a finite number", monitor.Failure);
        }
        finally
        {
            monitor.Detach();
        }

        // A fresh monitor, since the first has already failed; it must exist before the error is
        // logged to catch it.
        var second = new Desktop.Soak.SoakMonitor();
        try
        {
            // Keeps the expected error out of the test output. The flag is static, so the finally
            // block has to restore it.
            Thudfall.Runtime.Services.Log.WriteToStandardError = false;
            Thudfall.Runtime.Services.Log.Error("the crate fell out of the world");
            Assert.False(second.AfterFrame());
            Assert.Contains("the crate fell out of the world", second.Failure);
        }
        finally
        {
            Thudfall.Runtime.Services.Log.WriteToStandardError = true;
            second.Detach();
        }
    }
}
