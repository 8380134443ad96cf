/*
 * Checks the way from text to sound: note names become pitches, patterns become timed notes, and a
 * score becomes a looping clip. Organ is one 440 Hz layer with a high sustain, so pitch and held
 * notes can be measured in the samples.
 */
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class ScoreRendererTests
{
    private static readonly SoundPreset Organ = new("organ")
    {
        Layers = { new SoundLayer { FrequencyHz = 440f, Envelope = new Envelope(0.005f, 0.05f, 0.9f, 0.2f) } },
    };

    /// <summary>
    /// Each octave has twelve pitches and C4 is 60, so F#3 is 48 + 6 = 54 and Bb5 is 72 + 10 = 82.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("c0", 12)]
    public void Note_names_map_to_midi_pitches(string name, int pitch) => Assert.Equal(pitch, ScoreNote.ParsePitch(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_say_what_is_wrong(string name)
        => Assert.Contains(name, Assert.Throws<FormatException>(() => ScoreNote.ParsePitch(name)).Message);

    [Fact]
    public void A_pattern_becomes_notes_with_holds_and_rests()
    {
        // Each symbol takes half a beat from 0.5 on: C4 and its hold last 1 beat, the dot rests at
        // 1.5, E4 starts at 2, and G4 with two holds lasts 1.5.
        var score = new Score("tune", 120f, 4f).Add(Organ, "C4 - . E4 G4 - -", 0.5f, startBeat: 0.5f);
        Assert.Equal(
            [(60, 0.5f, 1f), (64, 2f, 0.5f), (67, 2.5f, 1.5f)],
            score.Notes.Select(n => (n.Pitch, n.StartBeat, n.Beats)).ToArray());
        // A hold with no note before it has nothing to lengthen.
        Assert.Throws<FormatException>(() => new Score("bad", 120f, 4f).Add(Organ, "- C4", 1f));
    }

    [Fact]
    public void The_loop_is_exactly_its_beats_long_plays_in_tune_and_wraps_ringing_tails()
    {
        // Two beats at 120 bpm is one second; the note starts half a second in and is held past the end.
        var score = new Score("loop", 120f, 2f) { Notes = { new ScoreNote(Organ, 69, 1f, 1.5f) } };
        var clip = ScoreRenderer.Render(score);

        Assert.Equal(clip.SampleRate, clip.Samples.Length);
        Assert.True(clip.Samples.All(float.IsFinite));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.79f, 0.81f);

        var s = clip.Samples;
        var crossings = 0;
        // Counting starts 0.1 s into the note, after attack and decay. A cycle crosses zero twice,
        // hence the halving below.
        for (var i = 22050 + 4411; i < 44100 - 1; i++)
            if (s[i] < 0f != s[i + 1] < 0f) crossings++;
        Assert.InRange(crossings / 2.0 / ((44100 - 1 - 22050 - 4411) / 44100.0), 430, 450);

        Assert.True(s.AsSpan(0, 8000).ToArray().Max(MathF.Abs) > 0.5f, "the held note comes round to the start of the loop");
        // The note ends 0.25 s into the next round and its release takes 0.2 s, so it is over by
        // sample 19845; the next start is at 22050.
        Assert.True(s.AsSpan(20000, 1500).ToArray().Max(MathF.Abs) < 0.05f, "between the tail and the next start the loop is quiet");
    }
}
