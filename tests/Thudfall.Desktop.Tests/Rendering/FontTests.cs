using System.Buffers.Binary;
using System.Diagnostics;
using Thudfall.Desktop.Rendering;
using Xunit;

namespace Thudfall.Desktop.Tests.Rendering;

/// <summary>Bad font files: each is refused with a reason before native code sees it, and the game starts with another font.</summary>
public sealed class FontTests : IDisposable
{
    // installed with the test machine's packages (fonts-dejavu-core)
    private const string RealFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// xUnit creates a new instance for each test case, so cases do not share a folder.
    /// </summary>
    private readonly string m_dir = HostProcess.TempDir();

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed.
        try { Directory.Delete(m_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The kinds of bad file a player or a system lookup can name, each made in the folder.</summary>
    private string Make(string kind)
    {
        string path = Path.Combine(m_dir, kind + ".ttf");
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("This is not a font, only a letter about fonts.\n", 40)));
                break;
            case "random":
                var bytes = new byte[40_000];
                // The fixed seed gives the same bytes on each run, so the expected reason cannot
                // change by chance.
                new System.Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "random-with-signature":
                var looks = new byte[40_000];
                new System.Random(8).NextBytes(looks);
                // A valid TrueType version number in front of random bytes gets the file past the
                // signature check, so the refusal has to come from its table directory.
                BinaryPrimitives.WriteUInt32BigEndian(looks, 0x00010000u);
                File.WriteAllBytes(path, looks);
                break;
            case "cut-short":
                var font = File.ReadAllBytes(RealFont);
                // The first third keeps the header and the table directory, which now point past
                // the end of the file.
                File.WriteAllBytes(path, font[..(font.Length / 3)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "huge":
                // Setting the length makes a file one byte over the limit without writing its
                // contents.
                using (var f = File.Create(path)) f.SetLength(FontFile.MaxBytes + 1);
                break;
            case "fifo":
                // Opening a named pipe for reading waits until something opens it for writing, and
                // nothing here does. A reader has to notice the kind of file before opening it.
                using (var p = Process.Start("mkfifo", new[] { path })) p.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made nothing");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "missing":
                break;
            default:
                throw new ArgumentException(kind);
        }
        return path;
    }

    [Theory]
    [InlineData("text", "not a TrueType or OpenType font")]
    [InlineData("random", "not a TrueType or OpenType font")]
    [InlineData("random-with-signature", "table")]
    [InlineData("cut-short", "cut short")]
    [InlineData("empty", "empty or not a regular file")]
    [InlineData("huge", "not the size of a font")]
    [InlineData("fifo", "empty or not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "does not exist")]
    public void A_bad_font_file_is_refused_with_the_reason(string kind, string reason)
    {
        // Gives null when the file was accepted, so an accepted bad file fails the null check
        // below. The read runs in a task so that a hang becomes a failed test instead of a stuck
        // one.
        var read = Task.Run(() => FontFile.Read(Make(kind), out string problem) == null ? problem : null);
        // a pipe must not be waited on
        Assert.True(read.Wait(5000), "reading the file did not return");
        Assert.NotNull(read.Result);
        Assert.Contains(reason, read.Result);
    }

    [Fact]
    public void A_whole_font_and_a_collection_holding_it_are_accepted_and_drawn()
    {
        var font = File.ReadAllBytes(RealFont);
        Assert.Null(FontFile.Check(font));

        // a collection of one: its header, then the font, whose table offsets count from the start of the file
        var ttc = new byte[16 + font.Length];
        BinaryPrimitives.WriteUInt32BigEndian(ttc, 0x74746366u); // "ttcf"
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000u);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 1);
        // The only entry in the offset list: the font starts at byte 16, right after the tag, the
        // version, the count and this entry.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 16);
        font.CopyTo(ttc, 16);
        // The number of tables is the 16-bit value at byte 4 of the font.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Past the 16-byte collection header and the font's own 12 bytes, each table record
            // takes 16 bytes and holds its offset at byte 8. The first offset is therefore at 36
            // and the second at 52.
            var offset = ttc.AsSpan(16 + 12 + 16 * i + 8, 4);
            // The font moved 16 bytes further into the file, so each offset grows by 16; unchanged
            // ones would point into the wrong data.
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + 16);
        }
        Assert.Null(FontFile.Check(ttc));
        // a collection header over nothing
        Assert.Contains("not a TrueType or OpenType font", FontFile.Check(ttc.AsSpan(0, 16).ToArray().Concat(new byte[4000]).ToArray()));

