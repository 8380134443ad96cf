namespace Thudfall;

/// <summary>
/// Vorlix level 10: a burning warehouse — four sloping floors piled with crates, some of them alight, each
/// with a gap at its low end, lead the ragdoll down through the building to the fire-escape stairs and out
/// of the exit door at the bottom.
/// </summary>
public class Level10 : Test
{
    private const double CRATE = 20;
    private const double SLAB_HALF_THICKNESS = 12;
    private const double SLOPE = 0.18;

    // the four floors: their heights, and whether each runs down to the right (gap by the right wall)
    private static readonly double[] sm_floorY = [400, 1120, 1770, 2420];

    // the fire-escape stairs: fourteen steps from the left wall down to the exit
    private const int STEPS = 14;
    private const double STEP_WIDTH = 1000.0 / STEPS;
    private const double STAIRS_TOP = 2800;
    private const double STEP_DROP = 420.0 / STEPS;
    private const double GROUND_TOP = 3240;

    protected override void BuildLevel()
    {
        PlaceStart(500, 150);

        // the building: walls, roof and the ground it stands on
        AddBackgroundBox(20, 1670, -20, 1620, 0);
        AddBackgroundBox(20, 1670, 1020, 1620, 0);
        AddBackgroundBox(540, 20, 500, -20, 0);
        AddBackgroundBox(540, 30, 500, GROUND_TOP + 30, 0);

        // the floors slope in turn to their gaps, so whatever is knocked loose goes on down
        for (int k = 0; k < sm_floorY.Length; k++)
            AddBackgroundBox(425, SLAB_HALF_THICKNESS, RunsRight(k) ? 405 : 595, sm_floorY[k], FloorAngle(k));

        // the stairs, each step a solid block down to the ground
        for (int i = 0; i < STEPS; i++)
        {
            double top = StepTop(i);
            double hh = (GROUND_TOP - top) / 2 + 5;
            AddBackgroundBox(STEP_WIDTH / 2, hh, StepX(i), top + hh, 0);
        }

        // the lintel over the exit door
        AddBackgroundBox(60, 15, 940, 2990, 0);

        // on every floor a burning crate up by the wall and a stack of crates near the gap; some stacks burn on top
        SetOnFire(CrateOnFloor(0, -380, 0), true);
        CrateStack(0, 110, burningTop: false);
        CrateStack(1, 110, burningTop: true);
        SetOnFire(CrateOnFloor(1, -380, 0), true);
        SetOnFire(CrateOnFloor(2, -380, 0), true);
        CrateStack(2, 90, burningTop: true);
        CrateStack(3, 110, burningTop: false);
        SetOnFire(CrateOnFloor(3, -380, 0), true);

        // crates left on the stairs
        AddBox(CRATE, CRATE, StepX(4), StepTop(4) - CRATE, 0);
        AddBox(CRATE, CRATE, StepX(4), StepTop(4) - 3 * CRATE, 0);
        AddBox(CRATE, CRATE, StepX(9), StepTop(9) - CRATE, 0);

        // one bomb on the third floor's slope, well below its fires, and one on the stairs
        var (bx, by) = OnFloor(2, 360, 15.3);
        AddCherryBomb(bx, by);
        AddCherryBomb(StepX(12), StepTop(12) - 15.3);

        AddPlus1Pull(250, 235);
        AddPlus1Pull(880, 795);
        AddPlus1Pull(118, 1445);
        AddPlus1Pull(880, 2095);
        AddPlus1Pull(118, 2740);

        foreach (int step in new[] { 1, 3, 6, 8, 10 })
            AddVase(StepX(step), StepTop(step) - 20.5);

        AddHeadGoal(65, 840, 3065);
    }

    private static bool RunsRight(int floor) => floor % 2 == 0;

    private static double FloorAngle(int floor) => RunsRight(floor) ? SLOPE : -SLOPE;

    private static double StepX(int i) => STEP_WIDTH * (i + 0.5);

    private static double StepTop(int i) => STAIRS_TOP + STEP_DROP * i;

    /// <summary>
    /// The point <paramref name="along"/> units along a floor from its middle (towards its low end when
    /// positive) and <paramref name="above"/> units above its top face.
    /// </summary>
    private static (double X, double Y) OnFloor(int floor, double along, double above)
    {
        double theta = Math.PI * FloorAngle(floor);
        double cx = RunsRight(floor) ? 405 : 595;
        double u = RunsRight(floor) ? along : -along;
        double lift = SLAB_HALF_THICKNESS + above;
        return (cx + u * Math.Cos(theta) + lift * Math.Sin(theta), sm_floorY[floor] + u * Math.Sin(theta) - lift * Math.Cos(theta));
    }

    /// <summary>A crate lying on a floor, tilted with it; <paramref name="row"/> 0 sits on the floor itself.</summary>
    private b2Body? CrateOnFloor(int floor, double along, int row)
    {
        var (x, y) = OnFloor(floor, along, CRATE + 2 * CRATE * row);
        return AddBox(CRATE, CRATE, x, y, FloorAngle(floor));
    }

    /// <summary>Six crates stacked three, two, one, from <paramref name="along"/> towards the low end.</summary>
    private void CrateStack(int floor, double along, bool burningTop)
    {
        for (int row = 0; row < 3; row++)
        {
            for (int j = 0; j < 3 - row; j++)
            {
                var crate = CrateOnFloor(floor, along + 2 * CRATE * (j + 0.5 * row), row);
                if (row == 2 && burningTop) SetOnFire(crate, true);
            }
        }
    }
}
