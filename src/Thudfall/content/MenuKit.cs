namespace Thudfall;

/// <summary>
/// The pieces the menus are made of: canvases that always fit their layout, plates, labels that shrink to
/// fit, tinted buttons and the dimmed cover behind a question.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = new(0.114f, 0.102f, 0.169f, 1f);
    public static readonly Color Night = new(0.2f, 0.19f, 0.33f, 1f);
    public static readonly Color Gold = new(1f, 0.86f, 0.25f, 1f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.31f, 1f);
    public static readonly Color Blue = new(0.26f, 0.55f, 0.95f, 1f);
    public static readonly Color Orange = new(1f, 0.62f, 0.16f, 1f);
    public static readonly Color Red = new(0.91f, 0.25f, 0.27f, 1f);
    public static readonly Color Purple = new(0.62f, 0.38f, 0.92f, 1f);
    public static readonly Color Grey = new(0.62f, 0.64f, 0.7f, 1f);

    private static readonly Dictionary<(string, int, int), Texture> s_art = new();

    /// <summary>One picture object per art and size, so every button of a kind shares one upload.</summary>
    public static Texture Art(string name, int width, int height)
    {
        if (!s_art.TryGetValue((name, width, height), out var texture))
        {
            texture = Texture.FromAsset(name, width, height);
            s_art[(name, width, height)] = texture;
        }
        return texture;
    }

    /// <summary>A canvas whose reference rectangle always fits whole in the window.</summary>
    public static Canvas NewCanvas(string name, Vector2 reference, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        canvas.FitInside = true;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Element(Transform parent, string name, LayoutPlacement placement)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        placement.ApplyTo(rt);
        return rt;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A text that shrinks until it fits its rectangle, with the dark outline of the game's signs.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, LayoutPlacement placement,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Element(parent, name, placement).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        text.Outline = true;
        text.OutlineColor = Ink;
        return text;
    }

    /// <summary>A flat plate with a bold dark edge.</summary>
    public static RectTransform Plate(Transform parent, string name, LayoutPlacement placement, Color fill)
    {
        var plate = Element(parent, name, placement);
        var edge = plate.GameObject.AddComponent<Image>();
        edge.Color = Ink;
        var inner = Stretched(plate.Transform, "Fill");
        inner.Stretch(6f, 6f, 6f, 6f);
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.RaycastTarget = false;
        return plate;
    }

    /// <summary>A wide button in the given colour with its label.</summary>
    public static Button TextButton(Transform parent, string name, string label, Color color, LayoutPlacement placement, Action onClick)
    {
        var rt = Element(parent, name, placement);
        rt.GameObject.AddComponent<Image>().Sprite = Art(ArtNames.ButtonMenu, 384, 144);
        rt.GameObject.GetComponent<Image>()!.Color = color;
        var button = rt.GameObject.AddComponent<Button>();
        button.Click += onClick;
        // the plate's face is the upper nine tenths of the picture
        var text = Label(rt.Transform, name + " Label", label, placement.Size.Y * 0.5f, Color.White,
            new LayoutPlacement(0.5f, 0.5f, 0f, placement.Size.Y * 0.04f, placement.Size.X * 0.82f, placement.Size.Y * 0.62f));
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A square button with an icon on the game's round plate.</summary>
    public static Button IconButton(Transform parent, string name, string iconArt, LayoutPlacement placement, Action onClick)
    {
        var rt = Element(parent, name, placement);
        rt.GameObject.AddComponent<Image>().Sprite = Art(ArtNames.Button, 128, 128);
        var button = rt.GameObject.AddComponent<Button>();
        button.Click += onClick;
        var icon = Stretched(rt.Transform, name + " Icon");
        icon.Stretch(placement.Size.X * 0.17f, placement.Size.Y * 0.19f, placement.Size.X * 0.17f, placement.Size.Y * 0.13f);
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = Art(iconArt, 96, 96);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// A question or window over the screen: a dimmed cover that takes every click, and the window on it.
    /// Returns the cover (show and hide it) and the window (put things in it).
    /// </summary>
    public static (GameObject Cover, Transform Window) Dialog(Transform canvas, string name, string title, Vector2 size, Color titleColor)
    {
        var cover = Stretched(canvas, name);
        cover.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.04f, 0.08f, 0.6f);
        var window = Plate(cover.Transform, name + " Window", new LayoutPlacement(0.5f, 0.5f, 0f, 0f, size.X, size.Y), Night);
        window.GameObject.AddComponent<ImageScaleToOne>();
        var band = Plate(window.Transform, name + " Title Band", new LayoutPlacement(0.5f, 1f, 0f, 0f, size.X, 96f), titleColor);
        band.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Label(band.Transform, name + " Title", title, 60f, Color.White, new LayoutPlacement(0.5f, 0.5f, 0f, 0f, size.X - 60f, 70f));
        cover.GameObject.SetActive(false);
        return (cover.GameObject, window.Transform);
    }

    /// <summary>A camera looking along +z at the plane z = 0 from <paramref name="distance"/>.</summary>
    public static Camera NewCamera(float distance, Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 0f, -distance);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = background;
        return camera;
    }
}
