/*
 * Checks WavWriter by letting it write to a MemoryStream and reading the bytes back at fixed
 * offsets: a 44-byte header, then 16-bit little-endian samples.
 */
using System.Buffers.Binary;
using Xunit;

namespace Thudfall.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_standard_pcm_header_and_clamped_samples()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [0f, 0.5f, -1f, 2f, float.NaN, -3f], 2, 22050);
        var b = stream.ToArray();

        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes, so 56 bytes in total are stored as 48.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Byte rate is 22050 frames × 2 channels × 2 bytes = 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));

        // Samples scale by 32767 and round, so 0.5 gives 16383.5 and is stored as 16384. Values
        // beyond ±1 are clamped, and NaN becomes 0.
        short[] expected = [0, 16384, -32767, 32767, 0, -32767];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void Refuses_a_stereo_buffer_with_half_a_frame_and_odd_channel_counts()
    {
        using var stream = new MemoryStream();
        Assert.Throws<ArgumentException>(() => WavWriter.Write(stream, [0f, 0f, 0f], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => WavWriter.Write(stream, [0f], 3, 44100));
        // Both calls share this stream, so a length of 0 shows that the arguments are checked
        // before any header byte goes out.
        Assert.Equal(0, stream.Length);
    }
}
