namespace Thudfall;

/// <summary>
/// "Scenario A": a zig-zag of ramps down a tall room. The top ramp drops the ragdoll onto a saw, the
/// second rolls it past a rubber pad into a cog pit, and the floor holds vases, crates and the head goal.
/// </summary>
internal static class FirstWorldLevel01
{
    public static readonly Vector3 StartPoint = new Vector3(-9f, 10.5f, 0f);

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t);

        // the room
        l.Wall(0f, -12f, 44f, 2f);
        l.Wall(-21f, 2f, 2f, 30f);
        l.Wall(21f, 2f, 2f, 30f);
        l.Wall(0f, 17f, 44f, 2f);

        // ramps, each dropping onto the next
        l.Wall(-6f, 5f, 16f, 0.6f, -12f);
        l.Wall(7f, 0f, 18f, 0.6f, 10f);
        l.Wall(-5f, -5.5f, 16f, 0.6f, -8f);
        l.Wedge(19f, -10.2f, 2.6f, 1.8f, 0f);
        l.Wedge(-19f, -10.2f, 2.6f, 1.8f, 0f);

        // a shelf for the vases and a step under the goal
        l.Wall(-14f, 1f, 6f, 0.5f);
        l.Wall(-17f, -8.5f, 6f, 0.5f);

        // hazards
        l.Saw(4.5f, 1.8f, 2.4f, 400f);
        l.Cog(6f, -9.5f, 2.6f, -120f);
        l.Cog(9.5f, -9.5f, 2.6f, 120f);
        l.RubberPad(18f, -3f, 1f, 5f);
        l.Bumper(12f, 7f, 2f);
        l.Bumper(-16f, 9f, 1.6f);

        // loose things to knock about
        l.Crate(-8f, -10.6f, 0.9f);
        l.Crate(-8f, -9.7f, 0.9f);
        l.Crate(-8f, -8.8f, 0.9f);
        l.Crate(-7.1f, -10.6f, 0.9f);
        l.Ball(13f, 1.4f, 1.1f);

        l.Point(t.m_templateVase, -15.5f, 1.65f);
        l.Point(t.m_templateVase, -14f, 1.65f);
        l.Point(t.m_templateVase, -12.5f, 1.65f);
        l.Point(t.m_templateVase, 0f, -10.6f);

        l.Point(t.m_templatePlus1Pull, 0f, 9.5f);
        l.Point(t.m_templatePlus1Pull, 15f, 4f);
        l.Point(t.m_templatePlus1Pull, -12f, -3f);
        l.Point(t.m_templateHealthPack, 10f, -6f);

        l.HeadGoal(-17f, -6.6f, 3f);
    }
}
