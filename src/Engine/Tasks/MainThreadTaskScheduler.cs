namespace Engine;

/// <summary>A task scheduler that runs its tasks from the main-thread queue.</summary>
internal sealed class MainThreadTaskScheduler : TaskScheduler
{
    public static readonly MainThreadTaskScheduler Instance = new();

    protected override void QueueTask(Task task) =>
        MainThread.Post(static s => Instance.TryExecuteTask((Task)s!), task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        MainThread.IsMainThread && TryExecuteTask(task);

    // Debugger support only; the queue is not inspectable.
    protected override IEnumerable<Task>? GetScheduledTasks() => null;
}
