using Engine;
using Game.Tests.Ads;
using Game.Tests.Data;

namespace Game.Tests.Run;

/// <summary>Many trips home → first course → home leave nothing behind: the engine's counts and the managed heap hold still.</summary>
public sealed class RoundTripTests
{
    const int Trips = 100;
    const int FramesIn = 20, FramesHome = 20;

    [Fact]
    public void A_hundred_trips_to_the_course_and_back_keep_every_count_and_the_heap_of_the_second()
    {
        using var saves = new SaveFolder();
        // A log server that answers: an unreachable one leaves requests failing and retrying on the wall clock,
        // so a snapshot could catch one waiting or in flight.
        using var server = new LogServerRecorder();
        using var host = RunTrips.Launch();
        using var log = new LogCapture();
        DataMaster.RatingDone = true; // the prompt's own visits would differ from trip to trip

        // Audio players live for the process: the pool reaches its working size on the second press of a card,
        // when the click first plays beside the music of a visit before. Counts are taken from there.
        Trip(host);
        Trip(host);
        var settled = Settled(host);
        long settledHeap = SettledHeap();
        for (int i = 1; i < Trips; i++) Trip(host);
        var last = Settled(host);
        long lastHeap = SettledHeap();

        Assert.True(log.Count(LogLevel.Error) == 0, string.Join("\n", log.Lines));
        var changed = new List<string>();
        foreach (var (name, value) in settled)
            if (Math.Abs(last[name] - value) > Slack(name)) changed.Add($"{name}: {value} after the second trip, {last[name]} after {Trips}");
        Assert.Empty(changed);
        Assert.True(Math.Abs(lastHeap - settledHeap) <= settledHeap / 50, $"heap {settledHeap:N0} B after the second trip, {lastHeap:N0} B after {Trips}");
    }

    [Fact]
    public void Trips_to_the_race_course_and_back_leave_none_of_its_meshes_behind()
    {
        using var saves = new SaveFolder();
        using var host = RunTrips.Launch();
        DataMaster.RatingDone = true;

        Trip(host, MiniGameType.ZiravuZoro);
        int settled = EngineStats.Meshes;
        for (int i = 0; i < 3; i++) Trip(host, MiniGameType.ZiravuZoro);

        Assert.Equal(settled, EngineStats.Meshes);
    }

    // Work that other threads hand back (a reply, a service call of an earlier test in this process) can land
    // between the settle check and the snapshot; a leak would grow by a trip's worth, dozens over the run.
    static int Slack(string count) => count is "Frame tasks" or "Web requests" ? 2 : 0;

    static void Trip(HeadlessHost host, MiniGameType course = MiniGameType.ZuzerOruv)
    {
        RunTrips.EnterCourse(host, course);
        host.RunFrames(FramesIn);
        RunTrips.GoHome(host);
        host.RunFrames(FramesHome);
    }

    /// <summary>
    /// The counts once the log client's replies, which come back on a worker thread in real time, have been handled.
    /// </summary>
    static Dictionary<string, int> Settled(HeadlessHost host)
    {
        // A reply still on the wire would post to the queue between the check and the snapshot: wait for both.
        Assert.True(host.RunUntilArrived(() => EngineStats.WebRequests == 0 && EngineStats.FrameTasks == 0),
            $"{EngineStats.WebRequests} web requests running, {EngineStats.FrameTasks} frame tasks still waiting");
        return EngineStats.Snapshot();
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
