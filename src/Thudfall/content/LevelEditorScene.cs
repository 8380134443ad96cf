/*
 * Builds the editor scene once and hands its parts to a tfLevelEditor component, which receives
 * the clicks and committed texts. Build sets up camera, light, sound and template registry, then
 * adds the editor component, because both layouts bind its methods as handlers. BuildLayout runs
 * once for each screen shape and returns an EditorPanel holding the controls the editor has to
 * read or update later. Both panels live side by side in m_panels, so a change of state has to
 * reach the two of them, while the selector is given both canvases to choose from.
 */
namespace Thudfall;

/// <summary>
/// "Level Editor": the level drawn by the real builder with time standing still, the palette, the property
/// panel, the name and maker, and the buttons for saving, trying and leaving, in a layout for each screen shape.
/// </summary>
public static class LevelEditorScene
{
    private static readonly Color FieldFill = new(0.96f, 0.95f, 0.9f, 1f);
    /// <summary>
    /// Slightly see-through (alpha 0.92), so the level behind the palette and property plates still
    /// shows faintly.
    /// </summary>
    private static readonly Color PanelFill = new(0.2f, 0.19f, 0.33f, 0.92f);

    /// <summary>
    /// Hands Build over as a delegate; no object is made until the scene manager runs it.
    /// </summary>
    public static void Register() => SceneManager.Register(EditorSession.SCENE_NAME, Build);

    private static void Build()
    {
        var camera = MenuKit.NewCamera(20f, new Color(0.42f, 0.68f, 0.9f, 1f));
        // lit as a level is, so the pieces look as they will in play
        LevelSceneFrame.BuildLight();
        new GameObject("SFX Manager").AddComponent<tfSFXManager>();
        MusicRig.Add(BGMTrack.Menu);
        // The templates come before the editor component, so that the registry already exists when
        // the editor draws pieces from it.
        LevelContent.BuildRegistry();

        var editorObject = new GameObject("Level Editor");
        var editor = editorObject.AddComponent<tfLevelEditor>();
        editor.m_camera = camera;
        editor.m_marks = EditorOverlay.NewCanvas();

        var landscape = MenuKit.NewCanvas("Canvas - Landscape", MainMenuScene.LANDSCAPE);
        var portrait = MenuKit.NewCanvas("Canvas - Portrait", MainMenuScene.PORTRAIT);
        // Both shapes are built in full up front. Each call makes its own fields and buttons bound
        // to the same editor, so a turned screen needs no rebuilding.
        editor.m_panels.Add(BuildLayout(landscape.Transform, editor, portrait: false));
        editor.m_panels.Add(BuildLayout(portrait.Transform, editor, portrait: true));
        var selector = editorObject.AddComponent<AspectRatioCanvasSelector>();
        selector.m_canvasLandscape = landscape.GameObject;
        selector.m_canvasPortrait = portrait.GameObject;

        // One dialog canvas serves both shapes and passes 10 as its last argument, apart from the
        // two layout canvases that pass none.
        var dialogs = MenuKit.NewCanvas("Canvas - Dialogs", MainMenuScene.DIALOGS, 10).Transform;
        var (cover, window) = MenuKit.Dialog(dialogs, "Panel - Unsaved", "NOT SAVED", new Vector2(680f, 420f), MenuKit.Orange);
        MenuKit.Label(window, "Text - Unsaved", "This level has changes that are not saved.\nLeave the editor anyway?", 36f, Color.White,
            new LayoutPlacement(0.5f, 1f, 0f, -120f, 620f, 150f));
        MenuKit.TextButton(window, "Button - Save And Leave", "SAVE & LEAVE", MenuKit.Green, new LayoutPlacement(0f, 0f, 24f, 26f, 240f, 86f), editor.OnClickedSaveAndLeave);
        // The offset of 40 evens out the gaps in the 680 wide window: SAVE & LEAVE spans 24 to
        // 264, LEAVE 300 to 460 and STAY 496 to 656, so 36 lies between neighbours. Change one
        // width and this offset has to follow.
        MenuKit.TextButton(window, "Button - Leave", "LEAVE", MenuKit.Red, new LayoutPlacement(0.5f, 0f, 40f, 26f, 160f, 86f), editor.OnClickedLeave);
        MenuKit.TextButton(window, "Button - Stay", "STAY", MenuKit.Blue, new LayoutPlacement(1f, 0f, -24f, 26f, 160f, 86f), editor.OnClickedStay);
        editor.m_leaveDialog = cover;
    }

