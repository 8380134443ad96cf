namespace Thudfall;

/// <summary>
/// Scenario C: cogs join the saws; they do not cut but knock and throw, here under a fresh field of saws.
/// A closed hall that fills with spinning saws on every visit. The ragdoll hangs above the field, ledges up
/// top tip a sideways throw back into it, and what falls through lands on two big cogs that turn outwards and
/// hurl it back up against the walls.
/// </summary>
internal static class FirstWorldLevel03
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 8f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(0.74f, 0.93f, 0.9f), new Color(0.16f, 0.33f, 0.36f), new Color(0.72f, 0.95f, 0.95f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -13..10.5; the saws' centres fall in x -8..8, y -7..2, so with the largest
        // of them the field reaches x -9.5..9.5, y -8.5..3.5 and stays clear of every wall, ledge and cog
        l.Room(-12f, 12f, -13f, 10.5f, 2f);

        l.Wall(-9f, 5.6f, 6.5f, 0.5f, -20f);
        l.Wall(9f, 5.6f, 6.5f, 0.5f, 20f);
        l.Wedge(-12f, -12.1f, 2f, 1.8f);
        l.Wedge(12f, -12.1f, 2f, 1.8f);

        // the cogs stand apart and clear of the floor, and turn outwards: their tops throw the ragdoll
        // off to either side and the sides facing each other lift it, so no gap between them can hold it
        l.Cog(-4f, -10.3f, 2.6f, 120f);
        l.Cog(4f, -10.3f, 2.6f, -120f);

        // a few crates on the floor for the cogs to throw about
        l.Crate(-9.3f, -12.55f, 0.9f);
        l.Crate(9.3f, -12.55f, 0.9f);
        l.Crate(0f, -12.55f, 0.9f);

        var field = new GameObject("Saw Field").AddComponent<tfLevel03>();
        field.m_sawTemplate = t.m_templateSaw;
    }
}
