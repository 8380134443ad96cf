/*
 * Turns the host's mouse and keys into calls on a ReplayPlayback and paints the controls over the
 * recorded frame. Update lays out the panel first, so that clicks are tested against boxes for the
 * current screen size, then applies the keys, then the pointer, and moves the play head last.
 * Closing and saving are only reported, through the returned Command, for the caller to carry out.
 * Draw lays out again for the size it is given and reads its labels and progress from the
 * playback. The drag flags and the last pointer position carry over from one Update to the next.
 */
using System.Numerics;
using Raylib_cs;
using Thudfall.Desktop.Rendering;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Replay;
using RlColor = Raylib_cs.Color;

namespace Thudfall.Desktop.Replay;

/// <summary>
/// The replay over a paused level: the recorded frames drawn through a free camera, a bar of controls along the
/// bottom (frame steps, play and pause, the four speeds, follow, save as GIF, close) with the scrub bar above it,
/// driven by the host's mouse and keys.
/// </summary>
public sealed class ReplayScreen
{
    public enum Command { None, Close, SaveGif }

    /// <summary>
    /// Declaration order is the order on screen. Speed0 to Speed3 must stay adjacent and in step
    /// with SpeedNames and ReplayPlayback.Speeds, because a speed's index is found by subtracting
    /// Speed0: Speed2 gives 2, which is "¼×".
    /// </summary>
    private enum Control { StepBack, PlayPause, StepForward, Speed0, Speed1, Speed2, Speed3, Follow, SaveGif, Close }

    private static readonly string[] SpeedNames = ["1×", "½×", "¼×", "⅛×"];
    private static readonly RlColor Ink = new(29, 26, 43, 255);
    private static readonly RlColor PanelColor = new(29, 26, 43, 200);
    private static readonly RlColor ButtonColor = new(255, 210, 74, 255);
    private static readonly RlColor ChosenColor = new(232, 51, 61, 255);
    private static readonly RlColor BarColor = new(191, 233, 255, 255);

    private readonly List<(Control Control, Rectangle Box)> _buttons = new();
    private Rectangle _bar, _panel;
    /// <summary>
    /// _wasDown makes a press count once; _scrubbing and _panning remember what that press began on
    /// until the button is released, so a scrub goes on when the pointer slips off the bar.
    /// </summary>
    private bool _wasDown, _scrubbing, _panning;
    private Vector2 _lastMouse;

    public ReplayScreen(ReplayRecording recording) => Playback = new ReplayPlayback(recording);

    public ReplayPlayback Playback { get; }

    /// <summary>Host frames the replay has been open for.</summary>
    public int FramesWatched { get; private set; }

    /// <summary>Mouse and keys for one frame of <paramref name="realSeconds"/>; the play head moves on after them.</summary>
    public Command Update(InputState input, KeyEdges keys, HostKeys map, UiFont font, double realSeconds)
    {
        FramesWatched++;
        int w = input.ScreenWidth, h = input.ScreenHeight;
        Layout(font, w, h);
        var p = Playback;
        // One command leaves per frame and the later one wins: saving beats closing when both keys
        // are pressed, and a click on the save or close button beats either key.
        var command = Command.None;
        if (keys.Pressed(HostKeys.Replay) || keys.Pressed(map.CloseReplay)) command = Command.Close;
        if (keys.Pressed(map.SaveGif)) command = Command.SaveGif;
        if (keys.Pressed(map.Pause)) p.TogglePause();
        if (keys.Pressed(map.StepBack)) p.Step(-1);
        if (keys.Pressed(map.StepForward)) p.Step(1);
        if (keys.Pressed(map.Follow)) p.SetFollow(!p.Follow);
        if (keys.Pressed(map.ZoomIn)) p.Wheel(1);
        if (keys.Pressed(map.ZoomOut)) p.Wheel(-1);
        for (int i = 0; i < map.Speeds.Length && i < ReplayPlayback.Speeds.Length; i++)
            if (keys.Pressed(map.Speeds[i])) p.SetSpeed(ReplayPlayback.Speeds[i]);

        // the runtime's pointer is y-up; the screen is laid out from the top
        var mouse = new Vector2(input.MousePosition.X, h - input.MousePosition.Y);
        bool down = input.MouseLeftDown;
        // Only the frame in which the button goes down picks a target: the bar first, with 10
        // pixels of slack, then a button, then anywhere outside the panel. A press on the panel
        // between the buttons starts nothing.
        if (down && !_wasDown)
        {
            if (Inside(_bar, mouse, 10f)) _scrubbing = true;
            else if (ButtonAt(mouse) is { } control) command = Press(control, command);
            else if (!Inside(_panel, mouse, 0f)) _panning = true;
        }
        if (!down) _scrubbing = _panning = false;
        // At 1280×720 the bar starts at 24 and is 1232 wide, so a pointer at 640 gives 0.5. A
        // pointer beyond either end gives a fraction below 0 or above 1, which is passed on as it
        // is; Max keeps a bar of no width from dividing by zero.
        if (_scrubbing) p.SeekFraction((mouse.X - _bar.X) / Math.Max(1f, _bar.Width));
        // Mouse y grows downward here, so the vertical difference is taken the other way round:
        // moving up 5 pixels passes +5. _lastMouse is refreshed with the button up as well, so a
        // pan starts from the previous frame's position and not from the end of the last pan.
        if (_panning) p.Drag(new Vector2(mouse.X - _lastMouse.X, _lastMouse.Y - mouse.Y), h);
        if (input.MouseWheel != 0f) p.Wheel(input.MouseWheel);
        _wasDown = down;
        _lastMouse = mouse;

        // a dragged scrub bar holds the play head where the pointer is
        if (!_scrubbing) p.Advance(realSeconds);
        return command;
    }

