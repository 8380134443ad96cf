/*
 * Builds the game's sound effects as data: each method returns a new SoundPreset holding
 * oscillator and noise layers, and nothing here renders audio. Methods that take a variation
 * number, apart from Error, seed a local SynthRandom with a base plus that number and draw
 * pitches, lengths and filter settings from it; the same number goes into Seed, which drives the
 * noise. The methods share no state and can be called in any order. Within a method the order of
 * the draws matters, because adding, removing or moving one shifts the values that later draws
 * receive and so changes the finished sound.
 */
namespace Thudfall;

/// <summary>
/// The recipes of every sound effect. Each takes a variation number: the variation seeds the
/// noise and nudges pitch and timing, so repeated impacts do not sound like one sample looped.
/// </summary>
internal static class SoundPresets
{
    // Thick wet thud: a falling low sine for the body, rumbling noise for flesh, a faint slap on top.
    public static SoundPreset MeatHit(int v)
    {
        // The bases of the varied effects lie at least 100 apart, so variations 0 to 99 of one
        // effect do not reuse the seeds of the next. The exception is FlyHit, which starts at 1900
        // and has FlyBuzz at 1950 above it.
        var r = new SynthRandom(100 + v);
        // A single factor moves the falling sine and the starting cutoff of the flesh noise
        // together, so a higher hit is also a brighter one. At 1.1 the sine falls from 143 to 52.8
        // Hz and the cutoff starts at 572 Hz. The sweep target of 140 Hz and the slap's band are
        // not scaled by it.
        var pitch = r.Range(0.85f, 1.15f);
        // Names count from one while seeds count from the base: v = 0 gives "meat-hit-1" with seed
        // 100. Since the finished mix is scaled to Peak, the layer gains set the balance between
        // layers rather than the overall loudness.
        return new SoundPreset($"meat-hit-{v + 1}")
        {
            Seed = 100 + v,
            Peak = 0.92f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 130f * pitch, EndFrequencyHz = 48f * pitch, SlideS = 0.09f, Envelope = Envelope.Pluck(0.22f), Drive = 1.5f },
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = Envelope.Pluck(0.16f, 0.002f), Gain = 1.2f, Filters = { SoundFilter.LowPass(520f * pitch).Sweep(140f, 0.12f) } },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.05f), Gain = 0.16f, DelayS = 0.004f, Filters = { SoundFilter.BandPass(r.Range(600f, 900f), 2.5f).Sweep(300f, 0.05f) } },
            },
        };
    }

    // Wood or stone knock: a short hollow tone with one inharmonic overtone and a click.
    public static SoundPreset HitGeneral(int v)
    {
        var r = new SynthRandom(200 + v);
        // The pitch the knock settles on. The sine starts 15 percent above it and drops within
        // 0.02 s, which gives the attack its tap, and the triangle sits at 2.74 times it. For 200
        // Hz that is 230 falling to 200 Hz, with the overtone at 548 Hz.
        var f = r.Range(170f, 260f);
        // The tonal layers follow the drawn pitch, while the click's band is drawn separately
        // between 1200 and 1900 Hz. Two variations can therefore differ in brightness even where
        // their pitches are close.
        return new SoundPreset($"hit-general-{v + 1}")
        {
            Seed = 200 + v,
            Peak = 0.9f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f * 1.15f, EndFrequencyHz = f, SlideS = 0.02f, Envelope = Envelope.Pluck(0.11f) },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = f * 2.74f, Envelope = Envelope.Pluck(0.05f), Gain = 0.35f },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.018f, 0.0005f), Gain = 0.5f, Filters = { SoundFilter.BandPass(r.Range(1200f, 1900f), 1.4f) } },
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = Envelope.Pluck(0.09f), Gain = 0.5f, Filters = { SoundFilter.LowPass(400f) } },
            },
        };
    }

    // Blast: a crack, a body of rumbling noise whose brightness falls away, a sub drop and a crackling tail.
    public static SoundPreset Explosion(int v)
    {
        var r = new SynthRandom(300 + v);
        // The common time scale of the blast, in seconds. Body and rumble split it into a held
        // part and a release whose fractions add up to one, so they end together: at 2 s the body
        // is 0.8 + 1.2 and the rumble 1 + 1. Change one fraction and its partner must change too,
        // or one of them outlasts the other.
        var length = r.Range(1.6f, 2.1f);
        // The draws inside the initializer run in the order written: body cutoff, sub pitch, then
        // crackle rate. Moving a layer that contains a draw past another one changes the values of
        // both. The short fixed times of the crack and the sub drop do not scale with the length.
        return new SoundPreset($"explosion-{v + 1}")
        {
            Seed = 300 + v,
            Peak = 0.95f,
            FadeOutS = 0.08f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.06f, 0.001f), Gain = 0.3f, Filters = { SoundFilter.HighPass(600f), SoundFilter.LowPass(4000f) } },
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.006f, 0.5f, 0.3f, length * 0.6f), DurationS = length * 0.4f, Gain = 1.6f, Drive = 2.5f, Filters = { SoundFilter.LowPass(r.Range(1200f, 1600f)).Sweep(140f, length * 0.7f) } },
                // The rolling rumble that keeps going after the blast.
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.12f, 0.6f, 0.6f, length * 0.5f), DurationS = length * 0.5f, Gain = 1.1f, TremoloHz = 3.5f, TremoloDepth = 0.4f, Filters = { SoundFilter.LowPass(220f, 1.2f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = r.Range(70f, 85f), EndFrequencyHz = 28f, SlideS = 0.7f, Envelope = Envelope.Pluck(0.9f, 0.004f), Gain = 0.9f, Drive = 1f },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = new Envelope(0.05f, length * 0.6f, 0f, 0.05f), Gain = 0.12f, TremoloHz = r.Range(11f, 17f), TremoloDepth = 0.9f, DelayS = 0.05f, Filters = { SoundFilter.BandPass(1800f, 0.8f) } },
            },
        };
    }

    // Cash register: the drawer's clack, then a bright bell struck twice.
    public static SoundPreset Kaching(int v)
    {
        var r = new SynthRandom(400 + v);
        // The pitch shared by both strikes and their partials, so the bell stays in tune with
        // itself in each variation. At 2600 Hz the added partials lie at 3900 and 7176 Hz.
        var bell = r.Range(2500f, 2800f);
        // The strikes are set apart by their delays. The first comes at 0.06 s, quieter and
        // shorter; the second comes at 0.13 s as three layers with the same delay, which must be
        // moved together or the strike splits into separate notes. The undelayed noise and low
        // sine form the clack.
        return new SoundPreset($"kaching-{v + 1}")
        {
            Seed = 400 + v,
            Peak = 0.85f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.03f, 0.0005f), Gain = 0.7f, Filters = { SoundFilter.BandPass(1800f, 1.5f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 420f, EndFrequencyHz = 260f, SlideS = 0.03f, Envelope = Envelope.Pluck(0.05f), Gain = 0.5f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = bell, FmRatio = 1.41f, FmIndex = 2.5f, FmDecayS = 0.15f, Envelope = Envelope.Pluck(0.18f), Gain = 0.5f, DelayS = 0.06f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = bell, FmRatio = 1.41f, FmIndex = 3f, FmDecayS = 0.25f, Envelope = Envelope.Pluck(0.6f), Gain = 0.8f, DelayS = 0.13f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = bell * 1.5f, Envelope = Envelope.Pluck(0.45f), Gain = 0.35f, DelayS = 0.13f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = bell * 2.76f, Envelope = Envelope.Pluck(0.2f), Gain = 0.2f, DelayS = 0.13f },
            },
        };
    }

    // Refusal: two detuned squares beating against each other, in two short bursts.
    public static SoundPreset Error(int v)
    {
        // There are just two pitches: variation 0 uses 140 Hz and any other number uses 118 Hz.
        // The layers are all square waves with no noise source, so numbers above 0 give the same
        // layers under different names and seeds.
        var f = v == 0 ? 140f : 118f;
        // The second square runs 6 percent higher, and the beat rate is the difference: 148.4
        // against 140 Hz beats 8.4 times a second, 125.08 against 118 Hz about 7 times. The first
        // burst lasts 0.12 s plus 0.02 s of release, so it ends at 0.14 s and leaves a 0.03 s gap
        // before the next at 0.17 s. Lengthening it without moving that delay would close the gap.
        return new SoundPreset($"error-{v + 1}")
        {
            Seed = 500 + v,
            Peak = 0.7f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f, Envelope = new Envelope(0.004f, 0.05f, 0.85f, 0.02f), DurationS = 0.12f, Filters = { SoundFilter.LowPass(1600f) } },
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f * 1.06f, Envelope = new Envelope(0.004f, 0.05f, 0.85f, 0.02f), DurationS = 0.12f, Gain = 0.7f, Filters = { SoundFilter.LowPass(1600f) } },
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f, Envelope = new Envelope(0.004f, 0.05f, 0.85f, 0.03f), DurationS = 0.16f, DelayS = 0.17f, Filters = { SoundFilter.LowPass(1600f) } },
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f * 1.06f, Envelope = new Envelope(0.004f, 0.05f, 0.85f, 0.03f), DurationS = 0.16f, DelayS = 0.17f, Gain = 0.7f, Filters = { SoundFilter.LowPass(1600f) } },
            },
        };
    }

    // Balloon burst: a very sharp broadband pop with a little air thump under it.
    public static SoundPreset BalloonBang(int v)
    {
        // Only the decay of the pop is drawn from this generator. What else differs between
        // variations comes from the noise seed.
        var r = new SynthRandom(600 + v);
        // The noise passes through two filters that leave a band from 400 Hz up to a falling upper
        // limit, which drops from 9000 to 2000 Hz in 0.1 s. The pop therefore starts sharp and
        // dulls as it dies.
        return new SoundPreset($"balloon-bang-{v + 1}")
        {
            Seed = 600 + v,
            Peak = 0.95f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(r.Range(0.06f, 0.09f), 0.0003f), Drive = 2f, Filters = { SoundFilter.HighPass(400f), SoundFilter.LowPass(9000f).Sweep(2000f, 0.1f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 160f, EndFrequencyHz = 55f, SlideS = 0.06f, Envelope = Envelope.Pluck(0.14f), Gain = 0.6f },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.25f, 0.01f), Gain = 0.12f, DelayS = 0.01f, Filters = { SoundFilter.BandPass(1200f, 0.7f) } },
            },
        };
    }

    // Cartoon laugh: voiced "ha" syllables, a buzzy source through the three formants of an open "a",
    // each with a breathy onset and a pitch that falls a little from one to the next.
    public static SoundPreset Laughter(int v)
    {
        var r = new SynthRandom(700 + v);
        // Even variations laugh four syllables and odd ones five.
        var syllables = 4 + v % 2;
        var pitch = r.Range(260f, 340f);
        // The preset is kept in a variable because the layers depend on running time and are added
        // in the loop. Layers is init-only as a property, but the list it holds can still grow.
        var preset = new SoundPreset($"laughter-{v + 1}") { Seed = 700 + v, Peak = 0.85f, FadeOutS = 0.03f };
        // Start of the current syllable in seconds, carried forward by the loop.
        var at = 0f;
        for (var i = 0; i < syllables; i++)
        {
            // Each syllable is 5 percent lower than the one before, and the first keeps the full
            // pitch because the power is zero. From 300 Hz the sequence runs 300, 285, 270.75,
            // then about 257 Hz.
            var f = pitch * MathF.Pow(0.95f, i);
            // Held time of the voice. Its minimum of 0.09 s is longer than the envelope's attack
            // and decay together, 0.075 s, so the vowel reaches its sustain level before release.
            var length = r.Range(0.09f, 0.12f);
            var voiced = new Envelope(0.015f, 0.06f, 0.7f, 0.04f);
            // The breath starts 0.02 s ahead of the voice below, and that lead is what makes the
            // syllable open with an "h" instead of a hard vowel.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.05f, 0.01f), Gain = 0.25f, DelayS = at, Filters = { SoundFilter.BandPass(1600f, 1.2f) } });
            // The formants are three parallel layers, not a chain of filters: the same saw is
            // filtered around each centre and the results add up. Chained band-passes at such
            // distant centres would remove nearly everything. The gains fall with frequency, so
            // the lowest formant carries the vowel.
            foreach (var (formant, gain) in new[] { (800f, 1f), (1150f, 0.6f), (2900f, 0.25f) })
            {
                // Pitch, glide, vibrato, envelope and timing must match across the three layers,
                // or they would be heard as separate voices. Only the band centre and the gain
                // differ. The centre shifts by up to 5 percent on each draw, so 800 Hz lands
                // between 760 and 840 Hz and no two syllables need have the same colour.
                preset.Layers.Add(new SoundLayer
                {
                    Wave = Waveform.Saw, FrequencyHz = f * 1.1f, EndFrequencyHz = f * 0.9f,
                    VibratoHz = 9f, VibratoSemitones = 0.4f,
                    Envelope = voiced, DurationS = length, DelayS = at + 0.02f, Gain = gain,
                    Filters = { SoundFilter.BandPass(formant * r.Range(0.95f, 1.05f), 6f) },
                });
            }
            // Steps past the voice and a short pause. The voice ends 0.06 s after length, from its
            // 0.02 s delay and 0.04 s release, and the smallest pause is also 0.06 s, so syllables
            // do not run into each other. With a length of 0.1 and a pause of 0.07, the voice is
            // over at 0.16 s and the next breath starts at 0.17 s.
            at += length + r.Range(0.06f, 0.09f);
        }
        return preset;
    }

    // A pull: air rushing past as the filter opens, with a rubbery stretch underneath.
    public static SoundPreset Pull(int v)
    {
        var r = new SynthRandom(800 + v);
        // Sets the rise, the fall and the filter sweep together. The air swells for 60 percent of
        // it and fades for the other 40, so at 0.35 s it is loudest after 0.21 s.
        var length = r.Range(0.3f, 0.4f);
        // The sweep lasts the whole length while the volume turns down after 60 percent, so the
        // air keeps brightening as it fades. The stretch layer peaks earlier, at half the length.
        return new SoundPreset($"pull-{v + 1}")
        {
            Seed = 800 + v,
            Peak = 0.8f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = new Envelope(length * 0.6f, length * 0.4f, 0f, 0.05f), Filters = { SoundFilter.BandPass(350f, 1.8f).Sweep(r.Range(1800f, 2600f), length) } },
                new SoundLayer { Wave = Waveform.Saw, FrequencyHz = r.Range(90f, 120f), EndFrequencyHz = r.Range(170f, 210f), Envelope = new Envelope(length * 0.5f, length * 0.5f, 0f, 0.04f), Gain = 0.25f, VibratoHz = 23f, VibratoSemitones = 0.3f, Filters = { SoundFilter.BandPass(600f, 3f) } },
            },
        };
    }

    // Saw blade biting: a screaming metallic whine and a rasping grind of pulsed noise.
    public static SoundPreset Saw(int v)
    {
        var r = new SynthRandom(900 + v);
        // The whine's pitch, from which the square an octave below and the whine's filter band are
        // also derived. At 2000 Hz these are 1000 and 3000 Hz. The lowest draw puts the square at
        // 850 Hz, still above its 800 Hz high-pass, so a lower range would start to thin its
        // fundamental.
        var f = r.Range(1700f, 2300f);
        // The three layers share the same held time of 0.35 s, so whine and grind stop together.
        // The grind's pulse rate of 45 to 60 Hz is drawn apart from the pitch.
        return new SoundPreset($"saw-{v + 1}")
        {
            Seed = 900 + v,
            Peak = 0.8f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Saw, FrequencyHz = f, EndFrequencyHz = f * 0.9f, FmRatio = 1.37f, FmIndex = 1.2f, VibratoHz = 31f, VibratoSemitones = 0.25f, Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.12f), DurationS = 0.35f, Gain = 0.4f, Filters = { SoundFilter.BandPass(f * 1.5f, 1.5f) } },
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f * 0.5f, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.12f), DurationS = 0.35f, Gain = 0.2f, Filters = { SoundFilter.HighPass(800f) } },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = new Envelope(0.003f, 0.12f, 0.5f, 0.1f), DurationS = 0.35f, TremoloHz = r.Range(45f, 60f), TremoloDepth = 0.85f, Drive = 3f, Gain = 0.7f, Filters = { SoundFilter.BandPass(3200f, 1.2f) } },
            },
        };
    }

    // Ceramic shatter: a crack, then shards ringing briefly as they scatter, thinning out.
    public static SoundPreset VaseBreak()
    {
        // The seed is fixed because there is no variation number, so the shards fall in the same
        // pattern on each call.
        var r = new SynthRandom(1000);
        // Holds the crack, the body knock and a wash of noise; the loop then adds the shards to
        // the same list.
        var preset = new SoundPreset("vase-break")
        {
            Seed = 1000,
            Peak = 0.92f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.05f, 0.0005f), Drive = 1.5f, Filters = { SoundFilter.HighPass(1200f), SoundFilter.LowPass(7000f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 420f, EndFrequencyHz = 300f, SlideS = 0.03f, Envelope = Envelope.Pluck(0.06f), Gain = 0.4f },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.45f, 0.01f), Gain = 0.15f, Filters = { SoundFilter.BandPass(4000f, 0.7f) } },
            },
        };
        // Adds 26 shards of two layers each, a ringing tone and a tick at its onset, which brings
        // the preset to 55 layers.
        for (var i = 0; i < 26; i++)
        {
            // The exponent above one crowds the shards toward the crack and leaves few late ones.
            // A draw of 0.5 becomes about 0.287, which puts the shard near 0.154 s instead of the
            // 0.26 s an even spread would give. With draws from 0 to 1, starts run from 0.01 to
            // 0.51 s.
            var at = 0.01f + 0.5f * MathF.Pow(r.NextFloat(), 1.8f);
            var f = r.Range(2400f, 6500f);
            // Later shards are quieter through the factor 1 - at, which falls from 0.99 to 0.49.
            // It stays positive only because starts remain below one second, so a longer spread
            // needs a different fade. The decay is drawn before the gain, and swapping the two
            // properties would swap their draws.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, Envelope = Envelope.Pluck(r.Range(0.03f, 0.1f)), Gain = r.Range(0.15f, 0.4f) * (1f - at), DelayS = at });
            // The tick shares the shard's delay and is filtered around the same pitch, so the two
            // are heard as one piece striking and ringing.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.008f, 0.0005f), Gain = 0.3f * (1f - at), DelayS = at, Filters = { SoundFilter.BandPass(f, 3f) } });
        }
        return preset;
    }

    // +1 pull: a quick bright arpeggio climbing an octave.
    public static SoundPreset PickUpPlus1Pull()
    {
        var preset = new SoundPreset("pickup-plus1-pull") { Seed = 1100, Peak = 0.8f, FadeOutS = 0.03f };
        // In Hz. The last note is twice the first, which makes the climb exactly an octave, and
        // the notes between form a major chord with it.
        var notes = new[] { 1046.5f, 1318.5f, 1568f, 2093f };
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.06, 0.12 and 0.18 s, closer together than they ring, so they
            // overlap into a chord.
            var at = i * 0.06f;
            // The last note gets a decay of 0.4 s instead of 0.2 s, so the run ends on a note that
            // rings. The test uses the array length, so it still finds the last note when notes
            // are added.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.Sine, FrequencyHz = notes[i], FmRatio = 2f, FmIndex = 0.8f, FmDecayS = 0.08f, Envelope = Envelope.Pluck(i == notes.Length - 1 ? 0.4f : 0.2f, 0.002f), DelayS = at });
            // A quiet, shorter copy an octave higher adds sparkle to the start of the note.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = notes[i] * 2f, Envelope = Envelope.Pluck(0.1f), Gain = 0.2f, DelayS = at });
        }
        return preset;
    }

    // Health pack: a soft rounded chord, low-passed so it feels warm rather than glittery.
    public static SoundPreset PickUpHealthPack()
    {
        // The notes share this envelope so that they blend. Its sustain level is zero, so the
        // sound dies away by itself, and SoundPreset.LengthForGate uses the layer's own gate time
        // for it rather than the length of a held note.
        var warm = new Envelope(0.012f, 0.5f, 0f, 0.05f);
        // The chord is rolled upward in steps of 0.07 s, and the 0.5 s decay keeps earlier notes
        // sounding under later ones. The lowest note, an octave under the first, starts with it at
        // low gain as a base.
        return new SoundPreset("pickup-health-pack")
        {
            Seed = 1200,
            Peak = 0.75f,
            FadeOutS = 0.04f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 523.25f, Envelope = warm },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 659.25f, Envelope = warm, Gain = 0.5f, DelayS = 0.07f, Filters = { SoundFilter.LowPass(2500f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 783.99f, Envelope = warm, Gain = 0.8f, DelayS = 0.14f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 261.63f, Envelope = warm, Gain = 0.35f },
            },
        };
    }

    // Rocket ignition: a pop, then a roar that swells and brightens as the motor catches.
    public static SoundPreset RocketHeadStart() => new("rocket-head-start")
    {
        Seed = 1300,
        Peak = 0.92f,
        FadeOutS = 0.1f,
        Layers =
        {
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.04f, 0.0005f), Gain = 0.6f, Filters = { SoundFilter.BandPass(1500f, 1f) } },
            new SoundLayer { Wave = Waveform.PinkNoise, Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.35f), DurationS = 0.8f, DelayS = 0.03f, Drive = 2f, TremoloHz = 23f, TremoloDepth = 0.35f, Filters = { SoundFilter.LowPass(300f, 1.2f).Sweep(2200f, 0.5f) } },
            new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.15f, 0.3f, 0.8f, 0.35f), DurationS = 0.8f, Gain = 1.2f, Filters = { SoundFilter.LowPass(250f) } },
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 55f, EndFrequencyHz = 80f, SlideS = 0.6f, Envelope = new Envelope(0.2f, 0.3f, 0.6f, 0.3f), DurationS = 0.8f, Gain = 0.25f, Filters = { SoundFilter.LowPass(400f) } },
        },
    };

    // Neutron bomb: a huge deep boom with a metallic ring and an eerie whine rising out of it.
    public static SoundPreset NeutronBombExplosion() => new("neutron-bomb-explosion")
    {
        Seed = 1400,
        Peak = 0.95f,
        FadeOutS = 0.12f,
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 90f, EndFrequencyHz = 24f, SlideS = 1.2f, FmRatio = 0.5f, FmIndex = 2f, FmDecayS = 0.4f, Envelope = Envelope.Pluck(1.9f, 0.005f), Drive = 1.5f },
            new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.01f, 1.8f, 0f, 0.1f), Gain = 1.4f, Drive = 2f, Filters = { SoundFilter.LowPass(1400f).Sweep(90f, 1.4f) } },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 180f, FmRatio = 2.71f, FmIndex = 4f, FmDecayS = 0.6f, Envelope = Envelope.Pluck(1.2f, 0.005f), Gain = 0.25f },
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 300f, EndFrequencyHz = 2200f, SlideS = 1.6f, VibratoHz = 6f, VibratoSemitones = 0.5f, Envelope = new Envelope(0.5f, 0.6f, 0.5f, 0.4f), DurationS = 1.7f, DelayS = 0.2f, Gain = 0.22f },
        },
    };

    // Poison bottle: glugs, each a rounded bubble whose pitch pops upward.
    public static SoundPreset PickUpPoisonBottle()
    {
        var r = new SynthRandom(1500);
        var preset = new SoundPreset("pickup-poison-bottle") { Seed = 1500, Peak = 0.8f, FadeOutS = 0.03f };
        // Start of the current glug in seconds; the uneven steps at the end of the loop keep the
        // bubbles from sounding mechanical.
        var at = 0f;
        for (var i = 0; i < 5; i++)
        {
            // The range climbs 12 percent of its base per glug, from a factor of 1 up to 1.48 for
            // the fifth. This is a tendency only: the first glug can draw 320 Hz while the second
            // draws as low as 201.6 Hz.
            var f = r.Range(180f, 320f) * (1f + i * 0.12f);
            // The tone rises to 2.6 times its start within 0.05 s, before its decay is over, so
            // the upward pop can be heard. A start of 250 Hz ends at 650 Hz.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, EndFrequencyHz = f * 2.6f, SlideS = 0.05f, Envelope = new Envelope(0.006f, 0.06f, 0f, 0.01f), DelayS = at });
            preset.Layers.Add(new SoundLayer { Wave = Waveform.BrownNoise, Envelope = Envelope.Pluck(0.04f), Gain = 0.35f, DelayS = at, Filters = { SoundFilter.LowPass(500f) } });
            // The bubble tone lasts 0.076 s in all, so with the shortest steps of 0.07 s it
            // slightly overlaps the next one, while longer steps leave a small gap.
            at += r.Range(0.07f, 0.11f);
        }
        return preset;
    }

    // Fire bomb: a blast with a roaring whoosh of flame that flares up and dies back, crackling.
    public static SoundPreset FireBombExplosion(int v)
    {
        var r = new SynthRandom(1600 + v);
        // Time scale of the body, the flames and the crackle. Both flame layers hold for 0.4 and
        // release for 0.5 of it, which at 1.6 s means 0.64 + 0.8 s. The low sine keeps its own
        // fixed times.
        var length = r.Range(1.4f, 1.8f);
        // The body's cutoff reaches 150 Hz after 0.6 of the length while its decay takes 0.7, so
        // the blast turns dull before it is gone and leaves room for the brighter flames, whose
        // band moves up instead.
        return new SoundPreset($"fire-bomb-explosion-{v + 1}")
        {
            Seed = 1600 + v,
            Peak = 0.95f,
            FadeOutS = 0.08f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.006f, length * 0.7f, 0f, 0.05f), Gain = 1.1f, Drive = 2.5f, Filters = { SoundFilter.LowPass(2500f).Sweep(150f, length * 0.6f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 75f, EndFrequencyHz = 30f, SlideS = 0.5f, Envelope = Envelope.Pluck(0.6f, 0.004f), Gain = 0.8f },
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = new Envelope(0.1f, 0.5f, 0.5f, length * 0.5f), DurationS = length * 0.4f, Gain = 1.3f, TremoloHz = 4.5f, TremoloDepth = 0.4f, Filters = { SoundFilter.LowPass(260f, 1.2f) } },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = new Envelope(0.15f, 0.4f, 0.5f, length * 0.5f), DurationS = length * 0.4f, Gain = 0.8f, DelayS = 0.03f, Filters = { SoundFilter.BandPass(300f, 1f).Sweep(r.Range(900f, 1200f), 0.3f) } },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = new Envelope(0.1f, length * 0.8f, 0f, 0.05f), Gain = 0.15f, TremoloHz = r.Range(17f, 23f), TremoloDepth = 0.95f, DelayS = 0.1f, Filters = { SoundFilter.HighPass(2500f) } },
            },
        };
    }

    // Fly killed: its buzz cut short by a squish.
    public static SoundPreset FlyDies(int v)
    {
        var r = new SynthRandom(1700 + v);
        // Both the held time of the buzz and the delay of the two squish layers, so the squish
        // lands as the buzz is released. It has to stay one value: separate numbers would open a
        // gap or an overlap. The buzz releases in 0.005 s, which makes it sound cut off.
        var buzz = r.Range(0.1f, 0.15f);
        var f = r.Range(190f, 240f);
        return new SoundPreset($"fly-dies-{v + 1}")
        {
            Seed = 1700 + v,
            Peak = 0.85f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Saw, FrequencyHz = f, EndFrequencyHz = f * 1.3f, VibratoHz = 35f, VibratoSemitones = 0.6f, Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.005f), DurationS = buzz, Gain = 0.5f, Filters = { SoundFilter.BandPass(900f, 1.2f) } },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.14f, 0.002f), DelayS = buzz, Drive = 1f, Filters = { SoundFilter.BandPass(1100f, 2f).Sweep(250f, 0.12f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 320f, EndFrequencyHz = 110f, SlideS = 0.08f, Envelope = Envelope.Pluck(0.12f), Gain = 0.6f, DelayS = buzz },
            },
        };
    }

    // Meatball killed: a heavy wet splat with a few bubbly spatters.
    public static SoundPreset MeatballDies(int v)
    {
        var r = new SynthRandom(1800 + v);
        var preset = new SoundPreset($"meatball-dies-{v + 1}")
        {
            Seed = 1800 + v,
            Peak = 0.9f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.28f, 0.002f), Gain = 1.3f, Drive = 1.5f, Filters = { SoundFilter.LowPass(1400f, 1.5f).Sweep(200f, 0.25f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 160f, EndFrequencyHz = 50f, SlideS = 0.1f, Envelope = Envelope.Pluck(0.2f), Gain = 0.9f },
            },
        };
        // Adds three spatters on top of the splat. Their pitch is drawn before their delay, as the
        // statements below are written.
        for (var i = 0; i < 3; i++)
        {
            var f = r.Range(350f, 700f);
            // The bubble rises to 1.8 times its start, so 500 Hz ends at 900 Hz. Starts fall
            // between 0.05 and 0.25 s, after the first impact but while the splat is still fading.
            // The delays are not sorted, and spatters may coincide.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, EndFrequencyHz = f * 1.8f, SlideS = 0.03f, Envelope = Envelope.Pluck(0.04f, 0.003f), Gain = 0.25f, DelayS = r.Range(0.05f, 0.25f) });
        }
        return preset;
    }

    // Fly struck: a short angry buzz that bends up and back.
    public static SoundPreset FlyHit(int v)
    {
        var r = new SynthRandom(1900 + v);
        // The pitch the saw comes down to: it starts 1.4 times higher and falls within 0.1 s, so
        // 250 Hz means 350 down to 250 Hz.
        var f = r.Range(220f, 280f);
        // Both tones use the same vibrato rate and depth, so they wobble as one insect; changing
        // one alone would pull them apart.
        return new SoundPreset($"fly-hit-{v + 1}")
        {
            Seed = 1900 + v,
            Peak = 0.8f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Saw, FrequencyHz = f * 1.4f, EndFrequencyHz = f, SlideS = 0.1f, VibratoHz = 40f, VibratoSemitones = 0.8f, Envelope = new Envelope(0.005f, 0.1f, 0f, 0.01f), Filters = { SoundFilter.BandPass(1000f, 1f) } },
                new SoundLayer { Wave = Waveform.Square, FrequencyHz = f * 2f, VibratoHz = 40f, VibratoSemitones = 0.8f, Envelope = Envelope.Pluck(0.06f, 0.003f), Gain = 0.25f, Filters = { SoundFilter.LowPass(2500f) } },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.01f, 0.0005f), Gain = 0.3f, Filters = { SoundFilter.BandPass(2000f, 1.5f) } },
            },
        };
    }

    // A fly's drone, made to loop: a buzzing saw whose pitch wobbles with the wing beat. Every rate goes a
    // whole number of times into the second, so the end meets the start.
    public static SoundPreset FlyBuzz() => new("fly-buzz")
    {
        Seed = 1950,
        Peak = 0.5f,
        FadeInS = 0.02f,
        FadeOutS = 0.02f,
        Layers =
        {
            new SoundLayer { Wave = Waveform.Saw, FrequencyHz = 196f, VibratoHz = 12f, VibratoSemitones = 0.6f, TremoloHz = 6f, TremoloDepth = 0.35f, Envelope = new Envelope(0.001f, 0.05f, 1f, 0.001f), DurationS = 1f, Filters = { SoundFilter.BandPass(900f, 0.9f) } },
            new SoundLayer { Wave = Waveform.Square, FrequencyHz = 392f, VibratoHz = 12f, VibratoSemitones = 0.6f, Envelope = new Envelope(0.001f, 0.05f, 1f, 0.001f), DurationS = 1f, Gain = 0.2f, Filters = { SoundFilter.LowPass(2200f) } },
        },
    };

    // Mechanism switched: a heavy clunk and, a beat later, a small latch click.
    public static SoundPreset EngineToggle() => new("engine-toggle")
    {
        Seed = 2000,
        Peak = 0.85f,
        Layers =
        {
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 150f, EndFrequencyHz = 85f, SlideS = 0.05f, Envelope = Envelope.Pluck(0.09f), Drive = 1f },
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.04f, 0.0005f), Gain = 0.6f, Filters = { SoundFilter.BandPass(700f, 1.5f) } },
            new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.012f, 0.0003f), Gain = 0.5f, DelayS = 0.1f, Filters = { SoundFilter.HighPass(3000f) } },
            new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 2900f, Envelope = Envelope.Pluck(0.02f), Gain = 0.3f, DelayS = 0.1f },
            new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 900f, Envelope = Envelope.Pluck(0.025f), Gain = 0.2f, DelayS = 0.1f },
        },
    };

    // Settings sample: two friendly notes, a fifth apart, going up.
    public static SoundPreset SfxTest()
    {
        // One note lasts 0.254 s including its release, and the second pair starts at 0.12 s, so
        // the first still sounds beneath it.
        var note = new Envelope(0.004f, 0.22f, 0f, 0.03f);
        // Each note is a sine with a quiet triangle an octave above and the same delay. A change
        // of pitch has to be made in both layers of the pair.
        return new SoundPreset("sfx-test")
        {
            Seed = 2100,
            Peak = 0.75f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 659.25f, Envelope = note },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 1318.5f, Envelope = note, Gain = 0.2f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 987.77f, Envelope = note, DelayS = 0.12f },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = 1975.5f, Envelope = note, Gain = 0.2f, DelayS = 0.12f },
            },
        };
    }

    // Bone on something hard: a dry hollow clack, short and woody but higher than a plank.
    public static SoundPreset BoneHit(int v)
    {
        var r = new SynthRandom(2200 + v);
        // The main tone, from which the other pitches are taken. At 800 Hz the overtone lies at
        // 1304 Hz and the triangle at 400 Hz.
        var f = r.Range(650f, 950f);
        // The longer noise layer is filtered around half the main pitch, the same place as the
        // triangle, which gives the knock its hollow body. The final, much shorter noise is the
        // contact click, with its own drawn band.
        return new SoundPreset($"bone-hit-{v + 1}")
        {
            Seed = 2200 + v,
            Peak = 0.88f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, Envelope = Envelope.Pluck(0.09f) },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f * 1.63f, Envelope = Envelope.Pluck(0.05f), Gain = 0.5f },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = f * 0.5f, Envelope = Envelope.Pluck(0.06f), Gain = 0.4f },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.1f, 0.001f), Gain = 0.5f, Filters = { SoundFilter.BandPass(f * 0.5f, 8f) } },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.01f, 0.0003f), Gain = 0.6f, Filters = { SoundFilter.BandPass(r.Range(2000f, 3000f), 1.5f) } },
            },
        };
    }

    // Rubber: a springy boing that bends upward and wobbles as it rings out.
    public static SoundPreset RubberHit(int v)
    {
        var r = new SynthRandom(2300 + v);
        // Starting pitch of the bend. The second layer begins and ends at twice the first and
        // slides over the same 0.25 s, so the octave holds all the way: from 130 Hz the two run
        // 130 to 273 and 260 to 546 Hz.
        var f = r.Range(110f, 150f);
        // The two vibrato rates are separate draws, so the layers usually wobble slightly out of
        // step.
        return new SoundPreset($"rubber-hit-{v + 1}")
        {
            Seed = 2300 + v,
            Peak = 0.88f,
            FadeOutS = 0.04f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, EndFrequencyHz = f * 2.1f, SlideS = 0.25f, VibratoHz = r.Range(11f, 15f), VibratoSemitones = 1.2f, Envelope = Envelope.Pluck(0.42f, 0.003f) },
                new SoundLayer { Wave = Waveform.Triangle, FrequencyHz = f * 2f, EndFrequencyHz = f * 4.2f, SlideS = 0.25f, VibratoHz = r.Range(11f, 15f), VibratoSemitones = 1.2f, Envelope = Envelope.Pluck(0.25f, 0.003f), Gain = 0.3f },
                new SoundLayer { Wave = Waveform.BrownNoise, Envelope = Envelope.Pluck(0.04f), Gain = 0.5f, Filters = { SoundFilter.LowPass(600f) } },
            },
        };
    }

    // Bone crushed: a dull thump under a quick run of dry crackles.
    public static SoundPreset BoneCrush(int v)
    {
        var r = new SynthRandom(2400 + v);
        var preset = new SoundPreset($"bone-crush-{v + 1}")
        {
            Seed = 2400 + v,
            Peak = 0.92f,
            FadeOutS = 0.02f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 150f, EndFrequencyHz = 70f, SlideS = 0.06f, Envelope = Envelope.Pluck(0.12f), Gain = 0.8f },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = Envelope.Pluck(0.2f, 0.002f), Gain = 0.4f, TremoloHz = r.Range(30f, 45f), TremoloDepth = 0.9f, Filters = { SoundFilter.BandPass(1500f, 0.8f) } },
            },
        };
        // Adds twelve crackles at random moments, with no ordering between them.
        for (var i = 0; i < 12; i++)
        {
            // The power of 1.5 crowds the crackles toward the impact. A draw of 0.5 gives about
            // 0.088 s rather than 0.125 s, and the latest start is 0.25 s.
            var at = 0.25f * MathF.Pow(r.NextFloat(), 1.5f);
            // The fade factor falls from 1 at the impact to 0.5 at 0.25 s; at 0.088 s it is about
            // 0.82. It would reach zero at 0.5 s, so the spread above must stay well under that.
            // Decay, gain and band are drawn in this order.
            preset.Layers.Add(new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(r.Range(0.006f, 0.02f), 0.0003f), Gain = r.Range(0.4f, 0.9f) * (1f - at * 2f), DelayS = at, Drive = 2f, Filters = { SoundFilter.BandPass(r.Range(800f, 3500f), 2f) } });
        }
        return preset;
    }

    // A joint tearing: a sharp crack with a quick downward snap and a short tear of gristle.
    public static SoundPreset JointBreak(int v)
    {
        var r = new SynthRandom(2500 + v);
        // The bright snap falls from its drawn pitch to 350 Hz in 0.03 s beside a lower sine that
        // gives the crack weight. The tear starts 0.02 s later, and its full tremolo depth breaks
        // the noise into separate rips, 55 to 75 a second.
        return new SoundPreset($"joint-break-{v + 1}")
        {
            Seed = 2500 + v,
            Peak = 0.92f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.03f, 0.0002f), Gain = 0.6f, Drive = 2f, Filters = { SoundFilter.HighPass(1000f), SoundFilter.LowPass(6000f) } },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = r.Range(1100f, 1500f), EndFrequencyHz = 350f, SlideS = 0.03f, Envelope = Envelope.Pluck(0.04f), Gain = 0.5f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = 220f, EndFrequencyHz = 120f, SlideS = 0.04f, Envelope = Envelope.Pluck(0.1f), Gain = 0.8f },
                new SoundLayer { Wave = Waveform.PinkNoise, Envelope = new Envelope(0.005f, 0.08f, 0.3f, 0.03f), DurationS = 0.1f, DelayS = 0.02f, Gain = 0.4f, TremoloHz = r.Range(55f, 75f), TremoloDepth = 1f, Filters = { SoundFilter.BandPass(1400f, 1.5f) } },
            },
        };
    }

    // Glass struck: a clear high tink with the inharmonic partials of a thin glass wall.
    public static SoundPreset GlassHit(int v)
    {
        var r = new SynthRandom(2600 + v);
        // The lowest partial; the others stand at 1.59 and 2.43 times it, so 3000 Hz brings 4770
        // and 7290 Hz.
        var f = r.Range(2900f, 3800f);
        // Higher partials are both quieter and shorter, with decays of 0.32, 0.18 and 0.09 s, so
        // the tink starts bright and rings out on the lowest tone alone.
        return new SoundPreset($"glass-hit-{v + 1}")
        {
            Seed = 2600 + v,
            Peak = 0.8f,
            FadeOutS = 0.03f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f, Envelope = Envelope.Pluck(0.32f) },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f * 1.59f, Envelope = Envelope.Pluck(0.18f), Gain = 0.6f },
                new SoundLayer { Wave = Waveform.Sine, FrequencyHz = f * 2.43f, Envelope = Envelope.Pluck(0.09f), Gain = 0.4f },
                new SoundLayer { Wave = Waveform.WhiteNoise, Envelope = Envelope.Pluck(0.006f, 0.0003f), Gain = 0.4f, Filters = { SoundFilter.HighPass(5000f) } },
            },
        };
    }
}
