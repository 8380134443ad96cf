namespace Thudfall;

/// <summary>
/// Vorlix level 26: a snack factory with the ragdoll on the menu — down the conveyor under the slicer, past the
/// mixing cog and the stirrer, down the second belt into the shredder and over the lid into the snack box, with flies everywhere.
/// </summary>
public class Level25New26 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(150, 130);

        // the factory hall
        AddBackgroundBox(20, 670, -20, 650, 0);
        AddBackgroundBox(20, 670, 1420, 650, 0);
        AddBackgroundBox(720, 20, 700, -20, 0);
        AddBackgroundBox(720, 20, 700, 1320, 0);

        // the first belt down to the right and the second back down to the left
        AddBackgroundBox(360, 12, 342.4, 400, 0.1);
        AddBackgroundBox(360, 12, 907.6, 971.2, -0.1);

        // the shelf for the finished goods and the leftovers' shelf
        AddBackgroundBox(120, 12, 1280, 300, 0);
        AddBackgroundBox(100, 12, 100, 750, 0);

        // the snack box's springy lid
        AddRubberBackgroundBox(12, 22, 260, 1278, 0);

        // the slicer over the first belt, its blades pushing downhill
        AddSaw(55, 260, 288.7, 18000, -10);
        AddSaw(55, 360, 321.2, 18000, -10);
        AddSaw(55, 460, 353.7, 18000, -10);
        AddSaw(55, 560, 386.1, 18000, -10);
        AddSaw(55, 660, 418.6, 18000, -10);

        // the blades beside the mixer and the one over the second belt
        AddSaw(50, 1330, 470, 18000, 12);
        AddSaw(50, 1330, 680, 18000, -12);
        AddSaw(60, 900, 888, 18000, 10);

        // the shredder in front of the snack box, its teeth carrying what falls in towards the box
        AddSaw(55, 340, 1255, 18000, -15);
        AddSaw(55, 430, 1255, 18000, -15);
        AddSaw(55, 520, 1255, 18000, -15);
        AddSaw(55, 610, 1255, 18000, -15);

        // the mixer, the stirrer under the end of the first belt and the goods lift
        AddRotatingCog(150, 1100, 560, 1.5, 20000);
        AddCrankPart(850, 700, 2.2, 9000, 7.3);
        AddCrank(1290, 1060, 1, 9000, 14, 20);

        // popcorn that pops when it is touched
        AddCherryBomb(160, 722.8);
        AddCherryBomb(1000, 1284.8);

        AddHealthPack(1300, 150);

        AddPlus1Pull(450, 150);
        AddPlus1Pull(900, 250);
        AddPlus1Pull(700, 800);
        AddPlus1Pull(130, 1110);
        AddPlus1Pull(1150, 1200);

        AddVase(1230, 267.6);
        AddVase(1330, 267.6);
        AddVase(60, 717.6);

        // the flies: over the belt, round the mixer and swarming over the snack box
        AddFly(310, 240);
        AddFly(420, 262);
        AddFly(520, 290);
        AddFly(620, 318);
        AddFly(950, 400);
        AddFly(1230, 390);
        AddFly(980, 720);
        AddFly(1200, 740);
        AddFly(50, 1020);
        AddFly(110, 975);
        AddFly(180, 1030);
        AddFly(225, 960);
        AddFly(60, 1110);

        AddHeadGoal(70, 130, 1215);
    }
}
