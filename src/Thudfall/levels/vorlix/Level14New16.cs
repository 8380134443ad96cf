namespace Thudfall;

/// <summary>
/// Vorlix level 16: a counterweight lift — the ragdoll drops down the stairwell onto the short end of a beam,
/// and the car on the long end, with its vase, goes up the shaft; its four rocket jacks heave it up too when pressed.
/// </summary>
public class Level14New16 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(300, 250);

        // the building: ceiling, floor, the two walls and the wall between stairwell and lift shaft
        AddBackgroundBox(520, 30, 500, -30, 0);
        AddBackgroundBox(520, 30, 500, 1730, 0);
        AddBackgroundBox(30, 870, -30, 850, 0);
        AddBackgroundBox(30, 870, 1030, 850, 0);
        AddBackgroundBox(15, 600, 600, 800, 0);

        // the beam's pivot
        AddBackgroundBox(30, 30, 470, 1705.6, 0.25);

        // the stairwell's landings, and the top landing of the shaft
        AddBackgroundBox(150, 12, 150, 650, 0.1);
        AddBackgroundBox(150, 12, 440, 1000, -0.1);
        AddBackgroundBox(120, 12, 120, 1350, 0.1);
        AddBackgroundBox(100, 12, 900, 450, 0);

        // the beam, lying on its pivot and on the rocket jacks, the lift car on its long end, and two crates in the stairwell
        AddBox(330, 8, 600, 1655.2, 0);
        AddBox(8, 50, 740, 1597.2, 0);
        AddBox(8, 50, 920, 1597.2, 0);
        AddBox(100, 6, 830, 1541.2, 0);
        AddBox(20, 20, 30, 1680, 0);
        AddBox(20, 20, 230, 1680, 0);
        AddBox(20, 20, 830, 418, 0);

        // what waits at the top of the shaft for the car
        AddNeutronBomb(960, 418.6);

        // the jacks under the car
        AddRocketHead(700, 1681.6);
        AddRocketHead(770, 1681.6);
        AddRocketHead(840, 1681.6);
        AddRocketHead(910, 1681.6);

        AddHealthPack(250, 1150);

        AddPlus1Pull(480, 480);
        AddPlus1Pull(130, 880);
        AddPlus1Pull(470, 1200);
        AddPlus1Pull(300, 1500);

        AddVase(830, 1626.8);
        AddVase(80, 1679.6);
        AddVase(880, 417.6);
        AddVase(600, 179.6);

        AddHeadGoal(70, 130, 1610);
    }
}
