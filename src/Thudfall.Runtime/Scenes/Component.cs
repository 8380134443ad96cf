using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// Behaviour attached to an object. The runtime calls the overridden hooks: Awake and OnEnable at creation,
/// Start on the first frame, then FixedUpdate per physics step, Update and LateUpdate per frame,
/// OnDisable and OnDestroy at removal.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool _awoken;
    internal bool _started;
    internal bool _enableCalled;
    internal bool _destroyPending;
    internal bool _removed;
    internal CallbackMask _mask;
    /// <summary>A part of the interface the pointer is tested against: its coming, going and switching count as a change.</summary>
    internal bool _interfacePart;
    // the hooks said idle, and where the component stands in the list of each hook (an object moved to another
    // scene keeps its entries in the lists they were made in)
    private CallbackMask _idleHooks;
    private HookPlace _fixedAt, _updateAt, _lateAt;

    private struct HookPlace
    {
        public HookList? List;
        public int Slot;
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>True until the component or its object is removed.</summary>
    public bool IsAlive => !_removed && _gameObject != null && _gameObject.IsAlive;

    internal bool IsRemoved => _removed;

    public static bool Exists(Component? c) => c != null && c.IsAlive;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.s_activityEpoch++;
            if (_interfacePart) UI.InterfaceChanges.Note();
            if (_gameObject == null || !_awoken || _removed) return;
            if (value && GameObject.ActiveInHierarchy) CallEnable();
            else if (!value) CallDisable();
        }
    }

    /// <summary>Awake, enabled and in an active hierarchy: what the per-frame loops test, without walking the parents.</summary>
    internal bool IsRunning => _enableCalled && !_removed;

    public bool IsActiveAndEnabled => _enabled && !_removed && _gameObject != null && _gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Calls the named method of this component (no arguments) after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => FrameDriver.Current.Invoke(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        FrameDriver.Current.Invoke(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string? methodName = null) => FrameDriver.Current.CancelInvoke(this, methodName);

    public bool IsInvoking(string? methodName = null) => FrameDriver.Current.IsInvoking(this, methodName);

    /// <summary>
    /// Says this component has nothing to do in one of its per-frame hooks until it says otherwise: the frame's
    /// walk then passes it by without calling it. A component that waits for something (a press, a bounce, a fade
    /// to begin) goes idle when its hook finds nothing to do and wakes the hook where that something begins. Set
    /// on a template or a copied object, it holds for the copies.
    /// </summary>
    protected void SetHookIdle(FrameHook hook, bool idle)
    {
        var bit = Bit(hook);
        if (idle) _idleHooks |= bit;
        else _idleHooks &= ~bit;
        ref var at = ref PlaceOf(bit);
        at.List?.SetIdle(at.Slot, idle);
    }

    private static CallbackMask Bit(FrameHook hook) => hook switch
    {
        FrameHook.FixedUpdate => CallbackMask.FixedUpdate,
        FrameHook.Update => CallbackMask.Update,
        _ => CallbackMask.LateUpdate,
    };

    internal bool IsHookIdle(CallbackMask hook) => (_idleHooks & hook) != 0;

    private ref HookPlace PlaceOf(CallbackMask hook)
    {
        if (hook == CallbackMask.FixedUpdate) return ref _fixedAt;
        if (hook == CallbackMask.Update) return ref _updateAt;
        return ref _lateAt;
    }

    /// <summary>Where this component now stands in <paramref name="list"/> of one hook; a null list for none.</summary>
    internal void SetSlot(CallbackMask hook, HookList? list, int slot) => PlaceOf(hook) = new HookPlace { List = list, Slot = slot };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// How hard a lasting contact of <paramref name="own"/> with <paramref name="other"/> must be before
    /// <see cref="OnCollisionStay"/> can do anything here; below it the stay is not called. Asked when the pair first
    /// lasts, and again after components change anywhere or <see cref="ContactStayGate.Changed"/>.
    /// </summary>
    protected internal virtual ContactStayGate CollisionStayGate(Collider own, Collider other) => ContactStayGate.Always;

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The pointer went down over this object's collider.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Every frame while the pointer is over this object's collider.</summary>
    protected internal virtual void OnMouseOver() { }
    /// <summary>The pointer that went down on this object was released.</summary>
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseEnter() { }
    protected internal virtual void OnMouseExit() { }

    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runtime components reset engine state of a fresh copy here (the copy shares nothing with the original).</summary>
    internal virtual void OnCopied() { }

    /// <summary>Runtime components release engine state here when removed.</summary>
    internal virtual void OnRemovedInternal() { }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        _mask = CallbackMaskCache.Get(GetType());
        _interfacePart = this is UI.RectTransform or UI.Canvas or UI.Graphic or UI.Button or UI.Slider;
        if (_interfacePart)
        {
            if (this is UI.RectTransform) go.Transform.CarriesRect = true;
            UI.InterfaceChanges.Note();
        }
    }

    /// <summary>A fresh clone made by MemberwiseClone shares these flags with its original; reset them.</summary>
    internal Component CloneRaw()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c._awoken = false;
        c._started = false;
        c._enableCalled = false;
        c._destroyPending = false;
        c._removed = false;
        c._fixedAt = c._updateAt = c._lateAt = default;
        c.OnCopied();
        return c;
    }

    internal void SetEnabledRaw(bool value) => _enabled = value;

    internal void MarkDestroyPending() => _destroyPending = true;

    internal void RunAwake()
    {
        if (_awoken || _removed) return;
        _awoken = true;
        Safe.Run(this, "Awake", static c => c.Awake());
        if (!_removed && _enabled && GameObject.ActiveInHierarchy) CallEnable();
    }

    internal void ActivateFromHierarchy()
    {
        if (_removed) return;
        if (!_awoken)
        {
            GameObject.Scene?.Register(this);
            RunAwake();
            return;
        }
        if (_enabled) CallEnable();
    }

    private void CallEnable()
    {
        if (_enableCalled) return;
        _enableCalled = true;
        Safe.Run(this, "OnEnable", static c => c.OnEnable());
    }

    internal void CallDisable()
    {
        if (!_enableCalled) return;
        _enableCalled = false;
        Safe.Run(this, "OnDisable", static c => c.OnDisable());
    }

    /// <summary>Disable and destroy callbacks, then out of the object.</summary>
    internal void RemoveFromObject(bool wasActive = true, bool keepInList = false)
    {
        if (_removed) return;
        if (_awoken)
        {
            if (wasActive) CallDisable();
            Safe.Run(this, "OnDestroy", static c => c.OnDestroy());
        }
        _removed = true;
        if (_interfacePart) UI.InterfaceChanges.Note();
        _gameObject?.Scene?.NoteRemoval();
        OnRemovedInternal();
        FrameDriver.CurrentOrNull?.CancelInvoke(this, null);
        if (!keepInList) _gameObject?.RemoveComponentEntry(this);
    }
}
