namespace Thudfall;

/// <summary>
/// A small picture of a level painted straight from its building calls, for the list of the player's levels:
/// scenery and bodies as flat shapes with dark edges, saws and cogs with their teeth, bombs, pickups and
/// creatures as dots in their colours, the start as a little figure and the head goal as a ring, all framed to
/// what the level holds, on the level's own sky (a snowy one for a winter level). Nothing is built to paint it.
/// </summary>
public static class LevelThumbnail
{
    public const int WIDTH = 192;
    public const int HEIGHT = 108;

    /// <summary>How many pictures are kept before the oldest go; each is 80 KB.</summary>
    public const int CACHE_SIZE = 64;

    // level units: a bomb or a pickup is about one world unit across, the ragdoll about two tall
    private const float POINT_RADIUS = 20f;
    private const float MARGIN = 0.06f;

    private enum Form { Polygon, Circle, Ring, Cog, Saw }

    private readonly record struct Shape(Form Form, int Layer, Vector2 Centre, float Radius, Vector2[]? Points, Color Fill, Color Edge, float MinPixels = 0f);

    // the sky of the hills behind the levels, top to bottom
    private static readonly Color[] s_sky = [Hex(0x4a9fe6), Hex(0x7ec0ef), Hex(0xc6ebf7)];
    private static readonly Color[] s_skyWinter = [Hex(0x7db4e3), Hex(0xa9d0ee), Hex(0xe6f2fb)];

    private static readonly Color s_ink = new(0.114f, 0.102f, 0.169f, 1f);
    private static readonly Color s_stone = Hex(0xa3a9b4);
    private static readonly Color s_snow = Hex(0xf1f8fd);
    private static readonly Color s_snowEdge = Hex(0x4d6a8a);
    private static readonly Color s_rubber = Hex(0xff8fb6);
    private static readonly Color s_crate = Hex(0xd99a4e);
    private static readonly Color s_burnable = Hex(0xf0c55a);
    private static readonly Color s_wall = Hex(0x6b7794);
    private static readonly Color s_ball = new(1f, 0.62f, 0.25f, 1f);
    private static readonly Color s_sun = Hex(0xffd83a);
    private static readonly Color s_saw = Hex(0xaab6c4);
    private static readonly Color s_cog = Hex(0xf2b233);
    private static readonly Color s_crank = Hex(0xb9773e);
    private static readonly Color s_goal = Hex(0xffd21f);
    private static readonly Color s_flame = new(1f, 0.45f, 0.1f, 0.9f);

    private static readonly Dictionary<string, Color> s_points = new(StringComparer.Ordinal)
    {
        ["AddCherryBomb"] = Hex(0xe3263a),
        ["AddNeutronBomb"] = Hex(0x7cff5a),
        ["AddFireBomb"] = Hex(0xff8a1f),
        ["AddPressureBomb"] = Hex(0xd8dde6),
        ["AddRocketHead"] = Hex(0xe8323c),
        ["AddHealthPack"] = Hex(0xffffff),
        ["AddPoisonBottle"] = Hex(0xb8ff9e),
        ["AddPlus1Pull"] = Hex(0x2fb4ff),
        ["AddVase"] = Hex(0x2b63c9),
        ["AddFly"] = Hex(0x3a3550),
    };

    private static readonly Dictionary<string, (DateTime Modified, Texture Picture)> s_cache = new(StringComparer.Ordinal);
    private static readonly Queue<string> s_cacheOrder = new();

    /// <summary>
    /// The picture of the level kept in <paramref name="path"/>, painted once for each change of the file:
    /// asking again for a file not touched since hands back the same picture.
    /// </summary>
    public static Texture For(string path, DateTime modified, LevelFile level)
    {
        if (s_cache.TryGetValue(path, out var kept) && kept.Modified == modified) return kept.Picture;
        var picture = Texture.FromPixels("Thumbnail " + Path.GetFileName(path), WIDTH, HEIGHT, Paint(level, WIDTH, HEIGHT));
        if (!s_cache.ContainsKey(path)) s_cacheOrder.Enqueue(path);
        s_cache[path] = (modified, picture);
        while (s_cache.Count > CACHE_SIZE && s_cacheOrder.Count > 0) s_cache.Remove(s_cacheOrder.Dequeue());
        return picture;
    }

    /// <summary>Forgets every kept picture (the list reads the folder anew).</summary>
    public static void ClearCache()
    {
        s_cache.Clear();
        s_cacheOrder.Clear();
    }

