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

    internal static void Reset()
    {
        s_cts.Cancel();
        s_reviewManager = null;
        s_playReviewInfo = null;
    }

    /// <summary>Prepares review information in the background; a newer call cancels the older one.</summary>
    public static void Init()
    {
        s_cts.Cancel();
        InitAndroidReview().Forget();
    }

    /// <summary>Launches the review flow (requesting information first when there is none).</summary>
    public static void Review()
    {
        s_cts.Cancel();
        LaunchAndroidReview().Forget();
    }

    public static async Task InitAndroidReview()
    {
        var token = s_cts.Token;
        s_reviewManager ??= PlatformBridge.Review;
        var request = s_reviewManager.RequestReviewInfo();
        await FrameTask.WaitFor(request, token);
        s_playReviewInfo = request.Error == ReviewError.None ? request.Result : null;
    }

    public static async Task LaunchAndroidReview()
    {
        var token = s_cts.Token;
        if (s_playReviewInfo == null) await InitAndroidReview();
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
