namespace Thudfall;

/// <summary>
/// Vorlix level 41: a figure eight carved in the snow, two rings with a snowball in each hole and teeth along
/// the walls — the ragdoll slides round the top ring past the turnstile and the bomb shelves, drops through the
/// waist onto a saw and ends its lap at the bottom of the lower ring, where the head goal waits.
/// </summary>
public class Level41 : Test
{
    private const double WIDTH = 1200;
    private const double FLOOR = 1700;
    private const double MIDDLE = 600;
    private const double UPPER = 480;
    private const double LOWER = 1230;
    // from each ring's centre to the inside of its walls, and the walls' half thickness
    private const double APOTHEM = 375;
    private const double WALL = 15;

    protected override void BuildLevel()
    {
        PlaceStart(MIDDLE, 190);

        this.AddEnclosure(WIDTH, FLOOR);

        // the two rings of eight walls each, open to one another at the waist
        double halfSide = APOTHEM * Math.Tan(Math.PI / 8) + WALL;
        for (int k = 0; k < 8; k++)
        {
            double turn = k * Math.PI / 4, cx = Math.Cos(turn) * (APOTHEM + WALL), cy = Math.Sin(turn) * (APOTHEM + WALL);
            if (k != 2) AddBackgroundBox(halfSide, WALL, MIDDLE + cx, UPPER + cy, k / 4.0 + 0.5);
            if (k != 6) AddBackgroundBox(halfSide, WALL, MIDDLE + cx, LOWER + cy, k / 4.0 + 0.5);
        }
        AddBackgroundBall(150, MIDDLE, UPPER);
        AddBackgroundBall(150, MIDDLE, LOWER);

        // the teeth, biting in from the walls
        Tooth(UPPER, 6, -150);
        Tooth(UPPER, 6, 150);
        Tooth(UPPER, 4, -120);
        Tooth(UPPER, 5, 0);
        Tooth(UPPER, 7, 0);
        Tooth(LOWER, 0, 0);
        Tooth(LOWER, 3, 0);
        Tooth(LOWER, 1, 0);
        Tooth(LOWER, 5, 0);

        // the top ring: two cherry bombs on the snowball's crown, the turnstile on the left, bomb shelves on the right
        foreach (double side in new[] { -1.0, 1.0 })
        {
            double shoulder = 25 * Math.PI / 180;
            AddCherryBomb(MIDDLE + side * 165.5 * Math.Sin(shoulder), UPPER - 165.5 * Math.Cos(shoulder));
        }
        AddRotatingBox(80, 8, 337, UPPER, 1.5, 9000);
        foreach (double shelf in new[] { 420.0, 560.0 })
        {
            AddBackgroundBox(55, 8, 920, shelf, 0);
            for (int i = 0; i < 3; i++) AddCherryBomb(885 + 35 * i, shelf - 8 - 15.5);
        }

        // the waist: the saw on top of the lower snowball, and a cherry bomb on its shoulder
        AddSaw(70, MIDDLE, 1010, 18000, 20);
        AddCherryBomb(MIDDLE + 165.5 * Math.Sin(0.7), LOWER - 165.5 * Math.Cos(0.7));

        // the bottom ring: a shelf of pressure bombs, one of neutron bombs, and a tower of crates with a snowball on top and one beside it
        AddBackgroundBox(55, 8, 280, 1100, 0);
        AddPressureBomb(245, 1092 - 18);
        AddCherryBomb(280, 1092 - 15.5);
        AddPressureBomb(315, 1092 - 18);
        AddBackgroundBox(55, 8, 920, 1100, 0);
        AddNeutronBomb(885, 1092 - 20);
        AddNeutronBomb(945, 1092 - 20);
        AddBackgroundBox(55, 8, 280, 1360, 0);
        AddBox(20, 20, 255, 1332, 0);
        AddBox(20, 20, 255, 1292, 0);
        AddBall(22, 255, 1272 - 22, ID_BOX);
        AddBall(22, 300, 1352 - 22, ID_BOX);

        // the floor of the lower ring: two rockets and two snowballs either side of the head goal
        double bottom = LOWER + APOTHEM;
        AddRocketHead(462, bottom - 19);
        AddBall(25, 510, bottom - 25, ID_BOX);
        AddBall(25, 690, bottom - 25, ID_BOX);
        AddRocketHead(738, bottom - 19);
        AddHeadGoal(45, MIDDLE, 1540);

        AddHealthPack(360, 680);
        AddHealthPack(860, 1350);

        AddPlus1Pull(420, 240);
        AddPlus1Pull(780, 240);
        AddPlus1Pull(840, 690);
        AddPlus1Pull(MIDDLE, 900);
        AddPlus1Pull(390, 1400);
        AddPlus1Pull(810, 1400);

        AddFly(300, 350);
        AddFly(900, 330);
        AddFly(860, 1250);
    }

    /// <summary>A tooth on wall <paramref name="k"/> of a ring (0 the right-hand wall, counting clockwise), <paramref name="along"/> from the wall's middle.</summary>
    private void Tooth(double ring, int k, double along)
    {
        double turn = k * Math.PI / 4, nx = Math.Cos(turn), ny = Math.Sin(turn);
        double x = MIDDLE + nx * APOTHEM - ny * along, y = ring + ny * APOTHEM + nx * along;
        // the apex points back at the ring's centre
        this.AddTriangleOnBase(x, y, 70, 55, k / 4.0 - 0.5);
    }
}
