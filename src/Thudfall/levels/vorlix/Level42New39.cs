namespace Thudfall;

/// <summary>
/// Vorlix level 39: 121 building calls placing
/// background box 50, background triangle 21, box 1, ball 12, saw 1, rotating triangle 3, crank part 6, crank 3, cherry bomb 14, rocket head 2, +1 pull 4, fly 3.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level42New39 : Test
{
}
