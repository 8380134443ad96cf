/*
 * Works out the folder's path from the override, else from the platform's convention, without
 * creating it or checking that it exists.
 */
namespace Thudfall.Desktop;

/// <summary>The player's data folder: per-desktop convention, or the folder given with --data-dir.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideDirectory)
    {
        // A relative override is made absolute against the current directory; a blank one counts
        // as not given.
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The profile lookup gives an empty string when it finds nothing; HOME is tried next, then
        // the temporary folder if HOME is unset.
        if (home.Length == 0) home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        if (OperatingSystem.IsWindows())
        {
            string? appData = Environment.GetEnvironmentVariable("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Thudfall");
        }
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Thudfall");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // a relative XDG_DATA_HOME is invalid by the standard and ignored
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "thudfall");
    }
}
