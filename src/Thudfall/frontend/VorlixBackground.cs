/*
 * Builds one large mesh in Start and moves it after the camera in every LateUpdate. Start also
 * records where the camera stood, and the trailing mode measures its lag from that point. With
 * m_rotateBackground set, the backdrop stays centred on the camera and turns instead.
 */
namespace Thudfall;

/// <summary>
/// The second world's checkered backdrop: a big grid built in code that trails the camera so it looks far
/// away, or spins half a turn a second around the camera's line of sight.
/// </summary>
public class VorlixBackground : Component
{
    public const int CELLS = 20;
    public const float CELL_SIZE = 40f;
    public const float DEPTH = 7f;
    public const float FOLLOW = 0.2f;

    public bool m_rotateBackground;
    public Vector3 m_cameraStart;
    public float m_angle;

    protected override void Start()
    {
        var camera = Camera.Main;
        m_cameraStart = camera != null ? camera.Transform.Position : Vector3.Zero;
        // Leaves its parent but keeps its place in the world, so a moving parent cannot add to the
        // positions set in LateUpdate.
        Transform.SetParent(null, true);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Mesh = BuildMesh();
    }

    /// <summary>20 × 20 cells of side 40 around the origin, every other one mirrored so neighbours meet seamlessly.</summary>
    public static Mesh BuildMesh()
    {
        // Each cell is two triangles with six vertices of its own, 2400 in all, because neighbours
        // may not share texture coordinates.
        int count = CELLS * CELLS * 6;
        var vertices = new Vector3[count];
        var uv = new Vector2[count];
        var normals = new Vector3[count];
        var triangles = new int[count];
        int k = 0;
        float half = CELL_SIZE / 2f;
        // Indices run from -10 to 9 and cells are centred on multiples of 40, so the mesh covers
        // -420 to 380 on both axes.
        for (int r = -CELLS / 2; r < CELLS / 2; r++)
            for (int c = -CELLS / 2; c < CELLS / 2; c++)
            {
                float left = CELL_SIZE * c - half, right = CELL_SIZE * c + half;
                float bottom = CELL_SIZE * r - half, top = CELL_SIZE * r + half;
                // The bit test also works for negative indices: -3 & 1 is 1, whereas -3 % 2 would
                // be -1.
                bool evenColumn = (c & 1) == 0, evenRow = (r & 1) == 0;
                // Column 0 ends at u = 1 and column 1 starts at u = 1, so both sides of the shared
                // edge show the same texel.
                float uL = evenColumn ? 0f : 1f, uR = evenColumn ? 1f : 0f;
                float vB = evenRow ? 0f : 1f, vT = evenRow ? 1f : 0f;
                Put(ref k, new Vector3(left, bottom, 0f), new Vector2(uL, vB));
                Put(ref k, new Vector3(left, top, 0f), new Vector2(uL, vT));
                Put(ref k, new Vector3(right, bottom, 0f), new Vector2(uR, vB));
                Put(ref k, new Vector3(right, bottom, 0f), new Vector2(uR, vB));
                Put(ref k, new Vector3(left, top, 0f), new Vector2(uL, vT));
                Put(ref k, new Vector3(right, top, 0f), new Vector2(uR, vT));
            }
        return new Mesh("Vorlix Background") { Vertices = vertices, UV = uv, Normals = normals, Triangles = triangles };

        // Vertices are unshared, so each triangle index equals its vertex index; k is passed by
        // reference and moves on by one per call.
        void Put(ref int i, Vector3 position, Vector2 texture)
        {
            vertices[i] = position;
            uv[i] = texture;
            normals[i] = new Vector3(0f, 0f, -1f);
            triangles[i] = i;
            i++;
        }
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var p = camera.Transform.Position;
        if (m_rotateBackground)
        {
            Transform.Position = new Vector3(p.X, p.Y, DEPTH);
            m_angle += 180f * Time.DeltaTime;
            while (m_angle >= 360f) m_angle -= 360f;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_angle * MathF.PI / 180f);
        }
        else
        {
            // The backdrop covers 80 percent of the camera's way: a camera that started at 0 and
            // is now at 10 finds it at 8.
            Transform.Position = new Vector3(p.X + FOLLOW * (m_cameraStart.X - p.X), p.Y + FOLLOW * (m_cameraStart.Y - p.Y), DEPTH);
        }
    }
}
