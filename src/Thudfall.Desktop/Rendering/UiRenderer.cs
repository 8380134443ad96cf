/*
 * Turns the interface's active canvases into raylib calls, one pass for each call to Draw. Draw
 * flushes earlier geometry, sets a pixel projection, sorts the canvases and walks each one's
 * objects from parent to child. DrawElement converts an object's rectangle to top-left coordinates
 * and sends its enabled components to the image, slider or text path. The frame number and
 * framebuffer height set at the start of Draw are read further down, so the element methods depend
 * on Draw having run first. Textures come from the shared cache and glyphs from the font.
 */
using System.Numerics;
using Raylib_cs;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using RlColor = Raylib_cs.Color;
using RtColor = Thudfall.Runtime.Rendering.Color;
using UiImage = Thudfall.Runtime.UI.Image;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the scene in hierarchy order (later siblings on top): images, buttons with
/// their hover, pressed and disabled looks, sliders and text. Screen rectangles come from the runtime.
/// </summary>
public sealed unsafe class UiRenderer
{
    private static readonly Comparison<Canvas> s_bySortingOrder = (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly List<Canvas> _canvases = new();
    private readonly TextureCache _textures;
    /// <summary>
    /// Goes up by one with each Draw and stamps the textures used; the cache's Sweep measures
    /// disuse against such stamps.
    /// </summary>
    private long _frame;
    private int _height;

    public UiRenderer(TextureCache textures, UiFont font)
    {
        _textures = textures;
        Font = font;
    }

    public UiFont Font { get; }

    /// <summary>
    /// Counts components, not objects: an image and a text on one object make two. Fully
    /// transparent ones count too, since their draw methods return after being called.
    /// </summary>
    public int LastElementCount { get; private set; }

    /// <summary>Draws in pixels with a top-left origin over a framebuffer of the given size.</summary>
    public void Draw(int width, int height)
    {
        _frame++;
        _height = height;
        LastElementCount = 0;
        // Raylib queues vertices and applies the matrices when the batch is flushed, so queued
        // scene geometry must go out before the projection changes.
        Rlgl.DrawRenderBatchActive();
        UseScreenPixels(width, height);

        _canvases.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) _canvases.Add(all[i]);
        // stable: equal orders keep their creation order
        if (_canvases.Count > 1) InsertionSort(_canvases);
        // Ascending order, each tree finished before the next, so a canvas with a higher sorting
        // order covers the lower ones.
        for (int i = 0; i < _canvases.Count; i++) DrawTree(_canvases[i].GameObject);
        // Sends the interface out while the pixel projection still holds. The matrices and the
        // disabled depth test stay set on return.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Flat drawing in framebuffer pixels, origin top-left, no depth test.</summary>
    internal static void UseScreenPixels(int width, int height)
    {
        // Bottom is height and top is 0, which makes y grow downwards: pixel (0, 0) lands at clip
        // (-1, 1) and (width, height) at (1, -1).
        var ortho = Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1f, 1f);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&ortho.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static void InsertionSort(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            // Only a strictly greater order moves up, which keeps ties in place: orders 2, 0, 2
            // become 0, 2, 2 with the first 2 still ahead.
            while (j >= 0 && s_bySortingOrder(list[j], c) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private void DrawTree(GameObject go)
    {
        // Leaving here drops the whole subtree, so testing the object's own flag is enough: its
        // ancestors were tested on the way down.
        if (!go.ActiveSelf || !go.IsAlive) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null) DrawElement(go, rt);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).GameObject);
    }

