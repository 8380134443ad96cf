namespace Thudfall;

/// <summary>
/// Vorlix level 36: 39 building calls placing
/// background box 29, rubber background box 4, crank part 4, health pack 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level39New36 : Test
{
}
