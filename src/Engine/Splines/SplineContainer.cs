using System.Numerics;

namespace Engine;

/// <summary>
/// A curve through designer-placed knots (local space): uniform Catmull-Rom, with the end tangents of a knot mirrored
/// past each end. Points are asked for by the fraction t of the curve's length (0 start, 1 end) and come back in world
/// space, so the container can be moved like any object. Lengths are measured in local space: under a non-uniform
/// scale the world speed along the curve is not quite even.
/// </summary>
public sealed partial class SplineContainer : Behaviour
{
    [Serialized] Vector3[] _knots = [];

    public ReadOnlySpan<Vector3> Knots => _knots;

    /// <summary>Replaces the knots and measures the curve again.</summary>
    public void SetKnots(ReadOnlySpan<Vector3> knots)
    {
        _knots = knots.ToArray();
        _local = null;
        _world = null;
        _worldCells = [];
        _cellCount = 0f;
        WorldSegments();
    }

    // Measured at load, so the first ride along the curve builds nothing; a later move of the container refills the
    // same tables.
    protected internal override void Awake() => WorldSegments();

    /// <summary>Length in world units (the local length times the container's mean scale).</summary>
    public float Length
    {
        get
        {
            if (_local == null) BuildTable();
            var s = Vector3.Abs(CachedTransform.LossyScale);
            return _localLength * (s.X + s.Y + s.Z) / 3f;
        }
    }

    /// <summary>The world point at fraction <paramref name="t"/> of the length; t is clamped to [0, 1] (NaN reads 0).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector3 EvaluatePosition(float t)
    {
        if (_world == null || _transform!.Version != _worldVersion) WorldSegments();
        var cells = _worldCells;
        if (cells.Length == 0) return EndlessPoint();
        float x = (t > 0f ? (t < 1f ? t : 1f) : 0f) * _cellCount; // NaN fails both tests and reads 0
        int k = float.ConvertToIntegerNative<int>(x); // x is in [0, count]: no saturation needed
        if ((uint)k >= (uint)cells.Length) k = cells.Length - 1;
        float s = x - k;
        ref readonly var cell = ref cells[k];
        if (s > cell.Split) return PositionBySegment(t);
        return cell.Position(s);
    }

    /// <summary>
    /// The unit world direction of travel at fraction <paramref name="t"/>; the container's forward where the curve has
    /// none (no length, a single knot).
    /// </summary>
    public Vector3 EvaluateTangent(float t)
    {
        var segments = WorldSegments();
        if (segments.Length == 0) return CachedTransform.Forward;
        int segment = Locate(t, segments.Length, out float u);
        return Direction(segments[segment].Derivative(u));
    }

    /// <summary>Point and unit tangent at once.</summary>
    public void Evaluate(float t, out Vector3 position, out Vector3 tangent)
    {
        var segments = WorldSegments();
        if (segments.Length == 0)
        {
            position = EndlessPoint();
            tangent = CachedTransform.Forward;
            return;
        }
        position = EvaluatePosition(t); // the very point EvaluatePosition gives
        int segment = Locate(t, segments.Length, out float u);
        tangent = Direction(segments[segment].Derivative(u));
    }

    /// <summary>With fewer than two knots the curve is a point: the knot, or the container itself.</summary>
    Vector3 EndlessPoint() => _knots.Length == 0 ? CachedTransform.Position : CachedTransform.TransformPoint(_knots[0]);

    Vector3 Direction(Vector3 derivative)
    {
        var direction = MathUtil.SafeNormalize(derivative);
        return direction == Vector3.Zero ? CachedTransform.Forward : direction;
    }
}
