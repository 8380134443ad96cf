namespace Thudfall;

/// <summary>What the two screens that spend pain share: the scene's frame, buttons that carry a price, and the short sign.</summary>
public static class ShopKit
{
    public static readonly Vector2 LANDSCAPE = new(1280f, 720f);
    public static readonly Vector2 PORTRAIT = new(720f, 1280f);

    /// <summary>Sound, the level's music kept going, the sponsor card and a canvas for each screen shape.</summary>
    public static (Transform Landscape, Transform Portrait) Frame(GameObject manager)
    {
        new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        MusicRig.AddKeepingLevelTrack();
        SponsorCardKit.Add();
        var landscape = MenuKit.NewCanvas("Canvas - Landscape", LANDSCAPE);
        var portrait = MenuKit.NewCanvas("Canvas - Portrait", PORTRAIT);
        var selector = manager.AddComponent<AspectRatioCanvasSelector>();
        selector.m_canvasLandscape = landscape.GameObject;
        selector.m_canvasPortrait = portrait.GameObject;
        return (landscape.Transform, portrait.Transform);
    }

    /// <summary>A button with its label in the upper part and its price below.</summary>
    public static (Button Button, Text Price) PriceButton(Transform parent, string name, string label, Color color, LayoutPlacement placement, Action onClick)
    {
        var button = MenuKit.TextButton(parent, name, label, color, placement, onClick);
        var size = placement.Size;
        var text = button.GameObject.GetComponentInChildren<Text>()!;
        new LayoutPlacement(0.5f, 0.5f, 0f, size.Y * 0.16f, size.X * 0.84f, size.Y * 0.36f).ApplyTo(text.GameObject.GetComponent<RectTransform>()!);
        var price = MenuKit.Label(button.Transform, name + " Price", "", size.Y * 0.3f, MenuKit.Gold,
            new LayoutPlacement(0.5f, 0.5f, 0f, -size.Y * 0.18f, size.X * 0.84f, size.Y * 0.3f));
        price.RaycastTarget = false;
        return (button, price);
    }

    /// <summary>A sign over the middle of the screen that says something for a few seconds.</summary>
    public static tfTimedSign Sign(Transform parent, string name, LayoutPlacement placement)
    {
        var plate = MenuKit.Plate(parent, name, placement, MenuKit.Red);
        plate.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var sign = plate.GameObject.AddComponent<tfTimedSign>();
        var size = placement.Size;
        sign.m_textTitle = MenuKit.Label(plate.Transform, name + " Title", "", size.Y * 0.4f, Color.White,
            new LayoutPlacement(0.5f, 1f, 0f, -size.Y * 0.08f, size.X - 40f, size.Y * 0.46f));
        sign.m_textLine = MenuKit.Label(plate.Transform, name + " Line", "", size.Y * 0.2f, MenuKit.Gold,
            new LayoutPlacement(0.5f, 0f, 0f, size.Y * 0.1f, size.X - 40f, size.Y * 0.3f));
        plate.GameObject.SetActive(false);
        return sign;
    }
}
