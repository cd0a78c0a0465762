using System.Numerics;
using Jitter2;

namespace Engine;

/// <summary>
/// Fixed-step simulation over one Jitter2 world (deterministic solve, single-threaded step): movers' goals and carrying,
/// character motors, the world step, then the queued contact and trigger notices.
/// </summary>
internal static partial class PhysicsSystem
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    static Vector3 s_gravity = DefaultGravity;
    static World? s_world;

    internal static Vector3 Gravity
    {
        get => s_gravity;
        set
        {
            s_gravity = value;
            if (s_world != null) s_world.Gravity = PhysicsConvert.ToJ(value);
        }
    }

    /// <summary>The Jitter2 world, made on first use.</summary>
    internal static World World => s_world ??= CreateWorld();

    static World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = PhysicsConvert.ToJ(s_gravity),
            BroadPhaseFilter = PhysicsFilters.Broad,
            NarrowPhaseFilter = PhysicsFilters.Narrow,
        };
        MakeContactRoom(w);
        PhysicsContacts.MakeContactRoom();
        PhysicsQueries.MakeTreeWalkRoom();
        return w;
    }

    internal static void Reset()
    {
        s_world?.Dispose();
        s_world = null;
        s_gravity = DefaultGravity;
        ResetRegistry();
    }

    /// <summary>One fixed step: movers' goals and carrying, motors, the physics world, then contact and trigger notices.</summary>
    internal static void Simulate(float dt)
    {
        if (dt <= 0f) return;
        SyncMoved();
        MotorSystem.Simulate(dt);
        FrameTimings.Mark(FramePhase.Motor);
        StepWorld(dt);
    }

    /// <summary>The world part of a step: kinematic sync, the Jitter2 step (single-threaded), write-back, triggers, notices.</summary>
    internal static void StepWorld(float dt)
    {
        SyncMoved();
        PrepareKinematics(dt);
        // Multithreaded steps of different worlds block each other; one thread keeps it deterministic too.
        if (s_world != null) s_world.Step(dt, multiThread: false);
        // Bodies without colliders are rare: their own integrator's pass is skipped when there are none.
        if (FinishStep()) IntegrateBodiless(dt);
        EnsureSynced();
        PhysicsContacts.DetectTriggers();
        PhysicsContacts.Deliver();
    }
}
