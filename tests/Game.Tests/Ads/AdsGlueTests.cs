/*
 * Drives the game's ad helpers inside an AdsWorld and checks three ends: the popup on the view
 * stack, the simulated ad service, and the events a loopback log server received. A typical test
 * picks a mini-game with Play, calls AdsHelper, advances the host's time and then waits with
 * Until, because log events arrive some time after the call that caused them. Times are simulated
 * seconds, chosen just before and just after the break's two-second limit. Shown and
 * EngineObjectCount tell a closed popup that is kept from one that is visible.
 */
using Engine;
using Game.Tests.Popups;
using Tolvar;
using ZFramework.View;

namespace Game.Tests.Ads;

/// <summary>The game's ad break, interstitials, rewarded ads, banner and events as they reach the SDK and the log server.</summary>
public sealed class AdsGlueTests
{
    const string BreakPopup = "AdsBreakPopup";

    /// <summary>
    /// Sets the mini-game whose name later appears as minigame_title in the ad's log event, so it
    /// has to run before the ad is requested. First throws if no config has that type.
    /// </summary>
    static void Play(MiniGameType type) => MiniGameStatic.Current = FactoryMiniGame.configs.First(c => c.Type == type);

    [Fact]
    public void A_checkpoint_break_shows_the_popup_for_two_seconds_of_game_time_then_asks_for_the_interstitial()
    {
        using var w = new AdsWorld();
        Play(MiniGameType.ZiravuZoro);
        // At half speed the two game seconds last four real ones, which separates a wait on game
        // time from one on real time. After 3.8 s the popup must still be up; 0.4 s later about
        // 2.1 game seconds have passed and it must be gone.
        Time.TimeScale = 0.5f;
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZiravuZoro_Checkpoint);
        w.Host.RunFrames(3);
        var popup = w.World.Find(BreakPopup)!;
        Assert.NotNull(popup);
        Assert.NotNull(popup.GetComponent<ViewExtraBackground>());

        w.Host.RunSeconds(3.8); // 1.9 s of game time
        Assert.True(popup.IsAlive() && w.World.Views.Contains(popup));
        Assert.Empty(w.InterstitialShows("ziravuzoro_checkpoint"));

