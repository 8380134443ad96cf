namespace Thudfall;

/// <summary>
/// Vorlix level 15: a department store where everything goes down — floor after floor through the gaps, shoved
/// on by a cog, a bat and a crank, into a lobby whose spinning bat swats the ragdoll back up and whose three
/// rockets wait under the arrows to be pressed — while the head goal hangs up under the ceiling: going up?
/// </summary>
public class Level13New15 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(250, 230);

        // the store: ceiling, lobby floor and the two walls
        AddBackgroundBox(620, 30, 600, -30, 0);
        AddBackgroundBox(620, 30, 600, 1930, 0);
        AddBackgroundBox(30, 1000, -30, 950, 0);
        AddBackgroundBox(30, 1000, 1230, 950, 0);

        // three floors, each open at the other end from the one above
        AddBackgroundBox(470, 15, 470, 520, 0);
        AddBackgroundBox(470, 15, 730, 920, 0);
        AddBackgroundBox(470, 15, 470, 1320, 0);

        // the ramps that send a falling ragdoll along each floor
        AddBackgroundBox(190, 12, 180, 447, 0.1);
        AddBackgroundBox(190, 12, 1020, 847, -0.1);
        AddBackgroundBox(190, 12, 180, 1247, 0.1);

        // rounded lips and the beams under the floors' open ends
        AddBackgroundBox(20, 20, 940, 520, 0.25);
        AddBackgroundBox(20, 20, 260, 920, 0.25);
        AddBackgroundBox(20, 20, 940, 1320, 0.25);
        AddBackgroundBox(10, 40, 930, 570, 0);
        AddBackgroundBox(10, 40, 270, 970, 0);
        AddBackgroundBox(10, 40, 930, 1370, 0);

        // deflectors on the walls of the drops
        AddBackgroundBox(60, 10, 1140, 300, -0.2);
        AddBackgroundBox(60, 10, 1140, 700, -0.2);
        AddBackgroundBox(60, 10, 60, 1100, 0.2);
        AddBackgroundBox(60, 10, 1140, 1480, -0.2);
        AddBackgroundBox(60, 10, 60, 700, 0.2);

        // the lift car in the lobby and a lamp under the ceiling
        AddBackgroundBox(140, 10, 250, 1660, 0);
        AddBackgroundBox(40, 8, 600, 8, 0);

        // the up arrows over the lift buttons
        AddBackgroundTriangle(80, 80, 0, 440, 1859.8);
        AddBackgroundTriangle(80, 80, 0, 760, 1859.8);
        AddBackgroundTriangle(80, 80, 0, 1000, 1859.8);

        // goods on the floors
        AddBox(25, 25, 820, 480, 0);
        AddBox(20, 20, 1175, 1880, 0);
        AddBox(25, 25, 500, 1280, 0);
        AddBox(25, 25, 850, 1280, 0);
        AddBox(25, 25, 900, 1875, 0);
        AddBurnableBox(25, 25, 430, 880, 0);
        AddBall(30, 620, 490.6, ID_BOX);
        AddBall(30, 700, 875.6, ID_BOX);

        // what shoves the ragdoll along: a cog, a bat, a crank, and in the lobby the big bat and a second crank
        AddRotatingCog(60, 720, 470, -1.5, 9000);
        AddRotatingBox(90, 12, 560, 800, -1.5, 8000);
        AddRotatingBox(100, 12, 1070, 1650, 2.5, 9000);
        AddCrankPart(760, 1230, -2, 9000, 14.6);
        AddCrankPart(850, 1740, 1.5, 9000, 14.6);

        AddCherryBomb(520, 489.8);
        AddCherryBomb(900, 489.8);
        AddCherryBomb(800, 889.8);
        AddCherryBomb(600, 1289.8);
        AddCherryBomb(120, 1884.8);
        AddCherryBomb(330, 1884.8);
        AddCherryBomb(820, 1884.8);
        AddCherryBomb(1060, 1884.8);
        AddNeutronBomb(320, 885.6);
        AddNeutronBomb(1120, 1880.6);

        // the lift buttons: press one and it goes up
        AddRocketHead(520, 1881.6);
        AddRocketHead(600, 1881.6);
        AddRocketHead(680, 1881.6);

        AddHealthPack(250, 1790);
        AddHealthPack(1000, 760);
        AddHealthPack(150, 990);
        AddHealthPack(450, 1700);
        AddHealthPack(900, 1500);

        AddPlus1Pull(150, 300);
        AddPlus1Pull(700, 250);
        AddPlus1Pull(1050, 420);
        AddPlus1Pull(1060, 620);
        AddPlus1Pull(400, 700);
        AddPlus1Pull(700, 650);
        AddPlus1Pull(500, 1100);
        AddPlus1Pull(800, 1120);
        AddPlus1Pull(1060, 1420);
        AddPlus1Pull(850, 1600);

        AddVase(440, 484.6);
        AddVase(900, 1284.6);
        AddVase(250, 1629.6);

        AddHeadGoal(70, 880, 250);
    }
}
