
/*
 * Assembles the fixed surroundings of a level scene and wires them to the tfGameController that
 * Build returns. Build sets the controller's options first, then makes the start point, camera,
 * light, sound, particles and drag spring, and last the interface. BuildInterface and BuildPause
 * store the controls in the controller's fields and subscribe its methods to the buttons. Elements
 * reach their place by two routes: those given to tfLevelLayout carry one placement per screen
 * shape, while banners given to tfHudBand bring just a size per shape. The order in which
 * interface elements are made matters, since later ones lie over earlier ones.
 */
namespace Thudfall;

/// <summary>
/// What every level scene holds around its level: the controller, the start point, the camera, light,
/// sound, the shared particle emitters, the drag spring and the level's interface in both screen shapes.
/// Called inside a scene builder; the level's own objects come after it.
/// </summary>
public static class LevelSceneFrame
{
    /// <summary>
    /// Shared by the text outlines and the backing of the score plates, so the two keep the same
    /// dark edge.
    /// </summary>
    private static readonly Color Ink = new(0.114f, 0.102f, 0.169f, 1f);
    private static readonly Color ScoreColor = new(0.91f, 0.2f, 0.24f, 1f);
    private static readonly Color TotalColor = new(0.2f, 0.45f, 0.9f, 1f);
    private static readonly Color BestColor = new(1f, 0.7f, 0.12f, 1f);
    private static readonly Color PullsColor = new(0.25f, 0.75f, 0.31f, 1f);

    /// <summary>
    /// The level ID counts from zero within its world: LevelContent registers room 1 as 0. The
    /// world flag is needed beside it, because both worlds start at 0 and the music is chosen from
    /// the pair.
    /// </summary>
    public static tfGameController Build(int levelID, bool isVorlix, bool startHanging, Vector3 startPoint, bool useDeviceGravity = false)
    {
        // made first, so its first frame runs before the camera follower looks for the ragdoll's parts
        var controllerObject = new GameObject("Game Controller");
        var gc = controllerObject.AddComponent<tfGameController>();
        gc.m_levelID = levelID;
        gc.m_isVorlix = isVorlix;
        gc.m_startHanging = startHanging;
        gc.m_useDeviceGravity = useDeviceGravity;
        gc.m_gameIDAndroid = "thudfall-desktop";
        gc.m_gameIDIOS = "thudfall-desktop";

        // The controller gets the transform of this object, which sits at the given point and
        // carries a hinge. The same point also decides where the camera starts.
        var start = new GameObject("Start Point");
        start.Transform.Position = startPoint;
        start.AddComponent<HingeJoint>();
        gc.m_startPoint = start.Transform;

        BuildCamera(startPoint);
        BuildLight();
        new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        // the last seconds of every level are kept for the replay
        ReplayRecording.RecordScene(SceneManager.ActiveScene);
        MusicRig.Add(MusicRig.TrackForLevel(levelID, isVorlix));
        BuildParticles();

        // The body the pointer's pull goes through. Being kinematic, it is not moved by forces, so
        // the spring acts on whatever is joined to it and does not drag this end along. Nothing is
        // connected yet at this stage.
        var spring = new GameObject("Mouse Spring Joint Rigidbody");
        spring.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = spring.AddComponent<SpringJoint>();
        // The spring sets how hard a dragged part is pulled, the damper how fast its swinging dies
        // down. Raising one without the other changes how springy the drag feels.
        joint.Spring = 60f;
        joint.Damper = 6f;

        BuildInterface(gc);
        return gc;
    }

