/*
 * Builds one table pairing raylib keyboard keys with the game's key codes, and answers from it.
 * The table is filled once by Build when the class is first used; Reportable and Pressed both read
 * it, so a key added there reaches both. Several window keys may share one game key, but no window
 * key appears twice.
 */
using Raylib_cs;
using Thudfall.Runtime.Devices;

namespace Thudfall.Desktop;

/// <summary>Which raylib key is which of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above Reportable: static fields initialise in textual order, and Reportable reads
    /// this one.
    /// </summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Pairs = Build();

    /// <summary>Every game key the window can report.</summary>
    public static readonly HashSet<KeyCode> Reportable = Pairs.Select(p => p.Code).ToHashSet();

    /// <summary>Whether any window key of <paramref name="code"/> went down this frame.</summary>
    public static bool Pressed(KeyCode code)
    {
        if (code == KeyCode.None) return false;
        // A match that is not pressed does not end the search: for Return, Enter is tried first,
        // then KpEnter.
        foreach (var (key, c) in Pairs)
            if (c == code && Raylib.IsKeyPressed(key)) return true;
        return false;
    }

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Relies on both enums numbering these runs consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // The equals key stands for Plus, so Plus needs no Shift.
        list.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.Delete, KeyCode.Delete),
        });
        return list.ToArray();
    }
}
