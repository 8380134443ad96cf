using System.Runtime.InteropServices;
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;
using Thudfall.Runtime.Rendering;

namespace Thudfall.Desktop.Art;

/// <summary>
/// Turns SVG art into RGBA8 pixels (0xAABBGGRR, unpremultiplied, row 0 at the top), the layout
/// <see cref="Texture"/> uses. Results are kept in a cache folder by content hash so later starts
/// skip the vector work. A picture that will not draw becomes a magenta checker and a log line.
/// </summary>
public sealed class SvgRasterizer
{
    // Bumped when the cache file layout or the drawing changes, so stale files are ignored.
    private const int CacheFormat = 1;
    private static readonly byte[] s_magic = "TFPX"u8.ToArray();
    private const int HeaderBytes = 12;
    private const int MaxSide = 8192;

    /// <param name="cacheDirectory">Folder for rendered pictures; null renders every time.</param>
    public SvgRasterizer(string? cacheDirectory)
    {
        CacheDirectory = cacheDirectory;
    }

    public string? CacheDirectory { get; }

    /// <summary>The per-user cache folder of the game's rendered art.</summary>
    public static string DefaultCacheDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Thudfall", "Cache", "art");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", "Thudfall", "art");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".cache") : xdg;
        return Path.Combine(root, "thudfall", "art");
    }

    /// <summary>Pixels of an asset found through <see cref="Assets"/>; the fallback when it is missing or bad.</summary>
    public uint[] RasterizeAsset(string assetName, int width, int height)
    {
        CheckSize(width, height);
        var pixels = new uint[width * height];
        RasterizeAsset(assetName, width, height, pixels);
        return pixels;
    }

    /// <summary>Like <see cref="RasterizeAsset(string, int, int)"/>, into the caller's buffer of width × height.</summary>
    public void RasterizeAsset(string assetName, int width, int height, Span<uint> pixels)
    {
        CheckSize(width, height, pixels);
        pixels = pixels[..(width * height)];
        using var stream = Assets.Open(assetName);
        if (stream == null)
        {
            ArtLog.Error($"picture \"{assetName}\" was not found; drawing a checker instead");
            Fallback(width, height, pixels);
            return;
        }
        Rasterize(ReadAll(stream), width, height, pixels, assetName);
    }

    public uint[] Rasterize(Stream svg, int width, int height, string name = "picture")
    {
        CheckSize(width, height);
        return Rasterize(ReadAll(svg), width, height, name);
    }

    /// <summary>Pixels of the SVG stretched to width x height; cached by the SVG's bytes and the size.</summary>
    public uint[] Rasterize(byte[] svg, int width, int height, string name = "picture")
    {
        CheckSize(width, height);
        var pixels = new uint[width * height];
        Rasterize(svg, width, height, pixels, name);
        return pixels;
    }

    /// <summary>The SVG drawn into the caller's buffer of width × height; the fallback when it will not draw.</summary>
    public void Rasterize(byte[] svg, int width, int height, Span<uint> pixels, string name = "picture")
    {
        CheckSize(width, height, pixels);
        pixels = pixels[..(width * height)];
        var cacheFile = CacheDirectory == null ? null : Path.Combine(CacheDirectory, CacheKey(svg, width, height) + ".px");
        if (cacheFile != null && TryReadCache(cacheFile, width, height, pixels)) return;

        if (!Render(svg, width, height, name, pixels))
        {
            Fallback(width, height, pixels);
            return;
        }
        if (cacheFile != null) WriteCache(cacheFile, width, height, pixels);
    }

    /// <summary>A loud magenta and black checker, so a broken picture is seen rather than missed.</summary>
    public static uint[] Fallback(int width, int height)
    {
        CheckSize(width, height);
        var pixels = new uint[width * height];
        Fallback(width, height, pixels);
        return pixels;
    }

    private static void Fallback(int width, int height, Span<uint> pixels)
    {
        var cell = Math.Max(1, Math.Min(width, height) / 8);
        var magenta = Texture.Pack(255, 0, 255);
        var black = Texture.Pack(20, 0, 20);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = ((x / cell + y / cell) & 1) == 0 ? magenta : black;
    }

    internal static string CacheKey(byte[] svg, int width, int height)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        Span<byte> size = stackalloc byte[12];
        BitConverter.TryWriteBytes(size, width);
        BitConverter.TryWriteBytes(size[4..], height);
        BitConverter.TryWriteBytes(size[8..], CacheFormat);
        hash.AppendData(size);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static unsafe bool Render(byte[] svgBytes, int width, int height, string name, Span<uint> pixels)
    {
        try
        {
            using var svg = new SKSvg();
            using (var input = new MemoryStream(svgBytes, writable: false))
                svg.Load(input);
            var picture = svg.Picture;
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                ArtLog.Error($"picture \"{name}\" is not a drawable SVG; drawing a checker instead");
                return false;
            }

            var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(drawInfo);
            if (surface == null)
            {
                ArtLog.Error($"could not make a {width}x{height} drawing surface for \"{name}\"");
                return false;
            }
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();

            // Textures hold straight alpha; let Skia undo the premultiplication as it copies out.
            var outInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            fixed (uint* p = pixels)
            {
                if (!surface.ReadPixels(outInfo, (IntPtr)p, width * 4, 0, 0))
                {
                    ArtLog.Error($"could not read back the pixels of \"{name}\"");
                    return false;
                }
            }
            if (!BitConverter.IsLittleEndian) SwapToPacked(pixels);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ArtLog.Error($"picture \"{name}\" could not be drawn ({e.GetType().Name}: {e.Message}); drawing a checker instead");
            return false;
        }
    }

    private static void SwapToPacked(Span<uint> pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(pixels[i]);
    }

    // The file: magic, width, height, the pixels, then the SHA-256 of the pixels. Read and written in place,
    // so loading a big picture makes no garbage.
    private static bool TryReadCache(string file, int width, int height, Span<uint> pixels)
    {
        var pixelBytes = MemoryMarshal.AsBytes(pixels);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Span<byte> stored = stackalloc byte[SHA256.HashSizeInBytes];
        Span<byte> actual = stackalloc byte[SHA256.HashSizeInBytes];
        bool ok;
        try
        {
            if (!File.Exists(file)) return false;
            // a pipe or device left at a cache name must not stall the start
            using var stream = Thudfall.Runtime.Services.SafeFile.OpenRead(file);
            ok = stream.Length == HeaderBytes + pixelBytes.Length + SHA256.HashSizeInBytes
                 && ReadFully(stream, header) && ReadFully(stream, pixelBytes) && ReadFully(stream, stored);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ArtLog.Warning($"could not read cached picture {file} ({e.Message}); drawing it again");
            return false;
        }

        ok = ok && header[..4].SequenceEqual(s_magic)
                && BitConverter.ToInt32(header[4..]) == width
                && BitConverter.ToInt32(header[8..]) == height
                && SHA256.HashData(pixelBytes, actual) == actual.Length && actual.SequenceEqual(stored);
        if (!ok)
        {
            ArtLog.Warning($"cached picture {file} is damaged; drawing it again");
            return false;
        }
        if (!BitConverter.IsLittleEndian) SwapToPacked(pixels);
        return true;
    }

    private static bool ReadFully(Stream stream, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = stream.Read(into);
            if (n <= 0) return false;
            into = into[n..];
        }
        return true;
    }

    private static void WriteCache(string file, int width, int height, ReadOnlySpan<uint> pixels)
    {
        uint[]? swapped = null;
        if (!BitConverter.IsLittleEndian)
        {
            swapped = pixels.ToArray();
            SwapToPacked(swapped);
            pixels = swapped;
        }
        var pixelBytes = MemoryMarshal.AsBytes(pixels);
        Span<byte> header = stackalloc byte[HeaderBytes];
        s_magic.CopyTo(header);
        BitConverter.TryWriteBytes(header[4..], width);
        BitConverter.TryWriteBytes(header[8..], height);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(pixelBytes, hash);

        // Written beside and renamed over, so a crash never leaves half a file under the real name.
        var temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(header);
                stream.Write(pixelBytes);
                stream.Write(hash);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ArtLog.Warning($"could not keep picture in cache {file} ({e.Message}); it will be drawn again next time");
            try { File.Delete(temp); } catch (Exception) { }
        }
    }

    private static byte[] ReadAll(Stream stream)
    {
        if (stream is MemoryStream ms && ms.Position == 0) return ms.ToArray();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static void CheckSize(int width, int height, Span<uint> pixels)
    {
        CheckSize(width, height);
        if (pixels.Length < width * height)
            throw new ArgumentException($"a buffer of {pixels.Length} pixels cannot hold {width}x{height}", nameof(pixels));
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is outside 1..{MaxSide}");
    }
}
