/*
 * Checks that the embedded pictures and the names listed in ArtNames match exactly, and that each
 * one opens through Assets as an SVG with a viewBox.
 */
using System.Xml.Linq;
using Thudfall.Runtime.Rendering;
using Xunit;

namespace Thudfall.Tests.Art;

public sealed class ArtAssetsTests
{
    [Fact]
    public void Every_named_picture_is_embedded_svg_and_nothing_is_left_unnamed()
    {
        ArtAssets.RegisterEmbedded();
        ArtAssets.RegisterEmbedded();
        Assert.Equal(ArtNames.All.Order(StringComparer.Ordinal), ArtAssets.EmbeddedPaths());
        foreach (var path in ArtNames.All)
        {
            using var stream = Assets.Open(path);
            Assert.True(stream != null, path);
            var root = XDocument.Load(stream).Root!;
            Assert.Equal("svg", root.Name.LocalName);
            Assert.NotNull(root.Attribute("viewBox"));
        }
        // Backslashes must find the same picture as forward slashes, and an unknown name gives
        // null rather than an exception.
        using var windows = Assets.Open("objects\\saw.svg");
        Assert.NotNull(windows);
        Assert.Null(Assets.Open("objects/nothing.svg"));
    }
}
