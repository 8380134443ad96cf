using System.Globalization;

namespace Thudfall;

/// <summary>Everything the player can do with a key of their choosing.</summary>
public enum GameAction
{
    Retry,
    NextLevel,
    PreviousLevel,
    ZoomIn,
    ZoomOut,
    PreviousPart,
    NextPart,
    Back,
    FullScreen,
    Replay,
    Screenshot,
    Pause,
}

/// <summary>
/// The one table of which key does what, for the game and the host alike. Stored with the other settings as
/// "Key.Retry=T" lines; a stored key that is damaged, unknown, one the window cannot report, or already taken
/// falls back to the action's own key with a warning. Binding a key that another action holds takes it from
/// that action (the message says so); a key the window cannot report is refused.
/// </summary>
public static class tfKeyBindings
{
    public const string KEY_PREFIX = "Key.";

    public static readonly int sm_count = Enum.GetValues<GameAction>().Length;

    private static readonly KeyCode[] s_defaults =
    [
        KeyCode.R, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.Q, KeyCode.E, KeyCode.Escape, KeyCode.F11, KeyCode.Tab, KeyCode.F12, KeyCode.P,
    ];

    private static readonly string[] s_labels =
    [
        "Retry", "Next level", "Previous level", "Zoom in", "Zoom out",
        "Previous part", "Next part", "Back", "Full screen", "Replay", "Screenshot", "Pause",
    ];

    /// <summary>The key of each action, by the action's number; <see cref="KeyCode.None"/> when it has none.</summary>
    public static KeyCode[] sm_keys = (KeyCode[])s_defaults.Clone();

    /// <summary>The keys the window can report; the host fills it in, and until then every key counts.</summary>
    public static HashSet<KeyCode>? sm_reportable;

    /// <summary>While the settings wait for a key to bind, no action answers to the keys.</summary>
    public static bool sm_capturing;

    /// <summary>The keys are someone else's: a binding is being captured, or a text box is typing.</summary>
    public static bool KeysTaken => sm_capturing || InputField.AnyFocused;

    // the frame a key was taken for a binding: that press does nothing else
    public static long sm_swallowFrame = -1;

    private static readonly KeyCode[] s_allKeys = Enum.GetValues<KeyCode>();

    /// <summary>The first key that went down this frame, or none.</summary>
    public static KeyCode PressedKey()
    {
        foreach (var key in s_allKeys)
            if (key != KeyCode.None && Input.GetKeyDown(key)) return key;
        return KeyCode.None;
    }

    public static KeyCode Default(GameAction action) => s_defaults[(int)action];

    public static string Label(GameAction action) => s_labels[(int)action];

    public static KeyCode KeyOf(GameAction action) => sm_keys[(int)action];

    /// <summary>The action's key went down this frame.</summary>
    public static bool Pressed(GameAction action) => !KeysTaken && Time.FrameCount != sm_swallowFrame && KeyOf(action) is var k && k != KeyCode.None && Input.GetKeyDown(k);

    public static bool Held(GameAction action) => !KeysTaken && KeyOf(action) is var k && k != KeyCode.None && Input.GetKey(k);

    public static bool Released(GameAction action) => KeyOf(action) is var k && k != KeyCode.None && Input.GetKeyUp(k);

    /// <summary>The action holding <paramref name="key"/>, if any.</summary>
    public static GameAction? ActionOn(KeyCode key)
    {
        if (key == KeyCode.None) return null;
        for (int i = 0; i < sm_count; i++)
            if (sm_keys[i] == key) return (GameAction)i;
        return null;
    }

    public static bool CanReport(KeyCode key) =>
        key != KeyCode.None && Enum.IsDefined(key) && (sm_reportable == null || sm_reportable.Contains(key));

    /// <summary>How a key is written on screen: "R", "Right", "F11", "1".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "(none)",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>
    /// Gives <paramref name="action"/> the key. A key the window cannot report is refused; a key another action
    /// held is taken from it. The message says what happened, for the sign.
    /// </summary>
    public static bool TryBind(GameAction action, KeyCode key, out string message)
    {
        if (!CanReport(key))
        {
            message = $"The window cannot report {KeyName(key)}; {Label(action)} keeps {KeyName(KeyOf(action))}.";
            return false;
        }
        var holder = ActionOn(key);
        if (holder == action)
        {
            message = $"{Label(action)} is already on {KeyName(key)}.";
            return true;
        }
        sm_keys[(int)action] = key;
        if (holder is { } other)
        {
            sm_keys[(int)other] = KeyCode.None;
            message = $"{Label(action)} is now {KeyName(key)}; {Label(other)} lost it and has no key.";
        }
        else
        {
            message = $"{Label(action)} is now {KeyName(key)}.";
        }
        Save();
        return true;
    }

    public static void ResetToDefaults()
    {
        sm_keys = (KeyCode[])s_defaults.Clone();
        Save();
    }

    public static void Save()
    {
        for (int i = 0; i < sm_count; i++)
            Preferences.SetString(KEY_PREFIX + (GameAction)i, sm_keys[i].ToString());
        Preferences.Save();
    }

    /// <summary>The stored bindings; what is missing keeps its default, what is wrong falls back with a warning.</summary>
    public static void Load()
    {
        var keys = (KeyCode[])s_defaults.Clone();
        var stored = new bool[sm_count];
        for (int i = 0; i < sm_count; i++)
        {
            string name = KEY_PREFIX + (GameAction)i;
            if (!Preferences.HasKey(name)) continue;
            string value = Preferences.GetString(name).Trim();
            if (value == nameof(KeyCode.None))
            {
                keys[i] = KeyCode.None;
                stored[i] = true;
            }
            else if (Enum.TryParse(value, ignoreCase: false, out KeyCode key) && !int.TryParse(value, out _) && CanReport(key))
            {
                keys[i] = key;
                stored[i] = true;
            }
            else
            {
                Log.Warning($"The key \"{value}\" stored for {Label((GameAction)i)} is not one the game can use; it is back on {KeyName(keys[i])}.");
            }
        }
        // two actions on one key: the one stored by the player keeps it, and a second stored one is refused
        for (int i = 0; i < sm_count; i++)
        {
            if (keys[i] == KeyCode.None) continue;
            for (int j = 0; j < i; j++)
            {
                if (keys[j] != keys[i]) continue;
                int loser = stored[i] && !stored[j] ? j : i;
                var fallback = s_defaults[loser];
                bool free = Array.IndexOf(keys, fallback) < 0;
                Log.Warning($"{Label((GameAction)loser)} and {Label((GameAction)(loser == i ? j : i))} were both stored on {KeyName(keys[i])}; "
                    + $"{Label((GameAction)loser)} is {(free ? "back on " + KeyName(fallback) : "left without a key")}.");
                keys[loser] = free ? fallback : KeyCode.None;
                break;
            }
        }
        sm_keys = keys;
    }
}
