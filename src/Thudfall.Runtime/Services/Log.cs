using System.Globalization;

namespace Thudfall.Runtime.Services;

/// <summary>
/// The program's log: every line goes to stderr and, once a folder is configured, to
/// thudfall.log there. Logging never throws; a log that cannot be written is not worth a crash.
/// The file is started afresh beside one older copy once it reaches <see cref="MaxFileBytes"/>, and a
/// warning or error of the same kind is written at most <see cref="MaxRepeats"/> times a run, so a broken
/// file or a fault that repeats every frame cannot fill the disk.
/// </summary>
public static class Log
{
    public const string FileName = "thudfall.log";
    /// <summary>The copy the log is moved to when it is full (one older copy is kept).</summary>
    public const string OldFileName = "thudfall.log.1";
    public const int MaxRepeats = 3;
    // a bounded memory of kinds seen; past it, new kinds are written without being counted
    private const int MaxKindsRemembered = 4096;

    private static readonly object s_lock = new();
    private static readonly HashSet<string> s_saidOnce = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> s_repeats = new(StringComparer.Ordinal);
    private static StreamWriter? s_file;
    private static long s_fileBytes;
    private static int s_errorCount;
    private static int s_warningCount;

    /// <summary>The size at which the log file is started afresh.</summary>
    public static long MaxFileBytes { get; internal set; } = 4 * 1024 * 1024;

    /// <summary>Raised after every line with its level and text (without timestamp). The soak run listens here.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lines also go to stderr; tests that provoke errors on purpose may turn this off.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static int ErrorCount => Volatile.Read(ref s_errorCount);

    public static int WarningCount => Volatile.Read(ref s_warningCount);

    /// <summary>The log file in use, or null while only stderr is written.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Starts writing thudfall.log in <paramref name="directory"/> (appending); null stops writing a file.</summary>
    public static void Configure(string? directory)
    {
        string? failure = null;
        lock (s_lock)
        {
            CloseFile();
            if (directory == null) return;
            try
            {
                Directory.CreateDirectory(directory);
                failure = OpenFile(Path.Combine(directory, FileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = $"Cannot open the log file in \"{directory}\": {e.Message}";
            }
        }
        if (failure != null) Error(failure);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an error the first time <paramref name="key"/> is seen, so a lasting condition is said once.</summary>
    public static void ErrorOnce(string key, string text)
    {
        if (FirstTime(key)) Write(LogLevel.Error, text);
    }

    /// <summary>Logs a warning the first time <paramref name="key"/> is seen.</summary>
    public static void WarningOnce(string key, string text)
    {
        if (FirstTime(key)) Write(LogLevel.Warning, text);
    }

    /// <summary>Forgets counts and once-keys; the file stays configured. For tests and the soak run.</summary>
    public static void ResetCounters()
    {
        lock (s_lock)
        {
            s_saidOnce.Clear();
            s_repeats.Clear();
            s_errorCount = 0;
            s_warningCount = 0;
        }
    }

    private static bool FirstTime(string key)
    {
        lock (s_lock) return s_saidOnce.Add(key ?? string.Empty);
    }

    private static void Write(LogLevel level, string text)
    {
        text ??= string.Empty;
        lock (s_lock)
        {
            if (level == LogLevel.Error) s_errorCount++;
            else if (level == LogLevel.Warning) s_warningCount++;

            int seen = level == LogLevel.Info ? 0 : CountRepeat(text);
            if (seen <= MaxRepeats) WriteLine(level, text);
            else if (seen == MaxRepeats + 1) WriteLine(LogLevel.Info, $"(said {MaxRepeats} times already; lines like \"{Shorten(text)}\" are left out for the rest of this run)");
        }

        Action<LogLevel, string>? listeners = Written;
        if (listeners == null) return;
        foreach (Action<LogLevel, string> listener in listeners.GetInvocationList().Cast<Action<LogLevel, string>>())
        {
            try
            {
                listener(level, text);
            }
            catch (Exception)
            {
                // a faulty listener must not stop the others or the caller
            }
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };

    private static void WriteLine(LogLevel level, string text)
    {
        string line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            + " " + LevelName(level) + " " + text;
        try
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // stderr closed: the file may still take the line
        }
        if (s_file == null) return;
        try
        {
            if (s_fileBytes >= MaxFileBytes && FilePath is { } path)
            {
                CloseFile();
                if (OpenFile(path) != null) return;
            }
            s_file!.WriteLine(line);
            s_fileBytes += line.Length + 1;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // a full disk must not take the game down; keep going on stderr alone
            CloseFile();
        }
    }

    // A kind is the text without its particulars (quoted names, numbers), so "cannot read line 7" and
    // "cannot read line 8" count as the same thing said twice.
    private static int CountRepeat(string text)
    {
        var kind = new System.Text.StringBuilder(Math.Min(text.Length, 200));
        bool quoted = false;
        foreach (char c in text)
        {
            if (kind.Length >= 200) break;
            if (c == '"') quoted = !quoted;
            else if (!quoted && !char.IsDigit(c)) kind.Append(c);
        }
        string key = kind.ToString();
        if (s_repeats.TryGetValue(key, out int count))
        {
            s_repeats[key] = count + 1;
            return count + 1;
        }
        if (s_repeats.Count < MaxKindsRemembered) s_repeats[key] = 1;
        return 1;
    }

    // Opens the file for appending, first moving a full one aside. Null on success, else the reason.
    private static string? OpenFile(string path)
    {
        try
        {
            var existing = new FileInfo(path);
            if (existing.Exists && existing.LinkTarget == null && existing.Length >= MaxFileBytes)
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);
            // a link planted in the data folder must not make the log write somewhere else
            FileStream stream = SafeFile.OpenAppend(path);
            s_fileBytes = stream.Length;
            s_file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot open the log file \"{path}\": {e.Message}";
        }
    }

    private static void CloseFile()
    {
        try
        {
            s_file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // closing a broken file can fail the same way writing did
        }
        s_file = null;
        FilePath = null;
    }
}
