namespace Thudfall;

/// <summary>
/// Vorlix level 10: 74 building calls placing
/// background box 23, box 31 (6 burning), cherry bomb 2, +1 pull 5, vase 5, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level10 : Test
{
}
