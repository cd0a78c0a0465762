using BenchmarkDotNet.Attributes;
using Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>
/// The world step of a course-sized scene (500 static boxes, 20 dynamic bodies, 20 characters) through the engine, against
/// Jitter2's own step of the same bodies built by hand. Budget: at most 1.3× the bare step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WorldStepBenchmarks
{
    const int Dynamics = 20, Characters = 20;
    HeadlessHost? _host;
    World? _bare;
    readonly List<RigidBody> _bareCharacters = new();
    readonly List<Transform> _characters = new();
    int _tick, _engineTick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchCourse.BuildEngineWorld(Characters, Dynamics);
        for (int i = 0; i < 120; i++) PhysicsSystem.Simulate(BenchCourse.Dt);
        foreach (var motor in MotorSystem.Motors) _characters.Add(motor.Transform);

        _bare = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        foreach (var (centre, size) in BenchCourse.StaticBoxes())
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(centre.X, centre.Y, centre.Z);
            b.MotionType = MotionType.Static;
        }
        for (int i = 0; i < Dynamics; i++)
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new SphereShape(0.4f));
            var p = BenchCourse.DynamicStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
        }
        for (int i = 0; i < Characters; i++)
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new TransformedShape(new CapsuleShape(0.5f, 1f), new JVector(0f, 1f, 0f)), MassInertiaUpdateMode.Preserve);
            var p = BenchCourse.CharacterStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.MotionType = MotionType.Kinematic;
            _bareCharacters.Add(b);
        }
        for (int i = 0; i < 120; i++) BareStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _bare?.Dispose();
    }

    /// <summary>Jitter2 alone: the characters' kinematic bodies get a velocity, then one single-threaded step.</summary>
    [Benchmark(Baseline = true)]
    public void BareJitterStep() => BareStep();

    void BareStep()
    {
        float a = ++_tick * 0.01f;
        var v = new JVector(MathF.Sin(a) * 4.5f, 0f, MathF.Cos(a) * 4.5f);
        for (int i = 0; i < _bareCharacters.Count; i++) _bareCharacters[i].Velocity = v;
        _bare!.Step(BenchCourse.Dt, multiThread: false);
    }

    /// <summary>
    /// The engine's world part of a step (sync, step, write-back, triggers, notices), with the characters' capsules moved
    /// as the bare world's are; the motors themselves are measured on their own.
    /// </summary>
    [Benchmark]
    public void EngineWorldStep()
    {
        float a = ++_engineTick * 0.01f;
        var d = new System.Numerics.Vector3(MathF.Sin(a) * 4.5f, 0f, MathF.Cos(a) * 4.5f) * BenchCourse.Dt;
        for (int i = 0; i < _characters.Count; i++) _characters[i].Position += d;
        PhysicsSystem.StepWorld(BenchCourse.Dt);
    }
}
