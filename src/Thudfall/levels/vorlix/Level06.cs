namespace Thudfall;

/// <summary>
/// Vorlix level 6: 66 building calls placing
/// background box 24, box 8, ball 2, crank part 1, cherry bomb 13, health pack 1, +1 pull 10, vase 5, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level06 : Test
{
}
