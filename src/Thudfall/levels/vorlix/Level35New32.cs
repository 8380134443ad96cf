namespace Thudfall;

/// <summary>
/// Vorlix level 32: a tyrannosaur of stone waits over a lake of lava with its jaws wide open — toss the ragdoll
/// past its teeth and down its sawtoothed throat into a belly that churns, or feed it to the lava instead.
/// </summary>
public class Level35New32 : Test
{
    private const double LAVA_TOP = 1860;

    // the jaws: centre, half length, half thickness and tilt in half-turns
    private static readonly Slab sm_skull = new(880, 560, 330, 70, 0.04);
    private static readonly Slab sm_jaw = new(900, 950, 310, 45, -0.05);
    private static readonly Slab sm_tongue = new(sm_jaw.Top(195).X - 14 * sm_jaw.Nx, sm_jaw.Top(195).Y - 14 * sm_jaw.Ny, 105, 14, -0.05);

    protected override void BuildLevel()
    {
        PlaceStart(470, 720);

        // the cave: ceiling, floor and walls
        AddBackgroundBox(1450, 50, 1400, -50, 0);
        AddBackgroundBox(1450, 50, 1400, 1950, 0);
        AddBackgroundBox(50, 1000, -50, 950, 0);
        AddBackgroundBox(50, 1000, 2850, 950, 0);

        // the lake of lava round its feet
        for (int i = 0; i < 11; i++) SetOnFire(AddBackgroundBox(100, 20, 100 + 200 * i, LAVA_TOP + 20, 0), true);

        // the eye and the nostril, laid before the head so they show on it
        AddBackgroundBall(32, 1060, 548);
        AddBackgroundBall(16, 575, 538);

        // the head: skull, the back of the skull, the brow, the lower jaw and its chin
        Place(sm_skull);
        AddBackgroundBox(110, 110, 1290, 590, 0);
        AddBackgroundBox(90, 25, 1060, 490, 0.04);
        Place(sm_jaw);
        AddBackgroundBox(60, 35, 600, 1000, -0.05);

        // the teeth: seven hanging from the skull, six standing on the jaw
        for (int i = 0; i < 7; i++) Tooth(sm_skull.Bottom(-290 + 80 * i), sm_skull.A + 1);
        for (int i = 0; i < 6; i++) Tooth(sm_jaw.Top(-290 + 65 * i), sm_jaw.A);

        // the rubber tongue and a crate of snacks left on it
        AddRubberBackgroundBox(sm_tongue.Hw, sm_tongue.Hh, sm_tongue.X, sm_tongue.Y, sm_tongue.A);
        var crate = sm_tongue.Top(40);
        AddBurnableBox(28, 28, crate.X - 28.5 * sm_tongue.Nx, crate.Y - 28.5 * sm_tongue.Ny, sm_tongue.A);

        // the throat: its two walls, and two saws set in turn so nothing falls straight through
        AddBackgroundBox(40, 200, 1200, 1140, 0);
        AddBackgroundBox(40, 380, 1420, 880, 0);
        AddSaw(60, 1280, 1020, 18000, 10);
        AddSaw(60, 1340, 1160, 18000, -10);

        // the belly: back, floor, chest and rump
        AddBackgroundBox(345, 40, 1795, 1120, 0.06);
        AddBackgroundBox(400, 40, 1640, 1560, 0);
        AddBackgroundBox(40, 150, 1200, 1450, 0);
        AddBackgroundBox(40, 230, 2060, 1330, 0);

        // what churns in the belly: a cog, a paddle, a saw and rubbery lumps
        AddRotatingCog(120, 1650, 1390, 1.5, 30000);
        AddRotatingBox(100, 14, 1900, 1340, -1.5, 20000);
        AddSaw(60, 1450, 1455, 18000, 12);
        AddRubberBackgroundBall(35, 1290, 1480);
        AddRubberBackgroundBall(28, 1560, 1490);
        AddRubberBackgroundBall(28, 1785, 1492);
        AddRubberBackgroundBall(28, 1990, 1490);
        AddRubberBackgroundBall(28, 1520, 1250);

        // the tail, rising to the far wall, and the arm it swats with
        AddBackgroundBox(180, 60, 2270, 1170, -0.05);
        AddBackgroundBox(130, 40, 2560, 1105, -0.07);
        AddBackgroundBox(80, 22, 2720, 1050, -0.09);
        AddCrankPart(2650, 900, 2.5, 10000, 9);

        // the legs: hip and knee joints first, then thigh, shin and foot, and two claws on each foot
        Leg(1450);
        Leg(1850);

        // the famous little arms, rubbery and useless, each with a claw
        AddRubberBackgroundBox(45, 12, 1125, 1250, -0.15);
        AddRubberBackgroundBox(45, 12, 1118, 1300, -0.2);
        Claw(1085, 1270, 36, 50);
        Claw(1078, 1326, 36, 50);

        // stepping stones over the lava: two gondolas and an island
        AddCrank(250, 1650, 0.8, 9000, 14, 40);
        AddCrank(620, 1650, -0.8, 9000, 14, 40);
        AddBackgroundBox(60, 30, 1000, LAVA_TOP - 30, 0);
        // whoever reaches the island finds only a bottle of swamp water
        AddPoisonBottle(1000, LAVA_TOP - 60 - 22);

        // a meteor resting on a ledge high in the cave, and two hot rocks on the beast's back
        AddBackgroundBox(140, 20, 140, 330, 0);
        AddNeutronBomb(180, 287);
        var head = sm_skull.Top(-150);
        AddFireBomb(head.X - 22 * sm_skull.Nx, head.Y - 22 * sm_skull.Ny);
        AddFireBomb(2270, 1088);

        // and the flies that follow it everywhere
        AddFly(700, 760);
        AddFly(950, 330);
        AddFly(1550, 820);
        AddFly(2000, 880);
        AddFly(2450, 650);
        AddFly(2450, 1550);
    }

