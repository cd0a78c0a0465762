using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Physics;

/// <summary>
/// One fixed step of the character motors on a course (movers, ground probe, move and solve, callbacks), without the world
/// step. Budgets: 25 µs for one character, 0.5 ms for twenty, 0 bytes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MotorStepBenchmarks
{
    HeadlessHost? _host;

    [Params(1, 20)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchCourse.BuildEngineWorld(Characters, 0);
        // Warm: the characters land and start circling.
        for (int i = 0; i < 120; i++) PhysicsSystem.Simulate(BenchCourse.Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void MotorStep() => MotorSystem.Simulate(BenchCourse.Dt);

    /// <summary>The whole fixed step for comparison: the motors, then the world step.</summary>
    [Benchmark]
    public void FullStep() => PhysicsSystem.Simulate(BenchCourse.Dt);
}
