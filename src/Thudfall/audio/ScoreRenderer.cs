using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>
/// Renders a score to one seamless looping clip with the same synthesizer as the effects. The notes are
/// rendered in a fixed number of stretches of the loop, side by side when threads are given; the
/// stretches are added in order, so the samples are the same however many threads did the work.
/// </summary>
public static class ScoreRenderer
{
    public const int Stretches = 8;

    public static AudioClip Render(Score score, int sampleRate = AudioClip.DefaultSampleRate, int threads = 1)
    {
        ArgumentNullException.ThrowIfNull(score);
        var loop = new float[Math.Max(1, (int)MathF.Round(score.LengthBeats * score.SecondsPerBeat * sampleRate))];
        var notes = score.Notes;
        var at = new int[notes.Count];
        var sizes = new int[notes.Count];
        var stretches = new List<int>[Stretches];
        for (var s = 0; s < Stretches; s++) stretches[s] = [];
        for (var n = 0; n < notes.Count; n++)
        {
            var gateS = notes[n].Beats * score.SecondsPerBeat;
            sizes[n] = Math.Max(1, (int)MathF.Ceiling(notes[n].Instrument.LengthForGate(gateS) * sampleRate));
            at[n] = (int)MathF.Round(notes[n].StartBeat * score.SecondsPerBeat * sampleRate) % loop.Length;
            if (at[n] < 0) at[n] += loop.Length;
            stretches[(int)((long)at[n] * Stretches / loop.Length)].Add(n);
        }

        var buffers = new float[Stretches][];
        var firsts = new int[Stretches];
        Parallel.For(0, Stretches, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, s =>
        {
            var group = stretches[s];
            if (group.Count == 0)
            {
                buffers[s] = [];
                return;
            }
            int first = int.MaxValue, end = 0;
            foreach (var n in group)
            {
                first = Math.Min(first, at[n]);
                end = Math.Max(end, at[n] + sizes[n]);
            }
            var buffer = new float[end - first];
            foreach (var n in group)
            {
                var note = notes[n];
                Synthesizer.Mix(note.Instrument, buffer.AsSpan(at[n] - first, sizes[n]), sampleRate,
                    note.FrequencyHz / note.Instrument.BaseFrequencyHz, note.Beats * score.SecondsPerBeat, note.Velocity);
            }
            buffers[s] = buffer;
            firsts[s] = first;
        });

        // Wrap: what rings past the end of the loop is heard again at its start.
        for (var s = 0; s < Stretches; s++)
        {
            var buffer = buffers[s];
            for (var i = 0; i < buffer.Length; i++) loop[(firsts[s] + i) % loop.Length] += buffer[i];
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
