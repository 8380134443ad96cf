/*
 * Times how long the game takes to start by launching it as a separate process and letting it quit
 * after one frame. Run first takes headless starts by wall clock, then, if a display is set,
 * windowed starts through Windowed, which reads the time the game itself prints on stderr. All
 * starts go through Launch.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Thudfall.Bench;

/// <summary>
/// Start-up to the first frame, the host started as a player would start it: headless, and in a window
/// (when there is a display) with the art cache warm, as on every start after the first.
/// </summary>
public sealed partial class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        string host = typeof(Thudfall.Desktop.GameHost).Assembly.Location;
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            // Each run has its own data folder, so no run finds what an earlier one in this loop
            // wrote.
            string dir = Path.Combine(Path.GetTempPath(), "thudfall-bench-start-" + i);
            var watch = Stopwatch.StartNew();
            var (code, _) = Launch(host, "--headless", "--frames", "1", "--data-dir", dir, "--mute");
            times.Add(watch.Elapsed.TotalSeconds);
            if (code != 0) report.Line($"run {i}: exit code {code}");
        }
        times.Sort();
        // With five sorted runs, index 2 is the median.
        report.Line($"Process start to the end of the first frame of the first scene (headless, {Runs} runs, includes the .NET start): median {BenchReport.Ms(times[Runs / 2])}, fastest {BenchReport.Ms(times[0])}, slowest {BenchReport.Ms(times[^1])}. Goal < 2 s.");

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Line("Windowed start skipped: no display. Run under `xvfb-run -a -s \"-screen 0 1920x1080x24\"`.");
            return;
        }
        // the game's own build (precompiled in Release), not the copy beside the bench
        string game = GameBuild() ?? host;
        string warm = Path.Combine(Path.GetTempPath(), "thudfall-bench-start-window");
        // Going up two folders from bin/Release/net10.0/Thudfall.Desktop.dll gives bin/Release,
        // whose last part, "Release", names the build in the report.
        string build = Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(game)))!;
        // An unmeasured start that fills the data folder the windowed runs share; its result is
        // ignored.
        Launch(game, "--scene", "Level 1", "--size", "1280x720", "--frames", "1", "--data-dir", warm, "--mute");
        // as a player starts it (the first scene of the build), then straight into the first level
        Windowed(report, game, $"the first scene of the build, art cache warm ({{0}} runs, the {build} build)",
            "--size", "1280x720", "--frames", "1", "--data-dir", warm, "--mute");
        Windowed(report, game, $"\"Level 1\", art cache warm ({{0}} runs, the {build} build)",
            "--scene", "Level 1", "--size", "1280x720", "--frames", "1", "--data-dir", warm, "--mute");
    }

    private static void Windowed(BenchReport report, string game, string what, params string[] args)
    {
        var window = new List<double>();
        for (int i = 0; i < Runs * 2; i++)
        {
            var (code, stderr) = Launch(game, args);
            var m = FirstFrame().Match(stderr);
            if (code != 0 || !m.Success)
            {
                // A failed run is reported and left out, so the median rests on fewer than ten
                // values.
                report.Line($"windowed run {i}: exit code {code}, no first-frame line");
                continue;
            }
            // The game prints whole milliseconds; the list holds seconds, as BenchReport.Ms is
            // given elsewhere.
            window.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1000.0);
        }
        // With no successful run there is no median to index, and the failure lines above already
        // tell the story.
        if (window.Count == 0) return;
        window.Sort();
        report.Line($"Process start to the first frame drawn in a 1280×720 window, {string.Format(CultureInfo.InvariantCulture, what, window.Count)}: "
            + $"median {BenchReport.Ms(window[window.Count / 2])}, fastest {BenchReport.Ms(window[0])}, slowest {BenchReport.Ms(window[^1])}. Goal < 0.6 s.");
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    private static (int Code, string StdErr) Launch(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes must be drained at the same time. If stdout were left unread, a child that
        // filled its buffer would block, and the stderr read below would wait forever.
        var stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = stdout.Result;
        return (p.ExitCode, stderr);
    }

    /// <summary>The desktop project's output for the bench's own configuration, found up the source tree.</summary>
    private static string? GameBuild()
    {
        // The bench runs from a folder such as bin/Release/net10.0, so the parent's name is the
        // configuration.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Thudfall.Desktop", "bin", configuration, "net10.0", "Thudfall.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        // Null makes Run fall back to the copy of the host it already used for the headless
        // starts.
        return null;
    }
}
