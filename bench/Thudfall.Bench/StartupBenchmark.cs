using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>Start-up to the first frame: the host started as a player would start it, headless, one frame.</summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        string host = typeof(Thudfall.Desktop.GameHost).Assembly.Location;
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "thudfall-bench-start-" + i);
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { host, "--headless", "--frames", "1", "--data-dir", dir, "--mute" }) psi.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            times.Add(watch.Elapsed.TotalSeconds);
            if (p.ExitCode != 0) report.Line($"run {i}: exit code {p.ExitCode}");
        }
        times.Sort();
        report.Line($"Process start to the end of the first frame of the first scene (headless, {Runs} runs, includes the .NET start): median {BenchReport.Ms(times[Runs / 2])}, fastest {BenchReport.Ms(times[0])}, slowest {BenchReport.Ms(times[^1])}. Goal < 2 s.");
    }
}
