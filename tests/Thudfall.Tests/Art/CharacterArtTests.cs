/*
 * Checks the character pictures from two sides: the SVG text drawn by CharacterArt and the asset
 * paths that lead to it through Assets.Open. The static constructor registers the art before the
 * first test, so path lookups work whichever test runs first. Other tests cover foreign paths, bad
 * arguments and palettes.
 */
using System.Xml.Linq;
using Thudfall.Runtime.Rendering;
using Xunit;

namespace Thudfall.Tests.Art;

public sealed class CharacterArtTests
{
    static CharacterArtTests() => ArtAssets.RegisterEmbedded();

    [Fact]
    public void Every_path_is_served_as_well_formed_svg_with_the_aspect_of_its_part()
    {
        var paths = CharacterArt.AllAssetPaths().ToList();
        // Distinct makes a repeated path lower the count, which has to be exactly 18 for each
        // character.
        Assert.Equal(CharacterArt.CharacterCount * 6 * 3, paths.Distinct().Count());
        foreach (var path in paths)
        {
            Assert.True(CharacterArt.TryParse(path, out var kind, out var part, out var look), path);
            // Parsing and naming must be inverses: the values read from a path have to rebuild
            // that same path.
            Assert.Equal(path, ArtNames.Character(kind, part, look));

            using var stream = Assets.Open(path);
            Assert.NotNull(stream);
            var svg = XDocument.Load(stream).Root!;
            // A viewBox holds min x, min y, width and height, so box[2] / box[3] is width over
            // height, compared to two decimals.
            var box = svg.Attribute("viewBox")!.Value.Split(' ').Select(float.Parse).ToArray();
            Assert.Equal(CharacterArt.PartAspects[part], box[2] / box[3], 2);
        }
    }

    [Fact]
    public void Each_character_looks_its_own_and_the_head_shows_pain()
    {
        var heads = Enumerable.Range(0, CharacterArt.CharacterCount).Select(k => CharacterArt.Svg((CharacterKind)k, CharacterArt.Head, CharacterArt.Normal)).ToList();
        Assert.Equal(heads.Count, heads.Distinct().Count());
        var torsos = Enumerable.Range(0, CharacterArt.CharacterCount).Select(k => CharacterArt.Svg((CharacterKind)k, CharacterArt.Torso, CharacterArt.Normal));
        Assert.Equal(CharacterArt.CharacterCount, torsos.Distinct().Count());

        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            // The list is indexed by the enum's number, so the kinds must run from 0 without gaps.
            Assert.NotEqual(heads[(int)kind], CharacterArt.Svg(kind, CharacterArt.Head, CharacterArt.Hurt));
            foreach (var part in CharacterArt.Parts)
                Assert.NotEqual(CharacterArt.Svg(kind, part, CharacterArt.Normal), CharacterArt.Svg(kind, part, CharacterArt.Skeleton));
        }
    }

    [Theory]
    [InlineData("characters/9/head-normal.svg")]
    [InlineData("characters/0/hand-normal.svg")]
    [InlineData("characters/0/head-sad.svg")]
    [InlineData("characters/0/head-normal.png")]
    [InlineData("characters/-1/head-normal.svg")]
    [InlineData("characters/10/head-normal.svg")]
    [InlineData("objects/saw.svg")]
    public void Paths_that_are_not_character_pictures_are_left_to_other_sources(string path)
    {
        // A path that does not fit gives false and null instead of throwing, so a lookup can go on
        // elsewhere.
        Assert.False(CharacterArt.TryParse(path, out _, out _, out _));
        Assert.Null(CharacterArt.Open(path));
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterArt.Svg((CharacterKind)9, CharacterArt.Head, CharacterArt.Normal));
        // Assert.Throws accepts the exact type only, so a derived ArgumentOutOfRangeException
        // would fail here.
        Assert.Throws<ArgumentException>(() => CharacterArt.Svg(0, "tail", CharacterArt.Normal));
        Assert.Throws<ArgumentException>(() => CharacterArt.AssetPath(0, CharacterArt.Head, "sad"));
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterArt.Palette((CharacterKind)(-1)));
    }

    [Fact]
    public void Palettes_are_opaque_colours_for_every_character()
    {
        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            var p = CharacterArt.Palette(kind);
            // Alpha is the top byte of the packed colour; shifting by 24 leaves 0xff only when it
            // is fully opaque.
            Assert.All(new[] { p.Skin, p.Body, p.Blood }, c => Assert.Equal(0xffu, c >> 24));
        }
        Assert.Equal(Texture.Pack(0xd8, 0x1e, 0x2c), CharacterArt.Palette(CharacterKind.Sherry).Blood);
    }
}
