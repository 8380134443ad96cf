using System.Diagnostics;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Soak;

/// <summary>
/// For unattended windowed runs: once a minute, a log line with the garbage collections so far, so a long
/// run shows whether play settles into allocating nothing the collector has to chase.
/// </summary>
public sealed class CollectionLog
{
    private const int StartupFrames = 300;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TimeSpan _every;
    private TimeSpan _next;
    private long _frames;
    private int _gen2AtStartupEnd = -1;

    public CollectionLog(TimeSpan every)
    {
        _every = every;
        _next = every;
    }

    public void AfterFrame()
    {
        if (++_frames == StartupFrames) _gen2AtStartupEnd = GC.CollectionCount(2);
        if (_clock.Elapsed < _next) return;
        _next += _every;
        int gen2 = GC.CollectionCount(2);
        int afterStartup = _gen2AtStartupEnd < 0 ? 0 : gen2 - _gen2AtStartupEnd;
        Log.Info($"After {_clock.Elapsed.TotalMinutes:0.0} min and {_frames} frames: collections gen0 {GC.CollectionCount(0)}, "
            + $"gen1 {GC.CollectionCount(1)}, gen2 {gen2} ({afterStartup} after start-up); {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed.");
    }
}
