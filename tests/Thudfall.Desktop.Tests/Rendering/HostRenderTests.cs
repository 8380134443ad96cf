using Raylib_cs;
using Thudfall.Desktop;
using Xunit;

namespace Thudfall.Desktop.Tests.Rendering;

public sealed class HostRenderTests
{
    private static readonly Dictionary<string, string> s_noSound = new()
    {
        // no sound card in the way tests may run: the host must carry on silently
        ["ALSA_CONFIG_PATH"] = "/dev/null",
        ["AUDIODEV"] = "no-such-device",
        ["PULSE_SERVER"] = "unix:/nonexistent",
    };

    /// <summary>
    /// A screenshot of the scene (or, with none named, of where the program starts) after some frames,
    /// with an optional script of steps played first.
    /// </summary>
    internal static (byte R, byte G, byte B)[,] Shot(string size, out string stderr, string? scene = RenderCheckScene.Name, string? script = null, int frames = 3)
    {
        string dir = HostProcess.TempDir();
        // a name without .png still gets a PNG at exactly this path
        string png = Path.Combine(dir, "shot");
        var args = new List<string> { "--size", size, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", dir, "--mute" };
        if (scene != null) args.AddRange(["--scene", scene]);
        if (script != null)
        {
            File.WriteAllText(Path.Combine(dir, "script.txt"), script);
            args.AddRange(["--script", Path.Combine(dir, "script.txt")]);
        }
        var r = HostProcess.Run(args, env: s_noSound);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp.png"));
        stderr = r.StdErr;
        // raylib picks its decoder by the file's extension
        File.Copy(png, png + ".png");
        var image = Raylib.LoadImage(png + ".png");
        try
        {
            var px = new (byte, byte, byte)[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    px[x, y] = (c.R, c.G, c.B);
                }
            return px;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal static bool Near((byte R, byte G, byte B) c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    [Fact]
    public void The_check_scene_draws_shapes_where_the_camera_puts_them()
    {
        var px = Shot("1280x720", out string stderr);
        Assert.Equal(1280, px.GetLength(0));
        Assert.Equal(720, px.GetLength(1));
        // +x is on the right: the box at x = 3 lands right of centre, nothing red at its mirror image
        Assert.True(Near(px[827, 360], 255, 0, 0), $"red box: {px[827, 360]}");
        Assert.False(Near(px[1280 - 827, 360], 255, 0, 0));
        // +y is up: the disc above the box is higher on screen
        Assert.True(Near(px[827, 198], 0, 0, 255), $"blue disc: {px[827, 198]}");
        // half-transparent green over white blends
        Assert.True(Near(px[443, 426], 128, 255, 128, 20), $"glass: {px[443, 426]}");
        Assert.True(Near(px[443, 340], 255, 255, 255, 10), $"white quad outside the glass: {px[443, 340]}");
        // particles are drawn as textured quads
        Assert.True(Near(px[453, 204], 255, 230, 25), $"particles: {px[453, 204]}");
        // the interface: the button at the bottom centre, the badge in the top-right corner, the title's white letters
        Assert.True(Near(px[520, 660], 255, 140, 25), $"button: {px[520, 660]}");
        Assert.True(Near(px[1220, 60], 153, 25, 204), $"badge: {px[1220, 60]}");
        int white = 0;
        for (int x = 500; x < 780; x++)
            for (int y = 25; y < 110; y++)
                if (Near(px[x, y], 255, 255, 255, 30)) white++;
        Assert.True(white > 300, $"title pixels: {white}");
        Assert.Contains("silently", stderr);
    }

    [Fact]
    public void A_portrait_window_lays_the_interface_out_again()
    {
        var px = Shot("720x1280", out _);
        Assert.Equal(720, px.GetLength(0));
        Assert.Equal(1280, px.GetLength(1));
        // the corner badge follows the right edge; the button stays at the bottom centre
        Assert.True(Near(px[660, 60], 153, 25, 204), $"badge: {px[660, 60]}");
        Assert.False(Near(px[660, 600], 153, 25, 204));
        Assert.True(Near(px[215, 1170], 255, 140, 25), $"button: {px[215, 1170]}");
        // the scene keeps its vertical field of view: the box is still at the vertical middle, right of centre
        Assert.True(Near(px[650, 640], 255, 0, 0), $"red box: {px[650, 640]}");
    }

    [Fact]
    public void Art_lighting_and_colours_changed_in_play_reach_the_screen()
    {
        var px = Shot("1280x720", out _, ArtCheckScene.Name);
        var background = (51, 56, 77);
        // the health pack on a quad (left) and as an interface sprite (right): white cross, red kit,
        // the pink shine near the top (not the bottom: not upside down), and see-through where the SVG is empty
        foreach (var (name, cross, kit, shine, corner) in new[]
        {
            ("quad", (203, 212), (135, 257), (135, 151), (101, 102)),
            ("sprite", (1130, 178), (1061, 224), (1061, 117), (1027, 67)),
        })
        {
            Assert.True(Near(At(px, cross), 255, 255, 255, 20), $"{name} cross: {At(px, cross)}");
            Assert.True(Near(At(px, kit), 232, 50, 60, 30), $"{name} kit: {At(px, kit)}");
            Assert.True(Near(At(px, shine), 255, 122, 128, 30), $"{name} shine: {At(px, shine)}");
            Assert.True(Near(At(px, corner), background.Item1, background.Item2, background.Item3, 15), $"{name} empty corner: {At(px, corner)}");
        }
        // the arrow points right in both places (not mirrored): its head is above the shaft on the right side only
        foreach (var (name, head, mirror) in new[] { ("quad", (224, 475), (183, 475)), ("sprite", (1150, 509), (1109, 509)) })
        {
            Assert.True(Near(At(px, head), 255, 255, 255, 20), $"{name} arrow head: {At(px, head)}");
            Assert.True(Near(At(px, mirror), background.Item1, background.Item2, background.Item3, 15), $"{name} beside the shaft: {At(px, mirror)}");
        }
        // the same white unlit and lit with the light edge-on: the lit one gets the ambient only (0.45, 0.45, 0.5)
        Assert.True(Near(px[484, 204], 255, 255, 255, 5), $"unlit white: {px[484, 204]}");
        Assert.True(Near(px[671, 204], 115, 115, 128, 15), $"lit white: {px[671, 204]}");
        // the turned grey box: the face towards the light on the right is brighter than the one away from it
        Assert.True(Near(px[625, 540], 147, 147, 154, 20), $"box face towards the light: {px[625, 540]}");
        Assert.True(Near(px[520, 540], 57, 57, 64, 15), $"box face away from the light: {px[520, 540]}");
        // red until the last frame's update turned both green: through the shared material and through a new copy
        Assert.True(Near(px[858, 204], 0, 255, 0, 10), $"shared material changed: {px[858, 204]}");
        Assert.True(Near(px[858, 516], 0, 255, 0, 10), $"own material changed: {px[858, 516]}");
    }

    private static (byte R, byte G, byte B) At((byte R, byte G, byte B)[,] px, (int X, int Y) p) => px[p.X, p.Y];
}
