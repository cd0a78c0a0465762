using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>
/// The child process of the crowd-after-load test: a fresh runtime loads a scene of rooms switched off, a crowd of
/// colliders joins after the load, then the rooms are shown; prints the bytes the showing allocated.
/// </summary>
public static class CrowdAfterLoadChild
{
    public const string Switch = "--crowd-after-load-child";
    const int Rooms = 12;

    public static int Run()
    {
        Log.SetSinks();
        using var content = new TempContent().Scene("Rooms", $"{{ 'objects': [ {string.Join(", ", Enumerable.Range(0, Rooms).Select(Room))} ] }}");
        using var host = new HeadlessHost();
        var rooms = LoadRooms(host, "Rooms");
        for (int i = 0; i < 2 * Rooms; i++) Box("Runner", new Vector3(2f * i, 0f, -20f), Vector3.One);
        host.RunFrames(2);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < Rooms; i++) rooms[i].SetActive(true);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        host.RunFrame();
        Console.Out.WriteLine(bytes);
        return 0;
    }

    static string Room(int i) => $$"""
        { 'id': 'room{{i}}', 'name': 'Room {{i}}', 'active': false, 'transform': { 'p': [{{10 * i}}, 0, 0] } },
        { 'name': 'Wall', 'parent': '#room{{i}}', 'components': [ { 'type': 'Engine.BoxCollider', '_size': [4, 3, 0.5] } ] },
        { 'name': 'Floor', 'parent': '#room{{i}}', 'components': [ { 'type': 'Engine.BoxCollider', '_size': [4, 0.5, 4] } ] }
        """;
}
