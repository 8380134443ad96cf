namespace Thudfall;

/// <summary>
/// Vorlix level 24: a bouncy castle in a stone castle's hall — the ragdoll drops onto the inflated mattress and is
/// flung between its rubber turrets, the hard stone walls, the air pumps that burst, a spinning beam and the
/// crockery on the battlements, up to the head goal hung high by the turrets.
/// </summary>
public class Level23New24 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(600, 380);

        // the stone hall: floor, vault, the two towers and their battlements
        AddBackgroundBox(640, 40, 600, 740, 0);
        AddBackgroundBox(640, 40, 600, 60, 0);
        AddBackgroundBox(40, 380, -40, 400, 0);
        AddBackgroundBox(40, 380, 1240, 400, 0);
        AddBackgroundBox(90, 15, 90, 300, 0);
        AddBackgroundBox(90, 15, 1110, 300, 0);

        // the bouncy castle: its mattress from wall to wall and two inflated turrets
        AddRubberBackgroundBox(600, 40, 600, 660, 0);
        AddRubberBackgroundBall(60, 300, 560);
        AddRubberBackgroundBall(45, 300, 455);
        AddRubberBackgroundBall(60, 900, 560);
        AddRubberBackgroundBall(45, 900, 455);

        // the beam spinning by the left tower
        AddCrankPart(150, 430, 2, 9000, 9);

        // the pumps that keep the castle up, ready to burst, and a cherry bomb left on the battlement
        AddPressureBomb(420, 260);
        AddPressureBomb(500, 470);
        AddPressureBomb(700, 470);
        AddPressureBomb(400, 560);
        AddPressureBomb(790, 560);
        AddPressureBomb(1110, 450);
        AddCherryBomb(1110, 266);

        AddFly(250, 200);
        AddFly(950, 380);
        AddFly(600, 560);

        AddHealthPack(1000, 400);

        AddPlus1Pull(200, 380);
        AddPlus1Pull(350, 250);
        AddPlus1Pull(1000, 300);
        AddPlus1Pull(600, 520);
        AddPlus1Pull(1100, 500);
        AddPlus1Pull(480, 595);

        AddVase(40, 264);
        AddVase(140, 264);
        AddVase(1050, 264);
        AddVase(1170, 264);

        AddHeadGoal(50, 850, 250);
    }
}
