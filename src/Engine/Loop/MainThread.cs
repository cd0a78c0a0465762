using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main-thread queue. Any thread may post; the frame loop runs what was posted once per frame, in post order.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> s_queue = new();
    static readonly SendOrPostCallback s_invoke = static s => ((Action)s!)();
    // A post for a run and a reset pass one at a time, so no post of a reset run is left in the queue after it.
    static readonly object s_gate = new();
    // Counts resets; kept for the process, since the workers it tells apart outlive a reset.
    [KeptAcrossResets] static int s_generation;
    static int s_mainThreadId = Environment.CurrentManagedThreadId;

    internal static int QueuedCount => s_queue.Count;

    internal static IMainThreadPace? Pace { get; set; }

    /// <summary>The engine run now; each reset starts the next one.</summary>
    internal static int Generation => Volatile.Read(ref s_generation);

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    public static MainThreadSynchronizationContext Context { get; private set; } = new(0);

    internal static MainThreadTaskScheduler Scheduler { get; private set; } = new(0);

    public static void Post(Action action) => s_queue.Enqueue((s_invoke, action));

    public static void Post(SendOrPostCallback callback, object? state) => s_queue.Enqueue((callback, state));

    internal static void Post(Action action, int generation) => Post(s_invoke, action, generation);

    /// <summary>
    /// Posts work of the run <paramref name="generation"/>: a worker that finishes after that run was reset posts
    /// nothing, so what it resumes (an await, a reply handler of the old run) never runs in the next run.
    /// </summary>
    internal static void Post(SendOrPostCallback callback, object? state, int generation)
    {
        lock (s_gate)
            if (generation == s_generation) s_queue.Enqueue((callback, state));
    }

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
        int generation;
        lock (s_gate)
        {
            generation = ++s_generation;
            s_queue.Clear();
        }
        Pace = null;
        s_mainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadSynchronizationContext(generation);
        Scheduler = new MainThreadTaskScheduler(generation);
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

/// <summary>
/// Routes continuations captured on the main thread back to the frame loop. Each engine run has its own, so an await
/// of a run that was reset does not resume in the next one.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    readonly int _generation;

    internal MainThreadSynchronizationContext(int generation) => _generation = generation;

    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(d, state, _generation);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else throw new InvalidOperationException("Synchronous sends to the main thread are not supported.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