    /// <summary>
    /// Starts the camera straight in front of the start point at a fixed depth of -20; the point's
    /// own Z is not used. The order in which the components are added below is part of the set-up.
    /// </summary>
    private static void BuildCamera(Vector3 startPoint)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(startPoint.X, startPoint.Y, -20f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.42f, 0.68f, 0.9f, 1f);
        // fits the follower's bounds to the level before the follower first looks at them
        go.AddComponent<tfCameraBoundsFitter>();
        // the interface's band moves the view, so the followed part sits in the middle of the free band
        go.AddComponent<tfCameraFollower>().m_offsetY = 0f;
        go.AddComponent<tfCameraFOVManager>();
    }

    /// <summary>
    /// Also called by LevelEditorScene, so a change here alters the look of the editor as well as
    /// that of the levels.
    /// </summary>
    internal static void BuildLight()
    {
        var go = new GameObject("Directional Light");
        go.Transform.Position = new Vector3(0f, 10f, -10f);
        go.Transform.EulerAngles = new Vector3(35f, 20f, 0f);
        var light = go.AddComponent<Light>();
        light.Intensity = 1f;
        light.Ambient = new Color(0.5f, 0.5f, 0.55f, 1f);
    }

    /// <summary>
    /// Makes the five emitters, which differ in gravity, drag, growth and blending but draw from
    /// one shared sheet. The sheet's columns and rows are set once, before the first emitter takes
    /// it.
    /// </summary>
    private static void BuildParticles()
    {
        var sheet = Texture.FromAsset(ArtNames.ParticleSheet, 256, 256);
        sheet.SheetColumns = ArtNames.ParticleSheetColumns;
        sheet.SheetRows = ArtNames.ParticleSheetRows;

        Particles("Particle System - Blood", sheet, new Vector3(0f, -9.81f, 0f), drag: 0.2f, endSize: 0.6f, additive: false);
        Particles("Particle System - Hit Particles", sheet, new Vector3(0f, -6f, 0f), drag: 0.5f, endSize: 0.2f, additive: false);
        // An upward gravity makes smoke rise, and the high drag keeps it slow. An end size above 1
        // lets a puff grow, here to 2.2 times its size, while the values below 1 make blood, hits
        // and sparkles shrink.
        Particles("Particle System - Smoke", sheet, new Vector3(0f, 0.8f, 0f), drag: 1.2f, endSize: 2.2f, additive: false);
        // The one additive emitter: its particles brighten what is behind them instead of covering
        // it.
        Particles("Particle System - Sparkles", sheet, new Vector3(0f, -2f, 0f), drag: 0.8f, endSize: 0.1f, additive: true);
        Particles("Particle System - Smoke - Big", sheet, new Vector3(0f, 0.5f, 0f), drag: 0.9f, endSize: 3f, additive: false);
    }

    /// <summary>
    /// Common set-up of an emitter. Fading out is the same for the five of them; what tells them
    /// apart comes in as arguments. The object's name is the emitter's handle in the scene, so
    /// treat it as fixed.
    /// </summary>
    private static void Particles(string name, Texture sheet, Vector3 gravity, float drag, float endSize, bool additive)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Texture = sheet;
        ps.Gravity = gravity;
        ps.Drag = drag;
        ps.FadeOut = true;
        ps.EndSizeFactor = endSize;
        ps.Additive = additive;
        // room for a full emitter, made while the level loads (once in a run: the next level's emitters are given
        // this one's room), so neither a chain of explosions nor a crowd's bleeding grows it in play
        ps.Reserve(ps.MaxParticles);
    }

    // ---- the interface ----
    private static void BuildInterface(tfGameController gc)
    {
        // Children of this canvas are drawn in the order they are made, so moving a block of this
        // method up or down changes what covers what.
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = tfLevelLayout.LANDSCAPE_RESOLUTION;
        // the whole layout always fits: a narrower or shorter window shrinks it, a longer one spreads the rows apart
        canvas.FitInside = true;
        // Holds a landscape and an upright placement for each element added to it. In the calls
        // below the first placement is always the wide one.
        var layout = canvasObject.AddComponent<tfLevelLayout>();
        layout.m_canvas = canvas;
        // Looks after the free space between the top and bottom rows. It gets the banners as they
        // are made, and the rows and obstacles at the end, once those elements exist.
        var band = canvasObject.AddComponent<tfHudBand>();
        band.m_canvas = canvas;
        var root = canvasObject.Transform;

        var ui = new Textures();

        // scores along the top
        gc.m_textPain = Plate(root, layout, "Score", ScoreColor, 46f,
            new LayoutPlacement(0.5f, 1f, 0f, -16f, 380f, 78f),
            new LayoutPlacement(0f, 1f, 20f, -146f, 400f, 96f));
        // In a wide window this stands left of the total: the total reaches from 20 to 230 off the
        // right edge, and this begins at 240. Upright it goes below instead, at 146, where the
        // total ends at 130.
        gc.m_textBest = Plate(root, layout, "Best", BestColor, 30f,
            new LayoutPlacement(1f, 1f, -240f, -16f, 190f, 96f),
            new LayoutPlacement(1f, 1f, -20f, -146f, 260f, 96f));
        gc.m_textTotalPain = Plate(root, layout, "Total", TotalColor, 30f,
            new LayoutPlacement(1f, 1f, -20f, -16f, 210f, 96f),
            new LayoutPlacement(1f, 1f, -20f, -20f, 260f, 110f));
        // Tucked under the score in both shapes. The score ends 94 below the top in a wide window
        // and 242 in an upright one, and the pulls begin at 104 and 256.
        gc.m_textPulls = Plate(root, layout, "Pulls", PullsColor, 32f,
            new LayoutPlacement(0.5f, 1f, 0f, -104f, 220f, 54f),
            new LayoutPlacement(0f, 1f, 20f, -256f, 220f, 58f));
        // booster notes are bare outlined texts: the controller shows and hides the text itself
        gc.m_textPlus3Pulls = Note(root, layout, "Text - Plus 3 Pulls", "+3 PULLS!", 28f,
            new LayoutPlacement(0.5f, 1f, -230f, -122f, 200f, 40f),
            new LayoutPlacement(0f, 1f, 250f, -262f, 220f, 44f));
        // Replaces the gold that Note gives its texts.
        gc.m_textPlus3Pulls.Color = new Color(0.85f, 0.62f, 1f, 1f);
        gc.m_textPlus3Pulls.GameObject.SetActive(false);
        // Whatever the field is called, the text says double. The object's name is used again in
        // the top-row list further down, so the two strings have to stay equal.
        gc.m_textTimes3Score = Note(root, layout, "Text - Times 2 Score", "DOUBLE SCORE!", 28f,
            new LayoutPlacement(0.5f, 1f, 230f, -122f, 200f, 40f),
            new LayoutPlacement(0f, 1f, 480f, -262f, 220f, 44f));
        gc.m_textTimes3Score.Color = new Color(0.85f, 0.62f, 1f, 1f);
        gc.m_textTimes3Score.GameObject.SetActive(false);

        // the level's name and its maker, shown for the first seconds
        var nameBlock = Element(root, "Level Name");
        // A banner brings its size for the wide and the upright shape but no position; that is
        // left to the band.
        band.AddBanner(nameBlock, new Vector2(900f, 210f), new Vector2(700f, 210f));
        gc.m_textLevelName = Label(nameBlock.Transform, "Text - Level Name", "", 60f, Color.White);
        // The name's box is 140 high and the creator's line starts 120 down, so their boxes
        // overlap by 20. The line ends at 164, inside the block's height of 210.
        AcrossTop(gc.m_textLevelName, 0f, 140f);
        gc.m_textLevelName.Color = new Color(1f, 0.86f, 0.25f, 1f);
        gc.m_textLevelCreator = Label(nameBlock.Transform, "Text - Level Creator", "", 30f, Color.White);
        AcrossTop(gc.m_textLevelCreator, -120f, 44f);

        // buttons: the top-left slot holds the menu button, then retry once the play has started
        var mainButton = IconButton(root, layout, "Button - Main", ui.Button, ui.Home,
            new LayoutPlacement(0f, 1f, 20f, -20f, 100f, 100f), new LayoutPlacement(0f, 1f, 20f, -20f, 110f, 110f));
        mainButton.Click += gc.OnPressedMain;
        gc.m_buttonMain = mainButton.Transform;
        // Has the slot, picture and handler of the menu button but is an object of its own, so the
        // controller can treat the two differently. Both are kept as transforms, while retry is
        // kept as a Button because its Enabled flag is needed.
        var mainUnlockButton = IconButton(root, layout, "Button - Main Unlock", ui.Button, ui.Home,
            new LayoutPlacement(0f, 1f, 20f, -20f, 100f, 100f), new LayoutPlacement(0f, 1f, 20f, -20f, 110f, 110f));
        mainUnlockButton.Click += gc.OnPressedMain;
        gc.m_buttonMainUnlock = mainUnlockButton.Transform;
        gc.m_buttonRetry = IconButton(root, layout, "Button - Retry", ui.Button, ui.Retry,
            new LayoutPlacement(0f, 1f, 20f, -20f, 100f, 100f), new LayoutPlacement(0f, 1f, 20f, -20f, 110f, 110f));
        gc.m_buttonRetry.Click += gc.OnPressedRetry;
        // grows in from nothing when the play starts, and takes clicks only once it is full size:
        // it shares its slot with the shrinking menu button, so a late click on that retries nothing
        gc.m_buttonRetry.Transform.LocalScale = Vector3.Zero;
        gc.m_buttonRetry.Enabled = false;
        gc.m_buttonRetry.GameObject.SetActive(false);

        // a screen that is not in this build yet gets no button, rather than one that leads nowhere
        if (SceneManager.IsRegistered(tfGameController.SCENE_BOOSTERS))
        {
            // The field keeps its default when the scene is not registered, so code using it has
            // to allow for a missing button. The check runs while the level is built, so a screen
            // registered later gets no button in this scene.
            gc.m_buttonBoosters = IconButton(root, layout, "Button - Boosters", ui.Button, ui.Booster,
                new LayoutPlacement(0f, 1f, 130f, -20f, 100f, 100f), new LayoutPlacement(0f, 1f, 140f, -20f, 110f, 110f));
            gc.m_buttonBoosters.Click += gc.OnPressedBoosters;
        }
        if (SceneManager.IsRegistered(tfGameController.SCENE_CHARACTER_SELECTION))
        {
            // The place is fixed and does not close up: without the boosters button, its slot from
            // 130 to 230 stays empty.
            gc.m_buttonCharacterSelection = IconButton(root, layout, "Button - Character Selection", ui.Button, ui.Character,
                new LayoutPlacement(0f, 1f, 240f, -20f, 100f, 100f), new LayoutPlacement(0f, 1f, 260f, -20f, 110f, 110f));
            gc.m_buttonCharacterSelection.Click += gc.OnPressedCharacterSelection;
        }

        gc.m_buttonLevelPrev = IconButton(root, layout, "Button - Level Prev", ui.Button, ui.Prev,
            new LayoutPlacement(0f, 0f, 20f, 20f, 100f, 100f), new LayoutPlacement(0f, 0f, 20f, 20f, 105f, 105f));
        gc.m_buttonLevelPrev.Click += gc.OnPressedLevelPrev;
        // One step of 110 right of the previous button in a wide window (100 wide, 10 apart) and
        // of 115 in an upright one (105 wide, 10 apart). The replay button's upright height of 135
        // is likewise 20 + 105 + 10.
        gc.m_buttonLevelNext = IconButton(root, layout, "Button - Level Next", ui.Button, ui.Next,
            new LayoutPlacement(0f, 0f, 130f, 20f, 100f, 100f), new LayoutPlacement(0f, 0f, 135f, 20f, 105f, 105f));
        gc.m_buttonLevelNext.Click += gc.OnPressedLevelNext;
        // the last seconds again, slowed down; the host opens it. An upright screen has no room left in the
        // bottom row, so it sits above the level buttons there
        IconButton(root, layout, "Button - Replay", ui.Button, ui.Replay,
            new LayoutPlacement(0f, 0f, 240f, 20f, 100f, 100f), new LayoutPlacement(0f, 0f, 20f, 135f, 105f, 105f)).Click += gc.OnPressedReplay;

        var zoomIn = IconButton(root, layout, "Button - Zoom In", ui.Button, ui.ZoomIn,
            new LayoutPlacement(1f, 0f, -130f, 20f, 100f, 100f), new LayoutPlacement(1f, 0f, -135f, 20f, 105f, 105f));
        // Zooming listens to press and release instead of click, so the controller knows how long
        // the button is held. The two handlers belong together: without the release it would never
        // learn that the hold has ended.
        zoomIn.Pressed += gc.OnZoomInPressed;
        zoomIn.Released += gc.OnZoomInReleased;
        var zoomOut = IconButton(root, layout, "Button - Zoom Out", ui.Button, ui.ZoomOut,
            new LayoutPlacement(1f, 0f, -20f, 20f, 100f, 100f), new LayoutPlacement(1f, 0f, -20f, 20f, 105f, 105f));
        zoomOut.Pressed += gc.OnZoomOutPressed;
        zoomOut.Released += gc.OnZoomOutReleased;

        // With a width of 96, offsets of -55 and 55 put the pair at -103 to -7 and 7 to 103 around
        // the middle, leaving 14 between them.
        BodyPartButton(root, layout, "Button - Prev Bodypart", ui, ui.Prev, -55f).Click += gc.OnPressedPrevBodypart;
        BodyPartButton(root, layout, "Button - Next Bodypart", ui, ui.Next, 55f).Click += gc.OnPressedNextBodypart;

        // a locked level: the unlock button with its price and the two notes, clear of the toss hint
        gc.m_buttonUnlock = WideButton(root, layout, "Button - Unlock", ui, "UNLOCK",
            new LayoutPlacement(1f, 0.5f, -20f, -40f, 340f, 128f), new LayoutPlacement(0.5f, 0f, 0f, 170f, 420f, 158f));
        gc.m_buttonUnlock.Click += gc.OnPressedUnlock;
        // Makes the unlock button pulse, up to 1.08 times its size, to draw the eye to it.
        var beckon = gc.m_buttonUnlock.GameObject.AddComponent<ImageBouncer>();
        beckon.m_maxScale = 1.08f;
        // The price is a child of the button, so it moves, pulses and hides with it. The text here
        // is a placeholder until the controller writes the price.
        gc.m_textUnlockPrice = Label(gc.m_buttonUnlock.Transform, "Text - Unlock Price", "$0", 34f, Color.White);
        // Measured from the button's foot, while the UNLOCK label hangs from its top, so the
        // taller upright button spreads the two lines apart. Both are shifted 36 to the right to
        // make room for the lock.
        Place(gc.m_textUnlockPrice, 0.5f, 0f, 36f, 28f, 220f, 44f);
        // beside the ragdoll in a wide window, under the top row in a tall one
        gc.m_textBuyTheLevel1 = Note(root, layout, "Text - Buy The Level 1", "THIS LEVEL IS LOCKED!", 52f,
            new LayoutPlacement(0f, 0.5f, 30f, 40f, 500f, 70f), new LayoutPlacement(0.5f, 1f, 0f, -330f, 680f, 70f));
        gc.m_textBuyTheLevel2 = Note(root, layout, "Text - Buy The Level 2", "Buy it with your pain points to play.", 34f,
            new LayoutPlacement(0f, 0.5f, 30f, -20f, 500f, 50f), new LayoutPlacement(0.5f, 1f, 0f, -400f, 680f, 50f));
        // Both notes start hidden but stay registered with the layout, and further down with the
        // band, so they need no set-up when they are shown.
        gc.m_textBuyTheLevel1.GameObject.SetActive(false);
        gc.m_textBuyTheLevel2.GameObject.SetActive(false);

        // signs: wherever the ragdoll is not
        var sign = new Vector2(620f, 232f);
        // Both sizes keep close to the 8 to 3 shape of the 512 by 192 picture. The sign's image is
        // not told to preserve its aspect, so other proportions would stretch the ribbon.
        var signPortrait = new Vector2(640f, 240f);
        gc.m_signOutOfPulls = Sign(root, band, ui, "Sign - Out Of Pulls", "OUT OF PULLS!", "Grab a +1 pull or try again", sign, signPortrait, false);
        gc.m_signDisappearingAct = Sign(root, band, ui, "Sign - Disappearing Act", "DISAPPEARING ACT!", "Nothing left of him!", sign, signPortrait, false);
        gc.m_signHeadGoal = Sign(root, band, ui, "Sign - Head Goal", "HEAD GOAL!", "What a header!", sign, signPortrait, false);
        // a player's level warns when the ragdoll has left the world; retry brings it back
        gc.m_signEscaped = Sign(root, band, ui, "Sign - Escaped", "ESCAPED!", "Out of the world: press RETRY or "
            + tfKeyBindings.KeyName(tfKeyBindings.KeyOf(GameAction.Retry)), sign, signPortrait, false);
        var hint = new Vector2(460f, 170f);
        var hintPortrait = new Vector2(600f, 220f);
        // The one sign that is visible from the start, so it has to be hidden by whoever decides
        // that the hint is no longer needed.
        gc.m_signTossTheRagdoll = Sign(root, band, ui, "Sign - Toss The Ragdoll", "TOSS THE RAGDOLL!", "Drag a body part and let go", hint, hintPortrait, true);
        gc.m_signTiltTheDevice = Sign(root, band, ui, "Sign - Tilt The Device", "TILT TO TUMBLE!", "Gravity goes where you point", hint, hintPortrait, false);

        // the rows that frame the band, and what in the band the signs keep clear of
        foreach (var name in new[] { "Plate - Score", "Plate - Best", "Plate - Total", "Plate - Pulls", "Text - Plus 3 Pulls", "Text - Times 2 Score",
                     "Button - Main", "Button - Main Unlock", "Button - Retry", "Button - Boosters", "Button - Character Selection" })
        {
            // a screen not in this build has no button in the row
            if (root.Find(name) is { } element) band.m_topRow.Add(element.GameObject.GetComponent<RectTransform>()!);
        }
        // These buttons are made without a condition, so the lookup takes for granted that each
        // exists. Renaming one and forgetting this list fails here with a null reference, whereas
        // the top row's loop would silently leave the element out.
        foreach (var name in new[] { "Button - Level Prev", "Button - Level Next", "Button - Replay", "Button - Zoom In", "Button - Zoom Out",
                     "Button - Prev Bodypart", "Button - Next Bodypart" })
            band.m_bottomRow.Add(root.Find(name)!.GameObject.GetComponent<RectTransform>()!);
        // These three stand between the rows, not in them. A hidden element is registered as well,
        // since the band is given the element itself and not its present state.
        band.m_obstacles.Add(gc.m_buttonUnlock.GameObject.GetComponent<RectTransform>()!);
        band.m_obstacles.Add(gc.m_textBuyTheLevel1.GameObject.GetComponent<RectTransform>()!);
        band.m_obstacles.Add(gc.m_textBuyTheLevel2.GameObject.GetComponent<RectTransform>()!);

        // the neutron flash covers everything, the buttons too
        var flash = Element(root, "Image - Neutron Bomb");
        flash.Stretch();
        var flashImage = flash.GameObject.AddComponent<Image>();
        flashImage.Color = Color.White;
        // Spread over the whole screen and lying on top, the image would otherwise take the clicks
        // meant for the buttons under it.
        flashImage.RaycastTarget = false;
        // The image is switched off while its object stays active, so showing the flash means
        // setting Enabled, not activating the object.
        flashImage.Enabled = false;
        gc.m_imageNeutronBomb = flashImage;

        BuildPause(gc);
    }

    // over everything, the flash too: the level stands still behind it
    private static void BuildPause(tfGameController gc)
    {
        // A canvas of its own, with sorting order 50, lifts the pause panel above the level's
        // canvas. It does not go through tfLevelLayout, so the dialog has the same measures in
        // both shapes.
        var canvas = MenuKit.NewCanvas("Canvas - Pause", tfLevelLayout.LANDSCAPE_RESOLUTION, sortingOrder: 50);
        var (cover, window) = MenuKit.Dialog(canvas.Transform, "Panel - Pause", "PAUSED", new Vector2(560f, 600f), MenuKit.Blue);
        // The order here is the order on screen, from the top down. The menu entry takes its name
        // from a constant of the controller, so that the name is written in a single place.
        var buttons = new (string Name, string Label, Color Color, Action Click)[]
        {
            ("Button - Resume", "RESUME", MenuKit.Green, gc.OnPressedResume),
            ("Button - Pause Retry", "RETRY", MenuKit.Orange, gc.OnPressedPauseRetry),
            ("Button - Pause Settings", "SETTINGS", MenuKit.Grey, gc.OnPressedPauseSettings),
            (tfGameController.PAUSE_MAIN, "MENU", MenuKit.Red, gc.OnPressedPauseMain),
        };
        // Buttons are 96 high and 112 apart, so 16 lies between them. The last one starts at -124
        // - 3 * 112 = -460 and ends at -556 in a window 600 high; a fifth would end at -668, so
        // adding one means a taller window.
        for (int i = 0; i < buttons.Length; i++)
            MenuKit.TextButton(window, buttons[i].Name, buttons[i].Label, buttons[i].Color,
                new LayoutPlacement(0.5f, 1f, 0f, -124f - 112f * i, 360f, 96f), buttons[i].Click);
        // The controller gets the cover, which holds the dialog's window, and so shows or hides
        // the whole dialog in one go. The settings panel is made after it on the same canvas and
        // therefore lies over it.
        gc.m_panelPause = cover;
        gc.m_panelPauseSettings = SettingsPanelKit.Build(canvas.Transform).Cover;
    }

    /// <summary>The interface pictures, made once per scene.</summary>
    private sealed class Textures
    {
        /// <summary>
        /// The pictures load when BuildInterface creates this object, and the buttons then share
        /// them: the plate below is a single texture however many buttons use it.
        /// </summary>
        public readonly Texture Button = Texture.FromAsset(ArtNames.Button, 128, 128);
        public readonly Texture ButtonWide = Texture.FromAsset(ArtNames.ButtonWide, 384, 144);
        public readonly Texture Sign = Texture.FromAsset(ArtNames.Sign, 512, 192);
        public readonly Texture Home = Texture.FromAsset(ArtNames.IconHome, 96, 96);
        public readonly Texture Retry = Texture.FromAsset(ArtNames.IconRetry, 96, 96);
        public readonly Texture Booster = Texture.FromAsset(ArtNames.IconBoosterRocket, 96, 96);
        public readonly Texture Character = Texture.FromAsset(ArtNames.IconCharacter, 96, 96);
        public readonly Texture Prev = Texture.FromAsset(ArtNames.IconPrev, 96, 96);
        public readonly Texture Next = Texture.FromAsset(ArtNames.IconNext, 96, 96);
        public readonly Texture ZoomIn = Texture.FromAsset(ArtNames.IconZoomIn, 96, 96);
        public readonly Texture ZoomOut = Texture.FromAsset(ArtNames.IconZoomOut, 96, 96);
        public readonly Texture Replay = Texture.FromAsset(ArtNames.IconReplay, 96, 96);
        public readonly Texture Lock = Texture.FromAsset(ArtNames.IconLock, 96, 96);
    }

    /// <summary>
    /// Makes a bare child with a RectTransform and leaves placing it to the caller, who picks the
    /// layout, the band, Place or stretched anchors.
    /// </summary>
    private static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// For parts inside a button. The placement is applied once and not registered with the layout,
    /// so it is the same in both shapes. The pivot equals the anchor, so x and y run from the
    /// matching edge or corner: anchor 0.5, 1 with y -14 puts the top edge 14 below the parent's
    /// top.
    /// </summary>
    private static void Place(Component c, float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var rt = c.GameObject.GetComponent<RectTransform>()!;
        new LayoutPlacement(anchorX, anchorY, x, y, width, height).ApplyTo(rt);
    }

    // every text shrinks to fit its box, however small the window makes it
    private static Text Label(Transform parent, string name, string content, float size, Color color)
    {
        // The new element is fetched back by name on the next line, so the name must be unique
        // among the parent's children; otherwise the text would land on an earlier child of that
        // name.
        Element(parent, name);
        var text = parent.Find(name)!.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Outline = true;
        text.OutlineColor = Ink;
        text.BestFit = true;
        return text;
    }

    // as wide as its parent, hanging from the parent's top edge
    private static void AcrossTop(Component c, float y, float height)
    {
        var rt = c.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector3(0f, y, 0f);
        // The anchors already span the parent's width, so a width of 0 here means no more and no
        // less than the parent. The height is absolute, because both anchors lie on the top edge.
        rt.SizeDelta = new Vector2(0f, height);
    }

    /// <summary>A coloured plate with a dark outline and a light top stripe, holding one text.</summary>
    private static Text Plate(Transform parent, tfLevelLayout layout, string name, Color color, float fontSize, LayoutPlacement landscape, LayoutPlacement portrait)
    {
        // The outline is no border but this larger dark image, showing around the smaller fill
        // laid over it. The plate as a whole is registered with the layout, and the parts inside
        // follow its size through their stretched anchors.
        var plate = Element(parent, "Plate - " + name);
        layout.Add(plate, landscape, portrait);
        var outline = plate.GameObject.AddComponent<Image>();
        outline.Color = Ink;
        outline.RaycastTarget = false;

        var fill = Element(plate.Transform, "Fill");
        // Insets of 5 on three sides and 9 on the fourth make one edge of the outline thicker than
        // the rest.
        fill.Stretch(5f, 9f, 5f, 5f);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = color;
        fillImage.RaycastTarget = false;

        var shine = Element(fill.Transform, "Shine");
        // Covers the upper 38 percent of the fill, less 12 in width and 8 in height, so the stripe
        // scales with the plate but keeps a rim around it.
        shine.AnchorMin = new Vector2(0f, 0.62f);
        shine.AnchorMax = new Vector2(1f, 1f);
        shine.SizeDelta = new Vector2(-12f, -8f);
        shine.AnchoredPosition = new Vector3(0f, -2f, 0f);
        var shineImage = shine.GameObject.AddComponent<Image>();
        shineImage.Color = new Color(1f, 1f, 1f, 0.22f);
        shineImage.RaycastTarget = false;

        // Made after the fill, so that it is drawn over it. The caller gets this text and not the
        // plate, so hiding what is returned leaves an empty plate behind.
        var text = Label(plate.Transform, "Text - " + name, "", fontSize, Color.White);
        text.GameObject.GetComponent<RectTransform>()!.Stretch(8f, 10f, 8f, 4f);
        return text;
    }

    /// <summary>
    /// The text itself is what the layout places, with no plate around it, so switching off its
    /// object removes the note completely.
    /// </summary>
    private static Text Note(Transform parent, tfLevelLayout layout, string name, string content, float fontSize, LayoutPlacement landscape, LayoutPlacement portrait)
    {
        var text = Label(parent, name, content, fontSize, new Color(1f, 0.86f, 0.25f, 1f));
        layout.Add(text.GameObject.GetComponent<RectTransform>()!, landscape, portrait);
        return text;
    }

    /// <summary>
    /// Lays a text over a share of its parent, given as fractions of the height from the foot. With
    /// a size delta of zero the anchors alone make the box: on a 620 by 232 sign, 0.47 to 0.86
    /// gives a title about 422 wide and 90 high. It therefore fits both sign sizes without being
    /// registered twice.
    /// </summary>
    private static void Band(Text text, float bottom, float top)
    {
        var rt = text.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0.16f, bottom);
        rt.AnchorMax = new Vector2(0.84f, top);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector3.Zero;
    }

    /// <summary>
    /// Makes a plate that takes the pointer with a picture on top that does not. No handler is
    /// attached; the caller chooses between Click and the pair Pressed and Released.
    /// </summary>
    private static Button IconButton(Transform parent, tfLevelLayout layout, string name, Texture plate, Texture icon, LayoutPlacement landscape, LayoutPlacement portrait)
    {
        var rt = Element(parent, name);
        layout.Add(rt, landscape, portrait);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = plate;
        var button = rt.GameObject.AddComponent<Button>();

        var iconRt = Element(rt.Transform, name + " Icon");
        iconRt.Stretch(18f, 20f, 18f, 14f);
        var iconImage = iconRt.GameObject.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// An icon button with the same placement in both shapes, told apart from the others by a blue
    /// tint on its plate and a caption.
    /// </summary>
    private static Button BodyPartButton(Transform parent, tfLevelLayout layout, string name, Textures ui, Texture icon, float x)
    {
        var button = IconButton(parent, layout, name, ui.Button, icon,
            new LayoutPlacement(0.5f, 0f, x, 20f, 96f, 96f), new LayoutPlacement(0.5f, 0f, x, 20f, 96f, 96f));
        button.GameObject.GetComponent<Image>()!.Color = new Color(0.55f, 0.85f, 1f, 1f);
        var caption = Label(button.Transform, name + " Caption", "PART", 22f, Color.White);
        // Starts 22 above the button's top edge and is 28 high, so it overlaps the plate by 6.
        Place(caption, 0.5f, 1f, 0f, 22f, 96f, 28f);
        return button;
    }

    private static Button WideButton(Transform parent, tfLevelLayout layout, string name, Textures ui, string label, LayoutPlacement landscape, LayoutPlacement portrait)
    {
        var rt = Element(parent, name);
        layout.Add(rt, landscape, portrait);
        rt.GameObject.AddComponent<Image>().Sprite = ui.ButtonWide;
        var button = rt.GameObject.AddComponent<Button>();

        var lockRt = Element(rt.Transform, name + " Icon");
        // The lock hangs on the left edge at mid-height, outside the layout's control, so it stays
        // at that edge when the button's width changes from 340 to 420.
        new LayoutPlacement(0f, 0.5f, 24f, 6f, 84f, 84f).ApplyTo(lockRt);
        var lockImage = lockRt.GameObject.AddComponent<Image>();
        lockImage.Sprite = ui.Lock;
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;

        var text = Label(rt.Transform, name + " Label", label, 46f, Color.White);
        Place(text, 0.5f, 1f, 36f, -14f, 220f, 56f);
        return button;
    }

    /// <summary>
    /// Builds a banner and returns its object, so the controller can show or hide picture and texts
    /// together. Position is the band's business; the caller supplies a size per shape and whether
    /// the sign starts visible.
    /// </summary>
    private static GameObject Sign(Transform parent, tfHudBand band, Textures ui, string name, string title, string line, Vector2 landscape, Vector2 portrait, bool shown)
    {
        var rt = Element(parent, name);
        band.AddBanner(rt, landscape, portrait);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = ui.Sign;
        image.RaycastTarget = false;

        // the ribbon's plate fills the upper four fifths of the picture
        var titleText = Label(rt.Transform, name + " Title", title, 54f, Color.White);
        // The two text strips are fractions of the sign's height and meet near its middle: the
        // title from 0.47 up, the line from 0.48 down. Moving one means moving the other.
        Band(titleText, 0.47f, 0.86f);
        var lineText = Label(rt.Transform, name + " Line", line, 28f, new Color(1f, 0.9f, 0.4f, 1f));
        Band(lineText, 0.25f, 0.48f);
        // Set last, when the image and both texts are in place, so a sign that starts hidden is
        // already complete and only needs activating.
        rt.GameObject.SetActive(shown);
        return rt.GameObject;
    }
}
