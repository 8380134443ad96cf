/*
 * Builds the player's own level list as a scene, all in code. Build lays the backdrop, creates one
 * tfMyLevelsManager and runs BuildLayout twice, so the sideways and upright canvases are both in
 * memory and drive the same manager. BuildLayout and Card hang the widgets and store references to
 * them in the manager's and cards' fields, while clicks go straight to the manager's OnPressed
 * methods. No level is read here: cards are made empty and hidden, and the texts for status,
 * question and messages start blank. The delete, export and import windows share a third canvas
 * above both layouts.
 */
namespace Thudfall;

/// <summary>
/// "My Levels": the checkered backdrop of the second world, a page of level cards in a layout for each
/// screen shape (three by two sideways, four upright), the page turner, the new-level and import buttons, and
/// the windows that ask before a delete and take the path of an export or an import.
/// </summary>
public static class MyLevelsScene
{
    private static readonly Color CardFill = new(0.25f, 0.23f, 0.4f, 1f);
    private static readonly Color FieldFill = new(0.96f, 0.95f, 1f, 1f);
    private static readonly Color Soft = new(0.85f, 0.82f, 1f, 1f);
    private static readonly Color Warning = new(1f, 0.62f, 0.5f, 1f);

    /// <summary>
    /// A page holds six cards sideways but four upright, so the same level can fall on a different
    /// page in each layout.
    /// </summary>
    private const int LANDSCAPE_COLUMNS = 3, LANDSCAPE_ROWS = 2, PORTRAIT_ROWS = 4;
    private static readonly Vector2 CardLandscape = new(400f, 200f);
    private static readonly Vector2 CardPortrait = new(680f, 200f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Passes Build as a delegate under the manager's scene name; the registration itself creates
    /// no objects.
    /// </summary>
    public static void Register() => SceneManager.Register(tfMyLevelsManager.SCENE_NAME, Build);

    /// <summary>
    /// The manager must exist before BuildLayout and the windows, because they bind its methods as
    /// click handlers and fill its fields while they build.
    /// </summary>
    private static void Build()
    {
        WorldSelectionScene.BuildBackdrop();

        var managerObject = new GameObject("My Levels Manager");
        var m = managerObject.AddComponent<tfMyLevelsManager>();
        var landscape = MenuKit.NewCanvas("Canvas - Landscape", MainMenuScene.LANDSCAPE);
        var portrait = MenuKit.NewCanvas("Canvas - Portrait", MainMenuScene.PORTRAIT);
        // The sideways layout goes first, so in the lists both layouts add to (m_buttonsNewLevel,
        // m_textsEmpty, m_textsStatus) index 0 is sideways and index 1 upright.
        BuildLayout(landscape.Transform, m, portrait: false);
        BuildLayout(portrait.Transform, m, portrait: true);
        // The selector gets the two layout canvases only; the dialogs canvas stays out of it, so
        // one set of windows serves both screen shapes.
        var selector = managerObject.AddComponent<AspectRatioCanvasSelector>();
        selector.m_canvasLandscape = landscape.GameObject;
        selector.m_canvasPortrait = portrait.GameObject;

        // Sorting order 10 is passed here while the layout canvases pass none, which puts the
        // windows above the cards.
        var dialogs = MenuKit.NewCanvas("Canvas - Dialogs", MainMenuScene.DIALOGS, 10).Transform;
        BuildDeleteQuestion(dialogs, m);
        (m.m_panelExport, m.m_fieldExport, m.m_textExportMessage) = PathWindow(dialogs, "Export", "EXPORT LEVEL", "EXPORT", MenuKit.Purple, m.OnPressedExportGo, m);
        (m.m_panelImport, m.m_fieldImport, m.m_textImportMessage) = PathWindow(dialogs, "Import", "IMPORT LEVEL", "IMPORT", MenuKit.Blue, m.OnPressedImportGo, m);
    }

    /// <summary>
    /// Fills one canvas for one screen shape. The title row differs by shape, while cards, empty
    /// text, status line and pager share one path with different placements. It appends to the
    /// manager's lists, so a second call for the same shape would double the cards.
    /// </summary>
    private static void BuildLayout(Transform canvas, tfMyLevelsManager m, bool portrait)
    {
        MenuKit.IconButton(canvas, "Button - Back", ArtNames.IconPrev, new LayoutPlacement(0f, 1f, 20f, -20f, 110f, 110f), m.OnPressedBack);
        if (portrait)
        {
            MenuKit.Label(canvas, "Text - Title", "MY LEVELS", 80f, MenuKit.Gold, new LayoutPlacement(0.5f, 1f, 0f, -26f, 420f, 100f));
            // The new-level button is recorded with the manager as well as wired to it; the import
            // button next to it is only wired.
            m.m_buttonsNewLevel.Add(MenuKit.TextButton(canvas, "Button - New Level", "NEW LEVEL", MenuKit.Green, new LayoutPlacement(0.5f, 1f, -170f, -150f, 320f, 88f), m.OnPressedNewLevel).GameObject);
            MenuKit.TextButton(canvas, "Button - Import", "IMPORT", MenuKit.Blue, new LayoutPlacement(0.5f, 1f, 170f, -150f, 320f, 88f), m.OnPressedImport);
        }
        else
        {
            MenuKit.Label(canvas, "Text - Title", "MY LEVELS", 80f, MenuKit.Gold, new LayoutPlacement(0f, 1f, 150f, -24f, 420f, 100f));
            m.m_buttonsNewLevel.Add(MenuKit.TextButton(canvas, "Button - New Level", "NEW LEVEL", MenuKit.Green, new LayoutPlacement(1f, 1f, -250f, -26f, 250f, 88f), m.OnPressedNewLevel).GameObject);
            MenuKit.TextButton(canvas, "Button - Import", "IMPORT", MenuKit.Blue, new LayoutPlacement(1f, 1f, -20f, -26f, 210f, 88f), m.OnPressedImport);
        }

        // Each layout has its own card list, in reading order, so a card's index in the list is
        // its place on the page.
        var cards = portrait ? m.m_cardsPortrait : m.m_cardsLandscape;
        int count = portrait ? PORTRAIT_ROWS : LANDSCAPE_COLUMNS * LANDSCAPE_ROWS;
        // The y values are top edges measured from the middle of the canvas. Upright, card 3
        // starts at 382 - 648 = -266 and ends at -466, just above the status line, whose top is at
        // -528 + 56 = -472. Sideways, card 4 is column 1, row 1: x = -410 + 410 = 0 and y = 220 -
        // 212 = 8, ending at -192 with the status line's top at -194. Changing a row step or a
        // card height therefore means moving the status line too.
        for (int i = 0; i < count; i++)
        {
            // hung from the middle, so a window taller than the layout spreads the space above and below them
            var placement = portrait
                ? new LayoutPlacement(Middle, new Vector2(0.5f, 1f), new Vector2(0f, 382f - 216f * i), CardPortrait)
                : new LayoutPlacement(Middle, new Vector2(0.5f, 1f),
                    new Vector2(-410f + 410f * (i % LANDSCAPE_COLUMNS), 220f - 212f * (i / LANDSCAPE_COLUMNS)), CardLandscape);
            // Cards are numbered from 1 in their object names, while the list counts from 0.
            cards.Add(Card(canvas, m, i + 1, placement, portrait));
        }

        m.m_textsEmpty.Add(MenuKit.Label(canvas, "Text - Empty", "No levels here yet.\nPress NEW LEVEL to draw one,\nor IMPORT to bring one in from a file.",
            44f, Color.White, portrait ? new LayoutPlacement(0.5f, 0.5f, 0f, 60f, 640f, 300f) : new LayoutPlacement(0.5f, 0.5f, 0f, 20f, 900f, 260f)));
        // The y here is the bottom edge of the line, because its pivot is at the bottom, unlike
        // the cards, which hang from their top edge.
        m.m_textsStatus.Add(MenuKit.Label(canvas, "Text - Status", "", 28f, Soft,
            portrait ? new LayoutPlacement(Middle, new Vector2(0.5f, 0f), new Vector2(0f, -528f), new Vector2(680f, 56f))
                : new LayoutPlacement(Middle, new Vector2(0.5f, 0f), new Vector2(0f, -246f), new Vector2(1240f, 52f))));

        // The pager is 600 wide with a 92 arrow at each end, which leaves 416 for the 380 page
        // text. It is fixed to the bottom edge of the canvas, while the cards are placed from the
        // middle.
        var pager = MenuKit.Element(canvas, "Pager", new LayoutPlacement(0.5f, 0f, 0f, 16f, 600f, 92f));
        MenuKit.IconButton(pager.Transform, "Button - Page Prev", ArtNames.IconPrev, new LayoutPlacement(0f, 0.5f, 0f, 0f, 92f, 92f), m.OnPressedPagePrev);
        MenuKit.IconButton(pager.Transform, "Button - Page Next", ArtNames.IconNext, new LayoutPlacement(1f, 0.5f, 0f, 0f, 92f, 92f), m.OnPressedPageNext);
        var page = MenuKit.Label(pager.Transform, "Text - Page", "PAGE 1 OF 1", 40f, Color.White, new LayoutPlacement(0.5f, 0.5f, 0f, 0f, 380f, 60f));
        if (portrait)
        {
            // Pager and page text go into one field per shape instead of a shared list, so both
            // branches have to be kept in step.
            m.m_pagerPortrait = pager.GameObject;
            m.m_textPagePortrait = page;
        }
        else
        {
            m.m_pagerLandscape = pager.GameObject;
            m.m_textPageLandscape = page;
        }
    }

    /// <summary>
    /// A card: the picture at the left, the name, maker and best beside it, the buttons along the bottom (under
    /// the words in an upright card, under everything in a sideways one).
    /// </summary>
    private static tfLevelCard Card(Transform canvas, tfMyLevelsManager m, int number, LayoutPlacement placement, bool wide)
    {
        // The number is added to the name of each object in the card, which keeps names apart
        // within one layout; the other layout uses the same names again.
        string n = " " + number;
        var plate = MenuKit.Plate(canvas, "Card" + n, placement, CardFill);
        var card = plate.GameObject.AddComponent<tfLevelCard>();
        var t = plate.Transform;

        // the picture, in a dark frame, keeping the thumbnail's shape
        var thumbSize = wide ? new Vector2(288f, 162f) : new Vector2(LevelThumbnail.WIDTH, LevelThumbnail.HEIGHT);
        // The frame is 8 larger than the picture each way, and the 4 inset on each side below
        // brings the picture back to thumbSize. Sideways, the frame starts 12 down and the button
        // row's top lies 130 down in the 200 high card, so a thumbnail higher than 110 would reach
        // the buttons.
        var frame = MenuKit.Element(t, "Thumbnail Frame" + n, new LayoutPlacement(0f, 1f, 12f, wide ? -19f : -12f, thumbSize.X + 8f, thumbSize.Y + 8f));
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Color = MenuKit.Ink;
        frameImage.RaycastTarget = false;
        var thumb = MenuKit.Stretched(frame.Transform, "Thumbnail" + n);
        thumb.Stretch(4f, 4f, 4f, 4f);
        card.m_thumbnail = thumb.GameObject.AddComponent<Image>();
        card.m_thumbnail.RaycastTarget = false;
        // The word is a child of the thumbnail, so it is drawn over the picture and moves with it.
        card.m_textDamaged = MenuKit.Label(thumb.Transform, "Text - Damaged" + n, "DAMAGED", 34f, Warning,
            new LayoutPlacement(0.5f, 0.5f, 0f, 0f, thumbSize.X - 20f, 50f));

        // The words start after a 12 margin, the framed picture and another 12. Upright that is 12
        // + 288 + 8 + 12 = 320, leaving 680 - 320 - 12 = 348 for the text.
        float left = 12f + thumbSize.X + 8f + 12f;
        float width = placement.Size.X - left - 12f;
        card.m_lineLength = wide ? 20 : 14;
        card.m_textName = MenuKit.Label(t, "Text - Name" + n, "", 32f, Color.White, new LayoutPlacement(0f, 1f, left, -12f, width, 56f), TextAlignment.MiddleLeft);
        card.m_textMaker = MenuKit.Label(t, "Text - Maker" + n, "", 24f, Soft, new LayoutPlacement(0f, 1f, left, -70f, width, 30f), TextAlignment.MiddleLeft);
        card.m_textBest = MenuKit.Label(t, "Text - Best" + n, "", 22f, MenuKit.Gold, new LayoutPlacement(0f, 1f, left, -100f, width, 26f), TextAlignment.MiddleLeft);
        // a damaged file says why where the maker and the best would be
        card.m_textError = MenuKit.Label(t, "Text - Error" + n, "", 22f, Warning, new LayoutPlacement(0f, 1f, left, -70f, width, 56f), TextAlignment.UpperLeft);

        // four buttons in a row: along the bottom under the words in an upright card, under everything sideways
        float rowLeft = wide ? left : 12f;
        float rowWidth = placement.Size.X - rowLeft - 12f;
        // Three gaps of 8 are taken off before dividing by four. Upright: (348 - 24) / 4 = 81, so
        // the buttons start at 320, 409, 498 and 587. Sideways: (376 - 24) / 4 = 88, starting at
        // 12, 108, 204 and 300.
        float buttonWidth = (rowWidth - 3f * 8f) / 4f;
        float rowY = 12f;
        // The order of this table sets the order on screen and in m_buttonSlotsX, and the
        // assignment after the loop picks the buttons out by index, so a moved or added row needs
        // that assignment changed as well.
        var buttons = new (string Name, string Label, Color Color, Action<tfLevelCard> Click)[]
        {
            ("Button - Play", "PLAY", MenuKit.Green, m.OnPressedPlay),
            ("Button - Edit", "EDIT", MenuKit.Blue, m.OnPressedEdit),
            ("Button - Export", "EXPORT", MenuKit.Purple, m.OnPressedExport),
            ("Button - Delete", "DELETE", MenuKit.Red, m.OnPressedDelete),
        };
        var made = new GameObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, click) = buttons[i];
            float x = rowLeft + i * (buttonWidth + 8f);
            // The manager's handlers take the card that was pressed, so the lambda binds this
            // card. The variables are declared inside the loop, which gives each button its own
            // click.
            made[i] = MenuKit.TextButton(t, name + n, label, color, new LayoutPlacement(0f, 0f, x, rowY, buttonWidth, 58f), () => click(card)).GameObject;
            card.m_buttonSlotsX.Add(x);
        }
        (card.m_buttonPlay, card.m_buttonEdit, card.m_buttonExport, card.m_buttonDelete) = (made[0], made[1], made[2], made[3]);
        // The name, maker, best and error texts are still empty, so the card stays hidden until it
        // is switched on.
        plate.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The question text starts empty, since the level it asks about is only known when delete is
    /// pressed; OnPressedDeleteYes and OnPressedDeleteNo take no card, so the manager has to
    /// remember which one it was.
    /// </summary>
    private static void BuildDeleteQuestion(Transform dialogs, tfMyLevelsManager m)
    {
        var (cover, window) = MenuKit.Dialog(dialogs, "Panel - Delete", "DELETE LEVEL?", new Vector2(680f, 400f), MenuKit.Red);
        m.m_textDeleteQuestion = MenuKit.Label(window, "Text - Delete Question", "", 36f, Color.White, new LayoutPlacement(0.5f, 1f, 0f, -116f, 620f, 150f));
        MenuKit.TextButton(window, "Button - Delete Yes", "DELETE", MenuKit.Red, new LayoutPlacement(0.5f, 0f, -150f, 28f, 260f, 90f), m.OnPressedDeleteYes);
        MenuKit.TextButton(window, "Button - Delete No", "KEEP IT", MenuKit.Green, new LayoutPlacement(0.5f, 0f, 150f, 28f, 260f, 90f), m.OnPressedDeleteNo);
        m.m_panelDelete = cover;
    }

