using Engine;
using ZFramework.Pool;

namespace ZFramework.Tests.Framework;

/// <summary>
/// The child process of the first-take test: a fresh runtime, a pool prewarmed with a copy that has a pool
/// receiver, then the copy taken; prints the bytes the take allocated.
/// </summary>
public static class FirstPoolGetChild
{
    public const string Switch = "--first-pool-get-child";

    public static int Run()
    {
        Log.SetSinks();
        using var host = new HeadlessHost();
        var template = new GameObject("fx");
        template.AddComponent<PoolTests.Receiver>();
        template.SetActive(false);
        PoolPrefabShared.Prewarm(template, 1);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var copy = PoolPrefabShared.Get(template);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.Out.WriteLine(copy.GetComponent<PoolTests.Receiver>()!.Gets == 1 ? bytes.ToString() : "no OnGet");
        return 0;
    }
}
