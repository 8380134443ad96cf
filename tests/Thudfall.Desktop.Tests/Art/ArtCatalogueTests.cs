/*
 * Rasterizes each embedded and character picture to prove it has real content, and checks the
 * ArtNames list against the assets that can be opened. The static constructor registers the
 * embedded art before either test runs. SizeFor picks the raster size for each path, and the
 * finished pixels can also be written out as a contact sheet.
 */
using Thudfall.Desktop.Art;
using Thudfall.Runtime.Rendering;
using Xunit;

namespace Thudfall.Desktop.Tests.Art;

public sealed class ArtCatalogueTests
{
    static ArtCatalogueTests() => ArtAssets.RegisterEmbedded();

    private static IEnumerable<string> AllPictures() =>
        ArtAssets.EmbeddedPaths().Concat(CharacterArt.AllAssetPaths());

    [Fact]
    public void Every_picture_draws_something_without_falling_back()
    {
        var raster = new SvgRasterizer(null);
        var said = new List<string>();
        // The listener is static, so the finally block clears it even when an assertion throws.
        ArtLog.Listener = said.Add;
        var sheet = new List<(string, int, int, uint[])>();
        try
        {
            foreach (var path in AllPictures())
            {
                var (w, h) = SizeFor(path);
                var pixels = raster.RasterizeAsset(path, w, h);
                // The top byte is alpha. A 128 by 128 picture has 16384 pixels, so it needs at
                // least 820 with alpha above 128.
                var opaque = pixels.Count(p => p >> 24 > 128);
                Assert.True(opaque > pixels.Length / 20, $"{path} is almost empty ({opaque} solid pixels)");
                Assert.False(pixels.AsSpan().SequenceEqual(SvgRasterizer.Fallback(w, h)), $"{path} fell back: {string.Join(" | ", said)}");
                sheet.Add((path, w, h, pixels));
            }
        }
        finally
        {
            ArtLog.Listener = null;
        }
        // Any logged message fails the test, even if every picture passed its own checks.
        Assert.Empty(said);

        var sheetFile = Environment.GetEnvironmentVariable("THUDFALL_ART_SHEET");
        if (string.IsNullOrEmpty(sheetFile)) return;
        // a folder prefix (e.g. "objects/") draws a bigger sheet of just those pictures
        var only = Environment.GetEnvironmentVariable("THUDFALL_ART_SHEET_ONLY");
        if (string.IsNullOrEmpty(only)) ContactSheet.Write(sheetFile, sheet);
        else ContactSheet.Write(sheetFile, sheet.Where(p => p.Item1.StartsWith(only, StringComparison.Ordinal)).ToList(), 256);
    }

    [Fact]
    public void Every_named_path_exists()
    {
        foreach (var path in ArtNames.All)
        {
            using var stream = Assets.Open(path);
            Assert.True(stream != null, $"{path} is named but no source serves it");
        }
        // The reverse check: embedded art must be named, while ArtNames.All may also hold paths
        // served by another source.
        var embedded = ArtAssets.EmbeddedPaths();
        Assert.All(embedded, p => Assert.Contains(p, ArtNames.All));
    }

    private static (int, int) SizeFor(string path)
    {
        // Character parts keep a height of 128 and scale the width, so an aspect of 0.5 gives 64
        // by 128.
        if (CharacterArt.TryParse(path, out _, out var part, out _))
            return ((int)MathF.Round(128 * CharacterArt.PartAspects[part]), 128);
        return path switch
        {
            ArtNames.Crank => (160, 48),
            ArtNames.Vase or ArtNames.VaseCrack1 or ArtNames.VaseCrack2 or ArtNames.PoisonBottle => (96, 128),
            ArtNames.ParticleSheet => (256, 256),
            ArtNames.Sign => (256, 96),
            ArtNames.ButtonWide => (192, 72),
            ArtNames.Backdrop or ArtNames.BackdropWinter => (256, 128),
            _ => (128, 128),
        };
    }
}
