namespace Thudfall;

/// <summary>
/// Vorlix level 41: 71 building calls placing
/// background box 23, background triangle 9, background ball 2, box 2, ball 4, saw 1, rotating box 1, cherry bomb 10, neutron bomb 2, pressure bomb 2, rocket head 2, health pack 2, +1 pull 6, fly 3, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level41 : Test
{
}
