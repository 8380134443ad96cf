/*
 * Registers and builds the character screen in code: camera, light, the point the character hangs
 * from, the manager, two layouts and one blood picker. The manager comes before the layouts
 * because their buttons are bound to its methods. BuildLayout runs once for each screen shape and
 * adds its widgets to a shared Lists object, whose ApplyTo then copies everything into the
 * manager's arrays. BuildPicker makes a closed window that serves both shapes. What is shown at a
 * given moment is not settled here, as the texts start empty and the competing buttons all start
 * switched on.
 */
namespace Thudfall;

/// <summary>
/// The character screen "Character Selection": the character hangs on the left (on top when upright) with
/// arrows either side; its name, skills, level, hit points and looks sit on a plate beside it, with the
/// buttons that spend pain below; the blood picker opens as a window over it all.
/// </summary>
public static class CharacterSelectionScene
{
    private static readonly Color Sky = new(0.42f, 0.68f, 0.9f, 1f);
    /// <summary>
    /// Both the hanging point and the camera's target are worked out from this, so moving it moves
    /// the two together.
    /// </summary>
    public static readonly Vector3 START_POINT = new(0f, 0f, 0f);
    /// <summary>
    /// The size given to the picker's canvas. The window inside is 720 square, which leaves 20 on
    /// each side; enlarge both together.
    /// </summary>
    public static readonly Vector2 PICKER = new(760f, 760f);

    public static void Register() => SceneManager.Register(tfCharacterSelectionManager.SCENE_NAME, Build);

    private static void Build()
    {
        var camera = MenuKit.NewCamera(5f, Sky);
        var light = new GameObject("Directional Light");
        light.Transform.EulerAngles = new Vector3(35f, 20f, 0f);
        light.AddComponent<Light>().Ambient = new Color(0.5f, 0.5f, 0.55f, 1f);

        var start = new GameObject("Start Point");
        start.Transform.Position = START_POINT;
        // The hinge gets no connected body here. The manager receives this object's Transform, so
        // the joint has to sit on the same object to be found through it.
        start.AddComponent<HingeJoint>();

        // the character reaches from about 0.85 above its hanging point to 1.25 below it
        var framing = camera.GameObject.AddComponent<tfShowcaseCamera>();
        // The middle of that reach is (0.85 - 1.25) / 2 = -0.2 and its height 0.85 + 1.25 = 2.1. A
        // taller character plan needs both numbers worked out again.
        framing.m_target = START_POINT + new Vector3(0f, -0.2f, 0f);
        framing.m_targetHeight = 2.1f;
        // The spots put the character between the two arrows of each layout: well to the left in
        // landscape, in the middle when upright. Move the arrows in BuildLayout and these have to
        // follow.
        framing.m_spotLandscape = new Vector2(0.227f, 0.56f);
        framing.m_shareLandscape = 0.56f;
        framing.m_spotPortrait = new Vector2(0.5f, 0.71f);
        framing.m_sharePortrait = 0.36f;

        var managerObject = new GameObject("Character Selection Manager");
        var cm = managerObject.AddComponent<tfCharacterSelectionManager>();
        cm.m_gameIDAndroid = cm.m_gameIDIOS = "thudfall-desktop";
        cm.m_placementIDAndroid = cm.m_placementIDIOS = "level-up";
        // The array is indexed by character kind, so its order must stay that of CharacterKind.
        cm.m_ragdollTemplates = CharacterTemplates.CreateAll();
        cm.m_startPoint = start.Transform;
        var (landscape, portrait) = ShopKit.Frame(managerObject);

        var lists = new Lists();
        BuildLayout(landscape, cm, lists, upright: false);
        BuildLayout(portrait, cm, lists, upright: true);
        // Only after both layouts: ApplyTo copies the lists into arrays, so a widget added later
        // would never reach the manager.
        lists.ApplyTo(cm);

        var pickerCanvas = MenuKit.NewCanvas("Canvas - Blood Picker", PICKER, 10);
        cm.m_colorSelectors = [BuildPicker(pickerCanvas.Transform, cm)];
    }

