using static Thudfall.MusicInstruments;

namespace Thudfall;

/// <summary>
/// Every tune of the game. Each loop runs at least a minute before it comes round and has its own
/// tempo, key and band; the two jingles are a couple of bright seconds each.
/// </summary>
internal static class MusicScores
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    private static readonly string[] Even = ["x-x-x-x-x---x-x-", "x---x-x-x-----x-", "x-x-x---x-x-x---", "x---x---x-x-x---", "x-----x-x-x-x---", "x-x---x-x---x---"];
    private static readonly string[] Busy = ["x-xxx-x-x-xxx-x-", "xxx-x-x-xxx-x---", "x-x-xxx-x-x-x-x-", "x-xx-xx-x-x-x---"];
    private static readonly string[] Slow = ["x-------x---x---", "x-----x-x-------", "x---x-------x---", "x-------x-x-x---"];
    private static readonly string[] Waltz = ["x---x-x-x---", "x-----x-x-x-", "x---x---x---", "x-x-x-----x-", "x-------x-x-"];

    private const string Four = "x---x---x---x---";
    private const string Backbeat = "----x-------x---";
    private const string Eighths = "x-x-x-x-x-x-x-x-";
    private const string Sixteenths = "xoxoxoxoxoxoxoxo";
    private const string Offbeats = "..x...x...x...x.";
    private const string SnareFill = "----x-x-x-xxxxxx";

    /// <summary>The catalogue: one entry per tune, by the name its cache file and clip carry.</summary>
    public static readonly IReadOnlyList<(string Name, Func<Score> Compose)> All =
    [
        ("menu", Menu), ("first-world", FirstWorld),
        ("vorlix-1", Vorlix1), ("vorlix-2", Vorlix2), ("vorlix-3", Vorlix3), ("vorlix-4", Vorlix4),
        ("vorlix-5", Vorlix5), ("vorlix-6", Vorlix6), ("vorlix-7", Vorlix7),
        ("numbered-menu", NumberedMenu), ("numbered-1", Numbered1), ("numbered-2", Numbered2),
        ("numbered-3", Numbered3), ("numbered-4", Numbered4),
        ("jingle-match-start", JingleMatchStart), ("jingle-match-end", JingleMatchEnd),
    ];

    public static string? NameOf(BGMTrack track) => track switch
    {
        BGMTrack.Menu => "menu",
        BGMTrack.InGame1 => "first-world",
        >= BGMTrack.InGameVorlix1 and <= BGMTrack.InGameVorlix7 => "vorlix-" + (track - BGMTrack.InGameVorlix1 + 1),
        _ => null,
    };

    public static string? NameOfNumbered(int track) => track switch
    {
        >= tfBGMManager.TRACK_IN_GAME_1 and <= tfBGMManager.TRACK_IN_GAME_4 => "numbered-" + (track + 1),
        tfBGMManager.TRACK_MENU => "numbered-menu",
        tfBGMManager.TRACK_JINGLE_MATCH_START => "jingle-match-start",
        tfBGMManager.TRACK_JINGLE_MATCH_END => "jingle-match-end",
        _ => null,
    };

    // Bouncy and friendly: marimba over a soft pad, a glockenspiel answering in the middle part.
    private static Score Menu() => TuneComposer.Compose(new TunePlan
    {
        Name = "menu", TempoBpm = 112f, Tonic = 65, Scale = Major, Form = "ABAB", Seed = 3, Drive = 1.6f,
        Chords = new() { ['A'] = ["1", "5", "6", "4", "1", "5", "4", "5"], ['B'] = ["4", "1", "5", "6", "4", "1", "2-7", "5-7"] },
        Lead = Marimba, MelodyRhythms = Even, Counter = Glockenspiel, CounterSections = "B",
        Pad = SoftPad, PadRhythm = "x-------x-------",
        Bass = PluckBass, BassPattern = "R--R--F-R---F-O-",
        Drums = [(Kick, "x-------x-x-----"), (Snare, Backbeat), (Shaker, Sixteenths)],
        Fill = [(Kick, "x-------x-------"), (Snare, SnareFill), (Shaker, Sixteenths)],
    });

    // The hand-built rooms: a funky strut with off-beat stabs and a square lead.
    private static Score FirstWorld() => TuneComposer.Compose(new TunePlan
    {
        Name = "first-world", TempoBpm = 124f, Tonic = 64, Scale = Dorian, Form = "AABA", Seed = 5,
        Chords = new() { ['A'] = ["1-7", "4-7", "1-7", "4-7", "1-7", "4-7", "7", "5"], ['B'] = ["3", "4", "5", "1", "3", "4", "2", "5-7"] },
        Lead = SquareLead, MelodyRhythms = Busy,
        Pad = Stab, PadRhythm = ".x..x..x.x..x...",
        Bass = PluckBass, BassPattern = "R-.RO-.R--R-F-A-",
        Drums = [(Kick, "x--x--x---x--x--"), (Snare, Backbeat), (HiHat, Sixteenths)],
        Fill = [(Kick, "x--x--x---------"), (Snare, SnareFill), (HiHat, Eighths)],
        SectionCrash = Cymbal,
    });

    // Meadows: harp ripples and a flute over a round bass, shaker and woodblock for a beat.
    private static Score Vorlix1() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-1", TempoBpm = 100f, Tonic = 72, Scale = Major, Form = "aABA", Seed = 7,
        Chords = new() { ['A'] = ["1", "4", "1", "5", "6", "4", "2", "5"], ['B'] = ["4", "5", "3", "6", "2", "5", "1", "5"] },
        Lead = Flute, MelodyRhythms = Slow,
        Arp = Harp, ArpPattern = "0-1-2-3-4-3-2-1-", ArpSections = "AB",
        Bass = RoundBass, BassPattern = "R-------F-------",
        Drums = [(Shaker, Eighths), (Woodblock, "x-----x---x-----")],
        LightDrums = [(Shaker, "x---x---x---x---")],
    });

    // Driving minor: saw lead over strings, a bass in eighths and four on the floor.
    private static Score Vorlix2() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-2", TempoBpm = 140f, Tonic = 69, Scale = Minor, Form = "AABAB", Seed = 11,
        Chords = new() { ['A'] = ["1", "6", "3", "7", "1", "6", "4", "5"], ['B'] = ["6", "7", "1", "1", "4", "5", "6", "5"] },
        Lead = SawLead, MelodyRhythms = Even, LeadVelocity = 0.9f,
        Pad = Strings, PadRhythm = "x---------------", PadVelocity = 0.8f,
        Bass = PluckBass, BassPattern = "R-R-R-R-R-R-O-R-",
        Drums = [(Kick, Four), (Clap, Backbeat), (OpenHat, Offbeats)],
        Fill = [(Kick, Four), (Snare, SnareFill), (OpenHat, Offbeats)],
        SectionCrash = Cymbal,
    });

    // A waltz: oom-pah tuba, organ on two and three, glockenspiel tune.
    private static Score Vorlix3() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-3", TempoBpm = 150f, Tonic = 70, Scale = Major, BeatsPerBar = 3, Form = "AABBAAB", Seed = 13,
        Chords = new() { ['A'] = ["1", "1", "5-7", "5-7", "5-7", "5-7", "1", "1"], ['B'] = ["4", "4", "1", "1", "2", "5", "1", "5-7"] },
        Lead = Glockenspiel, MelodyRhythms = Waltz,
        Pad = Organ, PadRhythm = "....x---x---", PadVelocity = 0.9f,
        Bass = TubaBass, BassPattern = "R-------F---",
        Drums = [(Kick, "x-----------"), (HiHat, "....o...o...")],
    });

    // Dusk and mystery: bell tune over a shimmering pad, toms and woodblock far apart.
    private static Score Vorlix4() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-4", TempoBpm = 88f, Tonic = 74, Scale = Dorian, Form = "aAB", Seed = 17,
        Chords = new() { ['A'] = ["1", "1", "7", "7", "6", "6", "5", "5"], ['B'] = ["4", "5", "1", "1", "4", "5", "7", "5"] },
        Lead = Bell, MelodyRhythms = Slow,
        Pad = GlassPad, PadRhythm = "x---------------",
        Bass = RoundBass, BassPattern = "R-----------A---",
        Drums = [(Tom, "x-------x--x----"), (Woodblock, "----o-------o-o-")],
        LightDrums = [(Woodblock, "----o-------o---")],
    });

    // Arcade: chip plucks in octaves, a running arpeggio, quick snare.
    private static Score Vorlix5() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-5", TempoBpm = 160f, Tonic = 76, Scale = Major, Form = "AABABA", Seed = 19,
        Chords = new() { ['A'] = ["1", "5", "6", "3", "4", "1", "4", "5"], ['B'] = ["6", "4", "1", "5", "6", "4", "2", "5"] },
        Lead = ChipPluck, MelodyRhythms = Busy, LeadVelocity = 1.2f,
        Arp = ChipPluck, ArpPattern = "0241024102410241", ArpSections = "B", ArpVelocity = 0.6f,
        Bass = ChipBass, BassPattern = "R-O-R-O-R-O-R-O-",
        Drums = [(Kick, "x-----x-x-------"), (Snare, Backbeat), (HiHat, Eighths)],
        Fill = [(Kick, "x-----x-x-------"), (Snare, "----x-x-xxxxxxxx"), (HiHat, Eighths)],
    });

    // A lazy shuffle: brass tune, piano chords, a walking bass and a swung ride.
    private static Score Vorlix6() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-6", TempoBpm = 96f, Tonic = 67, Scale = Mixolydian, Form = "AABA", Seed = 23, Swing = 0.33f,
        Chords = new() { ['A'] = ["1-7", "1-7", "4-7", "4-7", "1-7", "6", "2-7", "5-7"], ['B'] = ["4-7", "4-7", "1-7", "6", "2-7", "5-7", "1-7", "5-7"] },
        Lead = Brass, MelodyRhythms = Even, LeadVelocity = 0.85f,
        Pad = Piano, PadRhythm = "x-----x-....x---", PadVelocity = 0.8f,
        Bass = RoundBass, BassPattern = "R---T---F---A---",
        Drums = [(HiHat, "x---x-x-x---x-x-"), (Snare, "----o-------o---"), (Kick, "x-------x-------")],
    });

    // The last sub-world: strings carry the tune over brass chords, with drums and a crash at each part.
    private static Score Vorlix7() => TuneComposer.Compose(new TunePlan
    {
        Name = "vorlix-7", TempoBpm = 118f, Tonic = 72, Scale = HarmonicMinor, Form = "ABAB", Seed = 29,
        Chords = new() { ['A'] = ["1", "6", "4", "5", "1", "6", "2", "5"], ['B'] = ["6", "3", "4", "1", "6", "4", "5", "5-7"] },
        Lead = Strings, MelodyRhythms = Even, LeadVelocity = 1.3f,
        Pad = Brass, PadRhythm = "x-----x-----x---", PadVelocity = 0.55f,
        Bass = RoundBass, BassPattern = "R-.RR-.RR-.RO-R-",
        Drums = [(Kick, "x-----x-x-------"), (Snare, Backbeat), (HiHat, Eighths)],
        Fill = [(Tom, "x-x-x-x-xxxx----"), (Snare, "------------xxxx")],
        SectionCrash = Cymbal,
    });

    // The numbered set's menu: saw tune over piano and a harp arpeggio.
    private static Score NumberedMenu() => TuneComposer.Compose(new TunePlan
    {
        Name = "numbered-menu", TempoBpm = 104f, Tonic = 69, Scale = Major, Form = "ABAB", Seed = 31, Drive = 1.6f,
        Chords = new() { ['A'] = ["1", "3", "4", "5", "1", "3", "4", "1"], ['B'] = ["6", "5", "4", "5", "6", "5", "2", "5"] },
        Lead = SawLead, MelodyRhythms = Even, LeadVelocity = 0.8f,
        Pad = Piano, PadRhythm = "x---x---x---x---", PadVelocity = 0.6f,
        Arp = Harp, ArpPattern = "0.1.2.1.0.1.2.1.", ArpSections = "B", ArpVelocity = 0.7f,
        Bass = PluckBass, BassPattern = "R---R-R-F---R-O-",
        Drums = [(Kick, "x-------x-------"), (Clap, Backbeat), (Shaker, Eighths)],
    });

    // Synth pop: whistle lead, pulsing pad, glockenspiel arpeggio.
    private static Score Numbered1() => TuneComposer.Compose(new TunePlan
    {
        Name = "numbered-1", TempoBpm = 128f, Tonic = 71, Scale = Minor, Form = "AABAB", Seed = 37,
        Chords = new() { ['A'] = ["1", "6", "7", "5", "1", "6", "4", "5"], ['B'] = ["3", "7", "6", "5", "3", "7", "4", "5"] },
        Lead = Whistle, MelodyRhythms = Even,
        Pad = SoftPad, PadRhythm = "x-x-x-x-x-x-x-x-", PadVelocity = 0.6f,
        Arp = Glockenspiel, ArpPattern = "0-2-1-3-2-4-3-5-", ArpSections = "B", ArpVelocity = 0.8f,
        Bass = PluckBass, BassPattern = "R-RR-RR-R-RR-RO-",
        Drums = [(Kick, Four), (Snare, Backbeat), (HiHat, Offbeats)],
    });

    // Easy-going: piano tune over a glassy pad, a round bass, brushed shaker.
    private static Score Numbered2() => TuneComposer.Compose(new TunePlan
    {
        Name = "numbered-2", TempoBpm = 108f, Tonic = 68, Scale = Major, Form = "ABAB", Seed = 41,
        Chords = new() { ['A'] = ["1", "2", "4", "5", "1", "2", "4", "1"], ['B'] = ["6", "4", "1", "5", "6", "4", "2", "5-7"] },
        Lead = Piano, MelodyRhythms = Even, LeadVelocity = 1.2f,
        Pad = GlassPad, PadRhythm = "x-------x-------",
        Bass = RoundBass, BassPattern = "R-----R-F-------",
        Drums = [(Shaker, Sixteenths), (Snare, "----o-------o---")],
    });

    // Jungle drums: marimba over strings, toms rolling under a minor key.
    private static Score Numbered3() => TuneComposer.Compose(new TunePlan
    {
        Name = "numbered-3", TempoBpm = 146f, Tonic = 73, Scale = Minor, Form = "AABAB", Seed = 43,
        Chords = new() { ['A'] = ["1", "1", "7", "7", "6", "6", "5", "5"], ['B'] = ["4", "5", "1", "1", "4", "5", "6", "5"] },
        Lead = Marimba, MelodyRhythms = Busy,
        Pad = Strings, PadRhythm = "x---------------", PadVelocity = 0.7f,
        Bass = TubaBass, BassPattern = "R--R--R-F--F--A-",
        Drums = [(Tom, "x--x--x-x-x--x--"), (Kick, "x-------x-------"), (Shaker, Eighths)],
    });

    // Slow and warm: harp tune over strings, hardly any beat.
    private static Score Numbered4() => TuneComposer.Compose(new TunePlan
    {
        Name = "numbered-4", TempoBpm = 76f, Tonic = 75, Scale = Major, Form = "aAB", Seed = 47,
        Chords = new() { ['A'] = ["1", "5", "6", "3", "4", "1", "4", "5"], ['B'] = ["4", "5", "3", "6", "2", "5", "1", "5"] },
        Lead = Harp, MelodyRhythms = Slow, LeadVelocity = 1.2f,
        Pad = Strings, PadRhythm = "x-------x-------", PadVelocity = 0.7f,
        Bass = RoundBass, BassPattern = "R-------F-------",
        Drums = [(Shaker, "x---x---x---x---")],
    });

    // A quick rising fanfare: brass and glockenspiel up the chord, then the chord held with a crash.
    private static Score JingleMatchStart()
    {
        var score = new Score("jingle-match-start", 150f, 6f) { Peak = 0.85f };
        score.Add(Brass, "C4 E4 G4 C5 - - - - - - . .", 0.25f, velocity: 1.1f)
            .Add(Brass, ". . . G4 - - - - - - . .", 0.25f)
            .Add(Brass, ". . . E4 - - - - - - . .", 0.25f)
            .Add(Glockenspiel, "C6 E6 G6 C7 . G6 C7 - . . . .", 0.25f)
            .Add(RoundBass, "C2 . . C3 - - - - - - . .", 0.25f)
            .Add(Cymbal, ". . . A4 . . . . . . . .", 0.25f, velocity: 0.8f);
        return score;
    }

    // Ta-da: two bright chords, a bell run down and the home chord ringing out.
    private static Score JingleMatchEnd()
    {
        var score = new Score("jingle-match-end", 140f, 7f) { Peak = 0.85f };
        score.Add(Brass, "G4 - . B4 - . D5 - - - - - . .", 0.25f)
            .Add(Brass, "D4 - . G4 - . C5 - - - - - . .", 0.25f)
            .Add(Brass, ". . . . . . G4 - - - - - . .", 0.25f)
            .Add(Bell, ". . . . . . C6 G5 E5 C5 - - . .", 0.25f)
            .Add(RoundBass, "G2 - . G2 - . C2 - - - - - . .", 0.25f)
            .Add(Snare, "A4 . . A4 . . . . . . . . . .", 0.25f)
            .Add(Cymbal, ". . . . . . A4 . . . . . . .", 0.25f, velocity: 0.8f);
        return score;
    }
}
