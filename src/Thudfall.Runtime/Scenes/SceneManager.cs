/*
 * Keeps the registered builders and two live scenes: the active one, replaced by each load, and a
 * persistent one that loads leave alone. LoadScene only notes a name; ApplyPendingLoad later
 * passes it to LoadSceneNow, which unloads the active scene, puts a new one in its place and runs
 * the builder. KeepAlive moves a root and its components to the persistent scene. Lookups cover
 * both scenes, the active one first.
 */
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// Scenes registered by name with a builder; the build index is the order of registration.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int BuildIndex, Action Builder);

    private static readonly List<Entry> s_entries = new();
    /// <summary>
    /// An empty scene stands in before the first load, so there is an active scene from the start;
    /// index -1 marks a scene outside the registered ones.
    /// </summary>
    private static Scene s_active = new("", -1);
    private static Scene s_persistent = new("KeptAcrossLoads", -1);
    private static string? s_pendingLoad;

    public static Scene ActiveScene => s_active;
    internal static Scene Persistent => s_persistent;

    /// <summary>The scene that new objects go into.</summary>
    internal static Scene ActiveSceneForCreation => s_active;

    public static int SceneCountInBuildSettings => s_entries.Count;

    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = s_entries.FindIndex(e => e.Name == name);
        // Registering a name again swaps the builder but keeps the index, so indices already
        // handed out stay valid and match positions in the list.
        if (existing >= 0) s_entries[existing] = s_entries[existing] with { Builder = builder };
        else s_entries.Add(new Entry(name, s_entries.Count, builder));
    }

    public static bool IsRegistered(string name) => s_entries.Exists(e => e.Name == name);

    public static string? GetSceneName(int buildIndex) =>
        buildIndex >= 0 && buildIndex < s_entries.Count ? s_entries[buildIndex].Name : null;

    public static int GetBuildIndex(string name) => s_entries.Find(e => e.Name == name)?.BuildIndex ?? -1;

    public static IReadOnlyList<string> RegisteredNames => s_entries.ConvertAll(e => e.Name);

    public static string? PendingLoad => s_pendingLoad;

    /// <summary>Asks for a scene at the end of this frame. An unknown name is logged and nothing changes.</summary>
    public static bool LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Warning($"Scene \"{name}\" is not part of this build; staying in \"{s_active.Name}\".");
            return false;
        }
        // One name is held at a time: a later request in the same frame replaces an earlier one.
        s_pendingLoad = name;
        return true;
    }

    public static bool LoadScene(int buildIndex)
    {
        var name = GetSceneName(buildIndex);
        if (name == null)
        {
            Log.Warning($"No scene with build index {buildIndex}; staying in \"{s_active.Name}\".");
            return false;
        }
        return LoadScene(name);
    }

    /// <summary>Loads at once: the host's first scene and tests.</summary>
    public static Scene LoadSceneNow(string name)
    {
        // Looked up before anything is unloaded, so an unknown name throws with the current scene
        // intact.
        var entry = s_entries.Find(e => e.Name == name) ?? throw new ArgumentException($"Scene \"{name}\" is not registered.");
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Cleared before the builder and Awake run, so a load they ask for is kept for the next
        // ApplyPendingLoad.
        s_pendingLoad = null;
        s_active.Unload();
        var scene = new Scene(entry.Name, entry.BuildIndex);
        // Must be active before the builder runs, because new objects go into the active scene.
        s_active = scene;
        scene.IsBuilding = true;
        try
        {
            entry.Builder();
        }
        catch (Exception e)
        {
            // A failed builder does not stop the load: what it made before the exception still
            // wakes in FinishBuilding, and SceneLoaded is still raised.
            Log.Error($"Building scene \"{name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        scene.FinishBuilding();
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"scene \"{name}\" loaded in {ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms");
        // Raised after FinishBuilding, so listeners see a scene whose active components have had
        // their Awake.
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>An empty unregistered scene for tests and tools.</summary>
    public static Scene CreateEmptyScene(string name = "Test")
    {
        s_pendingLoad = null;
        s_active.Unload();
        s_active = new Scene(name, -1);
        return s_active;
    }

    internal static void ApplyPendingLoad()
    {
        if (s_pendingLoad == null) return;
        var name = s_pendingLoad;
        LoadSceneNow(name);
    }

    internal static void KeepAlive(GameObject root)
    {
        // Asking again for a root already kept changes nothing.
        if (root.Scene == s_persistent) return;
        if (root.GetComponentInChildren<Physics.Rigidbody>(true) != null)
            Log.Warning($"'{root.Name}' has a rigid body; bodies do not move between scenes.");
        root.MoveToScene(s_persistent);
        // its components now belong to the persistent scene's lists
        foreach (var c in root.GetComponentsInChildren<Component>(true))
        {
            if (!c._awoken) continue;
            // The old lists have to let go before Register: HookList.Remove clears the component's
            // slot, and done afterwards it would wipe the slot the persistent list had just set.
            s_active.ForgetListed(c);
            s_active._fixed.Remove(c);
            s_active._update.Remove(c);
            s_active._late.Remove(c);
            s_active._startPending.Remove(c);
            s_active._application.Remove(c);
            s_persistent.Register(c);
            // Register queues each newcomer for Start; one that has started already is taken out
            // again.
            if (c._started) s_persistent._startPending.Remove(c);
        }
    }

    /// <summary>
    /// When both scenes hold an object of this name, the active scene's is returned.
    /// </summary>
    internal static GameObject? FindObject(string name) => s_active.Find(name) ?? s_persistent.Find(name);

    internal static GameObject? FindObjectWithTag(string tag) => s_active.FindWithTag(tag) ?? s_persistent.FindWithTag(tag);

    internal static void CollectComponents<T>(List<T> results) where T : class
    {
        s_active.Collect(results);
        s_persistent.Collect(results);
    }

    /// <summary>Forgets every scene and registration (tests).</summary>
    public static void Reset()
    {
        // Both scenes are unloaded while still referenced, which also disposes their physics
        // worlds.
        s_active.Unload();
        s_persistent.Unload();
        s_entries.Clear();
        s_pendingLoad = null;
        s_active = new Scene("", -1);
        s_persistent = new Scene("KeptAcrossLoads", -1);
        // The event is static, so its subscribers would otherwise carry over into the next test.
        SceneLoaded = null;
    }
}
