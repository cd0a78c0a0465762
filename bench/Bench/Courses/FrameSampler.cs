using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace Bench.Courses;

/// <summary>
/// Each measured frame's time, bytes and split by area, from the engine's per-phase timings, over the last
/// <see cref="Frames"/> frames: the median and the 99th percentile per frame and the bytes per frame, event frames
/// included, which a benchmark's per-iteration statistics cannot give. Recording allocates nothing.
/// </summary>
internal sealed class FrameSampler
{
    internal const int Frames = 10_000;

    /// <summary>The areas a regression points at, each a set of frame phases.</summary>
    static readonly (string Name, FramePhase[] Phases)[] s_areas =
    [
        ("motor and physics", [FramePhase.Motor, FramePhase.Physics]),
        ("game ticks", [FramePhase.FixedUpdate, FramePhase.Update, FramePhase.LateUpdate, FramePhase.Routines]),
        ("tweens", [FramePhase.Tweens]),
        ("UI (input and layout)", [FramePhase.Input, FramePhase.Layout]),
        ("audio", [FramePhase.Audio]),
        ("camera", [FramePhase.Camera]),
        ("end of frame", [FramePhase.EndOfFrame]),
    ];

    readonly double[] _frames = new double[Frames];
    readonly long[] _frameBytes = new long[Frames];
    readonly double[] _areas = new double[s_areas.Length];
    readonly double[] _phases = new double[FrameTimings.PhaseCount];
    int _head, _count;
    long _samples, _bytes, _allocatingFrames;

    /// <summary>
    /// Takes the last complete frame, with <paramref name="layoutMs"/> of UI layout the loop did not time and the
    /// <paramref name="bytes"/> it allocated.
    /// </summary>
    internal void Take(double layoutMs, long bytes)
    {
        _bytes += bytes;
        if (bytes > 0) _allocatingFrames++;
        double total = layoutMs;
        for (int p = 0; p < _phases.Length; p++)
        {
            double ms = FrameTimings.Milliseconds(0, (FramePhase)p);
            _phases[p] += ms;
            total += ms;
        }
        _phases[(int)FramePhase.Layout] += layoutMs;
        _frames[_head] = total;
        _frameBytes[_head] = bytes;
        _head = (_head + 1) % Frames;
        if (_count < Frames) _count++;
        _samples++;
    }

    internal static double Milliseconds(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    /// <summary>Prints the figures of <paramref name="name"/> (a course or the empty host) and adds them to the run's table under the <paramref name="course"/> parameter.</summary>
    internal void Print(string name, string course)
    {
        if (_count == 0) return;
        var sorted = _frames.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        long ringBytes = 0, most = 0;
        int ringAllocating = 0;
        foreach (long b in _frameBytes.AsSpan(0, _count))
        {
            ringBytes += b;
            most = Math.Max(most, b);
            if (b > 0) ringAllocating++;
        }
        double median = At(sorted, 0.50), p99 = At(sorted, 0.99), perFrame = (double)ringBytes / _count;
        CourseFrameTable.Add(name, course, _count, median, p99, sorted[^1], perFrame);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture,
            $"// {name}: {_count} steady frames, median {median:0.000} ms, p99 {p99:0.000} ms, max {sorted[^1]:0.000} ms, {perFrame:0.0} B per frame ({ringBytes} B in {ringAllocating} frames, most {most} B); all {_samples} sampled: {_bytes} B in {_allocatingFrames}; load: {Load()}");
        Console.WriteLine(line.ToString());
        line.Clear().Append(CultureInfo.InvariantCulture, $"// {name} by area, mean µs per frame:");
        // The ring holds the last frames; the area sums run over every sampled frame.
        for (int a = 0; a < s_areas.Length; a++)
        {
            double sum = 0;
            foreach (var phase in s_areas[a].Phases) sum += _phases[(int)phase];
            _areas[a] = sum;
        }
        double all = 0;
        foreach (var v in _phases) all += v;
        for (int a = 0; a < s_areas.Length; a++)
            line.Append(CultureInfo.InvariantCulture, $" {s_areas[a].Name} {_areas[a] / _samples * 1000:0.0} ({_areas[a] / all:P0});");
        Console.WriteLine(line.ToString());
    }

    static double At(double[] sorted, double quantile) => sorted[Math.Min(sorted.Length - 1, (int)(quantile * sorted.Length))];

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
