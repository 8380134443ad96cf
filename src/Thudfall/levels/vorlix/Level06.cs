namespace Thudfall;

/// <summary>Vorlix level 6: a long drop down a tower of ledges, every landing mined with cherry bombs, past a spinning propeller to a helipad at the bottom between two piles of crates.</summary>
public class Level06 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(700, 200);

        // the tower: ceiling, floor and the two walls
        AddBackgroundBox(740, 20, 700, -20, 0);
        AddBackgroundBox(740, 20, 700, 2220, 0);
        AddBackgroundBox(20, 1120, -20, 1100, 0);
        AddBackgroundBox(20, 1120, 1420, 1100, 0);

        // the landings, from the top down, each sloping a little towards the middle
        AddBackgroundBox(236.6, 12, 185.5, 576.1, 0.1224);
        AddBackgroundBox(236.6, 12, 1214.5, 576.1, -0.1224);
        AddBackgroundBox(105.9, 12, 574, 1026.3, -0.1072);
        AddBackgroundBox(105.9, 12, 826, 1026.3, 0.1072);
        AddBackgroundBox(257, 12, 205.6, 1381.2, 0.1187);
        AddBackgroundBox(257, 12, 1194.4, 1381.2, -0.1187);
        AddBackgroundBox(165.2, 12, 446.9, 1801.6, 0.083);
        AddBackgroundBox(165.2, 12, 953.1, 1801.6, -0.083);

        // boards on the walls that send the fall back to the middle
        AddBackgroundBox(115.9, 10, 76.7, 834.4, 0.1072);
        AddBackgroundBox(115.9, 10, 1323.3, 834.4, -0.1072);
        AddBackgroundBox(115.9, 10, 76.7, 1594.4, 0.1072);
        AddBackgroundBox(115.9, 10, 1323.3, 1594.4, -0.1072);

        // two points that split the fall, a stone in the roof, the helipad and the posts along the landing strip
        AddBackgroundBox(30, 30, 700, 1250, 0.25);
        AddBackgroundBox(30, 30, 700, 1600, 0.25);
        AddBackgroundBox(40, 40, 700, 20, 0);
        AddBackgroundBox(80, 10, 700, 2190, 0);
        AddBackgroundBox(15, 30, 250, 2170, 0);
        AddBackgroundBox(15, 30, 550, 2170, 0);
        AddBackgroundBox(15, 30, 850, 2170, 0);
        AddBackgroundBox(15, 30, 1150, 2170, 0);

        // a pile of crates in the left corner and two in the right
        AddBox(20, 20, 80, 2180, 0);
        AddBox(20, 20, 121, 2180, 0);
        AddBox(20, 20, 162, 2180, 0);
        AddBox(20, 20, 100.5, 2140, 0);
        AddBox(20, 20, 141.5, 2140, 0);
        AddBox(20, 20, 121, 2100, 0);
        AddBox(20, 20, 1300, 2180, 0);
        AddBox(20, 20, 1341, 2180, 0);

        // balls on the landing strip
        AddBall(30, 320, 2170.6, ID_BOX);
        AddBall(30, 1080, 2170.6, ID_BOX);

        // the propeller under the first landings
        AddCrankPart(700, 650, 3, 9000, 9);

        // the bombs, on the landings and on the strip
        AddCherryBomb(300, 593.1);
        AddCherryBomb(350, 613.4);
        AddCherryBomb(1050, 613.4);
        AddCherryBomb(1100, 593.1);
        AddCherryBomb(610, 984.9);
        AddCherryBomb(790, 984.9);
        AddCherryBomb(330, 1400.6);
        AddCherryBomb(390, 1424.1);
        AddCherryBomb(1010, 1424.1);
        AddCherryBomb(560, 1803.6);
        AddCherryBomb(840, 1803.6);
        AddCherryBomb(400, 2184.8);
        AddCherryBomb(1000, 2184.8);

        AddHealthPack(700, 1430);

        AddPlus1Pull(300, 300);
        AddPlus1Pull(1100, 300);
        AddPlus1Pull(700, 320);
        AddPlus1Pull(300, 850);
        AddPlus1Pull(1100, 850);
        AddPlus1Pull(700, 1150);
        AddPlus1Pull(300, 1250);
        AddPlus1Pull(1100, 1250);
        AddPlus1Pull(700, 1700);
        AddPlus1Pull(700, 1960);

        AddVase(40, 489);
        AddVase(1360, 489);
        AddVase(40, 1288);
        AddVase(1360, 1288);
        AddVase(1060, 1743.7);

        AddHeadGoal(60, 700, 2120);
    }
}
