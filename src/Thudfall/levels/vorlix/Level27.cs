namespace Thudfall;

/// <summary>
/// Vorlix level 27: a platform world to be crossed the painful way — springboard, spinning blocks, pipes,
/// lifts over the pits, bomb goons on the ground, coins in the air, and the flag by the castle to catch with the head.
/// </summary>
public class Level27 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(200, 300);

        // the sky's lid and the ends of the world
        AddBackgroundBox(1120, 20, 1100, -20, 0);
        AddBackgroundBox(20, 470, -20, 430, 0);
        AddBackgroundBox(20, 470, 2220, 430, 0);

        // three stretches of ground, each a step lower than the last, with the pits between them
        AddBackgroundBox(400, 170, 400, 730, 0);
        AddBackgroundBox(300, 140, 1300, 760, 0);
        AddBackgroundBox(200, 110, 2000, 790, 0);

        // the pipes, the flagpole and the castle
        AddBackgroundBox(40, 40, 720, 520, 0);
        AddBackgroundBox(40, 80, 1500, 540, 0);
        AddBackgroundBox(6, 230, 2016, 450, 0);
        AddBackgroundBox(89, 60, 2111, 620, 0);

        // springs: one under the start, one at the bottom of each pit and two floating brick rows
        AddRubberBackgroundBox(60, 10, 200, 552, 0);
        AddRubberBackgroundBox(100, 20, 900, 880, 0);
        AddRubberBackgroundBox(100, 20, 1700, 880, 0);
        AddRubberBackgroundBox(90, 16, 780, 300, 0);
        AddRubberBackgroundBox(70, 14, 1000, 225, 0);

        // the hills, the ramp up to the flag and the castle's battlements
        AddBackgroundTriangle(266.7, 90.9, 0, 560, 514.3);
        AddBackgroundTriangle(233.3, 90.9, 0, 1100, 574.3);
        AddBackgroundTriangle(233.3, 181.8, 0, 1940, 588.6);
        AddBackgroundTriangle(83.3, 60.6, 0, 2125, 529.5);
        AddBackgroundTriangle(83.3, 60.6, 0, 2175, 529.5);

        // bouncy mushroom caps floating in the sky
        AddRubberBackgroundBall(40, 470, 160);
        AddRubberBackgroundBall(40, 900, 560);
        AddRubberBackgroundBall(45, 1120, 260);
        AddRubberBackgroundBall(35, 1390, 200);
        AddRubberBackgroundBall(50, 1700, 440);

        // the spinning blocks: three floating rows
        for (int i = 0; i < 4; i++) AddRotatingBox(18, 18, 430 + 55 * i, 330, 1, 4000);
        for (int i = 0; i < 4; i++) AddRotatingBox(18, 18, 1180 + 55 * i, 400, -1, 4000);
        for (int i = 0; i < 3; i++) AddRotatingBox(18, 18, 1560 + 55 * i, 300, 1, 4000);

        // the firebar over the first pit and the lifts: one in each pit, one high over the second ground
        AddCrankPart(900, 420, 2, 9000, 9);
        AddCrank(900, 640, 0.8, 9000, 20, 30);
        AddCrank(1700, 660, -0.8, 9000, 20, 30);
        AddCrank(1250, 190, 0.8, 9000, 20, 30);

        // a pyramid of bricks on the second ground
        AddBox(20, 20, 1270, 600, 0);
        AddBox(20, 20, 1310, 600, 0);
        AddBox(20, 20, 1350, 600, 0);
        AddBox(20, 20, 1290, 560, 0);
        AddBox(20, 20, 1330, 560, 0);

        // the goons waiting on the ground, and the two on the pipes that go off with a bang
        AddCherryBomb(330, 544.3);
        AddCherryBomb(420, 544.3);
        AddCherryBomb(1180, 604.3);
        AddCherryBomb(1420, 604.3);
        AddCherryBomb(1310, 524.3);
        AddCherryBomb(1860, 664.3);
        AddCherryBomb(2050, 544.3);
        AddPressureBomb(720, 462);
        AddPressureBomb(1500, 442);

        // the power-ups over the blocks
        AddHealthPack(512, 270);
        AddHealthPack(1615, 230);

        // the coins
        AddPlus1Pull(620, 250);
        AddPlus1Pull(680, 215);
        AddPlus1Pull(1000, 300);
        AddPlus1Pull(1380, 330);
        AddPlus1Pull(1440, 310);
        AddPlus1Pull(1500, 330);
        AddPlus1Pull(1900, 350);
        AddPlus1Pull(2130, 420);
        AddPlus1Pull(2130, 360);

        AddVase(40, 539.6);
        AddVase(1015, 599.6);
        AddVase(1815, 659.6);
        AddVase(2082, 539.6);

        // the winged goons over the pits
        AddFly(300, 150);
        AddFly(840, 290);
        AddFly(960, 300);
        AddFly(1010, 150);
        AddFly(1650, 560);
        AddFly(1770, 540);
        AddFly(1850, 200);

        // the flag
        AddHeadGoal(55, 2016, 420);
    }
}
