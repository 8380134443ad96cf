namespace Thudfall;

/// <summary>
/// Vorlix level 26: 50 building calls placing
/// background box 8, rubber background box 1, saw 12, cog 1, crank part 1, crank 1, cherry bomb 2, health pack 1, +1 pull 5, vase 3, fly 13, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level25New26 : Test
{
}
