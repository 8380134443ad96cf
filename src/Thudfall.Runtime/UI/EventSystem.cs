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

    /// <summary>An element that takes the pointer: its rectangle in screen pixels and the button it belongs to.</summary>
    private readonly record struct Target(RectTransform Rect, UiRect OnScreen, Button? Button);

    // Every element that takes the pointer, topmost (drawn last) first, laid out once while neither the interface
    // nor the screen's size changes: what lies under the pointer is then a look down this list, not a walk of every
    // canvas each frame.
    private static readonly List<Target> s_targets = new();
    private static bool s_targetsKnown;
    private static int s_targetsVersion, s_targetsWidth, s_targetsHeight;

    /// <summary>True when an interface element that takes the pointer lies under the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screen) => Topmost(screen, out _);

    private static bool Topmost(Vector2 screen, out Target top)
    {
        var targets = Targets();
        for (int i = 0; i < targets.Count; i++)
        {
            if (!targets[i].OnScreen.Contains(screen)) continue;
            top = targets[i];
            return true;
        }
        top = default;
        return false;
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
    internal static void Collect(Vector2 screen, List<Component> results)
    {
        results.Clear();
        var targets = Targets();
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].OnScreen.Contains(screen)) results.Add(targets[i].Rect);
    }

    private static List<Target> Targets()
    {
        if (s_targetsKnown && s_targetsVersion == InterfaceChanges.Version && s_targetsWidth == Screen.Width && s_targetsHeight == Screen.Height)
            return s_targets;
        s_targets.Clear();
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
            AddTargets(canvas.GameObject, whole, canvas.ScaleFactor, whole);
        }
        s_canvasOrder.Clear();
        s_targetsKnown = true;
        s_targetsVersion = InterfaceChanges.Version;
        s_targetsWidth = Screen.Width;
        s_targetsHeight = Screen.Height;
        return s_targets;
    }

    private static readonly List<Canvas> s_canvasOrder = new();

    // Reverse draw order: later siblings are on top. Each element is laid once from its parent's rectangle
    // (an object without one lays its children on the whole of its canvas, as a rectangle of its own would).
    private static void AddTargets(GameObject go, in UiRect parentRect, float pixelsPerUnit, in UiRect wholeCanvas)
    {
        if (!go.ActiveSelf || !go.IsAlive) return;
        var rt = go.GetComponent<RectTransform>();
        var own = go.GetComponent<Canvas>();
        UiRect rect;
        if (own != null)
        {
            pixelsPerUnit = own.ScaleFactor;
            rect = RectTransform.Whole(own);
        }
        else rect = rt != null ? rt.Within(parentRect) : wholeCanvas;
        var inner = own != null ? rect : wholeCanvas;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--)
            AddTargets(go.Transform.GetChild(i).GameObject, rect, pixelsPerUnit, inner);
        if (rt == null) return;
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
        if (takes) s_targets.Add(new Target(rt, rect.Scaled(pixelsPerUnit), go.GetComponentInParent<Button>()));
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

        // only the topmost element takes the press; an opaque one swallows it
        if (pressedNow && Topmost(p, out var top))
        {
            var button = top.Button;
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
                var slider = top.Rect.GameObject.GetComponentInParent<Slider>();
                if (slider != null && slider.IsActiveAndEnabled && slider.Interactable)
                {
                    s_dragSlider = slider;
                    slider.IsDragging = true;
                }
            }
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
        var hovered = Topmost(p, out var top) ? top.Button : null;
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
        s_targetsKnown = false;
        s_targets.Clear();
        s_scratch.Clear();
        s_names.Clear();
    }
}
