using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Kills a character that has fallen further than the threshold below the last height where it had footing (stable
/// ground or a ladder). With the ground check on, a fall with ground in reach below does not kill yet.
/// </summary>
public sealed class CharacterFallDetector : MonoBase
{
    [Serialized] float _threshold = 10f;
    [Serialized] bool _raycastCheckGround;
    [Serialized] float _raycastCheckGroundDistance = 15f;
    [NonSerialized] Character? _character;
    [NonSerialized] float _groundY;
    [NonSerialized] Action? _onRevive;

    /// <summary>Fall distance that kills; power-ups and scale change it.</summary>
    public float threshold { get => _threshold; set => _threshold = value; }

    protected override void Awake()
    {
        base.Awake();
        _groundY = TransformCached.Position.Y;
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterFallDetector on '{Name}' needs a Character on the same object.");
        _character.EventRevive += _onRevive = Character_EventRevive;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_character != null) _character.EventRevive -= _onRevive;
    }

    public override void Tick()
    {
        var character = _character!;
        float y = TransformCached.Position.Y;
        if (character.Motor.GroundingStatus.IsStableOnGround || character.Controller.StateCurrent == CharacterKC.State.Climb)
        {
            _groundY = y;
            return;
        }
        if (_groundY - y <= _threshold) return;
        if (_raycastCheckGround
            && Physics.Raycast(TransformCached.Position, -Vector3.UnitY, _raycastCheckGroundDistance, FactoryConfig.LayerMaskDefault))
        {
            _groundY = y;
            return;
        }
        character.Die();
    }

    void Character_EventRevive() => _groundY = TransformCached.Position.Y;
}
