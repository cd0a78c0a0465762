using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace Bench.Courses;

/// <summary>
/// Each measured frame's time, bytes and split by area, from the engine's per-phase timings, over the last
/// <see cref="Frames"/> frames: the median and the 99th percentile per frame and the bytes per frame, event frames
/// included, which a benchmark's per-iteration statistics cannot give; then what the slowest 1 % have in common
/// (a collection, allocations, how soon after a load, which area) and where the bytes were allocated.
/// Recording allocates nothing.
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

    static readonly int s_phaseCount = FrameTimings.PhaseCount;

    readonly double[] _frames = new double[Frames];
    readonly long[] _frameBytes = new long[Frames];
    readonly double[] _framePhases = new double[Frames * s_phaseCount];
    readonly bool[] _frameCollected = new bool[Frames];
    readonly int[] _frameSinceLoad = new int[Frames];
    readonly double[] _phases = new double[s_phaseCount];
    readonly long[] _phaseBytes = new long[s_phaseCount];
    int _head, _count, _collections = GC.CollectionCount(0);
    long _samples, _bytes, _allocatingFrames, _driverBytes;
    double _driverMs;

    /// <summary>
    /// Takes the last complete frame, with <paramref name="layoutMs"/> of UI layout the loop did not time, the
    /// <paramref name="bytes"/> it allocated and the steady frames since the last load before it, less the
    /// <paramref name="driverMs"/> and <paramref name="driverBytes"/> of the input driver's own work in the input phase.
    /// </summary>
    internal void Take(double layoutMs, long bytes, int sinceLoad, double driverMs = 0, long driverBytes = 0)
    {
        bytes -= driverBytes;
        _driverMs += driverMs;
        _driverBytes += driverBytes;
        _bytes += bytes;
        if (bytes > 0) _allocatingFrames++;
        double total = layoutMs - driverMs;
        int row = _head * s_phaseCount;
        for (int p = 0; p < s_phaseCount; p++)
        {
            double ms = FrameTimings.Milliseconds(0, (FramePhase)p);
            _phases[p] += ms;
            _phaseBytes[p] += FrameTimings.Bytes(0, (FramePhase)p);
            _framePhases[row + p] = ms;
            total += ms;
        }
        _phases[(int)FramePhase.Layout] += layoutMs;
        _framePhases[row + (int)FramePhase.Layout] += layoutMs;
        _phases[(int)FramePhase.Input] -= driverMs;
        _phaseBytes[(int)FramePhase.Input] -= driverBytes;
        _framePhases[row + (int)FramePhase.Input] -= driverMs;
        int collections = GC.CollectionCount(0);
        _frameCollected[_head] = collections != _collections;
        _collections = collections;
        _frames[_head] = total;
        _frameBytes[_head] = bytes;
        _frameSinceLoad[_head] = sinceLoad;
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
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"// {name}: {_count} steady frames, median {median:0.000} ms, p99 {p99:0.000} ms, max {sorted[^1]:0.000} ms, {perFrame:0.0} B per frame ({ringBytes} B in {ringAllocating} frames, most {most} B); all {_samples} sampled: {_bytes} B in {_allocatingFrames}; load: {Load()}"));
        Console.WriteLine($"// {name} by area, mean µs per frame:{Split(_phases, _samples)}");
        Console.WriteLine($"// {name} bytes by area, all sampled frames:{Bytes()}");
        Console.WriteLine(Slowest(name, p99));
        if (_driverMs > 0)
            Console.WriteLine(string.Create(inv,
                $"// {name}: the input driver's own polls, left out of the figures above: {_driverMs / _samples * 1000:0.0} µs and {(double)_driverBytes / _samples:0.0} B per frame"));
    }

    /// <summary>The frames at or above the 99th percentile: how many saw a collection or allocated, how long after a load, and their split.</summary>
    string Slowest(string name, double p99)
    {
        var phases = new double[s_phaseCount];
        var sinceLoad = new List<int>();
        int slow = 0, collected = 0, allocating = 0;
        for (int f = 0; f < _count; f++)
        {
            if (_frames[f] < p99) continue;
            slow++;
            if (_frameCollected[f]) collected++;
            if (_frameBytes[f] > 0) allocating++;
            sinceLoad.Add(_frameSinceLoad[f]);
            for (int p = 0; p < s_phaseCount; p++) phases[p] += _framePhases[f * s_phaseCount + p];
        }
        sinceLoad.Sort();
        int within = sinceLoad.Count(n => n < 300);
        return string.Create(CultureInfo.InvariantCulture,
            $"// {name} slowest 1 % ({slow} frames from {p99:0.000} ms): {collected} with a collection, {allocating} allocating, {within} within 300 steady frames of a load (median {sinceLoad[sinceLoad.Count / 2]} after one); by area, mean µs:{Split(phases, slow)}");
    }

    static string Split(double[] phases, long frames)
    {
        var line = new StringBuilder();
        double all = phases.Sum();
        foreach (var (areaName, areaPhases) in s_areas)
        {
            double sum = 0;
            foreach (var phase in areaPhases) sum += phases[(int)phase];
            line.Append(CultureInfo.InvariantCulture, $" {areaName} {sum / frames * 1000:0.0} ({sum / all:P0});");
        }
        return line.ToString();
    }

    string Bytes()
    {
        var line = new StringBuilder();
        long inLoop = 0;
        foreach (var (areaName, areaPhases) in s_areas)
        {
            long sum = 0;
            foreach (var phase in areaPhases) sum += _phaseBytes[(int)phase];
            inLoop += sum;
            line.Append(CultureInfo.InvariantCulture, $" {areaName} {sum} B;");
        }
        line.Append(CultureInfo.InvariantCulture, $" outside the loop's phases (UI layout, the bench's own watch) {_bytes - inLoop} B");
        return line.ToString();
    }

    static double At(double[] sorted, double quantile) => sorted[Math.Min(sorted.Length - 1, (int)(quantile * sorted.Length))];

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
