namespace Engine;

/// <summary>Base of everything the engine owns: scene objects, components and assets. Destruction is a first-class state.</summary>
public abstract partial class EngineObject
{
    string _name = "";
    readonly int _statsGeneration;
    bool _destroyed;

    protected EngineObject() => _statsGeneration = EngineStats.ObjectCreated(this);

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was destroyed (end of frame, or immediately).</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            if (value && !_destroyed) EngineStats.ObjectDestroyed(this, _statsGeneration);
            _destroyed = value;
        }
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return;
        Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>First active and enabled component of type <typeparamref name="T"/> across all loaded scenes.</summary>
    public static T? FindFirst<T>() where T : class => Scenes.FindFirst<T>(includeInactive: false);

    public static T? FindFirst<T>(bool includeInactive) where T : class => Scenes.FindFirst<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> across loaded scenes, into the caller's list (cleared first).</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        Scenes.FindAll(results, includeInactive);

    /// <summary>Called by the engine after the object is marked destroyed, for assets that free resources.</summary>
    protected internal virtual void OnObjectDestroyed() { }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed. Use this instead of a null test on engine objects.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}
