using System.Numerics;
using Engine;

namespace Game;

/// <summary>A stone rolling along a spline, one pass per <c>_duration</c>, starting over from the start forever while enabled.</summary>
public sealed class ZuzerOruv_Stone : Behaviour
{
    [Serialized] Transform? _target;
    [Serialized] SplineContainer? _spline;
    [Serialized] float _duration;
    [Serialized] Ease _ease = Ease.Linear;
    [Serialized] float _rotateSpeed = 200f;
    Sequence? _sequence;
    float _time;
    Func<float>? _getTime;
    Action<float>? _updateTarget;

    protected override void OnEnable() => InitSequence();

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    void InitSequence()
    {
        _sequence?.Kill();
        var pass = Tween.To(_getTime ??= () => _time, _updateTarget ??= UpdateTarget, 1f, _duration).ChangeStartValue(0f).SetEase(_ease);
        _sequence = Sequence.Create().Append(pass).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Places the stone at <paramref name="time"/> (0 to 1) along the spline and rolls it about its own X axis.</summary>
    void UpdateTarget(float time)
    {
        _time = time;
        // A stone without its path or body stands still; the loop goes on.
        if (!_target.IsAlive() || !_spline.IsAlive()) return;
        _target!.Position = _spline!.EvaluatePosition(time);
        _target.Rotate(Vector3.UnitX, Time.DeltaTime * _rotateSpeed, Space.Self);
    }
}
