/*
 * Checks the texture cache against a real GPU, and the mip chain builder on plain arrays.
 * HiddenWindow is a class fixture, so xUnit opens one window before the cache tests and closes it
 * after the last of them; each test gets its own TextureCache inside that span. The cache draws
 * its art from CountingSource, whose load counts tell a fresh upload from a reused picture. Frame
 * numbers are passed in by hand, so thousands of idle frames cost nothing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Thudfall.Desktop.Rendering;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Xunit;
using RtTexture = Thudfall.Runtime.Rendering.Texture;
using UiImage = Thudfall.Runtime.UI.Image;

namespace Thudfall.Desktop.Tests.Rendering;

/// <summary>A hidden window on the test display, so textures can really go to the GPU.</summary>
public sealed class HiddenWindow : IDisposable
{
    /// <summary>
    /// A nonzero overwrite replaces a value that is already set.
    /// </summary>
    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    public HiddenWindow()
    {
        // the window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone
        setenv("DISPLAY", HostProcess.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the flags when it creates the window, so this has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "tests");
        // InitWindow returns nothing, so a missing display would otherwise show up only later, as
        // failed uploads.
        Assert.True(Raylib.IsWindowReady(), "no window on " + HostProcess.Display);
    }

    public void Dispose() => Raylib.CloseWindow();
}

public sealed class TextureCacheTests : IClassFixture<HiddenWindow>, IDisposable
{
    /// <summary>
    /// Answers each request with one solid colour and counts it, so a second load of the same art
    /// shows as a count of 2.
    /// </summary>
    private sealed class CountingSource : ITextureSource
    {
        public readonly Dictionary<string, int> Loads = new();

        public bool Load(string assetName, int width, int height, Span<uint> pixels)
        {
            // The size is part of the key: one name at two sizes counts as two pictures.
            string key = $"{assetName}@{width}x{height}";
            Loads[key] = Loads.GetValueOrDefault(key) + 1;
            pixels.Fill(RtTexture.Pack(10, 200, 30));
            return true;
        }

        public int Total => Loads.Values.Sum();
    }

    private readonly CountingSource m_source = new();
    private readonly TextureCache m_cache;

    public TextureCacheTests()
    {
        FrameDriver.ResetRuntime();
        m_cache = new TextureCache(m_source);
    }

    public void Dispose()
    {
        // GPU textures must be released while the fixture's window, and with it the graphics
        // context, still exists.
        m_cache.Dispose();
        FrameDriver.ResetRuntime();
    }

    /// <summary>A level as the game builds one: every object makes its own texture objects for the same art.</summary>
    private static Scene BuildLevel()
    {
        var scene = SceneManager.CreateEmptyScene("Level");
        // Two crates with separate texture objects for one name and size: a cache keyed by object
        // would load this art twice.
        for (int i = 0; i < 2; i++)
            new GameObject("Crate " + i).AddComponent<MeshRenderer>().SharedMaterial = new Thudfall.Runtime.Rendering.Material { Texture = RtTexture.FromAsset("objects/crate.svg", 64, 64) };
        var menu = new GameObject("Menu");
        menu.AddComponent<RectTransform>();
        menu.AddComponent<UiImage>().Sprite = RtTexture.FromAsset("ui/button.svg", 32, 16);
        // Switched off on purpose: preloading has to find the sprite of a menu that is not showing
        // yet.
        menu.SetActive(false);
        new GameObject("Dust").AddComponent<ParticleSystem>().Texture = RtTexture.FromAsset("fx/sheet.svg", 16, 16);
        return scene;
    }

    [Fact]
    public void A_level_loaded_again_uploads_no_picture()
    {
        m_cache.Preload(BuildLevel(), 0);
        // read while loading, hidden menus too, each name and size once
        Assert.Equal(new[] { "fx/sheet.svg@16x16", "objects/crate.svg@64x64", "ui/button.svg@32x16" }, m_source.Loads.Keys.Order());
        Assert.All(m_source.Loads.Values, n => Assert.Equal(1, n));
        // The GPU id is kept to prove later that the very same upload is handed out again.
        uint crate = m_cache.Get(RtTexture.FromAsset("objects/crate.svg", 64, 64), false, 1).Id;

        // the retry: a new scene with new texture objects, long after
        var again = BuildLevel();
        // Sweeping before the preload gives the cache its chance to drop art last used at frame 0;
        // the total staying at 3 shows that it did not.
        m_cache.Sweep(5000, TextureCache.UnusedFrames);
        m_cache.Preload(again, 5000);
        Assert.Equal(3, m_source.Total);
        Assert.Equal(crate, m_cache.Get(RtTexture.FromAsset("objects/crate.svg", 64, 64), true, 5001).Id);

        // another size of the same art is another picture
        m_cache.Get(RtTexture.FromAsset("objects/crate.svg", 128, 128), false, 5002);
        Assert.Equal(1, m_source.Loads["objects/crate.svg@128x128"]);
        Assert.Equal(4, m_source.Total);
    }

    [Fact]
    public void Over_the_budget_the_longest_unused_art_goes_and_unused_pixel_textures_are_freed()
    {
        var old = RtTexture.FromAsset("old.svg", 64, 64);
        var recent = RtTexture.FromAsset("recent.svg", 64, 64);
        var made = RtTexture.FromPixels("made", 2, 2, new uint[4]);
        // The last argument is the frame of use: old is stamped 100, the other two 900.
        m_cache.Get(old, false, 100);
        m_cache.Get(recent, false, 900);
        m_cache.Get(made, false, 900);
        Assert.Equal(3, m_cache.Count);

        // under the budget art stays however long it waits
        m_cache.Sweep(10_000, TextureCache.UnusedFrames);
        // The texture made from pixels is the one that went, 9100 frames after its last use; both
        // pieces of art remain.
        Assert.Equal(2, m_cache.Count);
        m_cache.Get(RtTexture.FromAsset("old.svg", 64, 64), false, 10_001);
        // Still one load each for old and recent: the Get just above was served from the cache.
        Assert.Equal(2, m_source.Total);

        // room for one picture: the one unused longest goes first
        m_cache.AssetBudgetBytes = 64 * 64 * 4 * 4 / 3;
        // A 64×64 picture with its mip chain is 5461 pixels, or 21844 bytes, so the budget of
        // 21845 holds exactly one. Last uses are now 10001 for old and 10500 for recent, which
        // makes old the one to go.
        m_cache.Get(recent, false, 10_500);
        m_cache.Sweep(12_000, TextureCache.UnusedFrames);
        Assert.Equal(1, m_cache.Count);
        // Asking for recent first matters: the total stays at 2 only if it survived the sweep. Old
        // then has to be loaded a second time.
        m_cache.Get(RtTexture.FromAsset("recent.svg", 64, 64), false, 12_001);
        Assert.Equal(2, m_source.Total);
        m_cache.Get(RtTexture.FromAsset("old.svg", 64, 64), false, 12_002);
        Assert.Equal(2, m_source.Loads["old.svg@64x64"]);
    }

    [Fact]
    public void Changed_pixels_reach_the_gpu()
    {
        var px = new uint[4];
        Array.Fill(px, RtTexture.Pack(255, 0, 0));
        var made = RtTexture.FromPixels("made", 2, 2, px);
        m_cache.Get(made, false, 1);
        // The texture works from this same array, so refilling it changes the picture, and
        // MarkPixelsChanged tells the cache that its upload is out of date.
        Array.Fill(px, RtTexture.Pack(0, 0, 255));
        made.MarkPixelsChanged();
        // Reads the pixels back from the GPU, so the check covers the upload itself and not just
        // the array in memory.
        var image = Raylib.LoadImageFromTexture(m_cache.Get(made, false, 2));
        try
        {
            var c = Raylib.GetImageColor(image, 1, 1);
            Assert.Equal((0, 0, 255), (c.R, c.G, c.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves rounding down, but not below 1: 5×3 gives 5×3, 2×1 and 1×1, so 15 + 2 + 1
    /// pixels. For 256×256 the nine levels sum to (4^9 - 1) / 3 = 87381.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 2, 3, 8 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(256, 256, 9, 87381)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels, int length)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(length, MipChain.Length(width, height));
    }

    [Fact]
    public void Colour_is_averaged_by_alpha_so_clear_surroundings_do_not_darken_an_edge()
    {
        // Room for the four pixels of the full picture followed by the single pixel of the next
        // level, at index 4.
        var chain = new uint[MipChain.Length(2, 2)];
        chain[0] = RtTexture.Pack(255, 0, 0);
        chain[1] = RtTexture.Pack(0, 0, 0, 0);
        chain[2] = RtTexture.Pack(0, 0, 0, 0);
        chain[3] = RtTexture.Pack(0, 0, 255, 255);
        // Weighted by alpha, red is 255 × 255 / 510 = 127.5, rounded to 128, and blue likewise;
        // alpha is 510 / 4, also 128. A plain average would give only 64 for red and blue, a dark
        // fringe.
        MipChain.Build(chain, 2, 2);
        // half red, half blue, half covered
        Assert.Equal(RtTexture.Pack(128, 0, 128, 128), chain[4]);
        // Four pixels hold the full picture but not the level below it, which needs a fifth.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new uint[4], 2, 2));
    }
}
