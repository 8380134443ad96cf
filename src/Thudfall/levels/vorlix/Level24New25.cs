namespace Thudfall;

/// <summary>
/// Vorlix level 25: 51 building calls placing
/// background box 4, rubber background box 5, rubber background triangle 6, rubber background ball 8, ball 11, pressure bomb 6, rocket head 1, health pack 1, +1 pull 3, vase 4, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level24New25 : Test
{
}
