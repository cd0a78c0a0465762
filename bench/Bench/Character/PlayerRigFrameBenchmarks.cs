using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Core;

using Bench.Physics;
using Engine;
using Game;

namespace Bench.Character;

/// <summary>
/// One whole headless frame of the character test scene driven through the player rig (touch control fed by the
/// keyboard stick and a look drag, controller, animator, presentation, camera rig with a shaking listener and a burst
/// every half second, HUD layout), against the motor step of the same character alone on the same course, bare and
/// with the world step it runs in.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayerRigFrameBenchmarks
{
    static readonly Vector2 LookAt = new(800, 500);

    HeadlessHost? _host;
    ImpulseSource? _impulse;
    Key _held;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScene.Open("CharacterTest");
        var camera = Player.Instance!.CameraManager.cameraTransform;
        camera.GameObject.AddComponent<ImpulseListener>();
        _impulse = new GameObject("Dynamite").AddComponent<ImpulseSource>();
        _host.Input.Pointer(1, LookAt, PointerPhase.Down);
        for (int i = 0; i < 240; i++) PlayerRigFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Bench.Loop.PhaseReport.Print();
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void MotorStep()
    {
        MotorSystem.Simulate(BenchCourse.Dt);
        PhysicsContacts.Deliver();
    }

    /// <summary>The fixed step of the same course with the character alone: its motor plus the world it stands in.</summary>
    [Benchmark]
    public void MotorAndWorldStep()
    {
        PhysicsSystem.Simulate(BenchCourse.Dt);
        PhysicsContacts.Deliver();
    }

    [Benchmark]
    public void PlayerRigFrame()
    {
        int f = _frame++;
        // A second forward, a second back, so the run stays on the open ground before the low ceiling.
        var want = f / 60 % 2 == 0 ? Key.W : Key.S;
        if (want != _held)
        {
            if (_held != Key.None) _host!.Input.KeyUp(_held);
            _host!.Input.KeyDown(want);
            _held = want;
        }
        if (f % 90 == 0) _host!.Input.KeyTap(Key.Space);
        if (f % 30 == 0) _impulse!.Generate(new Vector3(0f, -1f, 0.3f));
        _host!.Input.Pointer(1, LookAt + new Vector2(MathF.Sin(f * 0.1f) * 40f, MathF.Cos(f * 0.1f) * 10f), PointerPhase.Move);
        _host.RunFrame();
        UISystem.PrepareFrame();
    }
}
