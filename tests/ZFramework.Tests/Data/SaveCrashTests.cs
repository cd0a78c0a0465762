/*
 * Starts child processes that save one record over and over, kills each at a varying moment and
 * checks that the file left behind is whole and not older than a save known to be on disk. Lanes
 * run in parallel with their own path and child, sharing only the failure queue. The generation
 * number carries a lane's progress from one kill to the next.
 */
using ZFramework.Data.Binary;

namespace ZFramework.Tests.Data;

public sealed class SaveCrashTests
{
    const int Lanes = 5;
    const int KillsPerLane = 20;

    [Fact]
    public void Killing_a_process_mid_save_leaves_the_old_or_the_new_record_never_a_torn_one()
    {
        using var data = new TempDataFolder();
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var path = Path.Combine(data.Root, "ZFramework", $"KillRecord{lane}");
            var random = new Random(lane);
            int generation = 0;
            for (int kill = 0; kill < KillsPerLane; kill++)
            {
                KillChildMidSave(path, generation, random.Next(0, 6));
                var record = SaveSerializer.Deserialize<KillRecord>(File.ReadAllBytes(path));
                // The child reports ready only after its first generation is flushed, so a child
                // started at 5 may leave 5 or later; 4 would mean a finished save was lost.
                if (!record.IsWhole || record.Generation < generation)
                    failures.Enqueue($"lane {lane} kill {kill}: generation {record.Generation}, whole {record.IsWhole}");
                // Starting above the survivor means a leftover file cannot pass for the next
                // child's save.
                generation = record.Generation + 1;
            }
        });
        Assert.Empty(failures);
    }

    static void KillChildMidSave(string path, int firstGeneration, int waitMs)
    {
        using var child = ChildProcess.Start(typeof(SaveKillChild).Assembly, SaveKillChild.Switch, path, firstGeneration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Assert.Equal("ready", child.StandardOutput.ReadLine()); // one whole save is on disk
            // An OS process race, not game time: let it get into its next saves, then kill it wherever it is.
            if (waitMs > 0) Thread.Sleep(waitMs);
        }
        finally
        {
            // The child saves in an endless loop, so it must be killed even when the ready check
            // fails.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }
}
