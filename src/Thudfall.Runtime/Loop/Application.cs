namespace Thudfall.Runtime.Scenes;

/// <summary>Facts about the running program that the game asks for.</summary>
public static class Application
{
    /// <summary>A request to the host; it paces frames to it (vsync permitting).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Three numbers; test builds add "b" and a number, as in "1.0.0b3".</summary>
    public static string Version { get; set; } = "1.0.0";

    public static bool IsFocused { get; internal set; } = true;
    public static bool IsPaused { get; internal set; }

    /// <summary>Set by the host; true once the player asked to quit.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        TargetFrameRate = 60;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
    }
}
