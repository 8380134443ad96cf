using System.Diagnostics;

namespace Thudfall.Bench;

/// <summary>
/// Rendering every tune once, as a first run without a cache does in the background: time per tune,
/// its length, peak and loudness (RMS in dB of full scale), and the jump at the loop point against
/// the tune's typical step from one sample to the next.
/// </summary>
public sealed class MusicBenchmark : IBenchmark
{
    public string Name => "music";

    public void Run(BenchReport report) => report.LinesPrintedBy(() => Measure(Console.Out));

    internal static void Measure(TextWriter output)
    {
        var hits = SoundLibrary.Render().Hit;
        output.WriteLine($"music: a meat hit for comparison: RMS {hits.Average(c => Db(Rms(c.Samples))):F1} dBFS over its length, peak {hits.Max(c => c.Samples.Max(MathF.Abs)):F2}");
        var composing = Stopwatch.StartNew();
        foreach (var (_, compose) in MusicScores.All) compose();
        output.WriteLine($"music: writing every tune's notes (done at start-up, on the main thread): {composing.Elapsed.TotalMilliseconds:F0} ms");
        double total = 0;
        foreach (var (name, compose) in MusicScores.All)
        {
            var watch = Stopwatch.StartNew();
            var score = compose();
            var clip = ScoreRenderer.Render(score);
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            var s = clip.Samples;
            double meanStep = 0;
            for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
            meanStep /= s.Length - 1;
            double loopStep = Math.Abs(s[0] - s[^1]);
            output.WriteLine($"music: {name,-20} {score.TempoBpm,5:F0} bpm {clip.Length,6:F1} s {score.Notes.Count,5} notes  render {ms,6:F0} ms  peak {s.Max(MathF.Abs):F2}  RMS {Db(Rms(s)),6:F1} dBFS  loop step {loopStep:F4} (typical {meanStep:F4})");
        }
        output.WriteLine($"music: all tunes on one core: {total / 1000:F1} s");
        int threads = Math.Max(1, Environment.ProcessorCount / 2);
        var menu = MusicScores.All[0].Compose();
        var clock = Stopwatch.StartNew();
        ScoreRenderer.Render(menu, threads: threads);
        output.WriteLine($"music: the first tune a scene waits for ({menu.Name}) on {threads} threads: {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);

    private static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));
}
