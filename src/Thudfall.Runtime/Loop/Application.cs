namespace Thudfall.Runtime.Loop;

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

    /// <summary>Raised once by the host as the program ends, window closed or run finished, before the store is flushed.</summary>
    public static event Action? Quitting;

    /// <summary>The host calls this once on the way out.</summary>
    public static void NotifyQuitting()
    {
        var handlers = Quitting;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { Services.Log.Error($"Saving on the way out failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal static void Reset()
    {
        TargetFrameRate = 60;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        Quitting = null;
    }
}
