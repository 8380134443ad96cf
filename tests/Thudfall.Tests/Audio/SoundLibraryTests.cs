/*
 * Checks the rendered sound effects by measuring their samples. SoundLibraryFixture renders the
 * library once and xUnit shares that instance among the tests of the class, so no test may change
 * a clip. Clips finds sounds by property name, and small helpers reduce a clip to one number:
 * loudness, zero crossings per second, or the time its energy takes to pass.
 */
using Thudfall.Runtime.Audio;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class SoundLibraryFixture
{
    /// <summary>
    /// The initialiser runs once, when the fixture is created; an expression body would render the
    /// library again on each access.
    /// </summary>
    public SoundLibrary Library { get; } = SoundLibrary.Render();
}

public sealed class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    private SoundLibrary Library => fixture.Library;

    [Fact]
    public void Every_clip_is_finite_unclipped_audible_and_starts_and_ends_silent()
    {
        Assert.NotEmpty(Library.All);
        Assert.Equal(Library.All.Count, Library.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in Library.All)
        {
            var s = clip.Samples;
            Assert.True(s.All(float.IsFinite), $"{clip.Name} has a non-finite sample");
            Assert.True(s.Max(MathF.Abs) <= 0.98f, $"{clip.Name} peaks at {s.Max(MathF.Abs)}");
            Assert.True(Rms(s) > 0.05, $"{clip.Name} is nearly silent (rms {Rms(s)})");
            // The average of a clip that swings evenly around zero is zero; anything else is a
            // constant offset that uses up headroom.
            Assert.True(Math.Abs(s.Average()) < 1e-4, $"{clip.Name} has an offset of {s.Average()}");
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{clip.Name} would click at an end");
            Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        }
    }

    /// <summary>
    /// The keys must be names of SoundLibrary properties, because Clips looks them up by
    /// reflection; nameof lets the compiler catch a renamed one. A sound without a row here has no
    /// length check.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { nameof(SoundLibrary.Hit), 0.1f, 0.6f },
        { nameof(SoundLibrary.HitGeneral), 0.1f, 0.6f },
        { nameof(SoundLibrary.BoneHit), 0.1f, 0.6f },
        { nameof(SoundLibrary.RubberHit), 0.1f, 0.6f },
        { nameof(SoundLibrary.GlassHit), 0.1f, 0.6f },
        { nameof(SoundLibrary.FlyHit), 0.08f, 0.3f },
        { nameof(SoundLibrary.JointBreak), 0.1f, 0.6f },
        { nameof(SoundLibrary.BoneCrush), 0.1f, 0.6f },
        { nameof(SoundLibrary.Explosion), 1f, 2.5f },
        { nameof(SoundLibrary.FireBombExplosion), 1f, 2.5f },
        { nameof(SoundLibrary.NeutronBombExplosion), 1f, 2.5f },
        { nameof(SoundLibrary.PickUpPlus1Pull), 0.3f, 0.8f },
        { nameof(SoundLibrary.PickUpHealthPack), 0.3f, 0.8f },
        { nameof(SoundLibrary.Kaching), 0.3f, 0.8f },
        { nameof(SoundLibrary.SFXTest), 0.2f, 0.6f },
        { nameof(SoundLibrary.Error), 0.15f, 0.5f },
        { nameof(SoundLibrary.Laughter), 0.4f, 1.2f },
        { nameof(SoundLibrary.RocketHeadStart), 0.6f, 2f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clips_last_as_long_as_their_kind_should(string kind, float minS, float maxS)
    {
        foreach (var clip in Clips(kind))
            Assert.InRange(clip.Length, minS, maxS);
    }

    [Fact]
    public void Lists_hold_several_distinct_variations()
    {
        // Reflection picks up every public AudioClip[] property, so a new list is covered without
        // a change here.
        foreach (var property in typeof(SoundLibrary).GetProperties().Where(p => p.PropertyType == typeof(AudioClip[])))
        {
            var clips = (AudioClip[])property.GetValue(Library)!;
            Assert.InRange(clips.Length, 2, 5);
            for (var i = 1; i < clips.Length; i++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[0].Samples), $"{property.Name} repeats a variation");
        }
        // Each preset must yield exactly one clip.
        Assert.Equal(Library.All.Count, SoundLibrary.Presets().Count);
    }

    [Fact]
    public void Rendering_twice_gives_the_same_samples()
    {
        var again = SoundLibrary.Render();
        // Clips are paired by index, so a render must repeat the order of the clips as well as
        // their samples, including the noise.
        for (var i = 0; i < Library.All.Count; i++)
        {
            Assert.Equal(Library.All[i].Name, again.All[i].Name);
            Assert.True(Library.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"{Library.All[i].Name} differs between renders");
        }
    }

    [Fact]
    public void Each_kind_sits_in_its_register()
    {
        // Zero crossings per second are twice a pure tone's frequency: a rough but honest pitch gauge.
        double Crossings(IEnumerable<AudioClip> clips) => clips.Average(c => ZeroCrossingsPerSecond(c));

        var meat = Crossings(Library.Hit);
        var glass = Crossings(Library.GlassHit);
        // The limits are crossings, not hertz: 800 a second matches a pure tone of 400 Hz, and
        // 4000 one of 2000 Hz.
        Assert.True(meat < 800, $"meat hits cross zero {meat}/s: too bright for a thud");
        Assert.True(glass > 4000, $"glass hits cross zero {glass}/s: too dull for a tink");
        // This binds harder than the fixed limits when meat is high: at 500 crossings, glass needs
        // more than 5000.
        Assert.True(glass > 10 * meat);
        Assert.True(Crossings(Library.Explosion) < 1500);
        Assert.True(Crossings(Library.Kaching) > 3000);
        Assert.True(Crossings(Library.BoneHit) > 2 * Crossings(Library.HitGeneral), "bone should clack above a wooden knock");
    }

    [Fact]
    public void Explosions_carry_their_energy_longer_than_impacts()
    {
        // Time by which 90 % of the energy has passed.
        static float Body(AudioClip c)
        {
            var total = c.Samples.Sum(x => (double)x * x);
            double run = 0;
            for (var i = 0; i < c.Samples.Length; i++)
            {
                run += c.Samples[i] * c.Samples[i];
                // With squared samples 8, 1, 1 the total is 10, and the run reaches 9 at index 1,
                // so the result is one sample's time. A silent clip gives 0 at once, since 0 >= 0.
                if (run >= 0.9 * total) return i / (float)c.SampleRate;
            }
            return c.Length;
        }
        // The shortest explosion is compared with 0.3 s and the longest hit with 0.2 s, so the two
        // groups cannot overlap.
        Assert.True(Library.Explosion.Concat(Library.FireBombExplosion).Append(Library.NeutronBombExplosion).Min(Body) > 0.3f);
        Assert.True(Library.Hit.Max(Body) < 0.2f);
    }

    /// <summary>
    /// Some properties hold a list and others one clip; both come back as an array so callers can
    /// loop. A property of another type throws with its name.
    /// </summary>
    private AudioClip[] Clips(string kind) => typeof(SoundLibrary).GetProperty(kind)!.GetValue(Library) switch
    {
        AudioClip[] list => list,
        AudioClip one => [one],
        _ => throw new InvalidOperationException(kind),
    };

    /// <summary>
    /// A constant level of 0.5 gives 0.5. Squares are summed as doubles to keep precision over long
    /// clips, and an empty array throws, because Average needs an element.
    /// </summary>
    internal static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));

    internal static double ZeroCrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples;
        var crossings = 0;
        // The comparisons bind tighter than !=, so this asks whether the signs differ. Zero counts
        // as positive: -0.1, 0, 0.1 is one crossing, and 0.1, 0, 0.1 is none.
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        // Dividing by the length makes clips of different durations comparable.
        return crossings / (double)clip.Length;
    }
}
