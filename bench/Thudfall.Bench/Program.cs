namespace Thudfall.Bench;

public static class Program
{
    private static readonly IBenchmark[] s_all =
    {
        new RuntimeVsBare(), new ScaleBenchmark(), new ScenesBenchmark(), new RagdollBenchmark(), new SaveGameBenchmark(), new StartupBenchmark(), new ClipsAdapter(), new MusicBenchmark(), new RenderAdapter(), new RetryBenchmark(), new ExplosionsBenchmark(),
    };

    /// <summary>Runs the benchmarks named on the command line (all when none) and rewrites bench/RESULTS.md.</summary>
    public static int Main(string[] args)
    {
        var chosen = new List<IBenchmark>();
        foreach (var name in args)
        {
            var b = Array.Find(s_all, x => string.Equals(x.Name, name, StringComparison.OrdinalIgnoreCase));
            if (b == null)
            {
                Console.Error.WriteLine($"Unknown benchmark \"{name}\". Known: {string.Join(", ", s_all.Select(x => x.Name))}.");
                return 2;
            }
            chosen.Add(b);
        }
        if (chosen.Count == 0) chosen.AddRange(s_all);

        var report = new BenchReport();
        foreach (var b in chosen)
        {
            report.BeginSection(b.Name);
            b.Run(report);
        }
        var path = Path.Combine(FindBenchFolder(), "RESULTS.md");
        File.WriteAllText(path, report.ToMarkdown(File.Exists(path) ? File.ReadAllText(path) : null));
        Console.WriteLine($"Wrote {path}");
        return 0;
    }

    /// <summary>The bench folder of the source tree (RESULTS.md lives there), found upwards from the working folder.</summary>
    private static string FindBenchFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "bench");
            if (File.Exists(Path.Combine(candidate, "Thudfall.Bench", "Thudfall.Bench.csproj"))) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "Thudfall.Bench", "Thudfall.Bench.csproj"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
