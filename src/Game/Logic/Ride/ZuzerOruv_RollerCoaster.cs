using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A cart that takes the rider along the track, is shot backwards off its end and wins the run when the shot lands.
/// </summary>
public sealed class ZuzerOruv_RollerCoaster : InteractableObject, IDataValidation
{
    [Serialized] Transform? _seatTransform;
    [Serialized] Transform? _cartTransform;
    [Serialized] SplineFollower? _splineFollower;
    [Serialized] float _shootCartDistance;
    [Serialized] float _shootCartSpeed;
    [Serialized] Ease _shootCartEase = Ease.Linear;
    Character? _character;
    // Made once and kept, paused until the cart reaches the end: a shot builds nothing.
    Tweener<Vector3>? _shot;
    Action<double>? _onEndReached;

    protected override void Start()
    {
        base.Start();
        _splineFollower!.OnEndReached.AddListener(_onEndReached ??= SplineFollower_OnEndReached);
        _splineFollower.Follow = false;
        RideSeat.Prepare(_seatTransform!);
        var cart = _cartTransform!;
        _shot = cart.TweenMove(cart.Position, _shootCartDistance / _shootCartSpeed).SetEase(_shootCartEase)
            .SetAutoKill(false).OnComplete(Exit);
        _shot.Pause();
    }

    protected override void OnDestroy()
    {
        _shot?.Kill();
        _shot = null;
        if (_onEndReached != null && _splineFollower.IsAlive()) _splineFollower!.OnEndReached.RemoveListener(_onEndReached);
        base.OnDestroy();
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        _character = character;
        RideSeat.Board(character, _seatTransform!);
        _splineFollower!.Follow = true;
    }

    void SplineFollower_OnEndReached(double position)
    {
        _splineFollower!.Follow = false;
        var cart = _cartTransform!;
        Vector3 start = cart.Position;
        _shot?.ChangeValues(start, start - cart.Forward * _shootCartDistance).Restart();
    }

    /// <summary>Ends the run with a win; the rider stays seated and out of play.</summary>
    public void Exit()
    {
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Post();
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_seatTransform != null, nameof(_seatTransform), "no seat is set");
        validation.Require(_cartTransform != null, nameof(_cartTransform), "no cart is set");
        validation.Require(_splineFollower != null, nameof(_splineFollower), "no spline follower is set");
        validation.Require(_shootCartSpeed > 0f && float.IsFinite(_shootCartSpeed), nameof(_shootCartSpeed),
            $"the shot speed is {_shootCartSpeed}; it must be above 0");
        validation.Require(_shootCartDistance >= 0f && float.IsFinite(_shootCartDistance), nameof(_shootCartDistance),
            $"the shot distance is {_shootCartDistance}; it must be 0 or more");
    }
}