    /// <summary>
    /// Acts on the playback at once, or returns the command for the caller. The command passed in
    /// is what the keys asked for, and it survives a click on any button other than save or close.
    /// </summary>
    private Command Press(Control control, Command command)
    {
        var p = Playback;
        switch (control)
        {
            case Control.StepBack: p.Step(-1); break;
            case Control.PlayPause: p.TogglePause(); break;
            case Control.StepForward: p.Step(1); break;
            case >= Control.Speed0 and <= Control.Speed3: p.SetSpeed(ReplayPlayback.Speeds[control - Control.Speed0]); break;
            case Control.Follow: p.SetFollow(!p.Follow); break;
            case Control.SaveGif: return Command.SaveGif;
            case Control.Close: return Command.Close;
        }
        return command;
    }

    private Control? ButtonAt(Vector2 mouse)
    {
        foreach (var (control, box) in _buttons)
            if (Inside(box, mouse, 0f)) return control;
        return null;
    }

    private static bool Inside(Rectangle r, Vector2 p, float slack) =>
        p.X >= r.X - slack && p.X <= r.X + r.Width + slack && p.Y >= r.Y - slack && p.Y <= r.Y + r.Height + slack;

    /// <summary>
    /// The play button names what a press will do, while the follow button names the present state.
    /// </summary>
    private string Label(Control c) => c switch
    {
        Control.StepBack => "← FRAME",
        Control.PlayPause => Playback.Paused ? "PLAY" : "PAUSE",
        Control.StepForward => "FRAME →",
        >= Control.Speed0 and <= Control.Speed3 => SpeedNames[c - Control.Speed0],
        Control.Follow => Playback.Follow ? "FOLLOW: ON" : "FOLLOW: OFF",
        Control.SaveGif => "SAVE GIF",
        _ => "CLOSE",
    };

    /// <summary>The size of the interface for a screen: 1 at 1280×720 and at 720×1280, smaller on small screens.</summary>
    public static float UnitFor(int width, int height) =>
        Math.Clamp(Math.Min(Math.Max(width, height) / 1280f, Math.Min(width, height) / 720f), 0.55f, 2.5f);

    // the buttons flow along the bottom and wrap onto a second row on a narrow screen
    private void Layout(UiFont font, int w, int h)
    {
        // The unit is held between 0.55 and 2.5: 1920×1080 gives 1.5, and 640×360 would give 0.5
        // but is raised to 0.55.
        float u = UnitFor(w, h);
        float pad = 12f * u, bh = 54f * u, text = 26f * u, gap = 8f * u;
        _buttons.Clear();
        float x = pad, rows = 1;
        var widths = new List<(Control, float)>();
        foreach (Control c in Enum.GetValues<Control>())
        {
            // a button is as wide as its longest label, so it does not jump when its label changes
            string widest = c switch { Control.PlayPause => "PAUSE", Control.Follow => "FOLLOW: OFF", _ => Label(c) };
            float bw = Math.Max(bh, font.Measure(widest, text) + 2 * pad);
            // A button that would cross the right margin starts a new row, unless it is already
            // first in its row; one wider than the screen therefore leaves no empty row. The
            // placing loop below repeats this test and must match it, or the buttons would not fit
            // the rows counted here.
            if (x + bw > w - pad && x > pad)
            {
                x = pad;
                rows++;
            }
            widths.Add((c, bw));
            x += bw + gap;
        }
        // The panel stands on the bottom edge and grows upward, so the rows have to be counted
        // before anything can be placed. At u = 1 one row makes it 12 + 30 + 62 + 12 = 116 high,
        // and two rows 178.
        float panelHeight = pad + 30f * u + rows * (bh + gap) + pad;
        _panel = new Rectangle(0, h - panelHeight, w, panelHeight);
        _bar = new Rectangle(pad * 2, h - panelHeight + pad + 8f * u, w - pad * 4, 14f * u);
        float y = _bar.Y + _bar.Height + pad;
        x = pad;
        foreach (var (c, bw) in widths)
        {
            if (x + bw > w - pad && x > pad)
            {
                x = pad;
                y += bh + gap;
            }
            _buttons.Add((c, new Rectangle(x, y, bw, bh)));
            x += bw + gap;
        }
    }

