namespace Services.Analytics;

public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissingDependency,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>A typed event parameter: long, double or string.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, double value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, string value) { Name = name; Value = value; }

    public string Name { get; }
    public object Value { get; }
}

public sealed record AnalyticsEvent(string Name, AnalyticsParameter[] Parameters);

/// <summary>
/// Simulated mobile analytics: an asynchronous dependency check that completes on a thread-pool thread, and
/// thread-safe event logging (accepted before the check too).
/// </summary>
public sealed class AnalyticsService
{
    public const string EventLogin = "login";

    static AnalyticsService s_current = new();
    readonly object _lock = new();
    readonly List<AnalyticsEvent> _events = new();

    public static AnalyticsService Current => s_current;

    /// <summary>Puts a fresh service in place (tests; each launch starts with one).</summary>
    public static AnalyticsService Reset(AnalyticsService? service = null) => s_current = service ?? new AnalyticsService();

    public CallLog Calls { get; } = new("analytics");

    /// <summary>Knob: the status the dependency check reports.</summary>
    public DependencyStatus DependencyResult { get; set; } = DependencyStatus.Available;

    /// <summary>Knob: how long the dependency check takes.</summary>
    public TimeSpan DependencyDelay { get; set; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Knob: the check itself throws when it starts.</summary>
    public Exception? DependencyStartFailure { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Record(nameof(CheckAndFixDependenciesAsync));
        if (DependencyStartFailure != null) throw DependencyStartFailure;
        var delay = DependencyDelay;
        var result = DependencyResult;
        return Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
            return result;
        });
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        Calls.Record(nameof(LogEvent), name, parameters);
        if (ServiceRecords.Kept) lock (_lock) _events.Add(new AnalyticsEvent(name, parameters));
    }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_lock) return _events.ToArray(); }
    }
}
