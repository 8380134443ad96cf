using Thudfall.Runtime.Physics;

namespace Thudfall.Runtime.Scenes;

/// <summary>A loaded scene: its objects, its components by hook, and its physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    // membership tests for the two lists above: creating many objects stays linear
    private readonly HashSet<GameObject> _rootSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> _registered = new(ReferenceEqualityComparer.Instance);
    internal readonly List<Component> _all = new();
    // kinds looked for every frame (drawing, the replay, the game's body counts): each also in a list of its
    // own, in the order of _all, so a search walks only them
    private readonly List<Component> _meshRenderers = new(), _rigidbodies = new(), _lights = new();

    /// <summary>The scene's mesh renderers in the order of its list of everything, removed ones too (the replay walks them itself).</summary>
    internal List<Component> MeshRenderers => _meshRenderers;
    internal readonly List<Component> _startPending = new();
    /// <summary>The activity count when the components waiting for Start were last looked through.</summary>
    internal int _startsLookedAt = -1;
    internal readonly HookList _fixed = new(CallbackMask.FixedUpdate);
    internal readonly HookList _update = new(CallbackMask.Update);
    internal readonly HookList _late = new(CallbackMask.LateUpdate);
    internal readonly List<Component> _application = new();
    // room for a busy frame's removals from the start, so the first things destroyed in play make no list
    private readonly List<GameObject> _destroyObjects = new(32);
    private readonly List<Component> _destroyComponents = new(32);
    private readonly List<Component> _deferredAwake = new();
    private bool _anyRemoved;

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

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void AddRoot(GameObject go)
    {
        if (_rootSet.Add(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (_rootSet.Remove(go)) _roots.Remove(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            _deferredAwake.Add(c);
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
        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            var c = _deferredAwake[i];
            if (c.IsRemoved || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            Register(c);
        }
        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            var c = _deferredAwake[i];
            if (c.IsRemoved || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            c.RunAwake();
        }
        _deferredAwake.Clear();
    }

    internal void Register(Component c)
    {
        if (!_registered.Add(c)) return;
        _all.Add(c);
        KindList(c.GetType())?.Add(c);
        _startPending.Add(c);
        GameObject.s_activityEpoch++;
        if ((c._mask & CallbackMask.FixedUpdate) != 0) _fixed.Add(c);
        if ((c._mask & CallbackMask.Update) != 0) _update.Add(c);
        if ((c._mask & CallbackMask.LateUpdate) != 0) _late.Add(c);
        if ((c._mask & CallbackMask.Application) != 0) _application.Add(c);
    }

    internal void QueueDestroy(GameObject go) => _destroyObjects.Add(go);
    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>End of frame: removes what was destroyed during it.</summary>
    internal void FlushDestroyed()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0 && !_anyRemoved) return;
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (!c.IsRemoved) c.RemoveFromObject(c.GameObject.ActiveInHierarchy);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
            _destroyObjects[i].RemoveNow();
        _destroyObjects.Clear();
        _anyRemoved = false;
        Compact();
    }

    internal void NoteRemoval() => _anyRemoved = true;

    private void Compact()
    {
        _all.RemoveAll(static c => !c.IsAlive);
        _meshRenderers.RemoveAll(static c => !c.IsAlive);
        _rigidbodies.RemoveAll(static c => !c.IsAlive);
        _lights.RemoveAll(static c => !c.IsAlive);
        _registered.RemoveWhere(static c => !c.IsAlive);
        _startPending.RemoveAll(static c => !c.IsAlive || c._started);
        _fixed.RemoveDead();
        _update.RemoveDead();
        _late.RemoveDead();
        _application.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>Removes every object (a scene being unloaded).</summary>
    internal void Unload()
    {
        // the world goes first, so removing the objects does not take it apart body by body
        Physics.Dispose();
        foreach (var root in _roots.ToArray()) root.RemoveNow();
        _roots.Clear();
        _rootSet.Clear();
        Compact();
    }

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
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
        for (int i = 0; i < _all.Count; i++)
        {
            var go = _all[i].GameObject;
            if (_all[i].IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        }
        foreach (var root in _roots)
            if (root.Tag == tag && root.ActiveInHierarchy) return root;
        return null;
    }

    internal void Collect<T>(List<T> results) where T : class
    {
        var from = KindList(typeof(T)) ?? _all;
        for (int i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c is T t && c.IsAlive && c.GameObject.ActiveInHierarchy) results.Add(t);
        }
    }

    /// <summary>The component leaves the scene's lists of everything and of its kind (it moves to another scene).</summary>
    internal void ForgetListed(Component c)
    {
        _all.Remove(c);
        KindList(c.GetType())?.Remove(c);
    }

    // the kinds are sealed, so an exact match is the whole test
    private List<Component>? KindList(Type kind) =>
        kind == typeof(Rendering.MeshRenderer) ? _meshRenderers
        : kind == typeof(Physics.Rigidbody) ? _rigidbodies
        : kind == typeof(Rendering.Light) ? _lights
        : null;

    /// <summary>Every live object of the scene, depth-first (for tools and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.IsAlive) continue;
            yield return go;
            for (int i = go.Transform.ChildCount - 1; i >= 0; i--) stack.Push(go.Transform.GetChild(i).GameObject);
        }
    }
}
