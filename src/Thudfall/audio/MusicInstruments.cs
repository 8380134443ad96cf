/*
 * Defines the instruments as shared, ready-made SoundPreset objects, each a stack of layers that
 * sound together. Notes point at these objects, and MusicCache.FileName tells instruments apart by
 * reference and hashes their serialized settings into the file name. Changing a hashed number here
 * therefore gives every tune that uses the instrument a new cache file and a fresh render. Plain
 * layers come from Voice, while layers with FM, vibrato, tremolo, slides, delay or drive are
 * written out in full.
 */
namespace Thudfall;

/// <summary>
/// The band: instruments the tunes are played on, written at A4 (440 Hz) so a note scales them to its
/// pitch. Drums are played at A4 and sound at their own pitch. Gains set the balance inside a tune.
/// </summary>
internal static class MusicInstruments
{
    /// <summary>
    /// Builds a layer from a ratio to A4 instead of a frequency, so octaves and detuning can be
    /// read directly. SoftPad's ratios 1.004 and 0.996 give 441.76 and 438.24 Hz, two saws that
    /// beat about 3.5 times a second. Without filters the layer gets an empty list.
    /// </summary>
    private static SoundLayer Voice(Waveform wave, float ratio, Envelope envelope, float gain, params SoundFilter[] filters) => new()
    {
        Wave = wave,
        FrequencyHz = 440f * ratio,
        Envelope = envelope,
        Gain = gain,
        Filters = [.. filters],
    };

    // ---- held sounds ----
    public static readonly SoundPreset SoftPad = new("soft-pad")
    {
        Layers =
        {
            Voice(Waveform.Saw, 1.004f, new Envelope(0.35f, 0.3f, 0.8f, 0.7f), 0.07f, SoundFilter.LowPass(1100f)),
            Voice(Waveform.Saw, 0.996f, new Envelope(0.4f, 0.3f, 0.8f, 0.7f), 0.07f, SoundFilter.LowPass(1100f)),
            Voice(Waveform.Sine, 0.5f, new Envelope(0.3f, 0.3f, 0.9f, 0.6f), 0.06f),
        },
    };