    /// <summary>
    /// Creates the controls of one shape under the given canvas and collects those the editor must
    /// reach again. Controls that only send clicks, such as PLAY or the zoom buttons, are not kept
    /// in the panel.
    /// </summary>
    private static EditorPanel BuildLayout(Transform canvas, tfLevelEditor editor, bool portrait)
    {
        var p = new EditorPanel { Root = canvas.GameObject, Portrait = portrait, HintColumns = portrait ? 60 : 26 };
        // Tells the upright copies of some controls apart by name. Others, such as "Button -
        // Play", carry the same name under both canvases, so looking those up by name needs the
        // canvas as well.
        string shape = portrait ? " Portrait" : "";

        // the top: the way back, the level's name and maker, saving and playing
        MenuKit.IconButton(canvas, "Button - Editor Back", ArtNames.IconHome, new LayoutPlacement(0f, 1f, 8f, -8f, 70f, 70f), editor.OnClickedBack);
        // The field starts 26 below the top edge to leave room for the caption that Field puts
        // above it.
        p.NameField = Field(canvas, "Field - Level Name", "NAME", "Level name", new LayoutPlacement(0f, 1f, 90f, -26f, portrait ? 300f : 290f, 48f), PlayerLevelStore.MAX_NAME);
        p.MakerField = Field(canvas, "Field - Maker", "MADE BY", "Your maker's name", new LayoutPlacement(0f, 1f, portrait ? 402f : 392f, -26f, portrait ? 310f : 230f, 48f), 40);
        p.NameField.Committed += editor.OnCommittedName;
        p.MakerField.Committed += editor.OnCommittedMaker;
        // An upright screen has no room beside the two fields, so these buttons drop to a second
        // row: the back button ends 78 below the top, and -88 clears it by 10.
        float row2 = portrait ? -88f : -10f;
        MenuKit.TextButton(canvas, "Button - Play", "PLAY", MenuKit.Green, new LayoutPlacement(1f, 1f, -8f, row2, 150f, 66f), editor.OnClickedPlay);
        MenuKit.TextButton(canvas, "Button - Export Class", "EXPORT AS CLASS", MenuKit.Blue, new LayoutPlacement(1f, 1f, -166f, row2, 220f, 66f), editor.OnClickedExportClass);
        MenuKit.TextButton(canvas, "Button - Save", "SAVE", MenuKit.Orange, new LayoutPlacement(1f, 1f, -394f, row2, 140f, 66f), editor.OnClickedSave);

        // the bottom: the edits
        float w = portrait ? 82f : 104f, gap = portrait ? 6f : 8f, x = 8f;
        // Places a button at the running x and then moves x on by width plus gap. The local
        // function shares x with the code around it, so the order of the calls below is the order
        // on screen, and the snap and zoom buttons continue from where the last call stopped.
        Button Edit(string name, string label, Color color, Action click)
        {
            var b = MenuKit.TextButton(canvas, "Button - " + name + shape, label, color, new LayoutPlacement(0f, 0f, x, 8f, w, 56f), click);
            x += w + gap;
            return b;
        }
        p.Undo = Edit("Undo", "UNDO", MenuKit.Purple, editor.OnClickedUndo);
        p.Redo = Edit("Redo", "REDO", MenuKit.Purple, editor.OnClickedRedo);
        p.Copy = Edit("Copy", "COPY", MenuKit.Blue, editor.OnClickedCopy);
        p.Paste = Edit("Paste", "PASTE", MenuKit.Blue, editor.OnClickedPaste);
        p.Delete = Edit("Delete", "DELETE", MenuKit.Red, editor.OnClickedDelete);
        var snap = MenuKit.TextButton(canvas, "Button - Snap" + shape, "GRID: OFF", MenuKit.Grey, new LayoutPlacement(0f, 0f, x, 8f, w + 30f, 56f), editor.OnClickedSnap);
        p.Snap = ToggleOf(snap);
        x += w + 30f + gap;
        MenuKit.TextButton(canvas, "Button - Zoom Out" + shape, "-", MenuKit.Grey, new LayoutPlacement(0f, 0f, x, 8f, 56f, 56f), editor.OnClickedZoomOut);
        x += 56f + gap;
        MenuKit.TextButton(canvas, "Button - Zoom In" + shape, "+", MenuKit.Grey, new LayoutPlacement(0f, 0f, x, 8f, 56f, 56f), editor.OnClickedZoomIn);
        x += 56f + gap;
        // In a wide window the status takes what the bottom row leaves free. There x has reached
        // 838, so the width is 1280 - 838 - 16 = 426, and the text begins 8 after x on a canvas
        // 1280 wide. Another button in the row narrows it by itself.
        p.Status = portrait
            ? MenuKit.Label(canvas, "Text - Status" + shape, "", 24f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -160f, 700f, 40f))
            : MenuKit.Label(canvas, "Text - Status" + shape, "", 24f, Color.White, new LayoutPlacement(1f, 0f, -8f, 12f, 1280f - x - 16f, 48f), TextAlignment.MiddleRight);

