using System.Runtime.InteropServices;
using Raylib_cs;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using Thudfall.Desktop.Rendering;
using Thudfall.Runtime.Replay;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Replay;

/// <summary>
/// Saving a replay as an animated GIF: its frames are drawn off-screen at 640 pixels wide and 30 a second, a few
/// each host frame on the main thread (the recording is held still meanwhile), then encoded on a worker while play
/// goes on. <see cref="Progress"/> runs over both.
/// </summary>
public sealed unsafe class GifExport : IDisposable
{
    public const int Width = 640, Height = 360, FramesPerSecond = 30;
    /// <summary>Frames drawn in one host frame, so the window stays lively while the frames are made.</summary>
    public const int FramesPerHostFrame = 6;

    private readonly ReplayPlayback _view;
    private readonly Image<Rgb24> _gif = new(Width, Height);
    private readonly Rgb24[] _pixels = new Rgb24[Width * Height];
    private RenderTexture2D _target;
    private bool _hasTarget;
    private int _rendered;
    private Task<string?>? _encoding;
    private volatile int _encodedFrames;

    /// <summary>Saves <paramref name="recording"/> as watched through <paramref name="view"/>'s camera, whole, into <paramref name="path"/>.</summary>
    public GifExport(ReplayRecording recording, ReplayPlayback view, string path)
    {
        _view = new ReplayPlayback(recording);
        _view.CopyViewFrom(view);
        Path = path;
        FrameCount = recording.FrameCount == 0 ? 0 : (int)Math.Floor(recording.Duration * FramesPerSecond + 1e-6) + 1;
        recording.Held = true;
    }

    public string Path { get; }

    /// <summary>Frames the GIF will have.</summary>
    public int FrameCount { get; }

    public bool Rendering => _rendered < FrameCount && Error == null;

    public bool Finished => Error != null || (_encoding?.IsCompleted ?? false);

    /// <summary>Why the GIF was not saved; null while it goes well and once it is saved.</summary>
    public string? Error { get; private set; }

    /// <summary>0..1: drawing the frames is the first half, encoding them the second.</summary>
    public float Progress => FrameCount == 0 ? 1f : 0.5f * _rendered / FrameCount + 0.5f * Math.Min(_encodedFrames, FrameCount) / FrameCount;

    /// <summary>Draws up to <paramref name="budget"/> more frames (main thread, inside the host's drawing); starts the encoding after the last.</summary>
    public void RenderSome(SceneRenderer scene, int budget)
    {
        if (!Rendering) return;
        if (!_hasTarget)
        {
            _target = Raylib.LoadRenderTexture(Width, Height);
            _hasTarget = true;
        }
        var recording = _view.Recording;
        for (int n = 0; n < budget && _rendered < FrameCount; n++, _rendered++)
        {
            int index = recording.FrameAt(_rendered / (double)FramesPerSecond);
            Raylib.BeginTextureMode(_target);
            scene.Draw(Width, Height, _view, index);
            Raylib.EndTextureMode();
            ReadBack(_target.Texture, _pixels);
            var frame = _gif.Frames.AddFrame(_pixels);
            frame.Metadata.GetGifMetadata().FrameDelay = PictureWriter.FrameDelay(_rendered);
        }
        if (_rendered < FrameCount) return;
        recording.Held = false;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        _encoding = Task.Run(Encode);
    }

    /// <summary>Draws every frame now and waits for the encoding (the end of a scripted run).</summary>
    public string? RunToEnd(SceneRenderer scene)
    {
        while (Rendering) RenderSome(scene, FrameCount);
        if (FrameCount == 0) return Error = "nothing was recorded";
        _encoding?.Wait();
        return Error;
    }

    private string? Encode()
    {
        _gif.Frames.RemoveFrame(0);
        _gif.Metadata.GetGifMetadata().RepeatCount = 0;
        var error = PictureWriter.WriteWhole(Path, s => _gif.SaveAsGif(new FrameCounter(s, () => _encodedFrames++), PictureWriter.GifEncoder));
        _encodedFrames = FrameCount;
        _gif.Dispose();
        Error = error;
        if (error == null) Log.Info($"Replay saved as {Path} ({FrameCount} frames).");
        return error;
    }

    // the picture comes back upside down and with alpha; the GIF wants it upright without
    internal static void ReadBack(Texture2D texture, Rgb24[] into)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            int w = image.Width, h = image.Height;
            var src = new ReadOnlySpan<uint>(image.Data, w * h);
            for (int y = 0; y < h; y++)
            {
                var row = src.Slice((h - 1 - y) * w, w);
                var dst = into.AsSpan(y * w, w);
                for (int x = 0; x < w; x++)
                {
                    uint c = row[x];
                    dst[x] = new Rgb24((byte)c, (byte)(c >> 8), (byte)(c >> 16));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        _view.Recording.Held = false;
        if (_encoding == null) _gif.Dispose();
    }

    /// <summary>Counts the frames the encoder has written: each begins with its graphic control block.</summary>
    private sealed class FrameCounter(Stream inner, Action frameWritten) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length >= 3 && buffer[0] == 0x21 && buffer[1] == 0xF9 && buffer[2] == 0x04) frameWritten();
            inner.Write(buffer);
        }
    }
}
