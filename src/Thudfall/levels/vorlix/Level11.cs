namespace Thudfall;

/// <summary>
/// Vorlix level 11: 63 building calls placing
/// background box 21, background ball 1, box 8, ball 5 (5 burning), saw 8, rotating box 2, cherry bomb 2, health pack 1, +1 pull 5, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level11 : Test
{
}
