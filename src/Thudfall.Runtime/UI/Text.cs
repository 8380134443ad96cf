using Thudfall.Runtime.Rendering;

namespace Thudfall.Runtime.UI;

/// <summary>A text element; "\n" breaks lines.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    /// <summary>A dark outline around the letters, for text over the scene.</summary>
    public bool Outline { get; set; } = true;
    public Color OutlineColor { get; set; } = new(0.1f, 0.08f, 0.12f, 1f);
}
