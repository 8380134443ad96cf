namespace Thudfall;

/// <summary>
/// Vorlix level 20: 77 building calls placing
/// background box 28, background ball 5, box 4, burnable box 1, ball 14 (1 burning), rocket head 2, health pack 1, +1 pull 12, vase 7, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level15New20 : Test
{
}