    /// <summary>
    /// Collects the widgets the manager has to update. Each BuildLayout call adds one entry to
    /// every list, landscape before upright, except Looks, which gets three per call: 0 to 2 are
    /// landscape, 3 to 5 upright.
    /// </summary>
    private sealed class Lists
    {
        public readonly List<Text> Name = new(), Level = new(), Hitpoints = new(), Total = new(), UnlockPrice = new(),
            LevelUpPrice = new(), Properties = new(), PullPrice = new(), Pulls = new();
        /// <summary>
        /// LevelUpPrice_ holds the button objects, while LevelUpPrice without the underscore holds
        /// the price texts written on them.
        /// </summary>
        public readonly List<GameObject> Select = new(), Unlock = new(), LevelUpPrice_ = new(), LevelUpVideo = new();
        public readonly List<tfTimedSign> Signs = new();
        public readonly List<Image> Looks = new();

        public void ApplyTo(tfCharacterSelectionManager cm)
        {
            cm.m_textsName = [.. Name];
            cm.m_textsLevel = [.. Level];
            cm.m_textsHitpoints = [.. Hitpoints];
            cm.m_textsTotalPain = [.. Total];
            cm.m_textsUnlockPrice = [.. UnlockPrice];
            cm.m_textsLevelUpPrice = [.. LevelUpPrice];
            cm.m_textsProperties = [.. Properties];
            cm.m_textsBuyAPullPrice = [.. PullPrice];
            cm.m_textsPulls = [.. Pulls];
            cm.m_buttonsSelect = [.. Select];
            cm.m_buttonsUnlock = [.. Unlock];
            cm.m_buttonsLevelUpPrice = [.. LevelUpPrice_];
            cm.m_buttonsLevelUpVideo = [.. LevelUpVideo];
            cm.m_signs = [.. Signs];
            // the looks of the shape on screen are what count; both copies get the same pictures
            cm.m_imagesLooks = [.. Looks];
        }
    }

