namespace Thudfall.Runtime.Services;

/// <summary>The program's log: stderr now; the file-backed log replaces this.</summary>
public static class Log
{
    private static int s_errors;

    public static int ErrorCount => s_errors;

    public static void Info(string text) => Console.Error.WriteLine("[info] " + text);
    public static void Warning(string text) => Console.Error.WriteLine("[warn] " + text);

    public static void Error(string text)
    {
        Interlocked.Increment(ref s_errors);
        Console.Error.WriteLine("[error] " + text);
    }
}
