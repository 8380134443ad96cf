namespace Thudfall;

/// <summary>Vorlix level 34: the ragdoll is the laundry — a round drum with lifters, rubber seals and a red-hot heater for a floor, churned by an agitator cog and two rings of paddles, blades and arms.</summary>
public class Level37New34 : Test
{
    private const double CX = 800, CY = 800;
    // the drum is a twelve-sided ring; its sides stand this far from the middle
    private const double DRUM_APOTHEM = 800;
    private const double SIDE_HALF_THICKNESS = 25;
    private const int SIDES = 12;
    private const double INNER_RING = 380, OUTER_RING = 640;

    protected override void BuildLevel()
    {
        PlaceStart(CX, 230);

        // the drum; every third side a rubber seal, and the bottom side is the heater
        double sideHalf = DRUM_APOTHEM * Math.Tan(Math.PI / SIDES) + 15;
        for (int k = 0; k < SIDES; k++)
        {
            double phi = k * 2 * Math.PI / SIDES;
            double distance = DRUM_APOTHEM + SIDE_HALF_THICKNESS;
            double x = CX + distance * Math.Cos(phi), y = CY + distance * Math.Sin(phi);
            // the long side runs across the direction from the middle
            double a = (phi - Math.PI / 2) / Math.PI;
            if (k % 3 == 1) AddRubberBackgroundBox(sideHalf, SIDE_HALF_THICKNESS, x, y, a);
            else if (k == 3) SetOnFire(AddBackgroundBox(sideHalf, SIDE_HALF_THICKNESS, x, y, a), true);
            else AddBackgroundBox(sideHalf, SIDE_HALF_THICKNESS, x, y, a);
        }

        // the lifters standing in from the drum, caught mid-turn
        foreach (double degrees in new[] { 0.0, 60, 180, 240 })
        {
            var p = Ring(DRUM_APOTHEM - 50, degrees);
            AddBackgroundBox(60, 18, p.X, p.Y, degrees / 180);
        }

        // a rubber bump on the heater
        AddRubberBackgroundTriangle(150, 100, 0, 690, CY + DRUM_APOTHEM - 0.5025 * 100);

        // the agitator in the middle
        AddRotatingCog(200, CX, CY, 1, 50000);

        // the inner ring: paddles, blades and a saw
        AddRotatingBox(120, 16, Ring(INNER_RING, 0).X, Ring(INNER_RING, 0).Y, 1.5, 20000);
        AddRotatingTriangle(180, Ring(INNER_RING, 60).X, Ring(INNER_RING, 60).Y, -1.5, 15000);
        AddSaw(150, Ring(INNER_RING, 120).X, Ring(INNER_RING, 120).Y, 18000, 15);
        AddRotatingBox(120, 16, Ring(INNER_RING, 180).X, Ring(INNER_RING, 180).Y, 1.5, 20000);
        AddRotatingTriangle(180, Ring(INNER_RING, 240).X, Ring(INNER_RING, 240).Y, -1.5, 15000);
        AddRotatingBox(120, 16, Ring(INNER_RING, 300).X, Ring(INNER_RING, 300).Y, 1.5, 20000);

        // the outer ring: arms round the bottom, a cog and a gondola up the sides
        AddCrankPart(Ring(OUTER_RING, 30).X, Ring(OUTER_RING, 30).Y, 3, 10000, 9);
        AddCrankPart(Ring(OUTER_RING, 90).X, Ring(OUTER_RING, 90).Y, -3, 10000, 9);
        AddCrankPart(Ring(OUTER_RING, 150).X, Ring(OUTER_RING, 150).Y, 3, 10000, 9);
        AddCrank(Ring(OUTER_RING, 210).X, Ring(OUTER_RING, 210).Y, 1, 9000, 14, 40);
        AddRotatingCog(180, Ring(OUTER_RING, 330).X, Ring(OUTER_RING, 330).Y, -2, 30000);
    }

    // a point on a ring round the middle; degrees clockwise from the right, as the screen shows them
    private static (double X, double Y) Ring(double radius, double degrees)
    {
        double t = degrees * Math.PI / 180;
        return (CX + radius * Math.Cos(t), CY + radius * Math.Sin(t));
    }
}
