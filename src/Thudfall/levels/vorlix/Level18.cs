namespace Thudfall;

/// <summary>
/// Vorlix level 18: an armoury of three bays under the ragdoll — toss it left into the saw, let it drop into the
/// cherry bombs round the head goal, or throw it right onto the neutron bomb: the player picks the weapon.
/// </summary>
public class Level18 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(600, 220);

        // the armoury: ceiling, floor, the two walls and the walls between the bays
        AddBackgroundBox(620, 30, 600, -30, 0);
        AddBackgroundBox(620, 30, 600, 1030, 0);
        AddBackgroundBox(30, 530, -30, 500, 0);
        AddBackgroundBox(30, 530, 1230, 500, 0);
        AddBackgroundBox(15, 250, 400, 750, 0);
        AddBackgroundBox(15, 250, 800, 750, 0);

        // a slide on the left wall that feeds the saw
        AddBackgroundBox(100, 12, 110, 600, 0.15);

        AddBox(25, 25, 200, 975, 0);
        AddBox(25, 25, 600, 975, 0);

        AddSaw(80, 200, 850, 18000, 15);

        AddCherryBomb(450, 984.8);
        AddCherryBomb(520, 984.8);
        AddCherryBomb(680, 984.8);
        AddCherryBomb(750, 984.8);
        AddNeutronBomb(1000, 980.6);

        AddHealthPack(220, 330);

        AddPlus1Pull(300, 250);
        AddPlus1Pull(900, 250);
        AddPlus1Pull(600, 600);

        AddVase(1120, 979.6);

        AddHeadGoal(60, 600, 870);
    }
}
