using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The boss of the chase courses: runs straight at the player every tick, jumps at steep faces, and catches the
/// player once when within its catch radius (rig off, camera to the jump-scare pose, the run told of the capture).
/// A dead player is not caught (the revive would bring back a switched-off rig); a dead boss neither moves nor catches.
/// </summary>
public sealed class ZuzerOruv_Boss : MonoBase, IDataValidation
{
    [Serialized, Required] Character? _character;
    [Serialized, Required] Transform? _cameraSetupTransform;
    [Serialized] float _catchRadius;
    [NonSerialized] bool _isCatched;
    [NonSerialized] readonly CharacterKCInputAI _input = new();
    [NonSerialized] AIAvoidance? _aiAvoidance;

    /// <summary>Raised once, at the end of the catch.</summary>
    public event Action? EventCatched;

    /// <summary>The registered player rig; none when the scene has none (no rig is made on demand).</summary>
    public Player? player => Player.HasInstance ? Player.Instance : null;

    public bool IsCatched => _isCatched;

    public float CatchRadius => _catchRadius;

    /// <summary>The input handed to the boss's controller every tick it chases.</summary>
    public CharacterKCInputAI Input => _input;

    Character Boss => _character ?? throw Missing(nameof(_character));

    protected override void Awake()
    {
        base.Awake();
        _aiAvoidance = GetComponent<AIAvoidance>();
    }

    public override void Tick()
    {
        if (_isCatched) return;
        var boss = Boss;
        if (boss.IsDead) return;
        var rig = player;
        if (rig == null) return;
        var target = rig.Character;
        var from = boss.Transform.Position;
        var to = target.Transform.Position;
        var dir = MathUtil.SafeNormalize(to - from);
        dir.Y = 0f;
        _input.moveVector = dir;
        _input.lookVector = dir;
        if (!target.IsDead && Vector3.Distance(from, to) <= _catchRadius)
        {
            PlayCatch();
            _input.moveVector = Vector3.Zero;
        }
        _input.jump = (_aiAvoidance ?? throw Missing(nameof(AIAvoidance))).IsObstacleAhead();
        boss.Controller.SetInputs(_input);
    }

    public void PlayCatch()
    {
        _isCatched = true;
        var rig = player;
        rig?.SetEnabled(false);
        rig?.CameraManager.CameraTransition.Play(_cameraSetupTransform ?? throw Missing(nameof(_cameraSetupTransform)), false);
        var boss = Boss;
        boss.SetEnabled(false);
        (boss.Animator ?? throw Missing("character animator")).PlayJumpScare();
        StaticBus<Event_ZuzerOruv_PlayerCatched>.Post();
        EventCatched?.Invoke();
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_catchRadius > 0f, nameof(_catchRadius), $"the catch radius must be above 0 (is {_catchRadius})");
        if (_character.IsAlive())
            validation.Require(_character.Animator != null, nameof(_character), "the boss's character has no animator for its jump scare");
        validation.Require(GetComponent<AIAvoidance>() != null, nameof(_aiAvoidance), "the boss needs an AIAvoidance on its object");
    }

    InvalidOperationException Missing(string what) => new($"ZuzerOruv_Boss on '{Name}' has no {what}: the boss template must wire it.");
}
