namespace Thudfall;

/// <summary>
/// Vorlix level 33: 8 building calls placing
/// background box 4, background triangle 3.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level36New33 : Test
{
}
