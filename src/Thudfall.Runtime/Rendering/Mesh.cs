/*
 * Holds triangle geometry as parallel arrays, where one index picks a position, texture coordinate
 * and normal, and builds a few basic shapes. Each builder fills plain arrays and hands them to the
 * property setters, which store the reference and raise the version number. The shared shapes are
 * built on first use and then given to every caller, so editing one changes it for all its users.
 * All the builders wind their triangles so that the cross product of the first two edges points
 * out of the surface, which is the rule the normal calculation relies on.
 */
using System.Numerics;

namespace Thudfall.Runtime.Rendering;

/// <summary>Triangles with positions, texture coordinates and normals. Data only: the host uploads it.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    /// <summary>Bumped on every change so the host uploads the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The setters keep the caller's array without copying it or comparing lengths. Writing to an
    /// element afterwards does not raise the version; only assigning an array does.
    /// </summary>
    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Version++; } }
    public Vector2[] UV { get => _uv; set { _uv = value; Version++; } }
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }

    /// <summary>
    /// Call this after editing an array in place, since the setters do not see such edits.
    /// </summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Adds up the face normals around each vertex and scales the sum to length 1. Vertices shared
    /// between faces come out smooth, so a hard edge needs separate vertices for each face.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        // The bound skips one or two leftover indices at the end that do not make a whole
        // triangle.
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // The cross product is left unnormalized: its length is twice the triangle's area, so
            // larger faces weigh more in the sum.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // A vertex with no triangle, or whose faces cancel out, has a zero sum that would
        // normalize to NaN, so it gets -z instead.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : -Vector3.UnitZ;
        Normals = n;
    }

    private static readonly Lazy<Mesh> s_quad = new(() => CreateQuad(1f, 1f));
    private static readonly Lazy<Mesh> s_box = new(CreateBox);
    private static readonly Lazy<Mesh> s_disc = new(() => CreateDisc(48));
    private static readonly Lazy<Mesh> s_prism = new(CreateTrianglePrism);
    /// <summary>
    /// These indices are absolute, so the prism must add its front corners first (0 to 2) and its
    /// back corners next (3 to 5). The two run in opposite directions because the caps face
    /// opposite ways.
    /// </summary>
    private static readonly int[] PrismFrontCap = [0, 2, 1];
    private static readonly int[] PrismBackCap = [3, 4, 5];

    /// <summary>A unit quad in the x-y plane facing the camera (-z), shared.</summary>
    public static Mesh Quad => s_quad.Value;
    /// <summary>A unit cube, shared.</summary>
    public static Mesh Box => s_box.Value;
    /// <summary>A disc of diameter 1 facing the camera, shared.</summary>
    public static Mesh Disc => s_disc.Value;
    /// <summary>An isosceles triangle prism of base 1, height 1 and depth 1, apex up, shared.</summary>
    public static Mesh TrianglePrism => s_prism.Value;

    public static Mesh CreateQuad(float width, float height)
    {
        float w = width / 2, h = height / 2;
        return new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0) },
            UV = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
    }

    /// <summary>
    /// Builds a fan around vertex 0, with the rim at 1 to segments.
    /// </summary>
    public static Mesh CreateDisc(int segments)
    {
        var v = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var n = new Vector3[segments + 1];
        var t = new int[segments * 3];
        v[0] = Vector3.Zero; uv[0] = new Vector2(0.5f, 0.5f); n[0] = -Vector3.UnitZ;
        for (int i = 0; i < segments; i++)
        {
            float a = i / (float)segments * MathF.PI * 2f;
            v[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f);
            uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f - MathF.Sin(a) * 0.5f);
            n[i + 1] = -Vector3.UnitZ;
            t[i * 3] = 0;
            // The remainder closes the ring: with 48 segments the last triangle is 0, 1, 48.
            // Naming the next rim point before the current one makes the face point to -z.
            t[i * 3 + 1] = (i + 1) % segments + 1;
            t[i * 3 + 2] = i + 1;
        }
        return new Mesh("Disc") { Vertices = v, UV = uv, Normals = n, Triangles = t };
    }

    private static Mesh CreateBox()
    {
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        // Adds four corners of its own for each side, 24 in all, so normals stay flat and each
        // side shows the whole texture. The winding faces outward only if u cross v equals minus
        // the normal, as X cross Y = Z does for the -z side.
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            int start = verts.Count;
            var c = normal * 0.5f;
            verts.Add(c - u * 0.5f - v * 0.5f); uvs.Add(new Vector2(0, 1));
            verts.Add(c + u * 0.5f - v * 0.5f); uvs.Add(new Vector2(1, 1));
            verts.Add(c + u * 0.5f + v * 0.5f); uvs.Add(new Vector2(1, 0));
            verts.Add(c - u * 0.5f + v * 0.5f); uvs.Add(new Vector2(0, 0));
            for (int i = 0; i < 4; i++) norms.Add(normal);
            tris.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return new Mesh("Box") { Vertices = verts.ToArray(), UV = uvs.ToArray(), Normals = norms.ToArray(), Triangles = tris.ToArray() };
    }

    private static Mesh CreateTrianglePrism()
    {
        var a = new Vector2(-0.5f, -0.5f);
        var b = new Vector2(0.5f, -0.5f);
        var c = new Vector2(0f, 0.5f);
        var front = new[] { a, b, c };
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        foreach (var p in front) { verts.Add(new Vector3(p, -0.5f)); uvs.Add(new Vector2(p.X + 0.5f, 0.5f - p.Y)); }
        tris.AddRange(PrismFrontCap);
        foreach (var p in front) { verts.Add(new Vector3(p, 0.5f)); uvs.Add(new Vector2(p.X + 0.5f, 0.5f - p.Y)); }
        tris.AddRange(PrismBackCap);
        // Each side repeats its corners instead of reusing the caps', starting at 6, 10 and 14, so
        // the normals worked out below stay flat per face.
        for (int i = 0; i < 3; i++)
        {
            var p = front[i];
            var q = front[(i + 1) % 3];
            int s = verts.Count;
            verts.Add(new Vector3(p, -0.5f)); uvs.Add(new Vector2(0, 1));
            verts.Add(new Vector3(q, -0.5f)); uvs.Add(new Vector2(1, 1));
            verts.Add(new Vector3(q, 0.5f)); uvs.Add(new Vector2(1, 0));
            verts.Add(new Vector3(p, 0.5f)); uvs.Add(new Vector2(0, 0));
            tris.AddRange(new[] { s, s + 1, s + 2, s, s + 2, s + 3 });
        }
        var m = new Mesh("TrianglePrism") { Vertices = verts.ToArray(), UV = uvs.ToArray(), Triangles = tris.ToArray() };
        m.RecalculateNormals();
        return m;
    }
}
