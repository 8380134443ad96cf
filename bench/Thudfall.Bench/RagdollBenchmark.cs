using System.Diagnostics;
using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Bench;

/// <summary>
/// The cost of one frame in "Level 1" with the ragdoll lying still on the floor, and while the pointer
/// keeps dragging it round in circles; bytes allocated per frame in both.
/// </summary>
public sealed class RagdollBenchmark : IBenchmark
{
    private const int SettleFrames = 900;
    private const int MeasuredFrames = 1200;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "ragdoll";

    public void Run(BenchReport report)
    {
        var driver = BenchGame.Fresh(out var input);
        SceneManager.LoadSceneNow("Level 1");
        driver.RunFrame(FrameSeconds, input);
        // let go of the start point and let the body come to rest
        tfGameController.GetInstance()?.RemoveStartJoint();
        for (int i = 0; i < SettleFrames; i++) driver.RunFrame(FrameSeconds, input);
        var lying = Measure(driver, input, null);

        var torso = GameObject.FindWithTag("Player")?.Transform.Root.GetChild(0);
        var dragging = Measure(driver, input, frame =>
        {
            var camera = Camera.Main;
            if (camera == null || torso == null || !torso.GameObject.IsAlive) return;
            if (frame % 50 == 0)
            {
                // a new press on the torso every 50 frames (each pull lasts at most a second)
                var p = camera.WorldToScreenPoint(torso.Position);
                input.MousePosition = new Vector2(p.X, p.Y);
                input.MouseLeftDown = false;
                return;
            }
            input.MouseLeftDown = true;
            float a = frame * 0.15f;
            input.MousePosition += new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f;
            tfGameController.GetInstance()!.m_pullsLeft = 3;
        });

        report.Table(new[] { "ragdoll", "median", "p99", "bytes/frame" }, new[]
        {
            new[] { "lying on the floor", BenchReport.Ms(lying.Median), BenchReport.Ms(lying.P99), BenchReport.Num(lying.Bytes, "0") },
            new[] { "being dragged", BenchReport.Ms(dragging.Median), BenchReport.Ms(dragging.P99), BenchReport.Num(dragging.Bytes, "0") },
        });
    }

    private static (double Median, double P99, double Bytes) Measure(FrameDriver driver, InputState input, Action<int>? script)
    {
        for (int i = 0; i < 120; i++)
        {
            script?.Invoke(i);
            driver.RunFrame(FrameSeconds, input);
        }
        var times = new FrameTimes();
        long allocated = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            script?.Invoke(i);
            long a = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.RunFrame(FrameSeconds, input);
            times.Add(start, Stopwatch.GetTimestamp());
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
        }
        return (times.Median, times.P99, allocated / (double)MeasuredFrames);
    }
}
