using System.Globalization;
using System.Text.Json;

namespace Services.RemoteConfiguration;

public sealed record ConfigSettings(long FetchTimeoutInMilliseconds, long MinimumFetchIntervalInMilliseconds);

/// <summary>A remote value as the service holds it: text, with typed reads that throw on text of another kind.</summary>
public readonly struct ConfigValue
{
    public ConfigValue(string? text) => StringValue = text ?? "";

    public string StringValue { get; }

    public long LongValue => long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" or "" => false,
        _ => throw new FormatException($"'{StringValue}' is not a boolean."),
    };
}

/// <summary>
/// Simulated remote configuration. "Server" values come from a JSON object file or from tests; a fetch copies them
/// into the active set unless it fails, times out or is throttled, in which case the active set stays.
/// All asynchronous operations complete on thread-pool threads.
/// </summary>
public sealed class RemoteConfigService
{
    static RemoteConfigService? s_default = new();
    readonly object _lock = new();
    List<KeyValuePair<string, string>> _server = new();
    List<KeyValuePair<string, string>> _active = new();
    ConfigSettings _settings = new(60_000, 12 * 3600 * 1000L);
    DateTime _lastFetchUtc = DateTime.MinValue;

    /// <summary>The default instance; null models a service that is not there.</summary>
    public static RemoteConfigService? DefaultInstance => s_default;

    public static RemoteConfigService? Reset(RemoteConfigService? service) => s_default = service;

    public static RemoteConfigService Reset() => s_default = new RemoteConfigService();

    public CallLog Calls { get; } = new("remote-config");

    /// <summary>Knob: how long a fetch takes; longer than the fetch time-out fails it.</summary>
    public TimeSpan FetchLatency { get; set; } = TimeSpan.FromMilliseconds(30);

    /// <summary>Knob: every fetch fails.</summary>
    public bool FailFetch { get; set; }

    /// <summary>Knob: the active key list is missing (null).</summary>
    public bool KeysMissing { get; set; }

    public IReadOnlyDictionary<string, object>? Defaults { get; private set; }

    public ConfigSettings Settings
    {
        get { lock (_lock) return _settings; }
    }

    /// <summary>Sets the values the next successful fetch delivers, in this order.</summary>
    public void SetServerValues(IEnumerable<KeyValuePair<string, string>> values)
    {
        lock (_lock) _server = values.ToList();
    }

    /// <summary>Reads server values from a JSON object file; a missing or unreadable file leaves none.</summary>
    public bool LoadServerValuesFrom(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var values = new List<KeyValuePair<string, string>>();
            foreach (var p in doc.RootElement.EnumerateObject())
                values.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
            SetServerValues(values);
            return true;
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log.Warning($"Remote configuration file '{path}' could not be read: {ex.Message}");
            return false;
        }
    }

    public Task SetConfigSettingsAsync(ConfigSettings settings)
    {
        Calls.Record(nameof(SetConfigSettingsAsync), settings);
        return Task.Run(() => { lock (_lock) _settings = settings; });
    }

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        Calls.Record(nameof(SetDefaultsAsync), defaults.Count);
        var copy = new Dictionary<string, object>(defaults);
        return Task.Run(() => Defaults = copy);
    }

    /// <summary>Fetches and activates; the task faults on failure, time-out or throttling.</summary>
    public Task<bool> FetchAndActivateAsync()
    {
        Calls.Record(nameof(FetchAndActivateAsync));
        var latency = FetchLatency;
        bool fail = FailFetch;
        return Task.Run(async () =>
        {
            ConfigSettings settings;
            lock (_lock) settings = _settings;
            var timeout = TimeSpan.FromMilliseconds(settings.FetchTimeoutInMilliseconds);
            if (latency > timeout)
            {
                await Task.Delay(timeout).ConfigureAwait(false);
                throw new TimeoutException("Remote configuration fetch timed out.");
            }
            if (latency > TimeSpan.Zero) await Task.Delay(latency).ConfigureAwait(false);
            if (fail) throw new InvalidOperationException("Remote configuration fetch failed.");
            lock (_lock)
            {
                var now = DateTime.UtcNow;
                if ((now - _lastFetchUtc).TotalMilliseconds < settings.MinimumFetchIntervalInMilliseconds &&
                    _lastFetchUtc != DateTime.MinValue)
                    throw new InvalidOperationException("Remote configuration fetch throttled.");
                _lastFetchUtc = now;
                _active = _server.ToList();
            }
            return true;
        });
    }

    /// <summary>Active keys in the service's order; null when the knob says the list is missing.</summary>
    public IEnumerable<string>? Keys
    {
        get
        {
            if (KeysMissing) return null;
            lock (_lock) return _active.ConvertAll(p => p.Key);
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            foreach (var p in _active)
                if (p.Key == key) return new ConfigValue(p.Value);
        }
        return new ConfigValue("");
    }
}
