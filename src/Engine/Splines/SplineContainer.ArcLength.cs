using System.Numerics;

namespace Engine;

public sealed partial class SplineContainer
{
    // Samples per segment for measuring, and entries per segment of the even-length table.
    const int MeasureSamples = 16, TableEntries = 16;

    CatmullRomSegment[]? _local;
    // _parameterAt[k] = curve parameter (segment index + u) at length fraction k / _tableSteps.
    float[] _parameterAt = [];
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
    int Locate(float t, out float u)
    {
        float x = (t > 0f ? (t < 1f ? t : 1f) : 0f) * _tableSteps; // NaN fails both tests and reads 0
        int k = (int)x;
        if (k >= _tableSteps) k = _tableSteps - 1;
        var table = _parameterAt;
        float a = table[k];
        float parameter = a + (table[k + 1] - a) * (x - k);
        int segment = (int)parameter;
        int last = _local!.Length - 1;
        if (segment > last) segment = last;
        u = parameter - segment;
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
        _parameterAt = new float[_tableSteps + 1];
        int sample = 0;
        for (int k = 0; k <= _tableSteps && count > 0; k++)
        {
            float target = _localLength * k / _tableSteps;
            while (sample < samples - 1 && lengths[sample + 1] < target) sample++;
            float span = lengths[sample + 1] - lengths[sample];
            float frac = span > 0f ? MathUtil.Clamp01((target - lengths[sample]) / span) : 0f;
            _parameterAt[k] = (sample + frac) / MeasureSamples;
        }
        return _local = segments;
    }
}
