using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>Renders a score to one seamless looping clip with the same synthesizer as the effects.</summary>
public static class ScoreRenderer
{
    public static AudioClip Render(Score score, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(score);
        var loop = new float[Math.Max(1, (int)MathF.Round(score.LengthBeats * score.SecondsPerBeat * sampleRate))];
        foreach (var note in score.Notes)
        {
            var gateS = note.Beats * score.SecondsPerBeat;
            var sound = new float[Math.Max(1, (int)MathF.Ceiling(note.Instrument.LengthForGate(gateS) * sampleRate))];
            Synthesizer.Mix(note.Instrument, sound, sampleRate, note.FrequencyHz / note.Instrument.BaseFrequencyHz, gateS, note.Velocity);

            // Wrap: what rings past the end of the loop is heard again at its start.
            var at = (int)MathF.Round(note.StartBeat * score.SecondsPerBeat * sampleRate) % loop.Length;
            if (at < 0) at += loop.Length;
            for (var i = 0; i < sound.Length; i++) loop[(at + i) % loop.Length] += sound[i];
        }
        if (score.Drive > 0f)
        {
            // mastering: a soft clip over the whole mix, so the odd loud hit does not set the loudness alone
            var loudest = 0f;
            foreach (var v in loop) loudest = MathF.Max(loudest, MathF.Abs(v));
            if (loudest > 1e-9f)
            {
                var driveIn = (1f + score.Drive) / loudest;
                var norm = 1f / MathF.Tanh(1f + score.Drive);
                for (var i = 0; i < loop.Length; i++) loop[i] = MathF.Tanh(loop[i] * driveIn) * norm;
            }
        }
        Synthesizer.Finish(loop, sampleRate, score.Peak, 0f, 0f, loop: true);
        return new AudioClip(score.Name, loop, sampleRate);
    }
}
