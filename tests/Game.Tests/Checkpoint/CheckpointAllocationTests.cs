using Engine;
using Game.Tests.Ads;
using Game.Tests.Data;
using Game.Tests.Run;

namespace Game.Tests.Checkpoint;

/// <summary>A checkpoint reached mid-run, after the first few, costs the main thread nothing: its rooms, save, event and reply.</summary>
public sealed class CheckpointAllocationTests
{
    static readonly Func<bool> s_transfersDone = static () => EngineStats.WebRequests == 0;

    [Fact]
    public void A_new_checkpoint_saves_and_logs_without_allocating_on_the_main_thread()
    {
        using var saves = new SaveFolder();
        using var server = new LogServerRecorder();
        using var host = RunTrips.Launch();
        Reachability.Override = true; // the system's own query allocates; this is about the checkpoint
        RunTrips.EnterCourse(host);
        host.RunFrames(60);
        var player = Game.Player.Instance!.Character;
        var progress = ZuzerOruv_Static.s_data;
        int reached = 0;

        // Checkpoints 1 and 3 under the default remote values bring no offer, ad break or rating: the touch moves
        // the room window, saves and logs.
        void Reach(int checkpoint)
        {
            progress.CheckpointIndex = 0; // not saved, so that the checkpoint is new again
            CheckpointManager.Checkpoints[checkpoint].OnTriggerEnter(player);
            reached++;
            host.RunUntilArrived(s_transfersDone);
            host.RunFrames(2); // the reply handed over and read
        }
        void ReachBoth()
        {
            Reach(3);
            Reach(1);
        }

        for (int i = 0; i < 3; i++) ReachBoth();
        Assert.Equal(0, SteadyAllocations.Least(ReachBoth));

        DataZuzerOruv.Instance.ZDataBlockHelper_EventDelete(); // the record as saved
        Assert.Equal(1, DataZuzerOruv.GetData(MiniGameType.ZuzerOruv).CheckpointIndex);
        var events = server.Events("log_evt").FindAll(e => e["eventName"] == "zuzeroruv_checkpoint");
        Assert.Equal(reached, events.Count);
        Assert.Equal(reached / 2, events.Count(e => e["checkpoint_index"] == "_i2"));
        Assert.All(events, e => Assert.Equal("ZuzerOruv", e["minigame_title"]));
    }

    [Fact]
    public void A_checkpoint_number_logged_for_the_first_time_allocates_nothing()
    {
        using var saves = new SaveFolder();
        using var server = new LogServerRecorder();
        using var host = RunTrips.Launch();
        Reachability.Override = true;
        RunTrips.EnterCourse(host);
        host.RunFrames(60);
        void Log(int checkpoint)
        {
            ZuzerOruv_Static.LogCheckpoint(checkpoint);
            host.RunUntilArrived(s_transfersDone);
            host.RunFrames(2);
        }
        // The first event warms the log path; each measured one sends a number not sent before.
        Log(1);
        int next = 10;

        Assert.Equal(0, SteadyAllocations.Least(() => Log(next++)));
        var events = server.Events("log_evt").FindAll(e => e["eventName"] == "zuzeroruv_checkpoint");
        string[] sent = ["_i2", .. Enumerable.Range(11, next - 10).Select(n => $"_i{n}")];
        Assert.Equal(sent, events.Select(e => e["checkpoint_index"]));
    }
}
