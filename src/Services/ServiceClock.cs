using Engine;

namespace Services;

/// <summary>
/// Drives the simulated services' timers from the frame loop on unscaled time. Lives on an object kept across
/// scenes, made on first use and made again after an engine reset.
/// </summary>
public sealed class ServiceClock : Behaviour
{
    static ServiceClock? s_instance;
    readonly List<(double Due, Action Action)> _timers = new();
    readonly List<Action> _due = new();
    double _now;

    /// <summary>The old clock's object went with the old run; the next timer makes a new one.</summary>
    internal static void Reset() => s_instance = null;

    static ServiceClock Instance
    {
        get
        {
            if (s_instance.IsAlive() && !Application.IsQuitting) return s_instance!;
            var go = new GameObject("Services.Clock");
            EngineObject.KeepAcrossScenes(go);
            s_instance = go.AddComponent<ServiceClock>();
            return s_instance;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of unscaled time, never in the calling frame.</summary>
    public static void After(float seconds, Action action)
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => After(seconds, action));
            return;
        }
        var clock = Instance;
        clock._timers.Add((clock._now + Math.Max(0f, seconds), action));
    }

    protected override void Update()
    {
        _now += Time.UnscaledDeltaTime;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due > _now) continue;
            _due.Add(_timers[i].Action);
            _timers.RemoveAt(i--);
        }
        foreach (var action in _due)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "simulated service notice"); }
        }
        _due.Clear();
    }
}
