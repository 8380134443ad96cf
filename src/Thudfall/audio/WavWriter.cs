/*
 * Turns float samples into a complete WAV stream: a 44-byte header first, then the samples as
 * little-endian 16-bit integers. The clip overload creates the file and hands its samples on as
 * one channel; the stream overload checks its arguments before writing anything, and leaves the
 * stream open for its caller.
 */
using System.Buffers.Binary;
using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>Writes 16-bit PCM WAV files, so synthesized sounds can be listened to and measured outside the game.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        using var stream = File.Create(path);
        Write(stream, clip.Samples, 1, clip.SampleRate);
    }

    /// <summary>Writes interleaved samples in [-1, 1]; values beyond are clamped, not wrapped.</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        // Each frame holds one sample per channel, so five samples in stereo are refused.
        if (interleaved.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(interleaved));

        var dataBytes = interleaved.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        // Both sizes are even, so two-byte steps land exactly on the end. Empty input gives an
        // empty buffer, a skipped loop and a file of header only.
        var buffer = new byte[Math.Min(dataBytes, 8192)];
        var filled = 0;
        foreach (var sample in interleaved)
        {
            var value = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
            // Full scale is 32767 both ways, so -1 becomes -32767. NaN was made silence above
            // because Clamp would let it through.
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(filled), (short)MathF.Round(value * short.MaxValue));
            filled += 2;
            if (filled == buffer.Length)
            {
                stream.Write(buffer, 0, filled);
                filled = 0;
            }
        }
        if (filled > 0) stream.Write(buffer, 0, filled);
    }
}
