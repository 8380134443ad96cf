namespace Thudfall;

/// <summary>
/// Vorlix level 38: 16 building calls placing
/// background box 6, cog 1, crank part 1, crank 6, fly 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level41New38 : Test
{
}
