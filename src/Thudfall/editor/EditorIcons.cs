namespace Thudfall;

/// <summary>
/// Palette pictures for the pieces whose look is a tile and whose point is their shape: the tile seen through a
/// box, a ramp, a ball or a bar, with the dark rim of the game's pictures. Made once from the tile's own picture.
/// </summary>
public static class EditorIcons
{
    public enum Outline { None, Box, Triangle, Ball, Bar }

    private const int SIZE = 64;
    private static readonly Dictionary<(string, Outline), Texture> sm_made = [];

    /// <summary>The palette picture of an entry: its own art, or its tile cut to its shape.</summary>
    public static Texture Of(EditorPalette.Entry entry)
    {
        if (entry.Shape == Outline.None) return MenuKit.Art(entry.Art, 96, 96);
        if (sm_made.TryGetValue((entry.Art, entry.Shape), out var made)) return made;
        made = Cut(entry.Art, entry.Shape);
        sm_made[(entry.Art, entry.Shape)] = made;
        return made;
    }

    // the tile's picture as the host would draw it is not at hand here, so each tile gets its flat colour
    private static readonly Dictionary<string, uint> sm_tileColours = new()
    {
        [ArtNames.TileStone] = Texture.Pack(150, 156, 170),
        [ArtNames.TileRubber] = Texture.Pack(236, 64, 150),
        [ArtNames.TileWall] = Texture.Pack(96, 104, 128),
    };

    private static Texture Cut(string art, Outline shape)
    {
        uint fill = sm_tileColours.GetValueOrDefault(art, Texture.Pack(200, 200, 200));
        uint rim = Texture.Pack(29, 26, 43);
        var pixels = new uint[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                // distance inside the shape, in pixels (negative outside)
                float d = Inside(shape, x + 0.5f, y + 0.5f);
                if (d < 0f) continue;
                pixels[y * SIZE + x] = d < 4f ? rim : fill;
            }
        return Texture.FromPixels("editor icon " + art + " " + shape, SIZE, SIZE, pixels);
    }

    private static float Inside(Outline shape, float x, float y)
    {
        const float m = 6f, c = SIZE / 2f;
        switch (shape)
        {
            case Outline.Box:
                return Math.Min(Math.Min(x - m, SIZE - m - x), Math.Min(y - 16f, SIZE - 16f - y));
            case Outline.Bar:
                return Math.Min(Math.Min(x - 2f, SIZE - 2f - x), Math.Min(y - 25f, SIZE - 25f - y));
            case Outline.Ball:
                return c - m - Vector2.Distance(new Vector2(x, y), new Vector2(c));
            default:
            {
                // the point up, the base along the foot (rows count from the top)
                var a = new Vector2(c, m + 2f);
                var b = new Vector2(SIZE - m, SIZE - m - 4f);
                var e = new Vector2(m, SIZE - m - 4f);
                return Math.Min(Math.Min(Side(a, b, x, y), Side(b, e, x, y)), Side(e, a, x, y));
            }
        }
    }

    // the signed distance from an edge, positive on the inside of a shape wound this way
    private static float Side(Vector2 from, Vector2 to, float x, float y)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        return Vector2.Dot(new Vector2(x, y) - from, n);
    }
}
