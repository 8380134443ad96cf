namespace Thudfall;

/// <summary>
/// Vorlix level 13: a slide carries the ragdoll under a flaming spit and into two pits heaped with glowing coals;
/// the only cool spots are the ledges and the floor between the pits, and the hoop hangs right over the
/// second pit.
/// </summary>
public class Level20New13 : Test
{
    private const double WIDTH = 1400;
    private const double FLOOR = 1200;

    // the slide from the left wall
    private const double SLIDE_ANGLE = 0.2;
    private const double SLIDE_X = 0;
    private const double SLIDE_Y = 380;
    private const double SLIDE_LENGTH = 620;

    // each pit holds a heap of coals five, four and three high, between two low walls
    private static readonly double[] sm_pits = [420, 880];
    private const double COAL = 28;
    private const double COAL_SPACING = 56;
    private const double PIT_WIDTH = 5 * COAL_SPACING;

    private const double BOMB = 15.2;

    protected override void BuildLevel()
    {
        PlaceStart(200, 260);

        // walls, roof and floor
        AddBackgroundBox(20, 620, -20, 600, 0);
        AddBackgroundBox(20, 620, WIDTH + 20, 600, 0);
        AddBackgroundBox(WIDTH / 2 + 40, 20, WIDTH / 2, -20, 0);
        AddBackgroundBox(WIDTH / 2 + 40, 30, WIDTH / 2, FLOOR + 30, 0);

        // the slide, reaching into the wall at its top
        double theta = Math.PI * SLIDE_ANGLE;
        double mid = (SLIDE_LENGTH - 20) / 2;
        AddBackgroundBox(SLIDE_LENGTH / 2 + 10, 12,
            SLIDE_X + mid * Math.Cos(theta) - 12 * Math.Sin(theta), SLIDE_Y + mid * Math.Sin(theta) + 12 * Math.Cos(theta), SLIDE_ANGLE);

        // the walls of the two pits
        foreach (double left in sm_pits)
        {
            AddBackgroundBox(10, 90, left - 10, FLOOR - 90, 0);
            AddBackgroundBox(10, 90, left + PIT_WIDTH + 10, FLOOR - 90, 0);
        }

        // the cool ledges: crates high on the right, bombs lower down, one between the pits, one under the slide
        double crateLedge = Ledge(100, 1300, 450);
        double bombLedge = Ledge(80, 1320, 760);
        double middleLedge = Ledge(70, 790, 880);
        double lowLedge = Ledge(100, 250, 950);

        AddBox(22, 22, 1330, crateLedge - 22, 0);
        AddBox(22, 22, 1376, crateLedge - 22, 0);

        // the coals, heaped so that each rests on two below it
        double rise = Math.Sqrt(COAL_SPACING * COAL_SPACING - COAL * COAL);
        foreach (double left in sm_pits)
        {
            for (int row = 0; row < 3; row++)
            {
                for (int i = 0; i < 5 - row; i++)
                {
                    double x = left + COAL + 0.2 + COAL_SPACING * (i + 0.5 * row);
                    double y = FLOOR - COAL * 0.98 - rise * row;
                    SetOnFire(AddBall(COAL, x, y, ID_BOX), true);
                }
            }
        }

        // the spit, turning in flames over the slide, low enough to catch whatever slides under it
        double spitT = 350, spitLift = 100;
        SetOnFire(AddCrankPart(SLIDE_X + spitT * Math.Cos(theta) + spitLift * Math.Sin(theta),
            SLIDE_Y + spitT * Math.Sin(theta) - spitLift * Math.Cos(theta), 2, 9000, 9), true);

        AddCherryBomb(1320, bombLedge - BOMB);
        AddCherryBomb(760, middleLedge - BOMB);
        AddCherryBomb(790, FLOOR - BOMB);

        AddHealthPack(560, 950);

        AddPlus1Pull(480, 380);
        AddPlus1Pull(560, 650);
        AddPlus1Pull(820, 640);
        AddPlus1Pull(1100, 620);
        AddPlus1Pull(120, 820);

        AddVase(1240, crateLedge - 20.5);
        AddVase(825, middleLedge - 20.5);
        AddVase(250, lowLedge - 20.5);

        AddHeadGoal(55, sm_pits[1] + PIT_WIDTH / 2, 940);
    }

    /// <summary>A flat ledge; returns the height of its top face.</summary>
    private double Ledge(double hw, double x, double y)
    {
        AddBackgroundBox(hw, 10, x, y, 0);
        return y - 10;
    }
}
