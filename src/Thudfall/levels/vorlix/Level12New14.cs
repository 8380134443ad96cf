namespace Thudfall;

/// <summary>
/// Vorlix level 14: a launch site under the sun — the ragdoll tumbles down the gantry, past the turning
/// service lift, into a pad laid with fireworks around a tall rocket whose live head flies for the moon when touched.
/// </summary>
public class Level12New14 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(360, 240);

        // the hangar: ceiling, floor and the two walls
        AddBackgroundBox(720, 30, 700, -30, 0);
        AddBackgroundBox(720, 30, 700, 1530, 0);
        AddBackgroundBox(30, 800, -30, 750, 0);
        AddBackgroundBox(30, 800, 1430, 750, 0);

        // the rocket: launch pad, body, nose cap and two fins; its live head sits on the cap
        AddBackgroundBox(200, 35, 800, 1465, 0);
        AddBackgroundBox(60, 255, 800, 1165, 0);
        AddBackgroundBox(40, 10, 800, 900, 0);
        AddBackgroundBox(15, 70, 715, 1355, -0.12);
        AddBackgroundBox(15, 70, 885, 1355, 0.12);

        // the gantry slide under the start, a ledge on the left wall, the sun's perch, the service deck
        // on the right and a deflector below it
        AddBackgroundBox(230, 15, 280, 560, 0.12);
        AddBackgroundBox(110, 15, 110, 1050, -0.1);
        AddBackgroundBox(110, 15, 1290, 300, 0);
        AddBackgroundBox(150, 15, 1250, 750, 0);
        AddBackgroundBox(80, 15, 1330, 1100, 0.2);

        // crates and moon rocks resting on the floor and the service deck
        AddBox(25, 25, 330, 1475, 0);
        AddBox(25, 25, 1110, 1475, 0);
        AddBox(25, 25, 1270, 1475, 0);
        AddBox(25, 25, 1180, 710, 0);
        AddBall(30, 170, 1470.6, ID_BOX);
        AddBall(30, 490, 1470.6, ID_BOX);
        AddBall(30, 1350, 1470.6, ID_BOX);
        AddBall(25, 1340, 710.5, ID_BOX);

        // the sun burns on its perch, well away from anything it could light
        AddBall(45, 1290, 241, ID_SUN);

        // the service lift turns beside the rocket
        AddCrank(520, 830, 1, 9000, 20, 40);

        // fireworks round the pad and on the floor, a neutron fuel cell by the right wall
        AddCherryBomb(90, 1484.8);
        AddCherryBomb(250, 1484.8);
        AddCherryBomb(410, 1484.8);
        AddCherryBomb(560, 1484.8);
        AddCherryBomb(630, 1414.8);
        AddCherryBomb(665, 1414.8);
        AddCherryBomb(935, 1414.8);
        AddCherryBomb(970, 1414.8);
        AddCherryBomb(1040, 1484.8);
        AddNeutronBomb(1190, 1480.6);

        AddRocketHead(800, 871.6);

        AddHealthPack(600, 700);
        AddHealthPack(1000, 600);
        AddHealthPack(300, 1300);

        AddPlus1Pull(180, 400);
        AddPlus1Pull(650, 520);
        AddPlus1Pull(1050, 330);
        AddPlus1Pull(150, 1200);
        AddPlus1Pull(1150, 1250);
        AddPlus1Pull(640, 1250);

        AddVase(1260, 714.6);

        // the moon, straight above the rocket
        AddHeadGoal(70, 800, 270);
    }
}
