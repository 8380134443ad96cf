/*
 * Builds the scene where a world is picked, and also supplies the backdrop that MyLevelsScene
 * stands on. Build lays the backdrop, creates one manager and runs BuildLayout for the sideways
 * and the upright canvas, then adds a dialogs canvas with the information window and the hints.
 * BuildLayout places one WorldIcon for each entry in LevelCatalogue.SubWorldStarts, and an icon's
 * click gives the manager its zero-based index. Both layouts exist at once, and an
 * AspectRatioManager is given both to choose from.
 */
namespace Thudfall;

/// <summary>
/// "Vorlix World Selection": the checkered backdrop, seven world icons in a layout for each screen shape,
/// the way back, the window about the player-made levels and the level editor's button.
/// </summary>
public static class WorldSelectionScene
{
    /// <summary>One colour per sub-world, in order.</summary>
    public static readonly IReadOnlyList<Color> WorldColors =
    [
        new(0.3f, 0.78f, 0.36f, 1f),
        new(0.25f, 0.6f, 0.98f, 1f),
        new(0.98f, 0.42f, 0.2f, 1f),
        new(0.62f, 0.62f, 0.72f, 1f),
        new(0.78f, 0.92f, 1f, 1f),
        new(1f, 0.45f, 0.72f, 1f),
        new(1f, 0.8f, 0.2f, 1f),
    ];

    public static void Register() => SceneManager.Register(tfVorlixWorldSelectionManager.SCENE_NAME, Build);

    /// <summary>What the second world's screens stand on: the camera, the moving checkered backdrop, sound and the menu tune.</summary>
    public static void BuildBackdrop()
    {
        // Shared by more than one scene, so a change here shows in each of them. A scene that
        // calls it already has a camera, the sound manager and the menu track and should not add
        // its own.
        MenuKit.NewCamera(20f, new Color(0.2f, 0.1f, 0.3f, 1f));
        var background = new GameObject("Vorlix Background");
        var renderer = background.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Vorlix Checker") { Texture = MenuKit.Art(ArtNames.VorlixChecker, 256, 256) };
        background.AddComponent<VorlixBackground>();
        new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        MusicRig.Add(BGMTrack.Menu);
    }

