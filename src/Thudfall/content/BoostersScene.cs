/*
 * Registers a builder for the booster scene and, when it runs, assembles the whole screen in code.
 * Build makes the camera and the tfBoosterManager first, because the buttons made later take the
 * manager's methods as their handlers. It then fills a landscape and a portrait canvas with the
 * same widgets, and Offer builds each booster's plate and returns its label. The labels and signs
 * of both canvases are gathered in lists and handed to the manager at the end.
 */
namespace Thudfall;

/// <summary>The booster screen "Boosters": the two boosters side by side (stacked when upright), each with its sponsor button and the plays left.</summary>
public static class BoostersScene
{
    private static readonly Color Sky = new(0.2f, 0.17f, 0.34f, 1f);

    public static void Register() => SceneManager.Register(tfBoosterManager.SCENE_NAME, Build);

    private static void Build()
    {
        MenuKit.NewCamera(10f, Sky);
        var managerObject = new GameObject("Booster Manager");
        var bm = managerObject.AddComponent<tfBoosterManager>();
        bm.m_gameIDAndroid = bm.m_gameIDIOS = "thudfall-desktop";
        bm.m_placementIDAndroid = bm.m_placementIDIOS = "boosters";
        var (landscape, portrait) = ShopKit.Frame(managerObject);

        var plus = new List<Text>();
        var times = new List<Text>();
        var signs = new List<tfTimedSign>();
        // One pass per canvas, landscape first, so each list ends up with the landscape entry at 0
        // and the portrait one at 1.
        foreach (var (canvas, upright) in new[] { (landscape, false), (portrait, true) })
        {
            MenuKit.Label(canvas, "Text - Title", "BOOSTERS", 90f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, upright ? -130f : -24f, 640f, 104f));
            MenuKit.TextButton(canvas, "Button - Back", "BACK", MenuKit.Green, new LayoutPlacement(0f, 1f, 20f, -20f, 190f, 84f), bm.OnPressedBack);

            // Side by side, the centres are 600 apart and the plates 560 wide; stacked, they are
            // 440 apart and 400 high. Both leave a gap of 40, so a change of size needs a matching
            // change of offset.
            var left = upright ? new LayoutPlacement(0.5f, 0.5f, 0f, 190f, 640f, 400f) : new LayoutPlacement(0.5f, 0.5f, -300f, -40f, 560f, 470f);
            var right = upright ? new LayoutPlacement(0.5f, 0.5f, 0f, -250f, 640f, 400f) : new LayoutPlacement(0.5f, 0.5f, 300f, -40f, 560f, 470f);
            plus.Add(Offer(canvas, "Plus 3 Pulls", ArtNames.IconBoosterRocket, "+3 PULLS",
                $"Three more pulls in each of\nyour next {tfBoosterManager.PLUS_3_PULLS_PLAYS} plays", MenuKit.Blue, left, bm.OnPressedPlus3Pulls));
            times.Add(Offer(canvas, "Times 3 Score", ArtNames.IconBoosterStar, "DOUBLE SCORE",
                $"Every bump counts twice in\nyour next {tfBoosterManager.TIMES_2_SCORE_PLAYS} plays", MenuKit.Orange, right, bm.OnPressedTimes3Score));

            signs.Add(ShopKit.Sign(canvas, "Sign - Booster", new LayoutPlacement(0.5f, 0.5f, 0f, upright ? -20f : 0f, 640f, 200f)));

            var maker = MenuKit.TextButton(canvas, "Button - Maker Page", "OUR PAGE", MenuKit.Orange, new LayoutPlacement(0f, 0f, 20f, 20f, 190f, 64f), bm.OnPressedQuillmoorDotCom);
            var store = MenuKit.TextButton(canvas, "Button - Store Page", "MORE GAMES", MenuKit.Purple, new LayoutPlacement(1f, 0f, -20f, 20f, 190f, 64f), bm.OnPressedItchIO);
            // Both link buttons are always built, then switched off when their link text is empty,
            // so a missing page leaves no button that leads nowhere.
            maker.GameObject.SetActive(MakerLinks.MakerPage.Length > 0);
            store.GameObject.SetActive(MakerLinks.StorePage.Length > 0);
        }
        bm.m_textsActivePlus3Pulls = [.. plus];
        bm.m_textsActiveTimes3Score = [.. times];
        bm.m_signs = [.. signs];
    }

    // one booster's plate: its icon, name and what it gives, the sponsor button and the "active" label
    private static Text Offer(Transform canvas, string key, string icon, string title, string line, Color color, LayoutPlacement placement, Action onPressed)
    {
        var plate = MenuKit.Plate(canvas, "Panel - " + key, placement, MenuKit.Night);
        var t = plate.Transform;
        // Icon, texts and button are sized as shares of the plate, so one method serves both
        // shapes: 560 by 470 gives an icon of 141, 640 by 400 one of 120.
        float w = placement.Size.X, h = placement.Size.Y;
        var iconRt = MenuKit.Element(t, "Image - " + key, new LayoutPlacement(0f, 1f, 24f, -24f, h * 0.3f, h * 0.3f));
        var image = iconRt.GameObject.AddComponent<Image>();
        image.Sprite = MenuKit.Art(icon, 128, 128);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The 70 taken off covers the 24 margin at either side and 22 between icon and title; a
        // landscape title gets 560 - 141 - 70 = 349.
        MenuKit.Label(t, "Text - " + key + " Title", title, 56f, color, new LayoutPlacement(1f, 1f, -24f, -30f, w - h * 0.3f - 70f, 70f));
        MenuKit.Label(t, "Text - " + key + " Offer", line, 30f, Color.White, new LayoutPlacement(0.5f, 0.5f, 0f, h * 0.02f, w - 60f, h * 0.22f));
        var button = MenuKit.TextButton(t, "Button - " + key, "WATCH A SPONSOR", MenuKit.Purple, new LayoutPlacement(0.5f, 0f, 0f, h * 0.2f, w * 0.72f, h * 0.2f), onPressed);
        button.GameObject.AddComponent<ImageBouncer>().m_maxScale = 1.05f;
        var active = MenuKit.Label(t, "Text - Active " + key, "", 34f, MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, h * 0.04f, w * 0.8f, h * 0.12f));
        // Starts empty and hidden; the caller passes the label on to the manager, which needs it
        // to show the plays left.
        active.GameObject.SetActive(false);
        return active;
    }
}
