/*
 * Turns the argument list into a HostOptions in two stages. A loop reads the flags from left to
 * right, each one replacing the working copy o with a changed copy, so a flag given twice keeps
 * its last value. Once all flags are read, a run of checks judges the combinations, which is why
 * those rules hold whatever order the flags came in. Each refusal goes through Fail, which sets
 * the one-line reason and returns false.
 */
using System.Globalization;

namespace Thudfall.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/>; it never touches the window or files.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both ends are allowed, and each side of --size is held to them separately in TryParseSize.
    /// </summary>
    public const int MinimumSide = 160;
    public const int MaximumSide = 16384;
    public const int MaximumFrames = 10_000_000;
    public const float MinimumWalkSeconds = 1f;
    public const float MaximumWalkSeconds = 3600f;

    public const string Usage =
        "usage: Thudfall.Desktop [--scene NAME] [--size WxH] [--fullscreen] [--data-dir DIR] [--mute] [--seed N]\n" +
        "                        [--screenshot FILE --frames N] [--headless --frames N] [--autoplay] [--autoplay-hard] [--autoplay-walk SECONDS]\n" +
        "                        [--record-audio FILE.wav] [--replay-gif FILE.gif] [--describe] [--probe] [--script FILE] [--help]\n" +
        "                        [--level-file FILE] [--export-level NAME FILE(.json|.cs)]";

    /// <summary>True with the options, or false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // The caller gets these defaults on failure; flags gather in o, which is handed over only
        // on success, so half-read options do not leak out.
        options = new HostOptions();
        error = "";
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the argument after the flag and moves i onto it, so the loop does not read it
            // again as a flag. At the end of the list, or before something starting with "--", it
            // returns null and leaves i alone. A single dash is accepted as a value, which lets
            // "--seed -5" give "-5".
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            string? v;
            switch (flag)
            {
                case "--scene":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--scene needs a scene name", out error);
                    o = o with { Scene = v };
                    break;
                case "--size":
                    if ((v = Value()) == null) return Fail("--size needs WIDTHxHEIGHT, e.g. 1280x720", out error);
                    if (!TryParseSize(v, out int w, out int h))
                        return Fail($"--size \"{v}\" is not WIDTHxHEIGHT with each side from {MinimumSide} to {MaximumSide}", out error);
                    o = o with { Width = w, Height = h };
                    break;
                case "--fullscreen": o = o with { FullScreen = true }; break;
                case "--data-dir":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--data-dir needs a folder", out error);
                    o = o with { DataDirectory = v };
                    break;
                case "--mute": o = o with { Mute = true }; break;
                case "--seed":
                    // A leading sign is the only extra allowed: spaces, separators and numbers
                    // outside the int range fail to parse.
                    if ((v = Value()) == null || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}", out error);
                    o = o with { Seed = seed };
                    break;
                case "--screenshot":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--screenshot needs a PNG file path", out error);
                    o = o with { ScreenshotPath = v };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "-5" and "+5" already fail in the
                    // parse; the range check then refuses 0.
                    if ((v = Value()) == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames)
                        || frames < 1 || frames > MaximumFrames)
                        return Fail($"--frames needs a count from 1 to {MaximumFrames}", out error);
                    o = o with { Frames = frames };
                    break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                // This flag and --autoplay-walk switch Autoplay on themselves, so --autoplay need
                // not be given as well.
                case "--autoplay-hard": o = o with { Autoplay = true, AutoplayHard = true }; break;
                case "--autoplay-walk":
                    // The range test is written as a negated "inside" because float parsing
                    // accepts "NaN", for which every comparison is false; testing for "below or
                    // above" would let it through.
                    if ((v = Value()) == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float walk)
                        || !(walk >= MinimumWalkSeconds && walk <= MaximumWalkSeconds))
                        return Fail($"--autoplay-walk needs the seconds spent in each level, from {MinimumWalkSeconds} to {MaximumWalkSeconds}", out error);
                    o = o with { Autoplay = true, AutoplayWalkSeconds = walk };
                    break;
                case "--record-audio":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--record-audio needs a WAV file path", out error);
                    o = o with { RecordAudioPath = v };
                    break;
                case "--replay-gif":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--replay-gif needs a GIF file path", out error);
                    o = o with { ReplayGifPath = v };
                    break;
                case "--describe": o = o with { Describe = true }; break;
                case "--probe": o = o with { Probe = true }; break;
                case "--script":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--script needs a file of steps", out error);
                    o = o with { ScriptPath = v };
                    break;
                case "--level-file":
                    if ((v = Value()) == null || v.Trim().Length == 0) return Fail("--level-file needs a level file", out error);
                    o = o with { LevelFilePath = v };
                    break;
                case "--export-level":
                    // The one flag with two values, so Value runs twice and the order matters:
                    // scene first, then file. The || chain stops at a missing scene, before a file
                    // is looked for.
                    string? scene = Value();
                    if (scene == null || scene.Trim().Length == 0 || (v = Value()) == null || v.Trim().Length == 0)
                        return Fail("--export-level needs a level's scene name and a file, e.g. --export-level \"Vorlix Level 1\" level1.json", out error);
                    o = o with { ExportLevelScene = scene, ExportLevelPath = v };
                    break;
                // Reading goes on after this, so a bad argument later in the list still fails the
                // parse.
                case "--help" or "-h": o = o with { Help = true }; break;
                default:
                    return Fail(flag.StartsWith('-') ? $"unknown option \"{flag}\"" : $"unexpected argument \"{flag}\"", out error);
            }
        }
        // Returns before the combination checks, so "--help --headless" succeeds although
        // --headless alone would be refused for lack of frames.
        if (o.Help)
        {
            options = o;
            return true;
        }
        if (o.LevelFilePath != null && o.Scene != null) return Fail("--level-file plays its own level; leave out --scene", out error);
        // writing a level out builds it without a window and runs no frames
        if (o.ExportLevelScene != null) o = o with { Headless = true, Frames = o.Frames ?? 0 };
        // Runs after an export has set Frames but before --describe and --probe get their default,
        // so those two do not satisfy it: a screenshot needs an explicit count.
        if (o.ScreenshotPath != null && o.Frames == null) return Fail("--screenshot needs --frames N", out error);
        // describing builds the scene and stops: no frames need to run
        if (o.Probe && !o.Headless) return Fail("--probe plays without a window; add --headless", out error);
        // Has to come before the next check, which would refuse the missing count. "--headless
        // --describe" gets 0 frames here and passes; an explicit "--frames 30" is kept. The flag
        // itself cannot ask for 0.
        if (o.Headless && (o.Describe || o.Probe) && o.Frames == null) o = o with { Frames = 0 };
        if (o.Headless && o.Frames == null) return Fail("--headless needs --frames N", out error);
        if (o.Headless && o.ScreenshotPath != null) return Fail("--screenshot needs a window; it cannot be used with --headless", out error);
        if (o.Headless && o.ReplayGifPath != null) return Fail("--replay-gif draws its frames and needs a window; it cannot be used with --headless (xvfb-run gives one)", out error);
        options = o;
        return true;
    }

    /// <summary>
    /// Splits at the first x of either case: "1280x720" has it at index 4, giving 1280 and 720. In
    /// "1280x720x2" the height text is "720x2", which is not all digits and fails. After a false
    /// result the out values may still hold what was parsed, as with "100x720", so use them only on
    /// true.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses a missing x and an empty side, as in "x720" or "1280x".
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= MinimumSide and <= MaximumSide && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// Always false, so a caller can set the reason and leave in one return statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
