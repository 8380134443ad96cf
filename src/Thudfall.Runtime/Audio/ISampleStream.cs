namespace Thudfall.Runtime.Audio;

/// <summary>
/// Where a streamed clip's samples come from when the clip is too long to hold whole. The mixer asks
/// for samples one at a time on the main thread, mostly in order, and wraps round for a loop.
/// </summary>
public interface ISampleStream
{
    /// <summary>False while the samples are still being made; a source holding the clip then waits at its start.</summary>
    bool IsReady { get; }

    /// <summary>The sample at <paramref name="index"/>, in [-1, 1]; 0 when it cannot be read.</summary>
    float Read(int index);
}
