using Engine;

namespace Game;

/// <summary>
/// A seat that takes the rider along the tower's authored motion; that motion opens and closes the seat belt and lets
/// the rider off at the exit point.
/// </summary>
public sealed class ZuzerOruv_DropTower : InteractableObject, IDataValidation
{
    const int BeltBlendShape = 0;

    [Serialized] Transform? _seatTransform;
    [Serialized] Transform? _exitTransform;
    [Serialized] SkinnedMeshRenderer? _skinnedMeshRenderer;
    [Serialized] float _seatAnimDuration;
    [Serialized] Ease _seatAnimEase = Ease.Linear;
    Character? _character;
    // Made once and kept: each belt motion replays it with new ends and builds nothing.
    Tweener<float>? _belt;

    protected override void Start()
    {
        base.Start();
        RideSeat.Prepare(_seatTransform!);
        _belt = _skinnedMeshRenderer!.TweenBlendShapeWeight(BeltBlendShape, 0f, _seatAnimDuration).SetEase(_seatAnimEase)
            .SetAutoKill(false);
        _belt.Pause();
    }

    protected override void OnDestroy()
    {
        _belt?.Kill();
        _belt = null;
        base.OnDestroy();
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        _character = character;
        RideSeat.Board(character, _seatTransform!);
    }

    /// <summary>Puts the rider back in play, standing at the exit point; without a rider it does nothing.</summary>
    public void Exit()
    {
        var character = _character;
        if (!character.IsAlive()) return;
        _character = null;
        character.Transform.SetParent(null, true);
        var exit = _exitTransform!;
        character.Motor.SetPositionAndRotation(exit.Position, exit.Rotation);
        character.Animator?.SetGround();
        character.SetEnabled(true);
    }

    public void OpenSeatBelt() => TweenBelt(0f, 100f);

    public void CloseSeatBelt() => TweenBelt(100f, 0f);

    void TweenBelt(float from, float to) => _belt?.ChangeValues(from, to).Restart();

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_seatTransform != null, nameof(_seatTransform), "no seat is set");
        validation.Require(_exitTransform != null, nameof(_exitTransform), "no exit point is set");
        validation.Require(_skinnedMeshRenderer?.SharedMesh is { BlendShapeCount: > 0 }, nameof(_skinnedMeshRenderer),
            "needs a renderer whose mesh has the seat belt as its first blend shape");
        validation.Require(_seatAnimDuration >= 0f && float.IsFinite(_seatAnimDuration), nameof(_seatAnimDuration),
            $"the belt duration is {_seatAnimDuration}; it must be 0 or more");
    }
}
