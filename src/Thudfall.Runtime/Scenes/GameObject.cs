using System.Buffers;
using System.Numerics;
using Thudfall.Runtime.Loop;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// An object of a scene, or of a template when it belongs to no scene. Components give it behaviour.
/// Liveness is explicit: a destroyed object stays reachable but <see cref="IsAlive"/> turns false.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _alive = true;
    private bool _destroyPending;

    /// <summary>Changes whenever a component is added or removed, so callers may cache what they found.</summary>
    internal int _componentsVersion;

    /// <summary>Changes whenever a component is added to this object or leaves it: caches of its components compare it.</summary>
    public int ComponentsVersion => _componentsVersion;

    /// <summary>Changes whenever any object's components change: a cache keyed on it needs no look at the objects.</summary>
    internal static int s_componentsEpoch;

    /// <summary>
    /// Counts what can let a component waiting for its Start begin: an object switched on or off, a component
    /// switched, registered or moved in the tree. While it stands, the frame does not look through the waiting ones again.
    /// </summary>
    internal static int s_activityEpoch;

    /// <summary>A new top-level object in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.ActiveSceneForCreation, false)
    {
    }

    /// <summary>A new object under a parent: in the parent's scene, or part of the parent's template.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Scene, parent.GameObject.IsTemplate, parent)
    {
    }

    internal GameObject(string name, Scene? scene, bool template, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
        Scene = template ? null : scene;
        if (parent != null) parent.AddChildRaw(Transform);
        else Scene?.AddRoot(this);
    }

    /// <summary>A template root: built in code, never part of a scene, copied with <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            s_tagVersion++;
        }
    }

    private string _tag = "Untagged";

    /// <summary>Changes whenever any object's tag is set: a lookup by tag kept between frames compares it.</summary>
    internal static int s_tagVersion;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate { get; private set; }

    /// <summary>False once the object has been removed (end of the frame it was destroyed in).</summary>
    public bool IsAlive => _alive;

    /// <summary>Marked for removal at the end of this frame.</summary>
    public bool IsDestroyPending => _destroyPending;

    public static bool Exists(GameObject? obj) => obj != null && obj._alive;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        UI.InterfaceChanges.Note();
        s_activityEpoch++;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy || IsTemplate || Scene == null) return;
        PropagateActive(now);
    }

    private void PropagateActive(bool nowActive)
    {
        if (nowActive && !_activeSelf) return;
        var copy = SnapshotComponents(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (nowActive) copy[i].ActivateFromHierarchy();
                else copy[i].CallDisable();
            }
        }
        finally
        {
            ReturnSnapshot(copy);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.PropagateActive(nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        _componentsVersion++;
        s_componentsEpoch++;
        if (!IsTemplate && Scene != null) Scene.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var kind = typeof(T);
        int version = _componentsVersion;
        int slot = -1;
        for (int k = 0; k < FoundSlots; k++)
        {
            ref var e = ref _found[k];
            if (e.Kind != kind || e.Version != version) continue;
            var f = e.Found;
            if (f == null) return null;
            if (!f.IsRemoved) return System.Runtime.CompilerServices.Unsafe.As<T>(f);
            // the one found is going: look again, and keep what is found in its place
            slot = k;
            break;
        }
        Component? found = null;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T && !c.IsRemoved)
            {
                found = c;
                break;
            }
        }
        if (slot < 0)
        {
            slot = _foundNext;
            _foundNext = (slot + 1) % FoundSlots;
        }
        _found[slot] = new FoundKind { Kind = kind, Found = found, Version = version };
        return System.Runtime.CompilerServices.Unsafe.As<T>(found);
    }

    // The last kinds asked for, each with what was found, or nothing, while the components stand as they were: a
    // contact asks each side for its material, and a hurt part for its joints and the hit walking them, every step.
    // A component that goes is looked at before being handed out; one added or taken off changes the version.
    private const int FoundSlots = 4;
    private FoundKinds _found;
    private int _foundNext;

    private struct FoundKind
    {
        public Type? Kind;
        public Component? Found;
        public int Version;
    }

    [System.Runtime.CompilerServices.InlineArray(FoundSlots)]
    private struct FoundKinds
    {
        private FoundKind _first;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) results.Add(t);
    }

    /// <summary>This object's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object of the active scene (or of those kept across loads) with this name.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindObjectWithTag(tag);

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list.ToArray();
    }

    /// <summary>Every live component of the type in the running scenes, without allocating.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class => SceneManager.CollectComponents(results);

    public static GameObject? FindObjectOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list.Count > 0 ? (list[0] as Component)?.GameObject : null;
    }

    /// <summary>Removes the object and its descendants at the end of the frame (or after a delay).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || !obj._alive) return;
        if (delaySeconds > 0f)
        {
            FrameDriver.Current.ScheduleDestroy(obj, delaySeconds);
            return;
        }
        if (obj.IsTemplate || obj.Scene == null)
        {
            obj.RemoveNow();
            return;
        }
        obj.MarkDestroyPending();
        obj.Scene.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsRemoved) return;
        var go = component.GameObject;
        if (go.IsTemplate || go.Scene == null)
        {
            component.RemoveFromObject();
            return;
        }
        component.MarkDestroyPending();
        go.Scene.QueueDestroy(component);
    }

    /// <summary>Removes at once. Inside a physics step the removal waits until the step is over.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || !obj._alive) return;
        if (obj.Scene != null && obj.Scene.IsStepping)
        {
            Destroy(obj);
            return;
        }
        obj.RemoveNow();
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        SceneManager.KeepAlive(root);
    }

    internal void MarkDestroyPending()
    {
        _destroyPending = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MarkDestroyPending();
    }

    /// <summary>Runs the removal: disable and destroy callbacks for the whole tree, then gone.</summary>
    internal void RemoveNow()
    {
        if (!_alive) return;
        bool wasActive = ActiveInHierarchy;
        RemoveTree(wasActive);
        if (Transform.Parent != null) Transform.DetachRaw();
        else Scene?.RemoveRoot(this);
    }

    private void RemoveTree(bool active)
    {
        bool selfActive = active && _activeSelf;
        var copy = SnapshotComponents(out int count);
        try
        {
            for (int i = 0; i < count; i++) copy[i].RemoveFromObject(selfActive, keepInList: true);
        }
        finally
        {
            ReturnSnapshot(copy);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RemoveTree(selfActive);
        _components.Clear();
        _componentsVersion++;
        s_componentsEpoch++;
        _alive = false;
    }

    /// <summary>
    /// The components as they stand, for a walk whose calls may add or remove some. The copy is lent from a shared
    /// pool, so switching objects on and off or removing them in play makes no garbage; hand it back when done.
    /// </summary>
    private Component[] SnapshotComponents(out int count)
    {
        count = _components.Count;
        if (count == 0) return Array.Empty<Component>();
        var copy = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(copy);
        return copy;
    }

    private static void ReturnSnapshot(Component[] copy)
    {
        // cleared, so the pool keeps no removed component alive
        if (copy.Length > 0) ArrayPool<Component>.Shared.Return(copy, clearArray: true);
    }

    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        _componentsVersion++;
        s_componentsEpoch++;
    }

    internal void SetSceneRecursive(Scene? scene, bool template)
    {
        if (Scene == scene && IsTemplate == template) return;
        IsTemplate = template;
        Scene = template ? null : scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene, template);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene?.RemoveRoot(this);
        SetSceneRecursive(scene, false);
        scene.AddRoot(this);
    }

    /// <summary>A deep copy of a template or live object in the active scene (see <see cref="Instantiation"/>).</summary>
    public static GameObject Instantiate(GameObject original) =>
        Instantiation.Copy(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiation.Copy(original, position, rotation, parent);

    public static GameObject Instantiate(GameObject original, Transform parent, bool worldPositionStays = false) =>
        Instantiation.Copy(original, null, null, parent, worldPositionStays);

    internal void AddComponentRaw(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        _componentsVersion++;
        s_componentsEpoch++;
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    public override string ToString() => $"GameObject({Name})";
}
