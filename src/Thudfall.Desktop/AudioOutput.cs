using Raylib_cs;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.Audio;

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

    private readonly float[] m_chunk = new float[ChunkFrames * 2];
    private readonly string? m_recordPath;
    private float[] m_recording = Array.Empty<float>();
    private int m_recorded;
    private double m_pendingFrames;
    private AudioStream m_stream;
    private bool m_device;
    private bool m_recordingFull;

    public AudioOutput(bool openDevice, string? recordPath)
    {
        m_recordPath = recordPath;
        if (openDevice)
        {
            OpenDeviceQuietly();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
                m_stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
                if (Raylib.IsAudioStreamValid(m_stream))
                {
                    Raylib.PlayAudioStream(m_stream);
                    m_device = true;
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
        AudioMixer.HostDriven = m_device || m_recordPath != null;
    }

    public bool HasDevice => m_device;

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
        if (m_device)
        {
            int guard = 0;
            while (Raylib.IsAudioDeviceReady() && Raylib.IsAudioStreamProcessed(m_stream) && guard++ < 8)
            {
                AudioMixer.Mix(m_chunk);
                fixed (float* p = m_chunk) Raylib.UpdateAudioStream(m_stream, p, ChunkFrames);
                Record(m_chunk);
            }
            return;
        }
        if (m_recordPath == null) return;
        m_pendingFrames += frameSeconds * AudioMixer.SampleRate;
        while (m_pendingFrames >= 1)
        {
            int frames = (int)Math.Min(ChunkFrames, m_pendingFrames);
            var span = m_chunk.AsSpan(0, frames * 2);
            AudioMixer.Mix(span);
            Record(span);
            m_pendingFrames -= frames;
        }
    }

    private void Record(ReadOnlySpan<float> samples)
    {
        if (m_recordPath == null || m_recordingFull) return;
        if (m_recorded + samples.Length > MaxRecordSeconds * AudioMixer.SampleRate * 2)
        {
            m_recordingFull = true;
            Log.Warning($"The audio recording reached {MaxRecordSeconds / 60} minutes; the rest is not recorded.");
            return;
        }
        if (m_recorded + samples.Length > m_recording.Length)
            Array.Resize(ref m_recording, Math.Max(m_recorded + samples.Length, Math.Max(1 << 16, m_recording.Length * 2)));
        samples.CopyTo(m_recording.AsSpan(m_recorded));
        m_recorded += samples.Length;
    }

    /// <summary>Writes the recording (if any); true when there was nothing to write or it was written.</summary>
    public bool SaveRecording()
    {
        if (m_recordPath == null) return true;
        try
        {
            using var file = File.Create(m_recordPath);
            WavWriter.Write(file, m_recording.AsSpan(0, m_recorded), 2, AudioMixer.SampleRate);
            Log.Info($"Recorded {m_recorded / 2 / (double)AudioMixer.SampleRate:0.00} s of sound to {m_recordPath}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the audio recording {m_recordPath}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (m_device)
        {
            Raylib.UnloadAudioStream(m_stream);
            Raylib.CloseAudioDevice();
            m_device = false;
        }
    }
}
