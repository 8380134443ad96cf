/*
 * Checks the synthesizer by describing small presets in code, rendering them and measuring the
 * result. Render and RenderClip produce a finished sound, while Mix writes a note into a buffer
 * supplied by the caller. Sounds are judged by equal samples, by peak level, or by zero crossings,
 * which stand in for pitch.
 */
using Thudfall.Runtime.Audio;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Each call builds a new preset, so equal renders cannot come from a shared object. The filter
    /// sweep, pitch slide, modulation and drive are all included, so the repeatability test covers
    /// them too.
    /// </summary>
    private static SoundPreset Noisy(int seed) => new("noisy")
    {
        Seed = seed,
        Layers =
        {
            new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.2f), Filters = { SoundFilter.BandPass(800f, 2f).Sweep(3000f, 0.2f) } },
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 300f, EndFrequencyHz = 100f, FmRatio = 2f, FmIndex = 1f, Drive = 2f, Envelope = Envelope.Pluck(0.2f) },
        },
    };

    [Fact]
    public void Same_preset_renders_the_same_samples_and_the_seed_changes_the_noise()
    {
        var a = Synthesizer.Render(Noisy(3));
        Assert.Equal(a, Synthesizer.Render(Noisy(3)));
        Assert.NotEqual(a, Synthesizer.Render(Noisy(4)));
    }

    [Fact]
    public void Pitch_slides_from_its_start_to_its_end_frequency()
    {
        var clip = Synthesizer.RenderClip(new SoundPreset("slide")
        {
            Layers = { new SoundLayer { FrequencyHz = 200f, EndFrequencyHz = 1600f, SlideS = 0.5f, Envelope = new Envelope(0.001f, 0.1f, 1f, 0.01f), DurationS = 1f } },
        });
        // Sliding by equal ratios reaches about 246 Hz after 0.05 s and averages near 222. A
        // straight line in hertz would reach 340 and average 270, outside this range.
        Assert.InRange(Frequency(clip, 0.0f, 0.05f), 180, 260);
        // The slide ends at 0.5 s, so this window sees only the final pitch.
        Assert.InRange(Frequency(clip, 0.6f, 0.9f), 1550, 1650);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 500f, 0, 2000)]
    [InlineData(FilterKind.HighPass, 8000f, 12000, 30000)]
    [InlineData(FilterKind.BandPass, 3000f, 4500, 8000)]
    public void Filters_move_the_noise_into_their_band(FilterKind kind, float cutoffHz, double minCrossings, double maxCrossings)
    {
        var clip = Synthesizer.RenderClip(new SoundPreset("filtered")
        {
            Layers = { new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = new Envelope(0.001f, 0.1f, 1f, 0.01f), DurationS = 0.5f, Filters = { new SoundFilter(kind, cutoffHz, 4f) } } },
        });
        // A tone at the band-pass centre of 3000 Hz would cross zero 6000 times a second, which
        // lies inside its limits of 4500 to 8000.
        Assert.InRange(SoundLibraryTests.ZeroCrossingsPerSecond(clip), minCrossings, maxCrossings);
    }

    [Fact]
    public void A_note_gate_holds_sustaining_layers_and_leaves_struck_ones_alone()
    {
        var preset = new SoundPreset("organ")
        {
            Layers =
            {
                new SoundLayer { FrequencyHz = 440f, Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.05f), DurationS = 0.1f },
                new SoundLayer { FrequencyHz = 880f, Envelope = Envelope.Pluck(0.05f) },
            },
        };
        var buffer = new float[AudioClip.DefaultSampleRate];
        Synthesizer.Mix(preset, buffer, AudioClip.DefaultSampleRate, 1f, 0.5f, 1f);
        // These samples lie past 0.4 s, long after the layer's own DurationS of 0.1 s, so only the
        // gate can be holding it.
        Assert.True(buffer.AsSpan(18000, 2000).ToArray().Max(MathF.Abs) > 0.5f, "still sounding inside the gate");
        // The gate of 0.5 s plus the release of 0.05 s ends near sample 24255. Exact zero after
        // that also shows that the plucked layer was not prolonged.
        Assert.True(buffer.AsSpan(26000).ToArray().Max(MathF.Abs) == 0f, "silent after gate plus release");
    }

    [Fact]
    public void Finished_clip_meets_its_peak_and_a_silent_preset_stays_silent()
    {
        // The gain of 40 goes far beyond the normal range, so the result depends on the finished
        // clip being scaled to Peak.
        var loud = Synthesizer.Render(new SoundPreset("loud") { Peak = 0.5f, Layers = { new SoundLayer { Wave = Waveform.Square, Gain = 40f, Envelope = Envelope.Pluck(0.2f) } } });
        Assert.Equal(0.5f, loud.Max(MathF.Abs), 3);
        var silent = Synthesizer.Render(new SoundPreset("silent") { Layers = { new SoundLayer { Gain = 0f } } });
        // Scaling by a peak of zero would produce NaN, which this comparison would catch.
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    // Average frequency of a steady tone between two times, from its zero crossings.
    private static double Frequency(AudioClip clip, float fromS, float toS)
    {
        var s = clip.Samples;
        int from = (int)(fromS * clip.SampleRate), to = (int)(toS * clip.SampleRate), crossings = 0;
        // The loop starts one sample late because each step looks back at i - 1. Twenty crossings
        // in 0.05 s give 20 / 2 / 0.05 = 200 Hz, and one crossing more or less shifts that by 10
        // Hz, so short windows need wide limits.
        for (var i = from + 1; i < to; i++)
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        return crossings / 2.0 / (toS - fromS);
    }
}
