namespace Thudfall.Runtime.Services;

/// <summary>
/// The system clipboard as the host lends it; without a host (tests, headless runs) a clipboard of the
/// program's own, so copy and paste still work inside the game.
/// </summary>
public static class Clipboard
{
    private static Func<string?>? s_read;
    private static Action<string>? s_write;
    private static string s_own = "";

    /// <summary>The host's way to the system clipboard; null puts the program's own back.</summary>
    public static void Use(Func<string?>? read, Action<string>? write)
    {
        s_read = read;
        s_write = write;
    }

    public static string GetText()
    {
        if (s_read == null) return s_own;
        try
        {
            return s_read() ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The clipboard could not be read: {e.Message}");
            return "";
        }
    }

    public static void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        s_own = text;
        if (s_write == null) return;
        try
        {
            s_write(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The clipboard could not be written: {e.Message}");
        }
    }

    internal static void Reset()
    {
        s_read = null;
        s_write = null;
        s_own = "";
    }
}
