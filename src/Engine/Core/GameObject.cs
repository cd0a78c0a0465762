/*
 * Holds one scene node's components, active flags, tag and layer, and answers the component
 * lookups that Component forwards to its object. The public constructors put the node among the
 * active scene's roots at once, while the internal constructor and AddComponentRaw only assemble
 * state and leave the handlers to a later Lifecycle build. SetActive and AddComponent keep one
 * order: state first, then ReportChange on the transform, then Lifecycle, which may run handlers
 * before the call returns. Lookups walk ComponentList in order and skip destroyed entries.
 */
namespace Engine;

/// <summary>A node of the scene graph: name, active flag, layer, tag, ordered components (transform first) and children.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Both construction paths add the transform first, so it sits at index 0. Lifecycle runs Awake
    /// and OnEnable in this order.
    /// </summary>
    internal readonly List<Component> ComponentList = new(4);
    /// <summary>
    /// The object's own switch only; Lifecycle combines it with the ancestors' state into
    /// ActiveInHierarchy.
    /// </summary>
    bool _activeSelf = true;
    int _layer;

    public GameObject() : this("GameObject") { }

    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        Scene = Scenes.Active;
        Scene.AddRoot(this);
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        // On an active object each component gets Awake and OnEnable before the next is created,
        // so an Awake cannot find types listed after its own.
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>Builds an object without placing it in a scene or running handlers (the loader and cloning use this).</summary>
    internal GameObject(string name, bool activeSelf, Scene scene, bool addToRoots)
    {
        Name = name;
        // ActiveInHierarchy keeps its initial true here even when this flag is false;
        // Lifecycle.BuildTree must run to set it properly.
        _activeSelf = activeSelf;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        Scene = scene;
        if (addToRoots) scene.AddRoot(this);
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns negatives into huge values, so one comparison covers both ends: -1
            // becomes 4294967295 and is rejected.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0..31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>
    /// Writing here skips ReportChange and the activation refresh, so the caller must have the
    /// hierarchy flags computed afterwards.
    /// </summary>
    internal bool ActiveSelfRaw { get => _activeSelf; set => _activeSelf = value; }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Transform.ReportChange();
        // Needs the new flag already stored. Under an inactive parent the effective state stays
        // false, so the flag changes but no enable handler runs.
        Lifecycle.RefreshActivation(this);
    }

    public int ComponentCount => ComponentList.Count;

    public Component GetComponentAt(int index) => ComponentList[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An object has exactly one transform.", nameof(type));
        // Needs a public parameterless constructor; without one, CreateInstance throws and the
        // object is left unchanged.
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    void AddComponentInstance(Component c)
    {
        // Checked before attaching, so a refused component is left unattached and out of the list.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Attached and listed before Lifecycle is called, because Awake may already use
        // GameObject, Transform or GetComponent.
        c.Attach(this);
        ComponentList.Add(c);
        Transform.ReportChange();
        Lifecycle.OnComponentAdded(c);
    }

    /// <summary>Adds without running handlers (the loader and cloning build first, then run the build).</summary>
    internal void AddComponentRaw(Component c)
    {
        c.Attach(this);
        ComponentList.Add(c);
    }

    /// <summary>
    /// T may be an interface or base class; the first match in component order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Components of this object in component order, into the caller's list (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// Does not clear the list, which lets the child and parent searches gather several objects
    /// into one result.
    /// </summary>
    internal void AppendComponents<T>(List<T> results) where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Self first, then children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Self then depth-first, into the caller's list (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        AppendComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>Self, then each ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Moves on instead of stopping, because an ancestor can be active above an inactive
            // object: a hidden child is passed over and its visible parent still searched.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInParent<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.AppendComponents(results);
        }
    }

    /// <summary>Depth-first search of this subtree (self excluded) for an object with the given name.</summary>
    public GameObject? FindInChildren(string name)
    {
        var t = Transform.FindDeep(name);
        return t?.GameObject;
    }

    internal void RemoveComponent(Component c)
    {
        // Later components move down one index. Lifecycle calls this after the handlers ran and
        // the component was marked destroyed.
        ComponentList.Remove(c);
        Transform.ReportChange();
    }
}
