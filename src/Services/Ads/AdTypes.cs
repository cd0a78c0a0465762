namespace Services.Ads;

public enum AdFormat { Interstitial, Rewarded, AppOpen, Banner, MRec }

/// <summary>Where a banner or MREC sits on screen.</summary>
public enum AdViewPosition { TopLeft, TopCenter, TopRight, Centered, CenterLeft, CenterRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>What the service knows of an ad it delivered. Placement is null when the show named none.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string? Placement, string AdFormat, double Revenue);

public sealed record AdError(int Code, string Message);

/// <summary>Notices of one full-screen format. Raised on the main thread, never inside the call that caused them.</summary>
public sealed class FullScreenAdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? ReceivedReward;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
    internal void RaiseReceivedReward(string unit, AdInfo info) => ReceivedReward?.Invoke(unit, info);
}

/// <summary>Notices of a banner or MREC.</summary>
public sealed class AdViewEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}

/// <summary>Test knobs of one format.</summary>
public sealed class AdFormatKnobs
{
    /// <summary>Outcomes of the next loads in order (true = fill); when empty, <see cref="FillByDefault"/> decides.</summary>
    public Queue<bool> FillScript { get; } = new();
    public bool FillByDefault { get; set; } = true;
    public float LoadLatencySeconds { get; set; } = 0.5f;
    /// <summary>The next shows fail to display.</summary>
    public int DisplayFailures { get; set; }
    public double Revenue { get; set; } = 0.002;
    public string Network { get; set; } = "SimNetwork";

    /// <summary>Queues <paramref name="failures"/> failed loads followed by one fill.</summary>
    public void FailThenFill(int failures)
    {
        for (int i = 0; i < failures; i++) FillScript.Enqueue(false);
        FillScript.Enqueue(true);
    }

    internal bool NextFill() => FillScript.Count > 0 ? FillScript.Dequeue() : FillByDefault;
}
