/*
 * Builds the main menu from code as a tree of game objects and hands the finished pieces to the
 * components that run it. Register names Build as the scene's builder. Build sets up camera,
 * tiles, sound and music, then the main manager, and only then the screens, because their buttons
 * are wired to that manager's methods as they are made. The title and the credits are built twice,
 * once for each screen shape, while the windows exist once on a square canvas above both. The
 * manager receives the panels through its array fields.
 */
namespace Thudfall;

/// <summary>
/// The main menu "Main": the drifting tiles behind the title, the title in both screen shapes, the credits
/// that take its place, and the windows it opens over itself (how to play, settings, reset, quit).
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Layout numbers in the landscape branches are units of this rectangle, not pixels. The canvas
    /// fits it whole into the window, so at 1920 x 1080 one unit is 1.5 pixels.
    /// </summary>
    public static readonly Vector2 LANDSCAPE = new(1280f, 720f);
    public static readonly Vector2 PORTRAIT = new(720f, 1280f);
    /// <summary>
    /// Square, so one set of windows serves wide and tall screens alike. The how-to-play window,
    /// 720 x 700, has to stay inside it to be sure of being fully visible.
    /// </summary>
    public static readonly Vector2 DIALOGS = new(760f, 760f);

    /// <summary>The camera's distance: the drifting tiles always cover the widest and the tallest view.</summary>
    public const float CAMERA_DISTANCE = 15f;

    private static readonly Color Sky = new(0.16f, 0.24f, 0.45f, 1f);

    public static readonly IReadOnlyList<string> InstructionLines =
    [
        "Drag a body part with the mouse and let go",
        "Each drag uses a pull; grab +1 pulls for more",
        "Every bump scores pain points to buy levels",
        "R: try the level again",
        "Left / Right arrows: previous or next level",
        "Mouse wheel or Up / Down: zoom in and out",
        "Escape: back          F11: full screen",
    ];

    /// <summary>The credits, five groups of a heading and its lines. Everyone here is one of the game's own.</summary>
    public static readonly IReadOnlyList<string[]> CreditGroups =
    [
        ["GAME DESIGN", "Bumpy McTumble", "Wanda Wobblesworth"],
        ["CODE", "Rusty Boltsworth", "Dee Bugsley", "Tick-Tock Tamsin"],
        ["ART", "Inky Outliner", "Polly Palette"],
        ["SOUND AND MUSIC", "Boom Boomington", "Hummy Harmonica"],
        ["LEVELS", "Spike Sawyer", "Rampa Rolloway", "Thanks for falling with us!"],
    ];

    /// <summary>
    /// Passes Build on as a delegate; this call makes no object itself.
    /// </summary>
    public static void Register() => SceneManager.Register(tfMainManager.SCENE_NAME, Build);

    /// <summary>
    /// The order matters: the main manager must exist before any title, credits or question is
    /// built, since their buttons subscribe its methods, and the panels must exist before they can
    /// be put in its fields.
    /// </summary>
    private static void Build()
    {
        MenuKit.NewCamera(CAMERA_DISTANCE, Sky);
        BuildTitleBackground();
        new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        // Only the first changer asks for the menu tune; the numbered one gets the default,
        // silence. The two music managers are made only if no instance is there yet, so coming
        // back to the menu adds just new changers.
        MusicRig.Add(BGMTrack.Menu);

        var managerObject = new GameObject("Main Manager");
        var mm = managerObject.AddComponent<tfMainManager>();

        var landscape = MenuKit.NewCanvas("Canvas - Landscape", LANDSCAPE);
        var portrait = MenuKit.NewCanvas("Canvas - Portrait", PORTRAIT);
        // The selector holds the two whole canvases, so title and credits of one shape belong
        // together. The dialogs canvas is not given to it and does not depend on the shape.
        var selector = managerObject.AddComponent<AspectRatioCanvasSelector>();
        selector.m_canvasLandscape = landscape.GameObject;
        selector.m_canvasPortrait = portrait.GameObject;

        var titleL = BuildTitle(landscape.Transform, mm, portrait: false);
        var titleP = BuildTitle(portrait.Transform, mm, portrait: true);
        // In the paired arrays index 0 is landscape and index 1 portrait. Keep that order in all
        // of them, so that one index means one shape.
        mm.m_panelTitle = [titleL.Panel, titleP.Panel];
        mm.m_textsVersion = [titleL.Version, titleP.Version];
        mm.m_buttonsMakerPage = [titleL.MakerPage, titleP.MakerPage];
        mm.m_buttonsStorePage = [titleL.StorePage, titleP.StorePage];
        mm.m_panelCredits = [BuildCredits(landscape.Transform, mm, portrait: false), BuildCredits(portrait.Transform, mm, portrait: true)];

        // after the main manager, so the store links follow the store mode once the manager has set them
        var configuration = managerObject.AddComponent<tfConfiguration>();
        configuration.m_storeMode = StoreSettings.sm_storeMode;
        // These are the same two objects the main manager holds in m_buttonsStorePage, so both
        // components act on them.
        configuration.m_iconsItchIO = [titleL.StorePage, titleP.StorePage];
        // The notice is a child of the title panel, so it disappears along with the title.
        configuration.m_updateLandscape = UpdateNotice.Build(titleL.Panel.Transform, configuration, portrait: false);
        configuration.m_updatePortait = UpdateNotice.Build(titleP.Panel.Transform, configuration, portrait: true);

        // Sorting order 10 puts the windows above the title and credits canvases, which use the
        // default 0. The arrays below have one entry each because there is one window for both
        // shapes.
        var dialogs = MenuKit.NewCanvas("Canvas - Dialogs", DIALOGS, 10).Transform;
        mm.m_panelsInstructions = [BuildInstructions(dialogs, mm)];
        var (settingsPanel, settings) = SettingsPanelKit.Build(dialogs);
        mm.m_panelsSettings = [settingsPanel];
        mm.m_settings = settings;
        mm.m_panelsResetProgress = [Question(dialogs, "Panel - Reset Progress", "RESET PROGRESS?", MenuKit.Red,
            "All pain points, unlocked levels and characters\nwill be gone. Your settings stay.",
            mm.OnPressedResetProgressYes, mm.OnPressedResetProgressNo)];
        mm.m_panelsQuit = [Question(dialogs, "Panel - Quit", "QUIT THUDFALL?", MenuKit.Blue,
            "The ragdoll will miss you.", mm.OnPressedQuitYes, mm.OnPressedQuitNo)];
    }

    // 81 tiles in two shades, drifting diagonally
    private static void BuildTitleBackground()
    {
        var root = new GameObject("Title Background");
        var manager = root.AddComponent<TitleBackgroundManager>();
        var tile = MenuKit.Art(ArtNames.TitleTile, 256, 256);
        // The two materials share one texture and differ only in tint, and the tiles share the two
        // materials.
        var light = new Material("Title Tile Light") { Texture = tile, Color = new Color(0.36f, 0.56f, 0.95f, 1f) };
        var dark = new Material("Title Tile Dark") { Texture = tile, Color = new Color(0.29f, 0.45f, 0.85f, 1f) };
        // The count comes from the manager's own grid size, so a changed grid gets the right
        // number of tiles. No position is set here.
        int count = manager.m_piecesX * manager.m_piecesY;
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Tile " + i, root.Transform);
            go.Transform.LocalScale = new Vector3(manager.m_sizeX, manager.m_sizeY, 1f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Quad;
            // Even tiles are light and odd ones dark. Laid out row by row this gives a
            // chequerboard only if a row has an odd number of tiles: with 9, tile 0 is light and
            // tile 9, which begins the next row, is dark. An even row length would give stripes.
            renderer.SharedMaterial = (i % 2 == 0) ? light : dark;
        }
    }

    /// <summary>
    /// Carries the parts of one title that Build must pass to the managers; the other buttons need
    /// no reference once their click is wired.
    /// </summary>
    private readonly record struct Title(GameObject Panel, Text Version, GameObject MakerPage, GameObject StorePage);

    private static Title BuildTitle(Transform canvas, tfMainManager mm, bool portrait)
    {
        // Only the panel's name tells the shapes apart. The children have the same names in both,
        // so a child's name alone does not identify one object.
        var panel = MenuKit.Stretched(canvas, "Panel - Title" + (portrait ? " Portrait" : ""));
        var t = panel.Transform;
        if (!portrait)
        {
            // Placed from the top edge: 36 down plus 170 high ends at 206, exactly where the
            // tagline starts. Move the two together.
            MenuKit.Label(t, "Text - Title", "THUDFALL", 150f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, -36f, 900f, 170f));
            MenuKit.Label(t, "Text - Tagline", "Every bump counts!", 40f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -206f, 700f, 48f));
            Bounce(MenuKit.TextButton(t, "Button - Play", "PLAY", MenuKit.Green, new LayoutPlacement(0.5f, 0.5f, 0f, 26f, 380f, 142f), mm.OnPressedPlay));
            MenuKit.TextButton(t, "Button - Vorlix", "VORLIX WORLD", MenuKit.Purple, new LayoutPlacement(0.5f, 0.5f, 0f, -100f, 380f, 104f), mm.OnPressedVorlix);
            // Centres 270 apart for buttons 250 wide leave gaps of 20, and the row spans -530 to
            // 530 of the 1280 available. It sits 100 above the bottom edge, clear of the corner
            // buttons, which end at 20 + 68 = 88.
            float[] xs = [-405f, -135f, 135f, 405f];
            MenuKit.TextButton(t, "Button - Instructions", "HOW TO PLAY", MenuKit.Blue, new LayoutPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(xs[0], 100f), new Vector2(250f, 88f)), mm.OnPressedInstructions);
            MenuKit.TextButton(t, "Button - Credits", "CREDITS", MenuKit.Orange, new LayoutPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(xs[1], 100f), new Vector2(250f, 88f)), mm.OnPressedCredits);
            MenuKit.TextButton(t, "Button - Settings", "SETTINGS", MenuKit.Grey, new LayoutPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(xs[2], 100f), new Vector2(250f, 88f)), mm.OnPressedSettings);
            MenuKit.TextButton(t, "Button - Reset Progress", "RESET PROGRESS", MenuKit.Red, new LayoutPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(xs[3], 100f), new Vector2(250f, 88f)), mm.OnPressedResetProgress);
            MenuKit.TextButton(t, "Button - Quit", "QUIT", MenuKit.Grey, new LayoutPlacement(1f, 1f, -20f, -20f, 170f, 70f), mm.OnPressedQuit);
        }
        else
        {
            MenuKit.Label(t, "Text - Title", "THUDFALL", 130f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, -110f, 680f, 150f));
            MenuKit.Label(t, "Text - Tagline", "Every bump counts!", 40f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -262f, 640f, 48f));
            Bounce(MenuKit.TextButton(t, "Button - Play", "PLAY", MenuKit.Green, new LayoutPlacement(0.5f, 0.5f, 0f, 170f, 440f, 164f), mm.OnPressedPlay));
            MenuKit.TextButton(t, "Button - Vorlix", "VORLIX WORLD", MenuKit.Purple, new LayoutPlacement(0.5f, 0.5f, 0f, 10f, 440f, 118f), mm.OnPressedVorlix);
            // The narrow shape folds the row of four into two rows of two: centres at -170 and 170
            // with a width of 320 leave a gap of 20 and use 660 of 720.
            MenuKit.TextButton(t, "Button - Instructions", "HOW TO PLAY", MenuKit.Blue, new LayoutPlacement(0.5f, 0.5f, -170f, -140f, 320f, 100f), mm.OnPressedInstructions);
            MenuKit.TextButton(t, "Button - Credits", "CREDITS", MenuKit.Orange, new LayoutPlacement(0.5f, 0.5f, 170f, -140f, 320f, 100f), mm.OnPressedCredits);
            MenuKit.TextButton(t, "Button - Settings", "SETTINGS", MenuKit.Grey, new LayoutPlacement(0.5f, 0.5f, -170f, -260f, 320f, 100f), mm.OnPressedSettings);
            MenuKit.TextButton(t, "Button - Reset Progress", "RESET PROGRESS", MenuKit.Red, new LayoutPlacement(0.5f, 0.5f, 170f, -260f, 320f, 100f), mm.OnPressedResetProgress);
            MenuKit.TextButton(t, "Button - Quit", "QUIT", MenuKit.Grey, new LayoutPlacement(1f, 1f, -20f, -20f, 150f, 64f), mm.OnPressedQuit);
        }
        var maker = MenuKit.TextButton(t, "Button - Maker Page", "OUR PAGE", MenuKit.Orange, new LayoutPlacement(0f, 0f, 20f, 20f, 190f, 68f), mm.OnPressedQuillmoorLogo);
        var store = MenuKit.TextButton(t, "Button - Store Page", "MORE GAMES", MenuKit.Purple, new LayoutPlacement(0f, 0f, 220f, 20f, 190f, 68f), mm.OnPressedItchIO);
        // Created empty; the main manager gets it through m_textsVersion. The portrait width is
        // smaller because the corner buttons reach x = 410: the label starts at 720 - 16 - 250 =
        // 454, while a width of 320 would start at 384 and overlap them.
        var version = MenuKit.Label(t, "Text - Version", "", 26f, Color.White,
            new LayoutPlacement(1f, 0f, -16f, 16f, portrait ? 250f : 320f, 34f), TextAlignment.LowerRight);
        return new Title(panel.GameObject, version, maker.GameObject, store.GameObject);
    }

    private static void Bounce(Button button)
    {
        var bouncer = button.GameObject.AddComponent<ImageBouncer>();
        bouncer.m_speed = 160f;
        bouncer.m_maxScale = 1.06f;
    }

    // film strips scroll along the long edges; the groups fade in and out between them
    private static GameObject BuildCredits(Transform canvas, tfMainManager mm, bool portrait)
    {
        var panel = MenuKit.Stretched(canvas, "Panel - Credits" + (portrait ? " Portrait" : ""));
        panel.GameObject.AddComponent<Image>().Color = new Color(0.08f, 0.07f, 0.13f, 0.92f);
        var credits = panel.GameObject.AddComponent<tfCreditsScreenManager>();
        // Must agree with the strip placement below, where portrait runs the frames along x and
        // landscape along y.
        credits.m_isPortrait = portrait;

        const int segments = 12;
        // The twelve frames share the wrap span equally, so a frame moved by one full span lands
        // where the next frame of an unbroken strip would be. A span of 1200, for example, would
        // give frames of 100.
        float length = tfCreditsScreenManager.BORDER_WRAP_SPAN / segments;
        var strip = MenuKit.Art(portrait ? ArtNames.FilmStripSideways : ArtNames.FilmStripUpright, portrait ? 160 : 120, portrait ? 120 : 160);
        // The side doubles as anchor and pivot: 0 is the left or bottom edge, 1 the right or top.
        // The strips therefore lie flush inside the panel.
        for (int side = 0; side < 2; side++)
            for (int k = 0; k < segments; k++)
            {
                float along = tfCreditsScreenManager.BORDER_WRAP_LIMIT + k * length;
                // a hair longer than its share, so no seam shows between frames
                var placement = portrait
                    ? new LayoutPlacement(new Vector2(0.5f, side), new Vector2(0.5f, side), new Vector2(along, 0f), new Vector2(length + 1f, 90f))
                    : new LayoutPlacement(new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(0f, along), new Vector2(90f, length + 1f));
                var rt = MenuKit.Element(panel.Transform, $"Film Strip {side}-{k}", placement);
                var image = rt.GameObject.AddComponent<Image>();
                image.Sprite = strip;
                image.RaycastTarget = false;
                credits.m_filmBoders.Add(rt);
            }

        // In landscape the side strips take 90 each, leaving 1100 of 1280, so 1000 fits between
        // them. In portrait they lie at top and bottom, and only the 720 width limits the text.
        float width = portrait ? 660f : 1000f;
        float lineHeight = portrait ? 80f : 70f;
        for (int g = 0; g < CreditGroups.Count; g++)
        {
            // The last arm takes index 4 and anything above, so a sixth group would land in the
            // fifth list and appear together with that group.
            var group = g switch { 0 => credits.m_objects1, 1 => credits.m_objects2, 2 => credits.m_objects3, 3 => credits.m_objects4, _ => credits.m_objects5 };
            var lines = CreditGroups[g];
            // Centres the block on the panel, then lifts it by 30. Four landscape lines give 3 *
            // 70 / 2 + 30 = 135 for the heading; the names, pushed down 16 more, sit at 49, -21
            // and -91, above the bar at -190.
            float top = (lines.Length - 1) * lineHeight / 2f + 30f;
            for (int i = 0; i < lines.Length; i++)
            {
                bool heading = i == 0;
                var text = MenuKit.Label(panel.Transform, $"Text - Credits {g + 1}.{i}", lines[i], heading ? 64f : 48f, heading ? MenuKit.Gold : Color.White,
                    new LayoutPlacement(0.5f, 0.5f, 0f, top - i * lineHeight - (heading ? 0f : 16f), width, heading ? 76f : 58f));
                group.Add(text.GameObject);
            }
        }
        // a gold bar under the names that stretches out and back
        var bar = MenuKit.Element(panel.Transform, "Image - Credits Bar", new LayoutPlacement(0.5f, 0.5f, 0f, portrait ? -230f : -190f, 140f, 10f));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Color = MenuKit.Gold;
        barImage.RaycastTarget = false;
        bar.GameObject.AddComponent<ScaleAnimation>();
        // In portrait the button stands 120 up to clear the 90 high film strip on the bottom edge;
        // in landscape that edge is free.
        MenuKit.TextButton(panel.Transform, "Button - Credits Back", "BACK", MenuKit.Green,
            new LayoutPlacement(0.5f, 0f, 0f, portrait ? 120f : 30f, 260f, 92f), mm.OnPressedCreditsBack);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject BuildInstructions(Transform canvas, tfMainManager mm)
    {
        var (cover, window) = MenuKit.Dialog(canvas, "Panel - Instructions", "HOW TO PLAY", new Vector2(720f, 700f), MenuKit.Blue);
        // Rows are 66 apart from 120 below the top. The seventh ends at 120 + 6 * 66 + 56 = 572,
        // and the OK button begins at 700 - 24 - 84 = 592, so an eighth row would run into it.
        for (int i = 0; i < InstructionLines.Count; i++)
            MenuKit.Label(window, "Text - Instructions " + (i + 1), InstructionLines[i], 33f, Color.White,
                new LayoutPlacement(0.5f, 1f, 0f, -120f - 66f * i, 640f, 56f), TextAlignment.MiddleLeft);
        MenuKit.TextButton(window, "Button - Instructions OK", "OK", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, 24f, 220f, 84f), mm.OnPressedInstructionsOk);
        return cover;
    }

    /// <summary>
    /// The colour tints only the title band; yes stays red and no green. The name also prefixes the
    /// child objects' names, so it should differ between questions.
    /// </summary>
    private static GameObject Question(Transform canvas, string name, string title, Color color, string question, Action yes, Action no)
    {
        var (cover, window) = MenuKit.Dialog(canvas, name, title, new Vector2(640f, 400f), color);
        MenuKit.Label(window, name + " Question", question, 34f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -120f, 580f, 110f));
        MenuKit.TextButton(window, name + " Yes", "YES", MenuKit.Red, new LayoutPlacement(0.5f, 0f, -140f, 28f, 220f, 88f), yes);
        MenuKit.TextButton(window, name + " No", "NO", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 140f, 28f, 220f, 88f), no);
        // The cover is returned, not the window, because showing or hiding it takes the window
        // along. Dialog has already left it hidden.
        return cover;
    }
}
