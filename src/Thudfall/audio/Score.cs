namespace Thudfall;

/// <summary>
/// A short piece of music that loops: notes in beats at a tempo, <see cref="LengthBeats"/> long.
/// Notes may ring past the end; their tails come round again at the start of the loop.
/// </summary>
public sealed class Score(string name, float tempoBpm, float lengthBeats)
{
    public string Name { get; } = name;
    public float TempoBpm { get; } = tempoBpm > 0f ? tempoBpm : throw new ArgumentOutOfRangeException(nameof(tempoBpm));
    public float LengthBeats { get; } = lengthBeats > 0f ? lengthBeats : throw new ArgumentOutOfRangeException(nameof(lengthBeats));
    public float Peak { get; init; } = 0.8f;

    /// <summary>Soft clip over the finished mix (0: none); more makes a denser, louder tune at the same peak.</summary>
    public float Drive { get; init; }
    public List<ScoreNote> Notes { get; init; } = [];

    public float SecondsPerBeat => 60f / TempoBpm;

    /// <summary>
    /// Adds a line written as steps separated by spaces: a note name ("C4", "F#3") starts a note,
    /// "-" holds the previous one a step longer, "." is a step of rest. Returns this score.
    /// </summary>
    public Score Add(SoundPreset instrument, string pattern, float stepBeats, float startBeat = 0f, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(pattern);
        var beat = startBeat;
        ScoreNote? open = null;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "-":
                    if (open is null) throw new FormatException($"'-' at beat {beat} of {Name} holds no note.");
                    open = open with { Beats = open.Beats + stepBeats };
                    break;
                case ".":
                    Close();
                    break;
                default:
                    Close();
                    open = new ScoreNote(instrument, ScoreNote.ParsePitch(token), beat, stepBeats, velocity);
                    break;
            }
            beat += stepBeats;
        }
        Close();
        return this;

        void Close()
        {
            if (open is not null) Notes.Add(open);
            open = null;
        }
    }
}