        // the palette: left in a wide window, at the foot in an upright one
        var palette = portrait
            ? MenuKit.Plate(canvas, "Panel - Palette", new LayoutPlacement(0.5f, 0f, 0f, 72f, 712f, 4 * 70f + 14f), PanelFill)
            : MenuKit.Plate(canvas, "Panel - Palette", new LayoutPlacement(0f, 1f, 8f, -86f, 292f, 7 * 70f + 14f), PanelFill);
        p.PalettePlate = palette;
        for (int g = 0; g < EditorPalette.Groups.Count; g++)
        {
            var group = EditorPalette.Groups[g];
            // Upright, the groups fill two columns row by row: group 3 lands in column 1, row 1,
            // at gx 360 and gy -78. The plate heights allow for 4 rows there, so 8 groups, and 7
            // rows in the wide shape.
            float gx = portrait ? 10f + (g % 2) * 350f : 10f;
            float gy = -8f - (portrait ? g / 2 : g) * 70f;
            MenuKit.Label(palette.Transform, "Text - Group " + group.Title, group.Title, 18f, group.Color,
                new LayoutPlacement(0f, 1f, gx + 2f, gy, 200f, 20f), TextAlignment.MiddleLeft);
            // Entries are 46 apart and 44 wide. Six end at 10 + 5 * 46 + 44 = 284, inside the wide
            // shape's 292 plate; a seventh would end at 330 and stick out.
            for (int i = 0; i < group.Entries.Count; i++)
                p.Palette.Add(PaletteButton(palette.Transform, editor, group.Entries[i], new LayoutPlacement(0f, 1f, gx + i * 46f, gy - 21f, 44f, 44f)));
        }

