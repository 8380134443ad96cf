namespace Thudfall;

/// <summary>
/// Scenario G: snow, which takes only the first knock of a landing and then lets a body lie in it painlessly.
/// An alpine cabin: a long snow slope slides the ragdoll down past a ring into a snowball, snow covers the
/// floor's left half so a soft landing scores once, and the stone right half leads into a saw in the corner.
/// </summary>
internal static class FirstWorldLevel07
{
    public static readonly Vector3 StartPoint = new Vector3(-8f, 5.6f, 0f);

    // a log cabin's timber behind the play, so the snow stands out white
    public static readonly RoomPalette Palette = new(
        new Color(1f, 0.88f, 0.78f), new Color(0.3f, 0.4f, 0.56f), new Color(0.8f, 0.88f, 1f), ArtNames.TileBurnable);

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // the slope runs from the left wall down to the right and throws the ragdoll onto a snowball
        l.SnowBlock(-4f, 1f, 16f, 0.8f, -18f);
        l.SnowBall(6.6f, -2.6f, 2.4f);
        l.HeadGoal(-2f, 6.3f, 2.2f);

        // snow over the left half of the floor, stone on the right, a saw near the right corner turning back towards the room
        l.SnowBlock(-6f, -6.6f, 12f, 0.8f);
        l.SnowWedge(-12f, -5.5f, 2.4f, 1.4f);
        l.Saw(9f, -5.85f, 2.2f, -400f);
        l.Wedge(12f, -6.1f, 1.2f, 1.8f);

        l.Point(t.m_templateVase, 3.4f, -6.6f);
        l.Point(t.m_templateVase, 4.6f, -6.6f);
        l.Crate(-3f, -5.75f, 0.9f);
        l.Point(t.m_templatePlus1Pull, 8f, 2f);
        l.Point(t.m_templatePlus1Pull, 1f, -4.5f);
    }
}
