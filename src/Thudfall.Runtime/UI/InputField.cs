using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.UI;

/// <summary>
/// A one-line text box. A click on it starts typing, its text selected so that the first key replaces it (Right or
/// End keeps it and types on after it); Enter or a click elsewhere commits, Escape puts the old text back.
/// Backspace deletes, Ctrl+V pastes the clipboard's first line. Only one box types at a time, and
/// while one does, <see cref="AnyFocused"/> tells keyboard shortcuts to keep quiet.
/// </summary>
public sealed class InputField : Component
{
    private static InputField? s_focused;
    private static long s_endedFrame = -1;

    private Text? _text;
    private Button? _button;
    private string _value = "";
    private string _before = "";
    private float _blinkStart;
    private string _shown = "\0";
    private bool _allSelected;
    private Color _textColor;

    /// <summary>The text in the box (without the caret).</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = Clip(value ?? "");
            Show();
        }
    }

    /// <summary>The most characters the box holds.</summary>
    public int MaxLength { get; set; } = 256;

    /// <summary>Which typed characters are taken; null takes every printable one.</summary>
    public Func<char, bool>? Accepts { get; set; }

    /// <summary>Starting to type replaces the whole text (it shows in the selection colour until then), as number boxes want.</summary>
    public bool SelectAllOnFocus { get; set; } = true;

    /// <summary>The colour of text that typing will replace.</summary>
    public static readonly Color SelectionColor = new(0.16f, 0.42f, 0.95f, 1f);

    /// <summary>Shown while the box is empty and not typing.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The text when typing ends by Enter or a click elsewhere.</summary>
    public event Action<string>? Committed;

    /// <summary>The text after every change while typing.</summary>
    public event Action<string>? Changed;

    public bool IsFocused => ReferenceEquals(s_focused, this) && IsAlive;

    /// <summary>Some box is taking the keyboard, or stopped taking it this frame (so the Enter or Escape that ended it acts on nothing else).</summary>
    public static bool AnyFocused => (s_focused != null && s_focused.IsActiveAndEnabled) || s_endedFrame == Time.FrameCount;

    /// <summary>The box that is typing, if any.</summary>
    public static InputField? Focused => s_focused != null && s_focused.IsActiveAndEnabled ? s_focused : null;

    /// <summary>Makes a text box of <paramref name="go"/>: it needs a <see cref="RectTransform"/>; a button and the text are added as needed.</summary>
    public static InputField Create(GameObject go, Text text)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(text);
        var field = go.AddComponent<InputField>();
        field.Bind(text, go.GetComponent<Button>() ?? go.AddComponent<Button>());
        return field;
    }

    private void Bind(Text text, Button button)
    {
        _text = text;
        _button = button;
        button.Click += Focus;
        Show();
    }

    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled) return;
        s_focused?.Blur(true);
        s_focused = this;
        _before = _value;
        _blinkStart = (float)Time.UnscaledTimeSinceStart;
        Select(SelectAllOnFocus && _value.Length > 0);
        Show();
    }

    /// <summary>Ends typing, keeping the text (and telling <see cref="Committed"/>) or putting the old text back.</summary>
    public void Blur(bool commit)
    {
        if (!ReferenceEquals(s_focused, this)) return;
        s_focused = null;
        s_endedFrame = Time.FrameCount;
        Select(false);
        if (!commit && _value != _before)
        {
            _value = _before;
            Changed?.Invoke(_value);
        }
        Show();
        if (commit) Committed?.Invoke(_value);
    }

    /// <summary>Types as if from the keyboard ('\b' deletes); tests and scripted input use it.</summary>
    public void Type(string typed)
    {
        bool changed = false;
        foreach (char c in typed)
        {
            if (_allSelected && (c == '\b' || Takes(c)))
            {
                // the first key typed replaces what was selected; Backspace just clears it
                Select(false);
                _value = "";
                changed = true;
                if (c == '\b') continue;
            }
            if (c == '\b')
            {
                if (_value.Length == 0) continue;
                int cut = _value.Length >= 2 && char.IsSurrogatePair(_value[^2], _value[^1]) ? 2 : 1;
                _value = _value[..^cut];
                changed = true;
            }
            else if (c is '\n' or '\r') { Blur(true); return; }
            else if (Takes(c) && _value.Length < MaxLength)
            {
                _value += c;
                changed = true;
            }
        }
        if (!changed) return;
        _blinkStart = (float)Time.UnscaledTimeSinceStart;
        Show();
        Changed?.Invoke(_value);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (Input.GetKeyDown(KeyCode.Escape)) { Blur(false); return; }
        if (Input.GetKeyDown(KeyCode.Return)) { Blur(true); return; }
        // Right or End keeps the selected text and goes on typing after it
        if (_allSelected && (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.End))) Select(false);
        if (Input.GetKeyDown(KeyCode.Backspace)) Type("\b");
        if (control && Input.GetKeyDown(KeyCode.V)) Type(FirstLine(Clipboard.GetText()));
        else if (Input.InputString.Length > 0) Type(Input.InputString);
        if (!IsFocused) return;
        // a press anywhere but on the box ends typing and keeps the text
        if (Input.GetMouseButtonDown(0) && GetComponent<RectTransform>() is { } rt && !rt.ScreenRect.Contains(Input.MousePosition))
        {
            Blur(true);
            return;
        }
        Show();
    }

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(s_focused, this)) Blur(true);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(s_focused, this)) s_focused = null;
    }

    private void Show()
    {
        if (_text == null) return;
        string shown;
        if (IsFocused)
        {
            bool caret = ((int)(((float)Time.UnscaledTimeSinceStart - _blinkStart) * 2f) & 1) == 0;
            shown = caret ? _value + "|" : _value + " ";
        }
        else shown = _value.Length == 0 ? Placeholder : _value;
        if (shown == _shown) return;
        _shown = shown;
        _text.Content = shown;
    }

    private bool Takes(char c) => !char.IsControl(c) && (Accepts == null || Accepts(c));

    private void Select(bool all)
    {
        if (_text == null || all == _allSelected) return;
        _allSelected = all;
        if (all)
        {
            _textColor = _text.Color;
            _text.Color = SelectionColor;
        }
        else _text.Color = _textColor;
    }

    private string Clip(string s) => s.Length <= MaxLength ? s : s[..MaxLength];

    private static string FirstLine(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        int end = s.IndexOfAny(['\r', '\n']);
        return end < 0 ? s : s[..end];
    }

    internal static void Reset()
    {
        s_focused = null;
        s_endedFrame = -1;
    }

    internal override void OnCopied()
    {
        Committed = null;
        Changed = null;
        _text = null;
        _button = null;
    }
}
