using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Core;
using Engine;
using Game;

namespace Bench.AI;

/// <summary>
/// The runners' and the boss's own per-frame work in the boss arena: one runner's frame (its chase with the three
/// probes it casts) against those three raycasts alone, and ten runners with the boss together.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunnerFrameBenchmarks
{
    const int Runners = 10;

    HeadlessHost? _host;
    readonly List<Game.AI> _runners = new();
    ZuzerOruv_Boss? _boss;
    readonly (Vector3 Origin, Vector3 Direction, float Distance, int Mask)[] _probes = new (Vector3, Vector3, float, int)[3];

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScene.Open("BossTest");
        _boss = EngineObject.FindFirst<ZuzerOruv_Boss>()!;
        var template = Game.Tests.Character.TestCharacter.Load<GameObject>(_host, "templates/Game/Runner");
        for (int i = 0; i < Runners; i++)
        {
            var runner = EngineObject.Instantiate(template);
            runner.Transform.Position = new Vector3(-9f + 2f * i, 0.02f, 0f);
            _runners.Add(runner.GetComponent<Game.AI>()!);
        }
        _host.RunFrames(3); // starts, grounding
        // Heading across the arena: the chase state, with no arrival while nothing steps the motors.
        foreach (var ai in _runners)
        {
            ai.Chase(ai.character.Transform.Position + new Vector3(0f, 0f, 12f));
            // Off the ground the jump check casts nothing, which would flatter the figures.
            if (ai.CurrentState != Game.AI.State.Chase || !ai.character.Motor.GroundingStatus.IsStableOnGround)
                throw new InvalidOperationException($"{ai.character.Name} is not chasing on the ground");
        }
        var first = _runners[0];
        var masks = (Obstacle: LayerMask.GetMask("Default"), Character: LayerMask.GetMask("Character"));
        var body = first.character.Transform;
        _probes[0] = Ray(body, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 1f), masks.Obstacle);
        _probes[1] = Ray(body, new Vector3(0f, 0.5f, 0.4f), new Vector3(0f, -0.5f, 0.4f), masks.Obstacle);
        _probes[2] = Ray(body, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 1f), masks.Character);
        for (int i = 0; i < 200; i++)
        {
            OneRunnerFrame();
            RunnersAndBossFrame();
            ThreeProbeRaycasts();
        }
    }

    static (Vector3, Vector3, float, int) Ray(Transform body, Vector3 start, Vector3 end, int mask)
    {
        var a = body.TransformPoint(start);
        var ray = body.TransformPoint(end) - a;
        float distance = ray.Length();
        return (a, ray / distance, distance, mask);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _runners.Clear();
    }

    /// <summary>The three raycasts a chasing runner issues in a frame, from its body, with its masks.</summary>
    [Benchmark(Baseline = true)]
    public bool ThreeProbeRaycasts()
    {
        bool any = false;
        foreach (var (origin, direction, distance, mask) in _probes)
            any |= Engine.Physics.Raycast(origin, direction, out _, distance, mask);
        return any;
    }

    /// <summary>One chasing runner's frame: jump check (two probes), character probe, turn, move and the controller's input.</summary>
    [Benchmark]
    public void OneRunnerFrame() => _runners[0].Step();

    /// <summary>Ten chasing runners' frames and the boss's tick.</summary>
    [Benchmark]
    public void RunnersAndBossFrame()
    {
        foreach (var ai in _runners) ai.Step();
        _boss!.Tick();
    }
}
