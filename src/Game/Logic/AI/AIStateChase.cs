using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The runner walks to its goal, stepping around a character that blocks the way by a point 2 units from it,
/// anywhere from its left through behind it to its right. Entering the state keeps an evasion under way.
/// </summary>
public sealed class AIStateChase : IStateMachine
{
    const float EvadeDistance = 2f;

    readonly AI _ai;
    bool _evading;
    Vector3 _evadePosition;

    public event Action? eventComplete;

    public AIStateChase(AI ai) => _ai = ai;

    public void Init() { }

    public void OnStart() { }

    public void OnUpdate()
    {
        _ai.JumpIfNecessery();
        if (!_evading)
        {
            var blocker = _ai.avoidance.GetCharacterAhead();
            if (blocker != null) BeginEvade(blocker.Transform.Position);
        }
        if (!_evading)
        {
            if (_ai.MoveToGoal()) eventComplete?.Invoke();
            return;
        }
        if (_ai.MoveTo(_evadePosition)) _evading = false;
    }

    public void OnStop() { }

    void BeginEvade(Vector3 blocker)
    {
        _evading = true;
        float angle = EngineRandom.Range(-270f, -90f) * MathUtil.Deg2Rad;
        var direction = MathUtil.SafeNormalize(_ai.positionGoal - blocker);
        _evadePosition = blocker + EvadeDistance * Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
    }
}
