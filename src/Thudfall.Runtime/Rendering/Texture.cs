namespace Thudfall.Runtime.Rendering;

/// <summary>
/// A picture for materials, images and particle sheets. Either an art asset by name (an SVG the host
/// turns into pixels at the given size) or pixels made in code. Data only: the host uploads it.
/// </summary>
public sealed class Texture
{
    private Texture(string name, string? assetName, int width, int height, uint[]? pixels)
    {
        Name = name;
        AssetName = assetName;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    /// <summary>Path of an art asset such as "objects/saw.svg", resolved through <see cref="Assets"/>.</summary>
    public string? AssetName { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8 pixels, row 0 at the top, packed as 0xAABBGGRR; null for asset textures.</summary>
    public uint[]? Pixels { get; }

    /// <summary>Bumped whenever the pixels change so the host uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Cell layout when the texture is a sheet of frames (particles): columns and rows.</summary>
    public int SheetColumns { get; set; } = 1;
    public int SheetRows { get; set; } = 1;

    public static Texture FromAsset(string assetName, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        return new Texture(assetName, assetName, width, height, null);
    }

    public static Texture FromPixels(string name, int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException("pixel count does not match the size");
        return new Texture(name, null, width, height, pixels);
    }

    public void MarkPixelsChanged() => Version++;

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);
}
