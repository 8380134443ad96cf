namespace Thudfall;

/// <summary>
/// Vorlix level 9: 36 building calls placing
/// background box 16, ball 4, saw 1, rotating box 1, crank part 1, cherry bomb 2, health pack 1, +1 pull 5, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level09 : Test
{
}
