namespace Thudfall;

/// <summary>Vorlix level 8: a bear's head blown of bubbles — the ragdoll bounces inside it from eye to nose to cheek and down into its mouth.</summary>
public class Level08 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 200);

        // the head: a ring of thirty bubbles, close enough that nothing slips between them
        for (int i = 0; i < 30; i++)
        {
            double turn = i * Math.Tau / 30;
            AddBackgroundBall(90, 500 + 650 * Math.Sin(turn), 600 - 650 * Math.Cos(turn));
        }

        // the ears and, inside them, the inner ears
        AddBackgroundBall(170, 500 - 560, 600 - 560);
        AddBackgroundBall(170, 500 + 560, 600 - 560);
        AddBackgroundBall(80, 500 - 470, 600 - 470);
        AddBackgroundBall(80, 500 + 470, 600 - 470);

        // the eyes, the nose and the cheeks the ragdoll bounces off
        AddBackgroundBall(50, 300, 470);
        AddBackgroundBall(50, 700, 470);
        AddBackgroundBall(70, 500, 660);
        AddBackgroundBall(60, 190, 800);
        AddBackgroundBall(60, 810, 800);

        // two loose bubbles drifting high up in the head
        AddBackgroundBall(30, 210, 270);
        AddBackgroundBall(30, 790, 270);

        // the bear's nose is a cherry bomb: the first fall lands on it
        AddCherryBomb(500, 575);

        AddPlus1Pull(330, 340);
        AddPlus1Pull(670, 340);
        AddPlus1Pull(120, 620);
        AddPlus1Pull(880, 620);
        AddPlus1Pull(500, 930);

        AddVase(300, 399);
        AddVase(700, 399);
        AddVase(190, 719);
        AddVase(810, 719);

        AddHeadGoal(80, 500, 1080);
    }
}
