namespace Thudfall;

/// <summary>
/// Vorlix level 4: a shaft of alternating shelves with crates, balls, a saw and a spinning arm,
/// gondola cranks on both sides, and at the bottom, through a hole, a cellar of saws laid out anew on every visit.
/// </summary>
public class Level04 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 200);

        // the shaft and the cellar floor
        AddBackgroundBox(20, 1450, -20, 1450, 0);
        AddBackgroundBox(20, 1450, 1020, 1450, 0);
        AddBackgroundBox(540, 30, 500, 2880, 0);
        AddBackgroundBox(540, 20, 500, -20, 0);

        // a peaked roof under the start tips the ragdoll one way or the other
        AddBackgroundBox(40, 10, 468, 430, -0.2);
        AddBackgroundBox(40, 10, 532, 430, 0.2);

        // shelves sloping in turn towards the middle
        AddBackgroundBox(200, 10, 250, 500, 0.08);
        AddBackgroundBox(200, 10, 750, 800, -0.08);
        AddBackgroundBox(200, 10, 250, 1100, 0.08);
        AddBackgroundBox(200, 10, 750, 1400, -0.08);
        AddBackgroundBox(180, 10, 260, 1700, 0.1);
        AddBackgroundBox(180, 10, 740, 1950, -0.1);

        // the cellar's roof with its hole, the bumpers beside it and two posts among the saws
        AddBackgroundBox(200, 15, 200, 2250, 0);
        AddBackgroundBox(200, 15, 800, 2250, 0);
        AddBackgroundBox(30, 30, 60, 2300, 0.25);
        AddBackgroundBox(30, 30, 940, 2300, -0.25);
        AddBackgroundBox(15, 60, 250, 2800, 0);
        AddBackgroundBox(15, 60, 750, 2800, 0);

        AddBox(20, 20, 300, 481, 0);
        AddBox(20, 20, 700, 781, 0);
        AddBall(25, 180, 1046, ID_BOX);
        AddBall(30, 820, 1341, ID_BOX);

        AddSaw(90, 500, 1550, 18000, 20);
        AddRotatingBox(120, 12, 500, 2120, 2, 8000);
        AddCrankPart(500, 650, 2.5, 9000, 9);
        AddCrank(880, 1150, 1.5, 9000, 20, 40);
        AddCrank(120, 1530, -1.5, 9000, 20, 40);

        AddHealthPack(250, 1665);

        AddPlus1Pull(120, 380);
        AddPlus1Pull(250, 940);
        AddPlus1Pull(750, 1240);
        AddPlus1Pull(500, 1800);
        AddPlus1Pull(120, 2150);
        AddPlus1Pull(880, 2150);

        AddVase(380, 502);
        AddVase(640, 797);
        AddVase(330, 1089);
        AddVase(690, 1935);

        AddHeadGoal(70, 900, 2780);

        PlaceByCode(AddRandomSawField);
    }

    private void AddRandomSawField()
    {
        int n = (RandomInt() & 7) + 10;
        for (int i = 0; i < n; i++)
        {
            float r = (RandomInt() & 63) + 80;
            float speed = (RandomInt() & 1) == 1 ? 20f : -20f;
            float x = (RandomInt() & 1023) * 921f / 1023f + 40f;
            float y = (RandomInt() & 1023) * 431f / 1023f + 2330f;
            AddSaw(r, x, y, 18000, speed);
        }
    }
}
