namespace Thudfall;

/// <summary>
/// Vorlix level 2: 47 building calls placing
/// background box 20, ball 1, rotating box 1, crank part 8, crank 1, +1 pull 8, vase 6, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level02 : Test
{
}
