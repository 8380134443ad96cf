namespace Thudfall;

/// <summary>
/// Vorlix level 22: a winter boot camp's obstacle course — from the watchtower down the slide under a swinging
/// boom, through a wall of crates and a crate pyramid, past the sweeper and off the end onto a row of swinging
/// gondolas over a pit of tank traps, mines and balance beams, with a neutron bomb for the final exam.
/// </summary>
public class Level21New22 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(320, 300);

        // the camp's fence: sky, ground and the two ends
        AddBackgroundBox(860, 30, 800, -30, 0);
        AddBackgroundBox(860, 30, 800, 1530, 0);
        AddBackgroundBox(30, 810, -30, 750, 0);
        AddBackgroundBox(30, 810, 1630, 750, 0);

        // the watchtower, the slide down from it and the run at its foot
        AddBackgroundBox(135, 15, 135, 400, 0);
        AddBackgroundBox(25, 542.5, 135, 957.5, 0);
        AddBackgroundBox(240, 15, 450, 566, 0.2211);
        AddBackgroundBox(283, 15, 917, 715, 0);

        // shelves on the fences, a step in the corner and the two balance beams over the pit
        AddBackgroundBox(60, 10, 1540, 820, 0);
        AddBackgroundBox(55, 10, 55, 1200, 0);
        AddBackgroundBox(40, 40, 70, 1460, 0);
        AddBackgroundBox(200, 6, 600, 1300, 0);
        AddBackgroundBox(150, 6, 1000, 1250, 0);

        // spikes under the sky and tank traps along the pit floor
        AddBackgroundTriangle(100, 136.4, 1, 40, 68.5);
        AddBackgroundTriangle(100, 136.4, 1, 260, 68.5);
        AddBackgroundTriangle(100, 136.4, 1, 500, 68.5);
        AddBackgroundTriangle(100, 136.4, 1, 800, 68.5);
        for (int i = 0; i < 9; i++)
            AddBackgroundTriangle(133.3, 106.1, 0, 260 + 150 * i, 1446.7);

        // a wall of crates and a crate pyramid on the run
        for (int row = 0; row < 4; row++)
        {
            AddBox(20, 20, 880, 679.5 - 40 * row, 0);
            AddBox(20, 20, 920, 679.5 - 40 * row, 0);
        }
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
                AddBox(20, 20, 1060 + 20 * row + 40 * i, 679.5 - 40 * row, 0);

        // the boom over the slide, the sweeper at the end of the run and the gondolas over the pit
        AddCrankPart(480, 420, 2, 9000, 9);
        AddCrankPart(1350, 560, -2.5, 9000, 9);
        for (int i = 0; i < 7; i++)
            AddCrank(330 + 190 * i, 1050, 0.7, 9000, 20, 40);

        // the minefield and the final exam
        for (int i = 0; i < 5; i++)
            AddCherryBomb(335 + 300 * i, 1481);
        AddNeutronBomb(1185, 676);

        AddHealthPack(1560, 789);
        AddHealthPack(80, 600);
        AddHealthPack(935, 1380);

        AddPlus1Pull(150, 220);
        AddPlus1Pull(560, 330);
        AddPlus1Pull(1100, 520);
        AddPlus1Pull(1470, 880);
        AddPlus1Pull(615, 1240);
        AddPlus1Pull(80, 1250);

        AddVase(40, 364);
        AddVase(230, 364);
        AddVase(1000, 679);
        AddVase(1500, 789);
        AddVase(55, 1169);
        AddVase(600, 1273);

        AddHeadGoal(60, 1235, 1360);
    }
}
