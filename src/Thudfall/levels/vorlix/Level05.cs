namespace Thudfall;

/// <summary>
/// Vorlix level 5: 74 building calls placing
/// background box 19, box 5, ball 3, saw 5, crank part 1, cherry bomb 28, health pack 1, +1 pull 8, vase 2, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level05 : Test
{
}
