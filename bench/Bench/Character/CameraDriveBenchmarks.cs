using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Physics;
using Engine;

namespace Bench.Character;

/// <summary>
/// The frame's camera drive for the player: a free-look rig with damping following a running character, turned by a
/// drag-style input every frame, with a shaking listener and a burst every half second; against the motor step of
/// the same character alone.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CameraDriveBenchmarks
{
    HeadlessHost? _host;
    FreeLookRig? _rig;
    ImpulseSource? _impulse;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchCourse.BuildEngineWorld(1, 0);
        var runner = EngineObject.FindFirst<KinematicCharacterMotor>()!.Transform;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<ImpulseListener>();
        _rig = new GameObject("FreeLook").AddComponent<FreeLookRig>();
        _rig.Camera = camera;
        _rig.Follow = runner;
        _rig.LookAt = runner;
        _rig.XAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        _rig.YAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        _impulse = new GameObject("Dynamite").AddComponent<ImpulseSource>();
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void MotorStep()
    {
        MotorSystem.Simulate(BenchCourse.Dt);
        PhysicsContacts.Deliver();
    }

    [Benchmark]
    public void CameraDrive()
    {
        _frame++;
        _rig!.XAxis.InputValue = MathF.Sin(_frame * 0.05f) * 0.2f;
        _rig.YAxis.InputValue = MathF.Cos(_frame * 0.05f) * 0.01f;
        if (_frame % 30 == 0) _impulse!.Generate(new Vector3(0f, -1f, 0.3f));
        CameraSystem.Drive();
    }
}
