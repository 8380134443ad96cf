using System.Globalization;

namespace Thudfall.Desktop.Replay;

/// <summary>Where saved replays and pictures of the screen go: the user's pictures folder, in a Thudfall folder.</summary>
public static class PicturesFolder
{
    /// <summary>$XDG_PICTURES_DIR/Thudfall, else ~/Pictures/Thudfall; the system's pictures folder outside Linux.</summary>
    public static string Path()
    {
        string? root = null;
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) root = xdg;
        }
        else
        {
            string mine = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (mine.Length > 0) root = mine;
        }
        root ??= System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return System.IO.Path.Combine(root, "Thudfall");
    }

    /// <summary>
    /// A new file name in the folder for a picture taken now ("Thudfall 2026-12-30 04-55-12.gif"), the folder made
    /// if need be; null with the reason when the folder cannot be made or written.
    /// </summary>
    public static string? NewFile(string extension, out string problem)
    {
        string folder = Path();
        problem = "";
        try
        {
            Directory.CreateDirectory(folder);
            string stamp = DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            string file = System.IO.Path.Combine(folder, $"Thudfall {stamp}{extension}");
            for (int n = 2; File.Exists(file); n++) file = System.IO.Path.Combine(folder, $"Thudfall {stamp} ({n}){extension}");
            // a read-only folder is found out now, not after the frames are drawn
            using (new FileStream(file + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot save pictures in \"{folder}\": {e.Message}";
            return null;
        }
    }
}
