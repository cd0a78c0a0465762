/*
 * Exercises the review flow, which requests review information, launches the review with it and
 * opens the store page when either step fails. ScriptedReviewService takes the place of
 * PlatformBridge.Review and records operations that stay open until a test completes them, so it
 * must be installed before Init or Review is called. Tests run frames after completing an
 * operation to let the flow pick up the result.
 */
using Engine;
using Store = ZFramework.AppStore.AppStore;

namespace ZFramework.Tests.AppStore;

public sealed class AppStoreTests
{
    const string StorePage = "https://play.google.com/store/apps/details?id=com.obby.game";

    /// <summary>A review service whose operations end when the test says so, with the error it sets.</summary>
    sealed class ScriptedReviewService : IReviewService
    {
        public readonly List<ReviewOperation<ReviewInfo>> Requests = new();
        public readonly List<(ReviewOperation Operation, ReviewInfo Info)> Launches = new();

        public ReviewOperation<ReviewInfo> RequestReviewInfo()
        {
            var op = new ReviewOperation<ReviewInfo>();
            Requests.Add(op);
            return op;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            var op = new ReviewOperation();
            Launches.Add((op, info));
            return op;
        }
    }

    [Fact]
    public void On_the_desktop_a_review_falls_back_to_the_store_page_once()
    {
        using var host = new HeadlessHost();
        var desktop = (DesktopReviewService)PlatformBridge.Review;
        Store.Review();
        host.RunFrames(5);
        Assert.Equal(1, desktop.Requests);
        // No launch is attempted, so the fallback comes from the request step.
        Assert.Equal(0, desktop.Launches);
        Assert.Equal([StorePage], host.OpenedUrls);
    }

    [Fact]
    public void Prepared_information_is_used_for_one_launch_and_requested_again_for_the_next()
    {
        using var host = new HeadlessHost();
        var service = new ScriptedReviewService();
        PlatformBridge.Review = service;
        Store.Init();
        var first = new ReviewInfo();
        service.Requests[0].Complete(first);
        host.RunFrames(2);

        Store.Review();
        host.RunFrames(2);
        // Init already made this request, so a count still at one means that Review launched with
        // the prepared information.
        Assert.Single(service.Requests);
        Assert.Same(first, service.Launches[0].Info);
        service.Launches[0].Operation.Complete(ReviewError.None);
        host.RunFrames(2);
        Assert.Empty(host.OpenedUrls);

        Store.Review();
        // The first launch used up the prepared information, so this call has to request again,
        // and does so before any frame runs.
        Assert.Equal(2, service.Requests.Count);
        service.Requests[1].Complete(ReviewError.RequestFailed);
        host.RunFrames(2);
        Assert.Equal([StorePage], host.OpenedUrls);
    }

    [Fact]
    public void A_failed_launch_opens_the_store_page()
    {
        using var host = new HeadlessHost();
        var service = new ScriptedReviewService();
        PlatformBridge.Review = service;
        Store.Review();
        service.Requests[0].Complete(new ReviewInfo());
        host.RunFrames(2);
        service.Launches[0].Operation.Complete(ReviewError.LaunchFailed);
        host.RunFrames(2);
        Assert.Equal([StorePage], host.OpenedUrls);
    }

    [Fact]
    public void A_newer_call_cancels_the_older_flow_quietly_and_used_information_is_never_relaunched()
    {
        using var host = new HeadlessHost();
        var service = new ScriptedReviewService();
        PlatformBridge.Review = service;
        Store.Review();
        Store.Review();
        Assert.Equal(2, service.Requests.Count);
        // The older request succeeds too, but its flow was cancelled by the second call, so its
        // information must not reach a launch.
        service.Requests[0].Complete(new ReviewInfo());
        var second = new ReviewInfo();
        service.Requests[1].Complete(second);
        host.RunFrames(3);
        Assert.Single(service.Launches);
        Assert.Same(second, service.Launches[0].Info);

        // A launch cancelled by a newer review: the newer one asks for fresh information.
        Store.Review();
        host.RunFrames(2);
        // The second launch was never completed, so this review cancels it. Its information counts
        // as used, hence a third request, and that one stays open, so no further launch follows.
        // Cancelling is not a failure, so no page opens.
        Assert.Equal(3, service.Requests.Count);
        Assert.Single(service.Launches);
        Assert.Empty(host.OpenedUrls);
    }
}