        w.Host.RunSeconds(0.4);
        Assert.DoesNotContain(popup, w.World.Views);
        Assert.True(w.Ads.IsFullScreenAdShowing);
        Assert.True(w.Until(() => w.InterstitialShows("ziravuzoro_checkpoint").Count == 1));
        Assert.Equal("ZiravuZoro", w.InterstitialShows("ziravuzoro_checkpoint")[0]["minigame_title"]);
        Assert.Contains(w.Analytics.Events, e => e.Name == "ad_show_interstitial");
        // Leaving the view stack comes before being hidden, so the popup gets another second
        // before its object is checked.
        w.Host.RunSeconds(1);
        Assert.False(Shown(popup));
    }

    // The popup is kept for the next break: closed, it is hidden rather than destroyed.
    static bool Shown(View popup) => popup.IsAlive() && popup.GameObject.ActiveInHierarchy;

    /// <summary>
    /// With the remote switch off, the ad must be showing when the call returns, before any frame
    /// runs. The switch is then turned back on so that the second refusal can come only from the
    /// placement check, not from the setting.
    /// </summary>
    [Fact]
    public void Without_the_remote_break_the_interstitial_comes_at_once_and_a_refused_placement_brings_nothing()
    {
        using var w = new AdsWorld();
        Play(MiniGameType.ZuzerOruv);
        RemoteConfig.CONFIG.adsBreakEnable = false;
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZuzerOruv_Die);
        Assert.True(w.Ads.IsFullScreenAdShowing);
        Assert.True(w.Until(() => w.InterstitialShows("zuzeroruv_die").Count == 1));
        Assert.True(w.Until(() => !w.Ads.IsFullScreenAdShowing, 20));

        // Right after an ad the SDK's spacing refuses the next one: no popup, no request.
        RemoteConfig.CONFIG.adsBreakEnable = true;
        Assert.False(AdsHelper.IsInterstitialOKToShow(AdsPlacement.ZuzerOruv_Checkpoint));
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZuzerOruv_Checkpoint);
        // Three seconds outlast a full break, so a late popup or request would be seen. The first
        // ad opened no popup, so finding none here means that none was ever created.
        w.Host.RunSeconds(3);
        Assert.Null(w.World.Find(BreakPopup));
        Assert.False(w.Ads.IsFullScreenAdShowing);
        Assert.Empty(w.InterstitialShows("zuzeroruv_checkpoint"));
    }

    [Fact]
    public void A_button_interstitial_from_home_carries_the_home_title()
    {
        using var w = new AdsWorld("Home");
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("button");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new(200, 100);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        // The placement is set before the first frame runs, and the click has to land within the
        // 200 by 100 button. Play is not called, so the expected title is the home one rather than
        // a mini-game's.
        go.AddComponent<UIButtonAdsInterstitial>().With("_placement", AdsPlacement.Character_Skin_Stand_Cancel);
        w.Host.RunFrame();

        w.Host.Input.Click(new(640, 360));
        w.Host.RunFrame();
        Assert.True(w.Until(() => w.InterstitialShows("character_skin_stand_cancel").Count == 1));
        Assert.Equal("home", w.InterstitialShows("character_skin_stand_cancel")[0]["minigame_title"]);
    }

    [Fact]
    public void A_break_refused_by_a_loading_push_waits_for_the_stack_and_still_gets_its_two_seconds()
    {
        using var w = new AdsWorld();
        Play(MiniGameType.VuvuvizeDedu);
        // This push is still loading when the break is requested, so the break's own push cannot
        // go through yet. The check that it has not completed guards that setup; without it the
        // test could pass with no conflict at all.
        var other = ViewHelper.PushAsync(FactoryPrefab.RatingView, CancellationToken.None);
        AdsHelper.ShowInterstitialBreak(AdsPlacement.VuvuvizeDedu_Checkpoint);
        Assert.False(other.IsCompleted);

        Assert.True(w.Host.RunUntil(() => w.World.Find(BreakPopup) != null, 30));
        Assert.True(other.IsCompletedSuccessfully);
        Assert.NotNull(w.World.Find("RatingView"));
        var popup = w.World.Find(BreakPopup)!;
        Assert.Same(popup, w.World.Views[^1]);
        // The two seconds count from the popup's appearance, not from the request: it is still
        // there after 1.9 s and gone after 2.1 s. Time spent waiting for the other view must not
        // shorten the break.
        w.Host.RunSeconds(1.9);
        Assert.Contains(popup, w.World.Views);
        w.Host.RunSeconds(0.2);
        Assert.DoesNotContain(popup, w.World.Views);
        Assert.True(w.Until(() => w.InterstitialShows("vuvuvizededu_checkpoint").Count == 1));
    }

    [Fact]
    public void A_newer_break_cancels_a_pending_push_so_one_popup_and_one_request_come()
    {
        using var w = new AdsWorld();
        Play(MiniGameType.ZuvedaRuda);
        using var logs = new LogCapture();
        // Both calls happen with no frame between them, so the first push is still pending when
        // the second replaces it. Only the later placement, the Die one, may reach the server.
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZuvedaRuda_Checkpoint);
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZuvedaRuda_Die);
        w.Host.RunSeconds(1);
        // Hidden views count too, so a popup left over from the cancelled break would make this 2.
        Assert.Equal(1, EngineObjectCount(BreakPopup));
        w.Host.RunSeconds(1.5);
        Assert.True(w.Until(() => w.InterstitialShows("zuvedaruda_die").Count == 1));
        // The extra second gives a stray request from the first break time to arrive before its
        // absence is checked. The error count shows that cancelling is handled as a normal
        // outcome.
        w.Host.RunSeconds(1);
        Assert.Empty(w.InterstitialShows("zuvedaruda_checkpoint"));
        Assert.Equal(0, logs.Count(LogLevel.Error));
    }

    [Fact]
    public void A_scene_change_that_closed_the_popup_leaves_the_break_to_ask_for_its_interstitial()
    {
        using var w = new AdsWorld();
        Play(MiniGameType.ZuzerOruv);
        using var logs = new LogCapture();
        AdsHelper.ShowInterstitialBreak(AdsPlacement.ZuzerOruv_Checkpoint);
        w.Host.RunSeconds(0.5);
        // The popup is fetched before the scene change, half a second into the break, so its later
        // state can be checked. By 1.5 s it must be hidden, and after 2.5 s the interstitial must
        // still be requested, with no error logged and no view left on the stack.
        var popup = w.World.Find(BreakPopup)!;
        w.World.LoadScene("Home");
        w.Host.RunSeconds(1);
        Assert.False(Shown(popup));

        w.Host.RunSeconds(1);
        Assert.True(w.Until(() => w.InterstitialShows("zuzeroruv_checkpoint").Count == 1));
        Assert.Equal(0, logs.Count(LogLevel.Error));
        Assert.Empty(w.World.Views);
    }

    [Fact]
    public void No_rewarded_ad_toasts_and_refuses_at_once_and_an_answer_for_a_dead_owner_is_dropped()
    {
        // The fill is switched off in the callback that runs before the SDK starts, so no rewarded
        // ad is ever loaded. AdsWorld's own wait skips the rewarded check in that case.
        using var w = new AdsWorld(before: x => x.Ads.Rewarded.FillByDefault = false);
        var owner = new GameObject("revive view");
        var answers = new List<bool>();
        Assert.False(TolvarAdsSdk.IsRewardedReady());
        AdsHelper.ShowRewarded(answers.Add, AdsPlacement.ZuzerOruv_Revive_OK, owner);
        // The refusal must arrive inside the call, so it is checked before any frame runs. The
        // toast is looked up one frame later.
        Assert.Equal([false], answers);
        w.Host.RunFrame();
        Assert.Equal(AdsHelper.NoRewardedText, EngineObject.FindFirst<UINotificationText>(includeInactive: true)!
            .GetComponentInChildren<Text>(includeInactive: true)!.Value);

        // A frame runs after Destroy so that the owner is gone before the second request. The list
        // must still hold the single earlier answer: a dead owner does not even get the refusal.
        EngineObject.Destroy(owner);
        w.Host.RunFrame();
        AdsHelper.ShowRewarded(answers.Add, AdsPlacement.ZuzerOruv_Revive_OK, owner);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_rewarded_answer_reaches_a_live_owner_and_not_one_destroyed_while_the_ad_played()
    {
        using var w = new AdsWorld();
        var alive = new GameObject("skip view");
        var doomed = new GameObject("stand view");
        var answers = new List<string>();
        AdsHelper.ShowRewarded(r => answers.Add($"doomed {r}"), AdsPlacement.Character_Skin_Stand_Unlock, doomed);
        // The owner dies right after the request, while the ad is on screen. The test then waits
        // for the ad to finish and for another rewarded ad to load, since the second request needs
        // one ready.
        EngineObject.Destroy(doomed);
        Assert.True(w.Until(() => !TolvarAdsSdk.IsFullScreenInProgress, 20));
        Assert.True(w.Until(TolvarAdsSdk.IsRewardedReady, 20));

        AdsHelper.ShowRewarded(r => answers.Add($"alive {r}"), AdsPlacement.ZuzerOruv_Checkpoint_Skip, alive);
        Assert.True(w.Until(() => answers.Count == 1, 20));
        // Comparing the whole list also proves that the doomed callback stayed silent, as its
        // answer would have come first.
        Assert.Equal(["alive True"], answers);
        Assert.True(w.Until(() => w.Events("log_ads").Exists(e => e["placement"] == "zuzeroruv_checkpoint_skip")));
    }

    [Fact]
    public void The_banner_follows_the_saved_switch_while_the_scene_wants_it()
    {
        using var w = new AdsWorld("Home");
        var banner = new GameObject("banner").AddComponent<AdsPlayerBanner>();
        w.Host.RunFrame();
        Assert.True(w.Ads.BannerView!.Visible);

        DataAds.BannerEnabled.Value = false;
        Assert.False(w.Ads.BannerView.Visible);
        DataAds.BannerEnabled.Value = true;
        Assert.True(w.Ads.BannerView.Visible);

        // The first banner is removed at once so that it cannot react to the saved switch any
        // more. The second is set up while inactive, so _isShow is already false when it is
        // activated; from then on, writing true to the switch must not bring the banner back.
        EngineObject.DestroyImmediate(banner.GameObject);
        var unwanted = new GameObject("no banner");
        unwanted.SetActive(false);
        unwanted.AddComponent<AdsPlayerBanner>().With("_isShow", false);
        unwanted.SetActive(true);
        w.Host.RunFrame();
        Assert.False(w.Ads.BannerView.Visible);
        DataAds.BannerEnabled.Value = true;
        Assert.False(w.Ads.BannerView.Visible);
    }

    [Fact]
    public void The_game_events_reach_the_log_server_with_their_titles_and_one_based_checkpoints()
    {
        using var w = new AdsWorld("Home");
        var second = FactoryMiniGame.configs.First(c => c.Type == MiniGameType.ZiravuZoro);
        LogHelper.EnterMiniGame(second);
        LogHelper.ExitMiniGame(second);
        LogHelper.ZuzerOruv_Checkpoint(4);
        LogHelper.ZiravuZoro_Checkpoint(0);
        LogHelper.VuvuvizeDedu_Checkpoint(1);
        LogHelper.ZuvedaRuda_Checkpoint(2);
        // Two enter and exit events plus four checkpoints make six. The lookup by name below would
        // throw on a repeated name, so each event must have arrived exactly once.
        Assert.True(w.Until(() => w.Events("log_evt").Count == 6));

        var events = w.Events("log_evt").ToDictionary(e => e["eventName"]);
        Assert.Equal("ZiravuZoro", events["enter_minigame"]["minigame_title"]);
        Assert.Equal("ZiravuZoro", events["exit_minigame"]["minigame_title"]);
        // Callers pass a zero-based index and the server gets it plus one behind "_i", so 4
        // becomes "_i5". Play is not called in this test, so the titles must come from the
        // LogHelper methods themselves.
        Assert.Equal(("_i5", "ZuzerOruv"), (events["zuzeroruv_checkpoint"]["checkpoint_index"], events["zuzeroruv_checkpoint"]["minigame_title"]));
        Assert.Equal(("_i1", "ZiravuZoro"), (events["ziravuzoro_checkpoint"]["checkpoint_index"], events["ziravuzoro_checkpoint"]["minigame_title"]));
        Assert.Equal(("_i2", "VuvuvizeDedu"), (events["vuvuvizededu_checkpoint"]["checkpoint_index"], events["vuvuvizededu_checkpoint"]["minigame_title"]));
        Assert.Equal(("_i3", "ZuvedaRuda"), (events["zuvedaruda_checkpoint"]["checkpoint_index"], events["zuvedaruda_checkpoint"]["minigame_title"]));
    }

    /// <summary>
    /// Counts hidden views as well as visible ones, and matches by prefix so that a name with a
    /// suffix still counts.
    /// </summary>
    static int EngineObjectCount(string name)
    {
        var views = new List<View>();
        EngineObject.FindAll(views, includeInactive: true);
        return views.Count(v => v.Name.StartsWith(name, StringComparison.Ordinal));
    }
}
