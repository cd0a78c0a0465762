using Engine;

namespace ZFramework.AppStore;

/// <summary>
/// In-app review: the review information is requested when the rating prompt opens and used for one launch of the
/// store's review flow. Whenever no review flow can run, the application's store page opens instead.
/// </summary>
public static class AppStore
{
    /// <summary>The store's details-page address up to the application identifier.</summary>
    public static string StorePageUrlPrefix { get; set; } = "https://play.google.com/store/apps/details?id=";

    static IReviewService? s_reviewManager;
    static ReviewInfo? s_playReviewInfo;
    static readonly CancelToken s_cts = new();
    static readonly OperationWatch s_infoWatch = new(static request => TakeInfo((ReviewOperation<ReviewInfo>)request));

    internal static void Reset()
    {
        s_cts.Cancel();
        s_reviewManager = null;
        s_playReviewInfo = null;
    }

    /// <summary>Builds what the first <see cref="Init"/> needs, so that a prompt built ahead builds nothing as it opens.</summary>
    public static void Prepare() => s_cts.Prepare();

    /// <summary>Prepares review information in the background; a newer call cancels the older one.</summary>
    public static void Init()
    {
        s_cts.Cancel();
        var token = s_cts.Token;
        s_infoWatch.Start(RequestInfo(), token);
    }

    /// <summary>Launches the review flow (requesting information first when there is none).</summary>
    public static void Review()
    {
        s_cts.Cancel();
        LaunchAndroidReview().Forget();
    }

    static ReviewOperation<ReviewInfo> RequestInfo()
    {
        s_reviewManager ??= PlatformBridge.Review;
        return s_reviewManager.RequestReviewInfo();
    }

    static void TakeInfo(ReviewOperation<ReviewInfo> request) =>
        s_playReviewInfo = request.Error == ReviewError.None ? request.Result : null;

    public static async Task LaunchAndroidReview()
    {
        var token = s_cts.Token;
        if (s_playReviewInfo == null)
        {
            var request = RequestInfo();
            await FrameTask.WaitFor(request, token);
            TakeInfo(request);
        }
        var info = s_playReviewInfo;
        if (info == null)
        {
            OpenStore();
            return;
        }
        // Used once, also when this launch is cancelled: a later review asks for fresh information.
        s_playReviewInfo = null;
        var launch = s_reviewManager!.LaunchReviewFlow(info);
        await FrameTask.WaitFor(launch, token);
        if (launch.Error != ReviewError.None) OpenStore();
    }

    public static void OpenStore() => UrlOpener.Open(StorePageUrlPrefix + Uri.EscapeDataString(Application.Identifier));
}
