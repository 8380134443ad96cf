/*
 * Turns a plan into a flat list of timed notes by walking the form one section and one bar at a
 * time. Harmony and melody are worked out in scale degrees counted from zero at the key note, and
 * become semitone pitches only when a part is played. Time runs in sixteenth steps from the start
 * of the tune until Add converts it to beats and stores the note. Melodies draw from dice of their
 * own, while all the parts share one set for loudness. Patterns or chords that don't fit a bar or
 * section stop the work with a FormatException.
 */
namespace Thudfall;

/// <summary>
/// Writes a tune's notes from its plan. Sections are eight bars. The melody is a two-bar idea stated,
/// moved onto the next chords, stated again, then a new bar and a cadence; notes on the beat are chord
/// notes, the ones between step along the scale. The same plan and seed always give the same notes.
/// </summary>
internal static class TuneComposer
{
    public const int BarsPerSection = 8;
    private const float StepBeats = 0.25f;
    private const int A4 = 69;

    /// <summary>
    /// Root is a degree from 0 to 6, and Tones stacks every second scale step on it. A seventh
    /// chord on Root 4 gives 4, 6, 8, 10; degrees past 6 are left for Pitch to carry into the next
    /// octave.
    /// </summary>
    private readonly record struct Chord(int Root, bool Seventh)
    {
        public int[] Tones => Seventh ? [Root, Root + 2, Root + 4, Root + 6] : [Root, Root + 2, Root + 4];
    }

    /// <summary>
    /// Step counts sixteenths from the start of the bar, not of the tune, so one melody can be
    /// replayed wherever its section returns. Degree may be negative, below the key note.
    /// </summary>
    private readonly record struct MelodyNote(int Step, int Steps, int Degree);

    public static Score Compose(TunePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        int stepsPerBar = plan.BeatsPerBar * 4;
        int bars = plan.Form.Length * BarsPerSection;
        var score = new Score(plan.Name, plan.TempoBpm, bars * plan.BeatsPerBar) { Peak = plan.Peak, Drive = plan.Drive };
        // Feeds only the loudness variation, one draw per note added. Adding or reordering parts
        // therefore changes the velocity of later notes but not their pitch or timing.
        var random = new Humaniser(plan.Seed);
        // Keyed by the upper-case letter, so each return of a section repeats the same melody.
        var melodies = new Dictionary<char, List<MelodyNote>[]>();

        for (int s = 0; s < plan.Form.Length; s++)
        {
            char letter = plan.Form[s];
            char key = char.ToUpperInvariant(letter);
            bool full = char.IsUpper(letter);
            if (!plan.Chords.TryGetValue(key, out var symbols) || symbols.Length != BarsPerSection)
                throw new FormatException($"{plan.Name}: section {key} needs {BarsPerSection} chords.");
            var chords = symbols.Select(ParseChord).ToArray();
            // The last section looks ahead to the first, so the closing bass step leads back into
            // the opening chord when the tune repeats.
            char nextKey = char.ToUpperInvariant(plan.Form[(s + 1) % plan.Form.Length]);
            var nextFirst = ParseChord(plan.Chords[nextKey][0]);
            if (!melodies.TryGetValue(key, out var melody))
            {
                // The letter is part of the seed, so a section's melody doesn't depend on where it
                // stands in the form. Seed 1 and 'A' (65) give 96.
                melody = WriteMelody(plan, chords, stepsPerBar, plan.Seed * 31 + key);
                melodies[key] = melody;
            }

            for (int b = 0; b < BarsPerSection; b++)
            {
                int barStep = (s * BarsPerSection + b) * stepsPerBar;
                var chord = chords[b];
                var next = b + 1 < BarsPerSection ? chords[b + 1] : nextFirst;
                bool lastBar = b == BarsPerSection - 1;

                if (plan.Pad != null) PlayPad(score, plan, chord, barStep, random);
                PlayBass(score, plan, chord, next, barStep, random);
                if (plan.Arp != null && plan.ArpSections.Contains(key)) PlayArp(score, plan, chord, barStep, random);
                // A light section keeps its light drums through all eight bars; a full one falls
                // back to its normal drums in the last bar when there is no fill.
                var drums = !full ? plan.LightDrums : lastBar && plan.Fill.Count > 0 ? plan.Fill : plan.Drums;
                foreach (var (drum, pattern) in drums) PlayDrum(score, plan, drum, pattern, barStep, random);
                if (full && b == 0 && plan.SectionCrash != null) Add(score, plan, plan.SectionCrash, A4, barStep, 4, 0.9f, random);

                if (!full) continue;
                foreach (var note in melody[b])
                {
                    Add(score, plan, plan.Lead, Pitch(plan, note.Degree) + plan.LeadOctaveShift, barStep + note.Step, note.Steps, plan.LeadVelocity, random);
                    // Five scale steps down is a sixth, major or minor as the scale decides. In a
                    // major scale degree 4 becomes -1, eight semitones lower.
                    if (plan.Counter != null && plan.CounterSections.Contains(key))
                        Add(score, plan, plan.Counter, Pitch(plan, note.Degree - 5) + plan.LeadOctaveShift, barStep + note.Step, note.Steps, plan.LeadVelocity * 0.8f, random);
                }
            }
        }
        return score;
    }

