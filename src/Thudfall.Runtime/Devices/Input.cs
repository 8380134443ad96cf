using System.Numerics;

namespace Thudfall.Runtime.Devices;

/// <summary>Keys, pointer and touches of this frame, as fed by the host.</summary>
public static class Input
{
    private static readonly HashSet<KeyCode> s_down = new();
    private static readonly HashSet<KeyCode> s_pressed = new();
    private static readonly HashSet<KeyCode> s_released = new();
    private static readonly List<Touch> s_touches = new();
    private static bool s_mouse0, s_mouse0Down, s_mouse0Up, s_mouse1;

    public static Vector2 MousePosition { get; private set; }
    public static float MouseScrollDelta { get; private set; }
    public static int TouchCount => s_touches.Count;

    /// <summary>The host feeds the mouse as the first touch too, as a touch screen would.</summary>
    public static bool MouseAsTouch { get; set; } = true;

    public static Touch GetTouch(int index) => s_touches[index];

    /// <summary>What was typed this frame (letters, digits, signs; '\b' for a held Backspace's repeats). Empty most frames.</summary>
    public static string InputString { get; private set; } = "";

    // most frames no key changes and none is held: the game's many shortcuts then cost no look-up
    public static bool GetKey(KeyCode key) => s_down.Count != 0 && s_down.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_pressed.Count != 0 && s_pressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_released.Count != 0 && s_released.Contains(key);

    public static bool GetMouseButton(int button) => button == 0 ? s_mouse0 : button == 1 && s_mouse1;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_mouse0Down;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_mouse0Up;

    /// <summary>True when a touch or the primary button is down.</summary>
    public static bool AnyPointerDown => s_mouse0 || s_touches.Count > 0;

    /// <summary>The first touch's position on touch screens, the mouse otherwise.</summary>
    public static Vector2 PointerPosition => s_touches.Count > 0 ? s_touches[0].Position : MousePosition;

    private static readonly List<Touch> s_previousTouches = new();

    /// <summary>Takes this frame's state: works out pressed and released keys against the last frame.</summary>
    public static void BeginFrame(InputState state)
    {
        s_pressed.Clear();
        s_released.Clear();
        foreach (var k in state.KeysDown)
            if (!s_down.Contains(k)) s_pressed.Add(k);
        foreach (var k in s_down)
            if (!state.KeysDown.Contains(k)) s_released.Add(k);
        s_down.Clear();
        foreach (var k in state.KeysDown) s_down.Add(k);

        s_mouse0Down = state.MouseLeftDown && !s_mouse0;
        s_mouse0Up = !state.MouseLeftDown && s_mouse0;
        s_mouse0 = state.MouseLeftDown;
        s_mouse1 = state.MouseRightDown;
        var previousMouse = MousePosition;
        MousePosition = state.MousePosition;
        MouseScrollDelta = state.MouseWheel;

        s_previousTouches.Clear();
        s_previousTouches.AddRange(s_touches);
        s_touches.Clear();
        if (state.Touches.Count > 0) s_touches.AddRange(state.Touches);
        else if (MouseAsTouch && (s_mouse0 || s_mouse0Up))
        {
            var phase = s_mouse0Down ? TouchPhase.Began : s_mouse0Up ? TouchPhase.Ended
                : previousMouse != MousePosition ? TouchPhase.Moved : TouchPhase.Stationary;
            if (phase != TouchPhase.Ended) s_touches.Add(new Touch(0, MousePosition, phase));
        }

        InputString = state.Typed.Count == 0 ? "" : new string(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(state.Typed));

        Screen.Width = Math.Max(1, state.ScreenWidth);
        Screen.Height = Math.Max(1, state.ScreenHeight);
    }

    public static void Reset()
    {
        s_down.Clear();
        s_pressed.Clear();
        s_released.Clear();
        s_touches.Clear();
        InputString = "";
        s_mouse0 = s_mouse0Down = s_mouse0Up = s_mouse1 = false;
        MousePosition = default;
        MouseScrollDelta = 0;
        MouseAsTouch = true;
    }
}
