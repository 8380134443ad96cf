namespace Thudfall;

/// <summary>
/// Vorlix level 31: 30 building calls placing
/// background box 10, rubber background box 3, background triangle 4, rubber background triangle 1, saw 2, cog 1, rotating triangle 1, crank part 1, crank 3, cherry bomb 1, health pack 2.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level34New31 : Test
{
}
