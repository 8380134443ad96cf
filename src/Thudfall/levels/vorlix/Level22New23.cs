namespace Thudfall;

/// <summary>
/// Vorlix level 23: a padded cell — rubber floor, ceiling and walls that fling the ragdoll back harder than it
/// came, a stone paddle turning by the far wall, a single stone block nobody padded, and two flies
/// that came in with the ragdoll.
/// </summary>
public class Level22New23 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 300);

        // the padding all round
        AddRubberBackgroundBox(540, 40, 500, 580, 0);
        AddRubberBackgroundBox(540, 40, 500, 60, 0);
        AddRubberBackgroundBox(40, 300, -40, 320, 0);
        AddRubberBackgroundBox(40, 300, 1040, 320, 0);

        // the one hard thing in the room, with the vase on it
        AddBackgroundBox(70, 60, 180, 480, 0);
        AddVase(180, 399);

        // the paddle turning by the far wall
        AddRotatingBox(100, 12, 760, 320, 1, 8000);

        AddFly(300, 200);
        AddFly(620, 460);

        AddPlus1Pull(120, 200);
        AddPlus1Pull(500, 150);
        AddPlus1Pull(650, 500);
        AddPlus1Pull(380, 480);

        AddHeadGoal(60, 910, 180);
    }
}
