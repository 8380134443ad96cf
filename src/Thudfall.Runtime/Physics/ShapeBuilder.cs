/*
 * Builds the engine's polygon and circle shapes, answering null for outlines too small or
 * degenerate to use. A polygon's points are first cleaned and wrapped in a counter-clockwise hull,
 * which is then thinned to the corner limit and checked for area before the shape is made. Nothing
 * is kept between calls, and the caller's list is only read.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>Turns collider outlines (already in a body's frame) into engine shapes.</summary>
internal static class ShapeBuilder
{
    public const int MaxVertices = 8;
    private const float WeldDistance = 1e-3f;

    /// <summary>The convex hull of the points as a polygon, or null when they span no area.</summary>
    public static PolygonShape? Polygon(List<Vector2> points, float density)
    {
        var hull = ConvexHull(points);
        while (hull.Count > MaxVertices) RemoveFlattestVertex(hull);
        // Points on one line leave the hull with just its two ends, so the count catches them; the
        // area check catches slivers.
        if (hull.Count < 3 || MathF.Abs(SignedArea(hull)) < 1e-6f) return null;
        var vertices = new Vertices(hull.Count);
        foreach (var p in hull) vertices.Add(new AVector2(p.X, p.Y));
        return new PolygonShape(vertices, density);
    }

    public static CircleShape? Circle(Vector2 center, float radius, float density)
    {
        // The negated comparison also turns away a NaN radius, which radius <= 1e-4f would let
        // through.
        if (!(radius > 1e-4f) || float.IsInfinity(radius)) return null;
        return new CircleShape(radius, density) { Position = new AVector2(center.X, center.Y) };
    }

    /// <summary>Counter-clockwise hull (monotone chain); points closer than the weld distance count once.</summary>
    internal static List<Vector2> ConvexHull(List<Vector2> input)
    {
        var pts = new List<Vector2>(input.Count);
        foreach (var p in input)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            bool dup = false;
            foreach (var q in pts)
                if (Vector2.DistanceSquared(p, q) < WeldDistance * WeldDistance) { dup = true; break; }
            if (!dup) pts.Add(p);
        }
        if (pts.Count < 3) return pts;
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(pts.Count * 2);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                // The first pass builds the lower chain left to right, the second the upper chain
                // right to left; start keeps the second from popping the first's points. A zero
                // cross product pops too, so (0,0), (1,0), (2,0) loses its middle point.
                var p = pass == 0 ? pts[k] : pts[pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 1e-9f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // A chain's last point opens the other chain, so it is dropped here to appear once.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static float SignedArea(List<Vector2> poly)
    {
        float area = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>The engine takes at most eight corners; drop the one whose loss changes the outline least.</summary>
    private static void RemoveFlattestVertex(List<Vector2> hull)
    {
        int best = 0;
        float bestArea = float.MaxValue;
        for (int i = 0; i < hull.Count; i++)
        {
            var prev = hull[(i + hull.Count - 1) % hull.Count];
            var next = hull[(i + 1) % hull.Count];
            // Twice the area of the triangle this corner makes with its neighbours, which is what
            // the outline would lose.
            float area = MathF.Abs(Cross(prev, hull[i], next));
            if (area < bestArea) { bestArea = area; best = i; }
        }
        hull.RemoveAt(best);
    }
}
