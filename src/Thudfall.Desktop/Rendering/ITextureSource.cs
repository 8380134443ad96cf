namespace Thudfall.Desktop.Rendering;

/// <summary>Turns an art asset into RGBA pixels (row 0 at the top, packed 0xAABBGGRR).</summary>
public interface ITextureSource
{
    /// <summary>Fills <paramref name="pixels"/> (width × height); false when it has no such asset.</summary>
    bool Load(string assetName, int width, int height, Span<uint> pixels);
}
