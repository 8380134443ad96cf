namespace Thudfall;

/// <summary>
/// Vorlix level 12: 108 building calls placing
/// background box 13, background triangle 13, ball 20 (13 burning), crank part 2, crank 6, cherry bomb 16, health pack 4, +1 pull 14, vase 5, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level19New12 : Test
{
}
