using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.UI;

/// <summary>
/// The pointer against the interface: which elements lie under a point, whether the pointer is over any,
/// and the press, release and click of buttons and the drag of sliders, once per frame.
/// </summary>
public static class EventSystem
{
    private static readonly List<Component> s_scratch = new();
    private static readonly List<string> s_names = new();
    private static Button? s_pressedButton;
    private static Slider? s_dragSlider;
    private static Button? s_hovered;
    private static bool s_wasDown;

    // The topmost element at a point and the button it belongs to, kept while neither the point, the interface nor
    // the screen's size changes: a pointer resting over a level asks every frame, and the answer is a walk of every canvas.
    private static bool s_topKnown;
    private static Vector2 s_topAt;
    private static int s_topVersion, s_topWidth, s_topHeight;
    private static RectTransform? s_top;
    private static Button? s_topButton;

    /// <summary>True when an interface element that takes the pointer lies under the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screen) => Topmost(screen) != null;

    private static RectTransform? Topmost(Vector2 screen)
    {
        if (s_topKnown && screen == s_topAt && s_topVersion == InterfaceChanges.Version && s_topWidth == Screen.Width && s_topHeight == Screen.Height)
            return s_top;
        Collect(screen, s_scratch, firstOnly: true);
        s_top = s_scratch.Count > 0 ? (RectTransform)s_scratch[0] : null;
        s_scratch.Clear();
        s_topButton = s_top?.GameObject.GetComponentInParent<Button>();
        s_topKnown = true;
        s_topAt = screen;
        s_topVersion = InterfaceChanges.Version;
        s_topWidth = Screen.Width;
        s_topHeight = Screen.Height;
        return s_top;
    }

    public static bool IsPointerOverUI() => IsPointerOverUI(Input.PointerPosition);

    /// <summary>
    /// The first element of that name on a shown canvas, searched in drawing order, or null when none is on
    /// screen (tools and tests that press buttons as a player would).
    /// </summary>
    public static RectTransform? FindShown(string name)
    {
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            var found = FindShown(canvases[i].GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static RectTransform? FindShown(GameObject go, string name)
    {
        if (!go.ActiveSelf || !go.IsAlive) return null;
        if (go.Name == name && go.GetComponent<RectTransform>() is { } rt) return rt;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindShown(go.Transform.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Names of the elements under the point, topmost first. The list is reused: copy it to keep it.</summary>
    public static IReadOnlyList<string> RaycastAll(Vector2 screen)
    {
        s_names.Clear();
        Collect(screen, s_scratch);
        for (int i = 0; i < s_scratch.Count; i++) s_names.Add(s_scratch[i].GameObject.Name);
        s_scratch.Clear();
        return s_names;
    }

    /// <summary>Elements that take the pointer at a point, topmost (drawn last) first.</summary>
    internal static void Collect(Vector2 screen, List<Component> results) => Collect(screen, results, firstOnly: false);

    // the hover and "is the pointer over the interface?" need only the topmost: the walk stops at it
    private static void Collect(Vector2 screen, List<Component> results, bool firstOnly)
    {
        results.Clear();
        // the canvas drawn last (highest sorting order, then the later one) is on top
        var canvases = Canvas.All;
        s_canvasOrder.Clear();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.IsActiveAndEnabled) continue;
            int at = s_canvasOrder.Count;
            while (at > 0 && s_canvasOrder[at - 1].SortingOrder < canvas.SortingOrder) at--;
            s_canvasOrder.Insert(at, canvas);
        }
        for (int i = 0; i < s_canvasOrder.Count; i++)
        {
            var canvas = s_canvasOrder[i];
            var whole = RectTransform.Whole(canvas);
            if (CollectTree(canvas.GameObject, canvas, whole, canvas.ScaleFactor, whole, screen, results, firstOnly)) break;
        }
        s_canvasOrder.Clear();
    }

    private static readonly List<Canvas> s_canvasOrder = new();

    // Reverse draw order: later siblings are on top. Each element is laid once from its parent's rectangle
    // (an object without one lays its children on the whole of its canvas, as a rectangle of its own would).
    // True when the walk may stop: the topmost was all that was asked for, and it is found.
    private static bool CollectTree(GameObject go, Canvas canvas, in UiRect parentRect, float pixelsPerUnit, in UiRect wholeCanvas,
        Vector2 screen, List<Component> results, bool firstOnly)
    {
        if (!go.ActiveSelf || !go.IsAlive) return false;
        var rt = go.GetComponent<RectTransform>();
        var own = go.GetComponent<Canvas>();
        UiRect rect;
        if (own != null)
        {
            canvas = own;
            pixelsPerUnit = own.ScaleFactor;
            rect = RectTransform.Whole(own);
        }
        else rect = rt != null ? rt.Within(parentRect) : wholeCanvas;
        var inner = own != null ? rect : wholeCanvas;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--)
            if (CollectTree(go.Transform.GetChild(i).GameObject, canvas, rect, pixelsPerUnit, inner, screen, results, firstOnly)) return true;
        if (rt == null) return false;
        bool takes = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // the walk comes down through active objects only: each component's own switch is all that is left
            if (!c.Enabled || c.IsRemoved) continue;
            if (c is Graphic g && g.RaycastTarget) takes = true;
            else if (c is Button or Slider) takes = true;
        }
        if (!takes) return false;
        if (!rect.Scaled(pixelsPerUnit).Contains(screen)) return false;
        results.Add(rt);
        return firstOnly;
    }

