namespace Engine;

/// <summary>Fixed-step simulation: motors, the physics step, then queued contact and trigger notices.</summary>
internal static class PhysicsSystem
{
    internal static void Reset() { }

    /// <summary>One fixed step: motors and movers, the physics world, then contact and trigger notices.</summary>
    internal static void Simulate(float dt) { }
}
