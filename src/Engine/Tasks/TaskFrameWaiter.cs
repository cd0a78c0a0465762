/*
 * Turns frame waits into tasks: the base class completes a TaskCompletionSource from the wait's
 * outcome, and the derived classes supply only the Poll test that ends it.
 */
namespace Engine;

/// <summary>A frame wait seen as a <see cref="System.Threading.Tasks.Task"/>: one object per wait.</summary>
internal abstract class TaskFrameWaiter : FrameWaiter
{
    readonly TaskCompletionSource _completion = new();

    /// <summary>
    /// Derived field initializers and captured constructor parameters are set before this base
    /// constructor runs, so Start already sees a complete waiter.
    /// </summary>
    protected TaskFrameWaiter(CancellationToken token) => Start(token);

    public Task Task => _completion.Task;

    protected override void Succeed() => _completion.TrySetResult();

    protected override void Fail(Exception error) => _completion.TrySetException(error);

    protected override void CancelWith(CancellationToken token) => _completion.TrySetCanceled(token);
}

internal sealed class NextFrameWaiter(CancellationToken token) : TaskFrameWaiter(token)
{
    protected override bool Poll() => true;
}

internal sealed class DelayWaiter(double seconds, bool unscaled, CancellationToken token) : TaskFrameWaiter(token)
{
    FrameDelay _delay = new(seconds, unscaled);

    protected override bool Poll() => _delay.Advance();
}

internal sealed class ConditionWaiter(Func<bool> predicate, CancellationToken token) : TaskFrameWaiter(token)
{
    protected override bool Poll() => predicate();
}

internal sealed class OperationWaiter(IPollable operation, IProgress<float>? progress, CancellationToken token)
    : TaskFrameWaiter(token)
{
    protected override bool Poll()
    {
        // Reported before IsDone is read, so the poll that finds the operation done still passes
        // on its progress.
        if (progress != null && operation is IProgressOperation p) progress.Report(p.Progress);
        return operation.IsDone;
    }
}
