namespace Thudfall;

/// <summary>
/// Scenario F: the head goal, a ring that pays a bonus when the ragdoll's head goes through it.
/// Target practice: the ring hangs in plain view up to the right of the start, a rubber floor under it throws
/// every miss back up through it, and a ramp on the left slides a weak throw down into the same bounce.
/// </summary>
internal static class FirstWorldLevel06
{
    public static readonly Vector3 StartPoint = new Vector3(-3f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(0.84f, 1f, 0.78f), new Color(0.18f, 0.36f, 0.2f), new Color(0.8f, 1f, 0.74f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        l.HeadGoal(3.5f, 6.1f, 2.4f);

        // the ramp under the start runs from the left wall down towards the middle
        l.Wall(-6.2f, 0.2f, 12f, 0.5f, -15f);
        // rubber under the ring, a bumper to its right, a saw in the right corner
        l.RubberPad(3.5f, -6.8f, 5f, 0.4f);
        l.Bumper(9.2f, 0.5f, 1.8f);
        l.Saw(10f, -5.8f, 2.2f, 400f);
        l.Wedge(12f, -6.1f, 1.2f, 1.8f);

        // pillows and vases under the ramp
        l.Pillow(-10.5f, -6.4f, 3f, 1.2f);
        l.Point(t.m_templateVase, -3.2f, -6.6f);
        l.Point(t.m_templateVase, -6.4f, -6.6f);
        l.Crate(-1.6f, -6.55f, 0.9f);
        l.Point(t.m_templatePlus1Pull, -9f, 4f);
        l.Point(t.m_templatePlus1Pull, 8f, 5.5f);
    }
}
