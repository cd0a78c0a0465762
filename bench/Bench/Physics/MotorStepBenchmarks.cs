using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Tests.Course;

namespace Bench.Physics;

/// <summary>
/// One fixed step of the character motors on the motor test course (its mover, ground probe, move and solve, callbacks),
/// without the world step, then the contact notices as a frame delivers them. Budgets (medians): 25 µs for one
/// character, 0.5 ms for twenty, 0 bytes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 25)]
public class MotorStepBenchmarks
{
    const float Dt = 1f / 60f;
    /// <summary>Lanes across the 4 m wide staircase, run from the start ground up to plateau A and back.</summary>
    static readonly float[] Lanes = { -1.5f, -0.5f, 0.5f, 1.5f };
    const float Near = 0.5f, Far = 18.5f;

    HeadlessHost? _host;

    [Params(1, 20)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        MotorTestCourse.Load(_host);
        for (int i = 0; i < Characters; i++)
        {
            float x = Characters == 1 ? 0f : Lanes[i % Lanes.Length];
            // Spread along the run so that some are on the flat, some under the ceiling and some on the stairs.
            var start = new Vector3(x, 0.01f, Near + (i / Lanes.Length) * 1.8f);
            Spawn(i, start);
        }
        // Warm: the characters settle and start their runs.
        for (int i = 0; i < 120; i++) PhysicsSystem.Simulate(Dt);
    }

    static void Spawn(int i, Vector3 position)
    {
        var go = new GameObject($"Runner{i}") { Layer = Layers.Character };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        go.AddComponent<Rigidbody>();
        var motor = go.AddComponent<KinematicCharacterMotor>();
        _ = new ShuttleController(motor, Near, Far);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>The motors' step and the notices it queued: left undelivered, the queue would grow all run.</summary>
    [Benchmark]
    public void MotorStep()
    {
        MotorSystem.Simulate(Dt);
        PhysicsContacts.Deliver();
    }

    /// <summary>The whole fixed step for comparison: the motors, then the world step.</summary>
    [Benchmark]
    public void FullStep() => PhysicsSystem.Simulate(Dt);
}