    /// <summary>
    /// An FM ratio of 2 puts the side tones on odd multiples of the note (1320 and 2200 Hz at A4),
    /// so the octave has to come from the triangle. At 880.88 Hz that is slightly sharp. The slow
    /// attacks mean a note shorter than about half a second never reaches full level.
    /// </summary>
    public static readonly SoundPreset GlassPad = new("glass-pad")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f, FmRatio = 2f, FmIndex = 1.2f, Envelope = new Envelope(0.5f, 0.5f, 0.7f, 0.9f), Gain = 0.09f, TremoloHz = 4.5f, TremoloDepth = 0.25f },
            Voice(Waveform.Triangle, 2.002f, new Envelope(0.6f, 0.4f, 0.6f, 0.9f), 0.03f),
        },
    };

    /// <summary>
    /// Adds sines at one, two, three and half times the note, like organ pipes. The tremolo runs at
    /// the same 6 Hz on the two loudest layers, which hold 0.14 of the 0.21 total gain; the other
    /// two stay steady, so the pulsing never empties the sound.
    /// </summary>
    public static readonly SoundPreset Organ = new("organ")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f, Envelope = new Envelope(0.01f, 0.1f, 0.9f, 0.08f), Gain = 0.09f, TremoloHz = 6f, TremoloDepth = 0.2f },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 880f, Envelope = new Envelope(0.01f, 0.1f, 0.9f, 0.08f), Gain = 0.05f, TremoloHz = 6f, TremoloDepth = 0.2f },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 1320f, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.08f), Gain = 0.03f },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 220f, Envelope = new Envelope(0.01f, 0.1f, 0.9f, 0.08f), Gain = 0.04f },
        },
    };

    /// <summary>
    /// The saws lie at 441.32 and 438.68 Hz and beat at about 2.6 Hz, a rate that scales with the
    /// note. Different vibrato rates, attacks and cutoffs keep the pair from merging into one
    /// voice; making them equal would leave only the regular beat.
    /// </summary>
    public static readonly SoundPreset Strings = new("strings")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f * 1.003f, VibratoHz = 5.2f, VibratoSemitones = 0.12f, Envelope = new Envelope(0.18f, 0.2f, 0.85f, 0.35f), Gain = 0.06f, Filters = { SoundFilter.LowPass(2400f), SoundFilter.HighPass(180f) } },
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f * 0.997f, VibratoHz = 4.7f, VibratoSemitones = 0.12f, Envelope = new Envelope(0.22f, 0.2f, 0.85f, 0.35f), Gain = 0.06f, Filters = { SoundFilter.LowPass(2000f), SoundFilter.HighPass(180f) } },
        },
    };

    /// <summary>
    /// The filter sweeps upward, from 500 to 2600 Hz in 0.09 s, while the level peaks after 0.03 s.
    /// The tone thus goes on brightening after it is already loud, which gives the brassy onset.
    /// The square an octave below stays dull under its fixed 900 Hz cutoff.
    /// </summary>
    public static readonly SoundPreset Brass = new("brass")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f, Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.12f), Gain = 0.13f, VibratoHz = 5f, VibratoSemitones = 0.06f, Filters = { SoundFilter.LowPass(500f, 1.2f).Sweep(2600f, 0.09f) } },
            Voice(Waveform.Square, 0.5f, new Envelope(0.03f, 0.2f, 0.6f, 0.12f), 0.04f, SoundFilter.LowPass(900f)),
        },
    };

    // ---- leads ----
    public static readonly SoundPreset SquareLead = new("square-lead")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Square, FrequencyHz = 440f, VibratoHz = 5.5f, VibratoSemitones = 0.1f, Envelope = new Envelope(0.008f, 0.25f, 0.6f, 0.09f), Gain = 0.1f, Filters = { SoundFilter.LowPass(3200f) } },
            Voice(Waveform.Triangle, 2f, Envelope.Pluck(0.12f), 0.04f),
        },
    };

    /// <summary>
    /// The noise layer is the breath: it peaks at 0.02 s, before the sine's 0.05 s, and then sinks
    /// to 0.05 * 0.15 = 0.0075, far below the sine's held 0.16.
    /// </summary>
    public static readonly SoundPreset Flute = new("flute")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f, VibratoHz = 4.8f, VibratoSemitones = 0.14f, Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.12f), Gain = 0.2f },
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 880f, Envelope = new Envelope(0.06f, 0.2f, 0.5f, 0.12f), Gain = 0.03f },
            new SoundLayer { Wave = Waveform.PinkNoise, Envelope = new Envelope(0.02f, 0.08f, 0.15f, 0.08f), Gain = 0.05f, Filters = { SoundFilter.BandPass(2600f, 2f) } },
        },
    };

    /// <summary>
    /// Sounds an octave above the written note, since its only layer is at 880 Hz: a part written
    /// at A4 is heard at A5.
    /// </summary>
    public static readonly SoundPreset Whistle = new("whistle")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 880f, VibratoHz = 6f, VibratoSemitones = 0.2f, Envelope = new Envelope(0.02f, 0.15f, 0.75f, 0.08f), Gain = 0.16f },
        },
    };

    /// <summary>
    /// The saws at 442.2 and 437.8 Hz would beat at a steady 4.4 Hz, but only the upper one has
    /// vibrato, so the beating keeps shifting.
    /// </summary>
    public static readonly SoundPreset SawLead = new("saw-lead")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f * 1.005f, VibratoHz = 5.5f, VibratoSemitones = 0.08f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.1f), Gain = 0.06f, Filters = { SoundFilter.LowPass(2800f, 1.5f) } },
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f * 0.995f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.1f), Gain = 0.06f, Filters = { SoundFilter.LowPass(2800f, 1.5f) } },
        },
    };

    // ---- struck and plucked ----
    public static readonly SoundPreset Marimba = new("marimba")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f, FmRatio = 4f, FmIndex = 2.5f, FmDecayS = 0.03f, Envelope = Envelope.Pluck(0.45f), Gain = 0.26f },
            Voice(Waveform.Sine, 4f, Envelope.Pluck(0.05f), 0.05f),
        },
    };

    /// <summary>
    /// An FM ratio of 3.5 places side tones at 2.5 and 4.5 times the note, between its harmonics,
    /// which makes the sound metallic. The FM fades in 0.5 s and the level in 1.6 s, so the clang
    /// goes first and a purer tone rings on. The 0.3 s release, against 0.01 s in Envelope.Pluck,
    /// lets a note that ends early die away softly.
    /// </summary>
    public static readonly SoundPreset Bell = new("bell")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f, FmRatio = 3.5f, FmIndex = 3f, FmDecayS = 0.5f, Envelope = new Envelope(0.002f, 1.6f, 0f, 0.3f), Gain = 0.12f },
            Voice(Waveform.Sine, 2f, Envelope.Pluck(0.8f), 0.04f),
        },
    };

    /// <summary>
    /// Sounds two octaves above the written note, at 1760 Hz for A4. The short second layer lies at
    /// 4 * 2.76 * 440 = 4857.6 Hz, the same frequency as the first layer's modulator, so the two
    /// 2.76 factors belong together. High parts soon reach the limit of hearing: at A6 this layer
    /// is already near 19430 Hz.
    /// </summary>
    public static readonly SoundPreset Glockenspiel = new("glockenspiel")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 1760f, FmRatio = 2.76f, FmIndex = 0.8f, FmDecayS = 0.2f, Envelope = Envelope.Pluck(0.9f), Gain = 0.08f },
            Voice(Waveform.Sine, 4f * 2.76f, Envelope.Pluck(0.1f), 0.02f),
        },
    };

    /// <summary>
    /// The filter closes from 2500 to 900 Hz in 0.5 s, faster than the 0.9 s decay, so the string
    /// grows dull before it grows silent.
    /// </summary>
    public static readonly SoundPreset Harp = new("harp")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 440f, Envelope = Envelope.Pluck(0.9f), Gain = 0.16f, Filters = { SoundFilter.LowPass(2500f).Sweep(900f, 0.5f) } },
            Voice(Waveform.Sine, 2f, Envelope.Pluck(0.3f), 0.05f),
        },
    };

    /// <summary>
    /// With a sustain of 0 the sound is practically over after 0.14 s, so a longer note only adds
    /// silence.
    /// </summary>
    public static readonly SoundPreset ChipPluck = new("chip-pluck")
    {
        Layers =
        {
            Voice(Waveform.Square, 1f, new Envelope(0.002f, 0.14f, 0f, 0.02f), 0.08f, SoundFilter.LowPass(4000f)),
        },
    };

    /// <summary>
    /// Higher partials die sooner (1.2, 0.4 and 0.15 s), as on a real string. The third is tuned to
    /// 3.01 instead of 3, so at 1324.4 Hz it lies just above the triangle's own harmonic at 1320
    /// Hz, and it is gone before one full beat between them.
    /// </summary>
    public static readonly SoundPreset Piano = new("piano")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 440f, Envelope = new Envelope(0.003f, 1.2f, 0f, 0.15f), Gain = 0.16f, Filters = { SoundFilter.LowPass(3000f).Sweep(1100f, 0.6f) } },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 880f, Envelope = Envelope.Pluck(0.4f), Gain = 0.05f },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 440f * 3.01f, Envelope = Envelope.Pluck(0.15f), Gain = 0.025f },
        },
    };

    /// <summary>
    /// The 0.88 Hz detune needs over a second for one beat, but the layers last under 0.2 s, so it
    /// thickens the chord without any audible wobble.
    /// </summary>
    public static readonly SoundPreset Stab = new("stab")
    {
        Layers =
        {
            Voice(Waveform.Saw, 1f, new Envelope(0.004f, 0.18f, 0f, 0.04f), 0.07f, SoundFilter.LowPass(2200f).Sweep(600f, 0.15f)),
            Voice(Waveform.Square, 1.002f, new Envelope(0.004f, 0.15f, 0f, 0.04f), 0.04f, SoundFilter.LowPass(1600f)),
        },
    };

    // ---- basses ----
    public static readonly SoundPreset PluckBass = new("pluck-bass")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f, Envelope = new Envelope(0.004f, 0.3f, 0.35f, 0.06f), Gain = 0.22f, Filters = { SoundFilter.LowPass(1400f, 1.3f).Sweep(260f, 0.18f) } },
            Voice(Waveform.Sine, 1f, new Envelope(0.004f, 0.3f, 0.6f, 0.06f), 0.3f),
        },
    };

    /// <summary>
    /// Basses are tuned to A4 as well, so the score has to supply the low pitch: at A1 the sine is
    /// at 55 Hz and the triangle at 110 Hz. The triangle mainly marks the onset, settling at 0.024
    /// against the sine's 0.294.
    /// </summary>
    public static readonly SoundPreset RoundBass = new("round-bass")
    {
        Layers =
        {
            Voice(Waveform.Sine, 1f, new Envelope(0.006f, 0.4f, 0.7f, 0.08f), 0.42f),
            Voice(Waveform.Triangle, 2f, new Envelope(0.006f, 0.2f, 0.3f, 0.08f), 0.08f),
        },
    };

    /// <summary>
    /// The filter opens from 300 to 700 Hz, the reverse of PluckBass, so the note swells in like a
    /// blown one instead of snapping.
    /// </summary>
    public static readonly SoundPreset TubaBass = new("tuba-bass")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 440f, Envelope = new Envelope(0.02f, 0.2f, 0.6f, 0.08f), Gain = 0.2f, Filters = { SoundFilter.LowPass(300f, 1.1f).Sweep(700f, 0.06f) } },
            Voice(Waveform.Sine, 1f, new Envelope(0.02f, 0.2f, 0.8f, 0.08f), 0.3f),
        },
    };

    /// <summary>
    /// Falls only from 0.4 to 0.32 and then holds, so the written note length is clearly heard,
    /// unlike with ChipPluck.
    /// </summary>
    public static readonly SoundPreset ChipBass = new("chip-bass")
    {
        Layers =
        {
            Voice(Waveform.Triangle, 1f, new Envelope(0.002f, 0.2f, 0.8f, 0.02f), 0.4f),
        },
    };

    // ---- drums, played at A4 ----
    public static readonly SoundPreset Kick = new("kick")
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 160f, EndFrequencyHz = 45f, SlideS = 0.09f, Envelope = Envelope.Pluck(0.28f), Gain = 0.55f, Drive = 0.8f },
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.006f, 0.0005f), Gain = 0.08f, Filters = { SoundFilter.BandPass(3000f, 1f) } },
        },
    };

    /// <summary>
    /// Noise gives the rattle and the falling triangle the drum head, which fades in half the time
    /// (0.07 against 0.14 s). Seeds 11 to 16 are used once each among the drums.
    /// </summary>
    public static readonly SoundPreset Snare = new("snare")
    {
        Seed = 11,
        Layers =
        {
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.14f), Gain = 0.2f, Filters = { SoundFilter.BandPass(2200f, 0.8f) } },
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 190f, EndFrequencyHz = 150f, SlideS = 0.05f, Envelope = Envelope.Pluck(0.07f), Gain = 0.22f },
        },
    };

    /// <summary>
    /// Three bursts, 11 ms apart, imitate several hands. Each of the first two has dropped by about
    /// 36 dB when the next begins, so they are heard apart; a longer decay would blur them into one
    /// hit. The third is the tail and ends near 0.14 s.
    /// </summary>
    public static readonly SoundPreset Clap = new("clap")
    {
        Seed = 12,
        Layers =
        {
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.012f), Gain = 0.14f, Filters = { SoundFilter.BandPass(1300f, 1.5f) } },
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.012f), Gain = 0.14f, DelayS = 0.011f, Filters = { SoundFilter.BandPass(1300f, 1.5f) } },
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.12f), Gain = 0.16f, DelayS = 0.022f, Filters = { SoundFilter.BandPass(1200f, 1.2f) } },
        },
    };

    public static readonly SoundPreset HiHat = new("hi-hat")
    {
        Seed = 13,
        Layers = { new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.035f, 0.0005f), Gain = 0.07f, Filters = { SoundFilter.HighPass(7000f) } } },
    };

    /// <summary>
    /// Decays about seven times as long as HiHat and reaches lower, to 6000 Hz, but peaks at 0.05
    /// instead of 0.07.
    /// </summary>
    public static readonly SoundPreset OpenHat = new("open-hat")
    {
        Seed = 14,
        Layers = { new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.25f, 0.001f), Gain = 0.05f, Filters = { SoundFilter.HighPass(6000f) } } },
    };

    /// <summary>
    /// The 15 ms attack, thirty times HiHat's, turns the hit into a soft swish that peaks slightly
    /// after the beat.
    /// </summary>
    public static readonly SoundPreset Shaker = new("shaker")
    {
        Seed = 15,
        Layers = { new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = new Envelope(0.015f, 0.05f, 0f, 0.01f), Gain = 0.05f, Filters = { SoundFilter.BandPass(6000f, 1.2f) } } },
    };

    /// <summary>
    /// The slide takes 0.15 s, half the decay, so the second half rings at a steady 120 Hz. Played
    /// an octave below A4 it would slide from 105 to 60 Hz.
    /// </summary>
    public static readonly SoundPreset Tom = new("tom")
    {
        Layers = { new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 210f, EndFrequencyHz = 120f, SlideS = 0.15f, Envelope = Envelope.Pluck(0.3f), Gain = 0.35f } },
    };

    /// <summary>
    /// The filter is centred on the tone itself, where Biquad's band-pass has gain 1. Change both
    /// 1150 values together, or the narrow band will weaken the tone.
    /// </summary>
    public static readonly SoundPreset Woodblock = new("woodblock")
    {
        Layers = { new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 1150f, Envelope = Envelope.Pluck(0.05f), Gain = 0.12f, Filters = { SoundFilter.BandPass(1150f, 3f) } } },
    };

    /// <summary>
    /// High-pass and low-pass together keep a broad band from 4500 to 12000 Hz, wider than one
    /// band-pass peak. At 1.4 s it is the longest of the drums, so close hits overlap and add up.
    /// </summary>
    public static readonly SoundPreset Cymbal = new("cymbal")
    {
        Seed = 16,
        Layers = { new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(1.4f, 0.002f), Gain = 0.05f, Filters = { SoundFilter.HighPass(4500f), SoundFilter.LowPass(12000f) } } },
    };
}
