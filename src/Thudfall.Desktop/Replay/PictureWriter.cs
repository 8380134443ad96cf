using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Replay;

/// <summary>Writes pictures on a worker thread: a file appears whole under its name or not at all.</summary>
public static class PictureWriter
{
    /// <summary>Writes through a file beside the target and moves it into place; the failure's reason, or null.</summary>
    public static string? WriteWhole(string path, Action<Stream> write)
    {
        string temp = path + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) write(stream);
            File.Move(temp, path, true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageFormatException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Log.Error($"Cannot write the picture {path}: {e.Message}");
            return e.Message;
        }
    }

    /// <summary>A picture of the screen as a PNG.</summary>
    public static Task<string?> SavePngAsync(string path, Rgb24[] pixels, int width, int height) => Task.Run(() =>
    {
        using var image = Image.LoadPixelData<Rgb24>(pixels, width, height);
        return WriteWhole(path, s => image.SaveAsPng(s));
    });

    /// <summary>The GIF encoder the replay saves with: one palette per frame, looping for ever.</summary>
    public static GifEncoder GifEncoder { get; } = new() { ColorTableMode = GifColorTableMode.Local };

    /// <summary>Hundredths of a second frame <paramref name="index"/> stays up at 30 a second: 3, 3, 4 in turn.</summary>
    public static int FrameDelay(int index) => index % 3 == 2 ? 4 : 3;
}
