using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Bench.Physics;
using Engine;

namespace Bench.Splines;

/// <summary>
/// Points along one segment of a moved, turned container, by length fraction in world space, against the textbook
/// Catmull-Rom formula evaluated on that segment's four knots carried into world space: both give the same points.
/// </summary>
[Config(typeof(Config))]
[ShortRunJob, MemoryDiagnoser]
public class SplineEvaluateBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new MedianRatioColumn());
    }

    const int Points = 1024;
    static readonly Vector3[] Knots = [new(0, 0, 0), new(3, 1, 4), new(8, 0, 6), new(12, 2, 2), new(15, 0, -3)];

    HeadlessHost _host = null!;
    SplineContainer _spline = null!;
    readonly float[] _fractions = new float[Points], _us = new float[Points];
    readonly Vector3[] _knots = new Vector3[4]; // read from memory, as the container does, not folded as constants

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        var go = new GameObject("Track");
        go.Transform.Position = new Vector3(4, 1, -2);
        go.Transform.Rotation = MathUtil.Euler(0, 30, 0);
        _spline = go.AddComponent<SplineContainer>();
        _spline.SetKnots(Knots);
        _spline.EvaluatePosition(0f); // the table is built once, before measuring
        for (int i = 0; i < _knots.Length; i++) _knots[i] = go.Transform.TransformPoint(Knots[i]);
        // Fractions inside the second segment (knot 1 to knot 2), and the same count of segment parameters.
        float from = Fraction(Knots[1]), to = Fraction(Knots[2]);
        for (int i = 0; i < Points; i++)
        {
            _us[i] = i / (float)(Points - 1);
            _fractions[i] = from + (to - from) * _us[i];
        }
    }

    float Fraction(Vector3 localKnot)
    {
        var world = _spline.Transform.TransformPoint(localKnot);
        float best = 0f, bestDistance = float.MaxValue;
        for (int i = 0; i <= 4000; i++)
        {
            float d = Vector3.Distance(world, _spline.EvaluatePosition(i / 4000f));
            if (d < bestDistance) (best, bestDistance) = (i / 4000f, d);
        }
        return best;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Points)]
    public float PlainCatmullRom()
    {
        float sum = 0f;
        var us = _us;
        var k = _knots;
        for (int i = 0; i < us.Length; i++) sum += Checksum(CatmullRomSegment.Evaluate(k[0], k[1], k[2], k[3], us[i]));
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float EvaluatePosition()
    {
        float sum = 0f;
        var fractions = _fractions;
        for (int i = 0; i < fractions.Length; i++) sum += Checksum(_spline.EvaluatePosition(fractions[i]));
        return sum;
    }

    // Both sides fold their points the same way. A running Vector3 sum would be kept in memory across the container's
    // rare-path call and reloaded whole after two partial stores, a stall that belongs to neither evaluation.
    static float Checksum(Vector3 p) => p.X + p.Y + p.Z;
}
