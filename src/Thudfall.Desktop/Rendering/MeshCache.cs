/*
 * Keeps a GPU copy of each runtime mesh asked for, keyed by instance and stamped with the version
 * it was built from and the frame of its last use. TryGet builds the copy on first use or after a
 * version change, and Sweep drops copies left unused too long. Calls need the thread that owns the
 * window's GL context, and Dispose must run before that context goes.
 */
using Raylib_cs;
using RtMesh = Thudfall.Runtime.Rendering.Mesh;

namespace Thudfall.Desktop.Rendering;

/// <summary>GPU copies of the runtime's meshes, uploaded once per mesh version.</summary>
public sealed unsafe class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<RtMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RtMesh> _stale = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false when it has nothing to draw.</summary>
    public bool TryGet(RtMesh mesh, long frame, out Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var e) || e.Version != mesh.Version)
        {
            // The old buffers go before Build's result overwrites the only handles to them.
            if (e != null) Raylib.UnloadMesh(e.Gpu);
            e ??= new Entry();
            e.Version = mesh.Version;
            e.Gpu = Build(mesh);
            // An empty result is stored too, so a mesh with nothing to draw is not examined again
            // until its version changes.
            _entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        gpu = e.Gpu;
        return gpu.VertexCount > 0;
    }

    /// <summary>
    /// With unusedFrames at 50, a mesh last used in frame 100 survives a sweep at 150 and goes at
    /// 151.
    /// </summary>
    public void Sweep(long frame, long unusedFrames)
    {
        _stale.Clear();
        foreach (var kv in _entries)
            if (frame - kv.Value.LastUsedFrame > unusedFrames) _stale.Add(kv.Key);
        foreach (var m in _stale)
        {
            Raylib.UnloadMesh(_entries[m].Gpu);
            _entries.Remove(m);
        }
    }

    private static Mesh Build(RtMesh source)
    {
        var v = source.Vertices;
        var uv = source.UV;
        var n = source.Normals;
        var tris = source.Triangles;
        int triCount = tris.Length / 3;
        var mesh = new Mesh();
        if (v.Length == 0 || triCount == 0) return mesh;
        // A single index out of range, negatives included through the uint cast, leaves the whole
        // mesh empty.
        for (int i = 0; i < triCount * 3; i++)
            if ((uint)tris[i] >= (uint)v.Length) return mesh;

        // 16-bit indices reach 65,535 vertices; bigger meshes go unindexed
        bool indexed = v.Length <= ushort.MaxValue;
        // Unindexed, each triangle corner gets its own vertex: 70,000 vertices in 40,000 triangles
        // become 120,000.
        int count = indexed ? v.Length : triCount * 3;
        mesh.VertexCount = count;
        mesh.TriangleCount = triCount;
        mesh.Vertices = Raylib.New<float>((uint)(count * 3));
        mesh.TexCoords = Raylib.New<float>((uint)(count * 2));
        mesh.Normals = Raylib.New<float>((uint)(count * 3));
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : tris[i];
            var p = v[s];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            var t = s < uv.Length ? uv[s] : default;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
            // A missing normal points to -z, towards a viewer looking along +z.
            var q = s < n.Length ? n[s] : -System.Numerics.Vector3.UnitZ;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
        }
        if (indexed)
        {
            mesh.Indices = Raylib.New<ushort>((uint)(triCount * 3));
            for (int i = 0; i < triCount * 3; i++) mesh.Indices[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
