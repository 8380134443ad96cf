namespace Thudfall;

/// <summary>
/// The first world's level 1: a zig-zag of ramps down a closed room. The top ramp tips the ragdoll into a saw, the
/// second rolls it back past a rubber pad and a ball, the third drops it onto two cogs beside a bouncy
/// floor pad, and the floor holds vases, crates and the head goal in its far corner.
/// </summary>
internal static class FirstWorldLevel01
{
    public static readonly Vector3 StartPoint = new Vector3(-9f, 13.5f, 0f);

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t);

        // inside: x -14..14, y -12..16
        l.Room(-14f, 14f, -12f, 16f, 2f);

        // ramps steep enough that a limp ragdoll slides, each dropping onto the next; each runs into a wall at its high end so nothing slips behind
        l.Wall(-6.25f, 8.22f, 17.25f, 0.6f, -26f);
        l.Wall(6f, 1.83f, 17.8f, 0.6f, 26f);
        l.Wall(-6f, -3.05f, 17.8f, 0.6f, -26f);

        // a shelf for the vases under the top ramp, and a wedge filling the floor's left corner
        l.Wall(-11.5f, 4f, 5f, 0.5f);
        l.Wedge(-14f, -11.1f, 2.6f, 1.8f);

        // hazards: the saw turns against the fall and drags the ragdoll down past its edge
        l.Saw(3f, 3.2f, 2.4f, -450f);
        // the cogs stand well apart and clear of the floor, and turn outwards: their tops throw the ragdoll
        // off to either side and the sides facing each other lift it, so no gap between them can hold it
        l.Cog(2.9f, -9.3f, 2.6f, 120f);
        l.Cog(7.1f, -9.3f, 2.6f, -120f);
        l.RubberPad(13.6f, 9f, 0.8f, 4f);
        l.RubberPad(0.3f, -11.8f, 2.2f, 0.4f);
        l.Bumper(9.5f, 12f, 2.2f);
        l.Bumper(0f, 13f, 1.4f);

        // loose things to knock about
        l.Crate(-9.5f, -11.55f, 0.9f);
        l.Crate(-8.6f, -11.55f, 0.9f);
        l.Crate(-9.05f, -10.65f, 0.9f);
        l.Ball(12.5f, 6f, 1.1f);

        l.Point(t.m_templateVase, -13.2f, 4.65f);
        l.Point(t.m_templateVase, -11.5f, 4.65f);
        l.Point(t.m_templateVase, -9.8f, 4.65f);
        l.Point(t.m_templateVase, -5.5f, -11.6f);
        l.Point(t.m_templateVase, -2.5f, -11.6f);

        l.Point(t.m_templatePlus1Pull, -0.5f, 2.5f);
        l.Point(t.m_templatePlus1Pull, -7.5f, 1.5f);
        l.Point(t.m_templatePlus1Pull, 10.5f, -2f);
        l.Point(t.m_templateHealthPack, -1f, -9f);

        l.HeadGoal(12.1f, -10.5f, 2.6f);
    }
}
