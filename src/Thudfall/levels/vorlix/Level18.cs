namespace Thudfall;

/// <summary>
/// Vorlix level 18: 22 building calls placing
/// background box 7, box 2, saw 1, cherry bomb 4, neutron bomb 1, health pack 1, +1 pull 3, vase 1, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level18 : Test
{
}
