using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>Renders presets to samples. Pure functions of their input: the same preset always gives the same samples.</summary>
public static class Synthesizer
{
    private const float TwoPi = MathF.PI * 2f;

    // Cutoff sweeps recompute their coefficients this often; finer steps are inaudible.
    private const int SweepBlock = 32;

    /// <summary>The preset as a finished clip: mixed, offset removed, faded at both ends and scaled to its peak.</summary>
    public static AudioClip RenderClip(SoundPreset preset, int sampleRate = AudioClip.DefaultSampleRate)
        => new(preset.Name, Render(preset, sampleRate), sampleRate);

    public static float[] Render(SoundPreset preset, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(preset.LengthS * sampleRate))];
        Mix(preset, samples, sampleRate, 1f, -1f, 1f);
        Finish(samples, sampleRate, preset.Peak, preset.FadeInS, preset.FadeOutS);
        return samples;
    }

    /// <summary>
    /// Adds the preset, unscaled, into <paramref name="destination"/>, played at
    /// <paramref name="pitchRatio"/> times its written pitch. A non-negative <paramref name="gateS"/>
    /// holds every sustaining layer for that long, as a note of that length would.
    /// </summary>
    public static void Mix(SoundPreset preset, Span<float> destination, int sampleRate, float pitchRatio, float gateS, float gain)
    {
        ArgumentNullException.ThrowIfNull(preset);
        for (var i = 0; i < preset.Layers.Count; i++)
        {
            var layer = preset.Layers[i];
            var gate = gateS >= 0f && layer.Envelope.Sustain > 0f ? gateS : layer.GateS;
            MixLayer(layer, destination, sampleRate, pitchRatio, gate, gain, preset.Seed * 7919 + i * 104729);
        }
    }

    /// <summary>Removes any offset, fades both ends so the clip starts and stops without a click, and scales the loudest sample to <paramref name="peak"/>. A loop passes zero fades: its ends meet each other, not silence.</summary>
    public static void Finish(Span<float> samples, int sampleRate, float peak, float fadeInS, float fadeOutS, bool loop = false)
    {
        // One-pole blocker at about 20 Hz: lower than any thud we make, enough to pull the mean to zero.
        var r = 1f - TwoPi * 20f / sampleRate;
        float previousIn = 0f, previousOut = 0f;
        if (loop)
        {
            // A loop has no edges: the blocker first runs over its last half second, so it starts the
            // loop in the state it will end it in and the seam stays smooth.
            for (var i = Math.Max(0, samples.Length - sampleRate / 2); i < samples.Length; i++)
            {
                var x = samples[i];
                previousOut = x - previousIn + r * previousOut;
                previousIn = x;
            }
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }

        var fadeIn = Math.Min(samples.Length / 2, Math.Max(0, (int)(fadeInS * sampleRate)));
        var fadeOut = Math.Min(samples.Length / 2, Math.Max(0, (int)(fadeOutS * sampleRate)));
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++)
        {
            var w = i / (float)fadeOut;
            samples[samples.Length - 1 - i] *= w * w;
        }

        // A short clip keeps some offset the blocker had no time to settle; take it out as one slow
        // bell-shaped swell that is zero at both ends, so the silent ends stay silent.
        double sum = 0, weight = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += Bell(i, samples.Length);
        }
        var offset = weight > 0 ? sum / weight : 0;
        for (var i = 0; i < samples.Length; i++) samples[i] -= (float)(offset * Bell(i, samples.Length));

        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 1e-9f) return;
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    private static double Bell(int i, int length) => length < 2 ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));

    private static void MixLayer(SoundLayer layer, Span<float> destination, int sampleRate, float pitchRatio, float gateS, float gain, int seed)
    {
        var start = (int)(layer.DelayS * sampleRate);
        if (start >= destination.Length) return;
        var env = layer.Envelope;
        var gateN = Math.Max(1, (int)(gateS * sampleRate));
        var attackN = Math.Max(1, (int)(env.AttackS * sampleRate));
        var decayN = Math.Max(1f, env.DecayS * sampleRate);
        var releaseN = Math.Max(1, (int)(env.ReleaseS * sampleRate));
        var total = Math.Min(gateN + releaseN, destination.Length - start);

        var frequency = layer.FrequencyHz * pitchRatio;
        var slideN = layer.EndFrequencyHz > 0f ? Math.Max(1, (int)((layer.SlideS > 0f ? layer.SlideS : gateS) * sampleRate)) : 0;
        var slideStep = slideN > 0 ? MathF.Pow(layer.EndFrequencyHz / layer.FrequencyHz, 1f / slideN) : 1f;

        var decayStep = MathF.Exp(-5f / decayN);
        var fmDecayStep = layer.FmDecayS > 0f ? MathF.Exp(-1f / (layer.FmDecayS * sampleRate)) : 1f;
        var vibratoDepth = layer.VibratoSemitones / 12f * MathF.Log(2f);
        var driveIn = 1f + layer.Drive;
        var driveNorm = 1f / MathF.Tanh(driveIn);

        var filters = new Biquad[layer.Filters.Count];
        var sweeping = false;
        for (var f = 0; f < filters.Length; f++)
        {
            var setting = layer.Filters[f];
            filters[f].Set(setting.Kind, setting.CutoffHz, setting.Q, sampleRate);
            sweeping |= setting.EndCutoffHz > 0f;
        }

        var random = new SynthRandom(seed);
        double phase = 0, modPhase = 0;
        float pink0 = 0, pink1 = 0, pink2 = 0, brown = 0;
        var decay = 1f;
        var fmIndex = layer.FmIndex;
        var releaseFrom = 0f;
        var dt = 1f / sampleRate;

        for (var n = 0; n < total; n++)
        {
            var t = n * dt;

            if (sweeping && n % SweepBlock == 0) Resweep(layer.Filters, filters, t, sampleRate);

            float level;
            if (n < gateN)
            {
                if (n < attackN) level = n / (float)attackN;
                else
                {
                    level = env.Sustain + (1f - env.Sustain) * decay;
                    decay *= decayStep;
                }
                releaseFrom = level;
            }
            else
            {
                var left = 1f - (n - gateN) / (float)releaseN;
                level = releaseFrom * left * left;
            }

            float s;
            switch (layer.Wave)
            {
                case Waveform.WhiteNoise:
                    s = random.NextSigned();
                    break;
                case Waveform.PinkNoise:
                {
                    var w = random.NextSigned();
                    pink0 = 0.99765f * pink0 + w * 0.0990460f;
                    pink1 = 0.96300f * pink1 + w * 0.2965164f;
                    pink2 = 0.57000f * pink2 + w * 1.0526913f;
                    s = (pink0 + pink1 + pink2 + w * 0.1848f) * 0.25f;
                    break;
                }
                case Waveform.BrownNoise:
                    brown = (brown + 0.02f * random.NextSigned()) / 1.02f;
                    s = brown * 3.5f;
                    break;
                default:
                {
                    var f = frequency;
                    if (vibratoDepth != 0f) f *= MathF.Exp(vibratoDepth * MathF.Sin(TwoPi * layer.VibratoHz * t));
                    var p = phase;
                    if (fmIndex != 0f)
                    {
                        p += fmIndex * MathF.Sin(TwoPi * (float)modPhase) / TwoPi;
                        fmIndex *= fmDecayStep;
                        modPhase += f * layer.FmRatio * dt;
                        modPhase -= Math.Floor(modPhase);
                    }
                    s = Oscillate(layer.Wave, (float)(p - Math.Floor(p)), f * dt);
                    phase += f * dt;
                    phase -= Math.Floor(phase);
                    if (n < slideN) frequency *= slideStep;
                    break;
                }
            }

            s *= level;
            if (layer.TremoloDepth > 0f)
                s *= 1f - layer.TremoloDepth * 0.5f * (1f - MathF.Cos(TwoPi * layer.TremoloHz * t));
            if (layer.Drive > 0f) s = MathF.Tanh(s * driveIn) * driveNorm;
            for (var f = 0; f < filters.Length; f++) s = filters[f].Process(s);

            destination[start + n] += s * layer.Gain * gain;
        }
    }

    private static void Resweep(List<SoundFilter> settings, Biquad[] filters, float t, int sampleRate)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            var setting = settings[f];
            if (setting.EndCutoffHz <= 0f) continue;
            var progress = setting.SweepS > 0f ? MathF.Min(1f, t / setting.SweepS) : 1f;
            var cutoff = setting.CutoffHz * MathF.Pow(setting.EndCutoffHz / setting.CutoffHz, progress);
            // Only the coefficients change, so the sweep stays continuous.
            var state = filters[f];
            state.Set(setting.Kind, cutoff, setting.Q, sampleRate);
            filters[f] = state;
        }
    }

    private static float Oscillate(Waveform wave, float t, float dt)
    {
        switch (wave)
        {
            case Waveform.Square:
            {
                var s = t < 0.5f ? 1f : -1f;
                var shifted = t + 0.5f;
                if (shifted >= 1f) shifted -= 1f;
                return s + PolyBlep(t, dt) - PolyBlep(shifted, dt);
            }
            case Waveform.Saw:
                return 2f * t - 1f - PolyBlep(t, dt);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(t - 0.5f);
            default:
                return MathF.Sin(TwoPi * t);
        }
    }

    // Rounds off the jumps of square and saw so high notes do not fold back as hiss.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
