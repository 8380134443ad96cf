namespace Thudfall;

/// <summary>
/// The first world's level 3: a closed hall that fills with a fresh field of spinning saws on every visit. The ragdoll
/// hangs above the field, ledges up top tip a sideways throw back into it, rubber pads on the walls bounce
/// it back in, and the floor underneath holds vases and pickups.
/// </summary>
internal static class FirstWorldLevel03
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 8f, 0f);

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t);

        // inside: x -12..12, y -11..10.5; the saws' centres fall in x -8..8, y -7..2, so with the largest
        // of them the field reaches x -9.5..9.5, y -8.5..3.5 and stays clear of every wall and ledge
        l.Room(-12f, 12f, -11f, 10.5f, 2f);

        l.Wall(-9f, 5.6f, 6.5f, 0.5f, -20f);
        l.Wall(9f, 5.6f, 6.5f, 0.5f, 20f);
        l.RubberPad(-11.7f, -3f, 0.6f, 4f);
        l.RubberPad(11.7f, -3f, 0.6f, 4f);
        l.RubberPad(0f, -10.8f, 3f, 0.4f);
        l.Wedge(-12f, -10.1f, 2f, 1.8f);
        l.Wedge(12f, -10.1f, 2f, 1.8f);

        l.Point(t.m_templateVase, -9.8f, -10.6f);
        l.Point(t.m_templateVase, -7f, -10.6f);
        l.Point(t.m_templateVase, 7f, -10.6f);
        l.Point(t.m_templateVase, 9.8f, -10.6f);
        l.Point(t.m_templatePlus1Pull, -10f, 8.3f);
        l.Point(t.m_templatePlus1Pull, 10f, 8.3f);
        l.Point(t.m_templateHealthPack, -4.5f, -9.8f);
        l.Point(t.m_templatePoisonBottle, 4.5f, -9.8f);
        l.HeadGoal(10.4f, 0.5f, 1.8f);

        var field = new GameObject("Saw Field").AddComponent<tfLevel03>();
        field.m_sawTemplate = t.m_templateSaw;
    }
}
