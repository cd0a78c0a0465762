using System.Runtime.CompilerServices;

namespace Engine;

public enum LoadStatus { None, Succeeded, Failed }

/// <summary>
/// A request to the addressable loader. It always completes on a later frame than the one that made it.
/// Release it through <see cref="AssetLoader.Release"/> when the result is no longer needed.
/// </summary>
public abstract class LoadHandle : IPollable
{
    readonly int _statsGeneration;
    bool _valid = true;

    private protected LoadHandle(string key)
    {
        Key = key;
        _statsGeneration = EngineStats.HandleOpened();
    }

    internal enum Kinds { Asset, Instance, Scene }

    internal Kinds Kind;
    internal Transform? Parent;
    internal bool HasParent;
    internal GameObject? Instance;
    internal Scene? LoadedScene;

    public string Key { get; }
    public LoadStatus Status { get; private protected set; }
    public bool IsDone => Status != LoadStatus.None;

    /// <summary>Why the load failed; null otherwise.</summary>
    public Exception? OperationException { get; private protected set; }

    /// <summary>False once released: the result was unloaded or destroyed (or never handed out).</summary>
    public bool IsValid
    {
        get => _valid;
        internal set
        {
            if (!value && _valid) EngineStats.HandleReleased(_statsGeneration);
            _valid = value;
        }
    }

    /// <summary>The loaded asset, instance or scene; null until it succeeded.</summary>
    public abstract object? UntypedResult { get; }

    /// <summary>Completes with the result's arrival, faults with the failure, is cancelled by a release in flight.</summary>
    public abstract Task UntypedTask { get; }

    internal abstract void Succeed(object result);
    internal abstract void FailWith(Exception exception, bool cancelled);
}

/// <summary>A typed request to the addressable loader; await it directly or with a cancellation token.</summary>
public sealed class LoadHandle<T> : LoadHandle where T : class
{
    readonly TaskCompletionSource<T> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal LoadHandle(string key) : base(key) { }

    public T? Result { get; private set; }
    public Task<T> Task => _completion.Task;
    public override object? UntypedResult => Result;
    public override Task UntypedTask => _completion.Task;

    /// <summary>Raised once, when the load succeeds or fails.</summary>
    public event Action<LoadHandle<T>>? Completed;

    public TaskAwaiter<T> GetAwaiter() => _completion.Task.GetAwaiter();

    /// <summary>
    /// The result, or a cancellation once <paramref name="token"/> is cancelled; either way the awaiting code resumes
    /// on a later frame, never inside Cancel(). Cancelling does not stop or release the load.
    /// </summary>
    public Task<T> WithCancellation(CancellationToken token)
    {
        if (!token.CanBeCanceled || _completion.Task.IsCompleted) return _completion.Task;
        if (token.IsCancellationRequested) return System.Threading.Tasks.Task.FromCanceled<T>(token);
        // The result is relayed on the main thread as the loader delivers it (not from a pool thread), so the
        // awaiting code resumes in the same frame as a plain await; continuations never run inside Cancel().
        var relay = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var registration = token.Register(static s =>
        {
            var (r, t) = ((TaskCompletionSource<T>, CancellationToken))s!;
            r.TrySetCanceled(t);
        }, (relay, token));
        Completed += handle =>
        {
            registration.Dispose();
            var task = handle._completion.Task;
            if (task.IsCanceled) relay.TrySetCanceled();
            else if (task.IsFaulted) relay.TrySetException(task.Exception!.InnerExceptions);
            else relay.TrySetResult(task.Result);
        };
        return relay.Task;
    }

    internal override void Succeed(object result)
    {
        Result = (T)result;
        Status = LoadStatus.Succeeded;
        _completion.TrySetResult(Result);
        RaiseCompleted();
    }

    internal override void FailWith(Exception exception, bool cancelled)
    {
        OperationException = exception;
        Status = LoadStatus.Failed;
        if (cancelled) _completion.TrySetCanceled();
        else
        {
            _completion.TrySetException(exception);
            // Reported through OperationException, Completed and the log; an await still throws it. Left unobserved,
            // the finaliser would report it again at some later collection, in whatever run is live by then.
            _ = _completion.Task.Exception;
        }
        RaiseCompleted();
    }

    void RaiseCompleted()
    {
        var handler = Completed;
        Completed = null;
        if (handler == null) return;
        try { handler(this); }
        catch (Exception ex) { Log.Exception(ex, $"LoadHandle '{Key}'.Completed"); }
    }
}

/// <summary>The result of loading a scene through the addressable loader.</summary>
public sealed class SceneInstance
{
    internal SceneInstance(Scene scene) => Scene = scene;

    public Scene Scene { get; }
}
