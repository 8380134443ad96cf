namespace Thudfall;

/// <summary>
/// Vorlix level 40: 94 building calls placing
/// background box 28, background triangle 1, background ball 5, box 7, burnable box 1, ball 5 (5 burning), saw 1, rotating box 2, crank part 2, crank 1, cherry bomb 3, neutron bomb 1, fire bomb 1, pressure bomb 5, rocket head 1, +1 pull 8, vase 8, fly 7, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level40 : Test
{
}
