namespace Engine;

/// <summary>Frame time. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the host's clock.</summary>
public static class Time
{
    static double s_scaledTime, s_unscaledTime, s_fixedTime, s_realtime, s_accumulator;
    static bool s_droppedStepsLogged, s_nextFrameNotGameTime;

    /// <summary>Scaled seconds since start (at the start of this frame, or of this fixed step inside one).</summary>
    public static float ScaledTime => (float)(InFixedStep ? s_fixedTime : s_scaledTime);
    internal static double ScaledTimeAsDouble => s_scaledTime;
    public static float UnscaledTime => (float)s_unscaledTime;
    public static float RealtimeSinceStartup => (float)s_realtime;
    internal static double RealtimeAsDouble => s_realtime;
    public static float FixedTime => (float)s_fixedTime;

    /// <summary>Scaled delta of this frame; inside a fixed step, the fixed delta.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public static float FrameDeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static float FixedDeltaTime { get; set; } = 1f / 60f;
    public static int MaxFixedStepsPerFrame { get; set; } = 8;
    /// <summary>Longest unscaled frame delta taken as it is; longer frames (a stall) are clamped.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>Wanted frames per second; 0 or less runs unthrottled. The window host reads it.</summary>
    public static int TargetFrameRate { get; set; } = 60;
    public static bool VSync { get; set; }

    public static long UtcNowMilliseconds => OutsideValues.UtcNowMilliseconds();
    public static long UtcNowSeconds => OutsideValues.UtcNowMilliseconds() / 1000;

    internal static void Reset()
    {
        s_scaledTime = s_unscaledTime = s_fixedTime = s_realtime = s_accumulator = 0;
        s_droppedStepsLogged = s_nextFrameNotGameTime = false;
        FrameDeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FixedDeltaTime = 1f / 60f;
        MaxFixedStepsPerFrame = 8;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
        VSync = false;
    }

    /// <summary>
    /// The next frame's delta holds work that is not play (a scene load): like a stall, it advances the game by at
    /// most <see cref="MaximumDeltaTime"/> and drops the steps it cannot run without a warning.
    /// </summary>
    internal static void NextFrameIsNotGameTime() => s_nextFrameNotGameTime = true;

    /// <summary>
    /// Advances the clocks for a new frame; returns how many fixed steps it runs. A stall (a frame longer than
    /// <see cref="MaximumDeltaTime"/>, or one after a load) drops the steps it cannot run quietly; a running game
    /// that falls behind says so once.
    /// </summary>
    internal static int BeginFrame(double unscaledDelta, double realtime)
    {
        bool stall = unscaledDelta > MaximumDeltaTime || s_nextFrameNotGameTime;
        s_nextFrameNotGameTime = false;
        s_realtime = realtime;
        double dt = Math.Clamp(unscaledDelta, 0, MaximumDeltaTime);
        UnscaledDeltaTime = (float)dt;
        s_unscaledTime += dt;
        double scaled = dt * Math.Max(0f, TimeScale);
        FrameDeltaTime = (float)scaled;
        s_scaledTime += scaled;
        FrameCount++;

        s_accumulator += scaled;
        double step = FixedDeltaTime;
        if (step <= 0) return 0;
        // A small tolerance: the float step (1/60 rounds up) would otherwise drop a step against a 1/60 s clock.
        int steps = (int)Math.Floor(s_accumulator / step + 1e-4);
        if (steps > MaxFixedStepsPerFrame)
        {
            if (!stall && !s_droppedStepsLogged)
            {
                s_droppedStepsLogged = true;
                Log.Warning($"Frame needed {steps} fixed steps; running {MaxFixedStepsPerFrame} and dropping the rest.");
            }
            steps = MaxFixedStepsPerFrame;
            s_accumulator = steps * step;
        }
        s_accumulator -= steps * step;
        if (s_accumulator < 0) s_accumulator = 0;
        return steps;
    }

    internal static void EnterFixedStep()
    {
        s_fixedTime += FixedDeltaTime;
        InFixedStep = true;
    }

    internal static void ExitFixedStep() => InFixedStep = false;
}
