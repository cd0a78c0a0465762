using Engine;
using Game.Tests.Popups;
using TestKit;
using ZFramework;

namespace Game.Tests.Run;

/// <summary>The finish: only the player's character wins; the win popup follows its pause and the win is saved.</summary>
public sealed class FinishTests
{
    [Fact]
    public void A_runner_at_the_finish_wins_nothing()
    {
        using var w = new RunWorld();
        var runner = new GameObject("Runner").AddComponent<Game.Character>().With("_isPlayer", false);
        RunWorld.Finish.OnTriggerEnter(runner);
        w.Host.RunSeconds(2);
        Assert.Null(w.Find(RunWorld.WinView));
        Assert.False(RunWorld.Handler.IsEnded);
    }

    [Fact]
    public void The_player_at_the_finish_gets_the_win_popup_after_its_pause_with_the_win_saved_and_later_results_only_counted()
    {
        using var w = new RunWorld(remote: r => r.liveCountEnabled = true, saved: d => (d.LiveCount, d.CompletedCount, d.CheckpointIndex) = (2, 4, 0));
        RunWorld.Touch(5);
        RunWorld.Finish.OnTriggerEnter(RunWorld.Player);
        w.Host.RunSeconds(0.9);
        Assert.Null(w.Find(RunWorld.WinView));
        w.Open(RunWorld.WinView);

        DataZuzerOruv.Instance.ZDataBlockHelper_EventDelete();  // read the record back from its file
        Assert.Equal((5, 0, 2), (w.Data.CompletedCount, w.Data.CheckpointIndex, w.Data.LiveCount));

        int deaths = w.Data.DieRepeatCount;
        w.Die();    // falling off after the finish
        w.Host.RunSeconds(2.5);
        Assert.True(RunWorld.Player.IsDead);
        Assert.Equal((deaths + 1, 2), (w.Data.DieRepeatCount, w.Data.LiveCount));
        Assert.Null(w.Find(RunWorld.ReviveView));
    }

    [Fact]
    public void Continue_on_the_win_popup_goes_home()
    {
        using var w = new RunWorld();
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Post();
        w.World.Click(w.Open(RunWorld.WinView), "ContinueButton");
        Assert.True(w.Host.RunUntil(() => Scenes.Active.BuildIndex == GameConstants.SceneHome && Scenes.Active.IsLoaded, 600));
    }

    [Fact]
    public void The_finish_of_a_later_run_allocates_nothing_its_pause_popup_and_save_included()
    {
        using var w = new RunWorld();
        // The first run's finish warms what all runs share; the next run is built afresh, with its own result flow.
        Win(w);
        w.World.LoadScene(GameWorld.Course);
        Assert.True(w.Host.RunUntil(() => RunWorld.Spawner.Character != null, 120), "the next run never started");
        w.Host.RunSeconds(1);
        AssertWinAllocatesNothing(w);
        DataZuzerOruv.Instance.ZDataBlockHelper_EventDelete(); // the record as saved
        Assert.Equal(2, w.Data.CompletedCount);
    }

    [Fact]
    public void A_first_finish_allocates_nothing_once_popups_have_been_shown()
    {
        using var w = new RunWorld();
        // Another popup of the run shown and closed warms what popups share; alone in a launch, this finish is its
        // first, with no win flow run before it.
        ViewFlow.PushWhenFree(FactoryPrefab.ResultReviveView, CancellationToken.None).Forget();
        ViewFlow.CloseIfOpen(w.Open(RunWorld.ReviveView));
        w.Host.RunSeconds(0.5);
        AssertWinAllocatesNothing(w);
        Assert.Equal(1, w.Data.CompletedCount);
    }

    [Fact]
    public void A_run_left_during_the_win_pause_shows_and_saves_no_win()
    {
        using var w = new RunWorld();
        RunWorld.Finish.OnTriggerEnter(RunWorld.Player);
        w.Host.RunSeconds(0.5);
        w.World.LoadScene(GameWorld.Course);
        w.Host.RunSeconds(2);
        Assert.Null(w.Find(RunWorld.WinView));
        Assert.Equal(0, w.Data.CompletedCount);
    }

    // The finish touched, its pause and the popup's opening, the save included.
    static void AssertWinAllocatesNothing(RunWorld w)
    {
        var (finish, player) = (RunWorld.Finish, RunWorld.Player);
        long bytes = SteadyAllocations.Least(() =>
        {
            finish.OnTriggerEnter(player);
            w.Host.RunSeconds(1.5);
        }, runs: 1);
        Assert.Equal(0, bytes);
        Assert.NotNull(w.Find(RunWorld.WinView));
    }

    static void Win(RunWorld w)
    {
        RunWorld.Finish.OnTriggerEnter(RunWorld.Player);
        w.Open(RunWorld.WinView);
    }
}
