using System.Numerics;
using Raylib_cs;
using Thudfall.Runtime.Services;
using RlColor = Raylib_cs.Color;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// The interface font: loaded once at a large size with mipmaps so it stays crisp when drawn small.
/// Measures and draws text spans without allocating.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = 96;
    private readonly int[] m_codepoints = new int[4096];
    private readonly bool m_owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        m_owned = owned;
        Source = source;
    }

    public Font Font { get; }
    public string Source { get; }

    public static UiFont Load(string? setting)
    {
        // Latin-1 plus the few typographic marks the game's texts use
        var cps = new List<int>();
        for (int c = 32; c < 256; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2190, 0x2192 });
        var codepoints = cps.ToArray();
        foreach (var path in FontLocator.Candidates(setting))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            font.Texture = tex;
            return new UiFont(font, true, path);
        }
        Log.Warning("No bold sans font found; using raylib's built-in font.");
        return new UiFont(Raylib.GetFontDefault(), false, "built-in");
    }

    public float LineHeight(float size) => size * 1.15f;

    public float Spacing(float size) => size / 48f;

    /// <summary>Width of one line in pixels at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        float scale = size / Font.BaseSize;
        float w = 0;
        int n = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = Codepoint(line, ref i);
            int g = Raylib.GetGlyphIndex(Font, cp);
            float adv = Font.Glyphs[g].AdvanceX;
            if (adv == 0) adv = Font.Recs[g].Width;
            w += adv * scale;
            n++;
        }
        return n > 0 ? w + Spacing(size) * (n - 1) : 0f;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> line, Vector2 position, float size, RlColor color)
    {
        int n = 0;
        for (int i = 0; i < line.Length && n < m_codepoints.Length; i++) m_codepoints[n++] = Codepoint(line, ref i);
        if (n == 0) return;
        fixed (int* p = m_codepoints) Raylib.DrawTextCodepoints(Font, p, n, position, size, Spacing(size), color);
    }

    private static int Codepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    public void Dispose()
    {
        if (m_owned) Raylib.UnloadFont(Font);
    }
}