    /// <summary>
    /// Adds one full set of widgets to the given canvas and to the lists. A new widget that the
    /// manager must update needs a list here and a line in ApplyTo.
    /// </summary>
    private static void BuildLayout(Transform canvas, tfCharacterSelectionManager cm, Lists lists, bool upright)
    {
        MenuKit.TextButton(canvas, "Button - Back", "BACK", MenuKit.Green, new LayoutPlacement(0f, 1f, 20f, -20f, 190f, 84f), cm.OnPressedBack);
        lists.Total.Add(MenuKit.Label(canvas, "Text - Total", "", 44f, MenuKit.Gold,
            new LayoutPlacement(1f, 1f, -24f, -26f, upright ? 470f : 520f, 64f), TextAlignment.MiddleRight));

        // the arrows either side of the hanging character
        var prev = upright ? new LayoutPlacement(0f, 1f, 24f, -330f, 110f, 110f) : new LayoutPlacement(0f, 0.5f, 24f, 20f, 110f, 110f);
        // In landscape this arrow is anchored to the left edge as well, since the character hangs
        // in the left part of the screen and the right part belongs to the plate.
        var next = upright ? new LayoutPlacement(1f, 1f, -24f, -330f, 110f, 110f) : new LayoutPlacement(0f, 0.5f, 446f, 20f, 110f, 110f);
        MenuKit.IconButton(canvas, "Button - Prev", ArtNames.IconPrev, prev, cm.OnPressedPrev);
        MenuKit.IconButton(canvas, "Button - Next", ArtNames.IconNext, next, cm.OnPressedNext);

        // the plate about the character
        var platePlacement = upright ? new LayoutPlacement(0.5f, 1f, 0f, -650f, 680f, 330f) : new LayoutPlacement(1f, 1f, -24f, -110f, 640f, 368f);
        var plate = MenuKit.Plate(canvas, "Panel - Character", platePlacement, MenuKit.Night);
        plate.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var p = plate.Transform;
        float w = platePlacement.Size.X;
        // The shared top line of the skills and the looks, measured down from the plate's top. The
        // name ends at -16 - 76 = -92, so 8 units stay free above it.
        const float lookTop = -100f;
        lists.Name.Add(MenuKit.Label(p, "Text - Name", "", 64f, MenuKit.Gold, new LayoutPlacement(0f, 1f, 24f, -16f, w - 48f, 76f), TextAlignment.MiddleLeft));
        // What is left beside the looks: the plate less two margins of 24, three picture columns
        // of 96 and a gap of 20. That is 284 in landscape and 324 when upright.
        var infoWidth = w - 48f - 3 * 96f - 20f;
        lists.Properties.Add(MenuKit.Label(p, "Text - Properties", "", 40f, Color.White, new LayoutPlacement(0f, 1f, 24f, lookTop - 4f, infoWidth, 96f), TextAlignment.MiddleLeft));
        lists.Level.Add(MenuKit.Label(p, "Text - Level", "", 40f, MenuKit.Green, new LayoutPlacement(0f, 1f, 24f, lookTop - 110f, infoWidth, 52f), TextAlignment.MiddleLeft));
        lists.Hitpoints.Add(MenuKit.Label(p, "Text - Hitpoints", "", 40f, new Color(1f, 0.45f, 0.45f, 1f), new LayoutPlacement(0f, 1f, 24f, lookTop - 166f, infoWidth, 52f), TextAlignment.MiddleLeft));

        // the looks: the face as it is, when it hurts, and what is left in the end
        string[] captions = ["FINE", "OUCH!", "BONES"];
        for (int i = 0; i < 3; i++)
        {
            // Counted from the plate's right edge, so the last picture sits at the margin: -216,
            // -120 and -24. Pictures are 90 wide in steps of 96, which leaves 6 between them.
            float x = -24f - (2 - i) * 96f;
            var rt = MenuKit.Element(p, "Image - Look " + i, new LayoutPlacement(1f, 1f, x, lookTop, 90f, 90f));
            var image = rt.GameObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // No sprite is set here. The order of adding is what tells the manager which look a
            // picture stands for, so it must match the captions.
            lists.Looks.Add(image);
            MenuKit.Label(p, "Text - Look " + i, captions[i], 22f, Color.White, new LayoutPlacement(1f, 1f, x, lookTop - 92f, 90f, 28f));
        }

        // spending: unlock, or play, level up and the free level-up
        var row = upright
            ? (Unlock: new LayoutPlacement(0.5f, 0f, 0f, 170f, 420f, 120f), Play: new LayoutPlacement(0.5f, 0f, -230f, 170f, 210f, 120f),
               LevelUp: new LayoutPlacement(0.5f, 0f, 0f, 170f, 220f, 120f), Video: new LayoutPlacement(0.5f, 0f, 230f, 170f, 210f, 120f))
            : (Unlock: new LayoutPlacement(1f, 0f, -144f, 122f, 400f, 112f), Play: new LayoutPlacement(1f, 0f, -454f, 122f, 200f, 112f),
               LevelUp: new LayoutPlacement(1f, 0f, -244f, 122f, 200f, 112f), Video: new LayoutPlacement(1f, 0f, -24f, 122f, 210f, 112f));
        // Unlock lies over the places of the play and level-up buttons in both layouts; upright it
        // spans -210 to 210, level up -110 to 110. The two groups therefore must not show at once,
        // and they go to the manager in separate arrays so it can switch them.
        var (unlock, unlockPrice) = ShopKit.PriceButton(canvas, "Button - Unlock", "UNLOCK", MenuKit.Red, row.Unlock, cm.OnPressedUnlock);
        lists.Unlock.Add(unlock.GameObject);
        lists.UnlockPrice.Add(unlockPrice);
        // Runs the same handler as the back button, so a change to how the screen is left affects
        // both.
        var play = MenuKit.TextButton(canvas, "Button - Select", "PLAY!", MenuKit.Green, row.Play, cm.OnPressedBack);
        lists.Select.Add(play.GameObject);
        var (levelUp, levelUpPrice) = ShopKit.PriceButton(canvas, "Button - Level Up", "LEVEL UP", MenuKit.Orange, row.LevelUp, cm.OnPressedLevelUpPrice);
        lists.LevelUpPrice_.Add(levelUp.GameObject);
        lists.LevelUpPrice.Add(levelUpPrice);
        var (video, videoNote) = ShopKit.PriceButton(canvas, "Button - Level Up Video", "LEVEL UP", MenuKit.Purple, row.Video, cm.OnPressedLevelUpVideo);
        // The second text of a price button normally takes a price. This one has a fixed wording,
        // so it is not put in a list and the manager never overwrites it through one.
        videoNote.Content = "WATCH A SPONSOR";
        lists.LevelUpVideo.Add(video.GameObject);

        // pulls and the blood
        var pullsRow = upright
            ? (Text: new LayoutPlacement(0f, 0f, 20f, 40f, 200f, 100f), Buy: new LayoutPlacement(0.5f, 0f, 15f, 30f, 240f, 110f), Blood: new LayoutPlacement(1f, 0f, -24f, 30f, 190f, 110f))
            : (Text: new LayoutPlacement(0f, 0f, 24f, 40f, 200f, 90f), Buy: new LayoutPlacement(0f, 0f, 234f, 24f, 260f, 104f), Blood: new LayoutPlacement(1f, 0f, -24f, 24f, 300f, 104f));
        lists.Pulls.Add(MenuKit.Label(canvas, "Text - Pulls", "", 40f, MenuKit.Green, pullsRow.Text, TextAlignment.MiddleLeft));
        // Only the price text is kept; the button itself is dropped because no list switches it on
        // or off.
        var (_, pullPrice) = ShopKit.PriceButton(canvas, "Button - Buy A Pull", "BUY A PULL", MenuKit.Blue, pullsRow.Buy, cm.OnPressedBuyAPull);
        lists.PullPrice.Add(pullPrice);
        MenuKit.TextButton(canvas, "Button - Blood Colour", "BLOOD", MenuKit.Red, pullsRow.Blood, cm.OnPressedColorSelectorOpen);

        lists.Signs.Add(ShopKit.Sign(canvas, "Sign - Character", upright
            ? new LayoutPlacement(0.5f, 1f, 0f, -420f, 640f, 190f)
            : new LayoutPlacement(0.5f, 0.5f, 0f, 40f, 640f, 190f)));
    }

