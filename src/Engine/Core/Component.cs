namespace Engine;

/// <summary>
/// Base of every component. Lifecycle handlers are virtuals the engine calls on the main thread; which of
/// Update, LateUpdate and FixedUpdate a type overrides is found once per type.
/// </summary>
public abstract partial class Component : EngineObject
{
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set { if (_gameObject != null) _gameObject.Name = value; else base.Name = value; }
    }

    internal void Attach(GameObject go) => _gameObject = go;

    internal bool IsAttached => _gameObject != null;

    // Lifecycle state, owned by Lifecycle.
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1, StartSlot = -1;

    /// <summary>Own enabled flag; components that are not behaviours are always enabled.</summary>
    internal virtual bool SelfEnabled => true;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy && SelfEnabled;

    /// <summary>"Engine.BoxCollider on 'Door 3'": the context of logged exceptions.</summary>
    internal string Context => $"{GetType().FullName} on '{_gameObject?.Name}'";

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => GameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}

/// <summary>A component with its own enabled switch.</summary>
public abstract partial class Behaviour : Component
{
    bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached) return;
            Transform.ReportChange();
            Lifecycle.OnEnabledChanged(this);
        }
    }

    internal override bool SelfEnabled => _enabled;

    /// <summary>Sets the flag without running handlers (the loader and cloning).</summary>
    internal void SetEnabledRaw(bool value) => _enabled = value;
}
