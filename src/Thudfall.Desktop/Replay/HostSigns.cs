/*
 * Holds one short message at a time and counts down the time it has left. Show replaces whatever
 * is up and restarts the time, Tick takes real seconds off it, and Draw paints the note only while
 * time remains. Draw also paints a progress bar when it is handed a GIF export that has not
 * finished, with the note below it.
 */
using System.Numerics;
using Raylib_cs;
using Thudfall.Desktop.Rendering;
using RlColor = Raylib_cs.Color;

namespace Thudfall.Desktop.Replay;

/// <summary>Short notes from the host over everything ("saved", what went wrong) and the bar of a GIF being saved.</summary>
public sealed class HostSigns
{
    public const double ShowSeconds = 2.5;

    private string? _text;
    private bool _bad;
    private double _left;

    public string? Showing => _left > 0 ? _text : null;

    public void Show(string text, bool bad = false)
    {
        _text = text;
        _bad = bad;
        _left = bad ? ShowSeconds * 2 : ShowSeconds;
    }

    /// <summary>
    /// Runs on below zero while nothing is up; Show sets the time afresh, so nothing carries over.
    /// </summary>
    public void Tick(double realSeconds) => _left -= realSeconds;

    public void Draw(UiFont font, int w, int h, GifExport? saving)
    {
        float u = ReplayScreen.UnitFor(w, h);
        float y = 120f * u;
        if (saving is { Finished: false })
        {
            float bw = Math.Min(w - 40f * u, 520f * u), bh = 22f * u;
            var box = new Rectangle((w - bw) / 2f, y, bw, bh);
            ReplayScreen.Text(font, saving.Rendering ? "DRAWING THE GIF…" : "SAVING THE GIF…", new Vector2(box.X, y - 34f * u), 28f * u, RlColor.White);
            Raylib.DrawRectangleRounded(box, 1f, 8, new RlColor(29, 26, 43, 220));
            Raylib.DrawRectangleRounded(box with { Width = bw * saving.Progress }, 1f, 8, new RlColor(37, 191, 79, 255));
            y += 60f * u;
        }
        if (Showing is not { } text) return;
        float size = 30f * u;
        float tw = font.Measure(text, size);
        // A note too wide for the screen shrinks to fit: at u = 1 and w = 1280, a text 1525 wide
        // gets scale 0.8 and becomes 1220, and its plate of 1256 leaves 12 on either side.
        float scale = tw > w - 60f * u ? (w - 60f * u) / tw : 1f;
        size *= scale;
        tw *= scale;
        var plate = new Rectangle((w - tw) / 2f - 18f * u, y, tw + 36f * u, font.LineHeight(size) + 18f * u);
        Raylib.DrawRectangleRounded(plate, 0.4f, 8, _bad ? new RlColor(232, 51, 61, 235) : new RlColor(37, 150, 70, 235));
        font.Draw(text, new Vector2(plate.X + 18f * u, plate.Y + 9f * u), size, RlColor.White);
    }
}
