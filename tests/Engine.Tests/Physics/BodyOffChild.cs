using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The child process of the first-body-off test: a fresh runtime, then a resting body switched off, as a room's
/// props are; prints the bytes the switch allocated.
/// </summary>
public static class BodyOffChild
{
    public const string Switch = "--body-off-child";

    public static int Run()
    {
        Log.SetSinks();
        using var host = new HeadlessHost();
        var prop = new GameObject("Prop");
        prop.Transform.Position = new Vector3(0f, 1f, 0f);
        prop.AddComponent<BoxCollider>();
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        host.RunFrame();

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        prop.SetActive(false);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        host.RunFrame();
        Console.Out.WriteLine(bytes);
        return 0;
    }
}
