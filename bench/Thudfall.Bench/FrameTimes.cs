using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>Durations measured with the high-resolution timestamp, summarised as median and 99th percentile.</summary>
public sealed class FrameTimes
{
    private readonly List<long> m_ticks = new();

    public int Count => m_ticks.Count;

    public void Add(long startTimestamp, long endTimestamp) => m_ticks.Add(endTimestamp - startTimestamp);

    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double Mean => m_ticks.Count == 0 ? 0 : m_ticks.Average() / Stopwatch.Frequency;
    public double Total => m_ticks.Sum() / (double)Stopwatch.Frequency;

    /// <summary>Seconds at the given fraction of the sorted durations (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (m_ticks.Count == 0) return 0;
        var sorted = m_ticks.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] / (double)Stopwatch.Frequency;
    }
}
