namespace Engine;

public sealed class EngineOptions
{
    public int RandomSeed { get; init; } = 1;
    public float FixedDeltaTime { get; init; } = 1f / 60f;
}

/// <summary>
/// The one engine run of the process: a host starts it (resetting every piece of <see cref="EngineState"/>) and
/// owns it until its loop shuts down. A second host cannot start while one is live, since the first one's objects
/// would stay alive with their disable and destroy handlers never run.
/// </summary>
public static class EngineRuntime
{
    static readonly object s_lock = new();
    static EngineLoop? s_live;

    /// <summary>Resets all engine state and hands <paramref name="hostName"/> a fresh loop.</summary>
    /// <exception cref="InvalidOperationException">Another host is live in this process.</exception>
    public static EngineLoop Start(string hostName, EngineOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(hostName);
        lock (s_lock)
        {
            if (s_live is { IsShutDown: false } live)
                throw new InvalidOperationException(
                    $"Cannot start {hostName}: {live.HostName} is still running in this process; dispose it first.");
            Reset(options);
            s_live = new EngineLoop(hostName);
            return s_live;
        }
    }

    /// <summary>Every piece reset as a host start does it; tests use it for state a run leaves behind.</summary>
    internal static void Reset(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        EngineState.ResetAll();
        Time.FixedDeltaTime = options.FixedDeltaTime;
        EngineRandom.Reseed(options.RandomSeed);
    }
}
