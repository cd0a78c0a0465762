namespace Engine;

/// <summary>Base of what a step routine may yield besides null, nested routines and pollable operations.</summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction() { }
}

/// <summary>Resumes once the given seconds have passed, in scaled or real time. Safe to cache and yield again.</summary>
public sealed class WaitSeconds : YieldInstruction
{
    public WaitSeconds(float seconds, bool realtime = false)
    {
        Seconds = seconds;
        Realtime = realtime;
    }

    public float Seconds { get; }
    public bool Realtime { get; }
}

/// <summary>Resumes in the first frame after the yield in which the predicate holds.</summary>
public sealed class WaitCondition : YieldInstruction
{
    public WaitCondition(Func<bool> predicate) => Predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public Func<bool> Predicate { get; }
}

/// <summary>What step routines yield: <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Scaled seconds (stops while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, realtime: true);

    public static WaitCondition Until(Func<bool> predicate) => new(predicate);
}
