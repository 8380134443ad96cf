using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.UI;

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (0..1 of the parent),
/// pivot (0..1 of itself), anchored position and size in interface units. Scale comes from the transform.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f), _sizeDelta = new(100f, 100f);
    private Vector3 _anchoredPosition;

    public Vector2 AnchorMin { get => _anchorMin; set => InterfaceChanges.Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => InterfaceChanges.Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => InterfaceChanges.Set(ref _pivot, value); }
    public Vector3 AnchoredPosition { get => _anchoredPosition; set => InterfaceChanges.Set(ref _anchoredPosition, value); }
    /// <summary>Size beyond the anchors' span (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => InterfaceChanges.Set(ref _sizeDelta, value); }

    /// <summary>Sets anchors to one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector3((left - right) / 2f, (bottom - top) / 2f, 0);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle in canvas units (origin bottom-left of the canvas), scale applied.</summary>
    public UiRect CanvasRect
    {
        get
        {
            // the canvas's own rectangle is the whole canvas, whatever its size fields say
            var own = GameObject.GetComponent<Canvas>();
            if (own != null) return Whole(own);
            var parentRt = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parentRt != null) return Within(parentRt.CanvasRect);
            var canvas = Canvas;
            return canvas != null ? Within(Whole(canvas)) : Within(new UiRect(0, 0, Devices.Screen.Width, Devices.Screen.Height, 1f));
        }
    }

    /// <summary>A canvas's whole rectangle in its own units.</summary>
    public static UiRect Whole(Canvas canvas)
    {
        var size = canvas.Size;
        return new UiRect(0, 0, size.X, size.Y, 1f);
    }

    /// <summary>
    /// The element's rectangle inside its parent's, already worked out: a walk down the interface lays each element
    /// once from its parent's rectangle instead of working every one out again from the canvas.
    /// </summary>
    public UiRect Within(in UiRect parent)
    {
        var scale3 = Transform.LocalScale;
        float scale = parent.Scale * scale3.X;
        float ax0 = parent.X + parent.Width * AnchorMin.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + SizeDelta.X * parent.Scale;
        float h = (ay1 - ay0) + SizeDelta.Y * parent.Scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * parent.Scale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * parent.Scale;
        float sw = w * scale3.X;
        float sh = h * scale3.Y;
        return new UiRect(px - sw * Pivot.X, py - sh * Pivot.Y, sw, sh, scale);
    }

    /// <summary>The rectangle in screen pixels (origin bottom-left).</summary>
    public UiRect ScreenRect => CanvasRect.Scaled(Canvas?.ScaleFactor ?? 1f);
}
