namespace Engine;

/// <summary>
/// The platform services behind the framework's vibration and review modules. Each engine run starts with the
/// desktop implementations; tests swap in fakes.
/// </summary>
public static class PlatformBridge
{
    public static IAndroidBridge Android { get; set; } = new DesktopAndroidBridge();

    public static IReviewService Review { get; set; } = new DesktopReviewService();

    internal static void Reset()
    {
        Android = new DesktopAndroidBridge();
        Review = new DesktopReviewService();
    }
}
