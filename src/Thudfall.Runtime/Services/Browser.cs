using System.Diagnostics;

namespace Thudfall.Runtime.Services;

/// <summary>
/// Opens a web page in the player's browser. Only absolute http and https addresses are accepted, and
/// the system opener gets the address as one argument, never through a shell, so no address can run a command.
/// </summary>
public static class Browser
{
    /// <summary>Starts the given process; tests replace it so no browser really opens.</summary>
    public static Action<ProcessStartInfo> Opener { get; set; } = StartProcess;

    /// <summary>Opens <paramref name="address"/>; false when it was refused or the opener could not start.</summary>
    public static bool Open(string address)
    {
        if (!TryParse(address, out Uri? uri))
        {
            Log.Error($"Refused to open \"{address}\" in the browser: only absolute http and https addresses are opened.");
            return false;
        }

        ProcessStartInfo start = BuildStartInfo(uri);
        try
        {
            Opener(start);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Cannot open the browser with \"{start.FileName}\": {e.Message}");
            return false;
        }
    }

    /// <summary>How long the system opener is given to say it failed before the page is taken as opening.</summary>
    public static readonly TimeSpan OpenerVerdictTime = TimeSpan.FromSeconds(1);

    /// <summary>True for an address <see cref="Open"/> would take: absolute, http or https, with a host.</summary>
    public static bool IsWebAddress(string? address) => TryParse(address, out _);

    internal static bool TryParse(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    internal static ProcessStartInfo BuildStartInfo(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The normalised form: escaped, and it always begins with the scheme, so it cannot pass for an option.
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    // The opener hands the page to the browser and ends, with a non-zero code when there is none to hand it to.
    // Some openers run the browser themselves and stay; past a short wait that counts as opened, and a failure
    // reported later still reaches the log.
    private static void StartProcess(ProcessStartInfo start)
    {
        Process process = Process.Start(start) ?? throw new InvalidOperationException("the opener did not start");
        if (process.WaitForExit(OpenerVerdictTime))
        {
            int code = process.ExitCode;
            process.Dispose();
            if (code != 0) throw new InvalidOperationException($"the opener failed with exit code {code}");
            return;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) Log.Error($"The browser opener \"{start.FileName}\" failed later with exit code {process.ExitCode}.");
            process.Dispose();
        };
    }
}
