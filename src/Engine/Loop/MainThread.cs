using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main-thread queue. Any thread may post; the frame loop runs what was posted once per frame, in post order.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> s_queue = new();
    static int s_mainThreadId = Environment.CurrentManagedThreadId;

    internal static int QueuedCount => s_queue.Count;

    internal static IMainThreadPace? Pace { get; set; }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    public static MainThreadSynchronizationContext Context { get; private set; } = new();

    public static void Post(Action action) => s_queue.Enqueue((static s => ((Action)s!)(), action));

    public static void Post(SendOrPostCallback callback, object? state) => s_queue.Enqueue((callback, state));

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal static void Pump()
    {
        int n = s_queue.Count;
        if (Pace != null) n = Pace.Admit(n);
        for (int i = 0; i < n && s_queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception ex) { Log.Exception(ex, "main-thread continuation"); }
        }
    }

    internal static void Reset()
    {
        s_queue.Clear();
        Pace = null;
        s_mainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadSynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(Context);
    }
}

/// <summary>
/// Paces the main-thread queue: told how many posts wait at this frame's pump, it returns how many run. Work that
/// other threads post arrives at a frame the clock decides; a recording notes the count and its replay waits for it.
/// </summary>
public interface IMainThreadPace
{
    int Admit(int queued);
}

/// <summary>Routes continuations captured on the main thread back to the frame loop.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else throw new InvalidOperationException("Synchronous sends to the main thread are not supported.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
