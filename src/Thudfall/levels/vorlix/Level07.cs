namespace Thudfall;

/// <summary>Vorlix level 7: a bare box to be shaken in — four walls, one heavy ball and nothing else to hold on to.</summary>
public class Level07 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 260);

        // the box: ceiling, floor and the two walls
        AddBackgroundBox(560, 20, 500, -20, 0);
        AddBackgroundBox(560, 20, 500, 920, 0);
        AddBackgroundBox(20, 470, -20, 450, 0);
        AddBackgroundBox(20, 470, 1020, 450, 0);

        // the ball waits in a corner for the ragdoll to come rolling
        AddBall(55, 140, 845, ID_BOX);

        AddPlus1Pull(130, 200);
        AddPlus1Pull(870, 200);
        AddPlus1Pull(300, 620);
        AddPlus1Pull(700, 620);

        AddVase(900, 879);

        AddHeadGoal(70, 500, 830);
    }
}
