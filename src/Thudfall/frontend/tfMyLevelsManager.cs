namespace Thudfall;

/// <summary>
/// "My Levels": the levels the player has drawn or brought in, newest first, a page at a time, each with its
/// picture and its buttons (play, edit, export, delete); a new level, an import, and the way back to the
/// second world's selection. A damaged file is listed with what is wrong with it and can be deleted.
/// </summary>
public class tfMyLevelsManager : Component
{
    public const string SCENE_NAME = EditorSession.MY_LEVELS_SCENE;

    /// <summary>The slots of each layout, in reading order; a layout shows as many levels a page as it has slots.</summary>
    public List<tfLevelCard> m_cardsLandscape = new();
    public List<tfLevelCard> m_cardsPortrait = new();
    /// <summary>Each layout's page turner (its arrows and "PAGE n OF m"), shown while its layout needs more than one page.</summary>
    public GameObject? m_pagerLandscape, m_pagerPortrait;
    public Text? m_textPageLandscape, m_textPagePortrait;
    public List<GameObject> m_buttonsNewLevel = new();
    public List<Text> m_textsEmpty = new();
    public List<Text> m_textsStatus = new();

    public GameObject? m_panelDelete;
    public Text? m_textDeleteQuestion;
    public GameObject? m_panelExport;
    public InputField? m_fieldExport;
    public Text? m_textExportMessage;
    public GameObject? m_panelImport;
    public InputField? m_fieldImport;
    public Text? m_textImportMessage;

    /// <summary>The first level of the page shown, kept while the player plays or edits one and comes back.</summary>
    public static int sm_first;

    private IReadOnlyList<PlayerLevelStore.Entry> m_entries = [];
    // the level a question or an export is about
    private PlayerLevelStore.Entry? m_chosen;

    public IReadOnlyList<PlayerLevelStore.Entry> Entries => m_entries;

    protected override void Start()
    {
        foreach (var go in m_buttonsNewLevel) AspectRatioCanvasSelector.SetShown(go, CanEdit);
        // Enter in a path box answers the window at once; a click elsewhere only ends the typing
        if (m_fieldExport != null) m_fieldExport.Committed += _ => { if (Input.GetKeyDown(KeyCode.Return)) OnPressedExportGo(); };
        if (m_fieldImport != null) m_fieldImport.Committed += _ => { if (Input.GetKeyDown(KeyCode.Return)) OnPressedImportGo(); };
        Refresh();
    }

    private static bool CanEdit => SceneManager.IsRegistered(EditorSession.SCENE_NAME);

    /// <summary>Reads the folder again and shows the page that holds the first level shown.</summary>
    public void Refresh()
    {
        m_entries = PlayerLevelStore.List();
        ShowPage();
    }

    private void ShowPage()
    {
        sm_first = Math.Clamp(sm_first, 0, Math.Max(0, m_entries.Count - 1));
        ShowPage(m_cardsLandscape, m_pagerLandscape, m_textPageLandscape);
        ShowPage(m_cardsPortrait, m_pagerPortrait, m_textPagePortrait);
        foreach (var t in m_textsEmpty) AspectRatioCanvasSelector.SetShown(t.GameObject, m_entries.Count == 0);
    }

    private void ShowPage(List<tfLevelCard> cards, GameObject? pager, Text? text)
    {
        if (cards.Count == 0) return;
        int page = sm_first / cards.Count;
        int pages = Pages(cards.Count);
        for (int i = 0; i < cards.Count; i++)
        {
            int index = page * cards.Count + i;
            cards[i].Show(index < m_entries.Count ? m_entries[index] : null, CanEdit);
        }
        if (text != null) text.Content = $"PAGE {page + 1} OF {pages}";
        AspectRatioCanvasSelector.SetShown(pager, pages > 1);
    }

    private int Pages(int perPage) => Math.Max(1, (m_entries.Count + perPage - 1) / perPage);

    private List<tfLevelCard> ShownCards => Screen.Height < Screen.Width ? m_cardsLandscape : m_cardsPortrait;

    // ---- pages

    public void OnPressedPageNext() => TurnPage(1);

    public void OnPressedPagePrev() => TurnPage(-1);

    private void TurnPage(int by)
    {
        int perPage = Math.Max(1, ShownCards.Count);
        int pages = Pages(perPage);
        int page = ((sm_first / perPage + by) % pages + pages) % pages;
        sm_first = page * perPage;
        ShowPage();
    }

    // ---- a level's buttons

    public void OnPressedPlay(tfLevelCard card)
    {
        if (card.m_entry is { Level: { } level } entry) EditorSession.PlayStored(level, entry.StoredName);
    }

    public void OnPressedEdit(tfLevelCard card)
    {
        if (CanEdit && card.m_entry is { Level: { } level } entry) EditorSession.Open(level, entry.StoredName);
    }

