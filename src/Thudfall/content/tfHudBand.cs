namespace Thudfall;

/// <summary>
/// Keeps the level's interface off what the player aims at. The top and bottom rows of panels leave a free
/// band across the middle of the window: the camera holds the followed part in the middle of that band,
/// and every banner shown (the level's name, the signs) is put where it does not cover the ragdoll, the
/// panels or another banner, shrunk when that is the only way to fit.
/// </summary>
public class tfHudBand : Component
{
    /// <summary>The gap kept between the band and the rows, and round the ragdoll, in interface units.</summary>
    public const float MARGIN = 12f;

    /// <summary>A banner is not shrunk below this to keep clear: past it, one over the ragdoll reads better than a speck.</summary>
    public const float MIN_BANNER_SCALE = 0.25f;

    public Canvas? m_canvas;
    public List<RectTransform> m_topRow = new();
    public List<RectTransform> m_bottomRow = new();
    /// <summary>Panels in the band that banners keep clear of while they are shown.</summary>
    public List<RectTransform> m_obstacles = new();
    public List<RectTransform> m_banners = new();
    public List<Vector2> m_bannerSizesLandscape = new();
    public List<Vector2> m_bannerSizesPortrait = new();

    private readonly List<UiRect> m_taken = new();

    // The band and whether a banner is up, kept while the interface, the screen's size and the lists stand: most
    // of a level is played with the panels still and no banner shown.
    private readonly record struct InterfaceKey(int Version, int Width, int Height, int TopRow, int BottomRow, int Obstacles, int Banners);

    private InterfaceKey m_bandKey = new(-1, 0, 0, 0, 0, 0, 0);
    private (float Bottom, float Top) m_band;
    private InterfaceKey m_arrangedKey = new(-1, 0, 0, 0, 0, 0, 0);
    private bool m_bannerShown;

    private InterfaceKey CurrentKey() =>
        new(InterfaceChanges.Version, Screen.Width, Screen.Height, m_topRow.Count, m_bottomRow.Count, m_obstacles.Count, m_banners.Count);

    public void AddBanner(RectTransform banner, Vector2 landscape, Vector2 portrait)
    {
        m_banners.Add(banner);
        m_bannerSizesLandscape.Add(landscape);
        m_bannerSizesPortrait.Add(portrait);
        banner.SetAnchor(Vector2.Zero);
        banner.Pivot = new Vector2(0.5f, 0.5f);
        banner.SizeDelta = landscape;
    }

    /// <summary>The free band in interface units, y up: the bottom row's top edge to the top row's bottom edge, less the margins.</summary>
    public (float Bottom, float Top) Band()
    {
        var key = CurrentKey();
        if (key == m_bandKey) return m_band;
        m_band = WorkOutBand();
        m_bandKey = key;
        return m_band;
    }

    internal (float Bottom, float Top) WorkOutBand()
    {
        float height = m_canvas != null ? m_canvas.Size.Y : Screen.Height;
        float top = height, bottom = 0f;
        foreach (var rt in m_topRow)
            if (Component.Exists(rt)) top = MathF.Min(top, Extent(rt, rt.CanvasRect, lowest: true));
        foreach (var rt in m_bottomRow)
            if (Component.Exists(rt)) bottom = MathF.Max(bottom, Extent(rt, rt.CanvasRect, lowest: false));
        return (bottom + MARGIN, top - MARGIN);
    }