    /// <summary>The level painted into RGBA pixels, row 0 at the top.</summary>
    public static uint[] Paint(LevelFile level, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(level);
        var shapes = new List<Shape>();
        Vector2? start = null;
        Read(level, shapes, ref start);
        shapes.Sort((a, b) => a.Layer.CompareTo(b.Layer));

        var canvas = new Canvas(width, height);
        canvas.Sky(level.Winter ? s_skyWinter : s_sky);
        var (min, max) = Extent(shapes, start);
        // the whole level, kept in its proportions and centred
        float scale = MathF.Min(width / (max.X - min.X), height / (max.Y - min.Y));
        var origin = new Vector2(width * 0.5f, height * 0.5f) - (min + max) * 0.5f * scale;
        foreach (var shape in shapes) canvas.Draw(shape, origin, scale);
        if (start is { } s) DrawFigure(canvas, s, origin, scale);
        return canvas.Pack();
    }

    // ---- the calls as shapes, in level units (y pointing down, as the calls give it), outlined as the editor outlines them

    private static void Read(LevelFile level, List<Shape> shapes, ref Vector2? start)
    {
        bool winter = level.Winter;
        Color scenery = winter ? s_snow : s_stone;
        Color sceneryEdge = winter ? s_snowEdge : s_ink;
        int lastBody = -1;
        foreach (var call in level.Calls)
        {
            // a round piece's radius is its first number
            var a = call.Args;
            var at = EditorGeometry.Position(call);
            int before = shapes.Count;
            switch (call.Op)
            {
                case "PlaceStart":
                    start = at;
                    break;
                case "AddBackgroundBox" or "AddBackgroundTriangle": shapes.Add(Outline(0, call, scenery, sceneryEdge)); break;
                case "AddRubberBackgroundBox" or "AddRubberBackgroundTriangle": shapes.Add(Outline(0, call, s_rubber, s_ink)); break;
                case "AddBackgroundBall": shapes.Add(Round(Form.Circle, 0, at, a[0], scenery, sceneryEdge)); break;
                case "AddRubberBackgroundBall": shapes.Add(Round(Form.Circle, 0, at, a[0], s_rubber, s_ink)); break;
                // a box's body is a shade smaller than its numbers, as the builder makes it
                case "AddBox": shapes.Add(Outline(1, call, s_crate, s_ink, 0.999f)); break;
                case "AddBurnableBox": shapes.Add(Outline(1, call, s_burnable, s_ink)); break;
                case "AddBall":
                    shapes.Add(Round(Form.Circle, 1, at, a[0] * 0.98, (int)a[3] == Test.ID_SUN ? s_sun : s_ball, s_ink));
                    break;
                // the saw's picture is a little larger than its radius says, the cog's a little smaller
                case "AddSaw": shapes.Add(Round(Form.Saw, 1, at, a[0] * 0.863, s_saw, s_ink)); break;
                case "AddRotatingCog": shapes.Add(Round(Form.Cog, 1, at, a[0] * 0.7, s_cog, s_ink)); break;
                case "AddRotatingTriangle" or "AddRotatingBox": shapes.Add(Outline(1, call, s_wall, s_ink)); break;
                case "AddCrankPart": shapes.Add(Outline(1, call, s_crank, s_ink)); break;
                case "AddCrank":
                {
                    // the arm, its hanging rod and the seat under it, as the crank stands when it is placed
                    double c = EditorShape.CrankScale(a[4]);
                    shapes.Add(Box(1, at, 0.5 * c, 0, 0.65 * c, 0.195 * c, 0, s_crank));
                    shapes.Add(Box(1, at, c, 0.75 * c, 0.075 * c, 0.75 * c, 0, s_wall));
                    shapes.Add(Box(1, at, c, 1.55 * c, 0.5 * (3 * a[5] / 50) * c, 0.1 * c, 0, s_crate));
                    break;
                }
                case "AddHeadGoal":
                    shapes.Add(new Shape(Form.Ring, 3, at, (float)(a[0] * 0.976), null, s_goal, s_ink, 4f));
                    break;
                case "SetOnFire":
                    if (lastBody >= 0)
                    {
                        var body = shapes[lastBody];
                        shapes.Add(new Shape(Form.Circle, 2, body.Centre, MathF.Min(POINT_RADIUS * 0.6f, Size(body) * 0.5f), null, s_flame, s_flame, 2f));
                    }
                    break;
                case "WakeUp":
                    break;
                default:
                    if (s_points.TryGetValue(call.Op, out var colour))
                        shapes.Add(new Shape(Form.Circle, 2, at, POINT_RADIUS, null, colour, s_ink, 2.5f));
                    break;
            }
            if (call.Op is not ("SetOnFire" or "WakeUp")) lastBody = shapes.Count > before ? before : -1;
        }
    }