    /// <summary>Draws the controls over the recorded frame (framebuffer pixels, top-left origin).</summary>
    public void Draw(UiFont font, int w, int h)
    {
        Layout(font, w, h);
        float u = UnitFor(w, h);
        var p = Playback;

        // what is being watched, along the top
        Text(font, "REPLAY", new Vector2(20f * u, 16f * u), 44f * u, ChosenColor);
        // The playback's speed must be an exact member of Speeds; otherwise IndexOf gives -1 and
        // the lookup throws.
        string speed = SpeedNames[Array.IndexOf(ReplayPlayback.Speeds, p.Speed)];
        string time = p.HasFrames ? $"{p.Time:0.00} s / {p.Duration:0.00} s   {speed}" : "nothing recorded yet";
        float tw = font.Measure(time, 30f * u);
        Text(font, time, new Vector2(w - tw - 20f * u, 22f * u), 30f * u, RlColor.White);
        // HasFrames is tested first, so an empty recording is not asked for a frame; a frame with
        // a null score gets no score line.
        if (p.HasFrames && p.Recording.Frame(p.FrameIndex).Score is { } score)
        {
            float sw = font.Measure(score, 34f * u);
            Text(font, score, new Vector2((w - sw) / 2f, 70f * u), 34f * u, new RlColor(232, 51, 61, 255));
        }

        Raylib.DrawRectangleRec(_panel, PanelColor);
        Raylib.DrawRectangleRounded(_bar, 1f, 8, new RlColor(70, 66, 92, 255));
        var filled = _bar with { Width = _bar.Width * p.Progress };
        Raylib.DrawRectangleRounded(filled, 1f, 8, BarColor);
        Raylib.DrawCircleV(new Vector2(_bar.X + _bar.Width * p.Progress, _bar.Y + _bar.Height / 2f), 14f * u, ButtonColor);
        Raylib.DrawCircleLinesV(new Vector2(_bar.X + _bar.Width * p.Progress, _bar.Y + _bar.Height / 2f), 14f * u, Ink);

        float textSize = 26f * u;
        foreach (var (c, box) in _buttons)
        {
            // The range test comes first, so Speeds is indexed with 0 to 3 only; StepBack would
            // give -3.
            bool chosen = c >= Control.Speed0 && c <= Control.Speed3 && ReplayPlayback.Speeds[c - Control.Speed0] == p.Speed;
            Raylib.DrawRectangleRounded(box, 0.35f, 8, chosen ? ChosenColor : ButtonColor);
            Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 8, 3f * u, Ink);
            string label = Label(c);
            float lw = font.Measure(label, textSize);
            font.Draw(label, new Vector2(box.X + (box.Width - lw) / 2f, box.Y + (box.Height - font.LineHeight(textSize)) / 2f), textSize, chosen ? RlColor.White : Ink);
        }
        string hint = "Tab close · Space pause · ←/→ frame · 1–4 speed · F follow · G save GIF · F12 picture · drag to pan, wheel or +/- to zoom";
        float hs = 18f * u;
        // Shrunk before it is placed, because its height above the panel depends on the final
        // size.
        if (font.Measure(hint, hs) > w - 24f * u) hs *= (w - 24f * u) / font.Measure(hint, hs);
        Text(font, hint, new Vector2(12f * u, _panel.Y - font.LineHeight(hs) - 6f * u), hs, RlColor.White);
    }

    /// <summary>
    /// The outline goes down first so that the coloured letters lie on top of it. HostSigns uses
    /// this too, for the caption over its progress bar.
    /// </summary>
    internal static void Text(UiFont font, string text, Vector2 at, float size, RlColor color)
    {
        font.DrawOutline(text, at, size, Ink);
        font.Draw(text, at, size, color);
    }
}
