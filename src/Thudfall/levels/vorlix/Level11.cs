namespace Thudfall;

/// <summary>
/// Vorlix level 11: the way to the sauna runs through its woodshed — two log chutes with saws turning in
/// their slots — then through the vent past two spinning whisks into the hot room, where the stones glow on
/// the stove and the benches climb up to the right wall.
/// </summary>
public class Level11 : Test
{
    private const double SLAB_HALF_THICKNESS = 12;
    private const double CHUTE_ANGLE = 0.2;
    private const double CHUTE_LENGTH = 620;
    private const double SAW_RADIUS = 58;
    // the reach of a saw of that size, and the slot it turns in
    private const double SAW_REACH = 46;
    private const double SLOT = 2 * SAW_REACH + 8;
    private static readonly double[] sm_slots = [320, 480];

    private const double STONE = 26;

    protected override void BuildLevel()
    {
        PlaceStart(300, 220);

        // walls, roof and floor
        AddBackgroundBox(20, 1020, -20, 1000, 0);
        AddBackgroundBox(20, 1020, 1020, 1000, 0);
        AddBackgroundBox(540, 20, 500, -20, 0);
        AddBackgroundBox(540, 30, 500, 2030, 0);

        // the woodshed: a chute from each wall, cut into three by the slots its saws turn in
        Chute(0);
        Chute(1);

        // the sauna's ceiling: two halves sloping down to the vent between them
        AddBackgroundBox(111, 15, 90, 1085, 0.2);
        AddBackgroundBox(256, 15, 780, 1020, -0.17);

        // the stove and the rim of its tray of stones
        AddBackgroundBox(110, 110, 110, 1890, 0);
        AddBackgroundBox(8, 25, 16, 1755, 0);
        AddBackgroundBox(8, 25, 204, 1755, 0);

        // the benches, three tiers up to the right wall, and the duckboard in front of them
        AddBackgroundBox(200, 75, 800, 1925, 0);
        AddBackgroundBox(135, 150, 865, 1850, 0);
        AddBackgroundBox(70, 225, 930, 1775, 0);
        AddBackgroundBox(160, 6, 430, 1994, 0);

        // a shelf in the woodshed and one above the stove
        AddBackgroundBox(60, 10, 940, 330, 0);
        AddBackgroundBox(50, 10, 50, 1560, 0);

        // the water bucket
        AddBackgroundBall(40, 330, 1948);

        // logs waiting at the top of each chute, two stacks of two
        for (int chute = 0; chute < 2; chute++)
        {
            foreach (double t in new[] { 90.0, 190.0 })
            {
                Log(chute, t, 0);
                Log(chute, t, 1);
            }
        }

        // the hot stones, three in the tray and two on them
        double trayFloor = 1780;
        foreach (double x in new[] { 52.0, 110.0, 168.0 })
            SetOnFire(AddBall(STONE, x, trayFloor - STONE * 0.98, ID_BOX), true);
        double upper = trayFloor - STONE * 0.98 - Math.Sqrt(Math.Pow(2 * STONE * 0.98, 2) - 29 * 29) - 0.5;
        foreach (double x in new[] { 81.0, 139.0 })
            SetOnFire(AddBall(STONE, x, upper, ID_BOX), true);

        // the saws: two in the slots of each chute, turning so their tops run downhill
        for (int chute = 0; chute < 2; chute++)
        {
            foreach (double t in sm_slots)
            {
                var (x, y) = OnChute(chute, t, -0.4 * SAW_REACH);
                AddSaw(SAW_RADIUS, x, y, 18000, chute == 0 ? 20 : -20);
            }
        }
        // at the rims of the vent, beside the second chute's upper end, and by the benches
        AddSaw(SAW_RADIUS, 180 + SAW_REACH + 4, 1150, 18000, -20);
        AddSaw(SAW_RADIUS, 560 - SAW_REACH - 4, 1150, 18000, 20);
        AddSaw(SAW_RADIUS, 950, 560, 18000, 20);
        AddSaw(SAW_RADIUS, 560, 1640, 18000, -20);

        // the whisks under the vent, turning against each other
        AddRotatingBox(85, 10, 325, 1330, 1.2, 8000);
        AddRotatingBox(85, 10, 520, 1330, -1.2, 8000);

        AddCherryBomb(770, 1700 - 15.3);
        AddCherryBomb(895, 1550 - 15.3);

        AddHealthPack(420, 1530);

        AddPlus1Pull(170, 330);
        AddPlus1Pull(700, 780);
        AddPlus1Pull(425, 1215);
        AddPlus1Pull(110, 1630);
        AddPlus1Pull(700, 1500);

        AddVase(940, 320 - 20.5);
        AddVase(50, 1550 - 20.5);
        AddVase(835, 1700 - 20.5);

        AddHeadGoal(60, 545, 1925);
    }

    private static double Angle(int chute) => chute == 0 ? CHUTE_ANGLE : -CHUTE_ANGLE;

    private static double Theta(int chute) => Math.PI * Angle(chute);

    /// <summary>The point <paramref name="t"/> units down a chute's top face, lifted <paramref name="above"/> off it.</summary>
    private static (double X, double Y) OnChute(int chute, double t, double above)
    {
        double theta = Theta(chute);
        double x0 = chute == 0 ? 0 : 1000, y0 = chute == 0 ? 300 : 700;
        double along = chute == 0 ? t : -t;
        return (x0 + along * Math.Cos(theta) + above * Math.Sin(theta), y0 + along * Math.Sin(theta) - above * Math.Cos(theta));
    }

    /// <summary>The three pieces of a chute between its saw slots.</summary>
    private void Chute(int chute)
    {
        double from = 0;
        foreach (double slot in sm_slots.Append(CHUTE_LENGTH + SLOT / 2))
        {
            double to = slot - SLOT / 2;
            var (x, y) = OnChute(chute, (from + to) / 2, -SLAB_HALF_THICKNESS);
            AddBackgroundBox((to - from) / 2, SLAB_HALF_THICKNESS, x, y, Angle(chute));
            from = slot + SLOT / 2;
        }
    }

    private void Log(int chute, double t, int row)
    {
        const double hh = 12;
        var (x, y) = OnChute(chute, t, hh + 2 * hh * row);
        AddBox(40, hh, x, y, Angle(chute));
    }
}
