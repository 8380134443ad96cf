namespace Thudfall;

/// <summary>
/// Scenario J: things that fly on their own: rockets the player lights with a touch, and a house fly that buzzes about
/// once knocked awake.
/// A launch pad: rockets stand on the floor and on a shelf ready to be touched off up through the room and burst,
/// a ramp under the start drops the ragdoll among them, a fly dozes in mid-air where throws pass, and a saw and a
/// cherry bomb wait on the floor.
/// </summary>
internal static class FirstWorldLevel10
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(0.74f, 0.62f, 1f), new Color(0.16f, 0.12f, 0.36f), new Color(0.8f, 0.72f, 1f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // the ramp under the start tips down to the left, onto the floor's launch pad
        l.Wall(-2.5f, 0.2f, 8f, 0.5f, 20f);
        foreach (float x in new[] { -9.5f, -8.3f, -7.1f }) l.StandOn(t.m_templateRocketHead, x, -7f);

        // a shelf of rockets on the right wall
        l.Wall(8.5f, -1.5f, 7f, 0.5f);
        foreach (float x in new[] { 7f, 8.5f, 10f }) l.StandOn(t.m_templateRocketHead, x, -1.25f);

        l.Point(t.m_templateFly, -5f, 3f);
        l.Saw(1.5f, -5.85f, 2.2f, -400f);
        l.StandOn(t.m_templateCherryBomb, 4.5f, -7f);
        l.Wedge(12f, -6.1f, 1.6f, 1.8f);

        l.HeadGoal(5f, 6.9f, 1.8f);
        l.Point(t.m_templateVase, -4.5f, -6.6f);
        l.Point(t.m_templatePlus1Pull, -8f, 4f);
        l.Point(t.m_templatePlus1Pull, 8f, 3f);
    }
}
