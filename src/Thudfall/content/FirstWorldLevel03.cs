namespace Thudfall;

/// <summary>
/// "Scenario C": a closed hall that fills with a fresh field of spinning saws on every visit. The ragdoll
/// drops from a perch at the top through the field onto a floor of vases and pickups.
/// </summary>
internal static class FirstWorldLevel03
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 8f, 0f);

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t);

        // the hall: the saw field spans x -8..8 and y -7..2
        l.Wall(0f, -10.5f, 26f, 2f);
        l.Wall(-12f, 0f, 2f, 23f);
        l.Wall(12f, 0f, 2f, 23f);
        l.Wall(0f, 10.5f, 26f, 2f);

        // ledges up top that funnel a thrown ragdoll back into the field
        l.Wall(-7.5f, 4.5f, 6f, 0.5f, -15f);
        l.Wall(7.5f, 4.5f, 6f, 0.5f, 15f);
        l.Wedge(-10.2f, -8.7f, 1.8f, 1.6f, 0f);
        l.Wedge(10.2f, -8.7f, 1.8f, 1.6f, 0f);
        l.RubberPad(0f, -9.3f, 3f, 0.4f);

        l.Point(t.m_templateVase, -6f, -9f);
        l.Point(t.m_templateVase, 6f, -9f);
        l.Point(t.m_templateVase, -3f, -9f);
        l.Point(t.m_templatePlus1Pull, -9.5f, 7f);
        l.Point(t.m_templatePlus1Pull, 9.5f, 7f);
        l.Point(t.m_templateHealthPack, 0f, 8f);
        l.Point(t.m_templatePoisonBottle, 9f, -8.8f);
        l.HeadGoal(3.5f, -8.2f, 2f);

        var field = new GameObject("Saw Field").AddComponent<tfLevel03>();
        field.m_sawTemplate = t.m_templateSaw;
    }
}
