/*
 * Loops one tween sequence that switches a flame's particles and its trigger object on and off
 * together. OnEnable builds and plays the sequence and OnDisable kills it, so each enabling begins
 * a new cycle with the flame lit.
 */
using Engine;

namespace Game;

/// <summary>Burns for <c>_deactiveDelay</c>, pauses for <c>_activeDelay</c>, forever while enabled, lighting at once.</summary>
public sealed class ZuzerOruv_FlameThrower : Behaviour
{
    [Serialized] ParticleSystem? _particleSystem;
    [Serialized] GameObject? _objTrigger;
    [Serialized] float _activeDelay = 2f;
    [Serialized] float _deactiveDelay = 2f;
    Sequence? _tween;
    Action? _activeFlame;
    Action? _deactiveFlame;

    protected override void OnEnable()
    {
        _tween?.Kill();
        // With the default delays the flame lights at 0 seconds, goes out at 2 and lights again at
        // 4.
        _tween = Sequence.Create()
            .AppendCallback(_activeFlame ??= ActiveFlame)
            .AppendInterval(_deactiveDelay)
            .AppendCallback(_deactiveFlame ??= DeactiveFlame)
            .AppendInterval(_activeDelay)
            .SetLoops(-1, LoopType.Restart);
        _tween.Play();
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    void ActiveFlame()
    {
        _particleSystem?.Play();
        _objTrigger?.SetActive(true);
    }

    void DeactiveFlame()
    {
        _particleSystem?.Stop();
        _objTrigger?.SetActive(false);
    }
}
