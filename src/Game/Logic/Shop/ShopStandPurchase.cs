using Engine;

namespace Game;

/// <summary>
/// A shop stand's zone: its image fills while the player stands in it and drains when they step out; a full fill
/// confirms. Only the player counts: runners and the boss pass through.
/// </summary>
public sealed class ShopStandPurchase : Behaviour, ICharacterCollidable, IDataValidation
{
    [Serialized, Required] Image? _imgConfirmProgress;
    [Serialized] float _confirmDuration = 1f;
    Tweener<float>? _tween;

    public event Action? eventConfirm;

    public void ValidateData(DataValidation validation) =>
        validation.Require(_confirmDuration >= 0f, nameof(_confirmDuration), "the time to confirm cannot be negative");

    public void SetEnabled(bool enabled) => GameObject.SetActive(enabled);

    protected override void Start()
    {
        base.Start();
        _imgConfirmProgress!.FillAmount = 0f;
    }

    // Kept after it completes: its position is the zone's progress, which walks back when the player leaves.
    Tweener<float> Fill() => _tween ??= _imgConfirmProgress!.TweenFillAmount(1f, _confirmDuration)
        .ChangeStartValue(0f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(OnFilled);

    void OnFilled() => eventConfirm?.Invoke();

    void ICharacterCollidable.OnTriggerEnter(Character character)
    {
        if (character.IsPlayer) Fill().PlayForward();
    }

    void ICharacterCollidable.OnTriggerExit(Character character)
    {
        if (character.IsPlayer) _tween?.PlayBackwards();
    }

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
    }
}
