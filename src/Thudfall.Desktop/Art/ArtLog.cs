using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Art;

/// <summary>
/// Where the art pipeline reports bad pictures: the program's log. Tests set a listener to hear
/// what was said.
/// </summary>
internal static class ArtLog
{
    internal static Action<string>? Listener { get; set; }

    internal static void Warning(string message)
    {
        Log.Warning("art: " + message);
        Listener?.Invoke(message);
    }

    internal static void Error(string message)
    {
        Log.Error("art: " + message);
        Listener?.Invoke(message);
    }
}