    // the blood picker's window: the colour field with its marker, the picked colour, the size and a done button
    private static GameObject BuildPicker(Transform canvas, tfCharacterSelectionManager cm)
    {
        var (cover, window) = MenuKit.Dialog(canvas, "Panel - Blood Picker", "BLOOD", new Vector2(720f, 720f), MenuKit.Red);
        // The window starts closed. The cover is also what this method returns, so the manager
        // opens and closes picker, field and buttons by switching this one object.
        cover.SetActive(false);
        var picker = cover.AddComponent<ColorPickerSimple>();

        var fieldRt = MenuKit.Element(window, ColorPickerSimple.PICKER_NAME, new LayoutPlacement(0f, 1f, 36f, -120f, 400f, 400f));
        // The same pixel array makes the visible field and is given to the picker, so the colour
        // read at a spot is the colour seen there. Replace one and the other must follow.
        var pixels = ColorField.Pixels();
        var field = fieldRt.GameObject.AddComponent<Image>();
        field.Sprite = ColorField.CreateTexture(pixels);
        picker.m_pixels = pixels;
        picker.m_pickerObject = fieldRt.GameObject;
        picker.m_pickerImage = field;

        // A child of the field, so its position is relative to the field and zero means the
        // field's centre.
        var marker = MenuKit.Element(fieldRt.Transform, ColorPickerSimple.SELECTOR_NAME, new LayoutPlacement(0.5f, 0.5f, 0f, 0f, 34f, 34f));
        marker.GameObject.AddComponent<Image>().Color = MenuKit.Ink;
        // The marker and its ring give up pointer hits; otherwise a press on the marker would stop
        // there and not reach the field beneath.
        marker.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var markerHole = MenuKit.Stretched(marker.Transform, "Image - Selector Ring");
        // An inset of 6 on each side of the 34 square leaves a white middle of 22 with a dark rim,
        // which stands out on light and dark colours alike.
        markerHole.Stretch(6f, 6f, 6f, 6f);
        var ring = markerHole.GameObject.AddComponent<Image>();
        ring.Color = Color.White;
        ring.RaycastTarget = false;
        picker.m_selector = marker;

        MenuKit.Label(window, "Text - Picked", "COLOUR", 30f, Color.White, new LayoutPlacement(1f, 1f, -36f, -120f, 220f, 40f));
        // The right column is centred 146 from the window's edge: 36 + 220 / 2 for the captions,
        // 56 + 180 / 2 here, 76 + 140 / 2 for the drop. Change a width and its offset has to
        // change by half as much.
        var swatchPlate = MenuKit.Plate(window, "Image - Picked Colour", new LayoutPlacement(1f, 1f, -56f, -166f, 180f, 120f), Color.White);
        // Relies on the plate's first child being its coloured fill, with an Image on it. If
        // MenuKit.Plate orders its children differently, the swatch would tint the wrong piece.
        var swatchFill = swatchPlate.Transform.GetChild(0).GameObject;
        var swatch = swatchFill.AddComponent<ColorSwatch>();
        swatch.m_image = swatchFill.GetComponent<Image>();
        picker.m_colorImage = swatchFill;
        picker.m_swatch = swatch;

        MenuKit.Label(window, "Text - Size", "SIZE", 30f, Color.White, new LayoutPlacement(1f, 1f, -36f, -300f, 220f, 40f));
        var preview = MenuKit.Element(window, "Image - Size Preview", new LayoutPlacement(1f, 1f, -76f, -350f, 140f, 140f));
        var drop = preview.GameObject.AddComponent<Image>();
        drop.Sprite = MenuKit.Art(ArtNames.BloodDrop, 128, 128);
        drop.PreserveAspect = true;
        drop.RaycastTarget = false;
        picker.m_sizeImage = drop;

        // As wide as the window less a margin of 36 on both sides: 720 - 72 = 648.
        var sliderRt = MenuKit.Element(window, "Slider - Size", new LayoutPlacement(0f, 0f, 36f, 140f, 648f, 50f));
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The range is set before the value so the default is placed within 0 to 1, and setting it
        // quietly keeps the build from counting as a change by the player.
        slider.SetValueWithoutNotify(ParticleSettings.DEFAULT_SIZE);
        picker.m_sliderSize = slider;
        MenuKit.Label(window, "Text - Small", "small", 24f, Color.White, new LayoutPlacement(0f, 0f, 36f, 104f, 120f, 30f), TextAlignment.MiddleLeft);
        MenuKit.Label(window, "Text - Big", "BIG", 24f, Color.White, new LayoutPlacement(1f, 0f, -36f, 104f, 120f, 30f), TextAlignment.MiddleRight);

        // Bound to the manager and not to the picker, so closing the window goes through the same
        // object that opened it.
        MenuKit.TextButton(window, "Button - Blood Done", "DONE", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 0f, 16f, 240f, 84f), cm.OnPressedColorSelectorDone);
        return cover;
    }
}
