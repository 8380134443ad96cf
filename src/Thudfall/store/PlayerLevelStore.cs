namespace Thudfall;

/// <summary>
/// The player's own levels: level files in the data folder's <c>levels</c>, one per level, named after the level.
/// Every file is checked when it is read; a damaged one is listed with what is wrong with it and never half-read.
/// </summary>
public static class PlayerLevelStore
{
    /// <summary>The longest stored name.</summary>
    public const int MAX_NAME = 60;

    public sealed record Entry(string StoredName, string Path, LevelFile? Level, string? Error, DateTime Modified);

    public static string Folder => Path.Combine(UserDataPaths.DataDirectory, "levels");

    /// <summary>Where a stored name lives; null when the name could reach outside the folder or is not one this store makes.</summary>
    public static string? PathOf(string storedName) =>
        IsStoredName(storedName) ? Path.Combine(Folder, storedName + LevelFile.EXTENSION) : null;

    /// <summary>Every level in the folder, newest first.</summary>
    public static IReadOnlyList<Entry> List()
    {
        var entries = new List<Entry>();
        string[] files;
        try
        {
            if (!Directory.Exists(Folder)) return entries;
            files = Directory.GetFiles(Folder, "*" + LevelFile.EXTENSION);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of your levels \"{Folder}\" cannot be read: {e.Message}");
            return entries;
        }
        foreach (string path in files)
        {
            string name = Path.GetFileName(path)[..^LevelFile.EXTENSION.Length];
            if (!IsStoredName(name)) continue;
            DateTime modified = File.GetLastWriteTimeUtc(path);
            entries.Add(LevelFile.TryLoad(path, out var level, out string error)
                ? new Entry(name, path, level, null, modified)
                : new Entry(name, path, null, error, modified));
        }
        entries.Sort((a, b) => b.Modified != a.Modified ? b.Modified.CompareTo(a.Modified) : string.CompareOrdinal(a.StoredName, b.StoredName));
        return entries;
    }

    /// <summary>Writes the level (atomically) under its stored name, or under a new name made from the level's own; returns the name.</summary>
    public static string Save(LevelFile level, string? storedName)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (storedName != null && !IsStoredName(storedName)) throw new ArgumentException($"\"{storedName}\" is not a stored level's name", nameof(storedName));
        string name = storedName ?? FreshName(level.Name);
        level.Save(PathOf(name)!);
        return name;
    }

    public static bool TryLoad(string storedName, out LevelFile? level, out string error)
    {
        level = null;
        string? path = PathOf(storedName);
        if (path == null)
        {
            error = $"\"{storedName}\" is not a stored level's name";
            return false;
        }
        return LevelFile.TryLoad(path, out level, out error);
    }

    public static bool Delete(string storedName)
    {
        string? path = PathOf(storedName);
        if (path == null || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level \"{storedName}\" could not be deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>Copies a level file from anywhere into the folder, checked like every file; it keeps its level's name.</summary>
    public static bool Import(string path, out string storedName, out string error)
    {
        storedName = "";
        if (!LevelFile.TryLoad(ExpandHome(path), out var level, out error)) return false;
        try
        {
            storedName = Save(level!, null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the level could not be stored: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Writes a stored level to a path of the player's choosing ('~' is the home folder; a folder takes the file under
    /// the level's stored name); the full path written, or null with the reason.
    /// </summary>
    public static string? Export(string storedName, string path, out string error)
    {
        if (!TryLoad(storedName, out var level, out error)) return null;
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "no path was given";
            return null;
        }
        try
        {
            string target = ExpandHome(path.Trim());
            if (Directory.Exists(target)) target = Path.Combine(target, storedName + LevelFile.EXTENSION);
            level!.Save(target);
            error = "";
            return Path.GetFullPath(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write \"{path}\": {e.Message}";
            return null;
        }
    }

    /// <summary>A stored name is made of letters, digits, spaces, '-' and '_' only, so it always stays a file in the folder.</summary>
    public static bool IsStoredName(string name) =>
        name.Length is > 0 and <= MAX_NAME && name.Trim() == name && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_');

    private static string FreshName(string levelName)
    {
        var chars = levelName.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : ' ').ToArray();
        string stem = string.Join(' ', new string(chars).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (stem.Length == 0) stem = "My level";
        if (stem.Length > MAX_NAME - 4) stem = stem[..(MAX_NAME - 4)].TrimEnd();
        string name = stem;
        for (int n = 2; File.Exists(PathOf(name)!); n++) name = $"{stem} {n}";
        return name;
    }

    private static string ExpandHome(string path)
    {
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path.Length > 2 ? path[2..] : "");
        return path;
    }
}
