using Thudfall.Desktop.Art;

namespace Thudfall.Desktop.Rendering;

/// <summary>Art assets drawn from their SVG through the rasterizer and its cache.</summary>
public sealed class SvgTextureSource : ITextureSource
{
    private readonly SvgRasterizer _rasterizer;

    public SvgTextureSource(SvgRasterizer rasterizer) => _rasterizer = rasterizer;

    public bool Load(string assetName, int width, int height, Span<uint> pixels)
    {
        _rasterizer.RasterizeAsset(assetName, width, height, pixels);
        return true;
    }
}
