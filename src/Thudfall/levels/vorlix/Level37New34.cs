namespace Thudfall;

/// <summary>
/// Vorlix level 34: 31 building calls placing
/// background box 12 (1 burning), rubber background box 4, rubber background triangle 1, saw 1, cog 2, rotating triangle 2, rotating box 3, crank part 3, crank 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level37New34 : Test
{
}
