namespace Thudfall;

/// <summary>One of the game's own made-up sponsors: the card's picture, name, slogan and colours.</summary>
public sealed record Sponsor(string Art, string Name, string Slogan, Color Background, Color Accent);
