namespace Thudfall;

/// <summary>The note on the title that a newer version is out, with the button that opens the game's page.</summary>
public static class UpdateNotice
{
    public const string TITLE = "NEW VERSION OUT!";
    public const string LINE = "More bumps, fewer bugs.";
    public const string BUTTON = "GET IT";

    public static GameObject Build(Transform titlePanel, tfConfiguration configuration, bool portrait)
    {
        string name = "Panel - Update" + (portrait ? " Portrait" : "");
        RectTransform plate;
        if (portrait)
        {
            // a card above the link buttons at the bottom
            plate = MenuKit.Plate(titlePanel, name, new LayoutPlacement(0.5f, 0f, 0f, 110f, 560f, 180f), MenuKit.Night);
            MenuKit.Label(plate.Transform, "Text - Update Title", TITLE, 38f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, -14f, 520f, 46f));
            MenuKit.Label(plate.Transform, "Text - Update Line", LINE, 26f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -60f, 520f, 32f));
            MenuKit.TextButton(plate.Transform, "Button - Update", BUTTON, MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, 14f, 220f, 72f), configuration.OnPressedUpdate);
        }
        else
        {
            // a bar along the bottom, between the link buttons and the version
            plate = MenuKit.Plate(titlePanel, name, new LayoutPlacement(0.5f, 0f, 90f, 14f, 500f, 80f), MenuKit.Night);
            MenuKit.Label(plate.Transform, "Text - Update Title", TITLE, 30f, MenuKit.Gold, new LayoutPlacement(0f, 1f, 16f, -8f, 300f, 36f), TextAlignment.MiddleLeft);
            MenuKit.Label(plate.Transform, "Text - Update Line", LINE, 20f, Color.White, new LayoutPlacement(0f, 0f, 16f, 10f, 300f, 26f), TextAlignment.MiddleLeft);
            MenuKit.TextButton(plate.Transform, "Button - Update", BUTTON, MenuKit.Green, new LayoutPlacement(1f, 0.5f, -10f, 0f, 160f, 60f), configuration.OnPressedUpdate);
        }
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }
}
