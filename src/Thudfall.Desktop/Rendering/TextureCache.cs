using Raylib_cs;
using Thudfall.Runtime.Services;
using RtTexture = Thudfall.Runtime.Rendering.Texture;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// GPU copies of the runtime's textures: art assets loaded once through the texture source, pixel textures
/// uploaded again when their version changes. A missing asset shows a magenta checker and is logged once.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
        public bool Mipmapped;
        public long LastUsedFrame;
    }

    private readonly Dictionary<RtTexture, Entry> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> m_reportedMissing = new(StringComparer.Ordinal);
    private readonly List<RtTexture> m_stale = new();
    private Texture2D m_white;
    private Texture2D m_dot;

    public TextureCache(ITextureSource? source) => Source = source;

    public ITextureSource? Source { get; set; }

    public int Count => m_entries.Count;

    /// <summary>A 1×1 white texture for untextured surfaces.</summary>
    public Texture2D White
    {
        get
        {
            if (m_white.Id == 0)
            {
                uint[] px = { 0xFFFFFFFFu };
                m_white = Upload(px, 1, 1, false);
            }
            return m_white;
        }
    }

    /// <summary>A soft round dot: what a particle looks like without a texture.</summary>
    public Texture2D Dot
    {
        get
        {
            if (m_dot.Id == 0)
            {
                const int n = 32;
                var px = new uint[n * n];
                for (int y = 0; y < n; y++)
                    for (int x = 0; x < n; x++)
                    {
                        float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float a = Math.Clamp((1f - d) * 4f, 0f, 1f);
                        px[y * n + x] = RtTexture.Pack(255, 255, 255, (byte)(a * 255));
                    }
                m_dot = Upload(px, n, n, true);
            }
            return m_dot;
        }
    }

    public Texture2D Get(RtTexture texture, bool repeat, long frame)
    {
        if (!m_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = texture.Version };
            if (texture.Pixels != null) e.Gpu = Upload(texture.Pixels, texture.Width, texture.Height, false);
            else
            {
                var pixels = LoadAsset(texture);
                e.Gpu = Upload(pixels, texture.Width, texture.Height, true);
                e.Mipmapped = true;
            }
            m_entries[texture] = e;
        }
        else if (texture.Pixels != null && e.Version != texture.Version)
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

    /// <summary>Frees textures not drawn for a while (objects made and destroyed during play).</summary>
    public void Sweep(long frame, long unusedFrames)
    {
        m_stale.Clear();
        foreach (var kv in m_entries)
            if (frame - kv.Value.LastUsedFrame > unusedFrames) m_stale.Add(kv.Key);
        foreach (var t in m_stale)
        {
            Raylib.UnloadTexture(m_entries[t].Gpu);
            m_entries.Remove(t);
        }
    }

    private uint[] LoadAsset(RtTexture texture)
    {
        string name = texture.AssetName ?? texture.Name;
        uint[]? pixels = null;
        try
        {
            pixels = Source?.Load(name, texture.Width, texture.Height);
        }
        catch (Exception ex)
        {
            if (m_reportedMissing.Add(name)) Log.Error($"Cannot draw the picture \"{name}\": {ex.Message}");
            return Checker(texture.Width, texture.Height);
        }
        if (pixels == null || pixels.Length != texture.Width * texture.Height)
        {
            if (m_reportedMissing.Add(name))
                Log.Error(Source == null ? $"No picture loader for \"{name}\"; drawing a checker." : $"Missing picture \"{name}\"; drawing a checker.");
            return Checker(texture.Width, texture.Height);
        }
        return pixels;
    }

    /// <summary>Magenta and black squares: impossible to mistake for real art.</summary>
    public static uint[] Checker(int width, int height)
    {
        var px = new uint[width * height];
        int cell = Math.Max(1, Math.Min(width, height) / 8);
        uint magenta = RtTexture.Pack(255, 0, 255), black = RtTexture.Pack(0, 0, 0);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = ((x / cell) + (y / cell)) % 2 == 0 ? magenta : black;
        return px;
    }

    private static Texture2D Upload(uint[] pixels, int width, int height, bool mipmaps)
    {
        Texture2D tex;
        fixed (uint* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps && width > 1 && height > 1)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in m_entries.Values) Raylib.UnloadTexture(e.Gpu);
        m_entries.Clear();
        if (m_white.Id != 0) Raylib.UnloadTexture(m_white);
        if (m_dot.Id != 0) Raylib.UnloadTexture(m_dot);
        m_white = m_dot = default;
    }
}
