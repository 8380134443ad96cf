namespace Thudfall;

/// <summary>Vorlix level 36: a jar of diamond-shaped liquorice drops stacked in rows — the ragdoll rattles down through them, off the rubbery ones and into the spinning arms hidden among them.</summary>
public class Level39New36 : Test
{
    private const int ROWS = 7;
    private const double FIRST_ROW_Y = 450;
    private const double ROW_STEP = 220;
    // every drop keeps a body's width from its neighbours and from the sides of the jar, so nothing wedges between them
    private const double WIDE_ROW_FIRST_X = 158, WIDE_ROW_STEP = 221;
    private const double NARROW_ROW_FIRST_X = 240, NARROW_ROW_STEP = 240;
    // a drop is a square turned a quarter of a half-turn: a diamond 136 units across
    private const double DROP_HALF = 48;

    private enum Filling { Drop, Rubber, Arm, Health }

    private static readonly Dictionary<(int Row, int Column), Filling> sm_special = new()
    {
        [(1, 0)] = Filling.Rubber,
        [(1, 3)] = Filling.Rubber,
        [(2, 1)] = Filling.Arm,
        [(2, 2)] = Filling.Health,
        [(2, 3)] = Filling.Arm,
        [(4, 0)] = Filling.Rubber,
        [(4, 4)] = Filling.Rubber,
        [(5, 1)] = Filling.Arm,
        [(5, 2)] = Filling.Arm,
    };

    protected override void BuildLevel()
    {
        PlaceStart(600, 250);

        // the jar: lid, bottom and sides
        AddBackgroundBox(650, 50, 600, -50, 0);
        AddBackgroundBox(650, 50, 600, 2100, 0);
        AddBackgroundBox(50, 1125, -50, 1025, 0);
        AddBackgroundBox(50, 1125, 1250, 1025, 0);

        // the bottom of the jar slopes to the middle
        AddBackgroundBox(244, 12, 240, 2000, 0.0557);
        AddBackgroundBox(244, 12, 960, 2000, -0.0557);

        // the drops: rows of five and four in turn; a few are rubber, a few gaps hold an arm or the health pack
        for (int row = 0; row < ROWS; row++)
        {
            bool wide = row % 2 == 0;
            int columns = wide ? 5 : 4;
            double y = FIRST_ROW_Y + ROW_STEP * row;
            for (int column = 0; column < columns; column++)
            {
                double x = wide ? WIDE_ROW_FIRST_X + WIDE_ROW_STEP * column : NARROW_ROW_FIRST_X + NARROW_ROW_STEP * column;
                switch (sm_special.GetValueOrDefault((row, column), Filling.Drop))
                {
                    case Filling.Drop: AddBackgroundBox(DROP_HALF, DROP_HALF, x, y, 0.25); break;
                    case Filling.Rubber: AddRubberBackgroundBox(DROP_HALF, DROP_HALF, x, y, 0.25); break;
                    case Filling.Arm: AddCrankPart(x, y, row % 4 == 1 ? 2.5 : -2.5, 10000, 8); break;
                    case Filling.Health: AddHealthPack(x, y); break;
                }
            }
        }
    }
}
