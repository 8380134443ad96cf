namespace Thudfall;

/// <summary>Vorlix level 2: the ragdoll tumbles down a rocky hill onto a bed of eight spinning rollers that roll it on to a paddle, a boulder waiting at the top to roll after it.</summary>
public class Level02 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(300, 230);

        // the hall: ceiling, floor and the two walls
        AddBackgroundBox(1190, 20, 1150, -20, 0);
        AddBackgroundBox(1190, 20, 1150, 1020, 0);
        AddBackgroundBox(20, 540, -20, 500, 0);
        AddBackgroundBox(20, 540, 2320, 500, 0);

        // the boulder's ledge and the hill below it
        AddBackgroundBox(134, 12, 131, 422, 0.04);
        AddBackgroundBox(380, 12, 538.3, 669.2, 0.2233);

        // rocks sticking out of the hill, to tumble over
        AddBackgroundBox(10, 10, 432, 566, 0.25);
        AddBackgroundBox(12, 12, 574, 686, 0.25);
        AddBackgroundBox(10, 10, 716, 806, 0.25);
        AddBackgroundBox(8, 8, 330, 476, 0.25);
        AddBackgroundBox(8, 8, 790, 874, 0.25);

        // the foot of the hill, and the sill at the far end of the rollers
        AddBackgroundBox(22, 60, 846, 940, 0);
        AddBackgroundBox(20, 30, 1915, 970, 0);

        // shelves for the vases, a slanted board that sends the paddle's throws back and stones hanging from the roof
        AddBackgroundBox(70, 10, 2230, 560, 0);
        AddBackgroundBox(70, 10, 2230, 300, 0);
        AddBackgroundBox(80, 10, 1150, 330, 0);
        AddBackgroundBox(120, 12, 2200, 130, -0.18);
        AddBackgroundBox(30, 60, 700, 40, 0);
        AddBackgroundBox(30, 45, 1450, 30, 0);
        AddBackgroundBox(25, 70, 1800, 50, 0);

        // the boulder
        AddBall(60, 110, 348, ID_BOX);

        // the paddle that bats the ragdoll back over the rollers
        AddRotatingBox(140, 14, 2110, 845, -1.5, 9000);

        // the bed of rollers, all turning so that their tops carry things away from the hill
        for (int i = 0; i < 8; i++) AddCrankPart(935 + 128 * i, 890, -2, 9000, 12);

        // a gondola high over the rollers
        AddCrank(1550, 330, 1, 9000, 9.1, 40);

        AddPlus1Pull(450, 330);
        AddPlus1Pull(700, 520);
        AddPlus1Pull(1050, 720);
        AddPlus1Pull(1350, 660);
        AddPlus1Pull(1650, 720);
        AddPlus1Pull(2100, 560);
        AddPlus1Pull(1150, 220);
        AddPlus1Pull(1900, 300);

        AddVase(195, 399.2);
        AddVase(2240, 539.6);
        AddVase(2240, 279.6);
        AddVase(1150, 309.6);
        AddVase(2280, 979.6);
        AddVase(1915, 919.6);

        AddHeadGoal(70, 1450, 790);
    }
}
