using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.UI;

/// <summary>Something drawn on a canvas; it takes the pointer unless <see cref="RaycastTarget"/> is off.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
