namespace Thudfall;

/// <summary>
/// Vorlix level 32: 101 building calls placing
/// background box 37 (11 burning), rubber background box 3, background triangle 19, background ball 6, rubber background ball 5, burnable box 1, saw 3, cog 1, rotating box 1, crank part 1, crank 2, neutron bomb 1, fire bomb 2, poison bottle 1, fly 6.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level35New32 : Test
{
}
