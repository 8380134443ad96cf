namespace Thudfall;

/// <summary>The editor's interface in one screen shape: what the editor fills in and listens to.</summary>
public sealed class EditorPanel
{
    public const int ARG_ROWS = 6;

    public sealed record PaletteButton(EditorPalette.Entry Entry, Button Button, Image Plate);

    public sealed record ArgRow(GameObject Row, Text Label, InputField Field);

    public sealed record Toggle(Button Button, Image Plate, Text Label);

    public GameObject Root = null!;
    public bool Portrait;
    public RectTransform PalettePlate = null!;
    public RectTransform PropertiesPlate = null!;
    public InputField NameField = null!;
    public InputField MakerField = null!;
    public readonly List<PaletteButton> Palette = [];
    public Text PropertiesTitle = null!;
    public Text PropertiesHint = null!;
    /// <summary>About how many letters fit on a line of the hint.</summary>
    public int HintColumns = 26;
    public readonly List<ArgRow> Args = [];
    public Toggle WakeUp = null!;
    public Toggle OnFire = null!;
    public Toggle Charred = null!;
    public Toggle Snow = null!;
    public Toggle Snap = null!;
    public Button Undo = null!;
    public Button Redo = null!;
    public Button Copy = null!;
    public Button Paste = null!;
    public Button Delete = null!;
    public Text Status = null!;

    /// <summary>The part of the screen the panels leave for the level, in screen pixels: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) FreeArea()
    {
        var palette = PalettePlate.ScreenRect;
        var props = PropertiesPlate.ScreenRect;
        var status = Status.Rect!.ScreenRect;
        var undo = Undo.GetComponent<RectTransform>()!.ScreenRect;
        if (Portrait) return (new Vector2(0f, props.Y + props.Height), new Vector2(Screen.Width, status.Y));
        return (new Vector2(palette.X + palette.Width, undo.Y + undo.Height), new Vector2(props.X, palette.Y + palette.Height));
    }

    /// <summary>Breaks a text into lines of at most <paramref name="columns"/> letters, between words.</summary>
    public static string Wrap(string text, int columns)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > columns)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return string.Join('\n', lines);
    }

    public static void Show(Toggle toggle, string name, bool on, bool shown = true)
    {
        if (toggle.Button.GameObject.ActiveSelf != shown) toggle.Button.GameObject.SetActive(shown);
        // compared in parts, so a toggle that shows what it showed makes no new text
        string state = on ? ": ON" : ": OFF", shownNow = toggle.Label.Content;
        if (shownNow.Length != name.Length + state.Length || !shownNow.StartsWith(name, StringComparison.Ordinal) || !shownNow.EndsWith(state, StringComparison.Ordinal))
            toggle.Label.Content = name + state;
        toggle.Plate.Color = on ? MenuKit.Green : MenuKit.Grey;
    }
}
