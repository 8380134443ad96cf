using Thudfall.Runtime.Rendering;

namespace Thudfall.Runtime.UI;

/// <summary>A picture (or a plain coloured rectangle when there is no sprite).</summary>
public sealed class Image : Graphic
{
    public Texture? Sprite { get; set; }
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
