using System.Numerics;
using System.Runtime.CompilerServices;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>Contact bookkeeping must not keep destroyed objects, and through their transforms whole unloaded scenes, alive.</summary>
public sealed class ContactRetentionTests
{
    [Theory]
    [InlineData(true)]  // the pair ends by an exit before the objects go
    [InlineData(false)] // the pair is dropped when the objects go while overlapping
    public void Objects_that_touched_a_trigger_are_collectable_once_destroyed(bool leaveFirst)
    {
        using var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;

        var gone = TouchAndDestroy(host, leaveFirst);
        host.RunFrames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, w => Assert.False(w.IsAlive));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] TouchAndDestroy(HeadlessHost host, bool leaveFirst)
    {
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.GameObject.AddComponent<ContactRecorder>();
        var ball = DynamicSphere("Ball", Vector3.Zero);
        ball.GameObject.AddComponent<ContactRecorder>();
        host.RunFrames(2);
        if (leaveFirst)
        {
            ball.Transform.Position = new Vector3(20f, 0f, 0f);
            host.RunFrames(2);
        }
        EngineObject.Destroy(zone.GameObject);
        EngineObject.Destroy(ball.GameObject);
        return [new WeakReference(zone.GameObject), new WeakReference(ball.GameObject)];
    }
}
