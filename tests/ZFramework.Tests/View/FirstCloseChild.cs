using Engine;
using ZFramework.View;

namespace ZFramework.Tests.View;

/// <summary>
/// The child process of the first-close test: a fresh runtime, the start-up hooks, then a kept popup shown and
/// closed; prints the bytes its close allocated.
/// </summary>
public static class FirstCloseChild
{
    public const string Switch = "--first-close-child";

    public static int Run()
    {
        Log.SetSinks();
        using var content = ViewTemplates.Content();
        using var host = TestHosts.InFirstScene("A", "B");
        ZFramework.View.View.InitOnStartup();
        host.RunSeconds(0.5);
        // Built hidden ahead and shown from there, as the game's kept popups are.
        var kept = new AssetRef("templates/Kept");
        var prepare = ViewHelper.PrepareAsync(kept, default);
        host.RunUntil(() => prepare.IsCompleted, 10);
        var view = MonoSingleton<ViewContainer>.Instance!.OpenKept(kept)!;
        view.GetComponent<ViewProbe>()!.Marks.Capacity = 64; // the probe's own record must not grow in the window
        host.RunSeconds(0.5);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        view.Close();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        host.RunSeconds(0.5);
        Console.Out.WriteLine(bytes);
        return 0;
    }
}
