namespace Thudfall;

/// <summary>Vorlix level 33: a bottomless-looking shaft that narrows all the way down to three stone spikes — one long fall, nothing to catch on.</summary>
public class Level36New33 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 100);

        // the lid over the pit and its floor far below
        AddBackgroundBox(520, 50, 500, -350, 0);
        AddBackgroundBox(520, 50, 500, 3050, 0);

        // the walls lean in, so the pit is a hundred units narrower each side at the bottom
        AddBackgroundBox(40, 1700, 160, 1350, -0.0187);
        AddBackgroundBox(40, 1700, 840, 1350, 0.0187);

        // the spikes waiting at the bottom
        AddBackgroundTriangle(277, 350, 0, 333, 2824);
        AddBackgroundTriangle(277, 350, 0, 500, 2824);
        AddBackgroundTriangle(277, 350, 0, 667, 2824);
    }
}
