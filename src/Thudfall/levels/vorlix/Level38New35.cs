namespace Thudfall;

/// <summary>Vorlix level 35: the signpost on the summit points left, down eight terraces of hillside where boulders wait to roll after the ragdoll, two tumblers turn and a whirling arm guards the valley.</summary>
public class Level38New35 : Test
{
    private const int TERRACES = 8;
    private const double FLOOR = 1750;
    private const double RAMP_RUN = 115;

    // the top and the left edge of terrace k; terrace 8 is the valley floor
    private static double Top(int k) => k < TERRACES ? 420 + 155 * k : FLOOR;
    private static double Edge(int k) => 2150 - 250 * k;

    protected override void BuildLevel()
    {
        PlaceStart(2200, 260);

        // the valley: ceiling, floor and walls
        AddBackgroundBox(1250, 50, 1200, -50, 0);
        AddBackgroundBox(1250, 50, 1200, FLOOR + 50, 0);
        AddBackgroundBox(50, 925, -50, 875, 0);
        AddBackgroundBox(50, 925, 2450, 875, 0);

        // the hill: eight blocks, each a terrace lower and further left, and a ramp down from each
        for (int k = 0; k < TERRACES; k++)
        {
            double left = Edge(k);
            AddBackgroundBox((2400 - left) / 2, (FLOOR - Top(k)) / 2, (2400 + left) / 2, (FLOOR + Top(k)) / 2, 0);
        }
        for (int k = 0; k < TERRACES; k++) Ramp(Edge(k), Top(k), Edge(k) - RAMP_RUN, Top(k + 1));

        // the signpost on the summit
        AddBackgroundBox(8, 100, 2350, 320, 0);
        AddBackgroundBox(50, 14, 2320, 240, 0);

        // boulders resting on the flats of the terraces, and one down in the valley
        Boulder(1, 40);
        Boulder(3, 45);
        Boulder(5, 40);
        Boulder(7, 45);
        AddBall(40, 50, FLOOR - 0.98 * 40 - 0.2, ID_BOX);

        // tumblers turning over two of the flats
        AddRotatingTriangle(100, Flat(2), Top(2) - 101, 2.5, 9000);
        AddRotatingTriangle(100, Flat(6), Top(6) - 101, 2.5, 9000);

        // and the arm whirling in the valley
        AddCrankPart(170, FLOOR - 200, 3, 10000, 9);
    }

    // the middle of the flat part of terrace k, between its edge and the foot of the ramp above it
    private static double Flat(int k) => (Edge(k) + Edge(k - 1) - RAMP_RUN) / 2;

    private void Boulder(int terrace, double r) =>
        AddBall(r, Flat(terrace), Top(terrace) - 0.98 * r - 0.2, ID_BOX);

    private void Ramp(double x0, double y0, double x1, double y1)
    {
        double dx = x1 - x0, dy = y1 - y0;
        AddBackgroundBox(Math.Sqrt(dx * dx + dy * dy) / 2, 10, (x0 + x1) / 2, (y0 + y1) / 2, Math.Atan(dy / dx) / Math.PI);
    }
}
