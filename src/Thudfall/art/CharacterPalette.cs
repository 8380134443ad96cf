using System.Globalization;
using Thudfall.Runtime.Rendering;

namespace Thudfall;

/// <summary>
/// The colours of one character, packed like texture pixels (0xAABBGGRR): the main skin or body colour,
/// the colour of its clothes or shell, and what it bleeds (sawdust for the sack, oil for the bear).
/// </summary>
public sealed record CharacterPalette(uint Skin, uint Body, uint Blood)
{
    internal static CharacterPalette FromHex(string skin, string body, string blood) =>
        new(Parse(skin), Parse(body), Parse(blood));

    /// <summary>"#rrggbb" to a packed opaque colour.</summary>
    internal static uint Parse(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new FormatException($"\"{hex}\" is not a #rrggbb colour");
        return Texture.Pack((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
