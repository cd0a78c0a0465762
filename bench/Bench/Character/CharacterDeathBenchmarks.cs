using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.Tests.Character;

namespace Bench.Character;

/// <summary>
/// A character's death (sound, effect from the pool, the body's exploding ragdoll copy) and its revive (pose, power-up
/// reset, the copy destroyed at the end of the frame, the effect back in its pool), each with the frame that follows
/// it, against the same two frames of a living character.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CharacterDeathBenchmarks
{
    HeadlessHost? _host;
    TestCharacter? _character;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        TestCharacter.Floor();
        _character = new TestCharacter(_host, Vector3.Zero);
        _character.Renderer.LoadSkin(FactoryCharacter.Skins[0]);
        _host.RunFrames(5);
        for (int i = 0; i < 50; i++) DeathAndRevive();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void TwoFrames()
    {
        _host!.RunFrame();
        _host.RunFrame();
    }

    [Benchmark]
    public void DeathAndRevive()
    {
        var c = _character!;
        c.Character.Kill();
        _host!.RunFrame();
        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        _host.RunFrame();
    }
}
