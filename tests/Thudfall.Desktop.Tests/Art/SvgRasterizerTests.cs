/*
 * Tests turning SVG bytes into pixel arrays: colours and placement, the disk cache, and the
 * fallback picture for bad or missing input. Each test gets its own instance, hence its own cache
 * folder and its own list of log lines. The constructor hooks that list to the program-wide art
 * log and Dispose unhooks it, so a test can assert both what was drawn and what was said.
 * Rasterizers built with null get no cache folder.
 */
using System.Text;
using Thudfall.Desktop.Art;
using Xunit;

namespace Thudfall.Desktop.Tests.Art;

public sealed class SvgRasterizerTests : IDisposable
{
    /// <summary>
    /// Only a name is made here. Tests that draw without a cache leave no folder behind, which is
    /// why Dispose looks before deleting.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "thudfall-art-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _said = new();


    public SvgRasterizerTests()
    {
        ArtLog.Listener = _said.Add;
        ArtAssets.RegisterEmbedded();
    }

    public void Dispose()
    {
        // The listener is static and would otherwise go on feeding this finished test's list.
        ArtLog.Listener = null;
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    private static byte[] Svg(string body, string viewBox = "0 0 10 10") =>
        Encoding.UTF8.GetBytes($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\">{body}</svg>");

    private static (byte R, byte G, byte B, byte A) At(uint[] pixels, int width, int x, int y)
    {
        var p = pixels[y * width + x];
        return ((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    [Fact]
    public void Colours_land_where_the_view_box_puts_them_stretched_to_the_size()
    {
        // The 2 by 1 view box is stretched to 20 by 8, so each unit square becomes 10 pixels wide
        // and 8 high: x = 4 falls in the red one and x = 15 in the blue one. Half opacity is about
        // 128 of 255, within the alpha range allowed below.
        var svg = Svg("<rect x=\"0\" y=\"0\" width=\"1\" height=\"1\" fill=\"#ff0000\"/><rect x=\"1\" y=\"0\" width=\"1\" height=\"1\" fill=\"#0000ff\" fill-opacity=\"0.5\"/>", "0 0 2 1");
        var pixels = new SvgRasterizer(null).Rasterize(svg, 20, 8);

        Assert.Equal((255, 0, 0, 255), At(pixels, 20, 4, 4));
        // straight alpha: half-covered blue keeps its full colour value
        var (r, g, b, a) = At(pixels, 20, 15, 4);
        Assert.Equal((0, 0), (r, g));
        Assert.InRange(b, 250, 255);
        Assert.InRange(a, 120, 135);
        Assert.Empty(_said);
    }

    [Fact]
    public void Health_pack_has_a_white_cross_on_a_red_kit()
    {
        var pixels = new SvgRasterizer(null).RasterizeAsset(ArtNames.HealthPack, 128, 128);

        Assert.Equal((255, 255, 255, 255), At(pixels, 128, 64, 69));
        var (r, g, b, a) = At(pixels, 128, 20, 100);
        Assert.True(r > 200 && g < 90 && b < 90 && a == 255, $"kit is not red: {r},{g},{b},{a}");
        Assert.Equal(0, At(pixels, 128, 1, 126).A);
    }

    [Fact]
    public void Cached_pictures_come_back_identical_and_damaged_ones_are_drawn_again()
    {
        var raster = new SvgRasterizer(_cache);
        var svg = Encoding.UTF8.GetBytes(CharacterArt.Svg(CharacterKind.Vincent, CharacterArt.Head, CharacterArt.Normal));

        var first = raster.Rasterize(svg, 64, 64);
        // Exactly one file must exist after one picture; its path is kept so the file can be
        // damaged later.
        var file = Assert.Single(Directory.GetFiles(_cache));
        Assert.Equal(first, raster.Rasterize(svg, 64, 64));
        Assert.Empty(_said);

        // read from the cache into a bigger buffer: the picture fills its start, the rest is left alone
        var buffer = new uint[64 * 64 + 3];
        // A marker value in the three spare pixels shows whether anything is written past the
        // picture.
        Array.Fill(buffer, 0xDEADBEEFu);
        raster.Rasterize(svg, 64, 64, buffer);
        Assert.Equal(first, buffer[..(64 * 64)]);
        Assert.All(buffer[(64 * 64)..], p => Assert.Equal(0xDEADBEEFu, p));
        // 64 * 63 pixels is one row short of the picture, and a buffer that small must be refused.
        Assert.Throws<ArgumentException>(() => raster.Rasterize(svg, 64, 64, new uint[64 * 63]));

        // another size is another picture
        raster.Rasterize(svg, 32, 32);
        Assert.Equal(2, Directory.GetFiles(_cache).Length);

        // Three kinds of damage: cut short, one byte changed in the middle, and replaced by text.
        // The changed byte needs a cache file of more than 5000 bytes.
        foreach (var damage in new Action<string>[]
                 {
                     f => File.WriteAllBytes(f, File.ReadAllBytes(f)[..100]),
                     f => { var d = File.ReadAllBytes(f); d[5000] ^= 0x5a; File.WriteAllBytes(f, d); },
                     f => File.WriteAllText(f, "not a picture"),
                 })
        {
            _said.Clear();
            damage(file);
            Assert.Equal(first, raster.Rasterize(svg, 64, 64));
            Assert.Contains(_said, m => m.Contains("damaged"));
            _said.Clear();
            // The second read must be silent, which shows that the redraw also replaced the
            // damaged file. The next kind of damage relies on that too, as it starts from a sound
            // file.
            Assert.Equal(first, raster.Rasterize(svg, 64, 64));
            Assert.Empty(_said);
        }
    }

    [Theory]
    [InlineData("this is not xml")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("")]
    public void Bad_svg_gives_the_checker_and_one_log_line(string text)
    {
        // A real cache folder is given so the last assertion can show that nothing was stored in
        // it.
        var raster = new SvgRasterizer(_cache);
        var pixels = raster.Rasterize(Encoding.UTF8.GetBytes(text), 16, 16, "broken.svg");

        Assert.Equal(SvgRasterizer.Fallback(16, 16), pixels);
        var line = Assert.Single(_said);
        Assert.Contains("broken.svg", line);
        Assert.False(Directory.Exists(_cache) && Directory.GetFiles(_cache).Length > 0, "a failed picture must not be cached");
    }

    [Fact]
    public void Missing_asset_gives_the_checker_and_names_the_path()
    {
        var pixels = new SvgRasterizer(null).RasterizeAsset("objects/no-such-thing.svg", 8, 8);

        Assert.Equal(SvgRasterizer.Fallback(8, 8), pixels);
        Assert.Contains("objects/no-such-thing.svg", Assert.Single(_said));
    }

    /// <summary>
    /// Zero, negative and far too large sizes throw, unlike bad SVG, which is answered with the
    /// fallback picture.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(100000, 4)]
    public void Nonsense_sizes_are_refused(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SvgRasterizer(null).Rasterize(Svg(""), w, h));
}
