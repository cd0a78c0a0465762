using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The child process of the whole-move test: a fresh runtime, then a tree of many colliders placed at once, as a
/// revive places a character; prints the bytes the placement allocated.
/// </summary>
public static class WholeMoveChild
{
    public const string Switch = "--whole-move-child";
    const int Parts = 300;

    public static int Run()
    {
        Log.SetSinks();
        using var host = new HeadlessHost();
        var root = new GameObject("Crowd");
        for (int i = 0; i < Parts; i++)
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(2f * i, 0f, 0f);
            part.AddComponent<BoxCollider>();
        }
        host.RunFrame();

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        host.RunFrame();
        Console.Out.WriteLine(bytes);
        return 0;
    }
}
