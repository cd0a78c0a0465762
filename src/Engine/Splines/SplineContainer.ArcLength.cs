using System.Numerics;

namespace Engine;

public sealed partial class SplineContainer
{
    // Samples per segment for measuring, and entries per segment of the even-length table.
    const int MeasureSamples = 16, TableEntries = 16;

    CatmullRomSegment[]? _local;
    // Cell k covers length fractions k / _tableSteps to (k + 1) / _tableSteps: the segment and u at its start, and how
    // much u grows across the cell (past 1 when the cell ends in the next segment).
    readonly record struct Cell(int Segment, float U, float Span);

    Cell[] _cells = [];
    int _tableSteps;
    float _localLength;

    // The segments carried into world space, for the transform version they were made at.
    CatmullRomSegment[]? _world;
    int _worldVersion;
    Transform? _transform;

    Transform CachedTransform => _transform ??= Transform;

    CatmullRomSegment[] WorldSegments()
    {
        var t = CachedTransform;
        if (_world != null && t.Version == _worldVersion) return _world;
        var local = _local ?? BuildTable();
        var world = _world != null && _world.Length == local.Length ? _world : new CatmullRomSegment[local.Length];
        var m = t.LocalToWorldMatrix;
        for (int i = 0; i < local.Length; i++) world[i] = local[i].Transformed(m);
        _worldVersion = t.Version;
        return _world = world;
    }

    /// <summary>Segment and u at length fraction t: one table read and a blend, no search.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    int Locate(float t, int segmentCount, out float u)
    {
        float x = (t > 0f ? (t < 1f ? t : 1f) : 0f) * _tableSteps; // NaN fails both tests and reads 0
        int k = (int)x;
        if (k >= _tableSteps) k = _tableSteps - 1;
        var cell = _cells[k];
        u = cell.U + cell.Span * (x - k);
        int segment = cell.Segment;
        // A cell that crosses into the next segment (or past segments of no length).
        while (u > 1f && segment + 1 < segmentCount)
        {
            segment++;
            u -= 1f;
        }
        return segment;
    }

    CatmullRomSegment[] BuildTable()
    {
        var knots = _knots;
        int count = knots.Length < 2 ? 0 : knots.Length - 1;
        var segments = new CatmullRomSegment[count];
        for (int i = 0; i < count; i++)
        {
            var p0 = i > 0 ? knots[i - 1] : 2f * knots[0] - knots[1];
            var p3 = i + 2 < knots.Length ? knots[i + 2] : 2f * knots[i + 1] - knots[i];
            segments[i] = new CatmullRomSegment(p0, knots[i], knots[i + 1], p3);
        }

        // Cumulative length at every measuring sample.
        int samples = count * MeasureSamples;
        var lengths = new float[samples + 1];
        for (int i = 0; i < count; i++)
        {
            var previous = segments[i].Position(0f);
            for (int k = 1; k <= MeasureSamples; k++)
            {
                var p = segments[i].Position(k / (float)MeasureSamples);
                int j = i * MeasureSamples + k;
                lengths[j] = lengths[j - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        }
        _localLength = lengths[samples];

        // Invert it at even steps of length.
        _tableSteps = Math.Max(1, count * TableEntries);
        var parameterAt = new float[_tableSteps + 1];
        int sample = 0;
        for (int k = 0; k <= _tableSteps && count > 0; k++)
        {
            float target = _localLength * k / _tableSteps;
            while (sample < samples - 1 && lengths[sample + 1] < target) sample++;
            float span = lengths[sample + 1] - lengths[sample];
            float frac = span > 0f ? MathUtil.Clamp01((target - lengths[sample]) / span) : 0f;
            parameterAt[k] = (sample + frac) / MeasureSamples;
        }
        _cells = new Cell[_tableSteps];
        for (int k = 0; k < _tableSteps; k++)
        {
            int segment = Math.Min((int)parameterAt[k], count - 1);
            _cells[k] = new Cell(segment, parameterAt[k] - segment, parameterAt[k + 1] - parameterAt[k]);
        }
        return _local = segments;
    }
}
