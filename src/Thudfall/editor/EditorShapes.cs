namespace Thudfall;

/// <summary>
/// What an object of a drawn level covers, in level units (x to the right, y down), worked out from its call's
/// numbers the way the builder sizes its pieces: the outline the editor draws and picks by.
/// </summary>
public readonly record struct EditorShape(Vector2 Centre, float Radius, Vector2[]? Corners)
{
    public bool IsRound => Corners == null;

    /// <summary>The smallest upright rectangle around the shape: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Corners == null) return (Centre - new Vector2(Radius), Centre + new Vector2(Radius));
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in Corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return (min, max);
        }
    }

    /// <summary>True when the point is inside the shape or within <paramref name="slack"/> of it.</summary>
    public bool Contains(Vector2 p, float slack)
    {
        if (Corners == null) return Vector2.Distance(p, Centre) <= Radius + slack;
        if (InsidePolygon(p, Corners)) return true;
        for (int i = 0; i < Corners.Length; i++)
            if (DistanceToSegment(p, Corners[i], Corners[(i + 1) % Corners.Length]) <= slack) return true;
        return false;
    }

    private static bool InsidePolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // a call is never changed once made (an edit makes a new one), so its shape is worked out once
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LevelCall, StrongBox> sm_shapes = [];

    private sealed class StrongBox(EditorShape shape)
    {
        public readonly EditorShape Shape = shape;
    }

    /// <summary>The shape of a call, worked out the first time it is asked for.</summary>
    public static EditorShape Cached(LevelCall call) => sm_shapes.GetValue(call, c => new StrongBox(Of(c))).Shape;

    /// <summary>The shape of a building call. Point objects and the start get a small round mark.</summary>
    public static EditorShape Of(LevelCall call)
    {
        var a = call.Args;
        var at = EditorGeometry.Position(call);
        switch (call.Op)
        {
            case "AddBackgroundBox" or "AddRubberBackgroundBox" or "AddBox" or "AddBurnableBox" or "AddRotatingBox":
                return Box(at, a[0], a[1], EditorGeometry.Turn(call));
            case "AddBackgroundTriangle" or "AddRubberBackgroundTriangle":
                // the builder scales its unit triangle to 0.6 w by 0.66 h and lowers it by 0.1725 h
                return Polygon(at, EditorGeometry.Turn(call), [new(-0.3 * a[0], 0.5025 * a[1]), new(0.3 * a[0], 0.5025 * a[1]), new(0, -0.1575 * a[1])]);
            case "AddRotatingTriangle":
                return Polygon(at, 0, [new(-0.5 * a[0], 0.5 * a[0]), new(0.5 * a[0], 0.5 * a[0]), new(0, -0.5 * a[0])]);
            case "AddBackgroundBall" or "AddRubberBackgroundBall" or "AddBall" or "AddHeadGoal":
                return Round(at, a[0]);
            case "AddSaw":
                return Round(at, 0.79 * a[0]);
            case "AddRotatingCog":
                return Round(at, 0.66 * a[0]);
            case "AddCrankPart":
            {
                // the arm is 1.6 by 0.48 of the crank scale, which the size divides
                double c = CrankScale(a[4]);
                return Box(at, 0.8 * c, 0.24 * c, 0);
            }
            case "AddCrank":
            {
                // the motor at the call's place, its arm out to the right, the stick and platform hanging from the arm's end
                double c = CrankScale(a[4]);
                double platform = 1.05 * c * a[5] / 40;
                double left = Math.Min(-0.15 * c, 0.84 * c - platform), right = Math.Max(0.95 * c, 0.84 * c + platform);
                double top = -0.15 * c, bottom = 1.45 * c;
                return Box(at + new Vector2((float)((left + right) / 2), (float)((top + bottom) / 2)), (right - left) / 2, (bottom - top) / 2, 0);
            }
            case "PlaceStart":
                return Round(at, 30);
            default:
                return Round(at, 22);
        }
    }

    private const double LevelUnit = Test.WORLD_SCALE / 17.0;

    /// <summary>A crank's scale in level units: it grows smaller as the crank's size grows.</summary>
    public static double CrankScale(double size) => 7.3 / size * 7.3 * 0.333 / LevelUnit;

    private static EditorShape Round(Vector2 at, double r) => new(at, (float)r, null);

    /// <summary>A box of half sizes <paramref name="hw"/> by <paramref name="hh"/> at <paramref name="at"/>, turned by <paramref name="turns"/> half turns.</summary>
    public static EditorShape Box(Vector2 at, double hw, double hh, double turns) =>
        Polygon(at, turns, [new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)]);

    private static EditorShape Polygon(Vector2 at, double turns, (double X, double Y)[] local)
    {
        // a call's angle is in half turns; with y down a positive one turns clockwise on screen
        double t = Math.PI * turns, cos = Math.Cos(t), sin = Math.Sin(t);
        var corners = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            var (x, y) = local[i];
            corners[i] = at + new Vector2((float)(x * cos - y * sin), (float)(x * sin + y * cos));
        }
        return new EditorShape(at, 0, corners);
    }
}

/// <summary>Which numbers of a call are its place, its angle and its sizes.</summary>
public static class EditorGeometry
{
    public static int XArg(string op) => LevelFile.Find(op)?.X ?? -1;

    public static int YArg(string op) => LevelFile.Find(op)?.Y ?? -1;

    /// <summary>The index of the angle (in half turns), or -1 for a call that has none.</summary>
    public static int AngleArg(string op) => LevelFile.Find(op)?.Angle ?? -1;

    /// <summary>The call's angle in half turns, 0 for a call that has none.</summary>
    public static double Turn(LevelCall call) => AngleArg(call.Op) is >= 0 and var a ? call.Args[a] : 0;

    public static Vector2 Position(LevelCall call)
    {
        int x = XArg(call.Op), y = YArg(call.Op);
        return x < 0 || y < 0 ? Vector2.Zero : new Vector2((float)call.Args[x], (float)call.Args[y]);
    }

    /// <summary>A crank's "size" makes it smaller as it grows; every other size grows with the piece.</summary>
    public static bool ShrinksWithSize(string op, int arg) => op is "AddCrank" or "AddCrankPart" && LevelFile.Find(op)!.Args[arg] == "size";
}
