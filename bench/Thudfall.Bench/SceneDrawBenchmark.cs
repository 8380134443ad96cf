/*
 * Plays each scene through a real windowed host and turns its per-frame draw times into one table
 * row. Run is an iterator, so a scene is played only when the caller asks for its row.
 */
using Thudfall.Desktop;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>Draw time of every registered scene at 1280×720 in a real window, the autoplayer throwing the ragdoll.</summary>
public static class SceneDrawBenchmark
{
    private const int Frames = 420;
    private const int WarmUp = 60;

    public static IEnumerable<string> Run()
    {
        var names = BenchGame.SceneNames();
        yield return $"Draw time per scene ({Frames - WarmUp} frames after {WarmUp} of warm-up, 1280×720, autoplay):";
        yield return "";
        yield return "| scene | draw median | draw p99 |";
        yield return "| --- | --- | --- |";
        foreach (var name in names)
        {
            var times = new List<double>(Frames);
            var options = new HostOptions
            {
                Scene = name, Width = 1280, Height = 720, Frames = Frames, Mute = true, Autoplay = true, Seed = 5,
                DataDirectory = Path.Combine(Path.GetTempPath(), "thudfall-bench-draw"),
            };
            var host = new GameHost(options) { FrameDrawn = t => times.Add(t) };
            int code = host.Run();
            // A run that ends with no frames past warm-up has nothing to take a median from, so it
            // gets a failure row and the next scene goes on.
            if (code != 0 || times.Count <= WarmUp)
            {
                yield return $"| {name} | failed (exit {code}) | |";
                continue;
            }
            var steady = times.Skip(WarmUp).Order().ToArray();
            // With 360 steady frames the median is index 180, and p99 is index 356: 356.4 rounded
            // up to 357, less one.
            double median = steady[steady.Length / 2], p99 = steady[Math.Min(steady.Length - 1, (int)Math.Ceiling(steady.Length * 0.99) - 1)];
            yield return $"| {name} | {BenchReport.Ms(median)} | {BenchReport.Ms(p99)} |";
        }
    }
}
