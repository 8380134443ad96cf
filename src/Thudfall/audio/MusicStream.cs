using Microsoft.Win32.SafeHandles;
using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>
/// The samples of one rendered tune as the mixer reads them: from the 16-bit cache file a block at a
/// time, or from memory when the cache folder could not be written. Not ready until rendering is done.
/// </summary>
public sealed class MusicStream : ISampleStream, IDisposable
{
    /// <summary>Samples per block read from the file: about a third of a second, 32 KB.</summary>
    public const int BlockSamples = 16384;

    private volatile bool m_ready;
    private volatile bool m_asked;
    private SafeFileHandle? m_file;
    private long m_dataOffset;
    private short[]? m_memory;
    private int m_count;
    private bool m_readFailed;

    // two blocks: the one playing and the one the loop wraps into
    private readonly short[][] m_blocks = [new short[BlockSamples], new short[BlockSamples]];
    private readonly int[] m_blockIndex = [-1, -1];
    private int m_lastUsed;
    private byte[]? m_readBuffer;

    public bool IsReady
    {
        get
        {
            // a source is waiting for this tune: the renderer takes it next
            if (!m_ready) m_asked = true;
            return m_ready;
        }
    }

    /// <summary>True once a source waited for the samples.</summary>
    public bool Asked => m_asked;

    /// <summary>Streams from a cache file (<see cref="MusicCache"/> layout) holding <paramref name="count"/> samples after <paramref name="dataOffset"/>.</summary>
    internal void UseFile(SafeFileHandle file, long dataOffset, int count)
    {
        m_file = file;
        m_dataOffset = dataOffset;
        m_count = count;
        m_ready = true;
    }

    internal void UseMemory(short[] samples)
    {
        m_memory = samples;
        m_count = samples.Length;
        m_ready = true;
    }

    public float Read(int index)
    {
        if (!m_ready || (uint)index >= (uint)m_count) return 0f;
        if (m_memory != null) return m_memory[index] / 32768f;
        int block = index / BlockSamples;
        int slot = m_blockIndex[0] == block ? 0 : m_blockIndex[1] == block ? 1 : Load(block);
        m_lastUsed = slot;
        return m_blocks[slot][index - block * BlockSamples] / 32768f;
    }

    private int Load(int block)
    {
        int slot = 1 - m_lastUsed;
        var samples = m_blocks[slot];
        int first = block * BlockSamples;
        int count = Math.Min(BlockSamples, m_count - first);
        m_blockIndex[slot] = block;
        if (m_readFailed || m_file == null)
        {
            Array.Clear(samples);
            return slot;
        }
        m_readBuffer ??= new byte[BlockSamples * 2];
        try
        {
            var bytes = m_readBuffer.AsSpan(0, count * 2);
            int got = 0;
            while (got < bytes.Length)
            {
                int n = RandomAccess.Read(m_file, bytes[got..], m_dataOffset + (long)first * 2 + got);
                if (n <= 0) break;
                got += n;
            }
            bytes[got..].Clear();
            for (int i = 0; i < count; i++) samples[i] = (short)(bytes[i * 2] | bytes[i * 2 + 1] << 8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // the music goes quiet rather than stuttering through a failing disk
            m_readFailed = true;
            Array.Clear(samples);
            Log.Error($"Cannot read the music cache: {e.Message}; the music stays silent.");
        }
        return slot;
    }

    public void Dispose() => m_file?.Dispose();
}