    public void OnPressedDelete(tfLevelCard card)
    {
        if (card.m_entry is not { } entry) return;
        m_chosen = entry;
        if (m_textDeleteQuestion != null)
            m_textDeleteQuestion.Content = "Delete \"" + tfLevelCard.Lines(entry.Level?.Name ?? entry.StoredName, 28, 2) + "\"?\nIt is gone for good.";
        AspectRatioCanvasSelector.SetShown(m_panelDelete, true);
    }

    public void OnPressedDeleteYes()
    {
        var entry = m_chosen;
        CloseDialogs();
        if (entry == null) return;
        string name = entry.Level?.Name ?? entry.StoredName;
        Status(PlayerLevelStore.Delete(entry.StoredName) ? $"\"{name}\" is deleted." : $"\"{name}\" could not be deleted; it may be gone already.");
        Refresh();
    }

    public void OnPressedDeleteNo() => CloseDialogs();

    public void OnPressedExport(tfLevelCard card)
    {
        if (card.m_entry is not { Level: not null } entry) return;
        m_chosen = entry;
        if (m_textExportMessage != null) m_textExportMessage.Content = "Type where the file goes: a file or a folder.";
        OpenWithField(m_panelExport, m_fieldExport, "~/" + entry.StoredName + LevelFile.EXTENSION);
    }

    public void OnPressedExportGo()
    {
        if (m_chosen is not { } entry || m_fieldExport == null) return;
        if (PlayerLevelStore.Export(entry.StoredName, m_fieldExport.Value.Trim(), out string error) is { } written)
        {
            CloseDialogs();
            Status($"\"{entry.Level!.Name}\" is exported to {written}");
        }
        else if (m_textExportMessage != null) m_textExportMessage.Content = tfLevelCard.Lines("Not exported: " + error, 44, 3);
    }

    // ---- the screen's own buttons

    public void OnPressedNewLevel()
    {
        if (CanEdit) EditorSession.Open(null, null);
    }

    public void OnPressedImport()
    {
        if (m_textImportMessage != null) m_textImportMessage.Content = "Type the path of a level file.";
        OpenWithField(m_panelImport, m_fieldImport, m_fieldImport?.Value is { Length: > 0 } last ? last : "~/");
    }

    public void OnPressedImportGo()
    {
        if (m_fieldImport == null) return;
        string typed = m_fieldImport.Value.Trim();
        if (PlayerLevelStore.Import(typed, out string storedName, out string error))
        {
            CloseDialogs();
            // the newest level leads the list
            sm_first = 0;
            Refresh();
            var entry = m_entries.FirstOrDefault(e => e.StoredName == storedName);
            Status($"\"{entry?.Level?.Name ?? storedName}\" is in your levels.");
        }
        else if (m_textImportMessage != null) m_textImportMessage.Content = tfLevelCard.Lines("Refused: " + error, 44, 3);
    }

    public void OnPressedCancel() => CloseDialogs();

    public void OnPressedBack() => SceneManager.LoadScene(tfVorlixWorldSelectionManager.SCENE_NAME);

    private void OpenWithField(GameObject? panel, InputField? field, string value)
    {
        CloseDialogs();
        AspectRatioCanvasSelector.SetShown(panel, true);
        if (field == null) return;
        field.Value = value;
        field.Focus();
    }

    private void CloseDialogs()
    {
        // a box still typing lets go of the keyboard first
        m_fieldExport?.Blur(false);
        m_fieldImport?.Blur(false);
        AspectRatioCanvasSelector.SetShown(m_panelDelete, false);
        AspectRatioCanvasSelector.SetShown(m_panelExport, false);
        AspectRatioCanvasSelector.SetShown(m_panelImport, false);
    }

    private static bool IsOpen(GameObject? panel) => GameObject.Exists(panel) && panel!.ActiveSelf;

    private bool AnyDialogOpen => IsOpen(m_panelDelete) || IsOpen(m_panelExport) || IsOpen(m_panelImport);

    /// <summary>Says what just happened on the line under the cards.</summary>
    public void Status(string message)
    {
        string shown = tfLevelCard.Lines(message, 100, 3);
        foreach (var t in m_textsStatus) t.Content = shown;
        Log.Info("My levels: " + message);
    }

    // ---- keys: Escape backs out of a window, then out of the screen; Enter answers a window; the level keys and the wheel turn pages

    protected override void Update()
    {
        if (InputField.AnyFocused) return;
        if (AnyDialogOpen)
        {
            if (tfKeyBindings.Pressed(GameAction.Back)) CloseDialogs();
            else if (Input.GetKeyDown(KeyCode.Return))
            {
                if (IsOpen(m_panelExport)) OnPressedExportGo();
                else if (IsOpen(m_panelImport)) OnPressedImportGo();
            }
            return;
        }
        if (tfKeyBindings.Pressed(GameAction.Back)) OnPressedBack();
        else if (tfKeyBindings.Pressed(GameAction.NextLevel) || Input.MouseScrollDelta < 0f) OnPressedPageNext();
        else if (tfKeyBindings.Pressed(GameAction.PreviousLevel) || Input.MouseScrollDelta > 0f) OnPressedPagePrev();
    }
}