    private static Chord ParseChord(string symbol)
    {
        // "5-7" becomes Root 4 with a seventh, while a plain "7" is the triad on the seventh
        // degree.
        bool seventh = symbol.EndsWith("-7", StringComparison.Ordinal);
        var digits = seventh ? symbol[..^2] : symbol;
        if (!int.TryParse(digits, out int degree) || degree is < 1 or > 7) throw new FormatException($"'{symbol}' is not a chord degree 1-7.");
        return new Chord(degree - 1, seventh);
    }

    /// <summary>MIDI pitch of a scale degree counted from the key note (0), any octave.</summary>
    private static int Pitch(TunePlan plan, int degree)
    {
        // Rounds down rather than toward zero, so degree -1 lands in octave -1 at scale index 6.
        // Truncation would leave the index at -1.
        int octave = (int)Math.Floor(degree / 7.0);
        return plan.Tonic + octave * 12 + plan.Scale[degree - octave * 7];
    }

    private static List<MelodyNote>[] WriteMelody(TunePlan plan, Chord[] chords, int stepsPerBar, int seed)
    {
        var r = new Humaniser(seed);
        string Pick() => plan.MelodyRhythms[r.Index(plan.MelodyRhythms.Length)];
        string a = Pick(), b = Pick(), c = Pick();
        // Only 12-step and 16-step cadences exist, so the length check below admits only three or
        // four beats per bar.
        string cadence = stepsPerBar == 12 ? "x---x-------" : "x---x---x-------";
        string[] rhythms = [a, b, a, b, a, b, c, cadence];
        foreach (var rhythm in rhythms)
            if (rhythm.Length != stepsPerBar) throw new FormatException($"{plan.Name}: the rhythm \"{rhythm}\" is not one bar long.");

        // the idea: offsets from the chord's root, so it can be moved onto other chords
        var idea = new List<int>[2];
        int current = r.Pick(0, 2, 4), direction = 1;
        for (int bar = 0; bar < 2; bar++) idea[bar] = WalkBar(rhythms[bar], ref current, ref direction, r, first: bar == 0);
        int[][] offsets = new int[BarsPerSection][];
        offsets[0] = [.. idea[0]];
        offsets[1] = [.. idea[1]];
        offsets[2] = [.. idea[0]];
        offsets[3] = [.. idea[1]];
        offsets[4] = [.. idea[0]];
        offsets[5] = [.. idea[1]];
        // The spreads above made separate copies, so this new ending leaves bars 1 and 3 as they
        // were.
        if (offsets[5].Length > 0) offsets[5][^1] += r.Pick(-1, 1, 2);
        // Walks on from where the two-bar idea stopped; the changed ending of bar 5 doesn't move
        // that point.
        offsets[6] = [.. WalkBar(rhythms[6], ref current, ref direction, r, first: false)];
        offsets[7] = Cadence(Onsets(cadence).Count, r);

        var result = new List<MelodyNote>[BarsPerSection];
        int previous = 2;
        for (int bar = 0; bar < BarsPerSection; bar++)
        {
            var notes = Onsets(rhythms[bar]);
            int root = chords[bar].Root;
            result[bar] = [];
            if (notes.Count == 0) continue;
            // keep the line where it was: move the whole bar by octaves to start near the last note
            int start = root + offsets[bar][0];
            // Whole octaves keep chord notes on the chord and bring the bar's first note within
            // three degrees of the last one. With previous 2 and start 9 the shift is -7, so the
            // bar starts on 2.
            int shift = (int)Math.Round((previous - start) / 7.0) * 7;
            int lowest = int.MaxValue, highest = int.MinValue;
            for (int i = 0; i < notes.Count; i++)
            {
                int d = root + offsets[bar][i] + shift;
                lowest = Math.Min(lowest, d);
                highest = Math.Max(highest, d);
            }
            // Pulls the bar back toward degrees -4 to 11 by a single octave, with the low limit
            // tested first. A lowest note of -5 rises to 2.
            if (lowest < -4) shift += 7;
            else if (highest > 11) shift -= 7;
            for (int i = 0; i < notes.Count; i++)
            {
                int degree = root + offsets[bar][i] + shift;
                result[bar].Add(new MelodyNote(notes[i].Step, notes[i].Steps, degree));
                previous = degree;
            }
        }
        return result;
    }

