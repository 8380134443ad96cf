namespace Thudfall;

/// <summary>
/// Vorlix level 28: 23 building calls placing
/// background box 9, rubber background box 2, rubber background triangle 2, saw 3, rotating triangle 3, crank part 1, crank 2.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level31New28 : Test
{
}
