namespace Thudfall;

/// <summary>
/// Vorlix level 28: Captain Bruise's house of four floors, each a room with its own pain — the attic's fan
/// blades, the hall's whirling arm, the kitchen's saws, the cellar's swings — and a hole in every floor to the next.
/// </summary>
public class Level31New28 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(150, 130);

        // the house: its walls, the roof beam and the cellar floor
        AddBackgroundBox(20, 720, -20, 700, 0);
        AddBackgroundBox(20, 720, 920, 700, 0);
        AddBackgroundBox(470, 20, 450, -20, 0);
        AddBackgroundBox(470, 20, 450, 1420, 0);

        // the floors between the rooms, each with its hole on the other side from the last
        AddBackgroundBox(300, 12, 300, 330, 0.02);
        AddBackgroundBox(70, 12, 830, 330, 0);
        AddBackgroundBox(70, 12, 70, 680, 0);
        AddBackgroundBox(300, 12, 600, 680, 0);
        AddBackgroundBox(380, 12, 380, 1030, 0);

        // the attic: a springy wedge under the start and two fan blades sweeping towards the hole
        AddRubberBackgroundTriangle(266.7, 106.1, 0, 130, 264.7);
        AddRotatingTriangle(110, 360, 230, 2.5, 12000);
        AddRotatingTriangle(110, 520, 200, 2.5, 12000);

        // the hall: a whirling arm under the hole and a blade at the far end
        AddCrankPart(680, 520, -3, 12000, 8);
        AddRotatingTriangle(120, 380, 560, -2.5, 12000);

        // the kitchen: a bouncy bed where the ragdoll comes down, then three saws carrying it to the hole
        AddRubberBackgroundBox(80, 12, 220, 1006, 0);
        AddSaw(70, 390, 960, 20000, 18);
        AddSaw(70, 540, 960, 20000, 18);
        AddSaw(70, 690, 960, 20000, 18);

        // the cellar: a bumper in the corner, a trampoline on the floor and two swings going round over it
        AddRubberBackgroundTriangle(266.7, 106.1, -0.5, 846.7, 1300);
        AddRubberBackgroundBox(200, 12, 420, 1388, 0);
        AddCrank(300, 1190, 1.6, 12000, 15, 30);
        AddCrank(600, 1190, -1.6, 12000, 15, 30);
    }
}
