namespace Thudfall;

/// <summary>
/// Vorlix level 22: 72 building calls placing
/// background box 13, background triangle 13, box 14, crank part 2, crank 7, cherry bomb 5, neutron bomb 1, health pack 3, +1 pull 6, vase 6, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level21New22 : Test
{
}
