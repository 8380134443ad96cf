/*
 * Renders the sound library once cold, then repeatedly warm, and prints the timings and allocation
 * to the console, which ClipsAdapter captures for the report.
 */
using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>Start-up cost of synthesizing every effect clip: the first render (with JIT) and warm renders.</summary>
public static class ClipsBenchmark
{
    public const string Name = "clips";

    public static int Run(int runs)
    {
        var output = Console.Out;
        var watch = Stopwatch.StartNew();
        var library = SoundLibrary.Render();
        double coldMs = watch.Elapsed.TotalMilliseconds;

        var warm = new double[runs];
        long allocated = 0;
        for (int i = 0; i < runs; i++)
        {
            // Read before the watch restarts, so the precise count costs no measured time; only
            // the last run's figure is kept.
            long before = GC.GetTotalAllocatedBytes(true);
            watch.Restart();
            SoundLibrary.Render();
            warm[i] = watch.Elapsed.TotalMilliseconds;
            allocated = GC.GetTotalAllocatedBytes(true) - before;
        }
        Array.Sort(warm);

        double audioS = library.All.Sum(c => c.Length);
        output.WriteLine($"{Name}: {library.All.Count} clips, {audioS:F1} s of audio, {Environment.ProcessorCount} cores");
        // Sorted, 5 runs put the median at index 2; at least one run is needed.
        output.WriteLine($"{Name}: first render {coldMs:F0} ms, warm median {warm[runs / 2]:F0} ms (min {warm[0]:F0}, max {warm[^1]:F0}), {allocated / (1024.0 * 1024.0):F1} MiB allocated per render");
        return 0;
    }
}
