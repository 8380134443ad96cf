using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>Durations measured with the high-resolution timestamp, summarised as median and 99th percentile.</summary>
public sealed class FrameTimes
{
    private readonly List<long> _ticks = new();

    public int Count => _ticks.Count;

    public void Add(long startTimestamp, long endTimestamp) => _ticks.Add(endTimestamp - startTimestamp);

    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double Mean => _ticks.Count == 0 ? 0 : _ticks.Average() / Stopwatch.Frequency;
    public double Total => _ticks.Sum() / (double)Stopwatch.Frequency;

    /// <summary>Seconds at the given fraction of the sorted durations (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_ticks.Count == 0) return 0;
        var sorted = _ticks.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] / (double)Stopwatch.Frequency;
    }
}
