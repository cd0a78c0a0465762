/*
 * Keeps an in-process attribution service that callers reach through Current; Reset swaps that
 * instance, so a reference held from before still points at the old one. Start checks and stores a
 * configuration, while tracked events and ad revenue go into in-memory lists. Start, the tracking
 * methods and the id request write to the call log first. The lists have no lock and are handed
 * out live, so readers see later additions and calls belong on one thread.
 */
namespace Services.Attribution;

public enum AttributionEnvironment { Sandbox, Production }
public enum AttributionLogLevel { Verbose, Info, Warn, Error, Suppress }

public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, AttributionLogLevel LogLevel);

public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string? Network, string? AdUnit, string? Placement)
{
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters { get; init; } = Array.Empty<KeyValuePair<string, string>>();
}

public sealed record AttributionEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> CallbackParameters, double? Revenue, string? Currency);

/// <summary>Simulated attribution service: a start with an application token and ad-revenue records.</summary>
public sealed class AttributionService
{
    static AttributionService s_current = new();
    readonly List<AdRevenueRecord> _revenue = new();

    public static AttributionService Current => s_current;
    public static AttributionService Reset(AttributionService? service = null) => s_current = service ?? new AttributionService();

    public CallLog Calls { get; } = new("attribution");
    public AttributionConfig? Config { get; private set; }
    public bool Started => Config != null;
    public IReadOnlyList<AdRevenueRecord> AdRevenue => _revenue;

    public void Start(AttributionConfig config)
    {
        // The call is recorded before the check, so a start with an empty token shows in the log
        // while Config stays as it was.
        Calls.Record(nameof(Start), config);
        if (string.IsNullOrEmpty(config.AppToken)) throw new ArgumentException("An application token is required.", nameof(config));
        Config = config;
    }

    readonly List<AttributionEvent> _events = new();

    public IReadOnlyList<AttributionEvent> Events => _events;

    /// <summary>Knob: the advertising id the service reports.</summary>
    public string AdvertisingId { get; set; } = "00000000-0000-0000-0000-000000000000";

    public void TrackEvent(AttributionEvent e)
    {
        Calls.Record(nameof(TrackEvent), e);
        // Events need no earlier Start and raise no warning. With Kept off the event is dropped
        // and Events does not grow.
        if (ServiceRecords.Kept) _events.Add(e);
    }

    /// <summary>Answers on the main thread on a later frame.</summary>
    public void GetAdvertisingId(Action<string> callback)
    {
        Calls.Record(nameof(GetAdvertisingId));
        // The id is read at the time of the request, so setting AdvertisingId before the callback
        // runs does not change this answer.
        var id = AdvertisingId;
        ServiceClock.After(0f, () => callback(id));
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        Calls.Record(nameof(TrackAdRevenue), record);
        // A missing start only warns; the record is still added below.
        if (!Started) Engine.Log.Warning("Attribution: ad revenue tracked before start.");
        if (ServiceRecords.Kept) _revenue.Add(record);
    }
}
