namespace Thudfall.Desktop.Rendering;

/// <summary>
/// Mipmap levels made on the CPU, each half the size of the one before down to 1×1, laid one after the
/// other after the picture itself as the GPU upload takes them. Software GL drivers make mipmaps slowly
/// (tens of milliseconds a texture), and a level that loads forty pictures would wait on them.
/// Pixels are straight-alpha RGBA packed 0xAABBGGRR; colour is averaged weighted by alpha, so the
/// transparent surroundings of a shape do not darken its edge.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Pixels in the whole chain, the picture itself included.</summary>
    public static int Length(int width, int height)
    {
        int total = width * height;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += width * height;
        }
        return total;
    }

    /// <summary>Fills the levels after the first, which holds the picture; <paramref name="chain"/> is <see cref="Length"/> long.</summary>
    public static void Build(Span<uint> chain, int width, int height)
    {
        if (chain.Length < Length(width, height)) throw new ArgumentException("the buffer is shorter than the mipmap chain", nameof(chain));
        int start = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var src = chain.Slice(start, width * height);
            var dst = chain.Slice(start + width * height, w * h);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    dst[y * w + x] = Average(src[y0 * width + x0], src[y0 * width + x1], src[y1 * width + x0], src[y1 * width + x1]);
                }
            }
            start += width * height;
            width = w;
            height = h;
        }
    }

    private static uint Average(uint p, uint q, uint r, uint s)
    {
        uint pa = p >> 24, qa = q >> 24, ra = r >> 24, sa = s >> 24;
        uint alpha = pa + qa + ra + sa;
        if (alpha == 0) return 0;
        uint red = ((p & 0xFF) * pa + (q & 0xFF) * qa + (r & 0xFF) * ra + (s & 0xFF) * sa + alpha / 2) / alpha;
        uint green = ((p >> 8 & 0xFF) * pa + (q >> 8 & 0xFF) * qa + (r >> 8 & 0xFF) * ra + (s >> 8 & 0xFF) * sa + alpha / 2) / alpha;
        uint blue = ((p >> 16 & 0xFF) * pa + (q >> 16 & 0xFF) * qa + (r >> 16 & 0xFF) * ra + (s >> 16 & 0xFF) * sa + alpha / 2) / alpha;
        return red | green << 8 | blue << 16 | (alpha + 2) / 4 << 24;
    }
}
