using Thudfall.Desktop.Art;

namespace Thudfall.Desktop.Rendering;

/// <summary>Art assets drawn from their SVG through the rasterizer and its cache.</summary>
public sealed class SvgTextureSource : ITextureSource
{
    private readonly SvgRasterizer m_rasterizer;

    public SvgTextureSource(SvgRasterizer rasterizer) => m_rasterizer = rasterizer;

    public bool Load(string assetName, int width, int height, Span<uint> pixels)
    {
        m_rasterizer.RasterizeAsset(assetName, width, height, pixels);
        return true;
    }
}
