namespace Thudfall;

/// <summary>
/// Vorlix level 16: 33 building calls placing
/// background box 10, box 7, neutron bomb 1, rocket head 4, health pack 1, +1 pull 4, vase 4, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level14New16 : Test
{
}
