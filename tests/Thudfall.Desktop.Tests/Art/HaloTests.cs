/*
 * Checks the halo pictures that go behind the character parts. The first test rasterizes each halo
 * and its drawing, lines the two up by their centres, and judges the halo's pixels by colour,
 * strength and fade. It collects faults as it goes and asserts once at the end, so one run reports
 * on many pictures. The second test checks which halo paths can be opened.
 */
using Thudfall.Desktop.Art;
using Thudfall.Runtime.Rendering;
using Xunit;

namespace Thudfall.Desktop.Tests.Art;

public sealed class HaloTests
{
    static HaloTests() => ArtAssets.RegisterEmbedded();

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest: 0x80FF0000 gives red 0, green 0, blue
    /// 255, alpha 128.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Unpack(uint p) => ((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    /// <summary>
    /// Every character's every part, normal and as a skeleton, glows light and mostly opaque just past its own
    /// drawing, and fades out before the edge of its picture, so it reads against dark walls with no hard border.
    /// </summary>
    [Fact]
    public void Every_part_glows_light_just_outside_its_drawing_and_fades_before_the_edge()
    {
        var raster = new SvgRasterizer(null);
        var faults = new List<string>();
        foreach (var kind in Enum.GetValues<CharacterKind>())
            foreach (var part in CharacterArt.Parts)
                foreach (var look in new[] { CharacterArt.Normal, CharacterArt.Skeleton })
                {
                    var path = CharacterArt.HaloAssetPath(kind, part, look);
                    var (w, h) = CharacterArt.DrawingSize(part);
                    var (sx, sy) = CharacterArt.HaloScale(part);
                    int width = (int)MathF.Round(w * sx), height = (int)MathF.Round(h * sy);
                    var pixels = raster.RasterizeAsset(path, width, height);
                    var drawing = raster.RasterizeAsset(CharacterArt.AssetPath(kind, part, look), w, h);
                    // The halo picture is the larger one, so half the difference on each axis is
                    // the drawing's offset inside it. Drawn tests the bounds first, which keeps
                    // its index inside the drawing's array.
                    int left = (width - w) / 2, top = (height - h) / 2;
                    bool Drawn(int x, int y) =>
                        x >= left && x < left + w && y >= top && y < top + h && drawing[(y - top) * w + x - left] >> 24 > 0;

                    // where the drawing itself is clear, the glow round it is light, and strong close to it
                    int strong = 0;
                    for (int y = 0; y < height; y++)
                        for (int x = 0; x < width; x++)
                        {
                            var (r, g, b, a) = Unpack(pixels[y * width + x]);
                            // Faint pixels, alpha 40 or less, may have any colour. Blue has a
                            // lower limit than red and green, so a warm tint passes.
                            if (a > 40 && (r < 200 || g < 200 || b < 180)) faults.Add($"{path}: a dark halo pixel at {x},{y}");
                            if (a > 150 && !Drawn(x, y)) strong++;
                        }
                    // The least count is a quarter of the drawing's outline box: a 40 by 60
                    // drawing has a perimeter of 200 and needs 50 strong pixels.
                    if (strong < (w + h) / 2) faults.Add($"{path}: only {strong} strong halo pixels round the drawing");

                    int edge = 0;
                    // The strongest alpha on the four borders decides; corners are read twice,
                    // which does not change a maximum.
                    for (int x = 0; x < width; x++) edge = Math.Max(edge, Math.Max(Unpack(pixels[x]).A, Unpack(pixels[(height - 1) * width + x]).A));
                    for (int y = 0; y < height; y++) edge = Math.Max(edge, Math.Max(Unpack(pixels[y * width]).A, Unpack(pixels[y * width + width - 1]).A));
                    if (edge > 24) faults.Add($"{path}: the glow is cut off at the picture's edge (alpha {edge})");
                }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    [Fact]
    public void A_halo_path_is_served_beside_the_picture_and_only_for_real_parts()
    {
        using (var halo = Assets.Open(CharacterArt.HaloAssetPath(CharacterKind.StickmanSteve, CharacterArt.Torso, CharacterArt.Normal)))
            Assert.NotNull(halo);
        // An unknown character number or part name must give null, not an exception.
        Assert.Null(CharacterArt.Open("halos/9/head-normal.svg"));
        Assert.Null(CharacterArt.Open("halos/2/tail-normal.svg"));
    }
}
