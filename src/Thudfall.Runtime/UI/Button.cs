namespace Thudfall.Runtime.UI;

/// <summary>
/// A clickable element. Click fires on release over the button after a press on it; held buttons use
/// Pressed and Released. A disabled component or a non-interactable button takes no clicks.
/// </summary>
public sealed class Button : Scenes.Component
{
    public bool Interactable { get; set; } = true;
    public event Action? Click;
    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The pointer went down on it and has not been released yet.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The pointer is over it (for the hover look).</summary>
    public bool IsHovered { get; internal set; }

    public bool CanTakePointer => IsActiveAndEnabled && Interactable;

    internal void RaiseClick() => Click?.Invoke();
    internal void RaisePressed() => Pressed?.Invoke();
    internal void RaiseReleased() => Released?.Invoke();

    /// <summary>Acts as if clicked (keys and tests).</summary>
    public void SimulateClick()
    {
        if (CanTakePointer) Click?.Invoke();
    }

    internal override void OnCopied()
    {
        Click = null;
        Pressed = null;
        Released = null;
        IsHeld = false;
        IsHovered = false;
    }
}
