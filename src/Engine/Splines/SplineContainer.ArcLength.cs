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
    // The same, cut into the table's cells, each rebased to run over its cell (s = x − k) so a point needs no
    // remapping; padded to four lanes so each coefficient is one load. Split is the s past which a cell runs on into
    // the next segment (above 1 when it does not); it rides in the w lane of A, which no point reads.
    readonly struct WorldCell
    {
        readonly Vector4 _a, _b, _c, _d;

        public WorldCell(CatmullRomSegment curve, float split)
        {
            _a = new Vector4(curve.A, split);
            _b = new Vector4(curve.B, 0f);
            _c = new Vector4(curve.C, 0f);
            _d = new Vector4(curve.D, 0f);
        }

        public float Split => _a.W;

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public Vector3 Position(float s) => (((_a * s + _b) * s + _c) * s + _d).AsVector3();
    }

    WorldCell[] _worldCells = [];
    float _cellCount;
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
        _worldCells = CutIntoCells(world);
        _worldVersion = t.Version;
        return _world = world;
    }

    WorldCell[] CutIntoCells(CatmullRomSegment[] world)
    {
        int count = world.Length == 0 ? 0 : _cells.Length;
        var cells = _worldCells.Length == count ? _worldCells : new WorldCell[count];
        for (int k = 0; k < count; k++)
        {
            var cell = _cells[k];
            bool crosses = cell.U + cell.Span > 1f && cell.Segment + 1 < world.Length;
            float split = crosses ? (1f - cell.U) / cell.Span : float.PositiveInfinity;
            cells[k] = new WorldCell(world[cell.Segment].Rebased(cell.U, cell.Span), split);
        }
        _cellCount = count;
        return cells;
    }

    /// <summary>The point at <paramref name="t"/> found the long way, through its segment: for the rare point of a cell past its segment's end.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)] // keeps the hot look-up small
    internal Vector3 PositionBySegment(float t)
    {
        var world = WorldSegments();
        if (world.Length == 0) return EndlessPoint();
        int segment = Locate(t, world.Length, out float u);
        return world[segment].Position(u);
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
