namespace Thudfall;

/// <summary>
/// Vorlix level 7: 12 building calls placing
/// background box 4, ball 1, +1 pull 4, vase 1, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level07 : Test
{
}
