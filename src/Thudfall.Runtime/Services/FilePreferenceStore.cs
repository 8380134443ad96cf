using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Thudfall.Runtime.Services;

/// <summary>
/// The preference store kept in one readable text file. The file is read once, on first use; a save
/// writes the whole table to a temporary file beside it, forces it to disk and renames it over the old
/// one, so a crash leaves either the old or the new file. The last line holds the entry count and a
/// SHA-256 of everything above it, so a damaged or cut-off file is recognised, kept aside and not used.
/// A file that is sound but cannot be read just now (no permission, held by another program) is left
/// alone, and this run does not save over it.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    public const string DefaultFileName = "prefs.txt";
    /// <summary>Far above any save the game writes; a bigger file is not ours.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private const string Header = "thudfall-prefs 1";
    private const string FooterTag = "end\t";

    private bool _loaded;
    private bool _damagedFileStillInPlace;
    // why the file could not be read, while that keeps this run from saving over it
    private string? _unreadable;
    // an entry held another type than asked: the file as it was is kept before the first save
    private bool _keepOriginalBeforeSave;

    public FilePreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    /// <summary>The store in the player's data folder.</summary>
    public static FilePreferenceStore InDataFolder() => new(Path.Combine(UserDataPaths.DataDirectory, DefaultFileName));

    protected override void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Table.Clear();

        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = SafeFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The preferences file \"{FilePath}\" is damaged ({e.Message}). Starting with empty preferences.");
            KeepAside();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // not damage: the file may be perfectly good, so it stays where it is and nothing is written over it
            _unreadable = e.Message;
            Log.Error($"Cannot read the preferences file \"{FilePath}\": {e.Message}. It is left as it is; "
                + "this run starts with empty preferences and does not save them.");
            return;
        }

        string? problem = Parse(bytes, Table);
        if (problem == null) return;

        Table.Clear();
        Log.Error($"The preferences file \"{FilePath}\" is damaged ({problem}). Starting with empty preferences.");
        KeepAside();
    }

    private protected override void OnWrongType(string key, PreferenceKind stored, PreferenceKind asked)
    {
        base.OnWrongType(key, stored, asked);
        _keepOriginalBeforeSave = true;
    }

    protected override void Persist()
    {
        if (_unreadable != null)
        {
            Log.ErrorOnce("preferences-unreadable:" + FilePath,
                $"Not saving the preferences: \"{FilePath}\" could not be read ({_unreadable}), and saving would replace it.");
            return;
        }
        if (!IsDirty && !_damagedFileStillInPlace && File.Exists(FilePath)) return;
        if (_keepOriginalBeforeSave && !KeepCopyAside()) return;

        string temporary = FilePath + ".tmp";
        try
        {
            string? directory = Path.GetDirectoryName(FilePath);
            if (directory != null) Directory.CreateDirectory(directory);

            byte[] bytes = Serialize(Table);
            // made afresh: a leftover or a link at the temporary name is never written through
            using (FileStream stream = SafeFile.CreateFresh(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (_damagedFileStillInPlace)
            {
                Log.Error($"Replacing the damaged preferences file \"{FilePath}\", which could not be kept aside.");
            }
            File.Move(temporary, FilePath, overwrite: true);
            IsDirty = false;
            _damagedFileStillInPlace = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the preferences to \"{FilePath}\": {e.Message}. They stay in memory and the next save tries again.");
            TryDelete(temporary);
        }
    }

    // A copy, not a move: the file stays in use until the save replaces it. False keeps the save from going ahead.
    private bool KeepCopyAside()
    {
        if (!File.Exists(FilePath))
        {
            _keepOriginalBeforeSave = false;
            return true;
        }
        string aside = AsideName("mistyped");
        try
        {
            File.Copy(FilePath, aside, overwrite: false);
            _keepOriginalBeforeSave = false;
            Log.Warning($"The preferences file as it was, with entries of the wrong type, was kept as \"{aside}\".");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Not saving the preferences: the file with entries of the wrong type could not be kept as \"{aside}\" ({e.Message}).");
            return false;
        }
    }

    internal static byte[] Serialize(Dictionary<string, PreferenceValue> entries)
    {
        var text = new StringBuilder(entries.Count * 24 + 64);
        text.Append(Header).Append('\n');

        // Sorted so the file reads well and two saves of the same table are identical.
        string[] keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (string key in keys)
        {
            PreferenceValue value = entries[key];
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    text.Append("i\t");
                    AppendEscaped(text, key);
                    text.Append('\t').Append(value.IntValue.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Float:
                    text.Append("f\t");
                    AppendEscaped(text, key);
                    text.Append('\t').Append(value.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append("s\t");
                    AppendEscaped(text, key);
                    text.Append('\t');
                    AppendEscaped(text, value.Text!);
                    break;
            }
            text.Append('\n');
        }

        byte[] body = Encoding.UTF8.GetBytes(text.ToString());
        string footer = FooterTag + keys.Length.ToString(CultureInfo.InvariantCulture) + "\t"
            + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n";
        byte[] footerBytes = Encoding.UTF8.GetBytes(footer);

        var all = new byte[body.Length + footerBytes.Length];
        body.CopyTo(all, 0);
        footerBytes.CopyTo(all, body.Length);
        return all;
    }

    /// <summary>Reads a whole file into <paramref name="entries"/>; returns what is wrong with it, or null when it is sound.</summary>
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> entries)
    {
        if (bytes.Length == 0) return "the file is empty";
        if (bytes[^1] != (byte)'\n') return "the file is cut off";

        int footerStart = Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
        string footer;
        string body;
        try
        {
            var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
            footer = strict.GetString(bytes, footerStart, bytes.Length - footerStart - 1);
            body = strict.GetString(bytes, 0, footerStart);
        }
        catch (DecoderFallbackException)
        {
            return "it is not valid UTF-8 text";
        }

        string[] footerParts = footer.Split('\t');
        if (footerParts.Length != 3 || footerParts[0] != "end") return "the end marker is missing";
        if (!int.TryParse(footerParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count)) return "the entry count is unreadable";
        string expectedHash = Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, footerStart)));
        if (!string.Equals(footerParts[2], expectedHash, StringComparison.Ordinal)) return "the checksum does not match";

        string[] lines = body.Split('\n');
        // Split leaves one empty piece after the final newline of the body.
        if (lines.Length < 2 || lines[0] != Header) return "the header is missing";
        for (int n = 1; n < lines.Length - 1; n++)
        {
            string? problem = ParseEntry(lines[n], entries);
            if (problem != null) return $"line {n + 1}: {problem}";
        }
        if (entries.Count != count) return $"it holds {entries.Count} entries where {count} were written";
        return null;
    }

    private static string? ParseEntry(string line, Dictionary<string, PreferenceValue> entries)
    {
        string[] parts = line.Split('\t');
        if (parts.Length != 3) return "not a type, key and value";
        string? key = Unescape(parts[1]);
        if (key == null) return "bad escape in the key";
        if (entries.ContainsKey(key)) return "the key appears twice";

        switch (parts[0])
        {
            case "i":
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return "bad integer";
                entries.Add(key, PreferenceValue.Of(i));
                return null;
            case "f":
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return "bad number";
                entries.Add(key, PreferenceValue.Of(f));
                return null;
            case "s":
                string? s = Unescape(parts[2]);
                if (s == null) return "bad escape in the value";
                entries.Add(key, PreferenceValue.Of(s));
                return null;
            default:
                return "unknown entry type";
        }
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                default: text.Append(c); break;
            }
        }
    }

    private static string? Unescape(string value)
    {
        if (value.IndexOf('\\') < 0) return value;
        var text = new StringBuilder(value.Length);
        for (int n = 0; n < value.Length; n++)
        {
            char c = value[n];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (++n == value.Length) return null;
            switch (value[n])
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                default: return null;
            }
        }
        return text.ToString();
    }

    private string AsideName(string why)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + "." + why + "-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + "." + why + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    private void KeepAside()
    {
        string aside = AsideName("corrupt");
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"The damaged preferences file was kept as \"{aside}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedFileStillInPlace = true;
            Log.Error($"Cannot keep the damaged preferences file aside as \"{aside}\": {e.Message}.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is overwritten by the next save anyway
        }
    }
}
