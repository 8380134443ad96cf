using System.Numerics;
using Raylib_cs;
using Thudfall.Runtime.Services;
using RlColor = Raylib_cs.Color;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// The interface font: glyphs drawn once at a large size, with and without their outline, and mipmapped
/// so text stays crisp when drawn small. Finding, checking and drawing the font happen on a worker
/// thread (<see cref="BeginLoad"/>) while the window opens; only the upload is left for the main thread.
/// Without a usable font it falls back to the window library's small built-in one.
/// Measures and draws text spans without allocating.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = GlyphAtlas.BaseSize;

    private readonly GlyphAtlas? _atlas;
    private readonly Texture2D _fill;
    private readonly Texture2D _outline;
    private readonly Font _builtin;
    private readonly int[] _codepoints = new int[4096];

    private UiFont(GlyphAtlas atlas, string source)
    {
        _atlas = atlas;
        Source = source;
        _fill = Upload(atlas.Fill, atlas.Width, atlas.Height);
        _outline = Upload(atlas.Outline, atlas.Width, atlas.Height);
    }

    private UiFont()
    {
        Source = "built-in";
        _builtin = Raylib.GetFontDefault();
    }

    /// <summary>The font file in use, or "built-in".</summary>
    public string Source { get; }

    // dashes, curly quotes, the ellipsis, the euro sign and the arrows the interface writes
    private static readonly int[] ExtraCodepoints = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2190, 0x2192, 0x215B];

    /// <summary>The letters the interface draws: Latin-1 and the few typographic marks the game's texts use.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c < 256; c++) cps.Add(c);
        cps.AddRange(ExtraCodepoints);
        return cps.ToArray();
    }

    /// <summary>Starts finding and drawing the font on a worker thread; no window is needed yet.</summary>
    public static Task<(GlyphAtlas Atlas, string Path)?> BeginLoad(string? setting) => Task.Run(() => Prepare(setting));

    /// <summary>The font the worker made, uploaded (main thread, window open); the built-in one when none would do.</summary>
    public static UiFont Finish(Task<(GlyphAtlas Atlas, string Path)?> pending)
    {
        (GlyphAtlas Atlas, string Path)? made = null;
        try
        {
            made = pending.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The interface font could not be prepared ({e.GetType().Name}: {e.Message}); using the built-in font.");
        }
        if (made is { } m) return new UiFont(m.Atlas, m.Path);
        Log.Warning("No usable bold sans font found; using the built-in font.");
        return new UiFont();
    }

    public static UiFont Load(string? setting) => Finish(BeginLoad(setting));

    /// <summary>The first candidate that passes the checks and draws, with its atlas; each refusal is said once.</summary>
    internal static (GlyphAtlas Atlas, string Path)? Prepare(string? setting)
    {
        foreach (var (path, origin) in FontLocator.Candidates(setting))
        {
            var data = FontFile.Read(path, out string problem);
            GlyphAtlas? atlas = null;
            if (data != null)
            {
                try
                {
                    atlas = GlyphAtlas.Build(data, Codepoints);
                    if (atlas == null) problem = "could not be read as a font";
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    problem = $"could not be drawn ({e.GetType().Name}: {e.Message})";
                }
            }
            if (atlas != null) return (atlas, path);
            Log.WarningOnce("font:" + path, $"The font \"{path}\" {origin} {problem}; looking for another.");
        }
        return null;
    }

    private static Texture2D Upload(uint[] chain, int width, int height)
    {
        Texture2D tex;
        fixed (uint* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "line height and spacing belong to the font, though ours keep one proportion")]
    public float LineHeight(float size) => size * 1.15f;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "line height and spacing belong to the font, though ours keep one proportion")]
    public float Spacing(float size) => size / 48f;

    /// <summary>Width of one line in pixels at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        float w = 0;
        int n = 0;
        if (_atlas != null)
        {
            float scale = size / BaseSize;
            for (int i = 0; i < line.Length; i++)
            {
                w += _atlas.For(Codepoint(line, ref i)).Advance * scale;
                n++;
            }
        }
        else
        {
            float scale = size / _builtin.BaseSize;
            for (int i = 0; i < line.Length; i++)
            {
                int g = Raylib.GetGlyphIndex(_builtin, Codepoint(line, ref i));
                float adv = _builtin.Glyphs[g].AdvanceX;
                if (adv == 0) adv = _builtin.Recs[g].Width;
                w += adv * scale;
                n++;
            }
        }
        return n > 0 ? w + Spacing(size) * (n - 1) : 0f;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> line, Vector2 position, float size, RlColor color)
    {
        if (_atlas != null) DrawGlyphs(line, position, size, color, _fill);
        else DrawBuiltin(line, position, size, color);
    }

    /// <summary>Draws the outline that goes around the line <see cref="Draw"/> puts at the same place; draw it first.</summary>
    public void DrawOutline(ReadOnlySpan<char> line, Vector2 position, float size, RlColor color)
    {
        if (_atlas != null)
        {
            DrawGlyphs(line, position, size, color, _outline);
            return;
        }
        // the built-in font has no outlined letters: the line is stamped around itself
        float o = MathF.Max(1f, size / 16f);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (dx != 0 || dy != 0) DrawBuiltin(line, position + new Vector2(dx * o, dy * o), size, color);
    }

    private void DrawGlyphs(ReadOnlySpan<char> line, Vector2 position, float size, RlColor color, Texture2D texture)
    {
        float scale = size / BaseSize, spacing = Spacing(size);
        float x = position.X;
        for (int i = 0; i < line.Length; i++)
        {
            ref readonly var g = ref _atlas!.For(Codepoint(line, ref i));
            if (g.Width > 0)
            {
                var src = new Rectangle(g.X, g.Y, g.Width, g.Height);
                var dst = new Rectangle(x + g.OffsetX * scale, position.Y + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, color);
            }
            x += g.Advance * scale + spacing;
        }
    }

    private void DrawBuiltin(ReadOnlySpan<char> line, Vector2 position, float size, RlColor color)
    {
        int n = 0;
        for (int i = 0; i < line.Length && n < _codepoints.Length; i++) _codepoints[n++] = Codepoint(line, ref i);
        if (n == 0) return;
        fixed (int* p = _codepoints) Raylib.DrawTextCodepoints(_builtin, p, n, position, size, Spacing(size), color);
    }

    private static int Codepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    public void Dispose()
    {
        if (_atlas == null) return;
        Raylib.UnloadTexture(_fill);
        Raylib.UnloadTexture(_outline);
    }
}
