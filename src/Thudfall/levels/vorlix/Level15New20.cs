namespace Thudfall;

/// <summary>
/// Vorlix level 20: a snowed-in mountain hut — the ragdoll hangs over the chimney and drops down it into the
/// hearth fire, or bounces off the roof into the snow, the snowman, the mountainside and in through the door
/// among the cheese wheels, crates and crockery.
/// </summary>
public class Level15New20 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(1100, 765);

        // the valley: sky, snowfield and the two mountainsides
        AddBackgroundBox(1060, 40, 1000, 360, 0);
        AddBackgroundBox(1060, 40, 1000, 1290, 0);
        AddBackgroundBox(40, 505, -40, 825, 0);
        AddBackgroundBox(40, 505, 2040, 825, 0);

        // the slope down from the peak on the left, its shoulder higher up and two ledges on the right
        AddBackgroundBox(370, 30, 270, 1075, 0.197);
        AddBackgroundBox(170, 25, 140, 600, 0.16);
        AddBackgroundBox(90, 15, 1920, 830, -0.12);
        AddBackgroundBox(80, 15, 1900, 580, -0.15);

        // the hut: the wall over the door, the back wall, the roof, the open chimney and the joists under the roof
        AddBackgroundBox(20, 35, 720, 1075, 0);
        AddBackgroundBox(20, 105, 1480, 1145, 0);
        AddBackgroundBox(185, 15, 855, 985, -0.115);
        AddBackgroundBox(185, 15, 1345, 985, 0.115);
        AddBackgroundBox(12, 55, 1033, 905, 0);
        AddBackgroundBox(12, 55, 1167, 905, 0);
        AddBackgroundBox(22, 6, 1033, 847, 0);
        AddBackgroundBox(22, 6, 1167, 847, 0);
        AddBackgroundBox(130, 6, 870, 1046, 0);
        AddBackgroundBox(130, 6, 1330, 1046, 0);

        // the hearth under the chimney
        AddBackgroundBox(12, 35, 1050, 1215, 0);
        AddBackgroundBox(12, 35, 1150, 1215, 0);
        AddBackgroundBox(24, 6, 1050, 1174, 0);
        AddBackgroundBox(24, 6, 1150, 1174, 0);

        // the table, the two shelves and the step at the door
        AddBackgroundBox(70, 8, 880, 1190, 0);
        AddBackgroundBox(6, 26, 820, 1224, 0);
        AddBackgroundBox(6, 26, 940, 1224, 0);
        AddBackgroundBox(80, 8, 820, 1110, 0);
        AddBackgroundBox(80, 8, 1380, 1120, 0);
        AddBackgroundBox(30, 8, 670, 1242, 0);

        // the snowman and the drifts
        AddBackgroundBall(70, 1800, 1180);
        AddBackgroundBall(50, 1800, 1061);
        AddBackgroundBall(35, 1800, 977);
        AddBackgroundBall(70, 1530, 1280);
        AddBackgroundBall(110, 2000, 1260);

        // supplies in the corner and firewood by the hearth
        AddBox(20, 20, 1396, 1229.5, 0);
        AddBox(20, 20, 1438, 1229.5, 0);
        AddBox(20, 20, 1396, 1189, 0);
        AddBox(20, 20, 1438, 1189, 0);
        AddBurnableBox(25, 15, 1000, 1234.5, 0);

        // the fire in the hearth
        SetOnFire(AddBall(30, 1100, 1220, ID_BOX), true);

        // cheese wheels: a pyramid on the floor and three on the shelf
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 4 - row; i++)
                AddBall(22, 1202 + 22 * row + 44 * i, 1228 - 38.1 * row, ID_BOX);
        AddBall(20, 765, 1082, ID_BOX);
        AddBall(20, 810, 1082, ID_BOX);
        AddBall(20, 855, 1082, ID_BOX);

        // fireworks for the evening, in the snow beside the hut
        AddRocketHead(1640, 1226);
        AddRocketHead(1690, 1226);

        AddHealthPack(960, 1100);

        AddPlus1Pull(1100, 905);
        AddPlus1Pull(1100, 1000);
        AddPlus1Pull(850, 850);
        AddPlus1Pull(1350, 850);
        AddPlus1Pull(300, 700);
        AddPlus1Pull(450, 960);
        AddPlus1Pull(620, 1170);
        AddPlus1Pull(1000, 1140);
        AddPlus1Pull(1650, 900);
        AddPlus1Pull(1800, 800);
        AddPlus1Pull(700, 600);
        AddPlus1Pull(1500, 600);

        AddVase(850, 1161);
        AddVase(910, 1161);
        AddVase(1330, 1091);
        AddVase(1380, 1091);
        AddVase(1430, 1091);
        AddVase(1050, 1147);
        AddVase(1150, 1147);

        AddHeadGoal(60, 1100, 1110);
    }
}
