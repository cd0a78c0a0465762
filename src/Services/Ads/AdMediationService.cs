using Engine;

namespace Services.Ads;

/// <summary>
/// Simulated ad mediation: initialise, then per format load/ready/show with the usual notices, banners and MRECs.
/// Notices arrive on the main thread on a later frame. A full-screen ad stays "on screen" until it runs its
/// length (or is closed through <see cref="CloseShownAd"/>), during which the service reports it as in progress.
/// </summary>
public sealed partial class AdMediationService
{
    static AdMediationService s_current = new();

    readonly Dictionary<(AdFormat, string), AdInfo> _ready = new();
    readonly HashSet<(AdFormat, string)> _loading = new();

    public static AdMediationService Current => s_current;
    public static AdMediationService Reset(AdMediationService? service = null) => s_current = service ?? new AdMediationService();

    public CallLog Calls { get; } = new("ad-mediation");

    public event Action? Initialized;
    public bool IsInitialized { get; private set; }
    public float InitializeLatencySeconds { get; set; } = 0.2f;

    public FullScreenAdEvents InterstitialEvents { get; } = new();
    public FullScreenAdEvents RewardedEvents { get; } = new();
    public FullScreenAdEvents AppOpenEvents { get; } = new();
    public AdViewEvents BannerEvents { get; } = new();
    public AdViewEvents MRecEvents { get; } = new();

    public AdFormatKnobs Interstitial { get; } = new();
    public AdFormatKnobs Rewarded { get; } = new();
    public AdFormatKnobs AppOpen { get; } = new();
    public AdFormatKnobs Banner { get; } = new();
    public AdFormatKnobs MRec { get; } = new();

    /// <summary>Knob: how long a full-screen ad runs before it closes itself; its close button counts down this long.</summary>
    public float AdLengthSeconds { get; set; } = 5f;

    /// <summary>Knob: rewarded ads close before granting their reward.</summary>
    public bool CloseBeforeReward { get; set; }

    /// <summary>Knob: full-screen ads close by themselves at the end of their length (off: wait for <see cref="CloseShownAd"/>).</summary>
    public bool AutoClose { get; set; } = true;

    /// <summary>The drawn layer of this service (made at initialise unless <see cref="DrawOverlay"/> is off).</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Knob: draw the simulated ads as UI (tests of the service logic may turn it off).</summary>
    public bool DrawOverlay { get; set; } = true;

    public void Initialize()
    {
        Calls.Record(nameof(Initialize));
        if (DrawOverlay && !Overlay.IsAlive()) Overlay = AdOverlay.Create(this);
        ServiceClock.After(InitializeLatencySeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    AdFormatKnobs Knobs(AdFormat f) => f switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        _ => MRec,
    };

    FullScreenAdEvents FullScreenEvents(AdFormat f) => f switch
    {
        AdFormat.Interstitial => InterstitialEvents,
        AdFormat.Rewarded => RewardedEvents,
        _ => AppOpenEvents,
    };

    static string Label(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Banner => "BANNER",
        _ => "MREC",
    };

    AdInfo Info(AdFormat f, string unit, string? placement = null) =>
        new(unit, Knobs(f).Network, placement, Label(f), Knobs(f).Revenue);

    void RequireStarted(string call)
    {
        if (!IsInitialized) Log.Warning($"Ad mediation: {call} before the service is initialised.");
    }

    // ---- full-screen formats ----

    public void LoadInterstitial(string unit) => Load(AdFormat.Interstitial, unit);
    public void LoadRewardedAd(string unit) => Load(AdFormat.Rewarded, unit);
    public void LoadAppOpenAd(string unit) => Load(AdFormat.AppOpen, unit);
    public bool IsInterstitialReady(string unit) => IsReady(AdFormat.Interstitial, unit);
    public bool IsRewardedAdReady(string unit) => IsReady(AdFormat.Rewarded, unit);
    public bool IsAppOpenAdReady(string unit) => IsReady(AdFormat.AppOpen, unit);
    public void ShowInterstitial(string unit, string? placement = null, string? customData = null) => Show(AdFormat.Interstitial, unit, placement);
    public void ShowRewardedAd(string unit, string? placement = null, string? customData = null) => Show(AdFormat.Rewarded, unit, placement);
    public void ShowAppOpenAd(string unit, string? placement = null, string? customData = null) => Show(AdFormat.AppOpen, unit, placement);

    // A pair rather than a joined string: the game asks whether an ad is ready at every interstitial chance.
    static (AdFormat, string) Key(AdFormat f, string unit) => (f, unit);

    void Load(AdFormat f, string unit)
    {
        Calls.Record("Load" + f, unit);
        RequireStarted("load");
        var key = Key(f, unit);
        if (_ready.ContainsKey(key) || !_loading.Add(key)) return;
        var knobs = Knobs(f);
        ServiceClock.After(knobs.LoadLatencySeconds, () =>
        {
            _loading.Remove(key);
            var events = FullScreenEvents(f);
            if (knobs.NextFill())
            {
                var info = Info(f, unit);
                _ready[key] = info;
                events.RaiseLoaded(unit, info);
            }
            else
            {
                events.RaiseLoadFailed(unit, new AdError(204, "No fill"));
            }
        });
    }

    bool IsReady(AdFormat f, string unit) => _ready.ContainsKey(Key(f, unit));
}
