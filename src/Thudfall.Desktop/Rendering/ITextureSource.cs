namespace Thudfall.Desktop.Rendering;

/// <summary>Turns an art asset into RGBA pixels (row 0 at the top, packed 0xAABBGGRR); null when it has no such asset.</summary>
public interface ITextureSource
{
    uint[]? Load(string assetName, int width, int height);
}
