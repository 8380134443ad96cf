using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.UI;

/// <summary>Something drawn on a canvas; it takes the pointer unless <see cref="RaycastTarget"/> is off.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    private bool _raycastTarget = true;

    public bool RaycastTarget { get => _raycastTarget; set => InterfaceChanges.Set(ref _raycastTarget, value); }

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