    /// <summary>
    /// The manager comes before the layouts, which bind its click methods and append to its lists.
    /// </summary>
    private static void Build()
    {
        BuildBackdrop();

        var managerObject = new GameObject("World Selection Manager");
        var ws = managerObject.AddComponent<tfVorlixWorldSelectionManager>();
        var landscape = MenuKit.NewCanvas("Canvas - Landscape", MainMenuScene.LANDSCAPE);
        var portrait = MenuKit.NewCanvas("Canvas - Portrait", MainMenuScene.PORTRAIT);
        BuildLayout(landscape.Transform, ws, portrait: false);
        BuildLayout(portrait.Transform, ws, portrait: true);

        var dialogs = MenuKit.NewCanvas("Canvas - Dialogs", MainMenuScene.DIALOGS, 10).Transform;
        var (cover, window) = MenuKit.Dialog(dialogs, "Panel - Player Levels", "PLAYER-MADE LEVELS", new Vector2(680f, 520f), MenuKit.Purple);
        MenuKit.Label(window, "Text - Player Levels", "World 7 is built from levels our players made\nwith the level editor. Each level shows its\nmaker's name when it starts.\nDraw your own under LEVEL EDITOR, play it\nat once and share it as a file!",
            36f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -120f, 620f, 260f));
        MenuKit.TextButton(window, "Button - Player Levels OK", "OK", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, 26f, 220f, 86f), ws.OnClickedInfoOk);
        // One window serves both layouts, so the list gets a single entry here.
        ws.m_fanMadeInfoWindows.Add(cover);

        // the hint under the icons sits where each layout leaves room for it
        var hintLandscape = MenuKit.Label(dialogs, "Text - Hint Landscape", "Pick a world to start in", 34f, Color.White, new LayoutPlacement(0.5f, 0f, 0f, 12f, 600f, 42f));
        var hintPortrait = MenuKit.Label(dialogs, "Text - Hint Portrait", "Tap a world to start in it", 34f, Color.White, new LayoutPlacement(0.5f, 0f, 0f, 30f, 600f, 42f));
        // The hints sit on the dialogs canvas, outside both layouts, so switching a layout canvas
        // doesn't touch them. Listing each one as an extra object ties it to its own screen shape.
        var layouts = managerObject.AddComponent<AspectRatioManager>();
        layouts.m_guiLandscape = landscape.GameObject;
        layouts.m_guiPortrait = portrait.GameObject;
        layouts.m_extraObjectsLandscape.Add(hintLandscape.GameObject);
        layouts.m_extraObjectsPortrait.Add(hintPortrait.GameObject);
    }

    /// <summary>
    /// Adds the buttons, title and icons for one shape. The sideways call comes first, so index 0
    /// of m_buttonsEditor is the sideways button and index 1 the upright one.
    /// </summary>
    private static void BuildLayout(Transform canvas, tfVorlixWorldSelectionManager ws, bool portrait)
    {
        MenuKit.IconButton(canvas, "Button - Main", ArtNames.IconHome, new LayoutPlacement(0f, 1f, 20f, -20f, 110f, 110f), ws.OnClickedMain);
        MenuKit.IconButton(canvas, "Button - Info", ArtNames.IconInfo, new LayoutPlacement(1f, 1f, -20f, -20f, 110f, 110f), ws.OnClickedInfo);
        var editor = MenuKit.TextButton(canvas, "Button - Level Editor", "LEVEL EDITOR", MenuKit.Orange,
            portrait ? new LayoutPlacement(0.5f, 0f, 0f, 90f, 300f, 90f) : new LayoutPlacement(1f, 0f, -20f, 20f, 240f, 94f), ws.OnClickedEditor);
        ws.m_buttonsEditor.Add(editor.GameObject);
        MenuKit.Label(canvas, "Text - Title", "VORLIX WORLD", portrait ? 80f : 88f, MenuKit.Gold,
            portrait ? new LayoutPlacement(0.5f, 1f, 0f, -150f, 660f, 100f) : new LayoutPlacement(0.5f, 1f, 0f, -28f, 640f, 104f));

        // The spot methods are laid out for seven worlds. Sideways, an eighth would go on at x =
        // 520 in the lower row; upright it would land on top of the seventh.
        var starts = LevelCatalogue.SubWorldStarts;
        for (int i = 0; i < starts.Count; i++)
        {
            // Sideways, world index 5 is the second of the lower row: -260 + 260 x 1 = 0, at y =
            // -195. The 260 step leaves 50 between icons that are 210 wide.
            Vector2 centre = portrait ? PortraitSpot(i) : LandscapeSpot(i);
            var placement = new LayoutPlacement(0.5f, 0.5f, centre.X, centre.Y, 210f, 240f);
            // The sideways icons come first and the upright ones after them, so with seven worlds
            // index i and index i + 7 are the same world.
            ws.m_worldIcons.Add(WorldIcon(canvas, ws, i, placement));
        }
    }

    // four over three sideways; three, three and one upright
    private static Vector2 LandscapeSpot(int i) => i < 4 ? new Vector2(-390f + 260f * i, 60f) : new Vector2(-260f + 260f * (i - 4), -195f);

    /// <summary>
    /// Index 4 gives column 1 and row 1, so (-230 + 230, 250 - 280) = (0, -30). Index 6 and up get
    /// the centred spot below the two full rows.
    /// </summary>
    private static Vector2 PortraitSpot(int i) => i < 6 ? new Vector2(-230f + 230f * (i % 3), 250f - 280f * (i / 3)) : new Vector2(0f, -310f);

    /// <summary>
    /// Puts together one world's button: a clickable plate, the tinted planet with its ring and
    /// number, and the caption. The displayed number is index + 1, while the click and the colour
    /// use index itself.
    /// </summary>
    private static Button WorldIcon(Transform canvas, tfVorlixWorldSelectionManager ws, int index, LayoutPlacement placement)
    {
        var rt = MenuKit.Element(canvas, "Button - World " + (index + 1), placement);
        // a clear plate that takes the clicks for the planet and its caption
        rt.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var button = rt.GameObject.AddComponent<Button>();
        // index is a parameter, so each icon's handler keeps its own value although the caller
        // runs in a loop.
        button.Click += () => ws.OnClickedWorldIcon(index);

        var planet = MenuKit.Element(rt.Transform, "Planet", new LayoutPlacement(0.5f, 1f, 0f, -6f, 180f, 180f));
        var image = planet.GameObject.AddComponent<Image>();
        image.Sprite = MenuKit.Art(ArtNames.WorldIcon, 256, 256);
        // The remainder starts the colours over if there are more worlds than colours, so the
        // lookup stays in range.
        image.Color = WorldColors[index % WorldColors.Count];
        // The planet and its ring take no clicks, which leaves them to the plate behind.
        image.RaycastTarget = false;
        var bouncer = planet.GameObject.AddComponent<ImageBouncer>();
        bouncer.m_maxScale = 1.05f;
        // Each world gets a different angle, 0, 50, 100 and so on up to 300 for the seventh, so
        // the planets don't all bounce in step.
        bouncer.m_angle = index * 50f;
        var ring = MenuKit.Element(planet.Transform, "Ring", new LayoutPlacement(0.5f, 0.5f, 0f, 0f, 196f, 196f));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = MenuKit.Art(ArtNames.WorldRing, 256, 256);
        ringImage.RaycastTarget = false;
        // Even indexes turn one way and odd ones the other, so neighbours in a row spin against
        // each other.
        ring.GameObject.AddComponent<ImageRotator>().m_speed = index % 2 == 0 ? 20f : -20f;
        MenuKit.Label(planet.Transform, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 96f, Color.White,
            new LayoutPlacement(0.5f, 0.5f, 0f, 0f, 120f, 110f));

        // SubWorldStarts counts levels from 1 and the name list from 0, hence the - 1: a start of
        // 1 reads entry 0. The caption is thus taken from the name of the world's first level, of
        // which only the first part is used.
        var (name, _) = LevelCatalogue.SplitName(LevelCatalogue.LevelNamesWorld2[LevelCatalogue.SubWorldStarts[index] - 1]);
        // Line breaks become spaces because the caption has room for one line, 44 high.
        MenuKit.Label(rt.Transform, "Caption", name.Replace('\n', ' '), 30f, Color.White, new LayoutPlacement(0.5f, 0f, 0f, 4f, 210f, 44f));
        return button;
    }
}
