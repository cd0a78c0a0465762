using System.Numerics;

namespace Engine;

public static class PathTweens
{
    /// <summary>
    /// Moves the world position through <paramref name="waypoints"/>, from <paramref name="start"/> or else from
    /// where it is when the tween starts. Cubic Bézier paths take three points per segment: end point, first
    /// control point, second control point.
    /// </summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10, Vector3? start = null) =>
        Make<PositionAccess>(t, new PositionAccess(t), waypoints, duration, type, mode, resolution, start);

    /// <summary>As <see cref="TweenPath"/>, in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10, Vector3? start = null) =>
        Make<LocalPositionAccess>(t, new LocalPositionAccess(t), waypoints, duration, type, mode, resolution, start);

    static Tween Make<TAccess>(Transform t, TAccess access, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type, PathMode mode, int resolution, Vector3? start) where TAccess : struct, ITweenAccess<Vector3>
    {
        ArgumentNullException.ThrowIfNull(t);
        TweenArgs.CheckDuration(duration);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (type == PathType.CubicBezier && waypoints.Length % 3 != 0)
            throw new ArgumentException("A cubic Bézier path takes three points per segment (end, control 1, control 2).",
                nameof(waypoints));
        var core = TweenSystem.Spawn<PathTweenCore<TAccess>>();
        core.Access = access;
        core.PathType = type;
        core.PathMode = mode;
        core.Resolution = Math.Max(1, resolution);
        core.StartOverride = start;
        core.Setup(waypoints, duration);
        core.Target = t;
        return new Tween(core);
    }
}
