
namespace Thudfall;

/// <summary>
/// A far picture behind the level. It keeps its size beside the play, so the hills look the same in both
/// screen shapes, sits with its hills along the bottom of the view, trails the camera a little so it seems
/// far away, and grows only when a view is too big for it, so no edge ever shows. It has no collider, so
/// presses go past it.
/// </summary>
public class tfBackdrop : Component
{
    /// <summary>Depth of the picture's plane; the play is near z = 0.</summary>
    public const float DEPTH = 40f;

    /// <summary>The picture's usual size at <see cref="DEPTH"/>: wide enough for a wide screen zoomed out.</summary>
    public static readonly Vector2 BASE_SIZE = new(150f, 75f);

    /// <summary>Extra picture on each side, as a share of the view, when it has to grow to cover.</summary>
    public const float MARGIN = 0.1f;

    /// <summary>How much of the picture's bottom edge, as a share of the view, stays below the screen.</summary>
    public const float BOTTOM_TUCK = 0.06f;

    /// <summary>How far the picture lags behind the camera's travel: 0 moves with it, 1 stays put.</summary>
    public float m_parallax = 0.25f;

    private Vector2 m_anchor;
    private bool m_anchored;

    /// <summary>The backdrop for a level scene; made after the camera, so it moves after the camera has.</summary>
    public static tfBackdrop Create(bool winter)
    {
        var go = new GameObject("Backdrop");
        go.Transform.Position = new Vector3(0f, 0f, DEPTH);
        go.Transform.LocalScale = new Vector3(BASE_SIZE.X, BASE_SIZE.Y, 1f);
        var art = winter ? ArtNames.BackdropWinter : ArtNames.Backdrop;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        // opaque and unlit: the sky keeps its colours, and the depth test keeps it behind everything
        renderer.SharedMaterial = new Material(art) { Texture = Texture.FromAsset(art, 2560, 1280), Unlit = true };
        return go.AddComponent<tfBackdrop>();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var c = camera.Transform.Position;
        var cam = new Vector2(c.X, c.Y);
        // taken on the first frame, once the follower has snapped to the ragdoll
        if (!m_anchored)
        {
            m_anchor = cam;
            m_anchored = true;
        }
        Fit(m_anchor, cam, c.Z, camera.FieldOfView, camera.Aspect, m_parallax, out var position, out var size);
        Transform.Position = position;
        Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
    }

    /// <summary>
    /// The picture's centre and size for a camera at <paramref name="cam"/>, <paramref name="cameraZ"/> looking
    /// along +z, that first stood at <paramref name="anchor"/>. The result always covers the whole view.
    /// </summary>
    public static void Fit(Vector2 anchor, Vector2 cam, float cameraZ, float fieldOfView, float aspect, float parallax,
        out Vector3 position, out Vector2 size)
    {
        float distance = MathF.Max(DEPTH - cameraZ, 1f);
        float viewH = 2f * distance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float viewW = viewH * (float.IsFinite(aspect) && aspect > 0f ? aspect : 1f);

        // grows, keeping its shape, only when the view and its margin outgrow it
        float grow = MathF.Max(1f, MathF.Max(viewW * (1f + 2f * MARGIN) / BASE_SIZE.X, viewH * (1f + 2f * MARGIN) / BASE_SIZE.Y));
        size = BASE_SIZE * grow;

        var lag = (anchor - cam) * parallax;
        float spareX = (size.X - viewW) * 0.5f;
        float x = cam.X + Math.Clamp(lag.X, -spareX, spareX);

        // the hills along the bottom of the view, the sky above reaching as high as a tall screen looks
        float bottom = cam.Y - viewH * (0.5f + BOTTOM_TUCK) + lag.Y;
        float y = bottom + size.Y * 0.5f;
        float spareY = (size.Y - viewH) * 0.5f;
        y = Math.Clamp(y, cam.Y - spareY, cam.Y + spareY);
        position = new Vector3(x, y, DEPTH);
    }
}
