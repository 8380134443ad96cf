using System.Diagnostics;
using Thudfall.Runtime.Services;

namespace Thudfall.Bench;

/// <summary>One save of the whole progress (1,060 keys) to the file store: written, flushed to disk and renamed.</summary>
public sealed class SaveGameBenchmark : IBenchmark
{
    private const int Runs = 50;

    public string Name => "savegame";

    public void Run(BenchReport report)
    {
        string dir = Path.Combine(Path.GetTempPath(), "thudfall-bench-save-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var store = new FilePreferenceStore(Path.Combine(dir, FilePreferenceStore.DefaultFileName));
        Preferences.Use(store);
        tfGameController.LoadGame();
        var times = new FrameTimes();
        for (int i = 0; i < Runs; i++)
        {
            // a change each time, or the store rightly skips writing an unchanged file
            tfGameController.sm_totalPain = i;
            long start = Stopwatch.GetTimestamp();
            tfGameController.SaveGame();
            times.Add(start, Stopwatch.GetTimestamp());
        }
        long size = new FileInfo(store.FilePath).Length;
        report.Line($"{Runs} saves of {store.Count} keys ({size / 1024.0:0.0} KiB file, flushed to disk each time): median {BenchReport.Ms(times.Median)}, p99 {BenchReport.Ms(times.P99)}.");
        Directory.Delete(dir, true);
    }
}
