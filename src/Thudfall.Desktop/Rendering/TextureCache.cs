using Raylib_cs;
using Thudfall.Runtime.Particles;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using RtTexture = Thudfall.Runtime.Rendering.Texture;
using UiImage = Thudfall.Runtime.UI.Image;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// GPU copies of the runtime's textures. Art assets are kept by name and size for the whole run, so a
/// retry or a level seen before uploads nothing; a scene's pictures can be uploaded while it loads.
/// Pixel textures made in code are uploaded again when their version changes and freed once unused.
/// A missing asset shows a magenta checker and is logged once.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its slot is looked at again.</summary>
    public const long UnusedFrames = 600;

    /// <summary>Art kept on the GPU beyond this is freed, longest unused first.</summary>
    public const long DefaultAssetBudgetBytes = 512L * 1024 * 1024;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
        public long LastUsedFrame;
        public long Bytes;
        public AssetKey? Asset;
    }

    private readonly record struct AssetKey(string Name, int Width, int Height);

    private readonly Dictionary<AssetKey, Entry> _assets = new();
    // what each texture object drew with last, so a draw finds its entry without hashing the asset name
    private readonly Dictionary<RtTexture, Entry> _byObject = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<RtTexture> _staleObjects = new();
    private readonly List<AssetKey> _staleAssets = new();
    private uint[] _scratch = [];
    private Texture2D _white;
    private Texture2D _dot;

    public TextureCache(ITextureSource? source) => Source = source;

    public ITextureSource? Source { get; set; }

    public long AssetBudgetBytes { get; set; } = DefaultAssetBudgetBytes;

    /// <summary>Textures on the GPU (art and pixel textures).</summary>
    public int Count
    {
        get
        {
            int pixels = 0;
            foreach (var e in _byObject.Values)
                if (e.Asset == null) pixels++;
            return _assets.Count + pixels;
        }
    }

    /// <summary>Art pictures read and uploaded since the start (each asset and size once unless freed).</summary>
    public int AssetUploads { get; private set; }

    /// <summary>A 1×1 white texture for untextured surfaces.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                uint[] px = { 0xFFFFFFFFu };
                _white = Upload(px, 1, 1, mipmaps: false);
            }
            return _white;
        }
    }

    /// <summary>A soft round dot: what a particle looks like without a texture.</summary>
    public Texture2D Dot
    {
        get
        {
            if (_dot.Id == 0)
            {
                const int n = 32;
                var px = new uint[MipChain.Length(n, n)];
                for (int y = 0; y < n; y++)
                    for (int x = 0; x < n; x++)
                    {
                        float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float a = Math.Clamp((1f - d) * 4f, 0f, 1f);
                        px[y * n + x] = RtTexture.Pack(255, 255, 255, (byte)(a * 255));
                    }
                _dot = Upload(px, n, n, mipmaps: true);
            }
            return _dot;
        }
    }

    public Texture2D Get(RtTexture texture, bool repeat, long frame)
    {
        var e = Find(texture);
        if (texture.Pixels != null && e.Version != texture.Version)
        {
            e.Version = texture.Version;
            fixed (uint* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
        }
        if (e.Repeat != repeat)
        {
            e.Repeat = repeat;
            Raylib.SetTextureWrap(e.Gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    /// <summary>Uploads every picture the scene's objects name (inactive ones too), so its first frame uploads nothing.</summary>
    public void Preload(Scene scene, long frame)
    {
        foreach (var go in scene.AllObjects())
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case MeshRenderer r:
                        var mats = r.SharedMaterials;
                        for (int m = 0; m < mats.Length; m++)
                            if (mats[m].Texture != null) Find(mats[m].Texture!).LastUsedFrame = frame;
                        break;
                    case UiImage { Sprite: not null } image:
                        Find(image.Sprite).LastUsedFrame = frame;
                        break;
                    case ParticleSystem { Texture: not null } ps:
                        Find(ps.Texture).LastUsedFrame = frame;
                        break;
                }
            }
        }
    }

    private Entry Find(RtTexture texture)
    {
        if (_byObject.TryGetValue(texture, out var e)) return e;
        if (texture.Pixels != null)
        {
            e = new Entry { Version = texture.Version, Gpu = Upload(texture.Pixels, texture.Width, texture.Height, mipmaps: false) };
        }
        else
        {
            var key = new AssetKey(texture.AssetName ?? texture.Name, texture.Width, texture.Height);
            if (!_assets.TryGetValue(key, out e))
            {
                var chain = LoadAsset(key);
                e = new Entry { Asset = key, Gpu = Upload(chain, key.Width, key.Height, mipmaps: true), Bytes = chain.Length * 4L };
                _assets[key] = e;
                AssetUploads++;
            }
        }
        _byObject[texture] = e;
        return e;
    }

    /// <summary>
    /// Frees pixel textures not drawn for a while (objects made and destroyed during play) and forgets
    /// texture objects of scenes gone; art stays unless it is over the budget.
    /// </summary>
    public void Sweep(long frame, long unusedFrames)
    {
        _staleObjects.Clear();
        foreach (var kv in _byObject)
            if (frame - kv.Value.LastUsedFrame > unusedFrames) _staleObjects.Add(kv.Key);
        foreach (var t in _staleObjects)
        {
            var e = _byObject[t];
            _byObject.Remove(t);
            if (e.Asset == null) Raylib.UnloadTexture(e.Gpu);
        }

        long total = 0;
        foreach (var e in _assets.Values) total += e.Bytes;
        if (total <= AssetBudgetBytes) return;
        _staleAssets.Clear();
        foreach (var kv in _assets)
            if (frame - kv.Value.LastUsedFrame > unusedFrames) _staleAssets.Add(kv.Key);
        _staleAssets.Sort((a, b) => _assets[a].LastUsedFrame.CompareTo(_assets[b].LastUsedFrame));
        foreach (var key in _staleAssets)
        {
            if (total <= AssetBudgetBytes) break;
            var e = _assets[key];
            // anything still pointing at it was unused as long, and went in the pass above
            _assets.Remove(key);
            Raylib.UnloadTexture(e.Gpu);
            total -= e.Bytes;
        }
    }

    private Span<uint> Scratch(int count)
    {
        // one buffer for every picture read, kept for the run: big pictures leave no garbage behind
        if (_scratch.Length < count) _scratch = new uint[count];
        return _scratch.AsSpan(0, count);
    }

    /// <summary>The picture with its mipmap levels after it, in the scratch buffer.</summary>
    private Span<uint> LoadAsset(AssetKey key)
    {
        var chain = Scratch(MipChain.Length(key.Width, key.Height));
        var pixels = chain[..(key.Width * key.Height)];
        bool loaded = false;
        try
        {
            loaded = Source != null && Source.Load(key.Name, key.Width, key.Height, pixels);
        }
        catch (Exception ex)
        {
            if (_reportedMissing.Add(key.Name)) Log.Error($"Cannot draw the picture \"{key.Name}\": {ex.Message}");
            Checker(key.Width, key.Height, pixels);
            loaded = true;
        }
        if (!loaded)
        {
            if (_reportedMissing.Add(key.Name))
                Log.Error(Source == null ? $"No picture loader for \"{key.Name}\"; drawing a checker." : $"Missing picture \"{key.Name}\"; drawing a checker.");
            Checker(key.Width, key.Height, pixels);
        }
        return chain;
    }

    /// <summary>Magenta and black squares: impossible to mistake for real art.</summary>
    public static uint[] Checker(int width, int height)
    {
        var px = new uint[width * height];
        Checker(width, height, px);
        return px;
    }

    private static void Checker(int width, int height, Span<uint> px)
    {
        int cell = Math.Max(1, Math.Min(width, height) / 8);
        uint magenta = RtTexture.Pack(255, 0, 255), black = RtTexture.Pack(0, 0, 0);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = ((x / cell) + (y / cell)) % 2 == 0 ? magenta : black;
    }

    /// <summary>With mipmaps, <paramref name="pixels"/> holds the picture and room for its levels, which are made here.</summary>
    private static Texture2D Upload(Span<uint> pixels, int width, int height, bool mipmaps)
    {
        int levels = 1;
        if (mipmaps)
        {
            MipChain.Build(pixels, width, height);
            levels = MipChain.Levels(width, height);
        }
        Texture2D tex;
        fixed (uint* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _byObject.Values)
            if (e.Asset == null) Raylib.UnloadTexture(e.Gpu);
        foreach (var e in _assets.Values) Raylib.UnloadTexture(e.Gpu);
        _byObject.Clear();
        _assets.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _white = _dot = default;
    }
}
