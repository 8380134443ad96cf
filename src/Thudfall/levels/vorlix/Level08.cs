namespace Thudfall;

/// <summary>
/// Vorlix level 8: 53 building calls placing
/// background ball 41, cherry bomb 1, +1 pull 5, vase 4, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level08 : Test
{
}