    // the call's outline, shrunk about its centre by the given share
    private static Shape Outline(int layer, LevelCall call, Color fill, Color edge, float share = 1f)
    {
        var outline = EditorShape.Of(call);
        var corners = outline.Corners!;
        if (share != 1f)
            for (int i = 0; i < corners.Length; i++) corners[i] = outline.Centre + (corners[i] - outline.Centre) * share;
        return Polygon(layer, outline, fill, edge);
    }

    private static Shape Polygon(int layer, EditorShape outline, Color fill, Color edge) =>
        new(Form.Polygon, layer, outline.Centre, 0f, outline.Corners, fill, edge, 1f);

    // a box placed (dx, dy) from a point, with the ink edge
    private static Shape Box(int layer, Vector2 at, double dx, double dy, double hw, double hh, double turns, Color fill) =>
        Polygon(layer, EditorShape.Box(at + new Vector2((float)dx, (float)dy), hw, hh, turns), fill, s_ink);

    private static Shape Round(Form form, int layer, Vector2 at, double r, Color fill, Color edge) =>
        new(form, layer, at, (float)r, null, fill, edge, 1.5f);

    private static float Size(Shape s)
    {
        var (min, max) = Bounds(s);
        return MathF.Min(max.X - min.X, max.Y - min.Y);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Shape s) => new EditorShape(s.Centre, s.Radius, s.Points).Bounds;