    // The lowest bottom or the highest top of an element and everything drawn inside it (a button's caption sits
    // above it); each child is laid from its parent's rectangle, as this runs every frame.
    private static float Extent(RectTransform rt, in UiRect r, bool lowest)
    {
        float edge = lowest ? r.Y : r.Y + r.Height;
        for (int i = 0; i < rt.Transform.ChildCount; i++)
        {
            var child = rt.Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child == null) continue;
            float e = Extent(child, child.Within(r), lowest);
            edge = lowest ? MathF.Min(edge, e) : MathF.Max(edge, e);
        }
        return edge;
    }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        if (m_canvas == null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var (bottom, top) = Band();
        AimCamera((bottom + top) * 0.5f);
        // with no banner up and nothing changed there is nothing to place; a banner shown follows the ragdoll
        if (!m_bannerShown && CurrentKey() == m_arrangedKey) return;

        m_taken.Clear();
        m_bannerShown = false;
        // the panels and the ragdoll matter only to a banner shown: most of a level is played with none
        bool gathered = false;
        UiRect? ragdoll = null;
        bool portrait = tfLevelLayout.IsPortrait;
        for (int i = 0; i < m_banners.Count; i++)
        {
            var banner = m_banners[i];
            // a banner whose texts are gone (the level's name after its seconds) takes no room
            if (!Component.Exists(banner) || !banner.GameObject.ActiveInHierarchy || banner.GameObject.GetComponentInChildren<Graphic>() == null) continue;
            if (!gathered)
            {
                foreach (var rt in m_obstacles)
                    if (Component.Exists(rt) && rt.GameObject.ActiveInHierarchy) m_taken.Add(rt.CanvasRect);
                ragdoll = RagdollRect();
                gathered = true;
            }
            var size = portrait ? m_bannerSizesPortrait[i] : m_bannerSizesLandscape[i];
            m_taken.Add(Place(banner, size, bottom, top, ragdoll));
            m_bannerShown = true;
        }
        m_arrangedKey = CurrentKey();
    }

    // the camera looks at the followed part from below or above by as much as puts the part in the band's middle
    private void AimCamera(float bandMiddle)
    {
        var follower = tfCameraFollower.GetInstance();
        var camera = Camera.Main;
        if (follower == null || camera == null || m_canvas == null) return;
        float distance = -camera.Transform.Position.Z;
        if (distance <= 0f) return;
        float pixelsPerMetre = Screen.Height / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Rotation.Deg2Rad));
        float middlePixels = bandMiddle * m_canvas.ScaleFactor;
        follower.m_viewOffsetY = -(middlePixels - Screen.Height * 0.5f) / pixelsPerMetre;
    }

    /// <summary>The ragdoll's parts as the camera shows them, in interface units; null when there is none to see.</summary>
    public UiRect? RagdollRect()
    {
        var ragdoll = tfGameController.GetInstance()?.m_ragdoll;
        var camera = Camera.Main;
        if (ragdoll == null || !ragdoll.GameObject.IsAlive || camera == null || m_canvas == null) return null;
        float scale = m_canvas.ScaleFactor;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < ragdoll.ChildCount; i++)
        {
            var part = ragdoll.GetChild(i);
            var s = part.LossyScale;
            float reach = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            var p = part.Position;
            var a = camera.WorldToScreenPoint(new Vector3(p.X - reach, p.Y - reach, p.Z));
            var b = camera.WorldToScreenPoint(new Vector3(p.X + reach, p.Y + reach, p.Z));
            if (a.Z <= 0f || float.IsNaN(a.X) || float.IsNaN(b.X)) continue;
            x0 = MathF.Min(x0, MathF.Min(a.X, b.X));
            x1 = MathF.Max(x1, MathF.Max(a.X, b.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, b.Y));
            y1 = MathF.Max(y1, MathF.Max(a.Y, b.Y));
        }
        if (x0 > x1) return null;
        return new UiRect(x0 / scale - MARGIN, y0 / scale - MARGIN, (x1 - x0) / scale + 2f * MARGIN, (y1 - y0) / scale + 2f * MARGIN, 1f);
    }

    // Tries the room above, below, right and left of the ragdoll and takes the one where the banner shows
    // largest; failing that, anywhere in the band clear of the others; failing that, the top of the band.
    private UiRect Place(RectTransform banner, Vector2 size, float bottom, float top, UiRect? ragdoll)
    {
        float width = m_canvas!.Size.X;
        float left = MARGIN, right = width - MARGIN;
        var band = Region(left, bottom, right, top);
        Span<UiRect> regions = stackalloc UiRect[4];
        int n = 0;
        if (ragdoll is UiRect r)
        {
            // a unit's gap, so a banner beside the ragdoll never shares an edge with it; a ragdoll off the
            // screen leaves the whole band on its side, never room beyond the band
            regions[n++] = Region(left, MathF.Max(bottom, r.Y + r.Height + 1f), right, top);
            regions[n++] = Region(left, bottom, right, MathF.Min(top, r.Y - 1f));
            regions[n++] = Region(MathF.Max(left, r.X + r.Width + 1f), bottom, right, top);
            regions[n++] = Region(left, bottom, MathF.Min(right, r.X - 1f), top);
        }
        else
        {
            regions[n++] = band;
        }

        UiRect best = default;
        float bestScale = -1f;
        for (int i = 0; i < n; i++)
            if (TryLargest(regions[i], size, bestScale + 0.05f, out var rect, out float s))
            {
                best = rect;
                bestScale = s;
            }
        if (bestScale < 0f && TryLargest(band, size, 0f, out var anywhere, out float fitted))
        {
            best = anywhere;
            bestScale = fitted;
        }
        if (bestScale < 0f)
        {
            bestScale = MathF.Max(0.01f, MathF.Min(1f, MathF.Min(band.Width / size.X, band.Height / size.Y)));
            best = Centred(new Vector2(width * 0.5f, top - size.Y * bestScale * 0.5f), size * bestScale);
        }

        banner.SizeDelta = size;
        banner.Transform.LocalScale = new Vector3(bestScale, bestScale, 1f);
        banner.AnchoredPosition = new Vector3(best.Center, 0f);
        return best;
    }

    // The largest scale, from the most the region allows down to the least allowed, at which the banner fits clear of the others.
    private bool TryLargest(UiRect region, Vector2 size, float above, out UiRect rect, out float scale)
    {
        rect = default;
        scale = 0f;
        if (region.Width <= 0f || region.Height <= 0f) return false;
        for (float s = MathF.Min(1f, MathF.Min(region.Width / size.X, region.Height / size.Y)); s >= MIN_BANNER_SCALE && s > above; s *= 0.85f)
        {
            if (!TryFit(region, size * s, out rect)) continue;
            scale = s;
            return true;
        }
        return false;
    }

    // The middle of the region first, then along its edges, where another banner leaves room.
    private bool TryFit(UiRect region, Vector2 size, out UiRect rect)
    {
        float slackX = (region.Width - size.X) * 0.5f, slackY = (region.Height - size.Y) * 0.5f;
        ReadOnlySpan<float> steps = [0f, 1f, -1f];
        foreach (var dy in steps)
            foreach (var dx in steps)
            {
                rect = Centred(region.Center + new Vector2(dx * slackX, dy * slackY), size);
                if (!Overlaps(rect)) return true;
            }
        rect = default;
        return false;
    }

    private bool Overlaps(UiRect rect)
    {
        foreach (var other in m_taken)
            if (Intersects(rect, other)) return true;
        return false;
    }

    public static bool Intersects(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static UiRect Region(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0, 1f);

    private static UiRect Centred(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y, 1f);
}
