namespace Thudfall;

/// <summary>
/// Vorlix level 27: 78 building calls placing
/// background box 10, rubber background box 5, background triangle 5, rubber background ball 5, box 5, rotating box 11, crank part 1, crank 3, cherry bomb 7, pressure bomb 2, health pack 2, +1 pull 9, vase 4, fly 7, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level27 : Test
{
}
