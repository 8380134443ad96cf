using Raylib_cs;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop;

/// <summary>
/// Sends the runtime's mix to the sound device through one stream, and optionally to a WAV file.
/// With no device the game runs silently; a recording is then mixed by frame time instead.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int ChunkFrames = 1024;
    /// <summary>Recordings stop growing after this long, so a forgotten flag cannot fill the memory.</summary>
    public const int MaxRecordSeconds = 20 * 60;

    private readonly float[] _chunk = new float[ChunkFrames * 2];
    private readonly string? _recordPath;
    private float[] _recording = Array.Empty<float>();
    private int _recorded;
    private double _pendingFrames;
    private AudioStream _stream;
    private bool _device;
    private bool _recordingFull;

    public AudioOutput(bool openDevice, string? recordPath)
    {
        _recordPath = recordPath;
        if (openDevice)
        {
            OpenDeviceQuietly();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
                _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
                if (Raylib.IsAudioStreamValid(_stream))
                {
                    Raylib.PlayAudioStream(_stream);
                    _device = true;
                }
                else
                {
                    Log.Warning("The sound device would not take an audio stream; the game runs silently.");
                    Raylib.CloseAudioDevice();
                }
            }
            else Log.Warning("No sound device could be opened; the game runs silently.");
        }
        // whoever pulls the mix also moves playback on; otherwise the frame driver does
        AudioMixer.HostDriven = _device || _recordPath != null;
    }

    public bool HasDevice => _device;

    // Without a sound card the sound library's search prints dozens of lines of its own; the game says it once.
    private static void OpenDeviceQuietly()
    {
        NativeSoundNoise.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Called once a frame: feeds the device as it asks, or mixes the frame's time for a recording.</summary>
    public void Pump(float frameSeconds)
    {
        if (_device)
        {
            int guard = 0;
            while (Raylib.IsAudioDeviceReady() && Raylib.IsAudioStreamProcessed(_stream) && guard++ < 8)
            {
                AudioMixer.Mix(_chunk);
                fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
                Record(_chunk);
            }
            return;
        }
        if (_recordPath == null) return;
        _pendingFrames += frameSeconds * AudioMixer.SampleRate;
        while (_pendingFrames >= 1)
        {
            int frames = (int)Math.Min(ChunkFrames, _pendingFrames);
            var span = _chunk.AsSpan(0, frames * 2);
            AudioMixer.Mix(span);
            Record(span);
            _pendingFrames -= frames;
        }
    }

    private void Record(ReadOnlySpan<float> samples)
    {
        if (_recordPath == null || _recordingFull) return;
        if (_recorded + samples.Length > MaxRecordSeconds * AudioMixer.SampleRate * 2)
        {
            _recordingFull = true;
            Log.Warning($"The audio recording reached {MaxRecordSeconds / 60} minutes; the rest is not recorded.");
            return;
        }
        if (_recorded + samples.Length > _recording.Length)
            Array.Resize(ref _recording, Math.Max(_recorded + samples.Length, Math.Max(1 << 16, _recording.Length * 2)));
        samples.CopyTo(_recording.AsSpan(_recorded));
        _recorded += samples.Length;
    }

    /// <summary>Writes the recording (if any); true when there was nothing to write or it was written.</summary>
    public bool SaveRecording()
    {
        if (_recordPath == null) return true;
        try
        {
            using var file = File.Create(_recordPath);
            WavWriter.Write(file, _recording.AsSpan(0, _recorded), 2, AudioMixer.SampleRate);
            Log.Info($"Recorded {_recorded / 2 / (double)AudioMixer.SampleRate:0.00} s of sound to {_recordPath}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the audio recording {_recordPath}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_device)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            _device = false;
        }
    }
}
