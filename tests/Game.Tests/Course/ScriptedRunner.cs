using System.Numerics;
using Engine;

namespace Game.Tests.Course;

/// <summary>
/// Steers a character through a list of legs with player input, one frame at a time, the way the touch control
/// would: move toward the leg's target, optionally press jump at a point, or hold still until a condition.
/// </summary>
sealed class ScriptedRunner : Behaviour
{
    public sealed class Leg
    {
        public string Name = "";
        /// <summary>Target on the ground plane (y ignored); null means stand still.</summary>
        public Vector3? Target;
        /// <summary>The leg ends once this holds (default: within 0.3 of the target).</summary>
        public Func<bool>? Until;
        /// <summary>Press jump once this holds.</summary>
        public Func<bool>? JumpWhen;
        public Vector3? MoveOverride;
    }

    public CharacterKC Controller = null!;
    public readonly List<Leg> Legs = new();
    public int LegIndex;
    public readonly List<string> Log = new();
    readonly CharacterKCInputPlayer _input = new();
    bool _jumped;

    public bool Done => LegIndex >= Legs.Count;
    public string CurrentLeg => Done ? "(done)" : Legs[LegIndex].Name;

    protected override void Update()
    {
        _input.Reset();
        while (!Done)
        {
            var leg = Legs[LegIndex];
            var position = Controller.Transform.Position;
            bool reached = leg.Until != null
                ? leg.Until()
                : leg.Target is Vector3 t && Flat(t - position).Length() < 0.3f;
            if (!reached) break;
            Log.Add($"{leg.Name} done at frame {Time.FrameCount}, {position}");
            LegIndex++;
            _jumped = false;
        }
        if (Done)
        {
            Controller.SetInputs(_input);
            return;
        }

        var current = Legs[LegIndex];
        var here = Controller.Transform.Position;
        Vector3 move = current.MoveOverride ?? (current.Target is Vector3 target ? MathUtil.SafeNormalize(Flat(target - here)) : Vector3.Zero);
        _input.move = move;
        _input.look = move;
        if (!_jumped && current.JumpWhen != null && current.JumpWhen())
        {
            _input.jump = true;
            _jumped = true;
        }
        Controller.SetInputs(_input);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
