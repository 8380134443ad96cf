using System.Globalization;

namespace Thudfall;

/// <summary>
/// A player that follows a written script through the same input the host feeds from the mouse and the
/// keyboard: it clicks interface elements by name, drags sliders, presses keys, waits, and checks that the
/// expected scene has come. One step per line; "#" starts a comment:
/// <code>
/// scene Main
/// click Button - Settings
/// drag Slider - SFX 0.5 0.8
/// text Text - SFX Percent = 80%
/// key Escape
/// type My first level
/// key Ctrl+Z
/// point 0.5 0.5 0.6 0.5
/// wait 30
/// </code>
/// "point X Y" clicks at a place in the window given as shares of its width and height from the top-left corner;
/// "point X Y X2 Y2" presses there, drags to the second place and lets go. A key may come with Ctrl+, Shift+
/// and Alt+ held.
/// A step that cannot be done (an element that never shows, a scene that never comes) fails the run.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>How long a step waits for its element or scene to appear, in frames.</summary>
    public const int PATIENCE_FRAMES = 300;

    private enum Verb { Scene, Click, Drag, Key, Wait, Text, Type, Point }

    private readonly record struct Step(Verb Verb, string Name, float From, float To, KeyCode Key, int Frames, int Line, string Content = "",
        Vector2 A = default, Vector2 B = default, KeyCode[]? Held = null);

    private readonly List<Step> m_steps;
    private int m_index;
    private int m_frame;
    private Vector2 m_mouse;
    private bool m_down;
    private RectTransform? m_target;
    private readonly List<KeyCode> m_pressed = [];

    private ScriptedPlayer(List<Step> steps) => m_steps = steps;

    /// <summary>Why the script stopped, or null while it runs or after it finished well.</summary>
    public string? Failure { get; private set; }

    public bool Finished => m_index >= m_steps.Count;

    public static bool TryParse(string script, out ScriptedPlayer? player, out string error)
    {
        player = null;
        error = "";
        var steps = new List<Step>();
        var lines = script.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            var step = verb switch
            {
                "scene" when rest.Length > 0 => new Step(Verb.Scene, rest, 0, 0, KeyCode.None, 0, n + 1),
                "click" when rest.Length > 0 => new Step(Verb.Click, rest, 0, 0, KeyCode.None, 0, n + 1),
                "key" => ParseKey(rest, n + 1),
                "point" => ParsePoint(rest, n + 1),
                "type" when rest.Length > 0 => new Step(Verb.Type, "", 0, 0, KeyCode.None, 0, n + 1, rest),
                "wait" when int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) => new Step(Verb.Wait, "", 0, 0, KeyCode.None, frames, n + 1),
                "drag" => ParseDrag(rest, n + 1),
                "text" when rest.Contains(" = ") => new Step(Verb.Text, rest[..rest.IndexOf(" = ")].Trim(), 0, 0, KeyCode.None, 0, n + 1, rest[(rest.IndexOf(" = ") + 3)..].Trim()),
                _ => (Step?)null,
            };
            if (step == null)
            {
                error = $"line {n + 1}: \"{lines[n].Trim()}\" is not a step (scene NAME, click NAME, drag NAME FROM TO, text NAME = TEXT, key KEY, point X Y [X2 Y2], type TEXT, wait FRAMES)";
                return false;
            }
            steps.Add(step.Value);
        }
        player = new ScriptedPlayer(steps);
        return true;
    }

    // "drag NAME FROM TO": the name may hold spaces, the shares of the slider's length come last
    private static Step? ParseDrag(string rest, int line)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) return null;
        if (!float.TryParse(parts[^2], NumberStyles.Float, CultureInfo.InvariantCulture, out float from)
            || !float.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float to)) return null;
        if (from is < 0f or > 1f || to is < 0f or > 1f) return null;
        return new Step(Verb.Drag, string.Join(' ', parts[..^2]), from, to, KeyCode.None, 0, line);
    }

    // "key Ctrl+Shift+Z": the last part is the key, the ones before it are held with it
    private static Step? ParseKey(string rest, int line)
    {
        var parts = rest.Split('+', StringSplitOptions.TrimEntries);
        if (!Enum.TryParse(parts[^1], out KeyCode key) || key == KeyCode.None || parts[^1].Length == 0 || char.IsDigit(parts[^1][0])) return null;
        var held = new List<KeyCode>();
        foreach (string mod in parts[..^1])
        {
            KeyCode? k = mod switch { "Ctrl" => KeyCode.LeftControl, "Shift" => KeyCode.LeftShift, "Alt" => KeyCode.LeftAlt, _ => null };
            if (k == null) return null;
            held.Add(k.Value);
        }
        return new Step(Verb.Key, rest, 0, 0, key, 0, line, Held: held.ToArray());
    }

    // "point X Y [X2 Y2]": shares of the window from its top-left corner
    private static Step? ParsePoint(string rest, int line)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (2 or 4)) return null;
        var v = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || v[i] is < 0f or > 1f) return null;
        var a = new Vector2(v[0], v[1]);
        var b = parts.Length == 4 ? new Vector2(v[2], v[3]) : a;
        return new Step(Verb.Point, "", 0, 0, KeyCode.None, parts.Length == 4 ? 10 : 0, line, A: a, B: b);
    }

    /// <summary>Fills this frame's input: the pointer where the script holds it, and the key of a key step.</summary>
    public void Fill(InputState state)
    {
        // a key step holds its keys for one frame: they are let go even where the host keeps the state between frames
        foreach (var k in m_pressed) state.KeysDown.Remove(k);
        m_pressed.Clear();
        if (Failure == null && !Finished) Advance(state);
        state.MousePosition = m_mouse;
        state.MouseLeftDown = m_down;
    }

    private void Advance(InputState state)
    {
        var step = m_steps[m_index];
        int f = m_frame++;
        switch (step.Verb)
        {
            case Verb.Wait:
                if (f >= step.Frames) Next();
                break;
            case Verb.Scene:
                if (SceneManager.ActiveScene.Name == step.Name) Next();
                else if (f >= PATIENCE_FRAMES) Fail(step, $"the scene \"{step.Name}\" did not come (still in \"{SceneManager.ActiveScene.Name}\")");
                break;
            case Verb.Text:
                var text = EventSystem.FindShown(step.Name)?.GameObject.GetComponent<Text>();
                if (text != null && text.Content == step.Content) Next();
                else if (f >= PATIENCE_FRAMES) Fail(step, $"\"{step.Name}\" shows \"{text?.Content ?? "nothing"}\", not \"{step.Content}\"");
                break;
            case Verb.Type:
                state.Typed.AddRange(step.Content);
                Next();
                break;
            case Verb.Key:
                // held for one frame, let go the next
                if (f == 0)
                {
                    m_pressed.Add(step.Key);
                    m_pressed.AddRange(step.Held ?? []);
                    foreach (var k in m_pressed) state.KeysDown.Add(k);
                }
                else Next();
                break;
            case Verb.Point:
                PointAt(step, f, state);
                break;
            case Verb.Click:
            case Verb.Drag:
                Point(step, f);
                break;
        }
    }

    // frame 0..: find the element; then move over it, press, (drag), let go
    private void Point(Step step, int f)
    {
        if (m_target == null)
        {
            m_target = EventSystem.FindShown(step.Name);
            if (m_target == null)
            {
                if (f >= PATIENCE_FRAMES) Fail(step, $"\"{step.Name}\" never showed on screen in \"{SceneManager.ActiveScene.Name}\"");
                return;
            }
            m_frame = 1;
            m_mouse = At(step, step.From);
            return;
        }
        const int dragFrames = 10;
        int pressAt = 1, releaseAt = step.Verb == Verb.Click ? 2 : 2 + dragFrames;
        if (f == pressAt) m_down = true;
        else if (f < releaseAt && Component.Exists(m_target)) m_mouse = At(step, step.From + (step.To - step.From) * (f - pressAt) / dragFrames);
        else if (f >= releaseAt)
        {
            m_down = false;
            Next();
        }
    }

    // frame 0 moves there, 1 presses, then the drag's frames, then it lets go
    private void PointAt(Step step, int f, InputState state)
    {
        Vector2 Pixel(Vector2 share) => new(share.X * state.ScreenWidth, (1f - share.Y) * state.ScreenHeight);
        if (f == 0) m_mouse = Pixel(step.A);
        else if (f == 1) m_down = true;
        else if (f < 2 + step.Frames) m_mouse = Pixel(Vector2.Lerp(step.A, step.B, (f - 1) / (float)step.Frames));
        else
        {
            m_mouse = Pixel(step.B);
            m_down = false;
            Next();
        }
    }

    private Vector2 At(Step step, float share)
    {
        var r = m_target!.ScreenRect;
        return step.Verb == Verb.Click ? r.Center : new Vector2(r.X + r.Width * share, r.Y + r.Height / 2f);
    }

    private void Next()
    {
        m_index++;
        m_frame = 0;
        m_target = null;
    }

    private void Fail(Step step, string why)
    {
        Failure = $"script line {step.Line}: {why}";
        Log.Error("The script stopped: " + Failure);
    }
}
