namespace Thudfall;

/// <summary>
/// Vorlix level 35: 31 building calls placing
/// background box 22, ball 5, rotating triangle 2, crank part 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level38New35 : Test
{
}
