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
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _active;
    private int _width, _height;

    /// <summary>The size the last frame was drawn at, in pixels.</summary>
    public (int Width, int Height) DrawnSize { get; private set; }

    public void Begin(int width, int height, float scale)
    {
        _width = width;
        _height = height;
        _active = scale < 0.999f;
        if (!_active)
        {
            DrawnSize = (width, height);
            return;
        }
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        if (!_hasTarget || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
        DrawnSize = (w, h);
        Raylib.BeginTextureMode(_target);
    }

    public void End()
    {
        if (!_active) return;
        _active = false;
        Raylib.EndTextureMode();
        UiRenderer.UseScreenPixels(_width, _height);
        var t = _target.Texture;
        // render textures are stored upside down
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
