namespace Thudfall;

/// <summary>Flat shapes the level objects are drawn with: they lie in the plane of their object's depth.</summary>
internal static class LevelMeshes
{
    private static readonly Lazy<Mesh> s_roundFace = new(() => CreateRoundFace(48));
    private static readonly Lazy<Mesh> s_triangle = new(() => CreateTriangle(1f));
    private static readonly Lazy<Mesh> s_spinnerTriangle = new(() => CreateTriangle(2f));
    private static readonly Lazy<Mesh> s_doubleQuad = new(() => Mesh.CreateQuad(2f, 2f));

    /// <summary>
    /// A disc of diameter 1 in the object's x-z plane, seen from both sides: round objects are turned so that
    /// their y axis points along the depth, and the picture's top lies at local -z (world up after the turn).
    /// </summary>
    public static Mesh RoundFace => s_roundFace.Value;

    /// <summary>Base 1, height 1, apex up, centred on its box.</summary>
    public static Mesh Triangle => s_triangle.Value;

    /// <summary>A triangle of width 2 around its centre of turning, for the motor-driven triangle.</summary>
    public static Mesh SpinnerTriangle => s_spinnerTriangle.Value;

    /// <summary>A 2 x 2 quad: parts whose scale is given as half extents.</summary>
    public static Mesh DoubleQuad => s_doubleQuad.Value;

    public static Vector2[] TrianglePoints(float size) =>
        new[] { new Vector2(-0.5f * size, -0.5f * size), new Vector2(0.5f * size, -0.5f * size), new Vector2(0f, 0.5f * size) };

    private static Mesh CreateTriangle(float size)
    {
        var p = TrianglePoints(size);
        var v = new Vector3[3];
        var uv = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            v[i] = new Vector3(p[i], 0f);
            uv[i] = new Vector2(p[i].X / size + 0.5f, 0.5f - p[i].Y / size);
        }
        return new Mesh("Triangle")
        {
            Vertices = v,
            UV = uv,
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Triangles = new[] { 0, 2, 1 },
        };
    }

    private static Mesh CreateRoundFace(int segments)
    {
        int n = segments + 1;
        var v = new Vector3[n * 2];
        var uv = new Vector2[n * 2];
        var normals = new Vector3[n * 2];
        var t = new int[segments * 6];
        for (int side = 0; side < 2; side++)
        {
            int o = side * n;
            var normal = side == 0 ? -Vector3.UnitY : Vector3.UnitY;
            v[o] = Vector3.Zero;
            uv[o] = new Vector2(0.5f, 0.5f);
            normals[o] = normal;
            for (int i = 0; i < segments; i++)
            {
                float a = i / (float)segments * MathF.PI * 2f;
                float x = MathF.Cos(a) * 0.5f, z = MathF.Sin(a) * 0.5f;
                v[o + i + 1] = new Vector3(x, 0f, z);
                uv[o + i + 1] = new Vector2(0.5f + x, 0.5f + z);
                normals[o + i + 1] = normal;
                int k = (side * segments + i) * 3;
                int next = (i + 1) % segments + 1;
                t[k] = o;
                if (side == 0) { t[k + 1] = o + i + 1; t[k + 2] = o + next; }
                else { t[k + 1] = o + next; t[k + 2] = o + i + 1; }
            }
        }
        return new Mesh("RoundFace") { Vertices = v, UV = uv, Normals = normals, Triangles = t };
    }
}
