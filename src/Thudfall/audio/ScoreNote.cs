namespace Thudfall;

/// <summary>One note of a score: an instrument played at a MIDI pitch (60 is middle C), placed and held in beats.</summary>
public sealed record ScoreNote(SoundPreset Instrument, int Pitch, float StartBeat, float Beats, float Velocity = 1f)
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public float FrequencyHz => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);

    /// <summary>MIDI pitch of a name such as "C4", "F#3" or "Bb5"; "A4" is 69.</summary>
    public static int ParsePitch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note name (expected a letter A-G, an optional # or b, and an octave).");
        var step = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#') { step++; rest = rest[1..]; }
        else if (rest[0] == 'b') { step--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave) || octave is < 0 or > 9)
            throw new FormatException($"'{name}' has no octave from 0 to 9.");
        return (octave + 1) * 12 + step;
    }
}
