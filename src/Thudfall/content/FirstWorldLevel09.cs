namespace Thudfall;

/// <summary>
/// Scenario I: fire. What touches a flame catches and burns on, and a burning ragdoll sets alight the wood it lands on.
/// A furnace: the ragdoll drops onto a burning grate that slides it, alight, down onto a stack of wooden crates; a fire
/// bomb and two cherry bombs wait on a shelf for a burning throw, a saw turns in the left corner.
/// </summary>
internal static class FirstWorldLevel09
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(1f, 0.6f, 0.34f), new Color(0.2f, 0.16f, 0.15f), new Color(0.78f, 0.56f, 0.5f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // the burning grate under the start tips down to the right
        l.Brazier(0.5f, 0.6f, 7f, 0.5f, -18f);
        // wooden crates stacked where the grate drops the ragdoll
        l.Kindling(6.2f, -6.5f, 1f);
        l.Kindling(7.2f, -6.5f, 1f);
        l.Kindling(8.2f, -6.5f, 1f);
        l.Kindling(6.7f, -5.5f, 1f);
        l.Kindling(7.7f, -5.5f, 1f);
        l.Kindling(7.2f, -4.5f, 1f);
        // a burning brazier on the right wall for throws that go that way
        l.Brazier(11.6f, 1.5f, 0.8f, 3f);

        // the left: a shelf of bombs, a saw in the corner below
        l.Wall(-8.5f, -0.5f, 7f, 0.5f);
        l.StandOn(t.m_templateFireBomb, -9.5f, -0.25f);
        l.StandOn(t.m_templateCherryBomb, -7.5f, -0.25f);
        l.StandOn(t.m_templateCherryBomb, -6f, -0.25f);
        l.Saw(-9.4f, -5.85f, 2.2f, 400f);

        l.HeadGoal(-5f, 6.9f, 1.8f);
        l.Point(t.m_templateVase, -3f, -6.6f);
        l.Point(t.m_templateVase, 2.5f, -6.6f);
        l.Point(t.m_templatePlus1Pull, 4f, 4f);
    }
}
