using System.Numerics;

namespace Thudfall.Runtime.Devices;

/// <summary>
/// What the host (or a test script) feeds the runtime at the start of a frame. Screen positions are
/// pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class InputState
{
    public readonly HashSet<KeyCode> KeysDown = new();
    public readonly List<Touch> Touches = new();
    public Vector2 MousePosition;
    public bool MouseLeftDown;
    public bool MouseRightDown;
    public float MouseWheel;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public bool Focused = true;

    /// <summary>Characters typed this frame, in order; each repeat of a held Backspace is '\b' (its first press is the key).</summary>
    public readonly List<char> Typed = new();

    public void CopyFrom(InputState other)
    {
        KeysDown.Clear();
        foreach (var k in other.KeysDown) KeysDown.Add(k);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        MousePosition = other.MousePosition;
        MouseLeftDown = other.MouseLeftDown;
        MouseRightDown = other.MouseRightDown;
        MouseWheel = other.MouseWheel;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Focused = other.Focused;
        Typed.Clear();
        Typed.AddRange(other.Typed);
    }
}
