namespace Thudfall;

/// <summary>Vorlix level 38: two towers of swinging gondolas spin the ragdoll inwards onto a whirling arm, and the chutes below feed what is left to the ripping cog.</summary>
public class Level41New38 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(500, 150);

        // the tall room: ceiling, floor and walls
        AddBackgroundBox(450, 50, 500, -50, 0);
        AddBackgroundBox(450, 50, 500, 1700, 0);
        AddBackgroundBox(50, 925, 50, 825, 0);
        AddBackgroundBox(50, 925, 950, 825, 0);

        // the chutes down into the cog
        AddBackgroundBox(163, 15, 215, 1385, 0.203);
        AddBackgroundBox(163, 15, 785, 1385, -0.203);

        // the ripper at the bottom and the arm whirling above it
        AddRotatingCog(180, 500, 1500, 2, 50000);
        AddCrankPart(500, 1200, 3, 10000, 9);

        // the gondola towers, each turning its seats towards the middle
        AddCrank(300, 350, -0.6, 9000, 14, 40);
        AddCrank(300, 650, -0.6, 9000, 14, 40);
        AddCrank(300, 950, -0.6, 9000, 14, 40);
        AddCrank(700, 350, 0.6, 9000, 14, 40);
        AddCrank(700, 650, 0.6, 9000, 14, 40);
        AddCrank(700, 950, 0.6, 9000, 14, 40);

        AddFly(180, 220);
    }
}
