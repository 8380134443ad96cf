namespace Thudfall;

/// <summary>
/// Vorlix level 13: 79 building calls placing
/// background box 13, box 2, ball 24 (24 burning), crank part 1 (1 burning), cherry bomb 3, health pack 1, +1 pull 5, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level20New13 : Test
{
}
