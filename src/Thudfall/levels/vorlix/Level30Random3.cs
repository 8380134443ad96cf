namespace Thudfall;

/// <summary>A spare room of four large background boxes; it has no place in the play order and no start.</summary>
public class Level30Random3 : Test
{
    protected override void BuildLevel()
    {
        AddBackgroundBox(800, 50, 0, 1200, 0);
        AddBackgroundBox(50, 1200, -800, 0, 0);
        AddBackgroundBox(50, 1200, 800, 0, 0);
        AddBackgroundBox(500, 40, 0, 500, -0.05);
    }
}
