/*
 * Spreads game events over several logging channels. TolvarLogger gathers the ILogger components
 * on its object when it wakes and passes each call to them in list order; AdjustLogger turns calls
 * into attribution events and revenue records, and FirebaseLogger into analytics events.
 * Parameters travel as one flat array of alternating names and values, and each channel checks and
 * converts that array for itself.
 */
using System.Globalization;
using Engine;
using Services.Analytics;
using Services.Attribution;

namespace Tolvar;

/// <summary>A logging channel: named events with key/value pairs, ad revenue and purchases.</summary>
public interface ILogger
{
    void Log(string eventName, object?[]? parameters);
    void LogAdRevenue(string source, double revenue, string currencyCode, object?[]? otherParameters);
    void LogIAP(string productId, double revenue, string currencyCode, string receipt, object?[]? otherParameters);
}

/// <summary>Fans each call out to every logger on its object.</summary>
public sealed class TolvarLogger : Behaviour
{
    public static TolvarLogger? Instance;
    readonly List<ILogger> _loggers = new();

    protected override void Awake()
    {
        Instance = this;
        KeepAcrossScenes(GameObject);
        // Finds only the loggers already on the object; one that comes later has to be passed to
        // AddLogger. TolvarLogger has the same methods but does not implement ILogger, so it
        // cannot end up in its own list.
        GameObject.GetComponents(_loggers);
    }

    public void AddLogger(ILogger logger) => _loggers.Add(logger);

    public void Log(string eventName, object?[]? parameters)
    {
        // Engine.Log is written out because plain Log means this method here.
        Engine.Log.Info("TolvarLogger: eventName=" + eventName + ", params=" + SdkJson.Write(parameters));
        foreach (var l in _loggers) l.Log(eventName, parameters);
    }

    public void LogAdRevenue(string source, double revenue, string currencyCode, object?[]? otherParameters)
    {
        foreach (var l in _loggers) l.LogAdRevenue(source, revenue, currencyCode, otherParameters);
    }

    public void LogIAP(string productId, double revenue, string currencyCode, string receipt, object?[]? otherParameters)
    {
        foreach (var l in _loggers) l.LogIAP(productId, revenue, currencyCode, receipt, otherParameters);
    }
}

/// <summary>Attribution events by token; ad revenue and purchases.</summary>
public sealed class AdjustLogger : Behaviour, ILogger
{
    public static AdjustLogger? Instance;
    /// <summary>
    /// Maps an event name to its attribution token. An event without an entry is not tracked, so
    /// the map has to be filled before events are logged.
    /// </summary>
    public Dictionary<string, string> eventToTokens = new();

    protected override void Awake() => Instance = this;

    /// <summary>
    /// An odd length counts as no pairs at all: three elements give an empty list, not one pair and
    /// a leftover.
    /// </summary>
    static bool HasPairs(object?[]? p) => p != null && p.Length > 0 && p.Length % 2 == 0;

    /// <summary>
    /// The invariant culture keeps numbers the same on every device, so 1.5 is "1.5" even where the
    /// locale writes a comma. Null becomes empty text.
    /// </summary>
    static string Text(object? o) => Convert.ToString(o, CultureInfo.InvariantCulture) ?? "";

    public void Log(string eventName, object?[]? parameters)
    {
        if (!eventToTokens.TryGetValue(eventName, out var token)) return;
        AttributionService.Current.TrackEvent(new AttributionEvent(token, Pairs(parameters), null, null));
    }

    /// <summary>
    /// Needs no token, unlike Log and LogIAP. Network, ad unit and placement stay null, and the
    /// extra pairs become callback parameters.
    /// </summary>
    public void LogAdRevenue(string source, double revenue, string currencyCode, object?[]? otherParameters) =>
        AttributionService.Current.TrackAdRevenue(new AdRevenueRecord(source, revenue, currencyCode, null, null, null)
        {
            CallbackParameters = Pairs(otherParameters),
        });

    /// <summary>
    /// The array "a", 1, "b", null gives a=1 and b with empty text. Order and repeated names are
    /// kept because the result is a list.
    /// </summary>
    static List<KeyValuePair<string, string>> Pairs(object?[]? parameters)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (HasPairs(parameters))
            for (int i = 0; i < parameters!.Length; i += 2) list.Add(new(Text(parameters[i]), Text(parameters[i + 1])));
        return list;
    }

    public void LogIAP(string productId, double revenue, string currencyCode, string receipt, object?[]? otherParameters)
    {
        // Purchases go out under the token mapped to "in_app_purchase"; without that entry nothing
        // is tracked. The event carries the product id, revenue and currency only.
        if (!eventToTokens.TryGetValue("in_app_purchase", out var token)) return;
        AttributionService.Current.TrackEvent(new AttributionEvent(token,
            new[] { new KeyValuePair<string, string>("product_id", productId) }, revenue, currencyCode));
    }
}

/// <summary>Analytics events with typed parameters.</summary>
public sealed class FirebaseLogger : Behaviour, ILogger
{
    public void Log(string eventName, object?[]? parameters)
    {
        // A missing, empty or odd array costs the parameters but not the event, which is still
        // logged by name.
        if (parameters == null || parameters.Length == 0 || parameters.Length % 2 != 0)
        {
            AnalyticsService.Current.LogEvent(eventName);
            return;
        }
        var list = new AnalyticsParameter[parameters.Length / 2];
        for (int i = 0; i < parameters.Length; i += 2)
        {
            var name = Convert.ToString(parameters[i], CultureInfo.InvariantCulture) ?? "";
            // Index i steps by two, so the pair at 2 and 3 fills slot 1. An int widens to long and
            // a float to double; other types, such as bool or decimal, go as invariant text and
            // null as empty text.
            list[i / 2] = parameters[i + 1] switch
            {
                int n => new AnalyticsParameter(name, n),
                long n => new AnalyticsParameter(name, n),
                float x => new AnalyticsParameter(name, x),
                double x => new AnalyticsParameter(name, x),
                var other => new AnalyticsParameter(name, Convert.ToString(other, CultureInfo.InvariantCulture) ?? ""),
            };
        }
        AnalyticsService.Current.LogEvent(eventName, list);
    }

    /// <summary>
    /// This channel takes no ad revenue or purchases; the empty bodies let TolvarLogger call every
    /// logger alike.
    /// </summary>
    public void LogAdRevenue(string source, double revenue, string currencyCode, object?[]? otherParameters) { }
    public void LogIAP(string productId, double revenue, string currencyCode, string receipt, object?[]? otherParameters) { }
}
