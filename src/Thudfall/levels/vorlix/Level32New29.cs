namespace Thudfall;

/// <summary>
/// Vorlix level 29: 46 building calls placing
/// background box 14, background triangle 5, saw 11, cog 2, rotating box 1, crank part 5, crank 1, cherry bomb 1, pressure bomb 1, health pack 2, poison bottle 1, +1 pull 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level32New29 : Test
{
}
