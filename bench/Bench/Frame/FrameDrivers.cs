using System.Numerics;
using Engine;
using Game;

namespace Bench.Frame;

/// <summary>The player's control: reads the keys each frame and hands the character its inputs.</summary>
internal sealed class KeyboardDriver : Behaviour
{
    readonly CharacterKCInputPlayer _input = new();
    CharacterKC _character = null!;

    protected internal override void Awake() => _character = GetComponent<CharacterKC>()!;

    protected internal override void Update()
    {
        var move = new Vector3(Input.KeyAxis(Key.A, Key.D), 0f, Input.KeyAxis(Key.S, Key.W));
        _input.move = move;
        _input.look = move;
        _input.jump = Input.GetKeyDown(Key.Space);
        _character.SetInputs(_input);
    }
}

/// <summary>A computer runner: back and forth along +Z between two marks, jumping now and then.</summary>
internal sealed class ShuttleDriver : Behaviour
{
    readonly CharacterKCInputAI _input = new();
    CharacterKC _character = null!;
    float _heading = 1f;
    int _frames;

    protected internal override void Awake() => _character = GetComponent<CharacterKC>()!;

    protected internal override void Update()
    {
        _heading = Shuttle.Heading(Transform.Position.Z, _heading);
        var move = new Vector3(0f, 0f, _heading);
        _input.moveVector = move;
        _input.lookVector = move;
        _input.jump = ++_frames % 97 == 0;
        _character.SetInputs(_input);
    }
}

/// <summary>Stands in for the game's own per-frame components: a little work in each tick.</summary>
internal sealed class FrameTicker : ZFramework.MonoBase
{
    public int Ticks;
    public override void Tick() => Ticks++;
}

/// <summary>The runners' turning marks: over the motor test course, flat ground, the low ceiling and the stairs.</summary>
internal static class Shuttle
{
    internal const float Near = 0.5f, Far = 18.5f;

    internal static float Heading(float z, float heading) => z >= Far ? -1f : z <= Near ? 1f : heading;
}
