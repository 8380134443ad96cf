/*
 * Draws many pictures onto one PNG so that rendered art can be judged by eye. Write sizes a grid
 * from the picture count, scales each picture into its cell with its name below, then encodes the
 * surface to the given path. Pixels are read as RGBA with straight alpha, row by row.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Thudfall.Desktop.Tests.Art;

/// <summary>Lays pictures out in a labelled grid on a checker, so the art can be looked at in one go.</summary>
internal static class ContactSheet
{
    public static void Write(string file, IReadOnlyList<(string Name, int Width, int Height, uint[] Pixels)> pictures, int cell = 132)
    {
        var columns = cell > 200 ? 6 : 12;
        // Rounds up so a part-filled last row still gets space: 25 pictures in 12 columns give (25
        // + 11) / 12 = 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        var info = new SKImageInfo(columns * cell, rows * (cell + 14), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x9a, 0xb8, 0xd8));
        using var label = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var font = new SKFont { Size = 10 };
        for (var i = 0; i < pictures.Count; i++)
        {
            var (name, w, h, pixels) = pictures[i];
            var x = i % columns * cell;
            var y = i / columns * (cell + 14);
            var scale = Math.Min((cell - 4f) / w, (cell - 4f) / h);
            // The image reads the managed array through a raw address, so the array stays pinned
            // until drawing is done and is freed even if that throws.
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var image = SKImage.FromPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), w * 4);
                var dw = w * scale;
                var dh = h * scale;
                canvas.DrawImage(image, new SKRect(x + (cell - dw) / 2, y + (cell - dh) / 2, x + (cell + dw) / 2, y + (cell + dh) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            finally
            {
                handle.Free();
            }
            // Long names keep their last 24 characters.
            canvas.DrawText(name.Length > 24 ? name[^24..] : name, x + 2, y + cell + 10, SKTextAlign.Left, font, label);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
