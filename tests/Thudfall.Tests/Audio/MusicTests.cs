/*
 * Checks the composed tunes, their rendering and their cache on disk. The first tests only read
 * the scores; the later ones render them, then send a small score through MusicCache.Fill into a
 * MusicStream and read it back. Stream samples are compared with the tolerance in Close, whereas
 * two direct renders must be equal bit for bit.
 */
using Thudfall.Runtime.Audio;
using Xunit;

namespace Thudfall.Tests.Sounds;

public sealed class MusicTests
{
    private static readonly SoundPreset Pluck = new("pluck")
    {
        Layers = { new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 440f, Envelope = Envelope.Pluck(0.3f) } },
    };

    /// <summary>
    /// Two beats at 120 a minute last one second, and four notes of half a beat fill them exactly.
    /// </summary>
    private static Score Tiny() => new Score("tiny", 120f, 2f).Add(Pluck, "C4 E4 G4 C5", 0.5f);

    private static (string Name, Score Score)[] Tunes() => MusicScores.All.Select(t => (t.Name, t.Compose())).ToArray();

    // 16 bits keep a sample to within half a step of 1/32768
    private static void Close(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1f / 30000f, $"{actual} is not {expected}");

    private static bool IsJingle(string name) => name.StartsWith("jingle", StringComparison.Ordinal);

    [Fact]
    public void Every_loop_runs_a_minute_before_it_comes_round_and_the_jingles_are_a_few_seconds()
    {
        foreach (var (name, score) in Tunes())
        {
            // At 120 beats a minute a beat lasts 0.5 s, so such a loop needs 120 beats to reach a
            // minute.
            float seconds = score.LengthBeats * score.SecondsPerBeat;
            if (IsJingle(name)) Assert.InRange(seconds, 1f, 4f);
            else Assert.True(seconds >= 60f, $"{name} loops after {seconds:0.0} s");
            Assert.All(score.Notes, n => Assert.True(n.StartBeat >= 0f && n.StartBeat < score.LengthBeats && n.Beats > 0f, $"{name}: a note outside the loop"));
        }
    }

    [Fact]
    public void No_two_loops_share_their_tempo_or_their_band()
    {
        var loops = Tunes().Where(t => !IsJingle(t.Name)).ToArray();
        for (int i = 0; i < loops.Length; i++)
            for (int j = i + 1; j < loops.Length; j++)
            {
                var (a, b) = (loops[i].Score, loops[j].Score);
                var bandA = a.Notes.Select(n => n.Instrument.Name).ToHashSet();
                var bandB = b.Notes.Select(n => n.Instrument.Name).ToHashSet();
                // SetEquals ignores order and repeats. Two tunes may share instruments as long as
                // one has an instrument the other lacks.
                Assert.False(bandA.SetEquals(bandB), $"{loops[i].Name} and {loops[j].Name} are played by the same band");
                Assert.NotEqual(a.TempoBpm, b.TempoBpm);
            }
    }

    [Fact]
    public void A_rendered_loop_meets_itself_without_a_jump_and_stays_in_range()
    {
        var score = MusicScores.All.Single(t => t.Name == "vorlix-5").Compose();
        var s = ScoreRenderer.Render(score).Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 0.8001f));
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // This is the step heard when playback goes from the last sample to the first. It is held
        // against the tune's own sorted steps, so the limit follows the material: of 1000 steps,
        // the one at index 990 sets it.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the loop point jumps by {seam}, more than 99 % of the steps inside the tune");
    }

    [Fact]
    public void The_same_samples_come_out_however_many_threads_render_them()
    {
        var score = new Score("spread", 120f, 8f).Add(Pluck, "C4 E4 G4 C5 - - B4 G4 A4 F4 D4 B3 C4 - - -", 0.5f);
        var alone = ScoreRenderer.Render(score).Samples;
        var shared = ScoreRenderer.Render(score, threads: 4).Samples;
        // Float addition depends on its order, so exact equality requires that the way notes are
        // shared among threads does not change how their samples are summed.
        Assert.Equal(alone, shared);
        Assert.True(alone.AsSpan(0, 2000).ToArray().Max(MathF.Abs) > 0.01f, "the last note's tail comes round to the start");
    }

    [Fact]
    public void The_cache_renders_once_streams_the_same_samples_and_renders_a_damaged_file_again()
    {
        // A folder with a unique name keeps earlier runs from supplying a cached tune, and lets
        // the test expect exactly one file in it.
        var dir = Path.Combine(Path.GetTempPath(), "thudfall-music-" + Guid.NewGuid().ToString("N"));
        try
        {
            var score = Tiny();
            var expected = ScoreRenderer.Render(score).Samples;
            using var first = new MusicStream();
            Assert.False(first.IsReady);
            // Fill returns false when it had to render and true when the cache supplied the tune;
            // the stream is ready either way.
            Assert.False(MusicCache.Fill(first, score, dir));
            Assert.True(first.IsReady);
            var file = Assert.Single(Directory.GetFiles(dir));
            Assert.EndsWith(MusicCache.FileName(score, AudioClip.DefaultSampleRate), file);

            using var second = new MusicStream();
            Assert.True(MusicCache.Fill(second, score, dir), "the second time the tune comes from the cache");
            // read across block edges and wrap round to the start, as the mixer does in a loop
            for (int i = 0; i < expected.Length; i += 97)
                Close(expected[i], second.Read(i));
            Close(expected[0], second.Read(0));
            // Read does not wrap by itself: the index just past the end gives silence, so a
            // looping caller must wrap its position.
            Assert.Equal(0f, second.Read(expected.Length));

            // Cut to 100 bytes, the file still has the right name but not its samples. Fill must
            // notice this and render again.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
            using var third = new MusicStream();
            Assert.False(MusicCache.Fill(third, score, dir));
            // This position is in the second block, so a stream filled with only its first block
            // would fail.
            Close(expected[MusicStream.BlockSamples + 5], third.Read(MusicStream.BlockSamples + 5));

            // a changed tune gets a file of its own
            var changed = new Score("tiny", 120f, 2f).Add(Pluck, "C4 E4 G4 D5", 0.5f);
            // Name, tempo and length are equal and only the last note differs, so the file name
            // has to depend on the notes.
            Assert.NotEqual(MusicCache.FileName(score, 44100), MusicCache.FileName(changed, 44100));
        }
        finally
        {
            // The streams are declared inside the try and so are disposed before this runs; on
            // Windows a file still held open could block the delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_usable_folder_the_tune_is_kept_in_memory()
    {
        var blocker = Path.GetTempFileName(); // a file where the folder should be
        try
        {
            var score = Tiny();
            using var stream = new MusicStream();
            // No folder can be created beneath a file, yet Fill must not throw: it reports a
            // render and leaves a ready stream.
            Assert.False(MusicCache.Fill(stream, score, Path.Combine(blocker, "music")));
            Assert.True(stream.IsReady);
            Close(ScoreRenderer.Render(score).Samples[3000], stream.Read(3000));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
