namespace Thudfall;

/// <summary>
/// A tune written as a plan: key, tempo, the chords of its sections, who plays, and the rhythm each
/// part keeps. <see cref="TuneComposer"/> writes the notes, the melody included, from this plan and a seed.
/// Patterns have one character per sixteenth note of a bar.
/// </summary>
internal sealed class TunePlan
{
    public required string Name { get; init; }
    public required float TempoBpm { get; init; }

    /// <summary>MIDI pitch of the key note near the middle of the melody's range.</summary>
    public required int Tonic { get; init; }

    /// <summary>Semitones of the seven degrees above the key note.</summary>
    public required int[] Scale { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Section letters in playing order; a lower-case letter is the section played light (no drums but the quietest, no lead).</summary>
    public required string Form { get; init; }

    /// <summary>Chords of each section letter, one per bar, as degrees 1-7 ("7" after a dash adds the seventh: "5-7").</summary>
    public required Dictionary<char, string[]> Chords { get; init; }

    public required SoundPreset Lead { get; init; }

    /// <summary>Rhythms the melody is made of, one bar each ('x' a note, '-' held, '.' rest).</summary>
    public required string[] MelodyRhythms { get; init; }

    /// <summary>Semitones the melody sits above or below <see cref="Tonic"/>.</summary>
    public int LeadOctaveShift { get; init; }

    public float LeadVelocity { get; init; } = 1f;

    /// <summary>Plays the melody of these sections, a sixth below, on its own voice.</summary>
    public SoundPreset? Counter { get; init; }
    public string CounterSections { get; init; } = "";

    public SoundPreset? Pad { get; init; }
    /// <summary>'x' strikes the chord, '-' holds it, '.' rests.</summary>
    public string PadRhythm { get; init; } = "x---------------";
    public float PadVelocity { get; init; } = 1f;

    public required SoundPreset Bass { get; init; }
    /// <summary>'R' root, 'F' fifth, 'O' octave, 'T' third, 'L' fifth below, 'A' a step below the next bar's root, '-' held, '.' rest.</summary>
    public required string BassPattern { get; init; }

    public SoundPreset? Arp { get; init; }
    /// <summary>Digits pick chord notes upward from the chord's root (3 is the root an octave up), '-' held, '.' rest.</summary>
    public string ArpPattern { get; init; } = "";
    public string ArpSections { get; init; } = "";
    public float ArpVelocity { get; init; } = 1f;

    /// <summary>Drum parts ('x' full, 'o' soft, '.' rest) played in every full section.</summary>
    public List<(SoundPreset Drum, string Pattern)> Drums { get; init; } = [];

    /// <summary>Drum parts played in light sections.</summary>
    public List<(SoundPreset Drum, string Pattern)> LightDrums { get; init; } = [];

    /// <summary>Replaces the drums in the last bar of every full section.</summary>
    public List<(SoundPreset Drum, string Pattern)> Fill { get; init; } = [];

    /// <summary>Drums struck on the first beat of each full section.</summary>
    public SoundPreset? SectionCrash { get; init; }

    /// <summary>How far the off-beat eighths lag, as a share of a sixteenth (0 straight, 0.33 a shuffle).</summary>
    public float Swing { get; init; }

    public int Seed { get; init; } = 1;
    public float Peak { get; init; } = 0.8f;

    /// <summary>The mix's soft clip (see <see cref="Score.Drive"/>).</summary>
    public float Drive { get; init; } = 1f;
}