    private void Place(Slab s) => AddBackgroundBox(s.Hw, s.Hh, s.X, s.Y, s.A);

    // a tooth whose base is centred on p, its point the way the tilt a turns the triangle's top
    private void Tooth((double X, double Y) p, double a)
    {
        const double w = 70, h = 80;
        double t = a * Math.PI;
        AddBackgroundTriangle(w, h, a, p.X + 0.5025 * h * Math.Sin(t), p.Y - 0.5025 * h * Math.Cos(t));
    }

    // a claw pointing left from the point it grows on
    private void Claw(double x, double y, double w, double h) => AddBackgroundTriangle(w, h, -0.5, x - 0.5025 * h, y);

    private void Leg(double x)
    {
        AddBackgroundBall(45, x, 1600);
        AddBackgroundBall(38, x - 10, 1722);
        AddBackgroundBox(55, 75, x, 1670, 0);
        AddBackgroundBox(35, 60, x - 20, 1780, 0);
        AddBackgroundBox(85, 17, x - 55, LAVA_TOP - 17, 0);
        Claw(x - 140, LAVA_TOP - 26, 40, 60);
        Claw(x - 140, LAVA_TOP - 10, 40, 60);
    }

    /// <summary>A tilted slab: its faces, for setting things on it or under it.</summary>
    private readonly record struct Slab(double X, double Y, double Hw, double Hh, double A)
    {
        private double Ux => Math.Cos(A * Math.PI);
        private double Uy => Math.Sin(A * Math.PI);

        // the slab's own down, in level units (y down)
        public double Nx => -Math.Sin(A * Math.PI);
        public double Ny => Math.Cos(A * Math.PI);

        public (double X, double Y) Top(double along) => (X + along * Ux - Hh * Nx, Y + along * Uy - Hh * Ny);
        public (double X, double Y) Bottom(double along) => (X + along * Ux + Hh * Nx, Y + along * Uy + Hh * Ny);
    }
}
