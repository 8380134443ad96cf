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
    private bool m_enabled = true;
    private GameObject? m_gameObject;

    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enableCalled;
    internal bool m_destroyPending;
    internal bool m_removed;
    internal CallbackMask m_mask;

    public GameObject GameObject => m_gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>True until the component or its object is removed.</summary>
    public bool IsAlive => !m_removed && m_gameObject != null && m_gameObject.IsAlive;

    internal bool IsRemoved => m_removed;

    public static bool Exists(Component? c) => c != null && c.IsAlive;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            if (m_gameObject == null || !m_awoken || m_removed) return;
            if (value && GameObject.ActiveInHierarchy) CallEnable();
            else if (!value) CallDisable();
        }
    }

    /// <summary>Awake, enabled and in an active hierarchy: what the per-frame loops test, without walking the parents.</summary>
    internal bool IsRunning => m_enableCalled && !m_removed;

    public bool IsActiveAndEnabled => m_enabled && !m_removed && m_gameObject != null && m_gameObject.ActiveInHierarchy;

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
        m_gameObject = go;
        m_mask = CallbackMaskCache.Get(GetType());
    }

    /// <summary>A fresh clone made by MemberwiseClone shares these flags with its original; reset them.</summary>
    internal Component CloneRaw()
    {
        var c = (Component)MemberwiseClone();
        c.m_gameObject = null;
        c.m_awoken = false;
        c.m_started = false;
        c.m_enableCalled = false;
        c.m_destroyPending = false;
        c.m_removed = false;
        c.OnCopied();
        return c;
    }

    internal void SetEnabledRaw(bool value) => m_enabled = value;

    internal void MarkDestroyPending() => m_destroyPending = true;

    internal void RunAwake()
    {
        if (m_awoken || m_removed) return;
        m_awoken = true;
        Safe.Run(this, "Awake", static c => c.Awake());
        if (!m_removed && m_enabled && GameObject.ActiveInHierarchy) CallEnable();
    }

    internal void ActivateFromHierarchy()
    {
        if (m_removed) return;
        if (!m_awoken)
        {
            GameObject.Scene?.Register(this);
            RunAwake();
            return;
        }
        if (m_enabled) CallEnable();
    }

    internal void DeactivateFromHierarchy() => CallDisable();

    private void CallEnable()
    {
        if (m_enableCalled) return;
        m_enableCalled = true;
        Safe.Run(this, "OnEnable", static c => c.OnEnable());
    }

    private void CallDisable()
    {
        if (!m_enableCalled) return;
        m_enableCalled = false;
        Safe.Run(this, "OnDisable", static c => c.OnDisable());
    }

    /// <summary>Disable and destroy callbacks, then out of the object.</summary>
    internal void RemoveFromObject(bool wasActive = true, bool keepInList = false)
    {
        if (m_removed) return;
        if (m_awoken)
        {
            if (wasActive) CallDisable();
            Safe.Run(this, "OnDestroy", static c => c.OnDestroy());
        }
        m_removed = true;
        m_gameObject?.Scene?.NoteRemoval();
        OnRemovedInternal();
        FrameDriver.CurrentOrNull?.CancelInvoke(this, null);
        if (!keepInList) m_gameObject?.RemoveComponentEntry(this);
    }
}