    // what the level holds and the start, with a margin, at least as big as the ragdoll's surroundings
    private static (Vector2 Min, Vector2 Max) Extent(List<Shape> shapes, Vector2? start)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            var (a, b) = Bounds(s);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        if (start is { } p)
        {
            min = Vector2.Min(min, p - new Vector2(30f, 60f));
            max = Vector2.Max(max, p + new Vector2(30f, 60f));
        }
        if (min.X > max.X)
        {
            min = new Vector2(-200f);
            max = new Vector2(200f);
        }
        var size = Vector2.Max(max - min, new Vector2(200f));
        var centre = (min + max) * 0.5f;
        var half = size * (0.5f + MARGIN);
        return (centre - half, centre + half);
    }

    // the ragdoll hanging at the start: head, body, arms and legs, never smaller than a few pixels
    private static void DrawFigure(Canvas canvas, Vector2 at, Vector2 origin, float scale)
    {
        float k = MathF.Max(1f, 16f / (100f * scale));
        Color skin = new(1f, 0.85f, 0.68f, 1f);
        Color shirt = new(0.26f, 0.55f, 0.95f, 1f);
        Color legs = new(0.2f, 0.19f, 0.33f, 1f);
        Shape Limb(float x, float y, float hw, float hh, double turn, Color c) => Box(4, at, x * k, y * k, hw * k, hh * k, turn, c);
        canvas.Draw(Limb(-7f, 34f, 4.5f, 16f, 0.06, legs), origin, scale);
        canvas.Draw(Limb(7f, 34f, 4.5f, 16f, -0.06, legs), origin, scale);
        canvas.Draw(Limb(-16f, 2f, 4f, 15f, -0.25, skin), origin, scale);
        canvas.Draw(Limb(16f, 2f, 4f, 15f, 0.25, skin), origin, scale);
        canvas.Draw(Limb(0f, 6f, 11f, 17f, 0, shirt), origin, scale);
        canvas.Draw(new Shape(Form.Circle, 4, at + new Vector2(0f, -22f * k), 12f * k, null, skin, s_ink), origin, scale);
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);

    /// <summary>Floating-point pixels, painted shape over shape with soft edges.</summary>
    private sealed class Canvas(int width, int height)
    {
        private const float EDGE = 1.1f;
        private readonly float[] m_r = new float[width * height];
        private readonly float[] m_g = new float[width * height];
        private readonly float[] m_b = new float[width * height];

        public void Sky(Color[] stops)
        {
            for (int y = 0; y < height; y++)
            {
                float t = (y + 0.5f) / height;
                var c = t < 0.55f ? Mix(stops[0], stops[1], t / 0.55f) : Mix(stops[1], stops[2], Math.Min(1f, (t - 0.55f) / 0.3f));
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    m_r[i] = c.R;
                    m_g[i] = c.G;
                    m_b[i] = c.B;
                }
            }
        }

        private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

        public void Draw(Shape shape, Vector2 origin, float scale)
        {
            // in pixels from here on; small things keep a size that still shows
            var centre = origin + shape.Centre * scale;
            float radius = MathF.Max(shape.Radius * scale, shape.Form == Form.Polygon ? 0f : shape.MinPixels);
            Vector2[]? points = null;
            if (shape.Points != null)
            {
                points = new Vector2[shape.Points.Length];
                for (int i = 0; i < points.Length; i++) points[i] = origin + shape.Points[i] * scale;
                Grow(points, centre, shape.MinPixels);
            }
            var (min, max) = new EditorShape(centre, radius, points).Bounds;
            int x0 = Math.Max(0, (int)MathF.Floor(min.X - 1f)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X + 1f));
            int y0 = Math.Max(0, (int)MathF.Floor(min.Y - 1f)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y + 1f));
            if (x0 > x1 || y0 > y1) return;
            var normals = points != null ? EdgeNormals(points) : null;
            float edge = MathF.Min(EDGE, radius > 0f ? radius * 0.4f : EDGE);
            float ringWidth = MathF.Max(1.5f, radius * 0.22f);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float d = shape.Form switch
                    {
                        Form.Polygon => Polygon(points!, normals!, p),
                        Form.Ring => MathF.Abs(Vector2.Distance(p, centre) - radius + ringWidth * 0.5f) - ringWidth * 0.5f,
                        Form.Cog => Toothed(p - centre, radius, 10, cog: true),
                        Form.Saw => Toothed(p - centre, radius, 14, cog: false),
                        _ => Vector2.Distance(p, centre) - radius,
                    };
                    float outer = Math.Clamp(0.5f - d, 0f, 1f);
                    if (outer <= 0f) continue;
                    int i = y * width + x;
                    Blend(i, shape.Edge, outer * shape.Edge.A);
                    float inner = Math.Clamp(0.5f - d - edge, 0f, 1f);
                    if (inner > 0f) Blend(i, shape.Fill, inner * shape.Fill.A);
                }
        }

        // a sliver thinner than a pixel or two is widened about its centre, so a thin floor still shows
        private static void Grow(Vector2[] points, Vector2 centre, float minPixels)
        {
            if (minPixels <= 0f || points.Length < 3) return;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var n = new Vector2(b.Y - a.Y, a.X - b.X);
                float length = n.Length();
                if (length < 1e-6f) continue;
                n /= length;
                float across = MathF.Abs(Vector2.Dot(centre - a, n));
                if (across >= minPixels) continue;
                // push both ends of a near edge outwards until the shape is minPixels thick there
                var push = n * MathF.Sign(Vector2.Dot(a - centre, n)) * (minPixels - across);
                points[i] += push;
                points[(i + 1) % points.Length] += push;
            }
        }

        private static Vector2[] EdgeNormals(Vector2[] points)
        {
            float area = 0f;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                area += a.X * b.Y - b.X * a.Y;
            }
            float side = area >= 0f ? 1f : -1f;
            var normals = new Vector2[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var n = new Vector2(b.Y - a.Y, a.X - b.X) * side;
                float length = n.Length();
                normals[i] = length > 1e-6f ? n / length : Vector2.Zero;
            }
            return normals;
        }

        // distance outside a convex outline (negative inside), good enough for edges a pixel wide
        private static float Polygon(Vector2[] points, Vector2[] normals, Vector2 p)
        {
            float d = float.MinValue;
            for (int i = 0; i < points.Length; i++) d = MathF.Max(d, Vector2.Dot(normals[i], p - points[i]));
            return d;
        }

        private static float Toothed(Vector2 p, float radius, int teeth, bool cog)
        {
            float turn = (MathF.Atan2(p.Y, p.X) / MathF.Tau + 1f) * teeth;
            float f = turn - MathF.Floor(turn);
            // a cog's square teeth, a saw's slanted ones
            float reach = cog ? (f < 0.5f ? 1f : 0.78f) : 0.8f + 0.2f * f;
            return p.Length() - radius * reach;
        }

        private void Blend(int i, Color c, float a)
        {
            m_r[i] += (c.R - m_r[i]) * a;
            m_g[i] += (c.G - m_g[i]) * a;
            m_b[i] += (c.B - m_b[i]) * a;
        }

        public uint[] Pack()
        {
            var pixels = new uint[m_r.Length];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = Texture.Pack(Byte(m_r[i]), Byte(m_g[i]), Byte(m_b[i]));
            return pixels;
        }

        private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
