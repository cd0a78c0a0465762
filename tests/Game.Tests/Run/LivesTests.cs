/*
 * Sets up each run with remote values for the lives, starts a result flow with a death or a
 * capture, then runs host time to see how it ends. The life count is checked right after the
 * result, since it changes before the pause; what follows needs the pause to pass, which happens
 * between 1.8 and 2.1 seconds. A death that leaves lives revives the same character, a capture
 * replaces the scene's root, and having none left opens the revive popup. ManyLives also serves
 * FirstDeathChild, which measures a death in a process of its own.
 */
using Engine;
using ZFramework;

namespace Game.Tests.Run;

/// <summary>Lives spent on deaths and captures, and what follows each after its pause: a revive in place, a reload or the revive popup.</summary>
public sealed class LivesTests
{
    /// <summary>
    /// Columns are lives on, lives at the start, capture instead of death, lives afterwards and
    /// outcome. The outcome text must match a case of the switch in the test. For example, a
    /// capture from 3 lives leaves 2 and reloads, while one from 1 leaves 0 and opens the popup.
    /// </summary>
    public static TheoryData<bool, int, bool, int, string> Results => new()
    {
        { true, 3, false, 2, "in place" },
        { true, 5, false, 4, "in place" },
        { true, 1, false, 0, "popup" },
        { false, 3, false, 3, "in place" },     // lives off never fall
        { false, 0, false, 0, "popup" },        // ... but a start below 1 leaves none to revive with
        { true, 0, false, 0, "popup" },         // never below none
        { true, 3, true, 2, "reload" },
        { true, 1, true, 0, "popup" },
        { false, 3, true, 3, "reload" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_death_or_capture_spends_a_life_when_lives_are_on_and_after_its_pause_revives_reloads_or_offers_the_popup(
        bool livesOn, int start, bool capture, int livesAfter, string outcome)
    {
        using var w = new RunWorld(remote: r => (r.liveCountEnabled, r.liveCountStart) = (livesOn, start));
        var root = RunWorld.Root;
        var player = RunWorld.Player;
        if (capture) w.Catch();
        else w.Die();
        Assert.Equal(livesAfter, w.Data.LiveCount);

        // Still inside the pause: no popup and no reload yet. A dead player lies dead, while a
        // captured one never counts as dead.
        w.Host.RunSeconds(1.8);
        Assert.Null(w.Find(RunWorld.ReviveView));
        Assert.Same(root, RunWorld.Root);
        Assert.Equal(!capture, player.IsDead);

        // Brings the total to 2.3 seconds, past the end of the pause.
        w.Host.RunSeconds(0.5);
        switch (outcome)
        {
            case "in place":
                Assert.False(player.IsDead);
                Assert.False(RunWorld.Handler.IsEnded);
                break;
            case "reload":
                // The old root must be gone and a new one have spawned its character; checking the
                // new root alone would pass on the old one.
                Assert.True(w.Host.RunUntil(() => !root.IsAlive() && RunWorld.Root != null && RunWorld.Spawner.Character != null, 120));
                break;
            case "popup":
                w.Open(RunWorld.ReviveView);
                Assert.True(RunWorld.Handler.IsEnded);
                break;
        }
    }

    [Fact]
    public void Three_lives_revive_twice_in_place_then_the_popup_revives_with_the_configured_lives_on_a_watched_ad()
    {
        // The start count is not set here, so the loop below relies on a default of 3.
        using var w = new RunWorld(remote: r => (r.liveCountEnabled, r.liveCountRevive, r.adsWhenDieEnable) = (true, 4, false));
        var player = RunWorld.Player;
        RunWorld.Touch(2);
        // Deaths take the lives from 3 to 2 and from 2 to 1, each revived in place; the third,
        // after the loop, leaves 0 and opens the popup.
        for (int lives = 2; lives >= 1; lives--)
        {
            w.Die();
            w.Host.RunSeconds(2.1);
            Assert.Equal((lives, false), (w.Data.LiveCount, player.IsDead));
        }
        w.Die();
        var popup = w.Open(RunWorld.ReviveView);
        Assert.Equal(0, w.Data.LiveCount);

        w.World.Click(popup, "ReviveButton");
        Assert.True(w.Ads.Until(() => !player.IsDead, 20));
        // The 4 is liveCountRevive added to none left, and the player stands at checkpoint 2, the
        // last one touched.
        Assert.Equal((4, 2), (w.Data.LiveCount, RunWorld.StandsAt()));
        Assert.False(RunWorld.Handler.IsEnded);
        w.Host.RunSeconds(0.5);
        Assert.Null(w.Find(RunWorld.ReviveView));
    }

    [Fact]
    public void Cancelling_the_popup_goes_home_with_no_lives_left_so_the_next_entry_starts_afresh()
    {
        // No death ad: its interstitial would space out the cancel's.
        using var w = new RunWorld(remote: r => (r.liveCountEnabled, r.liveCountStart, r.adsWhenDieEnable) = (true, 1, false));
        RunWorld.Touch(3);
        w.Die();
        var popup = w.Open(RunWorld.ReviveView);

        w.World.Click(popup, "CancelButton");
        Assert.True(w.Ads.Until(() => w.Ads.InterstitialShows("zuzeroruv_revive_cancel").Count == 1));
        Assert.True(w.Host.RunUntil(() => Scenes.Active.BuildIndex == GameConstants.SceneHome && Scenes.Active.IsLoaded, 600));
        // Cancelling refills nothing and keeps the saved checkpoint.
        Assert.Equal((0, 3), (w.Data.LiveCount, w.Data.CheckpointIndex));
    }

    [Fact]
    public void An_accepted_revive_after_a_capture_adds_the_lives_and_starts_the_run_over_at_the_saved_checkpoint()
    {
        using var w = new RunWorld(remote: r => (r.liveCountEnabled, r.liveCountStart) = (true, 1));
        RunWorld.Touch(2);
        var root = RunWorld.Root;
        w.Catch();
        var popup = w.Open(RunWorld.ReviveView);

        w.World.Click(popup, "ReviveButton");
        // A capture's revive rebuilds the scene, so the spawner can be missing for some frames;
        // hence the null-conditional access.
        Assert.True(w.Ads.Until(() => !root.IsAlive() && RunWorld.Root != null && RunWorld.Spawner?.Character != null, 20));
        Assert.Equal((3, 2), (w.Data.LiveCount, RunWorld.StandsAt()));
    }

    [Fact]
    public void Results_during_a_running_flow_only_count_and_a_finish_then_is_ignored()
    {
        using var w = new RunWorld(remote: r => r.liveCountEnabled = true);
        var root = RunWorld.Root;
        w.Die();
        w.Catch();
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Post();
        // The death takes 3 lives to 2. The capture lands in the running flow, so it raises the
        // death count to 2 but costs no life.
        Assert.Equal((2, 2), (w.Data.LiveCount, w.Data.DieRepeatCount));

        // Outlasts the pause. The first result decides, so the death's revive in place happens,
        // with neither the capture's reload nor a win.
        w.Host.RunSeconds(2.5);
        Assert.False(RunWorld.Player.IsDead);
        Assert.Same(root, RunWorld.Root);
        Assert.Null(w.Find(RunWorld.WinView));
        Assert.Equal(0, w.Data.CompletedCount);
    }

    // The death ad break is left out: it is the ad glue's own.
    internal static RunWorld ManyLives() =>
        new(remote: r => (r.liveCountEnabled, r.liveCountStart, r.adsWhenDieEnable, r.checkpointSkipEnable) = (true, 1000, false, false));

    [Fact]
    public void A_launch_s_first_death_builds_nothing_in_the_result_flow()
    {
        // The child prints a sentence instead of a number if the run is still ended after its
        // pause, so "0" proves the revive as well as the missing allocation.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(FirstDeathChild).Assembly, FirstDeathChild.Switch));
    }

    [Fact]
    public void A_death_revived_in_place_allocates_nothing_once_warm()
    {
        using var w = ManyLives();
        var player = RunWorld.Player;
        void DieAndRevive()
        {
            player.Die();
            w.Host.RunSeconds(2.1);
            Assert.False(player.IsDead);
        }
        // Two unmeasured rounds let first-use allocations happen before the measurement.
        DieAndRevive();
        DieAndRevive();

        Assert.Equal(0, SteadyAllocations.Least(DieAndRevive));
    }

    [Fact]
    public void The_pause_after_a_later_death_still_ends_with_the_handler()
    {
        using var w = ManyLives();
        w.Die();
        w.Host.RunSeconds(2.1);
        Assert.False(RunWorld.Player.IsDead);

        w.Die();
        // Destroyed during the pause. The 3 seconds that follow would be enough for a revive, so a
        // player still dead shows the pause stopped with its handler.
        EngineObject.Destroy(RunWorld.Handler);
        w.Host.RunSeconds(3);

        Assert.True(RunWorld.Player.IsDead);
    }
}
