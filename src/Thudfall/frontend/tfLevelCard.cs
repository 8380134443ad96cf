namespace Thudfall;

/// <summary>
/// One slot of the list of the player's levels: the level's picture, its name, its maker and its best, and the
/// buttons for it. A damaged file shows what is wrong with it and can only be deleted.
/// </summary>
public class tfLevelCard : Component
{
    public Image? m_thumbnail;
    public Text? m_textDamaged;
    public Text? m_textName, m_textMaker, m_textBest, m_textError;
    public GameObject? m_buttonPlay, m_buttonEdit, m_buttonExport, m_buttonDelete;
    /// <summary>Characters a line of the name or the error takes before it is broken.</summary>
    public int m_lineLength = 16;

    /// <summary>The places in the row, left to right, that the buttons shown take in turn.</summary>
    public List<float> m_buttonSlotsX = new();

    /// <summary>The level in this slot, or null while the slot is empty.</summary>
    public PlayerLevelStore.Entry? m_entry;

    private static readonly Color sm_damagedPlate = new(0.35f, 0.33f, 0.42f, 1f);

    public void Show(PlayerLevelStore.Entry? entry, bool canEdit)
    {
        m_entry = entry;
        GameObject.SetActive(entry != null);
        if (entry == null) return;
        var level = entry.Level;
        bool good = level != null;
        if (m_thumbnail != null)
        {
            m_thumbnail.Sprite = good ? LevelThumbnail.For(entry.Path, entry.Modified, level!) : null;
            m_thumbnail.Color = good ? Color.White : sm_damagedPlate;
        }
        Shown(m_textDamaged, !good);
        if (m_textName != null) m_textName.Content = Lines(good ? level!.Name : entry.StoredName, m_lineLength, 2);
        Shown(m_textMaker, good);
        if (m_textMaker != null) m_textMaker.Content = good && level!.Maker.Length > 0 ? "by " + level.Maker : "";
        int best = good ? tfGameController.PlayerLevelBest(level!.Name) : 0;
        Shown(m_textBest, best > 0);
        if (m_textBest != null) m_textBest.Content = "BEST $" + tfGameController.GetPointsString(best);
        Shown(m_textError, !good);
        if (m_textError != null) m_textError.Content = good ? "" : Lines(entry.Error ?? "", m_lineLength + 4, 3);
        Shown(m_buttonPlay, good);
        Shown(m_buttonEdit, good && canEdit);
        Shown(m_buttonExport, good);
        Shown(m_buttonDelete, true);
        PackButtons();
    }

    // the buttons shown close up from the left, so one left out leaves no hole in the row
    private void PackButtons()
    {
        int slot = 0;
        foreach (var go in new[] { m_buttonPlay, m_buttonEdit, m_buttonExport, m_buttonDelete })
        {
            if (!GameObject.Exists(go) || !go!.ActiveSelf || go.GetComponent<RectTransform>() is not { } rt || slot >= m_buttonSlotsX.Count) continue;
            var p = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector3(m_buttonSlotsX[slot++], p.Y, p.Z);
        }
    }

    private static void Shown(Component? c, bool shown)
    {
        if (c != null) Shown(c.GameObject, shown);
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (GameObject.Exists(go) && go!.ActiveSelf != shown) go.SetActive(shown);
    }

    /// <summary>
    /// The text broken at spaces into lines of about <paramref name="width"/> characters, at most
    /// <paramref name="maxLines"/> of them (the last ends in "..." when some is left over); the labels
    /// shrink what is still too wide.
    /// </summary>
    public static string Lines(string text, int width, int maxLines)
    {
        var words = text.ReplaceLineEndings(" ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        int i = 0;
        for (; i < words.Length; i++)
        {
            string word = words[i];
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                if (lines.Count == maxLines - 1) break;
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (i < words.Length) line.Append(" ...");
        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }
}
