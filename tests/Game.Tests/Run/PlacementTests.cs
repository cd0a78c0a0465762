/*
 * Plays one run per mini-game through the places that show ads, reading the private placement
 * fields of each view as it opens. The order matters: the skip view is closed before the
 * checkpoint is touched, the death's interstitial ends before the rewarded revive, and the player
 * must live again before touching the finish.
 */
using Tolvar;
using ZFramework.View;

namespace Game.Tests.Run;

/// <summary>Each mini-game's run hands its own placements to the death break, the skip offer and the result popups, and logs its own event.</summary>
public sealed class PlacementTests
{
    [Theory]
    [InlineData(MiniGameType.ZuzerOruv, "zuzeroruv", 1)]
    [InlineData(MiniGameType.ZiravuZoro, "ziravuzoro", 2)]
    [InlineData(MiniGameType.VuvuvizeDedu, "vuvuvizededu", 3)]
    [InlineData(MiniGameType.ZuvedaRuda, "zuvedaruda", 4)]
    public void A_run_uses_the_placements_of_its_mini_game(MiniGameType type, string name, int game)
    {
        // One saved life makes a single death enough for the revive popup. The skip view opens
        // before any death in this run, on the saved record alone.
        using var w = new RunWorld(type: type, remote: r => r.liveCountEnabled = true,
            saved: d => (d.LiveCount, d.DieRepeatCount, d.CheckpointIndex) = (1, 3, 0));
        var skip = w.Open(RunWorld.SkipView).GetComponent<CheckpointSkipView>()!;
        // Codes are the game number times 100 plus the place, so game 2 expects 211 here.
        Assert.Equal(Placement(game, 11), Fields.Get(skip, "_adsPlacementSkip"));
        ViewFlow.CloseIfOpen(skip.GetComponent<View>());

        RunWorld.Touch(1);
        Assert.True(w.Ads.Until(() => w.Ads.Events("log_evt").Exists(e => e["eventName"] == name + "_checkpoint")));
        Assert.Equal(Placement(game, 10), ZuzerOruv_Placements.Of(type).Checkpoint);

        w.Die();
        Assert.True(w.Ads.Until(() => w.Ads.InterstitialShows(name + "_die").Count == 1, 20));
        var revive = w.Open(RunWorld.ReviveView).GetComponent<ResultRevive>()!;
        Assert.Equal((Placement(game, 7), Placement(game, 8)),
            (Fields.Get(revive, "_adsPlacementRevive"), Fields.Get(revive, "_adsPlacementCancel")));

        // The death's interstitial ends before a rewarded ad can start.
        Assert.True(w.Ads.Until(() => !TolvarAdsSdk.IsFullScreenInProgress && TolvarAdsSdk.IsRewardedReady(), 20));
        w.World.Click(revive.GetComponent<View>()!, "ReviveButton");
        // A finish during a running result flow is ignored, so the revive has to be complete
        // first.
        Assert.True(w.Ads.Until(() => !RunWorld.Player.IsDead, 20));
        RunWorld.Finish.OnTriggerEnter(RunWorld.Player);
        var win = w.Open(RunWorld.WinView).GetComponent<ResultWin>()!;
        // For game 3 these are 306 for continue and 305 for home.
        Assert.Equal((Placement(game, 6), Placement(game, 5)),
            (Fields.Get(win, "_adsPlacementContinue"), Fields.Get(win, "_adsPlacementHome")));
    }

    // The codes count the mini-games from 1 in their hundreds.
    static AdsPlacement Placement(int game, int code) => (AdsPlacement)(game * 100 + code);
}
