using Engine;
using ZFramework;

namespace Game.Tests.Run;

/// <summary>
/// The child process of the first-death test: a fresh runtime and a run with lives to spare, then the run's first
/// death heard by the result flow; prints the bytes that allocated, once the pause has revived in place.
/// </summary>
public static class FirstDeathChild
{
    public const string Switch = "--first-death-child";

    public static int Run()
    {
        Log.SetSinks();
        // The SDK's start-up writes to the console too: only the result goes out.
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        using var w = LivesTests.ManyLives();
        w.Host.RunSeconds(0.5);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        StaticBus<Event_ZuzerOruv_PlayerDie>.Post();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        w.Host.RunSeconds(2.1);
        output.WriteLine(RunWorld.Handler.IsEnded ? "the pause never revived" : bytes.ToString());
        return 0;
    }
}
