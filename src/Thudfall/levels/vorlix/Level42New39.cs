namespace Thudfall;

/// <summary>
/// Vorlix level 39: a night under the big top — dropped from the tent's crown onto the trapezes, the ragdoll
/// tumbles past the flea circus and the spinning clown hats, through a row of juggling clubs and into the ring,
/// where the knife-thrower's saw spins between two pyramids of juggling balls and the stands are packed with
/// cherry bombs.
/// </summary>
public class Level42New39 : Test
{
    private const double WIDTH = 1800;
    private const double FLOOR = 1800;

    protected override void BuildLevel()
    {
        PlaceStart(900, 260);

        // the tent: walls, floor, ceiling and the two slopes of the roof meeting at the crown
        this.AddEnclosure(WIDTH, FLOOR);
        this.AddPlank(0, 420, 900, 80, 12);
        this.AddPlank(900, 80, WIDTH, 420, 12);

        // bunting under the roof, six pennants a side, and the crown's ornament above the start
        double along = Math.Sqrt(900 * 900 + 340 * 340);
        double ux = 900 / along, uy = 340 / along;
        double roofTurn = SceneryPieces.AngleOf(0, 420, 900, 80);
        for (int i = 0; i < 6; i++)
        {
            double t = 130 + i * 135;
            // the underside of the roof lies 12 below its middle line, across the slope
            double bx = ux * t + uy * 12, by = 420 - uy * t + ux * 12;
            this.AddTriangleOnBase(bx, by, 70, 60, 1 + roofTurn);
            this.AddTriangleOnBase(WIDTH - bx, by, 70, 60, 1 - roofTurn);
        }
        this.AddTriangleOnBase(900, 94, 60, 60, 1);

        // the stands, ten rows a side, filled with an audience of cherry bombs
        for (int row = 0; row < 10; row++)
        {
            double reach = 400 - 36 * row, top = FLOOR - 40 * (row + 1);
            AddBackgroundBox(reach / 2, 20, reach / 2, top + 20, 0);
            AddBackgroundBox(reach / 2, 20, WIDTH - reach / 2, top + 20, 0);
        }
        for (int row = 1; row <= 7; row++)
        {
            double seat = 400 - 36 * row - 18, top = FLOOR - 40 * (row + 1);
            AddCherryBomb(seat, top - 16);
            AddCherryBomb(WIDTH - seat, top - 16);
        }

        // the acrobats' perches on the walls, each on its bracket, and a row of ladder pegs below them
        AddBackgroundBox(80, 10, 80, 560, 0);
        AddBackgroundBox(80, 10, WIDTH - 80, 560, 0);
        this.AddTriangleOnBase(0, 630, 120, 90, 0.5);
        this.AddTriangleOnBase(WIDTH, 630, 120, 90, -0.5);
        for (int peg = 0; peg < 8; peg++)
        {
            double y = 780 + peg * 75;
            AddBackgroundBox(25, 6, 25, y, 0);
            AddBackgroundBox(25, 6, WIDTH - 25, y + 37, 0);
        }

        // the three trapezes: the middle one under the crown, the side ones on ropes from the roof
        AddCrank(900, 480, 0.6, 9000, 12, 30);
        AddBackgroundBox(4, 150, 420, 420, 0);
        AddBackgroundBox(4, 150, WIDTH - 420, 420, 0);
        AddCrank(420, 700, -0.6, 9000, 12, 30);
        AddCrank(WIDTH - 420, 700, 0.6, 9000, 12, 30);

        // the flea circus, resting in the air until something disturbs it
        AddFly(620, 330);
        AddFly(WIDTH - 620, 330);
        AddFly(900, 830);

        // spinning clown hats, then a row of juggling clubs
        AddRotatingTriangle(110, 450, 1030, 1.2, 9000);
        AddRotatingTriangle(110, 900, 1030, -1.2, 9000);
        AddRotatingTriangle(110, WIDTH - 450, 1030, 1.2, 9000);
        for (int club = 0; club < 6; club++)
            AddCrankPart(150 + club * 300, club % 2 == 0 ? 1280 : 1320, club % 2 == 0 ? 2 : -2, 9000, 10);

        // the ring: its curbs, two podiums with a pyramid of juggling balls each, and the saw between them
        this.AddTriangleOnBase(430, FLOOR, 60, 40, 0);
        this.AddTriangleOnBase(WIDTH - 430, FLOOR, 60, 40, 0);
        foreach (double x in new[] { 620.0, WIDTH - 620 })
        {
            AddBackgroundBox(90, 45, x, FLOOR - 45, 0);
            AddBackgroundBox(100, 6, x, FLOOR - 96, 0);
            this.AddTriangleOnBase(x - 90, FLOOR, 90, 90, 0);
            this.AddTriangleOnBase(x + 90, FLOOR, 90, 90, 0);
            double top = FLOOR - 102;
            for (int level = 0; level < 3; level++)
                for (int i = 0; i <= 2 - level; i++)
                    AddBall(30, x - 60 + 30 * level + 60 * i, top - 29.5 - 52 * level, ID_BOX);
        }
        AddSaw(90, 900, FLOOR - 105, 18000, 20);

        // the clown's prop crate, and the human cannonball's two rockets waiting on the top rows of the stands
        AddBox(25, 25, 782, FLOOR - 25, 0);
        AddRocketHead(40, FLOOR - 400 - 19);
        AddRocketHead(WIDTH - 40, FLOOR - 400 - 19);

        AddPlus1Pull(80, 505);
        AddPlus1Pull(WIDTH - 80, 505);
        AddPlus1Pull(900, 760);
        AddPlus1Pull(900, 1170);
    }
}
