using SkiaSharp;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// The interface font's glyphs drawn once into two atlases of the same layout: the plain letters, and the
/// letters with their outline already around them, so outlined text costs one extra quad per letter.
/// Built in memory only (no window needed), so it can be made on a worker thread while the window opens.
/// Pixels are white with the coverage as alpha (0xAABBGGRR), row 0 at the top, mipmap levels after them.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The size the glyphs are drawn at: the height from the highest ascender to the lowest descender.</summary>
    public const int BaseSize = 96;

    /// <summary>Outline thickness at <see cref="BaseSize"/>: a sixteenth of the text size.</summary>
    public const float OutlineRadius = BaseSize / 16f;

    private const int Padding = 3;
    private const char Missing = '?';

    public readonly struct Glyph
    {
        public Glyph(float x, float y, float width, float height, float offsetX, float offsetY, float advance)
        {
            X = x; Y = y; Width = width; Height = height; OffsetX = offsetX; OffsetY = offsetY; Advance = advance;
        }

        /// <summary>The glyph's cell in the atlas, in pixels.</summary>
        public float X { get; }
        public float Y { get; }
        public float Width { get; }
        public float Height { get; }

        /// <summary>Where the cell's top-left goes from the pen at the top of the line, at <see cref="BaseSize"/>.</summary>
        public float OffsetX { get; }
        public float OffsetY { get; }
        public float Advance { get; }
    }

    private readonly Glyph[] _glyphs;
    private readonly Dictionary<int, int> _index;
    private readonly int[] _latin = new int[256];
    private readonly int _missing;

    private GlyphAtlas(int width, int height, uint[] fill, uint[] outline, Glyph[] glyphs, Dictionary<int, int> index)
    {
        Width = width;
        Height = height;
        Fill = fill;
        Outline = outline;
        _glyphs = glyphs;
        _index = index;
        _missing = index.TryGetValue(Missing, out int q) ? q : 0;
        for (int c = 0; c < 256; c++) _latin[c] = index.TryGetValue(c, out int i) ? i : _missing;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The letters, then their mipmap levels (<see cref="MipChain"/>).</summary>
    public uint[] Fill { get; }
    /// <summary>The outlined letters in the same places, then their mipmap levels.</summary>
    public uint[] Outline { get; }
    public int GlyphCount => _glyphs.Length;

    /// <summary>The glyph for a codepoint; '?' for one the font lacks.</summary>
    public ref readonly Glyph For(int codepoint)
    {
        int i = (uint)codepoint < 256u ? _latin[codepoint] : _index.TryGetValue(codepoint, out int j) ? j : _missing;
        return ref _glyphs[i];
    }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The atlas of a font file's bytes (checked by <see cref="FontFile"/> first), or null when the font cannot be read.</summary>
    public static GlyphAtlas? Build(byte[] fontData, IReadOnlyList<int> codepoints)
    {
        using var data = SKData.CreateCopy(fontData);
        using var typeface = SKTypeface.FromData(data, 0);
        if (typeface == null || typeface.GlyphCount == 0) return null;
        using var font = new SKFont(typeface, BaseSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        // sized as the window library sizes fonts: ascender to descender spans BaseSize
        font.GetFontMetrics(out var metrics);
        float span = metrics.Descent - metrics.Ascent;
        if (!(span > 0) || !float.IsFinite(span)) return null;
        font.Size = BaseSize * BaseSize / span;
        font.GetFontMetrics(out metrics);
        float ascent = -metrics.Ascent;

        var ids = new List<ushort>();
        var cps = new List<int>();
        foreach (int cp in codepoints)
        {
            ushort id = font.GetGlyph(cp);
            if (id == 0 && cp != ' ') continue;
            ids.Add(id);
            cps.Add(cp);
        }
        if (ids.Count == 0) return null;
        var advances = new float[ids.Count];
        font.GetGlyphWidths(ids.ToArray(), advances, new SKRect[ids.Count], null);

        var paths = new SKPath?[ids.Count];
        var cells = new SKRectI[ids.Count];
        try
        {
            float reach = OutlineRadius + 1f;
            for (int i = 0; i < ids.Count; i++)
            {
                var path = font.GetGlyphPath(ids[i]);
                if (path == null || path.IsEmpty)
                {
                    path?.Dispose();
                    continue;
                }
                paths[i] = path;
                var b = path.Bounds;
                cells[i] = new SKRectI((int)MathF.Floor(b.Left - reach) - Padding, (int)MathF.Floor(b.Top - reach) - Padding,
                    (int)MathF.Ceiling(b.Right + reach) + Padding, (int)MathF.Ceiling(b.Bottom + reach) + Padding);
            }
            var (width, height, places) = Pack(cells);
            var fill = Draw(width, height, paths, cells, places, outline: false);
            var outline = Draw(width, height, paths, cells, places, outline: true);

            var glyphs = new Glyph[ids.Count];
            var index = new Dictionary<int, int>();
            for (int i = 0; i < ids.Count; i++)
            {
                var c = cells[i];
                glyphs[i] = paths[i] == null
                    ? new Glyph(0, 0, 0, 0, 0, 0, advances[i])
                    : new Glyph(places[i].X, places[i].Y, c.Width, c.Height, c.Left, ascent + c.Top, advances[i]);
                index[cps[i]] = i;
            }
            return new GlyphAtlas(width, height, fill, outline, glyphs, index);
        }
        finally
        {
            foreach (var p in paths) p?.Dispose();
        }
    }

    /// <summary>Rows of cells, tallest first, in an atlas as wide as needed to be about square.</summary>
    private static (int Width, int Height, SKPointI[] Places) Pack(SKRectI[] cells)
    {
        long area = 0;
        int widest = 1;
        foreach (var c in cells)
        {
            area += (long)c.Width * c.Height;
            widest = Math.Max(widest, c.Width);
        }
        int width = 256;
        while (width < widest || (long)width * width < area * 5 / 4) width *= 2;
        var order = Enumerable.Range(0, cells.Length).Where(i => cells[i].Width > 0).OrderByDescending(i => cells[i].Height).ToArray();
        var places = new SKPointI[cells.Length];
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            if (x + cells[i].Width > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = new SKPointI(x, y);
            x += cells[i].Width;
            rowHeight = Math.Max(rowHeight, cells[i].Height);
        }
        int height = Math.Max(4, (y + rowHeight + 3) / 4 * 4);
        return (width, height, places);
    }

    private static unsafe uint[] Draw(int width, int height, SKPath?[] paths, SKRectI[] cells, SKPointI[] places, bool outline)
    {
        var coverage = new byte[width * height];
        fixed (byte* p = coverage)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul), (IntPtr)p, width);
            if (surface == null) throw new InvalidOperationException($"no {width}x{height} surface for the font atlas");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = SKColors.White,
                Style = outline ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
                StrokeWidth = outline ? OutlineRadius * 2f : 0f,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
            };
            for (int i = 0; i < paths.Length; i++)
            {
                if (paths[i] == null) continue;
                canvas.Save();
                // the pen sits so the glyph's bounds land inside its cell
                canvas.Translate(places[i].X - cells[i].Left, places[i].Y - cells[i].Top);
                canvas.DrawPath(paths[i]!, paint);
                canvas.Restore();
            }
            canvas.Flush();
        }
        // white letters whose alpha is the coverage
        var pixels = new uint[MipChain.Length(width, height)];
        for (int i = 0; i < coverage.Length; i++) pixels[i] = 0x00FFFFFFu | (uint)coverage[i] << 24;
        MipChain.Build(pixels, width, height);
        return pixels;
    }
}
