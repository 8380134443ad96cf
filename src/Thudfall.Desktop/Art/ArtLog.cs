namespace Thudfall.Desktop.Art;

/// <summary>
/// Where the art pipeline reports bad pictures. Goes to stderr until the game's log takes over;
/// tests swap the sink to see what was said.
/// </summary>
internal static class ArtLog
{
    internal static Action<string> Sink { get; set; } = message => Console.Error.WriteLine(message);

    internal static void Warning(string message) => Sink("WARNING art: " + message);

    internal static void Error(string message) => Sink("ERROR art: " + message);
}
