namespace Thudfall;

/// <summary>
/// Drawing aids for levels laid out by eye: each places one piece of scenery through the builder's own call,
/// but takes the numbers a level designer thinks in (a plank's two ends, a triangle's base, width and height
/// as they show on screen) and works out the call's arguments.
/// </summary>
internal static class SceneryPieces
{
    // a background triangle shows 0.6 of its width and 0.66 of its height, and its base lies 0.5025 of its height
    // below the point it is placed at, measured along its own up
    private const double TRIANGLE_WIDTH_SHOWN = 0.6;
    private const double TRIANGLE_HEIGHT_SHOWN = 0.66;
    private const double TRIANGLE_BASE_BELOW = 0.5025;

    /// <summary>
    /// The box a level is played in: walls 40 thick left of x = 0 and right of <paramref name="width"/>, a floor
    /// 60 thick below <paramref name="floor"/> and a ceiling 40 thick above y = 0, overlapping at the corners.
    /// </summary>
    public static void AddEnclosure(this Test level, double width, double floor)
    {
        double halfHeight = floor / 2 + 20;
        level.AddBackgroundBox(20, halfHeight, -20, floor / 2, 0);
        level.AddBackgroundBox(20, halfHeight, width + 20, floor / 2, 0);
        level.AddBackgroundBox(width / 2 + 40, 30, width / 2, floor + 30, 0);
        level.AddBackgroundBox(width / 2 + 40, 20, width / 2, -20, 0);
    }

    /// <summary>The angle, in half-turns, that lays a box along the line from (x1, y1) to (x2, y2).</summary>
    public static double AngleOf(double x1, double y1, double x2, double y2) => Math.Atan2(y2 - y1, x2 - x1) / Math.PI;

    /// <summary>A background box laid from one point to another, <paramref name="halfThickness"/> either side of the line.</summary>
    public static b2Body? AddPlank(this Test level, double x1, double y1, double x2, double y2, double halfThickness)
    {
        double halfLength = 0.5 * Math.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        return level.AddBackgroundBox(halfLength, halfThickness, 0.5 * (x1 + x2), 0.5 * (y1 + y2), AngleOf(x1, y1, x2, y2));
    }

    /// <summary>
    /// A background triangle whose base is centred on (baseX, baseY), <paramref name="width"/> wide, with its apex
    /// <paramref name="height"/> away; at angle 0 the apex points up, and a turns it clockwise by a half-turns.
    /// </summary>
    public static b2Body? AddTriangleOnBase(this Test level, double baseX, double baseY, double width, double height, double a,
        bool rubber = false)
    {
        double w = width / TRIANGLE_WIDTH_SHOWN, h = height / TRIANGLE_HEIGHT_SHOWN;
        // the triangle's own up, on screen (y down)
        double upX = Math.Sin(a * Math.PI), upY = -Math.Cos(a * Math.PI);
        double x = baseX + upX * TRIANGLE_BASE_BELOW * h, y = baseY + upY * TRIANGLE_BASE_BELOW * h;
        return rubber ? level.AddRubberBackgroundTriangle(w, h, a, x, y) : level.AddBackgroundTriangle(w, h, a, x, y);
    }
}
