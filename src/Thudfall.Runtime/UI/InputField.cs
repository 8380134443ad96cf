using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.UI;

/// <summary>
/// A one-line text box. A click on it starts typing, its text selected so that the first key replaces it (an arrow,
/// Home or End keeps it and moves the caret); Enter or a click elsewhere commits, Escape puts the old text back.
/// Backspace and Delete delete, Ctrl+V pastes the clipboard's first line at the caret. Only one box types at a time, and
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
    private int _caret;
    private KeyCode _heldKey;
    private double _nextRepeat;
    private Color _textColor;

    /// <summary>The text in the box (without the caret).</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = Clip(value ?? "");
            _caret = _value.Length;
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
        _caret = _value.Length;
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
        if (!commit)
        {
            _value = _before;
            _caret = _value.Length;
        }
        Show();
        if (commit) Committed?.Invoke(_value);
    }

    // typed text at the caret ('\b' deletes before it; Enter commits)
    private void Type(string typed)
    {
        bool changed = false;
        foreach (char c in typed)
        {
            if (_allSelected && (c == '\b' || Takes(c)))
            {
                // the first key typed replaces what was selected; Backspace just clears it
                Select(false);
                _value = "";
                _caret = 0;
                changed = true;
                if (c == '\b') continue;
            }
            if (c == '\b')
            {
                if (_caret == 0) continue;
                int from = Step(-1);
                _value = _value.Remove(from, _caret - from);
                _caret = from;
                changed = true;
            }
            else if (c is '\n' or '\r') { Blur(true); return; }
            else if (Takes(c) && _value.Length < MaxLength)
            {
                _value = _value.Insert(_caret, c.ToString());
                _caret++;
                changed = true;
            }
        }
        if (!changed) return;
        _blinkStart = (float)Time.UnscaledTimeSinceStart;
        Show();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (Input.GetKeyDown(KeyCode.Escape)) { Blur(false); return; }
        if (Input.GetKeyDown(KeyCode.Return)) { Blur(true); return; }
        if (Input.GetKeyDown(KeyCode.Backspace)) Type("\b");
        MoveCaret();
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
            // the caret blinks at the end; inside the text it stays, so the letters after it do not jump
            bool blinkOn = ((int)(((float)Time.UnscaledTimeSinceStart - _blinkStart) * 2f) & 1) == 0;
            int at = Math.Clamp(_caret, 0, _value.Length);
            shown = at < _value.Length ? _value.Insert(at, "|") : blinkOn ? _value + "|" : _value + " ";
        }
        else shown = _value.Length == 0 ? Placeholder : _value;
        if (shown == _shown) return;
        _shown = shown;
        _text.Content = shown;
    }

    // the arrows, Home, End and Delete; an arrow or Delete held down repeats, as Backspace does
    private void MoveCaret()
    {
        KeyCode key = KeyCode.None;
        foreach (var k in s_caretKeys)
            if (Input.GetKeyDown(k)) key = k;
        double now = Time.UnscaledTimeSinceStart;
        if (key != KeyCode.None)
        {
            _heldKey = key;
            _nextRepeat = now + 0.45;
        }
        else if (_heldKey != KeyCode.None && Input.GetKey(_heldKey) && now >= _nextRepeat)
        {
            key = _heldKey;
            _nextRepeat = now + 0.04;
        }
        else if (_heldKey != KeyCode.None && !Input.GetKey(_heldKey)) _heldKey = KeyCode.None;
        if (key == KeyCode.None) return;

        if (_allSelected)
        {
            // Delete clears the selected text as Backspace does; an arrow keeps it and puts the caret at its start or end
            if (key == KeyCode.Delete)
            {
                Type("\b");
                return;
            }
            Select(false);
            _caret = key is KeyCode.LeftArrow or KeyCode.Home ? 0 : _value.Length;
            Show();
            return;
        }
        switch (key)
        {
            case KeyCode.LeftArrow: _caret = Step(-1); break;
            case KeyCode.RightArrow: _caret = Step(1); break;
            case KeyCode.Home: _caret = 0; break;
            case KeyCode.End: _caret = _value.Length; break;
            case KeyCode.Delete when _caret < _value.Length:
                _value = _value.Remove(_caret, Step(1) - _caret);
                break;
        }
        _blinkStart = (float)now;
        Show();
    }

    private static readonly KeyCode[] s_caretKeys = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End, KeyCode.Delete];

    // the caret's next place one character left or right, never inside a surrogate pair
    private int Step(int direction)
    {
        int i = Math.Clamp(_caret + direction, 0, _value.Length);
        if (i > 0 && i < _value.Length && char.IsSurrogatePair(_value[i - 1], _value[i])) i += direction;
        return Math.Clamp(i, 0, _value.Length);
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
        _text = null;
        _button = null;
    }
}
