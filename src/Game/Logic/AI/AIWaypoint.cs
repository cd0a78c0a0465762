using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A box of the runners' route network, flat on its local x/z plane, with the waypoints a runner may go on to.
/// The box follows the transform's position, rotation and scale; height is ignored.
/// </summary>
public sealed class AIWaypoint : MonoBase, IDataValidation
{
    [Serialized] AIWaypoint?[]? _next;
    [Serialized] AIWaypointType _type = AIWaypointType.Normal;
    [Serialized] float _x = 1f;
    [Serialized] float _z = 1f;
    [Serialized] float _radius;

    /// <summary>The possible successors; none or empty ends the route (entries that are gone are skipped).</summary>
    public AIWaypoint?[]? next
    {
        get => _next;
        set => _next = value;
    }

    public AIWaypointType type => _type;

    public float radius => _radius;

    public void SetSize(float x, float z)
    {
        _x = x;
        _z = z;
    }

    public void SetNext(AIWaypoint?[]? next) => _next = next;

    public bool IsReached(Vector3 position)
    {
        var p = TransformCached.InverseTransformPoint(position);
        return MathF.Abs(p.X) <= _x / 2f && MathF.Abs(p.Z) <= _z / 2f;
    }

    public Vector3 GetRandomPosition()
    {
        float u = EngineRandom.Range(-0.5f, 0.5f);
        float v = EngineRandom.Range(-0.5f, 0.5f);
        return TransformCached.TransformPoint(new Vector3(u * _x, 0f, v * _z));
    }

    /// <summary>Whether any successor is still there.</summary>
    public bool HasNext
    {
        get
        {
            if (_next == null) return false;
            foreach (var waypoint in _next)
                if (waypoint.IsAlive()) return true;
            return false;
        }
    }

    /// <summary>One of the successors that are still there, chosen uniformly; null at the end of a route.</summary>
    public AIWaypoint? GetRandomNext()
    {
        if (_next == null) return null;
        int count = 0;
        foreach (var waypoint in _next)
            if (waypoint.IsAlive()) count++;
        if (count == 0) return null;
        int pick = EngineRandom.Range(0, count);
        foreach (var waypoint in _next)
        {
            if (!waypoint.IsAlive()) continue;
            if (pick-- == 0) return waypoint;
        }
        return null;
    }

    /// <summary>A box of no width or depth can never be reached, so a runner heading for it would never arrive.</summary>
    public void ValidateData(DataValidation validation)
    {
        var scale = TransformCached.LossyScale;
        validation.Require(_x > 0f && scale.X != 0f, nameof(_x), $"the box has no width (_x {_x}, transform scale x {scale.X})");
        validation.Require(_z > 0f && scale.Z != 0f, nameof(_z), $"the box has no depth (_z {_z}, transform scale z {scale.Z})");
        if (_next == null) return;
        for (int i = 0; i < _next.Length; i++)
            validation.Require(_next[i] != null, $"{nameof(_next)}[{i}]", "the successor is missing");
    }
}
