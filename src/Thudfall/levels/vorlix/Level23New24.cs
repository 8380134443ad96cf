namespace Thudfall;

/// <summary>
/// Vorlix level 24: 35 building calls placing
/// background box 6, rubber background box 1, rubber background ball 4, crank part 1, cherry bomb 1, pressure bomb 6, health pack 1, +1 pull 6, vase 4, fly 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level23New24 : Test
{
}
