/*
 * Turns the command line into a list of benchmarks, runs them in turn and gathers what they report
 * in one BenchReport. Arguments are checked to the end before anything is measured, so a bad one
 * costs no run and gives exit code 2. Scene choices are kept on the one ScenesBenchmark instance
 * in the table, and whether any exist later decides if the results file is written.
 */
namespace Thudfall.Bench;

public static class Program
{
    /// <summary>
    /// The order here is the run order when no benchmark is named. Main also picks the
    /// ScenesBenchmark out of this array to hand it the chosen scenes.
    /// </summary>
    private static readonly IBenchmark[] s_all =
    {
        new RuntimeVsBare(), new ScaleBenchmark(), new ScenesBenchmark(), new RagdollBenchmark(), new SaveGameBenchmark(), new StartupBenchmark(), new ClipsAdapter(), new MusicBenchmark(), new RenderAdapter(), new RetryBenchmark(), new ExplosionsBenchmark(), new ReplayBenchmark(), new SteadyBenchmark(),
    };

    /// <summary>
    /// Runs the benchmarks named on the command line (all when none) and rewrites bench/RESULTS.md.
    /// `--scene NAME` (repeatable) measures only those scenes in the scenes benchmark and prints them without
    /// touching RESULTS.md, whose scenes table stays the one of a full run.
    /// </summary>
    public static int Main(string[] args)
    {
        var chosen = new List<IBenchmark>();
        var scenes = (ScenesBenchmark)Array.Find(s_all, x => x is ScenesBenchmark)!;
        for (int i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name == "--scene")
            {
                if (i + 1 >= args.Length)
                {
                    Console.Error.WriteLine("--scene needs the name of a scene, for example --scene \"Vorlix Level 42\".");
                    return 2;
                }
                // Steps past the flag, so the loop does not take the scene's name for a
                // benchmark's.
                var scene = args[++i];
                var known = BenchGame.SceneNames();
                if (!known.Contains(scene))
                {
                    Console.Error.WriteLine($"Unknown scene \"{scene}\". Known: {string.Join(", ", known)}.");
                    return 2;
                }
                scenes.Only.Add(scene);
                continue;
            }
            var b = Array.Find(s_all, x => string.Equals(x.Name, name, StringComparison.OrdinalIgnoreCase));
            if (b == null)
            {
                Console.Error.WriteLine($"Unknown benchmark \"{name}\". Known: {string.Join(", ", s_all.Select(x => x.Name))}.");
                return 2;
            }
            chosen.Add(b);
        }
        // Has to come before the empty check below: `--scene X` alone would otherwise leave the
        // list empty and run everything.
        if (scenes.Only.Count > 0 && !chosen.Contains(scenes)) chosen.Add(scenes);
        if (chosen.Count == 0) chosen.AddRange(s_all);

        var report = new BenchReport();
        foreach (var b in chosen)
        {
            report.BeginSection(b.Name);
            b.Run(report);
        }
        if (scenes.Only.Count > 0)
        {
            Console.WriteLine("Chosen scenes only: RESULTS.md is left as it is.");
            return 0;
        }
        var path = Path.Combine(FindBenchFolder(), "RESULTS.md");
        // The old text is read before the write replaces it; ToMarkdown gets null when there is no
        // file yet.
        File.WriteAllText(path, report.ToMarkdown(File.Exists(path) ? File.ReadAllText(path) : null));
        Console.WriteLine($"Wrote {path}");
        return 0;
    }

    /// <summary>The bench folder of the source tree (RESULTS.md lives there), found upwards from the working folder.</summary>
    private static string FindBenchFolder()
    {
        // Two layouts match at each step up: a parent of bench, or bench itself. Started in
        // bench/Thudfall.Bench, the first folder fails both tests and its parent passes the
        // second. With no match the working folder is used.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "bench");
            if (File.Exists(Path.Combine(candidate, "Thudfall.Bench", "Thudfall.Bench.csproj"))) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "Thudfall.Bench", "Thudfall.Bench.csproj"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
