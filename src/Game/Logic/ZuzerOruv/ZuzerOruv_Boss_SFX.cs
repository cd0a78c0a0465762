/*
 * Plays the boss's laugh and jump scare through three timers, all started by Schedule, which first
 * pauses whichever is pending. Enabling starts the first laugh, and Laugh then schedules its own
 * successor. The boss's EventCatched, subscribed in Start, replaces the pending laugh with the
 * jump scare; as only Laugh continues the chain, the laughing ends there until the component is
 * enabled again.
 */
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
    [NonSerialized] ZuzerOruv_Boss? _boss;
    [NonSerialized] Action? _onCatched;
    [NonSerialized] Action? _laugh;
    [NonSerialized] Action? _jumpScareCall;
    // Kept timers, restarted rather than made anew, so that the steady laugh allocates nothing; one runs at a time.
    [NonSerialized] Tween? _firstLaugh;
    [NonSerialized] Tween? _nextLaugh;
    [NonSerialized] Tween? _jumpScare;

    protected override void Start()
    {
        _boss = GetComponent<ZuzerOruv_Boss>()
            ?? throw new InvalidOperationException($"ZuzerOruv_Boss_SFX on '{Name}' needs a ZuzerOruv_Boss on its object.");
        _boss.EventCatched += _onCatched ??= OnCatched;
    }

    protected override void OnEnable() => Schedule(ref _firstLaugh, _laughDelay, _laugh ??= Laugh);

    /// <summary>
    /// Pausing keeps the timers for the next OnEnable, which begins with the first laugh again, not
    /// with whatever was pending.
    /// </summary>
    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        _firstLaugh?.Kill();
        _nextLaugh?.Kill();
        _jumpScare?.Kill();
        if (_onCatched != null && _boss.IsAlive()) _boss!.EventCatched -= _onCatched;
    }

    void Laugh()
    {
        HazardSound.PlayOnce(_sfxLaugh, this, nameof(_sfxLaugh));
        // With the default values, laughs come 0.5, 3 and 5.5 seconds after enabling.
        Schedule(ref _nextLaugh, _laughInterval, _laugh!);
    }

    void OnCatched() => Schedule(ref _jumpScare, _jumpScareDelay, _jumpScareCall ??= JumpScare);

    void JumpScare() => HazardSound.PlayOnce(_sfxJumpScare, this, nameof(_sfxJumpScare));

    void Schedule(ref Tween? timer, float delay, Action call)
    {
        Stop();
        // The delay and callback count only when the timer is made; a restart reuses them, so a
        // later change to a delay field does not reach a live timer.
        if (timer is { IsActive: true }) timer.Restart();
        else timer = Tween.DelayedCall(delay, call).SetAutoKill(false);
    }

    void Stop()
    {
        _firstLaugh?.Pause();
        _nextLaugh?.Pause();
        _jumpScare?.Pause();
    }

    public void ValidateData(DataValidation validation)
    {
        HazardSound.Require(validation, _sfxLaugh, nameof(_sfxLaugh));
        HazardSound.Require(validation, _sfxJumpScare, nameof(_sfxJumpScare));
    }
}
