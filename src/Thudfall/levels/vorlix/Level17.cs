namespace Thudfall;

/// <summary>
/// Vorlix level 17: 78 building calls placing
/// background box 21, background triangle 2, box 10, saw 1, crank part 2, crank 1, cherry bomb 23, neutron bomb 3, rocket head 1, health pack 2, +1 pull 7, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level17 : Test
{
}
