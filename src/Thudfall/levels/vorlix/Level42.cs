namespace Thudfall;

/// <summary>
/// Vorlix level 42: 136 building calls placing
/// background box 25, rubber background box 1, background triangle 12, rubber background triangle 1, background ball 11, rubber background ball 3, box 3 (3 burning), burnable box 1, saw 2, cog 1, rotating triangle 5, rotating box 10, crank part 2, crank 1, cherry bomb 17, neutron bomb 2, pressure bomb 9, rocket head 1, health pack 1, poison bottle 1, +1 pull 10, vase 5, fly 7, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level42 : Test
{
}
