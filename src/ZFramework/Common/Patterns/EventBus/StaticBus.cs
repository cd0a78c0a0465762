namespace ZFramework;

/// <summary>
/// The global synchronous channel of one record type. Subscribers subscribe when created and unsubscribe, with the
/// same handler, when destroyed. A post runs the chain as it stood when the post began; a throwing handler ends it
/// and the poster sees the exception.
/// </summary>
public static class StaticBus<T> where T : IEvent
{
    static readonly Action<T> s_NoOp = static _ => { };
    // Never empty, so posting needs no test.
    static Action<T> s_Action = s_NoOp;

    static StaticBus()
    {
        BusSubscribers.Track(static () => BusSubscribers.Handlers(s_Action, s_NoOp));
        Engine.EngineState.Register(typeof(StaticBus<T>), static () => s_Action = s_NoOp);
    }

    public static void Subscribe(Action<T> handler) => s_Action += handler;

    public static void Unsubscribe(Action<T> handler) => s_Action = (s_Action - handler)!; // the no-op always stays

    /// <summary>Calls every handler with <paramref name="record"/>; signal types are posted with none.</summary>
    public static void Post(T? record = default) => s_Action(record!);
}