    /// <summary>
    /// Position and direction are passed by reference so the line runs on across bars. Offsets
    /// count from the chord's root, not from the key.
    /// </summary>
    private static List<int> WalkBar(string rhythm, ref int current, ref int direction, Humaniser r, bool first)
    {
        var offsets = new List<int>();
        foreach (var (step, _) in Onsets(rhythm))
        {
            if (first)
            {
                first = false;
                offsets.Add(current);
                continue;
            }
            // Past 8 the line must turn down and below -2 it must turn up; in between, a 30%
            // chance reverses it.
            if (r.Chance(0.3f) || current > 8 || current < -2) direction = current > 8 ? -1 : current < -2 ? 1 : -direction;
            if (step % 4 == 0)
            {
                // on the beat: the chord note nearest to where the line is heading
                int target = current + direction * (r.Chance(0.4f) ? 3 : 2);
                current = NearestChordTone(target);
            }
            else current += direction * (r.Chance(0.2f) ? 2 : 1);
            offsets.Add(current);
        }
        return offsets;
    }

    /// <summary>
    /// The lower note is tried first, so ties go down: 3 gives 2, while 6 gives 7. No offset is
    /// more than one step from a chord note, so the loop ends quickly.
    /// </summary>
    private static int NearestChordTone(int offset)
    {
        for (int distance = 0; ; distance++)
        {
            if (IsChordTone(offset - distance)) return offset - distance;
            if (IsChordTone(offset + distance)) return offset + distance;
        }
    }

    private static bool IsChordTone(int offset)
    {
        // The remainder keeps the sign of a negative offset, hence the added 7: -3 becomes 4, the
        // fifth in the octave below.
        int m = ((offset % 7) + 7) % 7;
        return m is 0 or 2 or 4;
    }

    // ends on the chord's root, coming down from its third or fifth
    private static int[] Cadence(int count, Humaniser r)
    {
        var offsets = new int[count];
        int from = r.Pick(4, 2, 7);
        // Three notes from 4 give 4, 3, 0; from 7, the root an octave up, they give 7, 6, 0. The
        // floor of 1 keeps earlier notes above the final root.
        for (int i = 0; i < count; i++) offsets[i] = i == count - 1 ? 0 : Math.Max(1, from - i);
        return offsets;
    }

    /// <summary>
    /// A note lasts through the dashes right after it: "x--.x" gives (0, 3) and (4, 1). A dash
    /// after a rest makes no sound.
    /// </summary>
    private static List<(int Step, int Steps)> Onsets(string rhythm)
    {
        var notes = new List<(int Step, int Steps)>();
        for (int i = 0; i < rhythm.Length; i++)
        {
            if (rhythm[i] != 'x') continue;
            int length = 1;
            while (i + length < rhythm.Length && rhythm[i + length] == '-') length++;
            notes.Add((i, length));
        }
        return notes;
    }

    private static void PlayPad(Score score, TunePlan plan, Chord chord, int barStep, Humaniser r)
    {
        // Each chord note is folded by itself into the octave from nine semitones below the tonic,
        // so chords invert instead of jumping. With tonic 60 in major, the chord on 5 sounds as
        // 55, 59, 62.
        foreach (var (step, steps) in Onsets(Checked(plan, plan.PadRhythm)))
            foreach (var tone in chord.Tones)
                Add(score, plan, plan.Pad!, Near(Pitch(plan, tone), plan.Tonic - 9), barStep + step, steps, plan.PadVelocity, r);
    }