        // Passing the check is not enough: the collection must also yield real glyphs, here a
        // letter and the ellipsis.
        var atlas = GlyphAtlas.Build(ttc, UiFont.Codepoints);
        Assert.NotNull(atlas);
        Assert.True(atlas.Has('A') && atlas.Has(0x2026));
    }

    [Fact]
    public void Outlined_letters_cover_the_plain_ones_and_reach_a_sixteenth_of_the_size_beyond()
    {
        var atlas = GlyphAtlas.Build(File.ReadAllBytes(RealFont), UiFont.Codepoints)!;
        // the bar of an I: its left edge in the middle row of its cell, plain and outlined
        var g = atlas.For('I');
        int row = (int)(g.Y + g.Height / 2);
        int Edge(uint[] px)
        {
            // The top byte of a pixel is its alpha, and 128 counts as half covered. The scan goes
            // from the left of the cell and gives -1 when the row holds no letter.
            for (int x = (int)g.X; x < g.X + g.Width; x++)
                if (px[row * atlas.Width + x] >> 24 >= 128) return x;
            return -1;
        }
        int plain = Edge(atlas.Fill), outlined = Edge(atlas.Outline);
        Assert.True(plain > 0 && outlined > 0, $"no letter in the cell ({plain}, {outlined})");
        // The outline must start about OutlineRadius pixels further left than the plain letter;
        // 1.5 pixels either way allow for soft edges.
        Assert.InRange(plain - outlined, GlyphAtlas.OutlineRadius - 1.5, GlyphAtlas.OutlineRadius + 1.5);
        // Under the letter itself the outline must be fully opaque, or the background would show
        // between the two.
        for (int x = plain; x < plain + 4; x++) Assert.Equal(255u, atlas.Outline[row * atlas.Width + x] >> 24);
        // a letter the font lacks draws as '?'
        Assert.Equal(atlas.For('?').X, atlas.For(0x4E00).X);
    }

    /// <summary>
    /// The fifo row also guards the start against hanging: a game waiting on the pipe would not
    /// exit with 0 within the timeout.
    /// </summary>
    [Theory]
    [InlineData("text", false)]
    [InlineData("random", false)]
    [InlineData("cut-short", false)]
    [InlineData("fifo", false)]
    [InlineData("text", true)]
    public void The_game_starts_with_another_font_when_the_setting_or_the_system_lookup_names_a_bad_one(string kind, bool fromSystemLookup)
    {
        string bad = Make(kind);
        string data = Path.Combine(m_dir, "data");
        Directory.CreateDirectory(data);
        var env = new Dictionary<string, string>();
        if (fromSystemLookup)
        {
            // a lookup tool that answers with the bad file, found first on the path
            string bin = Path.Combine(m_dir, "bin");
            Directory.CreateDirectory(bin);
            string tool = Path.Combine(bin, "fc-match");
            // Answers with the bad path whatever it is asked, and without a line break after it.
            File.WriteAllText(tool, $"#!/bin/sh\nprintf '%s' '{bad}'\n");
            // Without the execute permission the shell script could not be run as a program.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
            // The folder goes in front so that this tool is found before an installed one; the
            // rest of the path stays for whatever else the game starts.
            env["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        }
        else File.WriteAllText(Path.Combine(data, HostSettings.FileName), $"font={bad}\n");

        var r = HostProcess.Run(new[] { "--scene", RenderCheckScene.Name, "--frames", "2", "--data-dir", data, "--mute" }, env: env, timeoutMs: 60_000);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        // The bad file must be named in one line only, and that line must say where the name came
        // from.
        var warning = Assert.Single(r.StdErr.Split('\n'), l => l.Contains(bad));
        Assert.Contains(fromSystemLookup ? "named by the system font lookup" : "named in the settings", warning);
        // Another font file must be found: falling all the way back to the built-in font counts as
        // a failure here.
        Assert.DoesNotContain("built-in font", r.StdErr);
    }
}
