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
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly TimeSpan m_every;
    private TimeSpan m_next;
    private long m_frames;
    private int m_gen2AtStartupEnd = -1;

    public CollectionLog(TimeSpan every)
    {
        m_every = every;
        m_next = every;
    }

    public void AfterFrame()
    {
        if (++m_frames == StartupFrames) m_gen2AtStartupEnd = GC.CollectionCount(2);
        if (m_clock.Elapsed < m_next) return;
        m_next += m_every;
        int gen2 = GC.CollectionCount(2);
        int afterStartup = m_gen2AtStartupEnd < 0 ? 0 : gen2 - m_gen2AtStartupEnd;
        Log.Info($"After {m_clock.Elapsed.TotalMinutes:0.0} min and {m_frames} frames: collections gen0 {GC.CollectionCount(0)}, "
            + $"gen1 {GC.CollectionCount(1)}, gen2 {gen2} ({afterStartup} after start-up); {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed.");
    }
}
