/*
 * Measures what recording a replay costs per frame on each level, then what saving one as a GIF
 * takes. Measure plays a level headless with the autoplayer and times only the capture call,
 * returning null where no recording exists. Run sorts the results by the highest number of meshes
 * drawn and tabulates the first five. The top one goes to SaveGif, which runs a windowed GameHost
 * and reads the timings from it afterwards.
 */
using System.Diagnostics;
using Thudfall.Desktop;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Bench;

/// <summary>
/// The replay's recording on every level, headless: time and bytes per recorded frame and the rings' memory, for the
/// heaviest levels; then saving a 12 s GIF at 640 px from the heaviest in a real window.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    /// <summary>
    /// At the fixed step of 1/60 s the warm-up is 2 s of play and the measured part 15 s.
    /// </summary>
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "replay";

    public void Run(BenchReport report)
    {
        // The prefixes end in a space and are compared ordinally, so menus and other scenes drop
        // out by name alone.
        var levels = BenchGame.SceneNames().Where(n => n.StartsWith("Level ", StringComparison.Ordinal) || n.StartsWith("Vorlix Level ", StringComparison.Ordinal)).ToList();
        // the editor's own scene is named like a level but records nothing
        var rows = levels.Select(Measure).OfType<Result>().OrderByDescending(r => r.Draws).ToList();
        report.Line($"Recording, headless, every level ({rows.Count}): {WarmUpFrames} frames of warm-up, then {MeasuredFrames} frames recorded with the autoplayer throwing, every level unlocked; the five with the most meshes drawn are listed. Goals: ≤ 0.05 ms and 0 B per frame. The machine is shared with other work, so times wander.");
        report.Line();
        // Rows are already sorted, so Take(5) keeps the heaviest; with fewer levels the table is
        // just shorter.
        report.Table(new[] { "level", "meshes drawn", "particles", "record median", "record p99", "bytes/frame", "ring memory", "seconds held" },
            rows.Take(5).Select(r => new[]
            {
                r.Name, r.Draws.ToString(), r.Particles.ToString(), BenchReport.Ms(r.Median), BenchReport.Ms(r.P99),
                BenchReport.Num(r.Bytes, "0"), BenchReport.Num(r.RingBytes / 1048576.0, "0.0") + " MB", BenchReport.Num(r.Held, "0.0"),
            }));
        report.Line();
        string heaviest = rows[0].Name;
        // A null error means success; otherwise the numbers are zeros and only the error is
        // reported.
        var (seconds, frames, size, error) = SaveGif(heaviest);
        report.Line(error == null
            ? $"Saving the replay of {heaviest} as a GIF in a 1280×720 window (Xvfb, software drawing): {frames} frames of 640×360 drawn off-screen and encoded in {BenchReport.Num(seconds, "0.0")} s; {BenchReport.Num(size / 1048576.0, "0.0")} MB on disk."
            : $"Saving the GIF of {heaviest} failed: {error}");
    }

    /// <summary>
    /// Draws and Particles are peaks over the measured frames and may come from different ones.
    /// Median and P99 describe the capture call alone, and Bytes is the mean allocated per capture.
    /// </summary>
    private readonly record struct Result(string Name, int Draws, int Particles, double Median, double P99, double Bytes, long RingBytes, double Held);

    private static Result? Measure(string scene)
    {
        var driver = BenchGame.Fresh(out var input);
        // a locked level shows only its lock; every level is played
        BenchGame.UnlockEverything();
        // Fixed seeds, here and for the autoplayer, keep runs comparable. The generator is seeded
        // before the load so that random choices made while the scene is built are covered too.
        Thudfall.Runtime.Loop.Random.InitState(11);
        SceneManager.LoadSceneNow(scene);
        // Scene changes are off because the recording fetched after the warm-up is used to the end
        // and must belong to the level being measured.
        var player = new AutoPlayer(5) { AllowSceneChanges = false };
        for (int i = 0; i < WarmUpFrames; i++)
        {
            player.Fill(input, FrameSeconds);
            driver.RunFrame(FrameSeconds, input);
        }
        // Without a recording there is nothing to time; Run's OfType drops the null, so the level
        // gets no row.
        if (ReplayRecording.Current is not { } recording) return null;
        // the frame driver records nothing while held; the bench records each frame itself, timed
        recording.Held = true;
        var times = new FrameTimes();
        long allocated = 0;
        int draws = 0, particles = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            player.Fill(input, FrameSeconds);
            driver.RunFrame(FrameSeconds, input);
            // Read after RunFrame, so the game's own allocations are not counted. The two
            // allocation readings also enclose the two timestamps, which keeps their cost out of
            // the measured time.
            long a = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            recording.Capture(FrameSeconds);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
            times.Add(start, end);
            // The newest frame is the last index. It is read by reference after the clock has
            // stopped, so the lookup is in neither the time nor the bytes.
            ref readonly var f = ref recording.Frame(recording.FrameCount - 1);
            draws = Math.Max(draws, f.DrawCount);
            particles = Math.Max(particles, f.ParticleCount);
        }
        // Ring memory and held seconds are read once, after the last capture, so they describe the
        // recording at its fullest point in this run.
        return new Result(scene, draws, particles, times.Median, times.P99, allocated / (double)MeasuredFrames, recording.RingBytes, recording.Duration);
    }

    private static (double Seconds, int Frames, long Size, string? Error) SaveGif(string scene)
    {
        string dir = Path.Combine(Path.GetTempPath(), "thudfall-bench-replay");
        Directory.CreateDirectory(dir);
        string gif = Path.Combine(dir, "replay.gif");
        // Removes the file of an earlier run; otherwise the existence check after the host ends
        // could accept an old GIF. The folder is created first because deleting in a missing
        // folder throws.
        File.Delete(gif);
        var options = new HostOptions
        {
            // no autoplayer: it may retry the level, and a retry starts a new, shorter recording
            Scene = scene, Width = 1280, Height = 720, Frames = 760, Mute = true, Seed = 5,
            DataDirectory = Path.Combine(dir, "data"), ReplayGifPath = gif,
        };
        var host = new GameHost(options);
        int code = host.Run();
        // Exit code 0 is not enough: the file must be there as well, or the result counts as a
        // failure.
        if (code != 0 || !File.Exists(gif)) return (0, 0, 0, $"exit {code}");
        return (host.LastGifSeconds, host.LastGifFrames, new FileInfo(gif).Length, null);
    }
}
