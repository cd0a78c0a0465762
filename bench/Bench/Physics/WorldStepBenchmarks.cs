using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>
/// The world step of a course-sized scene (500 static boxes, 20 dynamic bodies, 20 characters) through the engine, against
/// Jitter2's own step of the same bodies built by hand: same shapes, masses, motion types, solver settings, a single thread,
/// the characters on the same paths and the props pushed by the same turning force, so that none falls asleep.
/// Budget: at most 1.3× the bare step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(Config))]
public class WorldStepBenchmarks
{
    const int Dynamics = 20, Characters = 20, WarmSteps = 120;

    /// <summary>More iterations than a short run: the ratio is read from medians on a shared machine.</summary>
    sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithWarmupCount(5).WithIterationCount(25).WithLaunchCount(1));
            AddColumn(new MedianRatioColumn());
        }
    }

    HeadlessHost? _host;
    World? _bare;
    readonly List<RigidBody> _bareCharacters = new();
    readonly List<RigidBody> _bareProps = new();
    readonly List<Transform> _characters = new();
    List<Rigidbody> _props = new();
    int _bareTick, _engineTick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _props = BenchCourse.BuildEngineWorld(Characters, Dynamics);
        foreach (var motor in MotorSystem.Motors) _characters.Add(motor.Transform);
        // Warmed by the benchmark's own step (no motors), so the characters stand where the bare ones do.
        for (int i = 0; i < WarmSteps; i++) EngineStep();

        _bare = new World { SolveMode = SolveMode.Deterministic, Gravity = PhysicsConvert.ToJ(PhysicsSystem.Gravity) };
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
            b.AddShape(new SphereShape(BenchCourse.PropRadius));
            // The engine's rigid bodies weigh 1 by default.
            b.SetMassInertia(1f);
            var p = BenchCourse.DynamicStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            _bareProps.Add(b);
        }
        for (int i = 0; i < Characters; i++)
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new TransformedShape(new CapsuleShape(0.5f, 1f), new JVector(0f, 1f, 0f)), MassInertiaUpdateMode.Preserve);
            var p = BenchCourse.CharacterStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.MotionType = MotionType.Kinematic;
            b.AffectedByGravity = false;
            _bareCharacters.Add(b);
        }
        for (int i = 0; i < WarmSteps; i++) BareStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _bare?.Dispose();
    }

    /// <summary>Jitter2 alone: the characters' kinematic bodies get a velocity, the props a push, then one single-threaded step.</summary>
    [Benchmark(Baseline = true)]
    public void BareJitterStep() => BareStep();

    /// <summary>
    /// The engine's world part of a step (sync, step, write-back, triggers, notices), with the characters' capsules moved
    /// as the bare world's are; the motors themselves are measured on their own.
    /// </summary>
    [Benchmark]
    public void EngineWorldStep() => EngineStep();

    void BareStep()
    {
        var v = BenchCourse.CharacterVelocity(++_bareTick);
        var jv = new JVector(v.X, v.Y, v.Z);
        for (int i = 0; i < _bareCharacters.Count; i++) _bareCharacters[i].Velocity = jv;
        for (int i = 0; i < _bareProps.Count; i++)
        {
            var f = BenchCourse.PropPush(_bareTick, i);
            _bareProps[i].AddForce(new JVector(f.X, f.Y, f.Z));
            _bareProps[i].SetActivationState(true);
        }
        _bare!.Step(BenchCourse.Dt, multiThread: false);
    }

    void EngineStep()
    {
        var d = BenchCourse.CharacterVelocity(++_engineTick) * BenchCourse.Dt;
        for (int i = 0; i < _characters.Count; i++) _characters[i].Position += d;
        for (int i = 0; i < _props.Count; i++) _props[i].AddForce(BenchCourse.PropPush(_engineTick, i));
        PhysicsSystem.StepWorld(BenchCourse.Dt);
    }
}
