namespace Thudfall;

/// <summary>Vorlix level 3: a tall gauntlet where thirteen swinging gondolas bat the falling ragdoll from wall to wall into six saws, spinning arms at the top and at the bottom.</summary>
public class Level03 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 180);

        // the shaft: ceiling, floor and the two walls
        AddBackgroundBox(540, 20, 500, -20, 0);
        AddBackgroundBox(540, 20, 500, 2870, 0);
        AddBackgroundBox(20, 1445, -20, 1425, 0);
        AddBackgroundBox(20, 1445, 1020, 1425, 0);

        // ledges either side of the start, the heavy ball on the left one
        AddBackgroundBox(100, 12, 100, 332, 0);
        AddBackgroundBox(100, 12, 900, 332, 0);

        // bumpers on the walls between the gondolas
        AddBackgroundBox(30, 30, 0, 685, 0.25);
        AddBackgroundBox(30, 30, 0, 1705, 0.25);
        AddBackgroundBox(30, 30, 1000, 855, 0.25);
        AddBackgroundBox(30, 30, 1000, 1875, 0.25);

        AddBall(55, 80, 266.1, ID_BOX);

        // the saws down the middle, in turn a little left and a little right
        AddSaw(75, 420, 700, 18000, 20);
        AddSaw(75, 580, 1040, 18000, -20);
        AddSaw(75, 420, 1380, 18000, 20);
        AddSaw(75, 580, 1720, 18000, -20);
        AddSaw(75, 420, 2060, 18000, 20);
        AddSaw(75, 580, 2400, 18000, -20);

        // the first hit under the start, and two arms sweeping the floor
        AddCrankPart(500, 420, 2.5, 9000, 10);
        AddCrankPart(250, 2780, -2, 9000, 12);
        AddCrankPart(750, 2780, 2, 9000, 12);

        // gondolas down both walls, swinging their seats out into the shaft
        for (int i = 0; i < 7; i++) AddCrank(170, 460 + 340 * i, -1, 9000, 14, 40);
        for (int i = 0; i < 6; i++) AddCrank(830, 630 + 340 * i, 1, 9000, 14, 40);

        AddPlus1Pull(80, 150);
        AddPlus1Pull(920, 150);
        AddPlus1Pull(500, 870);
        AddPlus1Pull(500, 1210);
        AddPlus1Pull(500, 1550);
        AddPlus1Pull(500, 1890);
        AddPlus1Pull(500, 2230);
        AddPlus1Pull(500, 2580);

        AddVase(180, 299.6);
        AddVase(850, 299.6);
        AddVase(30, 2829.6);
        AddVase(970, 2829.6);

        AddHeadGoal(60, 500, 2790);
    }
}
