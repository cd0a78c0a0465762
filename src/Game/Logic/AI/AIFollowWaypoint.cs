using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Walks its runner's AI over the waypoint graph: a random point of each box, a pause there, a random successor at
/// each fork; at a wait-for-distance box it waits for the chosen successor to come close, then heads for its centre.
/// Starts, and resumes after every revive, from the waypoint nearest the runner.
/// </summary>
public sealed class AIFollowWaypoint : Behaviour
{
    [NonSerialized] AI? _ai;
    [NonSerialized] AIWaypoint? _waypointPrevious;
    [NonSerialized] AIWaypoint? _waypoint;
    [NonSerialized] AIWaypoint? _waypointNext;

    AI Runner => _ai ?? throw new InvalidOperationException($"AIFollowWaypoint on '{Name}' has no AI on its object.");

    /// <summary>The waypoint the runner is heading for or pausing at.</summary>
    public AIWaypoint? Current => _waypoint;

    protected override void Awake() => _ai = GetComponent<AI>();

    protected override void Start()
    {
        var ai = Runner;
        ai.eventIdleComplete += OnIdleComplete;
        ai.eventChaseComplete += OnChaseComplete;
        ai.character.EventRevive += FollowNearest;
        FollowNearest();
    }

    protected override void OnDestroy()
    {
        if (!_ai.IsAlive()) return;
        _ai.eventIdleComplete -= OnIdleComplete;
        _ai.eventChaseComplete -= OnChaseComplete;
        _ai.character.EventRevive -= FollowNearest;
    }

    Vector3 Position => Runner.character.Motor.TransientPosition;

    void FollowNearest()
    {
        _waypointPrevious = null;
        _waypoint = MonoSingleton<AIWaypointManager>.Instance?.GetNearestWaypoint(Position);
        _waypointNext = null;
        FollowCurrent();
    }

    void FollowCurrent()
    {
        var ai = Runner;
        // No waypoint in the scene: the runner idles (the manager has said so once).
        if (!_waypoint.IsAlive()) ai.Idle();
        else if (_waypointPrevious.IsAlive() && _waypointPrevious.type == AIWaypointType.WaitForDistance) ai.Chase(_waypoint.TransformCached);
        else ai.Chase(_waypoint.GetRandomPosition());
    }

    void OnChaseComplete()
    {
        var ai = Runner;
        _waypointNext = _waypoint.IsAlive() ? _waypoint.GetRandomNext() : null;
        if (_waypointNext == null || _waypoint!.type == AIWaypointType.Normal) ai.Idle();
        else ai.IdleWaitForDistance(_waypointNext.TransformCached, _waypoint.radius);
    }

    void OnIdleComplete()
    {
        if (!_waypoint.IsAlive())
        {
            FollowNearest();
            return;
        }
        if (_waypointNext.IsAlive() && _waypoint.IsReached(Position))
        {
            _waypointPrevious = _waypoint;
            _waypoint = _waypointNext;
        }
        _waypointNext = null;
        FollowCurrent();
    }
}
