namespace Thudfall.Runtime.Audio;

/// <summary>
/// A mono sound at its sample rate, samples in [-1, 1]: held in memory as 32-bit floats, or streamed
/// from an <see cref="ISampleStream"/> when it is long (music).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, ISampleStream stream)
    {
        Name = name;
        Samples = [];
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Stream = stream;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples read from <paramref name="stream"/> as it plays.</summary>
    public static AudioClip Streamed(string name, int sampleCount, int sampleRate, ISampleStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, sampleCount, sampleRate, stream);
    }

    public string Name { get; }

    /// <summary>The samples of a clip held in memory; empty for a streamed clip.</summary>
    public float[] Samples { get; }

    public int SampleCount { get; }
    public int SampleRate { get; }

    /// <summary>Set for a streamed clip.</summary>
    public ISampleStream? Stream { get; }

    /// <summary>False while a streamed clip is still being made.</summary>
    public bool IsReady => Stream == null || Stream.IsReady;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The sample at <paramref name="index"/>, wherever the clip keeps it.</summary>
    public float SampleAt(int index) => Stream == null ? Samples[index] : Stream.Read(index);
}
