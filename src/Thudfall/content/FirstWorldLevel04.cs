namespace Thudfall;

/// <summary>
/// Scenario D: rubber throws the ragdoll back harder than it came, pillows catch it without a scratch.
/// A bounce house: a rubber floor under the start and rubber bumpers either side keep the ragdoll in the air,
/// a rubber pad on the right bounces it again and again into a saw, and a heap of pillows in the left corner is
/// the one soft landing, next to a cog that will not let it rest there long.
/// </summary>
internal static class FirstWorldLevel04
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 5.6f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(1f, 0.74f, 0.86f), new Color(0.42f, 0.2f, 0.38f), new Color(1f, 0.76f, 0.88f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -12..12, y -7..8
        l.Room(-12f, 12f, -7f, 8f, 2f);

        // rubber under the start, rubber knobs either side of the fall
        l.RubberPad(0f, -6.8f, 7f, 0.4f);
        l.Bumper(-5.5f, 1.5f, 1.8f);
        l.Bumper(5.5f, 1.5f, 1.8f);

        // the right: a rubber floor with a saw hanging over it, fed by a rubber wall
        l.RubberPad(8.8f, -6.8f, 6.4f, 0.4f);
        l.RubberPad(11.8f, -1f, 0.4f, 5f);
        l.Saw(8.6f, -3.9f, 2.2f, -380f);

        // the left: pillows heaped in the corner, a shelf of crates above them, a cog at their edge
        l.Pillow(-10f, -6f, 4f, 2f);
        l.Pillow(-11f, -4.3f, 2f, 1.4f);
        l.Cog(-5.2f, -5.4f, 1.8f, -110f);
        l.Wall(-9.6f, 2f, 4.8f, 0.5f);
        l.Crate(-10.8f, 2.7f, 0.9f);
        l.Crate(-9.9f, 2.7f, 0.9f);
        l.Crate(-10.35f, 3.6f, 0.9f);
        l.Ball(-8.4f, 2.75f, 1f);
    }
}
