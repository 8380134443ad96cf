namespace Thudfall;

/// <summary>
/// Vorlix level 19: 57 building calls placing
/// background box 7, background triangle 25, ball 6, cherry bomb 3, neutron bomb 2, rocket head 2, health pack 1, +1 pull 6, vase 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level26New19 : Test
{
}
