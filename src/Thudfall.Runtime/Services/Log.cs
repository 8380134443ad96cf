using System.Globalization;

namespace Thudfall.Runtime.Services;

/// <summary>
/// The program's log: every line goes to stderr and, once a folder is configured, to
/// thudfall.log there. Logging never throws; a log that cannot be written is not worth a crash.
/// </summary>
public static class Log
{
    public const string FileName = "thudfall.log";

    private static readonly object s_lock = new();
    private static readonly HashSet<string> s_saidOnce = new(StringComparer.Ordinal);
    private static StreamWriter? s_file;
    private static int s_errorCount;
    private static int s_warningCount;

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
                string path = Path.Combine(directory, FileName);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                s_file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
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
            try
            {
                s_file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // a full disk must not take the game down; keep going on stderr alone
                CloseFile();
            }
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

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };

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
