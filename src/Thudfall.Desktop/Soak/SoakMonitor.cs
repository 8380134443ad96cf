/*
 * Checks the game after each frame and keeps the first failure it finds, after which AfterFrame
 * only returns false. Logged errors are noticed every frame through the log's counter, placements
 * and velocities are scanned every 30 frames, and objects and managed memory are sampled every
 * 600. The constructor subscribes to the static Log, which holds on to the monitor until Detach is
 * called.
 */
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

    private readonly int _errorsAtStart;
    private readonly List<Rigidbody> _bodies = new();
    private readonly Queue<int> _objectSamples = new();
    private readonly Queue<long> _memorySamples = new();
    private string _sceneName = "";
    private long _frames;
    /// <summary>
    /// Lowest reading since the last memory sample; long.MaxValue stands for none yet, so the next
    /// reading replaces it.
    /// </summary>
    private long _lowestMemoryWindow = long.MaxValue;

    private string? _firstError;

    public SoakMonitor()
    {
        Log.Written += OnLogWritten;
        _errorsAtStart = Log.ErrorCount;
        Gen2AtStart = GC.CollectionCount(2);
    }

    private void OnLogWritten(LogLevel level, string text)
    {
        // Keeps the first error's text for the failure message; whether an error happened at all
        // is decided by ErrorCount in AfterFrame.
        if (level == LogLevel.Error) _firstError ??= text;
    }

    /// <summary>Stops listening to the log.</summary>
    public void Detach() => Log.Written -= OnLogWritten;

    /// <summary>Why the run failed; null while all is well.</summary>
    public string? Failure { get; private set; }

    public int Gen2AtStart { get; }
    public int Gen2Collections => GC.CollectionCount(2) - Gen2AtStart;

    /// <summary>Full collections once start-up is over (the first scene built, the sounds made).</summary>
    public int Gen2AfterStartup => _gen2AfterStartup < 0 ? 0 : GC.CollectionCount(2) - _gen2AfterStartup;

    private const int StartupFrames = 300;
    /// <summary>
    /// Stays -1 until frame 300, and Gen2AfterStartup reports 0 for as long.
    /// </summary>
    private int _gen2AfterStartup = -1;
    public int PeakObjects { get; private set; }

    /// <summary>Call after every frame; returns false once something went wrong.</summary>
    public bool AfterFrame()
    {
        if (Failure != null) return false;
        _frames++;
        if (_frames == StartupFrames) _gen2AfterStartup = GC.CollectionCount(2);
        if (Log.ErrorCount > _errorsAtStart)
        {
            Failure = $"an error was logged (frame {_frames}): {_firstError ?? "see the log"}";
            return false;
        }

        var scene = SceneManager.ActiveScene;
        // Counts from another scene say nothing about growth in this one, so they are dropped.
        // Scenes are told apart by name, so loading the same one again keeps its samples. Memory
        // samples are kept, as they cover the whole process.
        if (scene.Name != _sceneName)
        {
            _sceneName = scene.Name;
            _objectSamples.Clear();
        }

        if (_frames % ScanEveryFrames == 0 && !ScanFinite(scene)) return false;

        if (_frames % SampleEveryFrames == 0)
        {
            int objects = 0;
            foreach (var _ in scene.AllObjects()) objects++;
            PeakObjects = Math.Max(PeakObjects, objects);
            // Growing also stores the sample, so it must be called first. Ten rising counts are
            // not enough by themselves: starting from 200 objects, the newest must exceed 200 * 3
            // / 2 + 50 = 350.
            if (Growing(_objectSamples, objects) && objects > _objectSamples.Peek() * 3 / 2 + 50)
            {
                Failure = $"objects keep growing in \"{scene.Name}\": {string.Join(" -> ", _objectSamples)}";
                return false;
            }

            long memory = GC.GetTotalMemory(false);
            _lowestMemoryWindow = Math.Min(_lowestMemoryWindow, memory);
            // The first memory sample is taken at frame 600 and the rest at multiples of 3000, so
            // the ten that a verdict needs are complete at frame 27000 at the earliest.
            if (_memorySamples.Count == 0 || _frames % (SampleEveryFrames * 5) == 0)
            {
                // the lowest reading of each window is what survives collections
                if (Growing(_memorySamples, _lowestMemoryWindow) && _lowestMemoryWindow - _memorySamples.Peek() > MemoryGrowthLimit)
                {
                    Failure = $"managed memory keeps growing: {string.Join(" -> ", _memorySamples.Select(b => b / (1024 * 1024) + " MB"))}";
                    return false;
                }
                _lowestMemoryWindow = long.MaxValue;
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
            // One equal or lower sample among the ten is enough to deny growth. The first has
            // nothing before it, and without the flag it would be compared with the default, 0.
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
            // Local values are read, so a bad parent is reported under its own name and not
            // through its children.
            var p = go.Transform.LocalPosition;
            var q = go.Transform.LocalRotation;
            if (!Finite(p) || !float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
            {
                Failure = $"'{go.Name}' has a placement that is not a finite number: {p} {q}";
                return false;
            }
        }
        // One list serves every scan, which spares an allocation; clearing it drops the bodies
        // found last time.
        _bodies.Clear();
        GameObject.FindObjectsOfType(_bodies);
        foreach (var body in _bodies)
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
