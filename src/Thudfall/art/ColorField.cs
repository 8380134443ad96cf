namespace Thudfall;

/// <summary>
/// The blood picker's colour field, made in code so the picker can read back the colour under the pointer:
/// hues run left to right, from dark at the bottom through the full colour to pale near the top, and a
/// strip of greys from black to white runs along the top (the default grey is one of them).
/// </summary>
public static class ColorField
{
    public const int SIZE = 128;

    /// <summary>The share of the height, from the top, that the grey strip takes.</summary>
    public const float GREY_STRIP = 0.1f;

    /// <summary>The colour at (u, v) of the field, both 0..1, v from the bottom.</summary>
    public static Color At(float u, float v)
    {
        if (v >= 1f - GREY_STRIP) return new Color(u, u, u, 1f);
        float w = v / (1f - GREY_STRIP);
        float value = w < 0.5f ? 0.15f + 0.85f * (w / 0.5f) : 1f;
        float saturation = w < 0.5f ? 1f : 1f - 0.85f * ((w - 0.5f) / 0.5f);
        return FromHsv(u, saturation, value);
    }

    /// <summary>Every pixel's colour, row by row from the bottom left.</summary>
    public static Color[] Pixels()
    {
        var pixels = new Color[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                pixels[x + SIZE * y] = At((x + 0.5f) / SIZE, (y + 0.5f) / SIZE);
        return pixels;
    }

    /// <summary>The field as a picture (its rows from the top, as textures keep them).</summary>
    public static Texture CreateTexture(Color[] pixels)
    {
        var packed = new uint[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                var (r, g, b, a) = pixels[x + SIZE * y].ToBytes();
                packed[x + SIZE * (SIZE - 1 - y)] = Texture.Pack(r, g, b, a);
            }
        return Texture.FromPixels("Blood Colour Field", SIZE, SIZE, packed);
    }

    /// <summary>Where on the field (u, v, 0..1) a colour of the grey strip lies, for a marker that shows a stored grey.</summary>
    public static Vector2 GreySpot(float grey) => new(Math.Clamp(grey, 0f, 1f), 1f - GREY_STRIP / 2f);

    private static Color FromHsv(float h, float s, float v)
    {
        float hue = (h - MathF.Floor(h)) * 6f;
        int sector = (int)hue % 6;
        float f = hue - MathF.Floor(hue);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
