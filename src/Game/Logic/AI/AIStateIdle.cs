using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The runner stands (or finishes walking to its last goal) until a time-out or until a target comes close;
/// completes only on the ground, and at most once per update.
/// </summary>
public sealed class AIStateIdle : IStateMachine
{
    readonly AI _ai;
    float _time;
    float _timeOut;
    Transform? _target;
    float _targetDistance;

    public event Action? eventComplete;

    public AIStateIdle(AI ai) => _ai = ai;

    public void Set(Transform? target, float timeOut, float targetDistance)
    {
        _target = target;
        _timeOut = timeOut;
        _targetDistance = targetDistance;
    }

    public void Init() { }

    public void OnStart() => _time = 0f;

    public void OnUpdate()
    {
        _ai.JumpIfNecessery();
        _ai.MoveToGoal();
        _time += Time.DeltaTime;
        var motor = _ai.character.Motor;
        bool done = _time >= _timeOut
            || (_target.IsAlive() && Vector3.Distance(motor.TransientPosition, _target.Position) < _targetDistance);
        if (done && motor.GroundingStatus.IsStableOnGround) eventComplete?.Invoke();
    }

    public void OnStop() { }
}
