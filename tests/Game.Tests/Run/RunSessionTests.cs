using Tolvar;

namespace Game.Tests.Run;

/// <summary>The spawn at the saved checkpoint and what new, repeated and skipped-over checkpoints do in a run.</summary>
public sealed class RunSessionTests
{
    [Theory]
    [InlineData(0, 0, 3, 0, 0)]     // first entry: a fresh record starts with full lives at the start
    [InlineData(2, 4, 2, 4, 4)]     // lives left: back at the saved checkpoint
    [InlineData(0, 4, 3, 0, 0)]     // lives ran out last time: afresh
    [InlineData(1, 9, 1, 9, 5)]     // an index past the list stands for the last checkpoint
    public void The_player_spawns_at_the_saved_checkpoint_and_a_run_out_of_lives_starts_afresh(int lives, int index,
        int livesAfter, int indexAfter, int standsAt)
    {
        using var w = new RunWorld(saved: d => (d.LiveCount, d.CheckpointIndex) = (lives, index));

        Assert.Equal((livesAfter, indexAfter), (w.Data.LiveCount, w.Data.CheckpointIndex));
        Assert.Equal(standsAt, RunWorld.StandsAt());
        Assert.True(RunWorld.Player.IsPlayer);
        Assert.NotNull(RunWorld.Root.gui);
        Assert.NotNull(w.Find(RunWorld.HudView));
    }

    [Fact]
    public void New_checkpoints_are_saved_logged_one_based_and_bring_their_offer_break_or_rating_while_old_ones_change_nothing()
    {
        using var w = new RunWorld(remote: r => r.checkpointAds = true);
        w.Data.DieRepeatCount = 2;

        RunWorld.Touch(1);                          // odd: the ad break
        Assert.Equal((1, 0), (w.Data.CheckpointIndex, w.Data.DieRepeatCount));
        w.Open("AdsBreakPopup");
        Assert.Null(w.Find(RunWorld.UnlockView));

        w.Data.DieRepeatCount = 2;
        RunWorld.Touch(1);                          // the same one again, and one behind: nothing
        RunWorld.Touch(0);
        Assert.Equal((1, 2), (w.Data.CheckpointIndex, w.Data.DieRepeatCount));

        RunWorld.Touch(3);                          // 2 jumped over: 3 counts
        RunWorld.Touch(2);
        Assert.Equal(3, w.Data.CheckpointIndex);
        RunWorld.Touch(4);                          // even, a locked skin left: the unlock offer
        ViewFlow.CloseIfOpen(w.Open(RunWorld.UnlockView));
        w.Host.RunSeconds(1);
        RunWorld.Touch(5);                          // every fifth: the rating request
        w.Open("RatingView");

        Assert.True(w.Ads.Until(() => Checkpoints(w).Count == 4));
        w.Host.RunSeconds(1);
        // Events go out over parallel connections: the server may hear two close together in either order.
        Assert.Equal(["_i2", "_i4", "_i5", "_i6"], Checkpoints(w).Order());
    }

    static List<string> Checkpoints(RunWorld w) =>
        w.Ads.Events("log_evt").Where(e => e["eventName"] == "zuzeroruv_checkpoint").Select(e => e["checkpoint_index"]).ToList();
}
