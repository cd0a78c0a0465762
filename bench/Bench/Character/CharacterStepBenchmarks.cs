using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Physics;
using Engine;
using Game;

namespace Bench.Character;

/// <summary>
/// One fixed step of full characters (the engine's motor driven by the game's controller) on the benchmark course,
/// against the same motors driven by a bare circling controller; plus one frame of their body animation.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CharacterStepBenchmarks
{
    HeadlessHost? _host;
    readonly List<CharacterKC> _controllers = new();
    readonly List<Animator> _animators = new();
    readonly CharacterKCInputAI _input = new();
    float _angle;

    [Params(1, 20)]
    public int Characters;

    [GlobalSetup(Target = nameof(BareMotorStep))]
    public void SetupBare()
    {
        _host = new HeadlessHost();
        BenchCourse.BuildEngineWorld(Characters, 0);
        Warm();
    }

    [GlobalSetup(Targets = new[] { nameof(ControllerStep), nameof(AnimationFrame) })]
    public void SetupCharacters()
    {
        _host = new HeadlessHost();
        BenchCourse.BuildEngineWorld(0, 0);
        var controller = BenchBody.Controller();
        for (int i = 0; i < Characters; i++)
        {
            var go = new GameObject($"Runner{i}") { Layer = Layers.Character };
            go.Transform.Position = BenchCourse.CharacterStart(i);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            go.AddComponent<KinematicCharacterMotor>();
            go.AddComponent<CharacterAnimator>();
            _animators.Add(BenchBody.Add(go.Transform, controller));
            _controllers.Add(go.AddComponent<CharacterKC>());
        }
        Warm();
    }

    void Warm()
    {
        for (int i = 0; i < 120; i++)
        {
            if (_controllers.Count > 0) ControllerStep();
            else BareMotorStep();
            AnimationFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _controllers.Clear();
        _animators.Clear();
    }

    /// <summary>The motors' step and the contact notices it queued, as a frame delivers them.</summary>
    [Benchmark(Baseline = true)]
    public void BareMotorStep() => MotorStepWithNotices();

    /// <summary>Inputs for every character (walking in a circle, jumping now and then), then the motor step.</summary>
    [Benchmark]
    public void ControllerStep()
    {
        _angle += BenchCourse.Dt * 0.8f;
        var wish = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        _input.moveVector = wish;
        _input.lookVector = wish;
        _input.jump = (int)(_angle * 10f) % 40 == 0;
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].SetInputs(_input);
        MotorStepWithNotices();
    }

    static void MotorStepWithNotices()
    {
        MotorSystem.Simulate(BenchCourse.Dt);
        PhysicsContacts.Deliver();
    }

    [Benchmark]
    public void AnimationFrame()
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].Evaluate(BenchCourse.Dt);
    }
}
