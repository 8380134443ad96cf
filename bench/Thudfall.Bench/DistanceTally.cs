using System.Globalization;

namespace Thudfall.Bench;

/// <summary>
/// Distances counted into bins of 1/20 of a decade from a nanometre to ten metres, so a run of hundreds of
/// thousands of them costs nothing to keep; a quantile is read as the upper edge of its bin (12 % wide).
/// </summary>
public sealed class DistanceTally
{
    private const double Floor = 1e-9;
    private const int PerDecade = 20;
    private const int Bins = 10 * PerDecade + 2;
    private readonly long[] _bins = new long[Bins];

    public long Count { get; private set; }

    public void Add(double metres)
    {
        int bin = metres <= Floor ? 0 : Math.Min(Bins - 1, 1 + (int)(Math.Log10(metres / Floor) * PerDecade));
        _bins[bin]++;
        Count++;
    }

    /// <summary>The distance at or below which the given fraction of them lie (within a bin's width).</summary>
    public double Quantile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return UpperEdge(i);
        }
        return UpperEdge(Bins - 1);
    }

    /// <summary>The share of them that lie within the given distance (counted by whole bins at or below it).</summary>
    public double ShareWithin(double metres)
    {
        if (Count == 0) return 0;
        long within = 0;
        for (int i = 0; i < Bins && UpperEdge(i) <= metres * 1.0000001; i++) within += _bins[i];
        return within / (double)Count;
    }

    private static double UpperEdge(int bin) => bin == 0 ? Floor : Floor * Math.Pow(10, bin / (double)PerDecade);

    /// <summary>A distance in the unit that suits it: "0.8 µm", "12 mm".</summary>
    public static string Format(double metres)
    {
        var inv = CultureInfo.InvariantCulture;
        if (metres <= Floor) return "≤ 0.001 µm";
        if (metres < 1e-6) return (metres * 1e6).ToString("0.###", inv) + " µm";
        if (metres < 1e-3) return (metres * 1e6).ToString("0.#", inv) + " µm";
        if (metres < 1) return (metres * 1e3).ToString("0.##", inv) + " mm";
        return metres.ToString("0.##", inv) + " m";
    }
}
