namespace Thudfall;

/// <summary>
/// Vorlix level 3: 47 building calls placing
/// background box 10, ball 1, saw 6, crank part 3, crank 13, +1 pull 8, vase 4, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level03 : Test
{
}
