namespace Thudfall;

/// <summary>
/// Vorlix level 42: the whole of the great snowy mountain, from the flag on its summit to the hut in the valley —
/// four switchback runs past snowmen, firs with cherry-bomb stars, turnstiles, a ski lift with the head goal at its
/// top station, a saw mill and a minefield, then a trampoline in the valley and the hut with its campfire.
/// </summary>
public class Level42 : Test
{
    private const double WIDTH = 1400;
    private const double FLOOR = 3300;
    private const double HALF_THICKNESS = 14;
    // the four runs fall 400 over 1150 and leave a 250 gap at their low end
    private const double RUN = 1150;
    private const double DROP = 400;
    private static readonly double[] sm_runHigh = [460, 1110, 1760, 2410];

    protected override void BuildLevel()
    {
        PlaceStart(260, 200);

        this.AddEnclosure(WIDTH, FLOOR);
        for (int run = 0; run < 4; run++)
        {
            double high = sm_runHigh[run];
            if (run % 2 == 0) this.AddPlank(0, high, RUN, high + DROP, HALF_THICKNESS);
            else this.AddPlank(WIDTH, high, WIDTH - RUN, high + DROP, HALF_THICKNESS);
        }

        // the summit with its flag, and the first run: a signpost, a fir, a snowman and two turnstiles
        this.AddTriangleOnBase(0, 550, 480, 330, 0);
        AddBackgroundBox(4, 50, 4, 170, 0);
        AddBackgroundBox(5, 40, 380, Top(0, 380) - 36, 0);
        AddBackgroundBox(35, 12, 380, Top(0, 380) - 84, 0);
        Fir(0, 520);
        Snowman(0, 820);
        AddRotatingBox(70, 8, 700, 594, 1.5, 9000);
        AddRotatingBox(70, 8, 1060, 720, -1.5, 9000);
        AddCherryBomb(430, Top(0, 430) - 16.5);
        AddCherryBomb(610, Top(0, 610) - 16.5);
        AddCherryBomb(950, Top(0, 950) - 16.5);
        AddBackgroundBall(30, 1130, Top(0, 1130) - 30);

        // ice crystals spinning in the thin air over the first run
        AddRotatingTriangle(100, 800, 300, 1, 9000);
        AddRotatingTriangle(100, 1100, 400, -1, 9000);
        AddRotatingBox(60, 8, 550, 250, 1.2, 9000);

        // the ski lift at the first bend: its wheel on a pylon, its chair, and the head goal at its top station
        AddRotatingCog(45, 1365, 760, 1, 9000);
        AddBackgroundBox(8, 95, 1365, 905, 0);
        AddCrank(1260, 980, 0.6, 9000, 20, 30);
        AddHeadGoal(50, 1240, 760);

        // the second run: rolling rocks, turnstiles and a fir
        AddRotatingTriangle(100, 900, 1179, 1.2, 9000);
        AddRotatingTriangle(100, 550, 1301, -1.2, 9000);
        AddRotatingBox(70, 8, 720, 1237, 1.5, 9000);
        AddRotatingBox(70, 8, 400, 1348, -1.5, 9000);
        Fir(1, 1080);
        AddCherryBomb(1000, Top(1, 1000) - 16.5);
        AddCherryBomb(630, Top(1, 630) - 16.5);
        AddCherryBomb(300, Top(1, 300) - 16.5);

        // the third run: moguls, a fir, the second snowman, two snow blowers and a row of pressure bombs
        AddBackgroundBall(40, 30, 1730);
        Fir(2, 250);
        foreach (double x in new[] { 380.0, 880.0 })
            this.AddTriangleOnBase(x, Top(2, x), 120, 40, SceneryPieces.AngleOf(0, 0, RUN, DROP));
        Snowman(2, 650);
        AddCrankPart(470, 1830, 2.5, 9000, 12);
        AddCrankPart(800, 1945, -2.5, 9000, 12);
        AddRotatingBox(70, 8, 1000, 2000, 1.5, 9000);
        foreach (double x in new[] { 120.0, 560.0, 720.0, 1080.0 }) AddPressureBomb(x, Top(2, x) - 18.8);
        AddCherryBomb(300, Top(2, 300) - 16.5);

        // the fourth run: the saw mill's two blades, a fir, a neutron bomb, turnstiles and the ski jump at the end
        AddSaw(60, 1300, 2300, 18000, 20);
        AddBackgroundBall(40, 1370, 2380);
        AddNeutronBomb(1280, Top(3, 1280) - 21);
        Fir(3, 1180);
        AddCherryBomb(1100, Top(3, 1100) - 16.5);
        AddRotatingBox(70, 8, 1000, 2440, -1.5, 9000);
        AddRotatingTriangle(100, 850, 2496, 1.2, 9000);
        AddSaw(60, 700, 2575, 18000, -20);
        AddCherryBomb(580, Top(3, 580) - 16.5);
        AddRotatingBox(70, 8, 450, 2632, 1.5, 9000);
        this.AddTriangleOnBase(320, Top(3, 320), 120, 45, SceneryPieces.AngleOf(0, DROP, RUN, 0), rubber: true);

        // the valley: the trampoline, a turnstile over it, a minefield under three rubber bumpers
        AddRubberBackgroundBox(120, 15, 130, FLOOR - 30, 0.06);
        AddRotatingBox(60, 8, 450, 3000, -1.2, 9000);
        for (int i = 0; i < 5; i++) AddPressureBomb(300 + 80 * i, FLOOR - 18);
        AddRubberBackgroundBall(30, 380, 3160);
        AddRubberBackgroundBall(30, 540, 3180);
        AddRubberBackgroundBall(30, 700, 3120);
        AddHealthPack(600, 3050);

        // the campfire, the woodpile and the signpost home
        SetOnFire(AddBox(30, 10, 720, FLOOR - 10, 0), true);
        SetOnFire(AddBox(30, 10, 790, FLOOR - 10, 0), true);
        SetOnFire(AddBox(30, 10, 755, FLOOR - 30, 0), true);
        AddBurnableBox(25, 25, 905, FLOOR - 25, 0);
        AddBackgroundBox(5, 45, 845, FLOOR - 45, 0);
        AddBackgroundBox(35, 12, 845, FLOOR - 95, 0);

        // the hut: roof on its beam, a chimney, the back wall with a shelf, a post by the door, and a table
        this.AddTriangleOnBase(1100, 3100, 360, 120, 0);
        AddBackgroundBox(180, 8, 1100, 3108, 0);
        AddBackgroundBox(12, 30, 1200, 3020, 0);
        AddBackgroundBox(10, 92, 1260, 3208, 0);
        AddBackgroundBox(8, 40, 940, 3156, 0);
        AddBackgroundBox(70, 6, 1180, 3180, 0);
        AddBackgroundBox(40, 6, 1050, 3240, 0);
        AddBackgroundBox(6, 27, 1050, 3273, 0);
        AddNeutronBomb(1100, 2960);
        AddCherryBomb(1010, 3021);
        AddCherryBomb(1150, 2995);
        AddRotatingBox(60, 8, 1000, 2870, 1.2, 9000);
        foreach (double x in new[] { 1130.0, 1180.0, 1230.0 }) AddVase(x, 3174 - 20.5);
        AddVase(1050, 3234 - 20.5);
        AddVase(1150, FLOOR - 20.5);
        AddPoisonBottle(1180, 3230);
        AddRocketHead(985, FLOOR - 19);
        AddBackgroundBall(50, 1340, FLOOR - 50);
        AddBackgroundBall(30, 1340, FLOOR - 126);

        AddFly(620, 430);
        AddFly(880, 1010);
        AddFly(330, 1600);
        AddFly(1230, 2190);
        AddFly(600, 2900);
        AddFly(900, 3000);
        AddFly(760, 3180);

        AddPlus1Pull(520, 380);
        AddPlus1Pull(1250, 560);
        AddPlus1Pull(720, 1120);
        AddPlus1Pull(280, 1300);
        AddPlus1Pull(450, 1720);
        AddPlus1Pull(950, 1870);
        AddPlus1Pull(1100, 2330);
        AddPlus1Pull(600, 2480);
        AddPlus1Pull(150, 2950);
        AddPlus1Pull(850, 3120);
    }

    /// <summary>The snow's surface on a run at <paramref name="x"/>: the even runs fall to the right, the odd ones to the left.</summary>
    private static double Top(int run, double x)
    {
        double along = run % 2 == 0 ? x : WIDTH - x;
        return sm_runHigh[run] + along * DROP / RUN - HALF_THICKNESS / Math.Cos(Math.Atan2(DROP, RUN));
    }

    /// <summary>A fir standing on a run: a trunk, two tiers of branches and a cherry bomb for its star.</summary>
    private void Fir(int run, double x)
    {
        double top = Top(run, x);
        AddBackgroundBox(10, 25, x, top - 21, 0);
        this.AddTriangleOnBase(x, top - 40, 110, 90, 0);
        this.AddTriangleOnBase(x, top - 95, 80, 70, 0);
        AddCherryBomb(x, top - 165 - 15.5);
    }

    /// <summary>A snowman of three snowballs standing on a run.</summary>
    private void Snowman(int run, double x)
    {
        double top = Top(run, x);
        AddBackgroundBall(45, x, top - 37);
        AddBackgroundBall(32, x, top - 108);
        AddBackgroundBall(22, x, top - 158);
        AddCherryBomb(x, top - 195.5);
    }
}
