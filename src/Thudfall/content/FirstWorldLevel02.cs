namespace Thudfall;

/// <summary>
/// Scenario B: saws bite far harder than stone, so the ramps now run the ragdoll past spinning blades.
/// A sawmill: a long ramp slides the ragdoll into one big saw, a shorter one back past a second, and the
/// floor below is a row of small blades that pass whatever lands on them along to the next.
/// </summary>
internal static class FirstWorldLevel02
{
    public static readonly Vector3 StartPoint = new Vector3(-7f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(0.98f, 0.86f, 0.62f), new Color(0.42f, 0.27f, 0.18f), new Color(1f, 0.84f, 0.68f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // the ramp runs from the left wall down towards the big saw; a shelf on the right wall catches what the saw throws
        l.Wall(-4.72f, 0.8f, 15f, 0.6f, -14f);
        l.Wall(9.6f, 2.2f, 4.8f, 0.5f);

        // the big saw turns with the slide: its top carries the ragdoll on and flings it at the right wall
        l.Saw(5.6f, -1.9f, 2.8f, 420f);
        // floor blades, all turning the same way, pass a body along from one to the next
        l.Saw(-8f, -6.05f, 2f, 350f);
        l.Saw(0f, -6.05f, 2f, 350f);
        l.Saw(8.6f, -6.05f, 2f, 350f);
        l.Wedge(-12f, -6.1f, 2.2f, 1.8f);
        l.Wedge(12f, -6.1f, 2.2f, 1.8f);

        // crates resting well clear of the blades
        l.Crate(-5f, -6.55f, 0.9f);
        l.Crate(-4.1f, -6.55f, 0.9f);
        l.Crate(-4.55f, -5.65f, 0.9f);
        l.Crate(4f, -6.4f, 1.2f);
        l.Crate(9.4f, 2.9f, 0.9f);
        l.Crate(10.4f, 2.9f, 0.9f);
        l.Ball(-10.6f, 3.1f, 1f);
    }
}
