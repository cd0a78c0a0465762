using Engine;
using Game.Tests.Ads;
using Game.Tests.Data;
using Game.Tests.Run;

namespace Game.Tests.Checkpoint;

/// <summary>A checkpoint reached mid-run, after the first few, costs the main thread nothing: its save, its event, its reply.</summary>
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
        var spawner = EngineObject.FindFirst<ZuzerOruv_Player>()!;
        var progress = ZuzerOruv_Static.s_data;
        int reached = 0;

        // Checkpoint 1 under the default remote values brings no offer, ad break or rating: the save and the event.
        void ReachCheckpointOne()
        {
            progress.CheckpointIndex = 0; // not saved, so that checkpoint 1 is new again
            spawner.Character_EventCheckpoint(1);
            reached++;
            host.RunUntilArrived(s_transfersDone);
            host.RunFrames(2); // the reply handed over and read
        }

        for (int i = 0; i < 5; i++) ReachCheckpointOne();
        Assert.Equal(0, SteadyAllocations.Least(ReachCheckpointOne));

        DataZuzerOruv.Instance.ZDataBlockHelper_EventDelete(); // the record as saved
        Assert.Equal(1, DataZuzerOruv.GetData(MiniGameType.ZuzerOruv).CheckpointIndex);
        var events = server.Events("log_evt").FindAll(e => e["eventName"] == "zuzeroruv_checkpoint");
        Assert.Equal(reached, events.Count);
        Assert.All(events, e => Assert.Equal(("_i2", "ZuzerOruv"), (e["checkpoint_index"], e["minigame_title"])));
    }
}
