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
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        buttonObject.AddComponent<Image>();
        int gameClicks = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);

        var ads = AdMediationService.Reset();
        ads.AutoClose = false;
        ads.AdLengthSeconds = 1f;
        ads.Initialize();
        host.RunUntil(() => ads.IsInitialized, 120);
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

        host.RunSeconds(1.2);
        host.Input.Click(new Vector2(1200, 670));
        host.RunFrames(3);
        Assert.True(hidden);
        host.Input.Click(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Equal(2, gameClicks);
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
        host.RunSeconds(1);
        var overlay = ads.Overlay!;
        Assert.True(overlay.Transform.Find("Banner")!.GameObject.ActiveSelf);
        Assert.False(overlay.Transform.Find("MRec")!.GameObject.ActiveSelf);
        Assert.False(overlay.Transform.Find("Modal")!.GameObject.ActiveSelf);
        ads.HideBanner("b");
        ads.ShowMRec("m");
        host.RunFrame();
        Assert.False(overlay.Transform.Find("Banner")!.GameObject.ActiveSelf);
        Assert.True(overlay.Transform.Find("MRec")!.GameObject.ActiveSelf);
    }
}
