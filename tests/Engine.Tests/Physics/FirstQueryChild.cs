using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>
/// The child process of the first-query test: a fresh runtime, a few colliders, then the run's first overlap query
/// and sphere sweep that reach a collider, as a blast's reach is found; prints the bytes the queries allocated.
/// </summary>
public static class FirstQueryChild
{
    public const string Switch = "--first-query-child";

    public static int Run()
    {
        Log.SetSinks();
        using var host = new HeadlessHost();
        Ground();
        Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        DynamicSphere("Ball", new Vector3(3f, 1f, 0f));
        var overlaps = new Collider[8];
        var hits = new RaycastHit[8];
        host.RunFrames(2);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int found = Engine.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 4f, overlaps);
        found += Engine.Physics.SphereCastAll(new Vector3(0f, 1f, 0f), 4f, Vector3.UnitY, hits, 1f);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        host.RunFrame();
        Console.Out.WriteLine(found > 0 ? bytes.ToString() : "nothing found");
        return 0;
    }
}
