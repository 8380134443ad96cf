/*
 * Checks level thumbnails by painting small levels and measuring the pixels, with no stored
 * reference pictures. At unpacks one pixel, Painted tells level from sky by colour, and PaintedBox
 * scans the picture for the extent and number of painted pixels. The cache behind
 * LevelThumbnail.For is checked by object identity instead.
 */
using Thudfall.Tests.Frontend;
using Xunit;

namespace Thudfall.Tests.Art;

public sealed class LevelThumbnailTests
{
    private const int W = LevelThumbnail.WIDTH, H = LevelThumbnail.HEIGHT;

    private static (byte R, byte G, byte B) At(uint[] px, int x, int y)
    {
        // Pixels lie row by row, with red in the lowest byte, then green and blue; 0xff302010
        // gives R 0x10, G 0x20, B 0x30.
        uint p = px[y * W + x];
        return ((byte)p, (byte)(p >> 8), (byte)(p >> 16));
    }

    // the sky is blue over red; anything else is the level painted on it
    private static bool Painted(uint[] px, int x, int y)
    {
        var (r, g, b) = At(px, x, y);
        // Colour (100, 150, 200) is sky, while the pale (190, 200, 205) counts as painted because
        // 205 is not above 190 + 20.
        return !(b > r + 20 && b >= g);
    }

    private static (int MinX, int MaxX, int MinY, int MaxY, int Count) PaintedBox(uint[] px)
    {
        // The limits start reversed so the first painted pixel sets all four. With nothing painted
        // minX stays W, which fails the range checks of the caller.
        int minX = W, maxX = -1, minY = H, maxY = -1, count = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                if (!Painted(px, x, y)) continue;
                count++;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        return (minX, maxX, minY, maxY, count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50_000)]
    public void A_level_is_framed_to_fill_the_picture_wherever_it_lies(double offset)
    {
        var level = new LevelFile("Far Away", "", false,
        [
            new LevelCall("PlaceStart", [offset, offset]),
            new LevelCall("AddBackgroundBox", [1000, 20, offset, offset + 400, 0]),
            new LevelCall("AddCherryBomb", [offset - 500, offset + 300]),
        ]);
        var (minX, maxX, _, _, count) = PaintedBox(LevelThumbnail.Paint(level, W, H));
        // the floor runs nearly edge to edge, whatever its numbers
        Assert.InRange(minX, 0, W / 10);
        Assert.InRange(maxX, W - W / 10, W - 1);
        // At least one row's worth of pixels must be painted, and at most half the picture.
        Assert.InRange(count, W, W * H / 2);
    }

    [Fact]
    public void Different_levels_give_different_pictures_and_winter_looks_wintry()
    {
        var a = LevelThumbnail.Paint(MyLevelsFixture.Level("A", sawX: 200), W, H);
        var b = LevelThumbnail.Paint(MyLevelsFixture.Level("B", sawX: -100), W, H);
        var snowy = LevelThumbnail.Paint(MyLevelsFixture.Level("A", sawX: 200, winter: true), W, H);
        // Only the name differs here, so the name must not influence the pixels.
        Assert.Equal(a, LevelThumbnail.Paint(MyLevelsFixture.Level("A again", sawX: 200), W, H));
        Assert.True(a.Zip(b).Count(p => p.First != p.Second) > 100);
        // a paler sky and snow-white scenery
        Assert.True(At(snowy, 2, 2).R > At(a, 2, 2).R + 30);
        LevelFile Block(bool winter) => new("Block", "", winter, [new LevelCall("AddBackgroundBox", [500, 300, 0, 0, 0])]);
        // The middle pixel is expected to lie on the single box, so its red value alone separates
        // snow from normal scenery.
        Assert.True(At(LevelThumbnail.Paint(Block(true), W, H), W / 2, H / 2).R > 230);
        Assert.True(At(LevelThumbnail.Paint(Block(false), W, H), W / 2, H / 2).R < 180);
    }

    [Fact]
    public void A_picture_is_painted_once_per_change_of_its_file()
    {
        var level = MyLevelsFixture.Level("Cached");
        var when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var first = LevelThumbnail.For("/levels/Cached.thudlevel.json", when, level);
        Assert.Same(first, LevelThumbnail.For("/levels/Cached.thudlevel.json", when, level));
        // The path is the same but the time is a second later, so the earlier picture must not be
        // handed out again.
        Assert.NotSame(first, LevelThumbnail.For("/levels/Cached.thudlevel.json", when.AddSeconds(1), MyLevelsFixture.Level("Changed", sawX: -300)));
        Assert.Equal((W, H), (first.Width, first.Height));
    }
}
