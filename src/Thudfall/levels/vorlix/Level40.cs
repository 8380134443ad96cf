namespace Thudfall;

/// <summary>
/// Vorlix level 40: home at last, by the chimney — the ragdoll drops down the flue into a fire still burning,
/// or through a gap in the bricks into its old bed in the attic; below wait a living room of vases, flies and a
/// ceiling fan, and down the cellar stairs a workshop full of home-made explosives.
/// </summary>
public class Level40 : Test
{
    private const double WIDTH = 1160;
    private const double FLOOR = 1800;
    private const double ATTIC = 660;
    private const double LIVING = 1180;
    private const double VASE_HALF = 20.5;

    protected override void BuildLevel()
    {
        PlaceStart(1085, 200);

        // the house: its walls, the cellar floor, the sky above and the roof, the chimney on the right-hand wall
        this.AddEnclosure(WIDTH, FLOOR);
        this.AddPlank(0, 620, 700, 160, 12);
        this.AddPlank(700, 160, 994, 300, 12);
        this.AddTriangleOnBase(700, 150, 50, 40, 0);
        AddBackgroundBall(40, 840, 70);

        // the flue, its two pots, the fallen bricks that open it onto the attic and the one that sticks out below them
        AddBackgroundBox(8, 150, 1002, 210, 0);
        AddBackgroundBox(8, 145, 1002, 785, 0);
        this.AddPlank(WIDTH, 500, 1075, 545, 8);
        AddBackgroundBall(16, 1002, 52);
        AddBackgroundBall(16, WIDTH - 6, 52);

        // the attic: its floor, the old bed with its pillow, moving boxes never unpacked and a toy rocket
        AddBackgroundBox(497, 8, 497, ATTIC + 8, 0);
        AddBackgroundBox(120, 18, 860, ATTIC - 18, 0);
        AddBackgroundBox(10, 50, 730, ATTIC - 50, 0);
        AddHeadGoal(40, 945, 590);
        AddBox(20, 20, 200, ATTIC - 20, 0);
        AddBox(20, 20, 200, ATTIC - 60, 0);
        AddBox(20, 20, 250, ATTIC - 20, 0);
        AddBox(20, 20, 250, ATTIC - 60, 0);
        AddRocketHead(420, ATTIC - 19);
        AddVase(520, ATTIC - VASE_HALF);
        AddVase(590, ATTIC - VASE_HALF);
        AddFly(700, 480);

        // the fire in the grate, the firewood waiting beside it and the mantelpiece above
        foreach (var (x, y) in new[] { (1042.0, LIVING - 22), (1085.0, LIVING - 22), (1128.0, LIVING - 22), (1063.5, LIVING - 60), (1106.5, LIVING - 60) })
            SetOnFire(AddBall(22, x, y, ID_BOX), true);
        AddBurnableBox(22, 22, 960, LIVING - 22, 0);
        AddBackgroundBox(50, 6, 950, 924, 0);
        AddVase(925, 918 - VASE_HALF);
        AddVase(975, 918 - VASE_HALF);

        // the living room: floor with the stairwell on the left, a shelf of vases, the sofa, a coffee table, the fan
        AddBackgroundBox(470, 10, 690, LIVING + 10, 0);
        AddBackgroundBox(100, 6, 100, 880, 0);
        AddVase(40, 874 - VASE_HALF);
        AddVase(100, 874 - VASE_HALF);
        AddVase(160, 874 - VASE_HALF);
        AddBackgroundBox(110, 25, 430, LIVING - 25, 0);
        AddBackgroundBox(15, 55, 335, LIVING - 55, 0);
        AddBox(28, 12, 400, LIVING - 62, 0);
        AddBox(28, 12, 470, LIVING - 62, 0);
        AddBackgroundBox(55, 22, 750, LIVING - 22, 0);
        AddRotatingBox(100, 7, 560, 800, 1.5, 9000);
        AddFly(650, 960);
        AddFly(380, 980);
        AddFly(860, 1000);

        // the cellar stairs, with a cherry bomb left on every other step
        for (int i = 0; i < 8; i++)
        {
            AddBackgroundBox(30, 10, 40 + 55 * i, 1280 + 60 * i, 0);
            if (i % 2 == 0 && i > 0) AddCherryBomb(40 + 55 * i, 1270 + 60 * i - 16);
        }

        // the workshop: a shelf of pressure bombs, the boiler fan, two drills, the bench saw and the dumbwaiter
        AddBackgroundBox(130, 6, 850, 1400, 0);
        for (int i = 0; i < 5; i++) AddPressureBomb(770 + 45 * i, 1394 - 18);
        AddRotatingBox(80, 7, 1050, 1300, -1.5, 9000);
        AddCrankPart(500, 1350, 2.5, 9000, 12);
        AddCrankPart(700, 1550, -2.5, 9000, 12);
        AddBackgroundBox(70, 35, 620, FLOOR - 35, 0);
        AddSaw(60, 620, 1660, 18000, 20);
        AddCrank(920, 1520, 0.8, 9000, 20, 30);

        // the cellar floor: two barrels with the fire bomb on them, the neutron bomb, a crate and a vase
        AddBackgroundBall(45, 1020, FLOOR - 45);
        AddBackgroundBall(45, 1110, FLOOR - 45);
        AddFireBomb(1110, FLOOR - 90 - 18);
        AddNeutronBomb(765, FLOOR - 20);
        AddBox(20, 20, 300, FLOOR - 20, 0);
        AddVase(720, FLOOR - VASE_HALF);
        AddFly(600, 1250);
        AddFly(800, 1250);
        AddFly(400, 1600);

        AddPlus1Pull(1085, 780);
        AddPlus1Pull(330, 560);
        AddPlus1Pull(600, 1010);
        AddPlus1Pull(800, 860);
        AddPlus1Pull(110, 1240);
        AddPlus1Pull(600, 1500);
        AddPlus1Pull(850, 1290);
        AddPlus1Pull(200, 1720);
    }
}
