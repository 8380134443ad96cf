using System.Numerics;
using Raylib_cs;

namespace Thudfall.Desktop.Rendering;

/// <summary>
/// A frame drawn with fewer pixels than the window has: between <see cref="Begin"/> and <see cref="End"/>
/// everything goes into an off-screen picture of the given share of the window's width and height, laid out
/// in the window's own pixel coordinates, and is then stretched over the window. At a share of 1 it draws
/// straight to the window.
/// </summary>
public sealed class ScaledFrame : IDisposable
{
    private RenderTexture2D m_target;
    private bool m_hasTarget;
    private bool m_active;
    private int m_width, m_height;

    /// <summary>The size the last frame was drawn at, in pixels.</summary>
    public (int Width, int Height) DrawnSize { get; private set; }

    public void Begin(int width, int height, float scale)
    {
        m_width = width;
        m_height = height;
        m_active = scale < 0.999f;
        if (!m_active)
        {
            DrawnSize = (width, height);
            return;
        }
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        if (!m_hasTarget || m_target.Texture.Width != w || m_target.Texture.Height != h)
        {
            if (m_hasTarget) Raylib.UnloadRenderTexture(m_target);
            m_target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(m_target.Texture, TextureFilter.Bilinear);
            m_hasTarget = true;
        }
        DrawnSize = (w, h);
        Raylib.BeginTextureMode(m_target);
    }

    public void End()
    {
        if (!m_active) return;
        m_active = false;
        Raylib.EndTextureMode();
        UiRenderer.UseScreenPixels(m_width, m_height);
        var t = m_target.Texture;
        // render textures are stored upside down
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, m_width, m_height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (m_hasTarget) Raylib.UnloadRenderTexture(m_target);
        m_hasTarget = false;
    }
}
