namespace Thudfall;

/// <summary>
/// Vorlix level 25: a pinball table stood on end — the ragdoll is the ball, knocked about by rubber bumpers
/// with bombs on their caps, kicked by slingshots and flippers, down the drain into the head goal among the spare balls.
/// </summary>
public class Level24New25 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(440, 150);

        // the cabinet: walls, glass top and the drain floor
        AddBackgroundBox(20, 850, -20, 800, 0);
        AddBackgroundBox(20, 850, 1020, 800, 0);
        AddBackgroundBox(540, 25, 500, -25, 0);
        AddBackgroundBox(540, 25, 500, 1625, 0);

        // the plunger lane's wall, the two flippers and the inlane guides that feed them
        AddRubberBackgroundBox(12, 550, 892, 1050, 0);
        AddRubberBackgroundBox(110, 12, 300, 1420, 0.1);
        AddRubberBackgroundBox(110, 12, 620, 1420, -0.1);
        AddRubberBackgroundBox(122, 12, 97.5, 1313, 0.2044);
        AddRubberBackgroundBox(107, 12, 802.3, 1313, -0.2406);

        // the rounded top corners, the kickers on the sides and the slingshots over the flippers
        AddRubberBackgroundTriangle(400, 136.4, -0.25, 30.2, 30.2);
        AddRubberBackgroundTriangle(400, 136.4, 0.25, 969.8, 30.2);
        AddRubberBackgroundTriangle(333.3, 121.2, 0.5, 60.9, 800);
        AddRubberBackgroundTriangle(333.3, 121.2, -0.5, 819.1, 800);
        AddRubberBackgroundTriangle(200, 151.5, 0, 150, 1173.9);
        AddRubberBackgroundTriangle(200, 151.5, 0, 730, 1173.9);

        // the pop bumpers
        AddRubberBackgroundBall(45, 300, 330);
        AddRubberBackgroundBall(45, 580, 330);
        AddRubberBackgroundBall(50, 440, 460);
        AddRubberBackgroundBall(40, 150, 600);
        AddRubberBackgroundBall(40, 730, 600);
        AddRubberBackgroundBall(45, 440, 730);
        AddRubberBackgroundBall(35, 260, 880);
        AddRubberBackgroundBall(35, 620, 880);

        // the spare balls waiting in the trough on either side of the drain
        for (int i = 0; i < 6; i++) AddBall(27, 60 + 55 * i, 1573, ID_BOX);
        for (int i = 0; i < 5; i++) AddBall(27, 585 + 55 * i, 1573, ID_BOX);

        // a bomb on the cap of every outer bumper: the targets that light up the table
        AddPressureBomb(300, 266.5);
        AddPressureBomb(580, 266.5);
        AddPressureBomb(150, 541.5);
        AddPressureBomb(730, 541.5);
        AddPressureBomb(260, 826.5);
        AddPressureBomb(620, 826.5);

        // the plunger: touch it and it shoots up the lane
        AddRocketHead(952, 1581);

        AddHealthPack(80, 450);

        AddPlus1Pull(160, 200);
        AddPlus1Pull(80, 1050);
        AddPlus1Pull(800, 1050);

        AddVase(892, 479);
        AddVase(985, 1579);
        AddVase(22, 1579);
        AddVase(860, 1579);

        AddHeadGoal(55, 460, 1520);
    }
}