    private void DrawElement(GameObject go, RectTransform rt)
    {
        var r = rt.ScreenRect;
        // Skips this element only; its children are still visited. Negative sizes pass and are
        // straightened below: X 100 with width -40 becomes left 60, width 40.
        if (r.Width == 0 || r.Height == 0) return;
        // screen rectangles are bottom-left based; raylib draws from the top-left
        var dest = new Rectangle(Math.Min(r.X, r.X + r.Width), _height - Math.Max(r.Y, r.Y + r.Height), MathF.Abs(r.Width), MathF.Abs(r.Height));
        var comps = go.Components;
        // Found before anything is drawn, because the button may come after the image it tints in
        // the component list. The last one wins.
        Button? button = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button b) button = b;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case UiImage image:
                    DrawImage(image, dest, button, ScreenAngle(go.Transform.Rotation));
                    LastElementCount++;
                    break;
                case Slider slider:
                    DrawSlider(slider, dest);
                    LastElementCount++;
                    break;
                case Text text:
                    DrawText(text, dest, r.Scale);
                    LastElementCount++;
                    break;
            }
        }
    }

    /// <summary>The button look: darker while pressed, lighter under the pointer, grey and faded when it takes no clicks.</summary>
    public static RtColor ButtonTint(RtColor color, Button? button)
    {
        if (button == null) return color;
        if (!button.CanTakePointer)
        {
            // The average of the channels, darkened: (1, 0.5, 0) gives 0.5 * 0.8 = 0.4 in each.
            float grey = (color.R + color.G + color.B) / 3f * 0.8f;
            return new RtColor(grey, grey, grey, color.A * 0.6f);
        }
        // Tested before hovering, so a held button under the pointer looks pressed.
        if (button.IsHeld) return new RtColor(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
        if (button.IsHovered) return new RtColor(Lift(color.R), Lift(color.G), Lift(color.B), color.A);
        return color;
    }

    /// <summary>
    /// Covers 15% of the distance left to 1, so 0.6 becomes 0.66 and 1 stays 1.
    /// </summary>
    private static float Lift(float v) => v + (1f - v) * 0.15f;

    // the turn about the screen's normal; the interface's y points up and raylib's down, so it turns the other way
    private static float ScreenAngle(Quaternion q)
    {
        if (q.Z == 0f) return 0f;
        // Degrees for a turn about z alone; x and y are ignored. A quarter turn has Z equal to W,
        // so the arctangent is 45° and the result -90°.
        return -2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private void DrawImage(UiImage image, Rectangle dest, Button? button, float angle)
    {
        var tint = SceneRenderer.ToRl(ButtonTint(image.Color, button));
        // Returning before the cache lookup means an invisible image neither uploads its texture
        // nor marks it as used.
        if (tint.A == 0) return;
        if (image.Sprite == null)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var sprite = image.Sprite;
        var tex = _textures.Get(sprite, false, _frame);
        if (image.PreserveAspect)
        {
            // Fits the sprite inside the rectangle and centres it: 200×100 in a 300×300 box
            // becomes 300×150, moved down by 75.
            float aspect = sprite.Width / (float)sprite.Height;
            float w = dest.Width, h = dest.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            dest = new Rectangle(dest.X + (dest.Width - w) / 2f, dest.Y + (dest.Height - h) / 2f, w, h);
        }
        if (angle == 0f)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, tint);
            return;
        }
        // turned about its centre
        var centre = new Vector2(dest.Width / 2f, dest.Height / 2f);
        // DrawTexturePro places the origin point at the rectangle's position and turns around it,
        // so the position moves to the centre: 40×20 at (100, 50) is passed as (120, 60) with
        // origin (20, 10).
        var at = new Rectangle(dest.X + centre.X, dest.Y + centre.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), at, centre, angle, tint);
    }

    private static void DrawSlider(Slider slider, Rectangle dest)
    {
        // For a 200×20 slider at 0.25 the track is 7 high, the fill 50 wide and the handle's
        // radius 10. The handle is centred on the fill's end, so at 0 and 1 half of it sticks out
        // past the track.
        float trackH = MathF.Max(2f, dest.Height * 0.35f);
        float y = dest.Y + (dest.Height - trackH) / 2f;
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        float dim = slider.Interactable ? 1f : 0.5f;
        var track = new Rectangle(dest.X, y, dest.Width, trackH);
        Raylib.DrawRectangleRounded(track, 1f, 8, SceneRenderer.ToRl(slider.TrackColor.WithAlpha(slider.TrackColor.A * dim)));
        if (t > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(dest.X, y, dest.Width * t, trackH), 1f, 8, SceneRenderer.ToRl(slider.FillColor.WithAlpha(slider.FillColor.A * dim)));
        float radius = dest.Height * 0.5f;
        var centre = new Vector2(dest.X + dest.Width * t, dest.Y + dest.Height / 2f);
        Raylib.DrawCircleV(centre, radius, new RlColor(30, 24, 36, (int)(255 * dim)));
        Raylib.DrawCircleV(centre, radius * 0.8f, SceneRenderer.ToRl(slider.HandleColor.WithAlpha(slider.HandleColor.A * dim)));
    }

    private void DrawText(Text text, Rectangle dest, float scale)
    {
        var s = text.ContentSpan;
        if (s.IsEmpty || text.Color.A <= 0f) return;
        float size = MathF.Max(1f, text.FontSize * scale);
        // Shrinks by a tenth at a time and never enlarges. The loop stops at 6 or just below (6.5
        // becomes 5.85), even if the text still overflows.
        if (text.BestFit)
        {
            while (size > 6f && !Fits(s, size, dest)) size *= 0.9f;
        }
        int lines = 1;
        foreach (char ch in s) if (ch == '\n') lines++;
        float lineH = Font.LineHeight(size);
        float blockH = lines * lineH;
        float top = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => dest.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => dest.Y + dest.Height - blockH,
            _ => dest.Y + (dest.Height - blockH) / 2f,
        };
        var color = SceneRenderer.ToRl(text.Color);
        // Multiplied by the text's own alpha so both fade together: 0.8 with text at 0.5 gives
        // 0.4.
        var outline = SceneRenderer.ToRl(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A));
        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int end = LineEnd(s, start);
            var span = s.Slice(start, end - start);
            float w = Font.Measure(span, size);
            float x = text.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => dest.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => dest.X + dest.Width - w,
                _ => dest.X + (dest.Width - w) / 2f,
            };
            // Centres the glyph height in its line: size 40 has a line height of 46, so the text
            // starts 3 lower.
            var pos = new Vector2(x, top + line * lineH + (lineH - size) / 2f);
            if (text.Outline) Font.DrawOutline(span, pos, size, outline);
            Font.Draw(span, pos, size, color);
            // Steps over the line break. After the last line this points past the text, but the
            // line count ends the loop before it is used.
            start = end + 1;
        }
    }

    /// <summary>Where the line starting at <paramref name="start"/> ends: its line break, or the end of the text.</summary>
    private static int LineEnd(ReadOnlySpan<char> s, int start)
    {
        int at = s[start..].IndexOf('\n');
        return at < 0 ? s.Length : start + at;
    }

    private bool Fits(ReadOnlySpan<char> s, float size, Rectangle dest)
    {
        int start = 0, lines = 0;
        // The equality admits the empty line after a trailing break, matching DrawText's count:
        // "a\n" is two lines in both.
        while (start <= s.Length)
        {
            int end = LineEnd(s, start);
            if (Font.Measure(s.Slice(start, end - start), size) > dest.Width) return false;
            lines++;
            start = end + 1;
        }
        return lines * Font.LineHeight(size) <= dest.Height;
    }
}
