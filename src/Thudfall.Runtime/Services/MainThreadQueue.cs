using System.Collections.Concurrent;

namespace Thudfall.Runtime.Services;

/// <summary>Work posted from other threads, run on the main thread once per frame.</summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> s_queue = new();

    public static void Post(Action action) => s_queue.Enqueue(action);

    public static void Pump()
    {
        while (s_queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Posted work failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