        // the property panel: right in a wide window, over the palette in an upright one
        var props = portrait
            ? MenuKit.Plate(canvas, "Panel - Properties", new LayoutPlacement(0.5f, 0f, 0f, 72f + 4 * 70f + 20f, 712f, 272f), PanelFill)
            : MenuKit.Plate(canvas, "Panel - Properties", new LayoutPlacement(1f, 1f, -8f, -86f, 300f, 560f), PanelFill);
        // Upright, the plate starts at 72 + 280 + 20 = 372, which is 6 above the palette's upper
        // edge at 72 + 294 = 366. The two sums have to change together.
        p.PropertiesPlate = props;
        float pw = portrait ? 712f : 300f;
        p.PropertiesTitle = MenuKit.Label(props.Transform, "Text - Properties Title", "", 28f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, -10f, pw - 24f, 34f));
        // The hint covers the same ground as the first argument rows (in the wide shape it starts
        // at -50, row 0 at -52), so the two are readable only one at a time.
        p.PropertiesHint = MenuKit.Label(props.Transform, "Text - Properties Hint", "", 20f, Color.White,
            portrait ? new LayoutPlacement(0.5f, 1f, 0f, -48f, pw - 24f, 90f) : new LayoutPlacement(0.5f, 1f, 0f, -50f, pw - 24f, 180f));
        // A fixed set of ARG_ROWS rows is made here with empty labels. Each ArgRow keeps the row's
        // object with its label and field, so a row can be refilled for another piece.
        for (int k = 0; k < EditorPanel.ARG_ROWS; k++)
        {
            float rx = portrait ? 12f + (k % 2) * 350f : 12f;
            float ry = portrait ? -50f - (k / 2) * 50f : -52f - k * 54f;
            var row = MenuKit.Element(props.Transform, "Row - Arg " + k, new LayoutPlacement(0f, 1f, rx, ry, 280f, 48f));
            var label = MenuKit.Label(row.Transform, "Text - Arg " + k, "", 20f, Color.White, new LayoutPlacement(0f, 0.5f, 0f, 0f, 126f, 40f), TextAlignment.MiddleRight);
            var field = Field(row.Transform, "Field - Arg " + k + shape, null, "", new LayoutPlacement(0f, 0.5f, 134f, 0f, 142f, 44f), 24);
            // The filter sees one character at a time. It lets "1e-3" be typed, but also "-.", so
            // passing it does not make the text a number.
            field.Accepts = c => char.IsDigit(c) || c is '.' or '-' or '+' or 'e' or 'E';
            // A for loop has a single k for all its rounds, so a handler capturing k would report
            // ARG_ROWS after the loop. The copy gives each row its own index.
            int arg = k;
            field.Committed += text => editor.OnCommittedArg(arg, text);
            p.Args.Add(new EditorPanel.ArgRow(row.GameObject, label, field));
        }
        // Slots run left to right when upright. In the wide shape they stack with slot 0 on top:
        // slot 0 sits at 12 + 2 * 60 = 132 above the foot, slot 2 at 12.
        LayoutPlacement Switch(int i) => portrait
            ? new LayoutPlacement(0f, 0f, 12f + i * 232f, 10f, 222f, 52f)
            : new LayoutPlacement(0.5f, 0f, 0f, 12f + (2 - i) * 60f, 270f, 54f);
        p.WakeUp = ToggleOf(MenuKit.TextButton(props.Transform, "Button - Wake Up" + shape, "WAKE UP", MenuKit.Grey, Switch(0), editor.OnClickedWakeUp));
        p.OnFire = ToggleOf(MenuKit.TextButton(props.Transform, "Button - On Fire" + shape, "ON FIRE", MenuKit.Grey, Switch(1), editor.OnClickedOnFire));
        p.Charred = ToggleOf(MenuKit.TextButton(props.Transform, "Button - Charred" + shape, "CHARRED", MenuKit.Grey, Switch(2), editor.OnClickedCharred));
        // Shares slot 0 with WAKE UP, so the two must not be shown together.
        p.Snow = ToggleOf(MenuKit.TextButton(props.Transform, "Button - Snow" + shape, "SNOW", MenuKit.Grey, Switch(0), editor.OnClickedSnow));
        return p;
    }

    /// <summary>
    /// Needs a button with an Image on its own object and a Text on it or below it. The search
    /// includes inactive children, and First throws when there is no Text at all.
    /// </summary>
    private static EditorPanel.Toggle ToggleOf(Button button) =>
        new(button, button.GetComponent<Image>()!, button.GetComponentsInChildren<Text>(true).First());

    /// <summary>
    /// Makes a plate, an optional caption and the text that the InputField edits. The caption is a
    /// sibling of the plate, not its child, so hiding the plate leaves the caption standing. Its
    /// offset of 19 assumes a placement anchored at the top: a field at -26 gets a caption from -7
    /// to -25. A null caption makes none.
    /// </summary>
    private static InputField Field(Transform parent, string name, string? caption, string placeholder, LayoutPlacement placement, int maxLength)
    {
        var plate = MenuKit.Plate(parent, name, placement, FieldFill);
        if (caption != null)
            MenuKit.Label(parent, name + " Caption", caption, 16f, MenuKit.Gold,
                new LayoutPlacement(placement.Anchor.X, placement.Anchor.Y, placement.Position.X + 4f, placement.Position.Y + 19f, placement.Size.X, 18f), TextAlignment.MiddleLeft);
        // The font follows the field's height, so a 48 high field gets size 24. The text starts 12
        // in from the left and ends 8 short of the right edge.
        var text = MenuKit.Label(plate.Transform, name + " Text", "", placement.Size.Y * 0.5f, MenuKit.Ink,
            new LayoutPlacement(0f, 0.5f, 12f, 0f, placement.Size.X - 20f, placement.Size.Y - 12f), TextAlignment.MiddleLeft);
        text.Outline = false;
        var field = InputField.Create(plate.GameObject, text);
        field.MaxLength = maxLength;
        field.Placeholder = placeholder;
        return field;
    }

    private static EditorPanel.PaletteButton PaletteButton(Transform parent, tfLevelEditor editor, EditorPalette.Entry entry, LayoutPlacement placement)
    {
        var rt = MenuKit.Element(parent, "Palette - " + entry.Label, placement);
        var plate = rt.GameObject.AddComponent<Image>();
        plate.Sprite = MenuKit.Art(ArtNames.Button, 128, 128);
        var button = rt.GameObject.AddComponent<Button>();
        // The entry is a parameter, so each button's handler holds its own and no copy is needed
        // as in the argument rows.
        button.Click += () => editor.OnClickedPalette(entry);
        var icon = MenuKit.Stretched(rt.Transform, "Icon");
        icon.Stretch(7f, 8f, 7f, 6f);
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = EditorIcons.Of(entry);
        image.PreserveAspect = true;
        // The icon lies over the plate; letting the pointer through keeps the button beneath it
        // clickable.
        image.RaycastTarget = false;
        return new EditorPanel.PaletteButton(entry, button, plate);
    }
}
