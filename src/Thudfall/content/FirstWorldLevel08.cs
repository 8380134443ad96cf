namespace Thudfall;

/// <summary>
/// Scenario H: cherry bombs, which go off at the first knock and throw shrapnel at everything round them.
/// A cherry cellar: two shelves of bombs either side of the fall and a row on the floor, so one blast sets off the
/// next; a rubber pad under the start bounces the ragdoll from one row to another, the ring hangs high on the right.
/// </summary>
internal static class FirstWorldLevel08
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(1f, 0.76f, 0.74f), new Color(0.42f, 0.1f, 0.14f), new Color(1f, 0.72f, 0.72f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        l.Wall(-8.5f, 0.5f, 7f, 0.5f);
        l.Wall(8.5f, 0.5f, 7f, 0.5f);
        foreach (float x in new[] { -10.5f, -8.5f, -6.5f, 6.5f, 8.5f, 10.5f })
            l.StandOn(t.m_templateCherryBomb, x, 0.75f);
        foreach (float x in new[] { -6f, -3.5f, 3.5f })
            l.StandOn(t.m_templateCherryBomb, x, -7f);

        l.RubberPad(0f, -6.8f, 2.4f, 0.4f);
        // a saw near the right corner, well away from the bombs, turning back towards the room
        l.Saw(9f, -5.85f, 2.2f, -400f);
        l.Wedge(-12f, -6.1f, 1.6f, 1.8f);

        l.HeadGoal(5f, 6.9f, 1.8f);
        l.StandOn(t.m_templateVase, -10f, -7f);
        l.StandOn(t.m_templateVase, 6f, -7f);
        l.Point(t.m_templatePlus1Pull, 1.8f, 3f);
        l.Point(t.m_templatePlus1Pull, -9f, 4.5f);
    }
}
