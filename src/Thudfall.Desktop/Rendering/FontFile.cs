using System.Buffers.Binary;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// Looks at a font file before any native code reads it: a regular file of sane size that starts like a
/// TrueType, OpenType or collection file, whose table directory stays inside the file and names the
/// tables a font cannot do without. Anything else (a text file, random bytes, a font cut short, a pipe
/// or a device) is refused with a reason.
/// </summary>
public static class FontFile
{
    public const long MinBytes = 256;
    public const long MaxBytes = 64L * 1024 * 1024;
    private const int MaxTables = 512;
    private const int MaxFontsInCollection = 1024;

    private static readonly string[] s_requiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>The file's bytes, or null with what is wrong with it.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        problem = "";
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            // a link is judged by what it points at
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            if (!info.Exists)
            {
                problem = Directory.Exists(path) ? "is a folder, not a font file" : "does not exist";
                return null;
            }
            // pipes and devices report no size: refusing empty files keeps a read from waiting forever
            if (info.Length == 0)
            {
                problem = "is empty or not a regular file";
                return null;
            }
            if (info.Length < MinBytes || info.Length > MaxBytes)
            {
                problem = $"is {info.Length:N0} bytes, not the size of a font ({MinBytes:N0} bytes to {MaxBytes / (1024 * 1024)} MB)";
                return null;
            }
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (!stream.CanSeek || stream.Length != info.Length)
            {
                problem = "is not a regular file";
                return null;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            problem = Check(data) ?? "";
            return problem.Length == 0 ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>Null when the bytes look like a whole font; otherwise what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "is too short to be a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == Tag("ttcf"))
        {
            uint fonts = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
            if (fonts == 0 || fonts > MaxFontsInCollection || 12 + 4L * fonts > data.Length) return "is a damaged font collection";
            // the first font of the collection is the one used
            return CheckFont(data, BinaryPrimitives.ReadUInt32BigEndian(data[12..]));
        }
        if (!IsFontSignature(tag)) return "is not a TrueType or OpenType font";
        return CheckFont(data, 0);
    }

    private static bool IsFontSignature(uint tag) => tag == 0x00010000u || tag == Tag("OTTO") || tag == Tag("true");

    private static string? CheckFont(ReadOnlySpan<byte> data, long offset)
    {
        if (offset + 12 > data.Length || !IsFontSignature(BinaryPrimitives.ReadUInt32BigEndian(data[(int)offset..])))
            return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[((int)offset + 4)..]);
        if (tables == 0 || tables > MaxTables) return "is damaged: its table count makes no sense";
        if (offset + 12 + 16L * tables > data.Length) return "is cut short: its table directory runs past the end";

        var found = new Dictionary<uint, (long Offset, long Length)>();
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice((int)offset + 12 + 16 * i, 16);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(record);
            long start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (start + length > data.Length) return $"is cut short: its \"{TagName(name)}\" table runs past the end";
            found[name] = (start, length);
        }
        foreach (var required in s_requiredTables)
            if (!found.ContainsKey(Tag(required))) return $"lacks the \"{required}\" table every font has";
        bool outlines = (found.ContainsKey(Tag("glyf")) && found.ContainsKey(Tag("loca"))) || found.ContainsKey(Tag("CFF ")) || found.ContainsKey(Tag("CFF2"));
        if (!outlines) return "has no glyph outlines";

        var head = found[Tag("head")];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(data[(int)(head.Offset + 12)..]) != 0x5F0F3CF5u) return "is damaged: its header is wrong";
        if (found[Tag("hhea")].Length < 36 || found[Tag("maxp")].Length < 6) return "is damaged: its metrics tables are too short";
        return null;
    }

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    private static string TagName(uint tag)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char ch = (char)((tag >> (24 - 8 * i)) & 0xFF);
            c[i] = ch is >= ' ' and <= '~' ? ch : '?';
        }
        return new string(c).TrimEnd();
    }
}
