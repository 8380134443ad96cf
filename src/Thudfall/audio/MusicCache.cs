using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Thudfall;

/// <summary>
/// Rendered tunes kept in the user cache folder as 16-bit files named by a hash of everything that
/// shapes their sound, so a changed score or instrument renders afresh and an unchanged one loads at once.
/// File layout: "TFMU", format, sample rate, sample count (little-endian int32 each), then the samples.
/// </summary>
public static class MusicCache
{
    private const int Format = 1;
    private const int HeaderBytes = 16;

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = false };

    /// <summary>A name for the file of <paramref name="score"/>: readable, then the content hash.</summary>
    public static string FileName(Score score, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(score);
        var text = new StringBuilder();
        text.Append(Format).Append('|').Append(sampleRate).Append('|').Append(score.TempoBpm).Append('|')
            .Append(score.LengthBeats).Append('|').Append(score.Peak).Append('|').Append(score.Drive).Append('\n');
        var instruments = new Dictionary<SoundPreset, int>(ReferenceEqualityComparer.Instance);
        foreach (var note in score.Notes)
        {
            if (!instruments.TryGetValue(note.Instrument, out int id))
            {
                id = instruments.Count;
                instruments[note.Instrument] = id;
                text.Append("i").Append(id).Append(JsonSerializer.Serialize(note.Instrument, s_json)).Append('\n');
            }
            text.Append(id).Append(' ').Append(note.Pitch).Append(' ').Append(note.StartBeat.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(note.Beats.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(note.Velocity.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
        var safe = new string(score.Name.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());
        return $"{safe}-{hash}.tfmusic";
    }

    /// <summary>
    /// Makes <paramref name="stream"/> ready: from the cached file when it is there and whole, else by
    /// rendering and writing it; without a usable folder the tune is kept in memory. Runs off the main thread.
    /// </summary>
    /// <returns>True when the tune came from the cache without rendering.</returns>
    public static bool Fill(MusicStream stream, Score score, string? directory, int sampleRate = AudioClip.DefaultSampleRate, int threads = 1)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(score);
        int expected = SampleCount(score, sampleRate);
        string? path = directory == null ? null : Path.Combine(directory, FileName(score, sampleRate));
        if (path != null && TryOpen(path, expected, sampleRate, out var cached))
        {
            stream.UseFile(cached, HeaderBytes, expected);
            return true;
        }

        var samples = ToPcm(ScoreRenderer.Render(score, sampleRate, threads).Samples);
        if (path != null && TryWrite(path, samples, sampleRate) && TryOpen(path, samples.Length, sampleRate, out var written))
        {
            stream.UseFile(written, HeaderBytes, samples.Length);
            return false;
        }
        stream.UseMemory(samples);
        return false;
    }

    /// <summary>Samples in the rendered loop, as <see cref="ScoreRenderer"/> makes it.</summary>
    public static int SampleCount(Score score, int sampleRate) =>
        Math.Max(1, (int)MathF.Round(score.LengthBeats * score.SecondsPerBeat * sampleRate));

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    private static bool TryOpen(string path, int expected, int sampleRate, out SafeFileHandle handle)
    {
        handle = null!;
        try
        {
            if (!File.Exists(path)) return false;
            var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderBytes];
            bool whole = RandomAccess.GetLength(file) == HeaderBytes + (long)expected * 2
                && RandomAccess.Read(file, header, 0) == HeaderBytes
                && header[..4].SequenceEqual("TFMU"u8)
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == Format
                && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == sampleRate
                && BinaryPrimitives.ReadInt32LittleEndian(header[12..]) == expected;
            if (whole)
            {
                handle = file;
                return true;
            }
            file.Dispose();
            Log.Warning($"The music cache file {path} is damaged; rendering it again.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the music cache file {path}: {e.Message}; rendering it again.");
            return false;
        }
    }

    private static bool TryWrite(string path, short[] samples, int sampleRate)
    {
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                "TFMU"u8.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], Format);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], sampleRate);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], samples.Length);
                file.Write(header);
                var bytes = new byte[samples.Length * 2];
                for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
                file.Write(bytes);
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the music in the cache folder ({e.Message}); it stays in memory this run.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // a stray temporary file in the cache folder harms nothing
            }
            return false;
        }
    }
}
