namespace Services.Ads;

public sealed partial class AdMediationService
{
    ShownAd? _shown;

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public ShownAd? Showing => _shown;

    public bool IsFullScreenAdShowing => _shown != null;

    public sealed class ShownAd
    {
        internal ShownAd(AdFormat format, string unit, AdInfo info, float length)
        {
            Format = format;
            Unit = unit;
            Info = info;
            Length = length;
        }

        public AdFormat Format { get; }
        public string Unit { get; }
        public AdInfo Info { get; }
        public float Length { get; }
        public float Elapsed { get; private set; }
        public float Remaining => Math.Max(0f, Length - Elapsed);

        // Snaps to the end when less than half a tick is left, so summed ticks cannot leave a sliver of countdown.
        internal void Tick(float seconds) => Elapsed = Length - Elapsed - seconds < seconds * 0.5f ? Length : Elapsed + seconds;
        /// <summary>The close button works once the countdown has run out.</summary>
        public bool CanClose => Remaining <= 0f;
    }

    void Show(AdFormat f, string unit, string? placement)
    {
        Calls.Record("Show" + f, unit, placement);
        RequireStarted("show");
        var key = Key(f, unit);
        var events = FullScreenEvents(f);
        var knobs = Knobs(f);
        var info = Info(f, unit, placement);
        if (!_ready.Remove(key))
        {
            ServiceClock.After(0f, () => events.RaiseDisplayFailed(unit, new AdError(-1, "Ad not ready"), info));
            return;
        }
        if (_shown != null || knobs.DisplayFailures > 0)
        {
            if (_shown == null) knobs.DisplayFailures--;
            ServiceClock.After(0f, () => events.RaiseDisplayFailed(unit, new AdError(-2, "Display failed"), info));
            return;
        }
        var shown = new ShownAd(f, unit, info, AdLengthSeconds);
        _shown = shown;
        ServiceClock.After(0f, () =>
        {
            events.RaiseDisplayed(unit, info);
            events.RaiseRevenuePaid(unit, info);
        });
        if (f == AdFormat.Rewarded && CloseBeforeReward)
            ServiceClock.After(AdLengthSeconds * 0.5f, () => Finish(shown, reward: false));
        TrackCountdown(shown, AutoClose);
    }

    const float CountdownTick = 0.1f;

    // The countdown runs in both modes; at its end an auto-closing ad closes, any other only unlocks its close button.
    // One tick callback per ad, set again each tick: a tick allocates nothing.
    void TrackCountdown(ShownAd shown, bool closeAtEnd)
    {
        Action? tick = null;
        tick = () =>
        {
            if (_shown != shown) return;
            shown.Tick(CountdownTick);
            if (!shown.CanClose) ServiceClock.After(CountdownTick, tick!);
            else if (closeAtEnd) Finish(shown, reward: shown.Format == AdFormat.Rewarded);
        };
        ServiceClock.After(CountdownTick, tick);
    }

    /// <summary>Closes the ad on screen (its close button). A rewarded ad closed before its end grants nothing.</summary>
    public void CloseShownAd()
    {
        var shown = _shown;
        if (shown == null) return;
        Calls.Record(nameof(CloseShownAd), shown.Unit);
        Finish(shown, reward: shown.Format == AdFormat.Rewarded && shown.CanClose);
    }

    /// <summary>Clicks the ad on screen.</summary>
    public void ClickShownAd()
    {
        var shown = _shown;
        if (shown == null) return;
        ServiceClock.After(0f, () => FullScreenEvents(shown.Format).RaiseClicked(shown.Unit, shown.Info));
    }

    void Finish(ShownAd shown, bool reward)
    {
        if (_shown != shown) return;
        _shown = null;
        var events = FullScreenEvents(shown.Format);
        ServiceClock.After(0f, () =>
        {
            if (reward) events.RaiseReceivedReward(shown.Unit, shown.Info);
            events.RaiseHidden(shown.Unit, shown.Info);
        });
    }
}
