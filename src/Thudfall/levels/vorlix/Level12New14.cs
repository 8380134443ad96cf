namespace Thudfall;

/// <summary>
/// Vorlix level 14: 47 building calls placing
/// background box 14, box 4, ball 4, sun 1, crank 1, cherry bomb 9, neutron bomb 1, rocket head 1, health pack 3, +1 pull 6, vase 1, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level12New14 : Test
{
}
