namespace Thudfall;

/// <summary>Vorlix level 9: a maze of three steep switchback corridors hung with curtains, the ragdoll rattling down past a stirring paddle, a saw and two cherry bombs to a hall at the bottom with the head goal.</summary>
public class Level09 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(150, 170);

        // the maze's box: ceiling, floor and the two walls
        AddBackgroundBox(520, 20, 500, -20, 0);
        AddBackgroundBox(520, 20, 500, 2320, 0);
        AddBackgroundBox(20, 1170, -20, 1150, 0);
        AddBackgroundBox(20, 1170, 1020, 1150, 0);

        // the three corridors' floors, each open at its lower end
        AddBackgroundBox(459.9, 12, 363.6, 553.9, 0.1778);
        AddBackgroundBox(459.9, 12, 636.4, 1113.9, -0.1778);
        AddBackgroundBox(459.9, 12, 363.6, 1713.9, 0.1778);

        // curtains hanging into the corridors, to be got round
        AddBackgroundBox(10, 165, 450, 165, 0);
        AddBackgroundBox(10, 255, 250, 748, 0);
        AddBackgroundBox(10, 95, 600, 805, 0);
        AddBackgroundBox(10, 100, 400, 1370, 0);
        AddBackgroundBox(10, 320, 750, 1370, 0);

        // the hall at the bottom: two posts and a shelf
        AddBackgroundBox(15, 40, 250, 2260, 0);
        AddBackgroundBox(15, 40, 650, 2260, 0);
        AddBackgroundBox(60, 10, 60, 2100, 0);

        // a stone in the roof
        AddBackgroundBox(40, 30, 750, 30, 0);

        // balls waiting in each corridor to roll down with the ragdoll, and one in the hall
        AddBall(35, 520, 597.1, ID_BOX);
        AddBall(35, 900, 894.6, ID_BOX);
        AddBall(35, 400, 1682.1, ID_BOX);
        AddBall(35, 120, 2265.7, ID_BOX);

        // the saw by the first drop, the paddle stirring the second corridor and the arm in the hall
        AddSaw(50, 940, 700, 18000, 20);
        AddRotatingBox(100, 12, 450, 1080, -1.5, 9000);
        AddCrankPart(880, 2200, 2, 9000, 9);

        // cherry bombs at the ends of the lower corridors
        AddCherryBomb(300, 1292.1);
        AddCherryBomb(720, 1904.6);

        AddHealthPack(600, 2080);

        AddPlus1Pull(420, 520);
        AddPlus1Pull(870, 840);
        AddPlus1Pull(330, 1580);
        AddPlus1Pull(540, 2150);
        AddPlus1Pull(700, 2060);

        AddVase(650, 706.3);
        AddVase(985, 869.4);
        AddVase(50, 2069.6);

        AddHeadGoal(60, 450, 2230);
    }
}
