using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>
/// The child process of the first-pile test: a fresh runtime, one ball landing in a world of its own (every path
/// taken once), then in a new world a pile of balls landing, the run's first contacts of many dynamic bodies at
/// once (a death's parts, splinters); prints the bytes the landing allocated.
/// </summary>
public static class FirstPileChild
{
    public const string Switch = "--first-pile-child";

    public static int Run()
    {
        Log.SetSinks();
        using (var warm = new HeadlessHost())
        {
            Ground();
            DynamicSphere("Ball", new Vector3(0f, 0.6f, 0f));
            warm.RunSeconds(1);
        }
        using var host = new HeadlessHost();
        Ground();
        for (int i = 0; i < 12; i++) DynamicSphere($"Ball {i}", new Vector3(1.1f * (i % 4), 0.6f + 1.1f * (i / 4), 0f));
        host.RunFrames(1);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.Out.WriteLine(PhysicsSystem.World.RawData.ActiveContacts.Length > 0 ? bytes.ToString() : "no contacts");
        return 0;
    }
}
