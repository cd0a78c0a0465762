using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Bench.Physics;
using Engine;
using Game;
using Game.Tests;
using Game.Tests.Character;
using ZFramework.AnimationSequence;
using ZFramework.Audio;

namespace Bench.Level;

/// <summary>
/// One steady headless frame with 200 mixed level objects: burning flame throwers and rolling stones from their shipped
/// templates, drop tiles and fade platforms waiting for a step, platforms moved by their manual sequences, force zones
/// pushing a character and looping sound zones it stands in. The baseline is an empty frame of the same host with the
/// same character (kept out of play, so its motor does not run); 0 bytes per frame.
/// </summary>
[Config(typeof(Config))]
[ShortRunJob, MemoryDiagnoser]
public class LevelObjectsTickBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new MedianRatioColumn());
    }

    const int Flames = 40, Stones = 30, Tiles = 30, Fades = 30, Movers = 30, ForceZones = 20, SoundZones = 20;

    HeadlessHost _host = null!;
    Game.Character _character = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Begin();

    [GlobalSetup(Target = nameof(LevelFrame))]
    public void SetupLevel()
    {
        Begin();
        var flame = TestCharacter.Load<GameObject>(_host, "templates/Game/FlameThrower");
        var stone = TestCharacter.Load<GameObject>(_host, "templates/Game/RollingStone");
        var loop = TestCharacter.Load<AudioConfig>(_host, "audio/SfxWindLoop");
        var fades = new[] { TestCharacter.Load<AudioConfig>(_host, "audio/PlatformFade1"), TestCharacter.Load<AudioConfig>(_host, "audio/PlatformFade2") };
        var warning = new Material("Warning") { Colour = new Colour(1, 0.3f, 0.3f, 1) };
        for (int i = 0; i < Flames; i++) EngineObject.Instantiate(flame, Place(0, i), Quaternion.Identity);
        for (int i = 0; i < Stones; i++) EngineObject.Instantiate(stone, Place(1, i), Quaternion.Identity);
        for (int i = 0; i < Tiles; i++)
        {
            var tile = Block("Tile", Place(2, i), out var renderer);
            tile.AddComponent<ZuzerOruv_TileDrop>().With("_renderer", renderer).With("_delay", 0.6f).With("_respawnDelay", 2f)
                .With("_activeMaterial", warning);
        }
        for (int i = 0; i < Fades; i++)
        {
            var fade = Block("Fade", Place(3, i), out var renderer);
            fade.AddComponent<PlatformFade>().With("_renderer", renderer).With("_sfxTrigger", fades);
        }
        for (int i = 0; i < Movers; i++) Mover(Place(4, i));
        for (int i = 0; i < ForceZones; i++)
            Zone<AreaForce>("Force", Place(5, i), force => force.With("_multipleByDistance", true));
        for (int i = 0; i < SoundZones; i++)
            Zone<SFXTrigger>("Sound", Place(6, i), sound => sound.With("_config", loop).With("_isLoop", true).With("_bindToTransform", true));
        Warm();
    }

    void Begin()
    {
        Log.SetSinks();
        _host = new HeadlessHost();
        var character = new TestCharacter(_host, new Vector3(0, 0, -10), isPlayer: false, withVfx: false);
        character.Character.SetEnabled(false);
        _character = character.Character;
        Warm();
    }

    // Every tween started, every loop playing, the pools filled.
    void Warm()
    {
        for (int i = 0; i < 240; i++) _host.RunFrame();
    }

    static Vector3 Place(int row, int column) => new(column * 3f, 0f, row * 6f);

    static GameObject Block(string name, Vector3 position, out MeshRenderer renderer)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 2);
        block.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        renderer = block.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name);
        return block;
    }

    static void Mover(Vector3 position)
    {
        var platform = new GameObject("Mover");
        platform.SetActive(false);
        platform.Transform.Position = position;
        platform.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 2);
        platform.AddComponent<PhysicsMover>();
        var swing = new AnimationSequenceStepTransformMove().With("_value", new Vector3(0, 0, 4)).With("_duration", 2f);
        platform.AddComponent<AnimationSequence>().With("_steps", new AnimationSequenceStep[] { swing })
            .With("_isAutoKill", false).With("_updateType", UpdateType.Manual).With("_loopCount", -1)
            .With("_loopType", LoopType.Yoyo).With("_actionOnEnable", AnimationSequence.ActionOnEnable.PlayFoward);
        platform.AddComponent<PlatformMove>();
        platform.SetActive(true);
    }

    /// <summary>A trigger zone of kind <typeparamref name="T"/> with the character standing in it.</summary>
    void Zone<T>(string name, Vector3 position, Action<T> configure) where T : Component, ICharacterCollidable, new()
    {
        var zone = new GameObject(name) { Layer = Layers.Trigger };
        zone.SetActive(false);
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var component = zone.AddComponent<T>();
        configure(component);
        zone.SetActive(true);
        // entered by hand: the character stays out of play, so that only the zones' own work is measured
        component.OnTriggerEnter(_character);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public bool EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public bool LevelFrame() => _host.RunFrame();
}
