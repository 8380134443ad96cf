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

    /// <summary>Font files to try, best first; only files that exist.</summary>
    public static List<string> Candidates(string? setting)
    {
        var list = new List<string>();
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (File.Exists(setting)) list.Add(setting);
            else Log.Warning($"The font \"{setting}\" named in the settings does not exist; looking for another.");
        }
        string? fc = FromFontconfig();
        if (fc != null && File.Exists(fc)) list.Add(fc);
        foreach (var f in s_knownFiles)
            if (File.Exists(f) && !list.Contains(f)) list.Add(f);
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
            string path = output.Result.Trim();
            // fontconfig may hand back formats raylib cannot read
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
