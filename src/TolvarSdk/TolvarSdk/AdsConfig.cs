namespace Tolvar;

/// <summary>Interstitial rules of one placement.</summary>
[Serializable]
public sealed class InterstitialConfig
{
    public string? placement;
    public float timeStartShow = 60;
    public float timeBetween = 30;
    public int sessionToShow = 1;
    public bool enable = true;
    public bool adsBreakEnable = true;
}

/// <summary>The remote ads pacing record, delivered as one JSON text.</summary>
[Serializable]
public sealed class AdsConfig
{
    public bool adsBreakEnable = true;
    public bool isAdsBreakSmallRect;
    public float timeStartToShowBanner;
    public float timeStartToShowMREC;
    public float timeStartToShowAppOpen;
    public bool showAppOpenFirst = true;
    public float timeBetweenShowBannerCollapsible = 30;
    public InterstitialConfig[]? listInterConfig;
    public float timeStartToShowInter = 60;
    public float timeBetweenShowInter = 30;

    /// <summary>First entry in array order naming the placement (ordinal); entries without a placement are skipped.</summary>
    public InterstitialConfig? GetInterstitialConfig(string? placement)
    {
        if (placement == null || listInterConfig == null) return null;
        foreach (var entry in listInterConfig)
            if (entry?.placement != null && string.Equals(entry.placement, placement, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The overlay shows when the global switch or the placement's switch is on.</summary>
    public bool IsAdsBreakEnable(string? placement)
    {
        if (adsBreakEnable) return true;
        return GetInterstitialConfig(placement)?.adsBreakEnable ?? false;
    }
}
