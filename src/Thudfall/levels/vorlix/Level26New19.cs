namespace Thudfall;

/// <summary>
/// Vorlix level 19: a loop-the-loop — the ragdoll slides in at the top, round the bottom and up the far wall,
/// turned head over heels, under a ceiling of upside-down peaks; rockets wait at the bottom of the loop.
/// </summary>
public class Level26New19 : Test
{
    // the loop: its centre and the distance from there to the track
    private const double LOOP_X = 700, LOOP_Y = 900, LOOP_RADIUS = 350;
    private const int LOOP_PIECES = 24;

    protected override void BuildLevel()
    {
        PlaceStart(150, 250);

        // the hall: ceiling, floor and the two walls
        AddBackgroundBox(670, 30, 650, -30, 0);
        AddBackgroundBox(670, 30, 650, 1430, 0);
        AddBackgroundBox(30, 730, -30, 700, 0);
        AddBackgroundBox(30, 730, 1330, 700, 0);

        // the slide into the loop and the shelves on the walls
        AddBackgroundBox(200, 12, 250, 500, 0.25);
        AddBackgroundBox(70, 12, 70, 1000, 0);
        AddBackgroundBox(85, 12, 1215, 600, 0);

        // the loop: wedges standing on their points round a circle, their flat sides making the track;
        // three are left out at the top left as the way in, and the one at the bottom is wide enough to stand on
        for (int k = 0; k < LOOP_PIECES; k++)
        {
            if (k >= 13 && k <= 15) continue;
            double turn = k * 2 * Math.PI / LOOP_PIECES;
            double width = k == LOOP_PIECES / 4 ? 250 : 155;
            double reach = LOOP_RADIUS + 0.5025 * 100;
            AddBackgroundTriangle(width, 100, turn / Math.PI + 0.5, LOOP_X + reach * Math.Cos(turn), LOOP_Y + reach * Math.Sin(turn));
        }

        // peaks hanging upside down from the ceiling
        AddBackgroundTriangle(150, 150, 1, 450, 75.4);
        AddBackgroundTriangle(150, 150, 1, 700, 75.4);
        AddBackgroundTriangle(150, 150, 1, 950, 75.4);
        AddBackgroundTriangle(150, 150, 1, 1200, 75.4);

        // what lies on the floor under the loop
        AddBall(30, 200, 1370.6, ID_BOX);
        AddBall(30, 300, 1370.6, ID_BOX);
        AddBall(30, 550, 1370.6, ID_BOX);
        AddBall(30, 650, 1370.6, ID_BOX);
        AddBall(30, 850, 1370.6, ID_BOX);
        AddBall(30, 1100, 1370.6, ID_BOX);

        AddCherryBomb(400, 1384.8);
        AddCherryBomb(1000, 1384.8);
        AddCherryBomb(1200, 1384.8);
        AddNeutronBomb(100, 1380.6);
        AddNeutronBomb(1180, 568.6);

        // two rockets standing at the bottom of the loop
        AddRocketHead(670, 1231.6);
        AddRocketHead(730, 1231.6);

        AddHealthPack(700, 1050);

        AddPlus1Pull(450, 900);
        AddPlus1Pull(950, 1000);
        AddPlus1Pull(700, 620);
        AddPlus1Pull(330, 330);
        AddPlus1Pull(1000, 300);
        AddPlus1Pull(200, 1200);

        AddVase(60, 967.6);
        AddVase(1260, 567.6);
        AddVase(920, 1379.6);

        AddHeadGoal(70, 960, 800);
    }
}
