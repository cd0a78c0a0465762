/*
 * Checks the overlay that draws ads over the game: it takes clicks away from the game, counts
 * down, and shows or hides its banner, MREC and modal parts. The tests set a 1280 by 720 screen so
 * that fixed click positions land on known controls, then run a few frames after each click or
 * state change before checking. Overlay parts are found by name under the service's Overlay once
 * initialization is done.
 */
using System.Numerics;
using Engine;
using Services.Ads;

namespace Services.Tests.Simulated;

public sealed class AdOverlayTests
{
    [Fact]
    public void A_running_ad_blocks_game_input_until_its_close_button_is_pressed()
    {
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        var game = new GameObject("GameCanvas");
        game.AddComponent<Canvas>();
        var buttonObject = new GameObject("GameButton");
        buttonObject.Transform.SetParent(game.Transform, false);
        var rect = buttonObject.AddComponent<RectTransform>();
        // Anchors from zero to one stretch the button over its parent, so a click at the screen
        // centre, (640, 360), hits it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        buttonObject.AddComponent<Image>();
        int gameClicks = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);

        var ads = AdMediationService.Reset();
        // Without automatic closing the ad stays up after its countdown, so only the close button
        // can end it.
        ads.AutoClose = false;
        ads.AdLengthSeconds = 1f;
        ads.Initialize();
        host.RunUntil(() => ads.IsInitialized, 120);
        // A first click with no ad up proves the button works; otherwise an unchanged count under
        // the ad would prove nothing.
        host.Input.Click(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Equal(1, gameClicks);

        ads.LoadInterstitial("inter");
        host.RunUntil(() => ads.IsInterstitialReady("inter"), 120);
        bool hidden = false;
        ads.InterstitialEvents.Hidden += (_, _) => hidden = true;
        ads.ShowInterstitial("inter");
        host.RunFrames(2);
        host.Input.Click(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Equal(1, gameClicks);

        // This outlasts the one second ad, which unlocks the close button that the next click,
        // near the screen's corner, presses.
        host.RunSeconds(1.2);
        host.Input.Click(new Vector2(1200, 670));
        host.RunFrames(3);
        Assert.True(hidden);
        // The same click as before reaches the game again, so the overlay has let go of input.
        host.Input.Click(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Equal(2, gameClicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_countdown_runs_down_and_at_zero_closes_the_ad_or_unlocks_its_close_button(bool autoClose)
    {
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        var ads = AdMediationService.Reset();
        ads.AutoClose = autoClose;
        ads.AdLengthSeconds = 3f;
        ads.Initialize();
        host.RunUntil(() => ads.IsInitialized, 120);
        ads.LoadInterstitial("inter");
        host.RunUntil(() => ads.IsInterstitialReady("inter"), 120);
        int hidden = 0;
        ads.InterstitialEvents.Hidden += (_, _) => hidden++;
        // The modal and its children can be looked up before any ad is shown; showing one only
        // makes the modal active.
        var modal = ads.Overlay!.Transform.Find("Modal")!;
        var countdown = modal.Find("Countdown")!.GameObject.GetComponent<Text>()!;
        var close = modal.Find("Close")!.GameObject.GetComponent<Button>()!;
        var closeAt = new Vector2(1200, 670);

        ads.ShowInterstitial("inter");
        host.RunFrame();
        // The seconds left are rounded up: just under 3 after one frame reads 3, and about 1.5
        // after the next run reads 2.
        Assert.Equal("Close in 3", countdown.Value);
        Assert.False(close.Interactable);
        host.RunSeconds(1.5);
        Assert.Equal("Close in 2", countdown.Value);
        Assert.False(close.Interactable);
        // The button is still locked, so this click must leave the modal open.
        host.Input.Click(closeAt);
        host.RunFrames(3);
        Assert.True(modal.GameObject.ActiveSelf);

        // Together with the 1.5 seconds above this makes 3.2, just past the 3 second ad.
        host.RunSeconds(1.7);
        // An ad that closes itself is already gone here, so the button steps below apply only to
        // the manual case.
        if (autoClose)
        {
            Assert.Equal(1, hidden);
            Assert.False(modal.GameObject.ActiveSelf);
            return;
        }
        Assert.Equal(0, hidden);
        Assert.Equal("You can close the ad", countdown.Value);
        Assert.True(close.Interactable);
        host.Input.Click(closeAt);
        host.RunFrames(3);
        Assert.Equal(1, hidden);
        Assert.False(modal.GameObject.ActiveSelf);
    }

    [Fact]
    public void Banner_strip_and_mrec_box_follow_their_visibility()
    {
        using var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        var ads = AdMediationService.Reset();
        ads.Initialize();
        host.RunUntil(() => ads.IsInitialized, 120);
        ads.CreateBanner("b", AdViewPosition.BottomCenter);
        ads.CreateMRec("m", AdViewPosition.TopCenter);
        ads.HideMRec("m");
        // Gives the banner time to load; the modal stays inactive because no full screen ad was
        // shown.
        host.RunSeconds(1);
        var overlay = ads.Overlay!;
        Assert.True(overlay.Transform.Find("Banner")!.GameObject.ActiveSelf);
        Assert.False(overlay.Transform.Find("MRec")!.GameObject.ActiveSelf);
        Assert.False(overlay.Transform.Find("Modal")!.GameObject.ActiveSelf);
        ads.HideBanner("b");
        ads.ShowMRec("m");
        // The overlay is checked one frame after the hide and show calls, which gives it a frame
        // to follow them.
        host.RunFrame();
        Assert.False(overlay.Transform.Find("Banner")!.GameObject.ActiveSelf);
        Assert.True(overlay.Transform.Find("MRec")!.GameObject.ActiveSelf);
    }
}
