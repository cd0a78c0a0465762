/*
 * Separate channels per bus object: a record posted on one bus reaches just the handlers
 * subscribed on that same object. EventBus itself holds no state and forwards to
 * EventBusDispatcher<T>, whose static dictionary maps a bus, compared by reference, to its
 * delegate chain for that record type. Handlers run synchronously inside Post.
 */
namespace ZFramework;

public interface IReadOnlyEventBus
{
    void Subscribe<T>(Action<T> handler) where T : IEvent;
    void Unsubscribe<T>(Action<T> handler) where T : IEvent;
}

public interface IEventBus : IReadOnlyEventBus
{
    void Post<T>(T? record) where T : IEvent;
}

/// <summary>A bus object with its own chain per record type, kept in <see cref="EventBusDispatcher{T}"/>.</summary>
public sealed class EventBus : IEventBus
{
    public void Subscribe<T>(Action<T> handler) where T : IEvent => EventBusDispatcher<T>.Subscribe(this, handler);
    public void Unsubscribe<T>(Action<T> handler) where T : IEvent => EventBusDispatcher<T>.Unsubscribe(this, handler);
    public void Post<T>(T? record) where T : IEvent => EventBusDispatcher<T>.Dispatch(this, record);
}

/// <summary>Chains of one record type for every bus object that used it.</summary>
public static class EventBusDispatcher<T> where T : IEvent
{
    static readonly Dictionary<IReadOnlyEventBus, Action<T>> s_Actions = new(ReferenceEqualityComparer.Instance);
    static readonly Action<T> s_NoOp = static _ => { };

    static EventBusDispatcher()
    {
        BusSubscribers.Track(static () =>
        {
            int n = 0;
            foreach (var chain in s_Actions.Values) n += BusSubscribers.Handlers(chain, s_NoOp);
            return n;
        });
        Engine.EngineState.Register(typeof(EventBusDispatcher<T>), s_Actions.Clear);
    }

    public static void Subscribe(IReadOnlyEventBus bus, Action<T> handler)
    {
        s_Actions.TryGetValue(bus, out var chain);
        // Starting from the no-op keeps the chain non-null after its last handler leaves, so
        // Dispatch needs no null test. A handler added twice runs twice per post.
        s_Actions[bus] = (chain ?? s_NoOp) + handler;
    }

    public static void Unsubscribe(IReadOnlyEventBus bus, Action<T> handler)
    {
        // Removes one occurrence, the last added; an unknown handler leaves the chain as it was.
        if (s_Actions.TryGetValue(bus, out var chain)) s_Actions[bus] = (chain - handler)!;
    }

    public static void Dispatch(IReadOnlyEventBus bus, T? record)
    {
        // Delegates are immutable, so subscribing from inside a handler affects later posts, not
        // this one.
        if (s_Actions.TryGetValue(bus, out var chain)) chain(record!);
    }
}
