namespace Engine;

/// <summary>Outcome of a store-review operation; <see cref="None"/> means success.</summary>
public enum ReviewError
{
    None = 0,
    /// <summary>The platform has no in-app review (the desktop).</summary>
    NotAvailable,
    RequestFailed,
    LaunchFailed,
}

/// <summary>Review information from a successful request; good for one launch.</summary>
public sealed class ReviewInfo
{
}

/// <summary>A store-review operation, polled once per frame until done.</summary>
public class ReviewOperation : IPollable
{
    public bool IsDone { get; private set; }
    public ReviewError Error { get; private set; }

    /// <summary>Ends the operation; the service calls this (on the main thread).</summary>
    public void Complete(ReviewError error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }
}

public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    /// <summary>The result of a successful operation; null otherwise.</summary>
    public T? Result { get; private set; }

    public void Complete(T result)
    {
        if (IsDone) return;
        Result = result;
        Complete(ReviewError.None);
    }
}

/// <summary>The store's in-app review service.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewInfo> RequestReviewInfo();

    /// <summary>Launches the review flow; the store decides whether a dialog actually shows.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}

/// <summary>
/// No store review on the desktop: calls are counted and logged and every operation ends on a later frame with
/// <see cref="ReviewError.NotAvailable"/>, so callers fall back to the store page.
/// </summary>
public sealed class DesktopReviewService : IReviewService
{
    // Built with the service, so that a run's first request builds nothing (a lambda's delegate is built at its
    // first call, a static field's at its first read).
    readonly SendOrPostCallback _notAvailable = static s => ((ReviewOperation)s!).Complete(ReviewError.NotAvailable);
    ReviewOperation<ReviewInfo>? _firstRequest = new();

    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewInfo()
    {
        Requests++;
        Log.Info("Store review: request review info (not available on this platform)");
        var op = _firstRequest ?? new ReviewOperation<ReviewInfo>();
        _firstRequest = null;
        MainThread.Post(_notAvailable, op);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Launches++;
        Log.Info("Store review: launch review flow (not available on this platform)");
        var op = new ReviewOperation();
        MainThread.Post(_notAvailable, op);
        return op;
    }
}