    /// <summary>A window with a one-line box for a path, a line for what happened, and its two buttons.</summary>
    private static (GameObject Cover, InputField Field, Text Message) PathWindow(Transform dialogs, string what, string title, string go, Color color,
        Action onGo, tfMyLevelsManager m)
    {
        var (cover, window) = MenuKit.Dialog(dialogs, "Panel - " + what, title, new Vector2(720f, 460f), color);
        var box = MenuKit.Element(window, "Field - " + what + " Path", new LayoutPlacement(0.5f, 1f, 0f, -122f, 660f, 70f));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = FieldFill;
        var text = MenuKit.Label(box.Transform, "Text - " + what + " Path", "", 30f, MenuKit.Ink, new LayoutPlacement(0.5f, 0.5f, 0f, 0f, 630f, 56f), TextAlignment.MiddleLeft);
        // The outline is switched off for this dark text on its pale box.
        text.Outline = false;
        // The field is put on the box itself and writes into the label made above, so box and
        // label must exist first.
        var field = InputField.Create(box.GameObject, text);
        field.MaxLength = 1024;
        field.Placeholder = "a path, such as ~/levels/";
        var message = MenuKit.Label(window, "Text - " + what + " Message", "", 28f, Soft, new LayoutPlacement(0.5f, 1f, 0f, -204f, 660f, 116f));
        MenuKit.TextButton(window, "Button - " + what + " Go", go, MenuKit.Green, new LayoutPlacement(0.5f, 0f, -150f, 28f, 260f, 90f), onGo);
        // Export and import share this cancel handler, which is not told which window it came
        // from.
        MenuKit.TextButton(window, "Button - " + what + " Cancel", "CANCEL", MenuKit.Grey, new LayoutPlacement(0.5f, 0f, 150f, 28f, 260f, 90f), m.OnPressedCancel);
        // The order of the tuple matters: Build unpacks it into the manager's panel, field and
        // message fields.
        return (cover, field, message);
    }
}
