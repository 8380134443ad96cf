namespace Thudfall;

/// <summary>
/// Vorlix level 21: off an icy summit and down the mountain — a drop down the cliff on one side, two steep ice
/// slopes strewn with boulders on the other, an ice-breaker spinning in the gap between them, a wooden shed
/// with a fire bomb at the foot, and the head goal in the valley between the peaks.
/// </summary>
public class Level16New21 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(300, 200);

        // the valley walls, the sky and the valley floor
        AddBackgroundBox(740, 30, 700, -30, 0);
        AddBackgroundBox(740, 30, 700, 1980, 0);
        AddBackgroundBox(30, 1000, -30, 970, 0);
        AddBackgroundBox(30, 1000, 1430, 970, 0);

        // the summit's shelf over the cliff, the mountain's body under it, the two ice slopes and the scree at the cliff's foot
        AddBackgroundBox(245, 20, 355, 500, 0);
        AddBackgroundBox(95, 490, 205, 1010, 0);
        AddBackgroundBox(400, 20, 920, 858, 0.183);
        AddBackgroundBox(420, 20, 1050, 1385, -0.183);
        AddBackgroundBox(270, 20, 240, 1800, 0.1256);

        // ice shelves on the walls, and the cup round the head goal
        AddBackgroundBox(60, 10, 60, 300, 0);
        AddBackgroundBox(70, 10, 1330, 450, 0);
        AddBackgroundBox(15, 20, 620, 1930, 0);
        AddBackgroundBox(15, 20, 810, 1930, 0);

        // the summit, icicles from the sky and under the lower slope, and the twin peaks of the valley
        AddBackgroundTriangle(633.3, 287.9, 0, 300, 335.3);
        AddBackgroundTriangle(116.7, 166.7, 1, 120, 83.8);
        AddBackgroundTriangle(116.7, 166.7, 1, 480, 83.8);
        AddBackgroundTriangle(83.3, 151.5, 1, 1100, 1426.1);
        AddBackgroundTriangle(233.3, 227.3, 0, 970, 1835.8);
        AddBackgroundTriangle(666.7, 424.2, 0, 1200, 1736.8);

        // the shed at the foot of the lower slope, with its fire bomb
        AddBurnableBox(20, 20, 758.9, 1525.4, -0.183);
        AddFireBomb(828.1, 1478.9);

        // boulders: one on the summit's shelf, four on the upper slope, three on the lower one and one in the valley
        AddBall(28, 545, 451, ID_BOX);
        AddBall(28, 715.8, 667.3, ID_BOX);
        AddBall(28, 865.8, 764.5, ID_BOX);
        AddBall(28, 1015.8, 861.7, ID_BOX);
        AddBall(28, 1165.8, 958.9, ID_BOX);
        AddBall(28, 984.2, 1369.2, ID_BOX);
        AddBall(28, 1134.2, 1272, ID_BOX);
        AddBall(28, 1234.2, 1207.2, ID_BOX);
        AddBall(28, 535, 1921, ID_BOX);

        // the ice-breaker in the gap between the slopes, an arm over the scree and a windmill by the head goal
        AddRotatingBox(55, 10, 1330, 1100, 2, 8000);
        AddCrankPart(300, 1670, 2.5, 9000, 9);
        AddCrankPart(560, 1700, -2, 9000, 9);

        AddHealthPack(60, 269.5);
        AddHealthPack(1200, 1630);
        AddHealthPack(420, 1560);

        AddPoisonBottle(1090, 913);
        AddPoisonBottle(580, 1905);
        AddPoisonBottle(880, 1905);

        AddPlus1Pull(150, 330);
        AddPlus1Pull(450, 330);
        AddPlus1Pull(800, 690);
        AddPlus1Pull(1150, 920);
        AddPlus1Pull(1330, 1010);
        AddPlus1Pull(950, 1370);
        AddPlus1Pull(100, 1620);
        AddPlus1Pull(880, 1780);
        AddPlus1Pull(620, 1560);

        AddVase(1320, 419);
        AddVase(150, 1713);
        AddVase(850, 1929);

        AddHeadGoal(60, 715, 1880);
    }
}
