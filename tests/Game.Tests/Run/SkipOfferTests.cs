/*
 * Runs a course through RunWorld with a chosen saved checkpoint and kills the player until the
 * skip offer opens or fails to. Most tests go through Run and DieAndRevive, then read
 * DieRepeatCount, CheckpointIndex and the player's place on the course. The last two measure
 * allocations of the offer, which means warming up first and keeping setup outside the measured
 * call.
 */
using Engine;
using Game.Tests.Popups;
using TestKit;

namespace Game.Tests.Run;

/// <summary>The skip offer after repeated deaths: when it comes, what a watched ad does, and none from the last checkpoint.</summary>
public sealed class SkipOfferTests
{
    /// <summary>
    /// The ad on death is turned off, so nothing but the skip offer can come between deaths. Three
    /// lives are saved.
    /// </summary>
    static RunWorld Run(int saved = 1) => new(remote: r => r.adsWhenDieEnable = false, saved: d => (d.LiveCount, d.CheckpointIndex) = (3, saved));

    /// <summary>
    /// Waits 2.1 seconds, long enough for the revive in place, and fails if the player is still
    /// dead, so callers can count deaths exactly.
    /// </summary>
    static void DieAndRevive(RunWorld w)
    {
        w.Die();
        w.Host.RunSeconds(2.1);
        Assert.False(RunWorld.Player.IsDead);
    }

    [Fact]
    public void The_revive_after_the_third_death_offers_the_skip_and_a_watched_ad_moves_the_player_to_the_next_checkpoint()
    {
        using var w = Run();
        DieAndRevive(w);
        DieAndRevive(w);
        Assert.Null(w.Find(RunWorld.SkipView));
        DieAndRevive(w);
        var offer = w.Open(RunWorld.SkipView);
        // Making the offer uses up the count: three deaths bring it back to 0.
        Assert.Equal(0, w.Data.DieRepeatCount);

        w.World.Click(offer, "SkipButton");
        Assert.True(w.Ads.Until(() => RunWorld.StandsAt() == 2, 20));
        Assert.Equal(2, w.Data.CheckpointIndex);
        Assert.False(RunWorld.Player.IsDead);
        w.Host.RunSeconds(0.5);
        Assert.Null(w.Find(RunWorld.SkipView));
        // A skip saves checkpoint 2 without the event that touching it would log.
        Assert.DoesNotContain(w.Ads.Events("log_evt"), e => e["eventName"] == "zuzeroruv_checkpoint");
    }

    [Fact]
    public void A_capture_counts_like_a_death_and_the_spawn_after_the_reload_makes_the_offer()
    {
        using var w = Run();
        DieAndRevive(w);
        DieAndRevive(w);
        // Held from before the capture: once this root is dead, the scene was reloaded and not
        // revived in place.
        var root = RunWorld.Root;
        w.Catch();
        Assert.True(w.Host.RunUntil(() => !root.IsAlive() && RunWorld.Spawner?.Character != null, 300));
        w.Open(RunWorld.SkipView);
    }

    [Theory]
    [InlineData(5)]     // the last checkpoint: nothing to skip to
    [InlineData(8)]     // a saved index past the list
    public void No_offer_comes_at_or_past_the_last_checkpoint(int saved)
    {
        using var w = Run(saved);
        for (int i = 0; i < 3; i++) DieAndRevive(w);
        w.Host.RunSeconds(1);
        Assert.Null(w.Find(RunWorld.SkipView));
        Assert.Equal(saved, w.Data.CheckpointIndex);
        // With six checkpoints the last index is 5, so a saved 8 stands the player there while the
        // record keeps 8.
        Assert.Equal(5, RunWorld.StandsAt());
    }

    [Fact]
    public void A_skip_from_the_next_to_last_checkpoint_saves_the_last_and_no_further()
    {
        using var w = Run(saved: 4);
        for (int i = 0; i < 3; i++) DieAndRevive(w);
        w.World.Click(w.Open(RunWorld.SkipView), "SkipButton");
        Assert.True(w.Ads.Until(() => RunWorld.StandsAt() == 5, 20));
        Assert.Equal(5, w.Data.CheckpointIndex);

        for (int i = 0; i < 3; i++) DieAndRevive(w);
        Assert.Null(w.Find(RunWorld.SkipView));
    }

    [Fact]
    public void An_offer_made_again_while_it_is_open_allocates_nothing_once_warm()
    {
        // A thousand lives keep the repeated rounds from running out, which would restart the run
        // at checkpoint 0.
        using var w = new RunWorld(remote: r => r.adsWhenDieEnable = false, saved: d => (d.LiveCount, d.CheckpointIndex) = (1000, 1));
        void ThreeDeathsAndAnOffer()
        {
            for (int i = 0; i < 3; i++) DieAndRevive(w);
        }
        ThreeDeathsAndAnOffer();
        // The first round opens the offer; this one makes it again while it is open, warming the
        // path measured below.
        ThreeDeathsAndAnOffer();

        Assert.Equal(0, SteadyAllocations.Least(ThreeDeathsAndAnOffer));
        Assert.Equal(0, w.Data.DieRepeatCount);
        Assert.NotNull(w.Find(RunWorld.SkipView));
    }

    [Fact]
    public void The_first_offer_of_a_later_run_allocates_nothing()
    {
        using var w = new RunWorld(remote: r => r.adsWhenDieEnable = false, saved: d => (d.LiveCount, d.CheckpointIndex) = (1000, 1));
        void Offer(ZuzerOruv_Player spawner)
        {
            spawner.ShowCheckpointSkipIfNeeded();
            w.Host.RunSeconds(1);
        }
        // The first run's offer warms what all runs share; the next run is built afresh, with its own offer.
        w.Data.DieRepeatCount = 3;
        Offer(RunWorld.Spawner);
        ViewFlow.CloseIfOpen(w.Find(RunWorld.SkipView));
        w.World.LoadScene(GameWorld.Course);
        Assert.True(w.Host.RunUntil(() => RunWorld.Spawner.Character != null, 120), "the next run never started");
        w.Host.RunSeconds(1);
        // Looked up before measuring, so the search is not counted.
        var next = RunWorld.Spawner;
        w.Data.DieRepeatCount = 3;

        // One run, because a second call would no longer be this run's first offer.
        Assert.Equal(0, SteadyAllocations.Least(() => Offer(next), runs: 1));
        Assert.NotNull(w.Find(RunWorld.SkipView));
        Assert.Equal(0, w.Data.DieRepeatCount);
    }
}
