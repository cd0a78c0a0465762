namespace Engine;

/// <summary>Waits for a forgotten value task to end and observes it; watchers are pooled so forgetting allocates nothing.</summary>
internal sealed class ForgottenValueTask
{
    // Value tasks may end on any thread. A few watchers are ready, so a new high of forgotten tasks at once (views
    // opening while others close) builds none.
    static readonly Stack<ForgottenValueTask> s_idle = ReadyWatchers(8);

    readonly Action _onCompleted;
    ValueTask _task;

    ForgottenValueTask() => _onCompleted = OnCompleted;

    public static void Watch(ValueTask task)
    {
        ForgottenValueTask? watcher;
        lock (s_idle) s_idle.TryPop(out watcher);
        watcher ??= new ForgottenValueTask();
        watcher._task = task;
        // No captured context: the end is observed where it happens, not posted to a later frame.
        task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(watcher._onCompleted);
    }

    static Stack<ForgottenValueTask> ReadyWatchers(int count)
    {
        var idle = new Stack<ForgottenValueTask>(count);
        for (int i = 0; i < count; i++) idle.Push(new ForgottenValueTask());
        return idle;
    }

    void OnCompleted()
    {
        var task = _task;
        _task = default;
        lock (s_idle) s_idle.Push(this);
        TaskExtensions.Observe(task);
    }
}
