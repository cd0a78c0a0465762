using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Character;
using Bench.UI;
using Engine;
using Game;
using Game.Tests.Course;

namespace Bench.Frame;

/// <summary>
/// One whole headless frame of a game scene, with the render preparation a window does (layout and draw lists) but no
/// drawing: the motor test course with its moving platform and N characters (animated bodies; the first driven by
/// keys, the others by a computer runner), a 500-element canvas under two moving pointers, 1,000 endless tweens at
/// the default ease and 1,000 ticking components. The baseline for the game's frame budgets; 0 bytes per frame.
/// The fading case also fades one panel, so that the canvas's draw list is built again every frame.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class WholeFrameBenchmarks
{
    const float Spacing = 1.8f;
    const int Components = 1000, FloatTweens = 400, MoveTweens = 300, ColourTweens = 200, Sequences = 25; // 4 tweens each
    static readonly float[] Lanes = { -1.5f, -0.5f, 0.5f, 1.5f };

    HeadlessHost _host = null!;
    BenchCanvas _canvas = null!;
    Transform _player = null!;
    Key _held;
    int _frame;

    [Params(1, 20)]
    public int Characters;

    sealed class Holder
    {
        public float Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _host = new HeadlessHost();
        _host.SetScreen(1280, 720);
        MotorTestCourse.Load(_host);
        // Runners pass through each other, as in the motor benchmark, so that the lanes never jam.
        Engine.Physics.IgnoreLayerCollision(Layers.Character, Layers.Character);
        var body = BenchBody.Controller();
        for (int i = 0; i < Characters; i++)
        {
            float x = Characters == 1 ? 0f : Lanes[i % Lanes.Length];
            var runner = Spawn(i, new Vector3(x, 0.01f, Shuttle.Near + i / Lanes.Length * Spacing), body);
            if (i == 0) _player = runner;
        }
        _canvas = BenchCanvas.Build();
        StartTweens();
        for (int i = 0; i < Components; i++) new GameObject("Ticker" + i).AddComponent<FrameTicker>();
        // Warm: the characters settle and start their runs, every tween has started, pools are filled.
        for (int i = 0; i < 240; i++) Frame();
    }

    static Transform Spawn(int i, Vector3 position, AnimatorController body)
    {
        var go = new GameObject($"Runner{i}") { Layer = Layers.Character };
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        go.AddComponent<KinematicCharacterMotor>();
        go.AddComponent<CharacterAnimator>();
        BenchBody.Add(go.Transform, body);
        go.AddComponent<CharacterKC>();
        if (i == 0) go.AddComponent<KeyboardDriver>();
        else go.AddComponent<ShuttleDriver>();
        return go.Transform;
    }

    static void StartTweens()
    {
        for (int i = 0; i < FloatTweens; i++)
        {
            var h = new Holder();
            Tween.To(() => h.Value, v => h.Value = v, 10f, 2f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < MoveTweens; i++) new GameObject("Mover" + i).Transform.TweenMove(new Vector3(5, 2, 1), 2f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < ColourTweens; i++)
            new GameObject("Sprite" + i).AddComponent<SpriteRenderer>().TweenColour(Colour.White, 2f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < Sequences; i++)
        {
            Holder a = new(), b = new();
            Sequence.Create()
                .Append(Tween.To(() => a.Value, v => a.Value = v, 10f, 1f))
                .Join(new GameObject("SeqA" + i).Transform.TweenMove(new Vector3(5, 2, 1), 1f))
                .Append(Tween.To(() => b.Value, v => b.Value = v, 10f, 1f))
                .Join(new GameObject("SeqB" + i).Transform.TweenMove(new Vector3(1, 2, 5), 1f))
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Loop.PhaseReport.Print();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void WholeFrame() => Frame();

    [Benchmark]
    public void WholeFrameWithPanelFade()
    {
        _canvas.PanelGroups[0].Alpha = (_frame & 63) / 63f;
        Frame();
    }

    void Frame()
    {
        int f = _frame++;
        SteerPlayer(f);
        _host.Input.Pointer(0, BenchCanvas.PointerAt(f, 0), PointerPhase.Move);
        _host.Input.Pointer(1, BenchCanvas.PointerAt(f, 1), PointerPhase.Move);
        _host.RunFrame();
        UISystem.PrepareFrame();
    }

    /// <summary>Holds W to the far mark, then S back to the near one, tapping Space now and then: a player's keys.</summary>
    void SteerPlayer(int frame)
    {
        var want = Shuttle.Heading(_player.Position.Z, _held == Key.S ? -1f : 1f) > 0f ? Key.W : Key.S;
        if (want != _held)
        {
            if (_held != Key.None) _host.Input.KeyUp(_held);
            _host.Input.KeyDown(want);
            _held = want;
        }
        if (frame % 90 == 0) _host.Input.KeyTap(Key.Space);
    }
}
