namespace Thudfall;

/// <summary>
/// Vorlix level 30: Doctor Plummet's mine shaft, one long plunge — off the ledges, through the spinning beam,
/// between the wall pads, round the cog and past the teeth to the saws, the crate and the rocket that flies back up.
/// </summary>
public class Level33New30 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(210, 120);

        // the shaft
        AddBackgroundBox(20, 1420, -20, 1400, 0);
        AddBackgroundBox(20, 1420, 440, 1400, 0);
        AddBackgroundBox(230, 20, 210, -20, 0);
        AddBackgroundBox(230, 20, 210, 2820, 0);

        // ledges jutting from the walls by turns, each tipping the fall over to the other side
        AddBackgroundBox(123.5, 12, 100, 662.5, 0.1997);
        AddBackgroundBox(123.5, 12, 320, 1262.5, -0.1997);
        AddBackgroundBox(111, 12, 90, 2265, 0.1991);
        AddBackgroundBox(111, 12, 330, 2465, -0.1991);

        // rock teeth in the lower shaft
        AddBackgroundTriangle(200, 90.9, 0.5, 45.7, 1950);
        AddBackgroundTriangle(200, 90.9, -0.5, 374.3, 2050);
        AddBackgroundTriangle(200, 90.9, -0.5, 374.3, 2600);

        // springy bumpers on the walls
        AddRubberBackgroundTriangle(266.7, 121.2, -0.5, 359.1, 450);
        AddRubberBackgroundTriangle(233.3, 106.1, 0.5, 53.3, 2100);
        AddRubberBackgroundBox(76.2, 10, 70, 1570, -0.1289);
        AddRubberBackgroundBox(76.2, 10, 350, 1670, 0.1289);

        // the spinning beam across the shaft and the cog further down
        AddRotatingBox(150, 14, 210, 1000, 1.5, 20000);
        AddRotatingCog(150, 210, 1850, -1.2, 30000);

        // the bottom: a saw in each corner, a springy mat between them with a crate, a bomb and the rocket
        AddRubberBackgroundBox(80, 8, 210, 2792, 0);
        AddSaw(70, 60, 2740, 22000, -20);
        AddSaw(70, 360, 2740, 22000, 20);
        AddBox(20, 20, 255, 2764, 0);
        AddCherryBomb(255, 2728.3);
        AddRocketHead(165, 2765.6);
    }
}
