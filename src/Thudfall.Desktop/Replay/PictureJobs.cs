using Raylib_cs;
using Thudfall.Desktop.Rendering;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Replay;

/// <summary>
/// The pictures the player asks for while playing: a GIF of the replay (one at a time) and pictures of the screen
/// (F12), each written by a worker, with the host's signs that say how it went.
/// </summary>
public sealed class PictureJobs : IDisposable
{
    private readonly HostSigns _signs = new();
    private readonly List<(Task<string?> Writing, string Path)> _shots = new();
    private GifExport? _gif;

    public HostSigns Signs => _signs;

    public GifExport? Gif => _gif;

    public void Tick(double realSeconds)
    {
        _signs.Tick(realSeconds);
        Finish(wait: false);
    }

    /// <summary>Draws the next frames of a GIF being made (inside the host's drawing).</summary>
    public void RenderSome(SceneRenderer scene) => _gif?.RenderSome(scene, GifExport.FramesPerHostFrame);

    public void Draw(UiFont font, int width, int height) => _signs.Draw(font, width, height, _gif);

    /// <summary>Everything under way finished and written (the run is ending; the window is still open).</summary>
    public void FinishAll(SceneRenderer scene)
    {
        _gif?.RunToEnd(scene);
        Finish(wait: true);
    }

    public void StartGif(ReplayPlayback view)
    {
        if (_gif is { Finished: false })
        {
            Log.Warning("A GIF is already being saved; the second save was refused.");
            _signs.Show("A GIF is already being saved; wait for it to finish", bad: true);
            return;
        }
        if (!view.HasFrames)
        {
            _signs.Show("Nothing to save yet", bad: true);
            return;
        }
        string? path = PicturesFolder.NewFile(".gif", out string problem);
        if (path == null)
        {
            Log.Error("The replay was not saved: " + problem);
            _signs.Show("Cannot save the GIF: " + problem, bad: true);
            return;
        }
        _gif?.Dispose();
        _gif = new GifExport(view.Recording, view, path);
    }

    public void TakePicture(SceneRenderer scene, int width, int height, ReplayPlayback? replay)
    {
        string? path = PicturesFolder.NewFile(".png", out string problem);
        if (path == null)
        {
            Log.Error("The picture was not saved: " + problem);
            _signs.Show("Cannot save the picture: " + problem, bad: true);
            return;
        }
        // the scene alone, without the interface, drawn off-screen at the window's size
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            if (replay != null) scene.Draw(width, height, replay);
            else scene.Draw(width, height);
            Raylib.EndTextureMode();
            var pixels = new SixLabors.ImageSharp.PixelFormats.Rgb24[width * height];
            GifExport.ReadBack(target.Texture, pixels);
            _shots.Add((PictureWriter.SavePngAsync(path, pixels, width, height), path));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // signs for what the workers finished: a picture written, a GIF saved or not
    private void Finish(bool wait)
    {
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            var (writing, path) = _shots[i];
            if (wait) writing.Wait();
            if (!writing.IsCompleted) continue;
            _shots.RemoveAt(i);
            if (writing.Result is { } error) _signs.Show("Cannot save the picture: " + error, bad: true);
            else
            {
                Log.Info("Picture saved: " + path);
                _signs.Show("SAVED! " + Path.GetFileName(path));
            }
        }
        if (_gif is { Finished: true } done)
        {
            if (done.Error is { } error) _signs.Show("Cannot save the GIF: " + error, bad: true);
            else _signs.Show("GIF SAVED! " + Path.GetFileName(done.Path));
            _gif = null;
        }
    }

    public void Dispose()
    {
        _gif?.Dispose();
        _gif = null;
    }
}
