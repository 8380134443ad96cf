namespace Thudfall;

/// <summary>
/// Vorlix level 17: a house of six rooms stocked with bombs — the ragdoll falls from the attic rooms through the
/// holes in the floors, and every room it tumbles into goes off around it, down to the cellar with its saw.
/// </summary>
public class Level17 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(200, 200);

        // the house: ceiling, ground floor and the two outer walls
        AddBackgroundBox(620, 30, 600, -30, 0);
        AddBackgroundBox(620, 30, 600, 1530, 0);
        AddBackgroundBox(30, 780, -30, 750, 0);
        AddBackgroundBox(30, 780, 1230, 750, 0);

        // two floors, each with a hole, and the walls between the rooms
        AddBackgroundBox(190, 15, 190, 500, 0);
        AddBackgroundBox(340, 15, 860, 500, 0);
        AddBackgroundBox(50, 15, 50, 1000, 0);
        AddBackgroundBox(480, 15, 720, 1000, 0);
        AddBackgroundBox(15, 140, 600, 140, 0);
        AddBackgroundBox(15, 130, 600, 855, 0);
        AddBackgroundBox(15, 110, 600, 1390, 0);

        // rounded edges round the holes
        AddBackgroundBox(20, 20, 380, 500, 0.25);
        AddBackgroundBox(20, 20, 520, 500, 0.25);
        AddBackgroundBox(20, 20, 240, 1000, 0.25);

        // the slides that lead to the holes and the tables the bombs are laid out on
        AddBackgroundBox(178, 12, 170, 422.5, 0.0919);
        AddBackgroundBox(160, 12, 432.5, 926.5, -0.0942);
        AddBackgroundBox(90, 10, 900, 330, 0);
        AddBackgroundBox(90, 10, 950, 800, 0);
        AddBackgroundBox(90, 10, 900, 1300, 0);
        AddBackgroundBox(70, 10, 400, 1250, 0);

        // the roof and its chimney, and a bump on the cellar floor
        AddBackgroundBox(30, 60, 950, -150, 0);
        AddBackgroundTriangle(2000, 400, 0, 600, -261);
        AddBackgroundTriangle(100, 80, 0, 330, 1459.8);

        // crates between the bombs
        AddBox(25, 25, 800, 460, 0);
        AddBox(25, 25, 880, 460, 0);
        AddBox(25, 25, 800, 960, 0);
        AddBox(25, 25, 860, 960, 0);
        AddBox(20, 20, 950, 770, 0);
        AddBox(25, 25, 50, 960, 0);
        AddBox(25, 25, 760, 1475, 0);
        AddBox(25, 25, 1000, 1475, 0);
        AddBox(25, 25, 1060, 1475, 0);
        AddBox(25, 25, 540, 1475, 0);

        // the cellar's saw, the spinning arms and the swing
        AddSaw(60, 330, 1130, 18000, 10);
        AddCrankPart(1000, 880, -2, 9000, 14.6);
        AddCrankPart(450, 1110, 2, 9000, 14.6);
        AddCrank(800, 1100, 1, 9000, 20, 40);

        // the attic's right room and its table
        AddCherryBomb(580, 469.8);
        AddCherryBomb(640, 469.8);
        AddCherryBomb(750, 469.8);
        AddCherryBomb(700, 469.8);
        AddCherryBomb(1000, 469.8);
        AddCherryBomb(1060, 469.8);
        AddCherryBomb(840, 304.8);
        AddCherryBomb(900, 304.8);
        // the middle floor
        AddCherryBomb(660, 969.8);
        AddCherryBomb(720, 969.8);
        AddCherryBomb(940, 969.8);
        AddCherryBomb(1040, 969.8);
        AddCherryBomb(1100, 969.8);
        AddCherryBomb(1160, 969.8);
        AddCherryBomb(900, 774.8);
        AddCherryBomb(1000, 774.8);
        // the cellar
        AddCherryBomb(860, 1274.8);
        AddCherryBomb(940, 1274.8);
        AddCherryBomb(380, 1224.8);
        AddCherryBomb(250, 1484.8);
        AddCherryBomb(420, 1484.8);
        AddCherryBomb(480, 1484.8);
        AddCherryBomb(660, 1484.8);
        AddNeutronBomb(960, 300.6);
        AddNeutronBomb(1140, 465.6);
        AddNeutronBomb(430, 1220.6);

        AddRocketHead(1160, 1481.6);

        AddHealthPack(450, 620);
        AddHealthPack(1100, 1150);

        AddPlus1Pull(450, 250);
        AddPlus1Pull(900, 200);
        AddPlus1Pull(300, 620);
        AddPlus1Pull(800, 620);
        AddPlus1Pull(150, 1150);
        AddPlus1Pull(700, 1400);
        AddPlus1Pull(1000, 1400);

        AddVase(940, 464.6);
        AddVase(900, 1269.6);
        AddVase(600, 704.6);

        AddHeadGoal(70, 130, 1400);
    }
}