    private static void PlayBass(Score score, TunePlan plan, Chord chord, Chord next, int barStep, Humaniser r)
    {
        var pattern = Checked(plan, plan.BassPattern);
        int root = Near(Pitch(plan, chord.Root), plan.Tonic - 27);
        // Adds the scale's own interval to the placed root, so the third and fifth stay above it;
        // folding them with Near could drop them below.
        int Lift(int degree) => root + (Pitch(plan, chord.Root + degree) - Pitch(plan, chord.Root));
        for (int i = 0; i < pattern.Length; i++)
        {
            int pitch;
            switch (pattern[i])
            {
                case 'R': pitch = root; break;
                case 'F': pitch = Lift(4); break;
                case 'O': pitch = root + 12; break;
                case 'T': pitch = Lift(2); break;
                case 'L': pitch = Lift(4) - 12; break;
                case 'A':
                {
                    // Places the coming root as the next bar will, then goes one scale step under
                    // it. With tonic 60 in major, a next root of 36 is approached from 35.
                    int target = Near(Pitch(plan, next.Root), plan.Tonic - 27);
                    pitch = target + (Pitch(plan, next.Root - 1) - Pitch(plan, next.Root));
                    break;
                }
                case '-' or '.': continue;
                default: throw new FormatException($"{plan.Name}: '{pattern[i]}' is not a bass step.");
            }
            int length = 1;
            while (i + length < pattern.Length && pattern[i + length] == '-') length++;
            Add(score, plan, plan.Bass, pitch, barStep + i, length, 1f, r);
        }
    }

    private static void PlayArp(Score score, TunePlan plan, Chord chord, int barStep, Humaniser r)
    {
        var pattern = Checked(plan, plan.ArpPattern);
        var tones = chord.Tones;
        // One octave shift, taken from the root, serves the whole chord, so higher digits still
        // sound higher.
        int baseShift = Near(Pitch(plan, chord.Root), plan.Tonic - 2) - Pitch(plan, chord.Root);
        for (int i = 0; i < pattern.Length; i++)
        {
            if (!char.IsAsciiDigit(pattern[i])) continue;
            int index = pattern[i] - '0';
            // Digits beyond the chord wrap an octave up: 4 is the third above the octave in a
            // triad, but the root an octave up in a seventh chord.
            int degree = tones[index % tones.Length] + 7 * (index / tones.Length);
            int length = 1;
            while (i + length < pattern.Length && pattern[i + length] == '-') length++;
            Add(score, plan, plan.Arp!, Pitch(plan, degree) + baseShift, barStep + i, length, plan.ArpVelocity, r);
        }
    }

    private static void PlayDrum(Score score, TunePlan plan, SoundPreset drum, string pattern, int barStep, Humaniser r)
    {
        // Called only for its length check. Unknown characters then count as rests, whereas the
        // bass rejects them.
        Checked(plan, pattern);
        for (int i = 0; i < pattern.Length; i++)
        {
            float velocity = pattern[i] switch { 'x' => 1f, 'o' => 0.5f, _ => 0f };
            if (velocity > 0f) Add(score, plan, drum, A4, barStep + i, 1, velocity, r);
        }
    }

    private static string Checked(TunePlan plan, string pattern) =>
        pattern.Length == plan.BeatsPerBar * 4 ? pattern : throw new FormatException($"{plan.Name}: the pattern \"{pattern}\" is not one bar long.");

    /// <summary>The pitch moved by octaves into the octave starting at <paramref name="low"/>.</summary>
    private static int Near(int pitch, int low)
    {
        // The second modulo handles pitches under the low end: 30 with low 33 gives 9, so 42.
        int pc = ((pitch - low) % 12 + 12) % 12;
        return low + pc;
    }

    private static void Add(Score score, TunePlan plan, SoundPreset instrument, int pitch, int step, int steps, float velocity, Humaniser r)
    {
        // Both ends are swung, so a note held up to a delayed step ends just where that step
        // begins. With swing 0.33, two steps from 0 last 0.5825 beats.
        float start = Swung(plan, step), end = Swung(plan, step + steps);
        score.Notes.Add(new ScoreNote(instrument, pitch, start, end - start, velocity * r.Range(0.92f, 1.04f)));
    }

    private static float Swung(TunePlan plan, int step) => step * StepBeats + (step % 4 == 2 ? plan.Swing * StepBeats : 0f);

    /// <summary>The composer's own dice, so a tune never depends on the game's random numbers.</summary>
    private sealed class Humaniser(int seed)
    {
        /// <summary>
        /// Must not be readonly: each draw advances the struct's state, and a readonly field would
        /// advance a copy and repeat the same number.
        /// </summary>
        private SynthRandom m_random = new(seed);

        public float Range(float min, float max) => m_random.Range(min, max);

        public bool Chance(float p) => m_random.NextFloat() < p;

        /// <summary>
        /// Scales a draw from [0, 1) to an index, so 0.5 with three choices gives 1. A count of
        /// zero gives -1, and the caller's array access throws.
        /// </summary>
        public int Index(int count) => Math.Min(count - 1, (int)(m_random.NextFloat() * count));

        public int Pick(params int[] choices) => choices[Index(choices.Length)];
    }
}
