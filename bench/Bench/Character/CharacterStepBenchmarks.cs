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
        var controller = BodyController();
        for (int i = 0; i < Characters; i++)
        {
            var go = new GameObject($"Runner{i}") { Layer = Layers.Character };
            go.Transform.Position = BenchCourse.CharacterStart(i);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            go.AddComponent<KinematicCharacterMotor>();
            go.AddComponent<CharacterAnimator>();
            _animators.Add(Body(go.Transform, controller));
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

    [Benchmark(Baseline = true)]
    public void BareMotorStep() => MotorSystem.Simulate(BenchCourse.Dt);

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
        MotorSystem.Simulate(BenchCourse.Dt);
    }

    [Benchmark]
    public void AnimationFrame()
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].Evaluate(BenchCourse.Dt);
    }

    /// <summary>Head, torso, two arms and two legs; locomotion swings the limbs, air raises the arms.</summary>
    static Animator Body(Transform character, AnimatorController controller)
    {
        var skin = new GameObject("Skin");
        skin.Transform.SetParent(character, false);
        foreach (var part in Parts)
        {
            var node = new GameObject(part);
            node.Transform.SetParent(skin.Transform, false);
        }
        var animator = skin.AddComponent<Animator>();
        animator.Controller = controller;
        skin.AddComponent<FootstepCounter>();
        return animator;
    }

    sealed class FootstepCounter : Behaviour
    {
        public int Steps;
        void PlayFootstep() => Steps++;
    }

    static readonly string[] Parts = { "Head", "Torso", "Arm_L", "Arm_R", "Leg_L", "Leg_R" };

    static AnimatorController BodyController()
    {
        static AnimationCurve Swing(string path, float amplitude) => new()
        {
            Path = path,
            Property = AnimatedProperty.LocalRotation,
            Keys = { new(0f, new Vector3(amplitude, 0, 0)), new(0.4f, new Vector3(-amplitude, 0, 0)), new(0.8f, new Vector3(amplitude, 0, 0)) },
        };
        static AnimatorTransition On(string trigger, string destination) => new()
        {
            Destination = destination,
            Duration = 0.1f,
            Conditions = { new AnimatorCondition { Mode = AnimatorConditionMode.If, Parameter = trigger } },
        };
        var run = new AnimationClip { Name = "run", Loop = true, Curves = { Swing("Arm_L", 40), Swing("Arm_R", -40), Swing("Leg_L", -30), Swing("Leg_R", 30) } };
        var air = new AnimationClip { Name = "air", Loop = true, Curves = { Swing("Arm_L", 150), Swing("Arm_R", 150) } };
        run.Events.Add(new AnimationEvent { Time = 0.2f, Function = "PlayFootstep" });
        return new AnimatorController
        {
            Name = "bench body",
            Parameters =
            {
                new AnimatorParameter { Name = "VelocityZ", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "ClimbY", Type = AnimatorParameterType.Float },
                new AnimatorParameter { Name = "OnGround", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Jump", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Ground", Type = AnimatorParameterType.Trigger },
                new AnimatorParameter { Name = "Climb", Type = AnimatorParameterType.Trigger },
            },
            Clips = { run, air },
            Layers =
            {
                new AnimatorLayer
                {
                    States = { new AnimatorState { Name = "Locomotion", Clip = "run" }, new AnimatorState { Name = "Air", Clip = "air" } },
                    AnyStateTransitions = { On("Jump", "Air"), On("Ground", "Locomotion") },
                },
            },
        };
    }
}
