using System.Diagnostics;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Rendering;

/// <summary>Finds a bold sans font file: the player's setting, fontconfig, then the usual Windows and macOS folders.</summary>
public static class FontLocator
{
    private static readonly string[] s_knownFiles =
    {
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    /// <summary>
    /// Font files to try, best first, each with where it came from: the setting (named even when it is
    /// missing, so the player hears why it was not used), the system font lookup, then the usual folders.
    /// Nothing here opens a file; <see cref="FontFile"/> checks each before use.
    /// </summary>
    public static List<(string Path, string Origin)> Candidates(string? setting)
    {
        var list = new List<(string Path, string Origin)>();
        void Add(string path, string origin)
        {
            if (!list.Exists(c => c.Path == path)) list.Add((path, origin));
        }
        if (!string.IsNullOrWhiteSpace(setting)) Add(setting, "named in the settings");
        string? fc = FromFontconfig();
        if (!string.IsNullOrEmpty(fc)) Add(fc, "named by the system font lookup");
        foreach (var f in s_knownFiles)
            if (File.Exists(f)) Add(f, "in the system fonts");
        return list;
    }

    private static string? FromFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            // whatever it names is checked like any other font file before use
            return output.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
