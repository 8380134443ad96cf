namespace Thudfall;

/// <summary>
/// Vorlix level 21: 53 building calls placing
/// background box 13, background triangle 6, burnable box 1, ball 9, rotating box 1, crank part 2, fire bomb 1, health pack 3, poison bottle 3, +1 pull 9, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level16New21 : Test
{
}
