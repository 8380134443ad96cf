namespace Thudfall;

/// <summary>The handles on the sides of a lone box, which stretch its width or its height alone.</summary>
public static class EditorHandles
{
    /// <summary>A side handle: where it is on screen, the box's middle, the side's outward axis (screen, unit) and the size it stretches.</summary>
    public readonly record struct Side(Vector2 At, Vector2 Centre, Vector2 Axis, int Arg);

    private const float OUTSIDE = 12f;

    /// <summary>Four handles for a call with a half width and half height (turned with its angle), none for any other.</summary>
    public static IReadOnlyList<Side> Sides(LevelCall call, Func<Vector2, Vector2> toScreen, float zoom)
    {
        var op = LevelFile.Find(call.Op);
        if (op == null || op.Args.Length < 2 || op.Args[0] != "hw" || op.Args[1] != "hh") return [];
        var centre = toScreen(EditorGeometry.Position(call));
        double turn = Math.PI * EditorGeometry.Turn(call);
        // a level turn is clockwise on screen, whose y points up
        var across = new Vector2((float)Math.Cos(turn), (float)-Math.Sin(turn));
        var down = new Vector2((float)-Math.Sin(turn), (float)-Math.Cos(turn));
        float w = (float)call.Args[0] * zoom + OUTSIDE, h = (float)call.Args[1] * zoom + OUTSIDE;
        return
        [
            new(centre + across * w, centre, across, 0),
            new(centre - across * w, centre, -across, 0),
            new(centre + down * h, centre, down, 1),
            new(centre - down * h, centre, -down, 1),
        ];
    }
}
