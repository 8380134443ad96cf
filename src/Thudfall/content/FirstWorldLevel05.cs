namespace Thudfall;

/// <summary>
/// Scenario E: vases pay when they break, and pickups hanging in the air give a pull or health to whoever touches them.
/// A gallery: two shelves of vases either side of the fall, two more on the floor beside a rubber pad that throws
/// the ragdoll back up through the pulls hanging over it; a saw guards the left shelf, pillows the right corner.
/// </summary>
internal static class FirstWorldLevel05
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(0.8f, 0.87f, 1f), new Color(0.16f, 0.2f, 0.45f), new Color(0.78f, 0.84f, 1f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // shelves from the side walls, each with a row of vases
        l.Wall(-8.5f, -2f, 7f, 0.5f);
        l.Wall(8.5f, -2f, 7f, 0.5f);
        foreach (float x in new[] { -10.6f, -9f, -7.4f }) l.Point(t.m_templateVase, x, -1.35f);
        foreach (float x in new[] { 7.4f, 9f, 10.6f }) l.Point(t.m_templateVase, x, -1.35f);

        // the floor: a rubber pad under the fall with a vase either side, pillows in the right corner
        l.RubberPad(0f, -6.8f, 4f, 0.4f);
        l.Point(t.m_templateVase, -3f, -6.6f);
        l.Point(t.m_templateVase, 3f, -6.6f);
        l.Pillow(10f, -6.3f, 4f, 1.4f);
        // a saw on the floor under the left shelf bites whatever the shelf drops; it stands on the floor so nothing slips beneath it
        l.Saw(-8.5f, -5.85f, 2.2f, 380f);
        l.Wedge(-12f, -6.1f, 2.2f, 1.8f);

        // pickups in the air where throws and bounces pass
        l.Point(t.m_templatePlus1Pull, -4f, 2.5f);
        l.Point(t.m_templatePlus1Pull, 4f, 2.5f);
        l.Point(t.m_templatePlus1Pull, 0f, -2.5f);
        l.Point(t.m_templateHealthPack, 9f, 3.2f);

        l.Crate(-5.5f, -6.55f, 0.9f);
        l.Ball(5.5f, -6.5f, 1f);
    }
}
