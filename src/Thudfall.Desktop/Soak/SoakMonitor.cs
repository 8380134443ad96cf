using System.Numerics;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Desktop.Soak;

/// <summary>
/// Watches a long unattended run for what must never happen: an error line in the log, a position or
/// velocity that is not a finite number, and objects or memory that keep growing.
/// </summary>
public sealed class SoakMonitor
{
    private const int ScanEveryFrames = 30;
    private const int SampleEveryFrames = 600;
    private const int GrowthSamples = 10;
    private const long MemoryGrowthLimit = 64L * 1024 * 1024;

    private readonly int m_errorsAtStart;
    private readonly List<Rigidbody> m_bodies = new();
    private readonly Queue<int> m_objectSamples = new();
    private readonly Queue<long> m_memorySamples = new();
    private string m_sceneName = "";
    private long m_frames;
    private long m_lowestMemoryWindow = long.MaxValue;

    private string? m_firstError;

    public SoakMonitor()
    {
        Log.Written += OnLogWritten;
        m_errorsAtStart = Log.ErrorCount;
        Gen2AtStart = GC.CollectionCount(2);
    }

    private void OnLogWritten(LogLevel level, string text)
    {
        if (level == LogLevel.Error) m_firstError ??= text;
    }

    /// <summary>Stops listening to the log.</summary>
    public void Detach() => Log.Written -= OnLogWritten;

    /// <summary>Why the run failed; null while all is well.</summary>
    public string? Failure { get; private set; }

    public int Gen2AtStart { get; }
    public int Gen2Collections => GC.CollectionCount(2) - Gen2AtStart;

    /// <summary>Full collections once start-up is over (the first scene built, the sounds made).</summary>
    public int Gen2AfterStartup => m_gen2AfterStartup < 0 ? 0 : GC.CollectionCount(2) - m_gen2AfterStartup;

    private const int StartupFrames = 300;
    private int m_gen2AfterStartup = -1;
    public int PeakObjects { get; private set; }

    /// <summary>Call after every frame; returns false once something went wrong.</summary>
    public bool AfterFrame()
    {
        if (Failure != null) return false;
        m_frames++;
        if (m_frames == StartupFrames) m_gen2AfterStartup = GC.CollectionCount(2);
        if (Log.ErrorCount > m_errorsAtStart)
        {
            Failure = $"an error was logged (frame {m_frames}): {m_firstError ?? "see the log"}";
            return false;
        }

        var scene = SceneManager.ActiveScene;
        if (scene.Name != m_sceneName)
        {
            m_sceneName = scene.Name;
            m_objectSamples.Clear();
        }

        if (m_frames % ScanEveryFrames == 0 && !ScanFinite(scene)) return false;

        if (m_frames % SampleEveryFrames == 0)
        {
            int objects = 0;
            foreach (var _ in scene.AllObjects()) objects++;
            PeakObjects = Math.Max(PeakObjects, objects);
            if (Growing(m_objectSamples, objects) && objects > m_objectSamples.Peek() * 3 / 2 + 50)
            {
                Failure = $"objects keep growing in \"{scene.Name}\": {string.Join(" -> ", m_objectSamples)}";
                return false;
            }

            long memory = GC.GetTotalMemory(false);
            m_lowestMemoryWindow = Math.Min(m_lowestMemoryWindow, memory);
            if (m_memorySamples.Count == 0 || m_frames % (SampleEveryFrames * 5) == 0)
            {
                // the lowest reading of each window is what survives collections
                if (Growing(m_memorySamples, m_lowestMemoryWindow) && m_lowestMemoryWindow - m_memorySamples.Peek() > MemoryGrowthLimit)
                {
                    Failure = $"managed memory keeps growing: {string.Join(" -> ", m_memorySamples.Select(b => b / (1024 * 1024) + " MB"))}";
                    return false;
                }
                m_lowestMemoryWindow = long.MaxValue;
            }
        }
        return true;
    }

    /// <summary>Adds a sample; true when the window is full and every sample rose over the last.</summary>
    private static bool Growing<T>(Queue<T> samples, T value) where T : IComparable<T>
    {
        samples.Enqueue(value);
        while (samples.Count > GrowthSamples) samples.Dequeue();
        if (samples.Count < GrowthSamples) return false;
        T? previous = default;
        bool first = true;
        foreach (var s in samples)
        {
            if (!first && s.CompareTo(previous!) <= 0) return false;
            previous = s;
            first = false;
        }
        return true;
    }

    private bool ScanFinite(Scene scene)
    {
        foreach (var go in scene.AllObjects())
        {
            var p = go.Transform.LocalPosition;
            var q = go.Transform.LocalRotation;
            if (!Finite(p) || !float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
            {
                Failure = $"'{go.Name}' has a placement that is not a finite number: {p} {q}";
                return false;
            }
        }
        m_bodies.Clear();
        GameObject.FindObjectsOfType(m_bodies);
        foreach (var body in m_bodies)
        {
            if (!Finite(body.Velocity) || !Finite(body.AngularVelocity))
            {
                Failure = $"'{body.GameObject.Name}' has a velocity that is not a finite number: {body.Velocity} {body.AngularVelocity}";
                return false;
            }
        }
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
