namespace Engine;

/// <summary>Waits for a forgotten value task to end and observes it; watchers are pooled so forgetting allocates nothing.</summary>
internal sealed class ForgottenValueTask
{
    // Value tasks may end on any thread.
    static readonly Stack<ForgottenValueTask> s_idle = new();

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

    void OnCompleted()
    {
        var task = _task;
        _task = default;
        lock (s_idle) s_idle.Push(this);
        TaskExtensions.Observe(task);
    }
}
