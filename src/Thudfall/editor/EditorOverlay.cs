/*
 * Turns every mark into stretched, turned or tinted pictures taken from one growing pool. A frame
 * runs Begin, then the drawing calls, then End: Begin rewinds the pool's counter, each picture
 * drawn moves it on by one, and End hides the pictures past it. Outlines come down to Line, with
 * Circle and Rect passing their corners through Polygon, while fills, handles and pictures go
 * straight to Next and Place. Marks last one frame, so whatever should stay visible must be drawn
 * again.
 */
namespace Thudfall;

/// <summary>
/// The editor's marks over the level: outlines, handles, the grid and the selecting box, drawn each frame in
/// screen pixels on a canvas of their own from a pool of plain pictures that take no clicks.
/// </summary>
public sealed class EditorOverlay
{
    private readonly Canvas m_canvas;
    private readonly List<Image> m_pool = [];
    /// <summary>
    /// Pictures handed out since Begin; those below this index belong to the current frame, the
    /// rest are left over from earlier ones.
    /// </summary>
    private int m_used;
    private static Texture? sm_white;
    private static Texture? sm_dot;

    public EditorOverlay(Canvas canvas) => m_canvas = canvas;

    public static Canvas NewCanvas()
    {
        var go = new GameObject("Canvas - Editor Marks");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0f;
        canvas.SortingOrder = -5;
        return canvas;
    }

    private static Texture White => sm_white ??= Texture.FromPixels("editor white", 2, 2, [uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue]);

    // a filled round spot for round handles
    private static Texture Dot
    {
        get
        {
            if (sm_dot != null) return sm_dot;
            const int n = 32;
            var pixels = new uint[n * n];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    // Measured from the pixel's middle, so alpha fades over the last pixel of the
                    // radius: at x 31, y 15 the distance is about 15.51, giving 0.49 and an alpha
                    // of 125.
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f));
                    byte a = (byte)(Math.Clamp(n / 2f - d, 0f, 1f) * 255);
                    pixels[y * n + x] = Texture.Pack(255, 255, 255, a);
                }
            return sm_dot = Texture.FromPixels("editor dot", n, n, pixels);
        }
    }

    /// <summary>Starts a frame's drawing: one interface unit is one screen pixel.</summary>
    public void Begin()
    {
        // Set again each frame so that marks still match screen pixels after the window changes
        // size.
        m_canvas.ReferenceResolution = new Vector2(Screen.Width, Screen.Height);
        m_used = 0;
    }

    /// <summary>Hides what this frame did not draw again.</summary>
    public void End()
    {
        for (int i = m_used; i < m_pool.Count; i++)
            if (m_pool[i].GameObject.ActiveSelf) m_pool[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// A reused picture keeps its old place, size, turn and colour, so the caller must follow with
    /// Place.
    /// </summary>
    private Image Next(Texture sprite)
    {
        if (m_used == m_pool.Count)
        {
            var go = new GameObject("Mark", m_canvas.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.SetAnchor(Vector2.Zero);
            var made = go.AddComponent<Image>();
            made.RaycastTarget = false;
            m_pool.Add(made);
        }
        var image = m_pool[m_used++];
        if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        image.Sprite = sprite;
        return image;
    }

    private void Place(Image image, Vector2 centre, Vector2 size, float degrees, Color color)
    {
        var rt = image.Rect!;
        rt.AnchoredPosition = new Vector3(centre, 0f);
        rt.SizeDelta = size;
        // Reset even at zero degrees, since the picture may have been a slanted line last frame.
        image.Transform.LocalRotation = degrees == 0f ? Quaternion.Identity : Rotation.AboutZ(degrees);
        image.Color = color;
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.5f) return;
        // From (0, 0) to (30, 40) at width 4, the length is 50: a 52 by 4 bar centred on (15, 20),
        // turned about 53 degrees. The extra quarter width at each end helps close polygon
        // corners.
        Place(Next(White), (a + b) / 2f, new Vector2(length + width * 0.5f, width), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, color);
    }

    public void Polygon(ReadOnlySpan<Vector2> corners, float width, Color color)
    {
        // The remainder joins the last corner back to the first; an empty span draws nothing.
        for (int i = 0; i < corners.Length; i++) Line(corners[i], corners[(i + 1) % corners.Length], width, color);
    }

    public void Circle(Vector2 centre, float radius, float width, Color color)
    {
        // Radius 100 gives 25 sides; the upper limit also bounds the stack space taken below.
        int segments = Math.Clamp((int)(radius / 4f), 12, 48);
        Span<Vector2> ring = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = i * MathF.Tau / segments;
            ring[i] = centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        Polygon(ring, width, color);
    }

    public void Rect(Vector2 min, Vector2 max, float width, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(min, max, corners);
        Polygon(corners, width, color);
    }

    /// <summary>The four corners of an upright box, round from its least one.</summary>
    public static void Corners(Vector2 min, Vector2 max, Span<Vector2> into)
    {
        // Neighbours in this order share an edge, so Polygon draws no diagonals; the span needs
        // room for four.
        into[0] = min;
        into[1] = new Vector2(max.X, min.Y);
        into[2] = max;
        into[3] = new Vector2(min.X, max.Y);
    }

    public void Fill(Vector2 min, Vector2 max, Color color) => Place(Next(White), (min + max) / 2f, max - min, 0f, color);

    /// <summary>A square handle with a dark rim.</summary>
    public void Handle(Vector2 centre, float size, Color color)
    {
        // Rim first, 4 pixels larger, leaving 2 showing on each side of the face.
        Place(Next(White), centre, new Vector2(size + 4f), 0f, MenuKit.Ink);
        Place(Next(White), centre, new Vector2(size), 0f, color);
    }

    /// <summary>A round handle with a dark rim.</summary>
    public void Spot(Vector2 centre, float size, Color color)
    {
        Place(Next(Dot), centre, new Vector2(size + 5f), 0f, MenuKit.Ink);
        Place(Next(Dot), centre, new Vector2(size), 0f, color);
    }

    public void Picture(Texture picture, Vector2 centre, float size, Color color) => Place(Next(picture), centre, new Vector2(size), 0f, color);
}
