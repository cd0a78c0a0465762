using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>The boss's voice: a laugh shortly after it is enabled and at a steady interval, a jump-scare sound after the catch.</summary>
public sealed class ZuzerOruv_Boss_SFX : Behaviour, IDataValidation
{
    [Serialized] AudioConfig? _sfxLaugh;
    [Serialized] AudioConfig? _sfxJumpScare;
    [Serialized] float _jumpScareDelay = 0.5f;
    [Serialized] float _laughDelay = 0.5f;
    [Serialized] float _laughInterval = 2.5f;
    [NonSerialized] Tween? _tween;
    [NonSerialized] ZuzerOruv_Boss? _boss;
    [NonSerialized] Action? _laugh;
    [NonSerialized] Action? _jumpScare;
    [NonSerialized] Action? _onCatched;

    protected override void Start()
    {
        _boss = GetComponent<ZuzerOruv_Boss>()
            ?? throw new InvalidOperationException($"ZuzerOruv_Boss_SFX on '{Name}' needs a ZuzerOruv_Boss on its object.");
        _boss.EventCatched += _onCatched ??= OnCatched;
    }

    protected override void OnEnable() => Schedule(_laughDelay, _laugh ??= Laugh);

    protected override void OnDisable() => Kill();

    protected override void OnDestroy()
    {
        Kill();
        if (_onCatched != null && _boss.IsAlive()) _boss!.EventCatched -= _onCatched;
    }

    void Laugh()
    {
        HazardSound.PlayOnce(_sfxLaugh, this, nameof(_sfxLaugh));
        Schedule(_laughInterval, _laugh!);
    }

    void OnCatched() => Schedule(_jumpScareDelay, _jumpScare ??= JumpScare);

    void JumpScare()
    {
        _tween = null;
        HazardSound.PlayOnce(_sfxJumpScare, this, nameof(_sfxJumpScare));
    }

    void Schedule(float delay, Action call)
    {
        Kill();
        _tween = Tween.DelayedCall(delay, call);
    }

    void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    public void ValidateData(DataValidation validation)
    {
        HazardSound.Require(validation, _sfxLaugh, nameof(_sfxLaugh));
        HazardSound.Require(validation, _sfxJumpScare, nameof(_sfxJumpScare));
    }
}
