namespace Thudfall.Runtime.Services;

/// <summary>The system clipboard as the host lends it for pasting; without a host (tests, headless runs) it is empty.</summary>
public static class Clipboard
{
    private static Func<string?>? s_read;

    /// <summary>The host's way to read the system clipboard; null leaves it empty.</summary>
    public static void Use(Func<string?>? read) => s_read = read;

    public static string GetText()
    {
        if (s_read == null) return "";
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

    internal static void Reset() => s_read = null;
}
