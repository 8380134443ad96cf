namespace Thudfall;

/// <summary>
/// Vorlix level 23: 15 building calls placing
/// background box 1, rubber background box 4, rotating box 1, +1 pull 4, vase 1, fly 2, head goal 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level22New23 : Test
{
}
