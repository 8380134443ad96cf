namespace Thudfall;

/// <summary>
/// Vorlix level 30: 24 building calls placing
/// background box 8, rubber background box 3, background triangle 3, rubber background triangle 2, box 1, saw 2, cog 1, rotating box 1, cherry bomb 1, rocket head 1.
/// Its layout is still to be drawn, so its scene is not registered yet.
/// </summary>
public class Level33New30 : Test
{
}
