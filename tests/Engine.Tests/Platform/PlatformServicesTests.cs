/*
 * Checks the services that stand between the game and its platform: opening web addresses, asking
 * for a review and reaching Android. Most tests start a HeadlessHost and use the desktop versions
 * through PlatformBridge. The last one builds a RecordingAndroidBridge directly and reads back its
 * call list and open handle count.
 */
namespace Engine.Tests.Platform;

public sealed class PlatformServicesTests
{
    /// <summary>
    /// The third case has spaces around and inside the address. It is accepted, but the address
    /// passed to the host must contain no space, which the last assert checks.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.obby.game", true)]
    [InlineData("http://studio.example.com/privacy-policy/", true)]
    [InlineData(" https://example.com/a b ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_addresses_are_opened_the_rest_is_logged_and_refused(string? url, bool opened)
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Assert.Equal(opened, UrlOpener.Open(url));
        // Each call leaves exactly one trace: an opened address or a warning.
        Assert.Equal(opened ? 1 : 0, host.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, sink.Count(LogLevel.Warning));
        if (opened) Assert.DoesNotContain(' ', host.OpenedUrls[0]);
    }

    [Fact]
    public void Desktop_review_answers_not_available_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        var review = (DesktopReviewService)PlatformBridge.Review;
        var request = review.RequestReviewInfo();
        // The answer must not be there when the call returns. It arrives with the next frame, so
        // callers have to wait on the request even on desktop.
        Assert.False(request.IsDone);
        host.RunFrame();
        Assert.True(request.IsDone);
        Assert.Equal(ReviewError.NotAvailable, request.Error);
        Assert.Null(request.Result);

        // The ReviewInfo is made by hand because the failed request gave a null Result.
        var launch = review.LaunchReviewFlow(new ReviewInfo());
        host.RunFrame();
        Assert.Equal(ReviewError.NotAvailable, launch.Error);
        Assert.Equal((1, 1), (review.Requests, review.Launches));
    }

    [Fact]
    public void Desktop_bridge_has_no_activity_and_counts_handheld_vibrations()
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        var bridge = (DesktopAndroidBridge)PlatformBridge.Android;
        // Null is the normal answer on desktop, so callers must check for it before asking for the
        // vibrator service.
        Assert.Null(bridge.CurrentActivity());
        Handheld.Vibrate();
        Assert.Equal(1, bridge.HandheldVibrations);
    }

    [Fact]
    public void Recording_bridge_records_calls_and_counts_unreleased_handles()
    {
        var bridge = new RecordingAndroidBridge { DefaultAmplitude = 200 };
        using (var activity = bridge.CurrentActivity()!)
        using (var vibrator = activity.GetVibratorService()!)
        using (var effects = bridge.OpenVibrationEffectClass())
        {
            Assert.Equal(200, effects.DefaultAmplitude);
            using var effect = effects.CreateWaveform([0, 20, 20, 80], [1, 40, 1, 255], -1);
            vibrator.Vibrate(effect);
            // The four handles are the activity, the vibrator, the effect class and the effect.
            // The effect goes at the closing brace, then the other three in reverse order, which
            // brings the count to 0.
            Assert.Equal(4, bridge.OpenHandles);
        }
        Assert.Equal(0, bridge.OpenHandles);
        // Calls are kept in order, reading the default amplitude included. The vibrate entry
        // repeats the text of the effect it was given, so a test can see which waveform was
        // played.
        Assert.Equal(["currentActivity()", "getSystemService(vibrator)", "VibrationEffect()", "DEFAULT_AMPLITUDE()",
            "createWaveform([0, 20, 20, 80], [1, 40, 1, 255], -1)", "vibrate(createWaveform([0, 20, 20, 80], [1, 40, 1, 255], -1))"],
            bridge.Calls);
    }
}