    /// <summary>Runs the pointer against buttons and sliders; called once per frame by the loop.</summary>
    internal static void Process()
    {
        bool down = Input.AnyPointerDown;
        var p = Input.PointerPosition;
        bool pressedNow = down && !s_wasDown;
        bool releasedNow = !down && s_wasDown;
        s_wasDown = down;
        UpdateHover(p);

        if (pressedNow)
        {
            Collect(p, s_scratch);
            if (s_scratch.Count > 0)
            {
                // only the topmost element takes the press; an opaque one swallows it
                var go = s_scratch[0].GameObject;
                var button = go.GetComponentInParent<Button>();
                if (button != null)
                {
                    if (button.CanTakePointer)
                    {
                        s_pressedButton = button;
                        button.IsHeld = true;
                        button.RaisePressed();
                    }
                }
                else
                {
                    var slider = go.GetComponentInParent<Slider>();
                    if (slider != null && slider.IsActiveAndEnabled && slider.Interactable)
                    {
                        s_dragSlider = slider;
                        slider.IsDragging = true;
                    }
                }
            }
            s_scratch.Clear();
        }

        if (s_dragSlider != null)
        {
            if (!Component.Exists(s_dragSlider) || !down)
            {
                if (Component.Exists(s_dragSlider)) s_dragSlider.IsDragging = false;
                s_dragSlider = null;
            }
            else
            {
                var rt = s_dragSlider.GameObject.GetComponent<RectTransform>();
                if (rt != null)
                {
                    var r = rt.ScreenRect;
                    float t = r.Width != 0 ? Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) : 0f;
                    s_dragSlider.Value = s_dragSlider.MinValue + (s_dragSlider.MaxValue - s_dragSlider.MinValue) * t;
                }
            }
        }

        if (releasedNow && s_pressedButton != null)
        {
            var b = s_pressedButton;
            s_pressedButton = null;
            b.IsHeld = false;
            if (Component.Exists(b))
            {
                b.RaiseReleased();
                var rt = b.GameObject.GetComponent<RectTransform>();
                if (b.CanTakePointer && rt != null && rt.ScreenRect.Contains(p)) b.RaiseClick();
            }
        }
        else if (s_pressedButton != null && !Component.Exists(s_pressedButton))
        {
            s_pressedButton = null;
        }
    }

    // the hover look follows the topmost element under the pointer; nothing else set it
    private static void UpdateHover(Vector2 p)
    {
        var hovered = Topmost(p) != null ? s_topButton : null;
        if (hovered == s_hovered) return;
        if (s_hovered != null && Component.Exists(s_hovered)) s_hovered.IsHovered = false;
        s_hovered = hovered;
        if (hovered != null) hovered.IsHovered = true;
    }

    internal static void Reset()
    {
        s_hovered = null;
        s_pressedButton = null;
        s_dragSlider = null;
        s_wasDown = false;
        s_topKnown = false;
        s_top = null;
        s_topButton = null;
        s_scratch.Clear();
        s_names.Clear();
    }
}
