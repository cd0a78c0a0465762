/*
 * Simulates banners and MRECs: creating one makes an AdView, files it by format and unit, and
 * starts a delayed load whose outcome arrives through the format's events. Later calls find the
 * view by unit and change its flags or position, which AdOverlay reads to decide what to draw.
 * Auto-refresh has no timer object: a successful load schedules the next one while the view's flag
 * is on.
 */
using Engine;

namespace Services.Ads;

public sealed partial class AdMediationService
{
    /// <summary>State of a banner or MREC, for tests and for the drawn layer.</summary>
    public sealed class AdView
    {
        internal AdView(AdFormat format, string unit, AdViewPosition position)
        {
            Format = format;
            Unit = unit;
            Position = position;
        }

        public AdFormat Format { get; }
        public string Unit { get; }
        public AdViewPosition Position { get; internal set; }
        public Colour Background { get; internal set; } = Colour.Black;
        public bool Visible { get; internal set; } = true;
        public bool Loaded { get; internal set; }
        public bool AutoRefresh { get; internal set; }
        internal int Generation;
    }

    /// <summary>
    /// The format is part of the key, so a banner and an MREC may share a unit id.
    /// </summary>
    readonly Dictionary<(AdFormat, string), AdView> _views = new();

    /// <summary>Knob: seconds between MREC refreshes while auto-refresh is on.</summary>
    public float RefreshSeconds { get; set; } = 30f;

    /// <summary>
    /// The latest view created, which is the one the overlay draws; calls by unit go through _views
    /// instead.
    /// </summary>
    public AdView? BannerView { get; private set; }
    public AdView? MRecView { get; private set; }

    public void CreateBanner(string unit, AdViewPosition position) => BannerView = CreateView(AdFormat.Banner, unit, position);
    public void CreateMRec(string unit, AdViewPosition position) => MRecView = CreateView(AdFormat.MRec, unit, position);

    AdView CreateView(AdFormat f, string unit, AdViewPosition position)
    {
        Calls.Record("Create" + f, unit, position);
        // Only warns: a view created before initialisation still loads.
        RequireStarted("create " + f);
        var view = new AdView(f, unit, position);
        _views[Key(f, unit)] = view;
        LoadView(view);
        return view;
    }

    void LoadView(AdView view)
    {
        // Numbers the loads of this view so that only the newest reports. With a latency of 0.5 s
        // and loads begun at 0 s and 0.2 s, the callback at 0.5 s is dropped and the one at 0.7 s
        // counts.
        int generation = ++view.Generation;
        var knobs = Knobs(view.Format);
        var events = view.Format == AdFormat.Banner ? BannerEvents : MRecEvents;
        ServiceClock.After(knobs.LoadLatencySeconds, () =>
        {
            // Comes before NextFill, so a superseded load uses up no entry of the fill script.
            if (generation != view.Generation) return;
            var info = Info(view.Format, view.Unit);
            if (!knobs.NextFill())
            {
                // Loaded keeps its value here, so an ad loaded earlier stays drawn.
                events.RaiseLoadFailed(view.Unit, new AdError(204, "No fill"));
                return;
            }
            view.Loaded = true;
            events.RaiseLoaded(view.Unit, info);
            // A load that completes while the view is hidden earns no revenue notice.
            if (view.Visible) events.RaiseRevenuePaid(view.Unit, info);
            // The flag is tested again when the wait ends, since a stop may come in between. With
            // the defaults a cycle takes 30.5 s: 30 s of waiting and 0.5 s of loading.
            if (view.AutoRefresh) ServiceClock.After(RefreshSeconds, () => { if (view.AutoRefresh) LoadView(view); });
        });
    }

    AdView? View(AdFormat f, string unit) => _views.TryGetValue(Key(f, unit), out var v) ? v : null;

    public void SetBannerBackgroundColor(string unit, Colour colour)
    {
        Calls.Record(nameof(SetBannerBackgroundColor), unit, colour);
        if (View(AdFormat.Banner, unit) is { } v) v.Background = colour;
    }

    public void ShowBanner(string unit) => SetVisible(AdFormat.Banner, unit, true);
    public void HideBanner(string unit) => SetVisible(AdFormat.Banner, unit, false);
    public void ShowMRec(string unit) => SetVisible(AdFormat.MRec, unit, true);
    public void HideMRec(string unit) => SetVisible(AdFormat.MRec, unit, false);

    void SetVisible(AdFormat f, string unit, bool visible)
    {
        Calls.Record((visible ? "Show" : "Hide") + f, unit);
        // An unknown unit is logged in Calls and otherwise ignored.
        if (View(f, unit) is { } v) v.Visible = visible;
    }

    public void UpdateMRecPosition(string unit, AdViewPosition position)
    {
        Calls.Record(nameof(UpdateMRecPosition), unit, position);
        if (View(AdFormat.MRec, unit) is { } v) v.Position = position;
    }

    public void StartMRecAutoRefresh(string unit)
    {
        Calls.Record(nameof(StartMRecAutoRefresh), unit);
        // Leaves a view that is already refreshing alone, so a repeated start adds no second
        // timer.
        if (View(AdFormat.MRec, unit) is not { } v || v.AutoRefresh) return;
        v.AutoRefresh = true;
        ServiceClock.After(RefreshSeconds, () => { if (v.AutoRefresh) LoadView(v); });
    }

    public void StopMRecAutoRefresh(string unit)
    {
        Calls.Record(nameof(StopMRecAutoRefresh), unit);
        // Cancels no timer; a pending one finds the flag off and loads nothing.
        if (View(AdFormat.MRec, unit) is { } v) v.AutoRefresh = false;
    }
}
