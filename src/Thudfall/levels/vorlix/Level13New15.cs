namespace Thudfall;

/// <summary>
/// Vorlix level 15: 72 building calls placing
/// background box 23, background triangle 3, box 5, burnable box 1, ball 2, cog 1, rotating box 2, crank part 2, cherry bomb 8, neutron bomb 2, rocket head 3, health pack 5, +1 pull 10, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level13New15 : Test
{
}
