using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>The scene's waypoints and the nearest of them, where a runner starts and resumes after a revive.</summary>
public sealed class AIWaypointManager : MonoSingleton<AIWaypointManager>, IDataValidation
{
    [Serialized] AIWaypoint?[] _waypoints = [];

    bool _reportedEmpty;

    protected override bool _keepAcrossScenes => false;

    public IReadOnlyList<AIWaypoint?> Waypoints => _waypoints;

    /// <summary>Layout tooling: lists every waypoint among the children.</summary>
    public void Construct()
    {
        var found = new List<AIWaypoint>();
        GetComponentsInChildren(false, found);
        _waypoints = [.. found];
    }

    /// <summary>
    /// The waypoint closest to <paramref name="position"/>; ties go to the earlier one in the list. Null when the
    /// scene has none (a manager created on demand), reported once.
    /// </summary>
    public AIWaypoint? GetNearestWaypoint(Vector3 position)
    {
        AIWaypoint? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var waypoint in _waypoints)
        {
            if (!waypoint.IsAlive()) continue;
            float distance = Vector3.Distance(waypoint.TransformCached.Position, position);
            if (nearest != null && distance >= best) continue;
            nearest = waypoint;
            best = distance;
        }
        if (nearest == null && !_reportedEmpty)
        {
            _reportedEmpty = true;
            Log.Warning($"AIWaypointManager on '{GameObject.Name}': no waypoints; runners have nowhere to go");
        }
        return nearest;
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_waypoints.Length > 0, nameof(_waypoints), "the scene's waypoint list is empty");
        for (int i = 0; i < _waypoints.Length; i++)
            validation.Require(_waypoints[i] != null, $"{nameof(_waypoints)}[{i}]", "the waypoint is missing");
    }
}
