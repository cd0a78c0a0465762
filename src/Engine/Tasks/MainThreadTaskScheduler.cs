namespace Engine;

/// <summary>
/// A task scheduler that runs its tasks from the main-thread queue. Each engine run has its own, so a continuation
/// that a worker of a reset run starts late is dropped rather than run in the next one.
/// </summary>
internal sealed class MainThreadTaskScheduler(int generation) : TaskScheduler
{
    // A queued task runs only in the run it was queued for, whose scheduler is the current one.
    static readonly SendOrPostCallback s_execute = static s => MainThread.Scheduler.TryExecuteTask((Task)s!);

    protected override void QueueTask(Task task) => MainThread.Post(s_execute, task, generation);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        MainThread.IsMainThread && generation == MainThread.Generation && TryExecuteTask(task);

    // Debugger support only; the queue is not inspectable.
    protected override IEnumerable<Task>? GetScheduledTasks() => null;
}
