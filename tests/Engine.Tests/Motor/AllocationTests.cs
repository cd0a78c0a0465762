/*
 * Measures the managed bytes allocated by 200 physics steps with 30 blocks, a trigger, a dynamic
 * sphere and four walking characters, and expects none.
 */
using System.Numerics;
using static Engine.Tests.Motor.MotorKit;

namespace Engine.Tests.Motor;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_steps_with_characters_props_and_a_trigger_allocate_nothing()
    {
        using var host = new HeadlessHost();
        Floor();
        for (int i = 0; i < 30; i++) Box($"Block{i}", new Vector3(-15f + i, 0.15f, 6f), new Vector3(0.8f, 0.3f, 0.8f));
        var zone = Physics.PhysicsKit.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(30f, 2f, 30f));
        Physics.PhysicsKit.DynamicSphere("Prop", new Vector3(3f, 2f, 3f));
        var walkers = new List<WalkController>();
        for (int i = 0; i < 4; i++)
        {
            var (_, ctl) = Character(new Vector3(-6f + 3f * i, 0.01f, 0f), $"C{i}");
            ctl.MoveVelocity = new Vector3(0f, 0f, 2f);
            walkers.Add(ctl);
        }
        // What is allocated on first use or while lists grow should fall into these 200 steps,
        // before the counter is read.
        for (int i = 0; i < 200; i++) PhysicsSystem.Simulate(1f / 60f);

        // The counter covers the current thread only, so the steps have to run on the test's own
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            foreach (var w in walkers) w.MoveVelocity = new Vector3(MathF.Sin(i * 0.05f), 0f, MathF.Cos(i * 0.05f)) * 3f;
            PhysicsSystem.Simulate(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(zone);
    }
}
