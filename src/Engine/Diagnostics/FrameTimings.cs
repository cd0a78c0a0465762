using System.Diagnostics;

namespace Engine;

/// <summary>The parts of a frame, in frame order, that <see cref="FrameTimings"/> times.</summary>
public enum FramePhase
{
    /// <summary>Platform notices, then input and pointer dispatch.</summary>
    Input,
    /// <summary>Fixed ticks and fixed tweens, every fixed step of the frame.</summary>
    FixedUpdate,
    /// <summary>Character motors and movers, every fixed step.</summary>
    Motor,
    /// <summary>The physics world step and its contact and trigger notices, every fixed step.</summary>
    Physics,
    /// <summary>Start and Update of components.</summary>
    Update,
    /// <summary>Main-thread continuations, frame waits and step routines.</summary>
    Routines,
    /// <summary>Normal and late tweens.</summary>
    Tweens,
    LateUpdate,
    Camera,
    /// <summary>Scene activation and end-of-frame destroys.</summary>
    EndOfFrame,
    /// <summary>Audio players and their mix.</summary>
    Audio,
    /// <summary>UI layout and draw lists (window host).</summary>
    Layout,
    /// <summary>3D, UI and overlays (window host).</summary>
    Draw,
    /// <summary>Buffer swap and the wait for the target frame rate (window host).</summary>
    Present,
}

/// <summary>
/// How long each phase of the recent frames took and how many bytes the main thread allocated in it, in a ring of
/// <see cref="Capacity"/> frames. The frame loop marks the end of each phase; a mark charges the time and the bytes
/// since the previous one, so phases that run several times a frame (fixed steps) add up. Recording allocates
/// nothing and costs one timestamp and one read of the thread's allocation count per mark.
/// </summary>
public static class FrameTimings
{
    public const int Capacity = 240;
    public static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    static readonly long[] s_ticks = new long[Capacity * PhaseCount];
    static readonly long[] s_bytes = new long[Capacity * PhaseCount];
    static readonly double s_msPerTick = 1000.0 / Stopwatch.Frequency;
    static int s_head, s_count;
    [KeptAcrossResets] static long s_mark, s_markBytes;
    static bool s_inFrame;

    /// <summary>Off, the loop records nothing (benchmarks compare the two).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Frames recorded so far, at most <see cref="Capacity"/>.</summary>
    public static int Count => s_count;

    /// <summary>Milliseconds <paramref name="phase"/> took in a recorded frame; age 0 is the last complete frame.</summary>
    public static double Milliseconds(int age, FramePhase phase) => s_ticks[Row(age) + (int)phase] * s_msPerTick;

    /// <summary>Milliseconds of every phase of a recorded frame together.</summary>
    public static double FrameMilliseconds(int age)
    {
        int row = Row(age);
        long sum = 0;
        for (int p = 0; p < PhaseCount; p++) sum += s_ticks[row + p];
        return sum * s_msPerTick;
    }

    /// <summary>Bytes the main thread allocated in <paramref name="phase"/> of a recorded frame; age 0 is the last complete frame.</summary>
    public static long Bytes(int age, FramePhase phase) => s_bytes[Row(age) + (int)phase];

    /// <summary>Bytes the main thread allocated in every phase of a recorded frame together.</summary>
    public static long FrameBytes(int age)
    {
        int row = Row(age);
        long sum = 0;
        for (int p = 0; p < PhaseCount; p++) sum += s_bytes[row + p];
        return sum;
    }

    /// <summary>Mean milliseconds of <paramref name="phase"/> over the last <paramref name="frames"/> recorded frames.</summary>
    public static double AverageMilliseconds(FramePhase phase, int frames = Capacity)
    {
        int n = Math.Min(frames, s_count);
        if (n <= 0) return 0;
        double sum = 0;
        for (int age = 0; age < n; age++) sum += Milliseconds(age, phase);
        return sum / n;
    }

    static int Row(int age)
    {
        if ((uint)age >= (uint)s_count) throw new ArgumentOutOfRangeException(nameof(age), $"{s_count} frames are recorded.");
        return (s_head - 1 - age + Capacity) % Capacity * PhaseCount;
    }

    internal static void Reset()
    {
        Array.Clear(s_ticks);
        Array.Clear(s_bytes);
        s_head = s_count = 0;
        s_inFrame = false;
        Enabled = true;
    }

    internal static void BeginFrame()
    {
        s_inFrame = Enabled;
        if (!s_inFrame) return;
        Array.Clear(s_ticks, s_head * PhaseCount, PhaseCount);
        Array.Clear(s_bytes, s_head * PhaseCount, PhaseCount);
        s_mark = Stopwatch.GetTimestamp();
        s_markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends <paramref name="phase"/> now: the time and bytes since the last mark of this frame are charged to it.</summary>
    internal static void Mark(FramePhase phase)
    {
        if (!s_inFrame) return;
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int cell = s_head * PhaseCount + (int)phase;
        s_ticks[cell] += now - s_mark;
        s_bytes[cell] += bytes - s_markBytes;
        s_mark = now;
        s_markBytes = bytes;
    }

    internal static void EndFrame()
    {
        if (!s_inFrame) return;
        s_inFrame = false;
        s_head = (s_head + 1) % Capacity;
        if (s_count < Capacity) s_count++;
    }
}
