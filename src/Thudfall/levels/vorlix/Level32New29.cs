namespace Thudfall;

/// <summary>
/// Vorlix level 29: The Bone Rattler's meat grinder — into the hopper, down between the intake saws, along the
/// barrel under five auger blades, past the knives and out through the plate into the tray, with the gearbox beside it.
/// </summary>
public class Level32New29 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(420, 90);

        // the workshop round the grinder
        AddBackgroundBox(20, 670, -20, 650, 0);
        AddBackgroundBox(20, 670, 1420, 650, 0);
        AddBackgroundBox(720, 20, 700, -20, 0);
        AddBackgroundBox(720, 20, 700, 1320, 0);

        // the hopper and its throat
        AddBackgroundBox(262.9, 12, 136, 375, 0.3269);
        AddBackgroundBox(259.9, 12, 694, 400, -0.2795);
        AddBackgroundBox(12, 200, 260, 800, 0);
        AddBackgroundBox(12, 104, 540, 704, 0);

        // the barrel, the plate with its one narrow hole, and the gearbox's motor
        AddBackgroundBox(436, 10, 964, 818, 0);
        AddBackgroundBox(526, 10, 786, 1010, 0);
        AddBackgroundBox(12, 23, 1300, 851, 0);
        AddBackgroundBox(12, 23, 1300, 977, 0);
        AddBackgroundBox(130, 90, 1270, 718, 0);

        // the tray's plate
        AddBackgroundBox(120, 8, 750, 1292, 0);

        // the grinder's legs and the bone chips in the tray
        AddBackgroundTriangle(233.3, 424.2, 0, 450, 1086.8);
        AddBackgroundTriangle(233.3, 424.2, 0, 1050, 1086.8);
        AddBackgroundTriangle(100, 75.8, 0, 80, 1261.9);
        AddBackgroundTriangle(100, 75.8, 0, 320, 1261.9);
        AddBackgroundTriangle(100, 75.8, 0, 580, 1261.9);

        // a blade waiting in the hopper's corner and two pairs of intake saws pulling down the throat
        AddSaw(55, 130, 100, 22000, 20);
        AddSaw(60, 322, 660, 22000, 20);
        AddSaw(60, 478, 660, 22000, -20);
        AddSaw(60, 322, 760, 22000, 20);
        AddSaw(60, 478, 760, 22000, -20);

        // the auger: five blades whirling along the barrel, sweeping its floor towards the plate
        AddCrankPart(370, 914, 3, 14000, 9.5);
        AddCrankPart(545, 914, 3, 14000, 9.5);
        AddCrankPart(720, 914, 3, 14000, 9.5);
        AddCrankPart(895, 914, 3, 14000, 9.5);
        AddCrankPart(1070, 914, 3, 14000, 9.5);

        // the knives above and below the way to the plate's hole
        AddSaw(28, 1245, 851, 22000, 25);
        AddSaw(28, 1245, 976.2, 22000, -25);

        // the gearbox: two drive wheels, the handle and its loose blades
        AddRotatingCog(170, 1020, 430, -1.5, 30000);
        AddRotatingCog(100, 1270, 500, 2, 30000);
        AddRotatingBox(110, 14, 1150, 160, 2, 20000);
        AddSaw(50, 900, 720, 22000, 20);
        AddSaw(45, 1360, 300, 22000, -20);

        // the tray: a blade in the corner, one where the mince lands and a swing between the legs
        AddSaw(60, 200, 1240, 22000, 20);
        AddSaw(60, 1250, 1240, 22000, -20);
        AddCrank(750, 1080, 1.5, 12000, 20, 40);

        AddCherryBomb(760, 792.3);
        AddPressureBomb(1350, 1282.1);

        AddHealthPack(1330, 180);
        AddHealthPack(1356, 1100);
        AddPoisonBottle(570, 400);
        AddPlus1Pull(1356, 1200);
    }
}
