namespace Thudfall;

/// <summary>A spare room of four large background boxes; it has no place in the play order and no start.</summary>
public class Level28Random1 : Test
{
    protected override void BuildLevel()
    {
        AddBackgroundBox(900, 40, 0, 900, 0);
        AddBackgroundBox(40, 900, -900, 0, 0);
        AddBackgroundBox(40, 900, 900, 0, 0);
        AddBackgroundBox(300, 30, 0, 300, 0.1);
    }
}
