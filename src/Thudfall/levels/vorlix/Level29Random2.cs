namespace Thudfall;

/// <summary>A spare room of six large background boxes; it has no place in the play order and no start.</summary>
public class Level29Random2 : Test
{
    protected override void BuildLevel()
    {
        AddBackgroundBox(1000, 40, 0, 1000, 0);
        AddBackgroundBox(40, 1000, -1000, 0, 0);
        AddBackgroundBox(40, 1000, 1000, 0, 0);
        AddBackgroundBox(1000, 40, 0, -1000, 0);
        AddBackgroundBox(350, 25, -400, 200, -0.12);
        AddBackgroundBox(350, 25, 400, 600, 0.12);
    }
}
