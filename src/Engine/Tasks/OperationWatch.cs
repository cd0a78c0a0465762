namespace Engine;

/// <summary>
/// A wait on an operation that its owner keeps and starts again for each use, where an awaited
/// <see cref="FrameTask.WaitFor(IPollable, CancellationToken)"/> would build a task and a flow every time. It is polled
/// in the same place of the frame and calls back on the main thread once the operation is done; a cancelled wait
/// calls nothing. Once built it allocates nothing.
/// </summary>
public sealed class OperationWatch(Action<IPollable> onDone)
{
    Waiter _waiter = new(onDone);

    /// <summary>Calls back at once when the operation is already done, else in the first frame it is done.</summary>
    public void Start(IPollable operation, CancellationToken token = default, FrameTiming timing = FrameTiming.Update)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (!token.IsCancellationRequested && operation.IsDone)
        {
            Waiter.Call(onDone, operation);
            return;
        }
        // An earlier wait still on the pending list keeps its waiter.
        if (_waiter.IsPending) _waiter = new Waiter(onDone);
        _waiter.Arm(operation, token);
        TaskSystem.Enqueue(_waiter, timing);
    }

    sealed class Waiter(Action<IPollable> onDone) : FrameWaiter
    {
        IPollable? _operation;

        // From arming until the list lets go of it; a wait abandoned by an engine reset stays pending.
        internal bool IsPending { get; private set; }

        internal void Arm(IPollable operation, CancellationToken token)
        {
            _operation = operation;
            IsPending = true;
            Start(token);
        }

        // The callback runs inside the pump: one that throws must not stop the other waits.
        internal static void Call(Action<IPollable> onDone, IPollable operation)
        {
            try { onDone(operation); }
            catch (Exception ex) { Log.Exception(ex, "operation wait"); }
        }

        protected override bool Poll() => _operation!.IsDone;

        protected override void Succeed()
        {
            var operation = _operation!;
            _operation = null;
            Call(onDone, operation);
        }

        protected override void Fail(Exception error)
        {
            _operation = null;
            Log.Exception(error, "operation wait");
        }

        protected override void CancelWith(CancellationToken token) => _operation = null;

        internal override void Removed() => IsPending = false;
    }
}
