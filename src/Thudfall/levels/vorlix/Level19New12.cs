namespace Thudfall;

/// <summary>
/// Vorlix level 12: three volcanoes smoulder over pools of lava, each crater stoppered by a rock on a column
/// of cherry bombs; the ragdoll drops past whirling cranks and ledges of hot rocks, and whatever falls into a
/// crater makes it erupt.
/// </summary>
public class Level19New12 : Test
{
    private const double WIDTH = 1800;
    private const double FLOOR = 1700;
    private const double LEDGE_HALF_THICKNESS = 10;

    // each volcano is two cones leaning together; the notch where their flanks cross is the crater
    private static readonly double[] sm_volcanoes = [350, 900, 1450];
    private const double CONE_BASE = 300;
    private const double CONE_HEIGHT = 340;
    private const double CONE_OFFSET = 65;

    private const double BOMB = 15.2;
    private const double ROCK = 26;
    private const double LAVA = 24;

    protected override void BuildLevel()
    {
        PlaceStart(900, 200);

        // the cave: walls, roof and floor
        AddBackgroundBox(20, 870, -20, 850, 0);
        AddBackgroundBox(20, 870, WIDTH + 20, 850, 0);
        AddBackgroundBox(WIDTH / 2 + 40, 20, WIDTH / 2, -20, 0);
        AddBackgroundBox(WIDTH / 2 + 40, 30, WIDTH / 2, FLOOR + 30, 0);

        // ledges on the walls, and slabs of rock hanging in the middle
        double wallLedgeA = Ledge(110, 110, 620);
        double wallLedgeA2 = Ledge(110, WIDTH - 110, 620);
        double wallLedgeB = Ledge(100, 100, 1080);
        double wallLedgeB2 = Ledge(100, WIDTH - 100, 1080);
        double slabLeft = Ledge(90, 600, 1120);
        double slabRight = Ledge(90, 1200, 1120);
        double slabMiddle = Ledge(80, 900, 1000);
        double shelfLeft = Ledge(70, 300, 880);
        double shelfRight = Ledge(70, 1500, 880);

        // the volcanoes, and the stalactites of the cave roof
        foreach (double c in sm_volcanoes)
        {
            Cone(c - CONE_OFFSET);
            Cone(c + CONE_OFFSET);
        }
        for (int i = 0; i < 7; i++) Stalactite(150 + 250 * i);

        // pools of lava between the volcanoes and by the walls
        foreach (double x in new[] { 40.0, 95.0, 600.0, 650.0, 1150.0, 1200.0, 1705.0, 1760.0 })
            Lava(x, FLOOR);
        // hot rocks on the lower wall ledges and on the middle slab
        Lava(40, wallLedgeB);
        Lava(100, wallLedgeB);
        Lava(WIDTH - 40, wallLedgeB2);
        Lava(WIDTH - 100, wallLedgeB2);
        Lava(870, slabMiddle);

        // cold rocks: the stopper of each crater, and a few on the slabs and shelves
        double craterFloor = FLOOR - CONE_HEIGHT + CONE_OFFSET * CONE_HEIGHT / (CONE_BASE / 2);
        double sinFlank = Math.Sin(Math.Atan2(CONE_BASE / 2, CONE_HEIGHT));
        double lowestBomb = craterFloor - BOMB / sinFlank;
        foreach (double c in sm_volcanoes)
            AddBall(ROCK, c, lowestBomb - 4 * BOMB - 0.2 - BOMB - ROCK * 0.98 - 0.2, ID_BOX);
        Rock(640, slabLeft);
        Rock(1160, slabRight);
        Rock(345, shelfLeft);
        Rock(1540, shelfRight);

        // the gondola cranks and the two spinning bars of the middle shaft
        AddCrank(600, 400, 1.5, 9000, 20, 40);
        AddCrank(1200, 400, -1.5, 9000, 20, 40);
        AddCrank(300, 650, -1.5, 9000, 20, 40);
        AddCrank(1500, 650, 1.5, 9000, 20, 40);
        AddCrank(600, 800, 1.5, 9000, 20, 40);
        AddCrank(1200, 800, -1.5, 9000, 20, 40);
        AddCrankPart(900, 560, 2, 9000, 9);
        AddCrankPart(900, 800, -2, 9000, 9);

        // three bombs stacked in every crater's throat, the rest on ledges well away from the fires
        foreach (double c in sm_volcanoes)
            for (int i = 0; i < 3; i++)
                AddCherryBomb(c, lowestBomb - i * (2 * BOMB + 0.1));
        AddCherryBomb(50, wallLedgeA - BOMB);
        AddCherryBomb(100, wallLedgeA - BOMB);
        AddCherryBomb(WIDTH - 50, wallLedgeA2 - BOMB);
        AddCherryBomb(WIDTH - 100, wallLedgeA2 - BOMB);
        AddCherryBomb(560, slabLeft - BOMB);
        AddCherryBomb(1250, slabRight - BOMB);
        AddCherryBomb(260, shelfLeft - BOMB);

        AddHealthPack(165, 1040);
        AddHealthPack(WIDTH - 165, 1040);
        AddHealthPack(900, 1150);
        AddHealthPack(1200, 1010);

        foreach (var (x, y) in new (double, double)[]
                 {
                     (750, 300), (1050, 300), (450, 550), (1350, 550), (150, 800), (1650, 800), (750, 700),
                     (1050, 700), (450, 1000), (1350, 1000), (625, 1400), (1175, 1400), (60, 1400), (1740, 1400),
                 })
            AddPlus1Pull(x, y);

        AddVase(170, wallLedgeA - 20.5);
        AddVase(WIDTH - 170, wallLedgeA2 - 20.5);
        AddVase(1205, slabRight - 20.5);
        AddVase(300, shelfLeft - 20.5);
        AddVase(1480, shelfRight - 20.5);

        // over the middle crater: whoever it throws up goes through the hoop
        AddHeadGoal(50, 900, 1280);
    }

    /// <summary>A flat ledge; returns the height of its top face.</summary>
    private double Ledge(double hw, double x, double y)
    {
        AddBackgroundBox(hw, LEDGE_HALF_THICKNESS, x, y, 0);
        return y - LEDGE_HALF_THICKNESS;
    }

    // a triangle's width and height are given in its own units: its base is 0.6 and its height 0.66 of them,
    // and its base sits 0.5025 of the height below the point given
    private void Cone(double x)
    {
        double h = CONE_HEIGHT / 0.66;
        AddBackgroundTriangle(CONE_BASE / 0.6, h, 0, x, FLOOR - 0.5025 * h);
    }

    private void Stalactite(double x)
    {
        double h = 110 / 0.66;
        AddBackgroundTriangle(100 / 0.6, h, 1, x, 0.5025 * h);
    }

    private void Lava(double x, double top) => SetOnFire(AddBall(LAVA, x, top - LAVA * 0.98, ID_BOX), true);

    private void Rock(double x, double top) => AddBall(ROCK, x, top - ROCK * 0.98, ID_BOX);
}
