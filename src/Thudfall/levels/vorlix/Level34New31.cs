namespace Thudfall;

/// <summary>
/// Vorlix level 31: three long slides zig-zag down the house, every one swept by gondolas and skimmed by a saw,
/// cog or spinner, bumps to jump and rubber to bounce back from, and at the bottom a trampoline under a whirling arm.
/// </summary>
public class Level34New31 : Test
{
    // the three slides, each from its upper end to its lower end (centre line)
    private static readonly (double X0, double Y0, double X1, double Y1) sm_slideA = (100, 350, 1250, 750);
    private static readonly (double X0, double Y0, double X1, double Y1) sm_slideB = (1600, 950, 250, 1350);
    private static readonly (double X0, double Y0, double X1, double Y1) sm_slideC = (0, 1550, 1150, 1950);
    private const double SLIDE_HALF_THICKNESS = 15;

    protected override void BuildLevel()
    {
        PlaceStart(180, 180);

        // the house: ceiling, floor and walls
        AddBackgroundBox(850, 50, 800, -50, 0);
        AddBackgroundBox(850, 50, 800, 2250, 0);
        AddBackgroundBox(50, 1200, -50, 1100, 0);
        AddBackgroundBox(50, 1200, 1650, 1100, 0);

        Slide(sm_slideA);
        Slide(sm_slideB);
        Slide(sm_slideC);

        // a hood over the cog, a jump at the end of the last slide and a post between bomb and saw
        AddBackgroundBox(70, 10, 1440, 735, 0);
        AddBackgroundBox(60, 10, 1100, 1915, -0.06);
        AddBackgroundBox(10, 75, 1440, 2125, 0);

        // rubber on the walls where the slides end, and a trampoline on the floor of the pit
        AddRubberBackgroundBox(10, 120, 1590, 690, 0);
        AddRubberBackgroundBox(10, 120, 10, 1300, 0);
        AddRubberBackgroundBox(100, 10, 1300, 2190, 0);

        // bumps on the two lower slides
        Bump(sm_slideB, 1150);
        Bump(sm_slideB, 650);
        Bump(sm_slideC, 350);
        Bump(sm_slideC, 800);
        AddRubberBackgroundTriangle(150, 120, 0, 1200, 2140);

        // the saws skim the first slide and the pit, the cog grinds at the first drop
        AddSaw(80, 800, SurfaceY(sm_slideA, 800) - 110, 18000, 10);
        AddSaw(80, 1525, 2080, 18000, -10);
        AddRotatingCog(110, 1440, 850, -2, 30000);
        AddRotatingTriangle(120, 120, 1460, 1.5, 9000);
        AddCrankPart(1330, 1880, 3, 10000, 9);

        // gondolas sweep each slide from above
        AddCrank(450, SurfaceY(sm_slideA, 450) - 225, 0.8, 9000, 14, 40);
        AddCrank(800, SurfaceY(sm_slideB, 800) - 225, -0.8, 9000, 14, 40);
        AddCrank(500, SurfaceY(sm_slideC, 500) - 225, 0.8, 9000, 14, 40);

        AddCherryBomb(1300, 2162);

        AddHealthPack(600, SurfaceY(sm_slideA, 600) - 21);
        AddHealthPack(1100, SurfaceY(sm_slideA, 1100) - 21);
    }

    private void Slide((double X0, double Y0, double X1, double Y1) s)
    {
        double dx = s.X1 - s.X0, dy = s.Y1 - s.Y0;
        double length = Math.Sqrt(dx * dx + dy * dy);
        // half-turns, clockwise on screen when the right end is lower
        double a = Math.Atan(dy / dx) / Math.PI;
        AddBackgroundBox(length / 2, SLIDE_HALF_THICKNESS, (s.X0 + s.X1) / 2, (s.Y0 + s.Y1) / 2, a);
    }

    // the top of a slide at x
    private static double SurfaceY((double X0, double Y0, double X1, double Y1) s, double x)
    {
        double slope = (s.Y1 - s.Y0) / (s.X1 - s.X0);
        return s.Y0 + (x - s.X0) * slope - SLIDE_HALF_THICKNESS * Math.Sqrt(1 + slope * slope);
    }

    // a low triangle standing on a slide at x, tilted with it
    private void Bump((double X0, double Y0, double X1, double Y1) s, double x)
    {
        const double w = 150, h = 90;
        double theta = Math.Atan((s.Y1 - s.Y0) / (s.X1 - s.X0));
        double y = SurfaceY(s, x);
        // the triangle's base sits 0.5025·h below its given point, along its own down
        AddBackgroundTriangle(w, h, theta / Math.PI, x + 0.5025 * h * Math.Sin(theta), y - 0.5025 * h * Math.Cos(theta));
    }
}
