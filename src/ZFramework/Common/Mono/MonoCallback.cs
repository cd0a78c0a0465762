/*
 * Lets one engine component drive many handlers. The engine's Update, LateUpdate and FixedUpdate
 * each run their own HandlerChain, which MonoBase components join in OnEnable and leave in
 * OnDisable. Application and scene notices use ordinary delegate events, walked handler by handler
 * so that a failure can be logged with its owner. An exception from a handler is caught here or in
 * the chain and does not reach the engine.
 */
using Engine;

namespace ZFramework;

/// <summary>
/// The central dispatcher: turns the engine's per-frame, late and fixed updates and its application notices into
/// framework events. Created on first use as "ZFramework.MonoCallback" and kept across scene loads.
/// </summary>
public sealed class MonoCallback : MonoSingleton<MonoCallback>
{
    /// <summary>
    /// The name given to each chain only labels its failure log.
    /// </summary>
    readonly HandlerChain _update = new("Tick");
    readonly HandlerChain _lateUpdate = new("LateTick");
    readonly HandlerChain _fixedUpdate = new("FixedTick");

    /// <summary>
    /// Custom accessors send subscriptions to the chain, so adding a handler does not build a new
    /// combined delegate as an ordinary event would.
    /// </summary>
    public event Action EventUpdate
    {
        add => _update.Add(value);
        remove => _update.Remove(value);
    }

    public event Action EventLateUpdate
    {
        add => _lateUpdate.Add(value);
        remove => _lateUpdate.Remove(value);
    }

    public event Action? EventApplicationQuit;
    public event Action<bool>? EventApplicationPause;
    public event Action<bool>? EventApplicationFocus;

    public event Action EventFixedUpdate
    {
        add => _fixedUpdate.Add(value);
        remove => _fixedUpdate.Remove(value);
    }

    public event Action<Scene, Scene>? EventActiveSceneChanged;

    protected override void Awake()
    {
        base.Awake();
        // The scene event holds a reference to this object from here on, so OnDestroy must remove
        // the same method.
        Scenes.ActiveChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Scenes.ActiveChanged -= OnActiveSceneChanged;
    }

    protected override void OnApplicationQuit()
    {
        // The base handles the quit first; subscribers are told afterwards.
        base.OnApplicationQuit();
        Raise(EventApplicationQuit, "EventApplicationQuit");
    }

    protected override void Update() => DispatchUpdate();
    protected override void LateUpdate() => DispatchLateUpdate();
    protected override void FixedUpdate() => DispatchFixedUpdate();

    internal int UpdateHandlerCount => _update.Count;

    internal void DispatchUpdate() => _update.Dispatch();
    internal void DispatchLateUpdate() => _lateUpdate.Dispatch();
    internal void DispatchFixedUpdate() => _fixedUpdate.Dispatch();

    protected override void OnApplicationPause(bool paused) => Raise(EventApplicationPause, paused, "EventApplicationPause");

    protected override void OnApplicationFocus(bool focused) => Raise(EventApplicationFocus, focused, "EventApplicationFocus");

    void OnActiveSceneChanged(Scene previous, Scene current)
    {
        // Delegates are immutable, so handlers added or removed during the walk count only from
        // the next scene change.
        var handlers = EventActiveSceneChanged;
        if (handlers == null) return;
        Delegate? running = null;
        try
        {
            foreach (var h in Delegate.EnumerateInvocationList(handlers))
            {
                // Noted before the call so that the catch can name the handler that threw.
                running = h;
                h(previous, current);
            }
        }
        catch (Exception ex) { LogFailure(ex, "EventActiveSceneChanged", running); }
    }

    /// <summary>
    /// The try surrounds the whole loop: if the second of three handlers throws, the first has run
    /// and the third is skipped.
    /// </summary>
    static void Raise(Action? handlers, string eventName)
    {
        if (handlers == null) return;
        Delegate? running = null;
        try
        {
            foreach (var h in Delegate.EnumerateInvocationList(handlers))
            {
                running = h;
                h();
            }
        }
        catch (Exception ex) { LogFailure(ex, eventName, running); }
    }

    static void Raise(Action<bool>? handlers, bool value, string eventName)
    {
        if (handlers == null) return;
        Delegate? running = null;
        try
        {
            foreach (var h in Delegate.EnumerateInvocationList(handlers))
            {
                running = h;
                h(value);
            }
        }
        catch (Exception ex) { LogFailure(ex, eventName, running); }
    }

    /// <summary>
    /// Without a handler to blame, the event name alone is logged.
    /// </summary>
    static void LogFailure(Exception ex, string eventName, Delegate? handler) =>
        Log.Exception(ex, handler == null ? eventName : $"{eventName} handler of {HandlerContext.Describe(handler)}");
}
