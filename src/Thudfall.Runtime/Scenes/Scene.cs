using Thudfall.Runtime.Physics;

namespace Thudfall.Runtime.Scenes;

/// <summary>A loaded scene: its objects, its components by hook, and its physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();
    internal readonly List<Component> m_all = new();
    internal readonly List<Component> m_startPending = new();
    internal readonly List<Component> m_fixed = new();
    internal readonly List<Component> m_update = new();
    internal readonly List<Component> m_late = new();
    internal readonly List<Component> m_application = new();
    private readonly List<GameObject> m_destroyObjects = new();
    private readonly List<Component> m_destroyComponents = new();
    private readonly List<Component> m_deferredAwake = new();
    private bool m_anyRemoved;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The pointer's enter, over, exit, down and up on this scene's colliders.</summary>
    internal UI.ColliderPointerEvents ColliderPointer { get; } = new();

    /// <summary>While the builder runs, Awake waits until the whole scene exists, as if loaded from a file.</summary>
    public bool IsBuilding { get; internal set; }

    internal bool IsStepping => Physics.IsStepping;

    public IReadOnlyList<GameObject> RootObjects => m_roots;

    internal int RootIndexOf(GameObject go) => m_roots.IndexOf(go);

    internal void AddRoot(GameObject go)
    {
        if (!m_roots.Contains(go)) m_roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_roots.Remove(go);

    internal void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            m_deferredAwake.Add(c);
            return;
        }
        if (!c.GameObject.ActiveInHierarchy) return; // wakes when first activated
        Register(c);
        c.RunAwake();
    }

    /// <summary>Awake for everything the builder made, in the order it was made.</summary>
    internal void FinishBuilding()
    {
        IsBuilding = false;
        for (int i = 0; i < m_deferredAwake.Count; i++)
        {
            var c = m_deferredAwake[i];
            if (c.IsRemoved || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            Register(c);
        }
        for (int i = 0; i < m_deferredAwake.Count; i++)
        {
            var c = m_deferredAwake[i];
            if (c.IsRemoved || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            c.RunAwake();
        }
        m_deferredAwake.Clear();
    }

    internal void Register(Component c)
    {
        if (m_all.Contains(c)) return;
        m_all.Add(c);
        m_startPending.Add(c);
        if ((c.m_mask & CallbackMask.FixedUpdate) != 0) m_fixed.Add(c);
        if ((c.m_mask & CallbackMask.Update) != 0) m_update.Add(c);
        if ((c.m_mask & CallbackMask.LateUpdate) != 0) m_late.Add(c);
        if ((c.m_mask & CallbackMask.Application) != 0) m_application.Add(c);
    }

    internal void QueueDestroy(GameObject go) => m_destroyObjects.Add(go);
    internal void QueueDestroy(Component c) => m_destroyComponents.Add(c);

    /// <summary>End of frame: removes what was destroyed during it.</summary>
    internal void FlushDestroyed()
    {
        if (m_destroyObjects.Count == 0 && m_destroyComponents.Count == 0 && !m_anyRemoved) return;
        for (int i = 0; i < m_destroyComponents.Count; i++)
        {
            var c = m_destroyComponents[i];
            if (!c.IsRemoved) c.RemoveFromObject(c.GameObject.ActiveInHierarchy);
        }
        m_destroyComponents.Clear();
        for (int i = 0; i < m_destroyObjects.Count; i++)
            m_destroyObjects[i].RemoveNow();
        m_destroyObjects.Clear();
        m_anyRemoved = false;
        Compact();
    }

    internal void NoteRemoval() => m_anyRemoved = true;

    private void Compact()
    {
        m_all.RemoveAll(static c => !c.IsAlive);
        m_startPending.RemoveAll(static c => !c.IsAlive || c.m_started);
        m_fixed.RemoveAll(static c => !c.IsAlive);
        m_update.RemoveAll(static c => !c.IsAlive);
        m_late.RemoveAll(static c => !c.IsAlive);
        m_application.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>Removes every object (a scene being unloaded).</summary>
    internal void Unload()
    {
        // the world goes first, so removing the objects does not take it apart body by body
        Physics.Dispose();
        foreach (var root in m_roots.ToArray()) root.RemoveNow();
        m_roots.Clear();
        Compact();
    }

    public GameObject? Find(string name)
    {
        foreach (var root in m_roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveSelf || !go.IsAlive) return null;
        if (go.Name == name) return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindIn(go.Transform.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < m_all.Count; i++)
        {
            var go = m_all[i].GameObject;
            if (m_all[i].IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        }
        foreach (var root in m_roots)
            if (root.Tag == tag && root.ActiveInHierarchy) return root;
        return null;
    }

    internal void Collect<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_all.Count; i++)
            if (m_all[i] is T t && m_all[i].IsAlive && m_all[i].GameObject.ActiveInHierarchy) results.Add(t);
    }

    /// <summary>Every live object of the scene, depth-first (for tools and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = m_roots.Count - 1; i >= 0; i--) stack.Push(m_roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.IsAlive) continue;
            yield return go;
            for (int i = go.Transform.ChildCount - 1; i >= 0; i--) stack.Push(go.Transform.GetChild(i).GameObject);
        }
    }
}
