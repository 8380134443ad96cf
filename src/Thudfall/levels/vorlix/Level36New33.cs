namespace Thudfall;

/// <summary>Vorlix level 33: a narrow, bottomless-looking shaft that tapers all the way down to three stone spikes — one long fall, nothing to catch on.</summary>
public class Level36New33 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 100);

        // the lid over the pit and its floor far below
        AddBackgroundBox(520, 50, 500, -350, 0);
        AddBackgroundBox(520, 50, 500, 3050, 0);

        // the walls lean in: five hundred units apart at the lid, a third less at the floor
        AddBackgroundBox(40, 1700, 250, 1350, -0.0075);
        AddBackgroundBox(40, 1700, 750, 1350, 0.0075);

        // the spikes waiting at the bottom
        AddBackgroundTriangle(188, 300, 0, 386, 2849);
        AddBackgroundTriangle(188, 300, 0, 500, 2849);
        AddBackgroundTriangle(188, 300, 0, 614, 2849);
    }
}
