using Xunit;

namespace Thudfall.Desktop.Tests.Rendering;

public sealed class MenuRenderTests
{
    private static int Count((byte R, byte G, byte B)[,] px, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
                if (match(px[x, y])) n++;
        return n;
    }

    private static bool Gold((byte R, byte G, byte B) c) => HostRenderTests.Near(c, 255, 219, 64, 45);

    [Theory]
    // size, a point on the play button left of its label, the title's box (left, top, right, bottom)
    [InlineData("1280x720", 500, 334, 190, 36, 1090, 206)]
    [InlineData("720x1280", 200, 470, 20, 110, 700, 260)]
    public void The_program_opens_on_the_title_with_its_play_button_in_either_shape(string size, int playX, int playY, int tx0, int ty0, int tx1, int ty1)
    {
        var px = HostRenderTests.Shot(size, out _, scene: null, frames: 10);
        Assert.True(HostRenderTests.Near(px[playX, playY], 64, 191, 79), $"play button: {px[playX, playY]}");
        int gold = Count(px, tx0, ty0, tx1, ty1, Gold);
        Assert.True(gold > (tx1 - tx0) * (ty1 - ty0) / 8, $"title letters: {gold} gold pixels");
        // nothing gold outside the title's band at the top: the title is where the layout puts it
        Assert.True(Count(px, tx0, ty1 + 60, tx1, ty1 + 120, Gold) < gold / 20);
    }

    [Theory]
    // size, a point on the first world's planet beside its number
    [InlineData("1280x720", 200, 276)]
    [InlineData("720x1280", 80, 366)]
    public void The_second_worlds_selection_draws_its_first_planet_over_the_checkers_in_either_shape(string size, int planetX, int planetY)
    {
        const string script = "scene Main\nclick Button - Vorlix\nscene Vorlix World Selection\n";
        var px = HostRenderTests.Shot(size, out _, scene: null, script: script, frames: 40);
        Assert.True(HostRenderTests.Near(px[planetX, planetY], 77, 199, 92), $"planet: {px[planetX, planetY]}");
        int width = px.GetLength(0), height = px.GetLength(1);
        int purple = Count(px, 0, 0, width, height, c => c.B > c.G + 60 && c.R > c.G + 30);
        Assert.True(purple > width * height / 3, $"checkers: {purple} purple pixels");
    }
}
