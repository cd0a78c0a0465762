/*
 * Opens the revive, win and lose popups in a simulated game world, clicks their buttons by name
 * and checks what follows: a callback, an ad, a scene load, or a popup that stays. Every test
 * builds its own AdsWorld, opens a template through Open, and passes placements and callbacks with
 * Construct before the first click. Ads, closing and scene loads take further frames, so those
 * outcomes are awaited with a limit, while callbacks that must not wait for an ad are checked
 * straight after the click.
 */
using Engine;
using Game.Tests.Ads;
using Tolvar;
using ZFramework.View;

namespace Game.Tests.Result;

/// <summary>The result popups: what their buttons show, send and load, with the placements the run hands them.</summary>
public sealed class ResultViewTests
{
    /// <summary>
    /// Starts the push, runs the world until its task completes, then half a second more before
    /// taking the component from the pushed view. A template without a T gives null here, which
    /// shows up at the caller's first use.
    /// </summary>
    static T Open<T>(AdsWorld w, AssetRef template) where T : Behaviour
    {
        var push = ViewHelper.PushAsync(template, CancellationToken.None);
        Assert.True(w.Host.RunUntil(() => push.IsCompleted, 60));
        w.Host.RunSeconds(0.5);
        return push.Result!.GetComponent<T>()!;
    }

    [Fact]
    public void Revive_shows_the_configured_lives_and_a_completed_ad_revives_and_closes()
    {
        using var w = new AdsWorld();
        // Set before the popup opens, since the label checked below must carry this number: 4
        // gives "REVIVE +4".
        RemoteConfig.CONFIG.liveCountRevive = 4;
        var popup = Open<ResultRevive>(w, FactoryPrefab.ResultReviveView);
        var decisions = new List<bool>();
        popup.Construct(AdsPlacement.ZuvedaRuda_Revive_OK, AdsPlacement.ZuvedaRuda_Revive_Cancel, decisions.Add);
        var view = popup.GetComponent<View>()!;
        var label = Fields.Get(popup, "_btnRevive") is Button revive ? revive.GetComponentInChildren<Text>(includeInactive: true) : null;
        Assert.Equal("REVIVE +4", label!.Value);

        w.World.Click(view, "ReviveButton");
        Assert.True(w.Until(() => decisions.Count == 1, 20));
        Assert.Equal([true], decisions);
        Assert.True(w.Until(() => w.Events("log_ads").Exists(e => e["placement"] == "zuvedaruda_revive_ok")));
        w.Host.RunSeconds(0.5);
        Assert.False(view.IsAlive() && view.GameObject.ActiveInHierarchy); // kept: hidden, not destroyed
    }

    [Fact]
    public void Revive_without_an_ad_stays_open_and_cancel_decides_false_then_shows_the_interstitial_and_closes()
    {
        // With no rewarded ad to fill the request, the revive click must yield no decision at all,
        // neither true nor false.
        using var w = new AdsWorld(before: x => x.Ads.Rewarded.FillByDefault = false);
        var popup = Open<ResultRevive>(w, FactoryPrefab.ResultReviveView);
        var decisions = new List<bool>();
        popup.Construct(AdsPlacement.ZuvedaRuda_Revive_OK, AdsPlacement.ZuvedaRuda_Revive_Cancel, decisions.Add);
        var view = popup.GetComponent<View>()!;

        w.World.Click(view, "ReviveButton");
        w.Host.RunSeconds(0.5);
        Assert.Empty(decisions);
        Assert.Contains(view, w.World.Views);

        w.World.Click(view, "CancelButton");
        // Checked before the wait for the interstitial: the false decision must not depend on the
        // ad having been shown.
        Assert.Equal([false], decisions);
        Assert.True(w.Until(() => w.InterstitialShows("zuvedaruda_revive_cancel").Count == 1));
        w.Host.RunSeconds(0.5);
        Assert.False(view.IsAlive() && view.GameObject.ActiveInHierarchy); // kept: hidden, not destroyed
    }

    [Fact]
    public void Win_continue_shows_its_interstitial_runs_the_continue_action_and_stays_open()
    {
        using var w = new AdsWorld();
        var popup = Open<ResultWin>(w, FactoryPrefab.ResultWinView);
        int continued = 0;
        popup.Construct(AdsPlacement.ZuvedaRuda_Win_Continue, AdsPlacement.ZuvedaRuda_Win_Home, () => continued++);
        var view = popup.GetComponent<View>()!;

        w.World.Click(view, "ContinueButton");
        Assert.Equal(1, continued);
        Assert.True(w.Until(() => w.InterstitialShows("zuvedaruda_win_continue").Count == 1));
        Assert.Contains(view, w.World.Views);
    }

    [Theory]
    [InlineData("ResultWinView", "HomeButton", "zuvedaruda_win_home")]
    [InlineData("ResultLoseView", "HomeButton", "zuvedaruda_lose_home")]
    [InlineData("ResultLoseView", "RetryButton", "zuvedaruda_lose_retry")]
    public void Home_and_retry_show_their_interstitial_and_load_home_or_the_run_again(string template, string button, string placement)
    {
        using var w = new AdsWorld();
        var reference = new AssetRef($"templates/Game/Views/{template}");
        if (template == "ResultWinView")
            Open<ResultWin>(w, reference).Construct(AdsPlacement.ZuvedaRuda_Win_Continue, AdsPlacement.ZuvedaRuda_Win_Home, null);
        else
            Open<ResultLose>(w, reference).Construct(AdsPlacement.ZuvedaRuda_Lose_Retry, AdsPlacement.ZuvedaRuda_Lose_Home);
        // Held from before the click, because a reload may bring back the same build index; a
        // different scene object is what proves that a load took place.
        var scene = Scenes.Active;

        w.World.Click(w.World.Find(template)!, button);
        Assert.True(w.Until(() => w.InterstitialShows(placement).Count == 1));
        Assert.True(w.Host.RunUntil(() => Scenes.Active != scene && Scenes.Active.IsLoaded, 600));
        Assert.Equal(button == "HomeButton" ? GameConstants.SceneHome : 0, Scenes.Active.BuildIndex);
    }
}
