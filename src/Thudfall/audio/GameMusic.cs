using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>
/// The game's tunes as streamed clips. A clip exists at once, with its length; its samples come from the
/// cache folder or are rendered by background workers once <see cref="Start"/> has been called, the tune a
/// scene plays first. Until then a source holding it waits silently at its start.
/// </summary>
public static class GameMusic
{
    private sealed class Entry(string name, Score score, MusicStream stream, AudioClip clip)
    {
        public string Name { get; } = name;
        public Score Score { get; } = score;
        public MusicStream Stream { get; } = stream;
        public AudioClip Clip { get; } = clip;
        public bool Taken { get; set; }
        public bool Done { get; set; }
    }

    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Entry> s_entries = new();
    private static string? s_cacheDirectory;
    private static bool s_started;
    private static int s_workersRunning;

    /// <summary>Whether losing the window's focus silences the game (the pause_unfocused setting).</summary>
    public static bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>Tunes taken from the cache and tunes rendered, for the log and the bench.</summary>
    public static int FromCache { get; private set; }
    public static int Rendered { get; private set; }

    public static AudioClip? Clip(BGMTrack track) => ClipNamed(MusicScores.NameOf(track));

    public static AudioClip? ClipForNumbered(int track) => ClipNamed(MusicScores.NameOfNumbered(track));

    public static AudioClip? ClipNamed(string? name)
    {
        if (name == null) return null;
        lock (s_lock) return Get(name)?.Clip;
    }

    /// <summary>Starts rendering every tune in the background, keeping them in <paramref name="cacheDirectory"/> (null: memory only).</summary>
    public static void Start(string? cacheDirectory, int workers = 2)
    {
        lock (s_lock)
        {
            if (s_started) return;
            s_started = true;
            s_cacheDirectory = cacheDirectory;
            foreach (var (name, _) in MusicScores.All) Get(name);
            for (int i = 0; i < Math.Max(1, workers); i++)
            {
                s_workersRunning++;
                var thread = new Thread(Work) { IsBackground = true, Name = "Music renderer " + (i + 1), Priority = ThreadPriority.BelowNormal };
                thread.Start();
            }
        }
    }

    /// <summary>Waits until every tune is ready (a recording wants all of them from its first frame).</summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (s_lock)
                if (s_entries.Values.All(e => e.Done)) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static Entry? Get(string name)
    {
        if (s_entries.TryGetValue(name, out var entry)) return entry;
        Func<Score>? compose = null;
        foreach (var (n, c) in MusicScores.All)
            if (n == name) compose = c;
        if (compose == null) return null;
        var score = compose();
        var stream = new MusicStream();
        var clip = AudioClip.Streamed(name, MusicCache.SampleCount(score, AudioClip.DefaultSampleRate), AudioClip.DefaultSampleRate, stream);
        entry = new Entry(name, score, stream, clip);
        s_entries[name] = entry;
        return entry;
    }

    private static void Work()
    {
        // the first scene asks for its tune within a frame or two: give it the first turn and every hand
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.ElapsedMilliseconds < 1500)
        {
            lock (s_lock)
                if (s_entries.Values.Any(e => e.Stream.Asked)) break;
            Thread.Sleep(10);
        }
        while (true)
        {
            Entry? next;
            lock (s_lock)
            {
                next = s_entries.Values.Where(e => !e.Taken).OrderByDescending(e => e.Stream.Asked).FirstOrDefault();
                if (next == null)
                {
                    s_workersRunning--;
                    return;
                }
                next.Taken = true;
            }
            try
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                // a tune someone is waiting for gets more hands
                int threads = next.Stream.Asked ? Math.Max(1, Environment.ProcessorCount / 2) : 1;
                bool cached = MusicCache.Fill(next.Stream, next.Score, s_cacheDirectory, AudioClip.DefaultSampleRate, threads);
                lock (s_lock)
                {
                    if (cached) FromCache++;
                    else
                    {
                        Rendered++;
                        Log.Info($"Rendered the tune \"{next.Name}\" ({next.Clip.Length:0.0} s) in {clock.Elapsed.TotalSeconds:0.00} s.");
                    }
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Cannot render the tune \"{next.Name}\": {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                lock (s_lock) next.Done = true;
            }
        }
    }
}
