using System.Globalization;
using System.Text;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop;

/// <summary>
/// The host's own small settings file (window size, full screen, a font to use), kept as "key=value" lines
/// in the data folder. A file that cannot be read is left as it is, and defaults are used without saving over
/// it; otherwise saving replaces it whole.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "window.ini";

    public int Width { get; set; } = HostOptions.DefaultWidth;
    public int Height { get; set; } = HostOptions.DefaultHeight;
    public bool FullScreen { get; set; }
    /// <summary>A font file the player prefers over the system's bold sans; empty for the usual search.</summary>
    public string FontPath { get; set; } = "";
    /// <summary>Whether play events are written to the analytics file in the data folder (nothing is ever sent).</summary>
    public bool Analytics { get; set; } = true;

    /// <summary>The maker's page, the maker's store page and the level editor's page; an empty one hides its button.</summary>
    public string MakerPage { get; set; } = "";
    public string StorePage { get; set; } = "";
    public string EditorPage { get; set; } = "";

    /// <summary>The store this build is for: NoStore or Steam.</summary>
    public StoreMode Store { get; set; } = StoreMode.NoStore;

    /// <summary>Answers with the latest version ("{store}" becomes the store's name); empty: never asked.</summary>
    public string LatestVersionAddress { get; set; } = "";

    /// <summary>The page the update notice opens; empty: the store page.</summary>
    public string UpdatePage { get; set; } = "";
    /// <summary>"flashes=reduced": full-screen flashes become soft fades, at most a third as bright and three a second.</summary>
    public bool ReducedFlashes { get; set; }

    /// <summary>Whether every sound of the game goes quiet while the window does not have the focus.</summary>
    public bool PauseUnfocused { get; set; } = true;

    /// <summary>The interface size in percent, 75 to 200; 0 ("auto"): chosen from the window and the monitor at start.</summary>
    public int InterfaceScale { get; set; }

    /// <summary>Smoothed edges: "auto" (on where there is a graphics device), "on" or "off".</summary>
    public string Antialiasing { get; set; } = "auto";

    /// <summary>
    /// Whether to ask for smoothed edges. Without a graphics device (Linux without /dev/dri, as under Xvfb)
    /// drawing is done in software, where smoothing costs a third of the frame.
    /// </summary>
    public bool WantsAntialiasing() => Antialiasing switch
    {
        "on" => true,
        "off" => false,
        _ => !OperatingSystem.IsLinux() || HasGraphicsDevice(),
    };

    public static bool HasGraphicsDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Far more than the few lines the game writes; a bigger file is not read at all.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // the file exists but could not be read: it is left as it is rather than replaced with defaults
    private string? _unreadable;

    public static HostSettings Load(string directory)
    {
        var settings = new HostSettings();
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return settings;
        string text;
        try
        {
            text = new UTF8Encoding(false, false).GetString(SafeFile.ReadAllBytes(path, MaxFileBytes));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message} Using the default window settings, without analytics; the file is left as it is.");
            // the file may say analytics=off: what cannot be read is not taken as consent
            return new HostSettings { _unreadable = e.Message, Analytics = false };
        }
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning($"{FileName}: ignoring the line \"{line}\".");
                continue;
            }
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            switch (key)
            {
                case "width" when TryInt(value, out int w): settings.Width = w; break;
                case "height" when TryInt(value, out int h): settings.Height = h; break;
                case "fullscreen":
                    settings.FullScreen = Switch(key, value, settings.FullScreen);
                    break;
                case "font": settings.FontPath = value; break;
                case "analytics":
                    // an unclear answer is not taken as consent
                    settings.Analytics = Switch(key, value, false);
                    break;
                case "maker_page": settings.MakerPage = value; break;
                case "store_page": settings.StorePage = value; break;
                case "editor_page": settings.EditorPage = value; break;
                case "store" when StoreSettings.TryParseDesktopMode(value, out var store): settings.Store = store; break;
                case "latest_version_address": settings.LatestVersionAddress = value; break;
                case "update_page": settings.UpdatePage = value; break;
                case "flashes" when value is "reduced" or "full": settings.ReducedFlashes = value == "reduced"; break;
                case "antialiasing" when value is "auto" or "on" or "off": settings.Antialiasing = value; break;
                case "interface_scale": settings.InterfaceScale = Scale(value); break;
                case "pause_unfocused": settings.PauseUnfocused = Switch(key, value, settings.PauseUnfocused); break;
                default: Log.Warning($"{FileName}: ignoring \"{line}\"."); break;
            }
        }
        return settings;
    }

    private static int Scale(string value)
    {
        if (value == "auto") return 0;
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int percent))
        {
            Log.Warning($"{FileName}: \"interface_scale={value}\" is not a percentage; choosing the size from the window.");
            return 0;
        }
        int clamped = Math.Clamp(percent, tfDisplaySettings.MIN_SCALE, tfDisplaySettings.MAX_SCALE);
        if (clamped != percent)
            Log.Warning($"{FileName}: \"interface_scale={value}\" is outside {tfDisplaySettings.MIN_SCALE} to {tfDisplaySettings.MAX_SCALE}; using {clamped}.");
        return clamped;
    }

    private static bool Switch(string key, string value, bool otherwise)
    {
        switch (value.ToLowerInvariant())
        {
            case "on" or "true" or "1": return true;
            case "off" or "false" or "0": return false;
            default:
                Log.Warning($"{FileName}: \"{key}={value}\" is neither on nor off; using {(otherwise ? "on" : "off")}.");
                return otherwise;
        }
    }

    public void Save(string directory)
    {
        string path = Path.Combine(directory, FileName);
        if (_unreadable != null)
        {
            Log.Warning($"Not saving the window settings: {path} could not be read ({_unreadable}), and saving would replace it.");
            return;
        }
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            // made afresh: a leftover or a link at the temporary name is never written through
            using (var stream = SafeFile.CreateFresh(temp))
            using (var writer = new StreamWriter(stream))
            {
                writer.WriteLine($"width={Width.ToString(CultureInfo.InvariantCulture)}");
                writer.WriteLine($"height={Height.ToString(CultureInfo.InvariantCulture)}");
                writer.WriteLine($"fullscreen={(FullScreen ? "true" : "false")}");
                writer.WriteLine($"font={FontPath}");
                writer.WriteLine($"antialiasing={Antialiasing}");
                writer.WriteLine($"analytics={(Analytics ? "on" : "off")}");
                writer.WriteLine($"maker_page={MakerPage}");
                writer.WriteLine($"store_page={StorePage}");
                writer.WriteLine($"editor_page={EditorPage}");
                writer.WriteLine($"store={Store}");
                writer.WriteLine($"latest_version_address={LatestVersionAddress}");
                writer.WriteLine($"update_page={UpdatePage}");
                writer.WriteLine($"flashes={(ReducedFlashes ? "reduced" : "full")}");
                writer.WriteLine($"interface_scale={(InterfaceScale == 0 ? "auto" : InterfaceScale.ToString(CultureInfo.InvariantCulture))}");
                writer.WriteLine($"pause_unfocused={(PauseUnfocused ? "on" : "off")}");
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the window settings to {path}: {e.Message}");
        }
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && value >= CommandLine.MinimumSide && value <= CommandLine.MaximumSide;
}
