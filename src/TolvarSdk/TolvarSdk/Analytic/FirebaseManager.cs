/*
 * Brings up analytics, then fetches remote values and publishes them as the current RemoteConfig.
 * Init starts the dependency check; OnDependencies takes its result, sets the initialized flag,
 * logs the login event and starts the fetch chain. The chain ends in LoadRemoteConfig on the main
 * thread, which swaps in a new record and then raises eventRemoteConfigLoaded. The typed getters
 * bypass that record: they ask the service directly and fall back to the caller's default.
 */
using System.Globalization;
using Engine;
using Services.Analytics;
using Services.RemoteConfiguration;

namespace Tolvar;

/// <summary>
/// Starts analytics and remote configuration. The dependency check's result and the two set-up steps after it run
/// on thread-pool threads; the fetched values are applied on the main thread.
/// </summary>
public static class FirebaseManager
{
    /// <summary>
    /// Raised after RemoteConfig.CONFIG has been replaced. It stays silent when the service or its
    /// keys are missing, or when a value cannot be read.
    /// </summary>
    public static event Action? eventRemoteConfigLoaded;

    // Written on a worker thread, read on the main thread.
    static volatile bool s_firebaseInitialized;

    public static bool firebaseInitialized => s_firebaseInitialized;

    public static Dictionary<string, object> defaultConfig = new();

    internal static void ResetState()
    {
        // Drops the subscribers as well, so listeners have to subscribe again after a reset.
        eventRemoteConfigLoaded = null;
        s_firebaseInitialized = false;
        defaultConfig = new Dictionary<string, object>();
    }

    public static void Init() => _InitFirebase();

    static void _InitFirebase()
    {
        Engine.Log.Info("FirebaseManager Init");
        try
        {
            // The surrounding catch sees only what is thrown while the check is being started. The
            // continuation has no filter, so it also runs after a failed or cancelled check and
            // deals with that itself.
            AnalyticsService.Current.CheckAndFixDependenciesAsync()
                .ContinueWith(OnDependencies, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            Engine.Log.Exception(ex, "FirebaseManager");
        }
    }

    static void OnDependencies(Task<DependencyStatus> check)
    {
        try
        {
            // For a failed or cancelled check, Result throws here; the catch below logs it and the
            // initialized flag is not set.
            var status = check.Result;
            Engine.Log.Info("InitFirebase Success: " + status);
            if (status != DependencyStatus.Available)
            {
                s_firebaseInitialized = false;
                Engine.Log.Error("Could not resolve all Firebase dependencies: " + status);
                return;
            }
            // Set before the two calls below, so it stays true even if one of them throws; Log
            // tests this flag before sending anything.
            s_firebaseInitialized = true;
            EventLogin();
            InitRemoteConfig();
        }
        catch (Exception ex)
        {
            Engine.Log.Exception(ex, "FirebaseManager dependency check");
        }
    }

    public static void EventLogin() => AnalyticsService.Current.LogEvent(AnalyticsService.EventLogin);

    public static void InitRemoteConfig()
    {
        Engine.Log.Info("InitRemoteConfig");
        FetchDataAsync();
    }

    public static Task FetchDataAsync()
    {
        // Passed on empty: the defaults that count are the field initialisers of RemoteConfig,
        // which stand for keys that were not fetched.
        var defaults = new Dictionary<string, object>();
        Engine.Log.Info("Firebase Fetching Data...");
        var service = RemoteConfigService.DefaultInstance;
        if (service == null)
        {
            Engine.Log.Warning("Remote configuration service missing; fetch skipped.");
            return Task.CompletedTask;
        }
        // Only the last step needs this scheduler, because LoadRemoteConfig replaces shared state
        // and calls listeners. In the chain below, Unwrap makes each step wait for the service's
        // own task, not just for the lambda that started it. LoadRemoteConfig runs even if the
        // earlier steps failed, and then works with the keys the service has.
        var main = FrameTask.MainThreadScheduler;
        // Each step goes on whatever the previous one gave; its failure is noted here so it is never left unobserved.
        return service.SetConfigSettingsAsync(new ConfigSettings(10000, 1000))
            .ContinueWith(t => { Note(t, "fetch settings"); return service.SetDefaultsAsync(defaults); }, TaskScheduler.Default).Unwrap()
            .ContinueWith(t => { Note(t, "defaults"); return service.FetchAndActivateAsync(); }, TaskScheduler.Default).Unwrap()
            .ContinueWith(t => Note(t, "fetch and activate"), TaskScheduler.Default)
            .ContinueWith(_ => LoadRemoteConfig(), CancellationToken.None, TaskContinuationOptions.None, main);
    }

    static void Note(Task step, string what)
    {
        // Reading Exception is what marks a faulted task as observed. It is null for a cancelled
        // step, which therefore passes without a warning.
        if (step.Exception is { } ex) Engine.Log.Warning($"Remote configuration {what} failed: {ex.GetBaseException().Message}");
    }

    public static void LoadRemoteConfig()
    {
        Engine.Log.Info("LoadRemoteConfig");
        var service = RemoteConfigService.DefaultInstance;
        var keys = service?.Keys;
        if (service == null || keys == null) return;
        try
        {
            var values = new List<KeyValuePair<string, string>>();
            foreach (var key in keys) values.Add(new(key, service.GetValue(key).StringValue));
            // Built completely before it is published: if a value does not fit its field, this
            // throws and CONFIG keeps the previous record.
            var record = RemoteConfig.FromRemoteValues(values);
            RemoteConfig.CONFIG = record;
            Engine.Log.Info("LoadRemoteConfig Complete: " + SdkJson.Write(record, indented: true));
        }
        catch (Exception ex)
        {
            Engine.Log.Exception(ex, "LoadRemoteConfig");
            return;
        }
        // Outside the try, so an exception from a listener reaches the caller and is not logged as
        // a load failure.
        eventRemoteConfigLoaded?.Invoke();
    }

    /// <summary>An analytics event with "success" = 1, once the service has started; otherwise nothing.</summary>
    public static void Log(string key)
    {
        if (!s_firebaseInitialized) return;
        AnalyticsService.Current.LogEvent(key, new AnalyticsParameter("success", 1L));
    }

    public static string GetStringValueConfig(string key, string def)
    {
        try
        {
            // A missing service or an empty text gives def at once; defaultConfig is consulted
            // only when this read throws.
            var text = RemoteConfigService.DefaultInstance?.GetValue(key).StringValue;
            return string.IsNullOrEmpty(text) ? def : text;
        }
        catch (Exception)
        {
            try
            {
                return defaultConfig.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? def : def;
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"FirebaseManager: default for '{key}' unreadable: {ex.Message}");
                return def;
            }
        }
    }

    public static int GetIntValueConfig(string key, int def)
    {
        // The default applies when the service is missing or the read throws; a number the service
        // does return is used as it stands. The float and bool getters follow the same rule.
        try { return (int)(RemoteConfigService.DefaultInstance?.GetValue(key).LongValue ?? def); }
        catch (Exception) { return def; }
    }

    public static float GetFloatValueConfig(string key, float def)
    {
        try { return (float)(RemoteConfigService.DefaultInstance?.GetValue(key).DoubleValue ?? def); }
        catch (Exception) { return def; }
    }

    public static bool GetBoolValueConfig(string key, bool def)
    {
        try { return RemoteConfigService.DefaultInstance?.GetValue(key).BooleanValue ?? def; }
        catch (Exception) { return def; }
    }
}
