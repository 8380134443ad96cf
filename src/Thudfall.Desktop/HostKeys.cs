using Thudfall.Runtime.Devices;

namespace Thudfall.Desktop;

/// <summary>
/// The keys the host answers to itself, kept together: opening the replay and the picture of the screen come from
/// the player's key table (rebindable with the others); the replay's own controls are here.
/// </summary>
public sealed class HostKeys
{
    /// <summary>The keys in use.</summary>
    public static HostKeys Current { get; set; } = new();

    public static KeyCode Replay => tfKeyBindings.KeyOf(GameAction.Replay);
    public static KeyCode Screenshot => tfKeyBindings.KeyOf(GameAction.Screenshot);

    public KeyCode CloseReplay { get; set; } = KeyCode.Escape;
    public KeyCode Pause { get; set; } = KeyCode.Space;
    public KeyCode StepBack { get; set; } = KeyCode.LeftArrow;
    public KeyCode StepForward { get; set; } = KeyCode.RightArrow;
    public KeyCode Follow { get; set; } = KeyCode.F;
    public KeyCode SaveGif { get; set; } = KeyCode.G;
    public KeyCode ZoomIn { get; set; } = KeyCode.Plus;
    public KeyCode ZoomOut { get; set; } = KeyCode.Minus;

    /// <summary>One key for each of the replay's speeds, fastest first.</summary>
    public KeyCode[] Speeds { get; set; } = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4];
}

/// <summary>Which keys went down this frame, from the input the host fills (a script's keys count too).</summary>
public sealed class KeyEdges
{
    private HashSet<KeyCode> _before = new(), _now = new();

    public void Update(InputState input)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        foreach (var k in input.KeysDown) _now.Add(k);
    }

    public bool Pressed(KeyCode key) => _now.Contains(key) && !_before.Contains(key);
}
