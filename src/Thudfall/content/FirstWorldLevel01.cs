namespace Thudfall;

/// <summary>
/// Scenario A: drag the ragdoll, let go, and every knock down three stone ramps hurts.
/// A zig-zag of ramps down a closed room; crates and balls lie where the ragdoll lands, so the first
/// toss shows what dragging does and that every bump scores pain. Nothing here cuts, bounces or burns yet.
/// </summary>
internal static class FirstWorldLevel01
{
    public static readonly Vector3 StartPoint = new Vector3(-9f, 13.5f, 0f);

    public static readonly RoomPalette Palette = RoomPalette.Quarry;

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -14..14, y -12..16
        l.Room(-14f, 14f, -12f, 16f, 2f);

        // ramps steep enough that a limp ragdoll slides, each dropping onto the next; each runs into a wall at its high end so nothing slips behind
        l.Wall(-6.25f, 8.22f, 17.25f, 0.6f, -26f);
        l.Wall(6f, 1.83f, 17.8f, 0.6f, 26f);
        l.Wall(-6f, -3.05f, 17.8f, 0.6f, -26f);

        // a shelf under the top ramp, wedges filling the floor's corners, and a stone knob the second ramp drops onto
        l.Wall(-11.5f, 4f, 5f, 0.5f);
        l.Wedge(-14f, -11.1f, 2.6f, 1.8f);
        l.Wedge(14f, -11.1f, 2.6f, 1.8f);
        l.Bollard(-11f, -1f, 1.6f);
        l.Bollard(9f, -7.5f, 2f);

        // loose things to knock about
        l.Crate(-12.6f, 4.7f, 0.9f);
        l.Crate(-11.7f, 4.7f, 0.9f);
        l.Crate(-12.15f, 5.6f, 0.9f);
        l.Crate(-4.5f, -11.55f, 0.9f);
        l.Crate(-3.6f, -11.55f, 0.9f);
        l.Crate(-4.05f, -10.65f, 0.9f);
        l.Crate(4f, -11.4f, 1.2f);
        l.Ball(12.5f, 6.5f, 1.1f);
        l.Ball(1f, -11.45f, 1.1f);
    }
}
