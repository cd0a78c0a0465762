/*
 * Plays a path by distance rather than by curve parameter. Setup copies the waypoints,
 * CaptureStart fixes the start point and builds a table of running lengths, and RenderSegment
 * eases the time and has PositionAt look the distance up in that table. Path type, mode,
 * resolution and start override must therefore be set before CaptureStart runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a position along waypoints at an even speed. The path starts at the target's position when the tween
/// starts playing; curved segments are measured with <see cref="Resolution"/> samples each.
/// </summary>
internal sealed class PathTweenCore<TAccess> : TweenCore where TAccess : struct, ITweenAccess<Vector3>
{
    internal TAccess Access;
    internal PathType PathType;
    internal PathMode PathMode;
    internal int Resolution = 10;
    internal Vector3? StartOverride;

    Vector3[] _way = new Vector3[8];
    int _wayCount;
    Vector3 _start;
    /// <summary>
    /// Entry i is the path length from the start to sample i. The array only grows, so entries past
    /// the current sample count may be left from an earlier path.
    /// </summary>
    float[] _lengths = new float[16];
    int _segments, _samplesPerSegment;
    float _total;

    internal void Setup(ReadOnlySpan<Vector3> waypoints, float duration)
    {
        if (_way.Length < waypoints.Length) _way = new Vector3[waypoints.Length];
        waypoints.CopyTo(_way);
        _wayCount = waypoints.Length;
        Duration = duration;
    }

    protected override void ResetState()
    {
        _wayCount = 0;
        _segments = 0;
        _total = 0;
        Resolution = 10;
        StartOverride = null;
        PathType = PathType.Linear;
        PathMode = PathMode.Full3D;
    }

    protected override void CaptureStart()
    {
        _start = StartOverride ?? Access.Get(Cold);
        // The start point is not a waypoint, so n waypoints make n segments, or n / 3 for Bézier.
        // Six Bézier points at resolution 10 give 2 segments and 21 table entries.
        _segments = PathType == PathType.CubicBezier ? _wayCount / 3 : _wayCount;
        _samplesPerSegment = PathType == PathType.Linear ? 1 : Math.Max(1, Resolution);
        int samples = _segments * _samplesPerSegment + 1;
        if (_lengths.Length < samples) _lengths = new float[samples];
        _lengths[0] = 0f;
        var previous = _start;
        int index = 1;
        for (int s = 0; s < _segments; s++)
        {
            for (int k = 1; k <= _samplesPerSegment; k++)
            {
                var p = Evaluate(s, k / (float)_samplesPerSegment);
                _lengths[index] = _lengths[index - 1] + Measure(previous, p);
                previous = p;
                index++;
            }
        }
        _total = _lengths[samples - 1];
    }

    /// <summary>
    /// Sidescroller2D leaves Z out of the length, so speed is even in XY while Z still follows the
    /// path.
    /// </summary>
    float Measure(Vector3 a, Vector3 b) =>
        PathMode == PathMode.Sidescroller2D ? Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) : Vector3.Distance(a, b);

    /// <summary>
    /// Bézier triples store their end point first, hence the index three from the end.
    /// </summary>
    Vector3 EndPoint => _wayCount == 0 ? _start : PathType == PathType.CubicBezier ? _way[_wayCount - 3] : _way[_wayCount - 1];

    /// <summary>
    /// Index 0 is the start and i is waypoint i - 1. Clamping repeats the end points for the outer
    /// neighbours that Catmull-Rom asks for.
    /// </summary>
    Vector3 Point(int i) => i <= 0 ? _start : _way[Math.Min(i, _wayCount) - 1];

    Vector3 Evaluate(int segment, float u)
    {
        switch (PathType)
        {
            case PathType.CubicBezier:
            {
                var a = segment == 0 ? _start : _way[segment * 3 - 3];
                var end = _way[segment * 3];
                var c1 = _way[segment * 3 + 1];
                var c2 = _way[segment * 3 + 2];
                float v = 1f - u;
                return v * v * v * a + 3f * v * v * u * c1 + 3f * v * u * u * c2 + u * u * u * end;
            }
            case PathType.CatmullRom:
                return CatmullRomSegment.Evaluate(Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2), u);
            default:
                return Vector3.Lerp(Point(segment), Point(segment + 1), u);
        }
    }

    Vector3 PositionAt(float progress)
    {
        if (_segments == 0) return _start;
        if (_total <= 0f) return EndPoint;
        // Back and Elastic eases leave 0..1; clamping keeps the distance inside the table.
        progress = MathUtil.Clamp01(progress);
        float distance = progress * _total;
        int samples = _segments * _samplesPerSegment;
        int lo = 0, hi = samples;
        // Keeps _lengths[lo] <= distance, with hi either beyond the distance or the last sample,
        // so lo + 1 is a valid entry afterwards.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        float frac = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        int segment = lo / _samplesPerSegment;
        // With 10 samples per segment, lo = 13 and frac = 0.5 give segment 1 and u = 0.35.
        float u = (lo % _samplesPerSegment + frac) / _samplesPerSegment;
        return Evaluate(segment, u);
    }

    protected override bool RenderSegment(float from, float to, bool forward, bool fire)
    {
        // A zero duration goes straight to the end, or to the start when playing backward.
        float t = Duration > 0f ? to / Duration : forward ? 1f : 0f;
        int loop = Loop;
        // Time is mirrored before easing, so odd Yoyo loops retrace the same eased motion in
        // reverse.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var p = PositionAt(EaseCurve.Evaluate(Ease, t));
        // Each finished loop shifts the path by its start-to-end offset: with an offset of 10 on
        // X, loop 2 adds 20.
        if (LoopType == LoopType.Incremental && loop > 0) p += (EndPoint - _start) * loop;
        Access.Set(p);
        return true;
    }

    protected override void ClearReferences()
    {
        base.ClearReferences();
        // Drops what the accessor refers to, so a pooled core does not keep it alive.
        Access = default;
    }

    internal override void ReturnToPool()
    {
        ClearReferences();
        TweenPool<PathTweenCore<TAccess>>.Return(this);
    }
}
