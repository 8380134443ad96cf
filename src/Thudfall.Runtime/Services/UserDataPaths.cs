namespace Thudfall.Runtime.Services;

/// <summary>
/// Where the player's data (preferences, saves, analytics, log) and the cache live.
/// Follows each desktop's convention; --data-dir replaces both with one folder of the player's choosing.
/// </summary>
public static class UserDataPaths
{
    private const string LinuxName = "thudfall";
    private const string TitleName = "Thudfall";

    private static string? s_dataOverride;

    /// <summary>The data folder (not created; see <see cref="EnsureDataDirectory"/>).</summary>
    public static string DataDirectory => s_dataOverride ?? ResolveData(CurrentOs(), Environment.GetEnvironmentVariable, Home());

    /// <summary>The cache folder (not created; see <see cref="EnsureCacheDirectory"/>).</summary>
    public static string CacheDirectory => s_dataOverride != null
        ? Path.Combine(s_dataOverride, "cache")
        : ResolveCache(CurrentOs(), Environment.GetEnvironmentVariable, Home());

    /// <summary>Uses <paramref name="dataDirectory"/> for data, and its "cache" subfolder for the cache; null restores the defaults.</summary>
    public static void Override(string? dataDirectory)
    {
        s_dataOverride = string.IsNullOrWhiteSpace(dataDirectory) ? null : Path.GetFullPath(dataDirectory);
    }

    /// <summary>Creates the data folder when missing and returns it.</summary>
    public static string EnsureDataDirectory() => Ensure(DataDirectory);

    /// <summary>Creates the cache folder when missing and returns it.</summary>
    public static string EnsureCacheDirectory() => Ensure(CacheDirectory);

    internal static string ResolveData(HostOs os, Func<string, string?> env, string home) => os switch
    {
        HostOs.Windows => Path.Combine(NonEmpty(env("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), TitleName),
        HostOs.MacOs => Path.Combine(home, "Library", "Application Support", TitleName),
        _ => Path.Combine(Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), LinuxName),
    };

    internal static string ResolveCache(HostOs os, Func<string, string?> env, string home) => os switch
    {
        HostOs.Windows => Path.Combine(NonEmpty(env("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"), TitleName, "Cache"),
        HostOs.MacOs => Path.Combine(home, "Library", "Caches", TitleName),
        _ => Path.Combine(Absolute(env("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"), LinuxName),
    };

    private static string Ensure(string directory)
    {
        Directory.CreateDirectory(directory);
        return directory;
    }

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? home : Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string? Absolute(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
}
