using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Flies the item out from the spawn point to its sample position, or to the destination.</summary>
public class ZCollectStepActionMove : ZCollectStepAction
{
    public enum Journey
    {
        Spawn = 0,
        Return = 1,
    }

    [Serialized] protected Journey _journey = Journey.Spawn;
    [Serialized] protected bool _startAtCenter;
    [Serialized] protected Vector3 _startOffset;

    public override string DisplayName => "Move";

    public override Tween? GetTween(ZCollectItem item)
    {
        if (_journey == Journey.Return)
            return item.Transform.TweenMove(item.destination!.position, _duration);
        var end = item.Transform.LocalPosition;
        return item.Transform.TweenLocalMove(end, _duration).ChangeStartValue(SpawnStart(item, end));
    }

    /// <summary>Where a spawn journey starts, in the wave root's space.</summary>
    protected Vector3 SpawnStart(ZCollectItem item, Vector3 end)
    {
        if (_startAtCenter) return Vector3.Zero;
        float unitsPerPixel = item.rectTransform?.GetUnitPerPixel() ?? 1f;
        if (!float.IsFinite(unitsPerPixel)) unitsPerPixel = 1f; // a rect of zero width
        return end + _startOffset * unitsPerPixel;
    }
}

public sealed class ZCollectStepActionMoveStraight : ZCollectStepActionMove
{
    public override string DisplayName => $"Move Straight ({_journey})";
}

/// <summary>Flies the item along a path whose points are given relative to the journey's start and end.</summary>
public sealed class ZCollectStepActionMovePath : ZCollectStepActionMove
{
    const int PathResolution = 10;

    [Serialized] PathType _pathType = PathType.Linear;
    [Serialized] Vector3[] _points = [];

    public override string DisplayName => "Move Path";

    /// <summary>A cubic Bézier path needs exactly its two control points.</summary>
    public bool CheckPoints() => _pathType != PathType.CubicBezier || _points.Length == 2;

    public override Tween? GetTween(ZCollectItem item)
    {
        bool spawn = _journey == Journey.Spawn;
        // The spawn journey runs in the wave root's space, like its straight move; the return journey in world space.
        Vector3 start, end;
        if (spawn)
        {
            end = item.Transform.LocalPosition;
            start = SpawnStart(item, end);
        }
        else
        {
            start = item.Transform.Position;
            end = item.destination!.position;
        }
        Vector3[] path;
        PathMode mode;
        if (_pathType == PathType.CubicBezier)
        {
            if (!CheckPoints())
                throw new InvalidOperationException("A cubic Bézier collect path needs exactly two points.");
            path = [end, start + (end - start).MultipliedBy(_points[0]), start + (end - start).MultipliedBy(_points[1])];
            mode = PathMode.Sidescroller2D;
        }
        else
        {
            path = new Vector3[_points.Length + 1];
            for (int i = 0; i < _points.Length; i++) path[i] = start + (end - start).MultipliedBy(_points[i]);
            path[^1] = end;
            mode = PathMode.Full3D;
        }
        return spawn
            ? item.Transform.TweenLocalPath(path, _duration, _pathType, mode, PathResolution, start)
            : item.Transform.TweenPath(path, _duration, _pathType, mode, PathResolution, start);
    }
}
