using System.Collections.Concurrent;

namespace Thudfall.Runtime.Services;

/// <summary>
/// Work handed back to the main thread. Any thread may post; the frame driver pumps once a frame, so
/// game code only ever runs on the main thread.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> s_actions = new();

    public static int PendingCount => s_actions.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_actions.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; anything posted meanwhile waits for the next frame.</summary>
    public static int Pump()
    {
        int ran = 0;
        for (int count = s_actions.Count; count > 0 && s_actions.TryDequeue(out Action? action); count--)
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A main-thread callback failed: {e}");
            }
        }
        return ran;
    }

    /// <summary>Drops everything still waiting, for tests and shutdown.</summary>
    public static void Clear() => s_actions.Clear();
}
