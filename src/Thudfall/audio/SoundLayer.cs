namespace Thudfall;

/// <summary>
/// One voice of a preset. The signal path is source (with pitch slide, vibrato and frequency
/// modulation) → envelope and tremolo → saturation → filters in order → gain, starting
/// <see cref="DelayS"/> after the preset begins.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch at the start of the layer; ignored by noise.</summary>
    public float FrequencyHz { get; init; } = 440f;

    /// <summary>Pitch the slide ends on; 0 keeps the pitch steady.</summary>
    public float EndFrequencyHz { get; init; }

    /// <summary>How long the slide takes; 0 means over the whole gate.</summary>
    public float SlideS { get; init; }

    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }

    /// <summary>Modulator frequency as a multiple of the carrier; the index is the phase swing in radians.</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }

    /// <summary>Time for the modulation index to fall to about a third; 0 keeps it constant.</summary>
    public float FmDecayS { get; init; }

    public float TremoloHz { get; init; }

    /// <summary>0 is no tremolo, 1 pulses all the way down to silence.</summary>
    public float TremoloDepth { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    /// <summary>How long the gate stays open before the release; 0 means attack plus decay.</summary>
    public float DurationS { get; init; }

    /// <summary>Saturation amount (soft clip); 0 leaves the signal clean.</summary>
    public float Drive { get; init; }

    public List<SoundFilter> Filters { get; init; } = [];

    public float Gain { get; init; } = 1f;
    public float DelayS { get; init; }

    internal float GateS => DurationS > 0f ? DurationS : Envelope.AttackS + Envelope.DecayS;

    internal float LengthS => GateS + Envelope.ReleaseS;
}
