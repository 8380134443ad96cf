namespace Thudfall;

/// <summary>
/// Vorlix level 37: 8 building calls placing
/// background box 5, box 1, health pack 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level40New37 : Test
{
}
