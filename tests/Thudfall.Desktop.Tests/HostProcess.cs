using System.Diagnostics;

namespace Thudfall.Desktop.Tests;

/// <summary>Runs the real host as a child process, on a virtual display it starts when there is none.</summary>
public static class HostProcess
{
    private static readonly object s_lock = new();
    private static string? s_display;
    private static Process? s_xvfb;

    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The display to use: the session's own, or an Xvfb started for the tests (stopped at exit).</summary>
    public static string Display
    {
        get
        {
            lock (s_lock)
            {
                if (s_display != null) return s_display;
                string? own = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(own)) return s_display = own;
                var (p, name) = StartXvfb();
                s_xvfb = p;
                // a gentle stop lets Xvfb remove its lock file, so runs do not use up the display numbers
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Terminate(s_xvfb);
                return s_display = name;
            }
        }
    }

    /// <summary>A virtual display of the test's own, for tests that take it away; the caller stops it.</summary>
    public static (Process Xvfb, string Display) StartXvfb()
    {
        // Xvfb picks a free display itself and tells it on standard output
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "2000x2000x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("No DISPLAY and Xvfb is not installed (apt-get install xvfb).", e);
        }
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(10_000) || string.IsNullOrWhiteSpace(line.Result) || p.HasExited)
        {
            if (!p.HasExited) Terminate(p);
            throw new InvalidOperationException("Xvfb did not start: it named no display.");
        }
        return (p, ":" + line.Result.Trim());
    }

    /// <summary>Sends a signal by number (15 TERM, 2 INT, 1 HUP).</summary>
    public static void Signal(Process p, int signal) => kill(p.Id, signal);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static void Terminate(Process? p)
    {
        if (p == null) return;
        try
        {
            if (p.HasExited) return;
            kill(p.Id, 15);
            if (!p.WaitForExit(2000)) p.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>A running host whose output is collected until <see cref="Finish"/>.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Task<string> _stdout, _stderr;

        internal Running(Process process)
        {
            Process = process;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public Result Finish(int timeoutMs = 120_000)
        {
            if (!Process.WaitForExit(timeoutMs))
            {
                Process.Kill(true);
                throw new TimeoutException("The host did not finish.");
            }
            return new Result(Process.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(true);
            Process.Dispose();
        }
    }

    public static Running Start(IEnumerable<string> args, bool withDisplay = true, IDictionary<string, string>? env = null)
    {
        string dll = typeof(GameHost).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (withDisplay) psi.Environment["DISPLAY"] = Display;
        else psi.Environment.Remove("DISPLAY");
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        return new Running(Process.Start(psi)!);
    }

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, IDictionary<string, string>? env = null, int timeoutMs = 120_000)
    {
        using var running = Start(args, withDisplay, env);
        try
        {
            return running.Finish(timeoutMs);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("The host did not finish: " + string.Join(' ', args));
        }
    }

    private const string TempPrefix = "thudfall-tests-";
    private static int s_sweptOld;

    /// <summary>A fresh data folder for one run of the host.</summary>
    public static string TempDir()
    {
        // A host's data folder holds its art cache, and the test process is ended without a chance to tidy up:
        // folders left by runs of over an hour ago go when a run makes its first, so they never fill the disk.
        if (Interlocked.Exchange(ref s_sweptOld, 1) == 0) RemoveOldTempDirs(TimeSpan.FromHours(1));
        string dir = Path.Combine(Path.GetTempPath(), TempPrefix + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void RemoveOldTempDirs(TimeSpan age)
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), TempPrefix + "*"))
            {
                try
                {
                    if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(dir) > age) Directory.Delete(dir, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // someone else's, or still in use: it stays
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
