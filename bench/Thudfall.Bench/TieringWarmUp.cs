using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>
/// Runs frames until tiered compilation has settled: at least the minimum number of frames, then on until
/// no method has been compiled for a quiet second (and a thousand frames), or the cap is reached.
/// </summary>
public static class TieringWarmUp
{
    public const int MinimumFrames = 10_000;
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(40);

    /// <summary>Returns the frames run and whether compilation went quiet before the cap.</summary>
    public static (int Frames, bool Settled) Run(Action frame)
    {
        var started = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var lastChange = Stopwatch.StartNew();
        int framesSinceChange = 0;
        int frames = 0;
        while (true)
        {
            frame();
            frames++;
            framesSinceChange++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                lastChange.Restart();
                framesSinceChange = 0;
            }
            if (frames >= MinimumFrames && lastChange.Elapsed >= Quiet && framesSinceChange >= 1000) return (frames, true);
            if (started.Elapsed >= Cap) return (frames, false);
        }
    }
}
