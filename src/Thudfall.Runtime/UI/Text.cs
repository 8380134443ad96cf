using Thudfall.Runtime.Rendering;

namespace Thudfall.Runtime.UI;

/// <summary>A text element; "\n" breaks lines.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string _content = "";
    // set from characters (a counter changing every frame): the string is made only when someone asks for it
    private char[] _chars = Array.Empty<char>();
    private int _charCount = -1;

    public string Content
    {
        get
        {
            if (_charCount >= 0)
            {
                _content = new string(_chars, 0, _charCount);
                _charCount = -1;
            }
            return _content;
        }
        set
        {
            _content = value ?? "";
            _charCount = -1;
        }
    }

    /// <summary>The text as characters, without making a string of characters set by <see cref="SetContent"/>.</summary>
    public ReadOnlySpan<char> ContentSpan => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _content.AsSpan();

    /// <summary>Sets the text from characters; nothing is allocated once the text has been this long before.</summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(ContentSpan)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(32, text.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
    }
    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    /// <summary>A dark outline around the letters, for text over the scene.</summary>
    public bool Outline { get; set; } = true;
    public Color OutlineColor { get; set; } = new(0.1f, 0.08f, 0.12f, 1f);
}
