/*
 * Holds the current tuning record in CONFIG and answers questions about ads from it.
 * FromRemoteValues builds a record in two stages: the flat fields are read first, then DecodeData
 * turns the JSON text in adsConfigStr into adsConfig. The query methods combine adsConfig with the
 * static test-mode switch, and each picks its own answer for a null adsConfig.
 */
using System.Text.Json.Serialization;
using Engine;

namespace Tolvar;

/// <summary>
/// Remote tuning values; each field is the remote key of the same name. <see cref="CONFIG"/> holds the code defaults
/// until a fetch replaces it whole.
/// </summary>
[Serializable]
public sealed class RemoteConfig
{
    public static RemoteConfig CONFIG = new();
    public static bool isTestMode;

    /// <summary>
    /// Zero or a negative number switches the version test in IsUpAppVersion off.
    /// </summary>
    public int upAppVersion = -1;
    public string? adsConfigStr;
    public bool logEnable = true;
    /// <summary>
    /// Kept out of the JSON because it arrives as text inside adsConfigStr; DecodeData fills it,
    /// and the queries allow for null.
    /// </summary>
    [JsonIgnore] public AdsConfig? adsConfig = new();
    public bool adsBreakEnable = true;
    public bool adsWhenCheckpointEnable = true;
    public bool adsWhenDieEnable = true;
    public bool ratingEnabled = true;
    public int ratingCheckpointRepeatCount = 5;
    public bool liveCountEnabled;
    public int liveCountStart = 3;
    public int liveCountRevive = 3;
    public bool checkpointSkipEnable = true;
    public int checkpointSkipDieCount = 3;
    public bool checkpointUnlockSkinEnable = true;
    public int checkpointCountPerUnlockSkin = 2;
    public bool checkpointAds;
    public bool characterNonIPEnable;

    public static void SetTestMode() => isTestMode = true;

    public static void Init() { }

    internal static void ResetState()
    {
        CONFIG = new RemoteConfig();
        isTestMode = false;
    }

    /// <summary>Reads <see cref="adsConfigStr"/> into <see cref="adsConfig"/>; unreadable text gives the defaults.</summary>
    public void DecodeData()
    {
        // Empty text leaves adsConfig as it is, which for a new record means the initialiser's
        // defaults.
        if (string.IsNullOrEmpty(adsConfigStr)) return;
        try
        {
            adsConfig = SdkJson.Read<AdsConfig>(adsConfigStr);
        }
        catch (Exception ex)
        {
            Log.Error($"RemoteConfig: ads config could not be read: {ex.Message}");
            adsConfig = new AdsConfig();
        }
    }

    /// <summary>
    /// With upAppVersion 7 and a negative abTestId, version "1.7" has code 7 and passes, while
    /// "1.6" has code 6 and does not. An abTestId of 3 turns "1.7" into 7003, which also passes.
    /// </summary>
    public bool IsUpAppVersion() => upAppVersion > 0 && AppUtils.GetAppVersion() >= upAppVersion;

    public bool IsShowAppOpenFirst()
    {
        if (isTestMode || adsConfig == null) return false;
        return !IsUpAppVersion() && adsConfig.showAppOpenFirst;
    }

    public bool IsAdsBreakSmallRect() => !isTestMode && adsConfig != null && adsConfig.isAdsBreakSmallRect;

    /// <summary>
    /// Test mode and a missing config both answer yes here, the reverse of IsAdsBreakSmallRect.
    /// </summary>
    public bool IsAdsBreakEnable(string? placement) => isTestMode || adsConfig == null || adsConfig.IsAdsBreakEnable(placement);

    public bool IsBlockInterstitial(string? placement)
    {
        // Blocking takes an entry for the placement with enable off; unlisted placements go
        // through. Test mode is not consulted, so a block holds there too.
        if (placement == null || adsConfig == null) return false;
        var entry = adsConfig.GetInterstitialConfig(placement);
        return entry != null && !entry.enable;
    }

    public bool CheckInterstitialAvaiableInThisSession(string? interPlacement)
    {
        if (isTestMode || adsConfig == null) return true;
        var entry = adsConfig.GetInterstitialConfig(interPlacement);
        // An entry with sessionToShow 2 refuses session 1 and allows session 2 onwards; a
        // placement without an entry has no session limit.
        return entry == null || TolvarSdk.session >= entry.sessionToShow;
    }

    public float GetTimeStartToShowInterstitial(string? interPlacement)
    {
        if (isTestMode) return 0;
        if (adsConfig == null) return 60;
        // The general value is used only when the placement has no entry. An entry whose
        // timeStartShow is 0 gives 0, not timeStartToShowInter.
        return adsConfig.GetInterstitialConfig(interPlacement)?.timeStartShow ?? adsConfig.timeStartToShowInter;
    }

    public float GetTimeBetweenShowInterstitial(string? interPlacement)
    {
        if (isTestMode) return 0;
        if (adsConfig == null) return 40;
        return adsConfig.GetInterstitialConfig(interPlacement)?.timeBetween ?? adsConfig.timeBetweenShowInter;
    }

    public float GetTimeStartToShowBanner() => isTestMode || adsConfig == null ? 0 : adsConfig.timeStartToShowBanner;
    public float GetTimeStartToShowMREC() => isTestMode || adsConfig == null ? 0 : adsConfig.timeStartToShowMREC;
    public float GetTimeStartToShowAppOpen() => isTestMode || adsConfig == null ? 0 : adsConfig.timeStartToShowAppOpen;

    public float GetTimeBetweenShowBannerCollapsible()
    {
        if (isTestMode) return 0;
        return adsConfig == null ? 30 : adsConfig.timeBetweenShowBannerCollapsible;
    }

    /// <summary>A new record from fetched key/text pairs; fields not fetched keep their defaults. Throws when a value does not fit its field.</summary>
    internal static RemoteConfig FromRemoteValues(IEnumerable<KeyValuePair<string, string>> values)
    {
        var dict = new Dictionary<string, string>();
        // The indexer lets the last of several equal keys win, where Add would throw.
        foreach (var (key, text) in values) dict[key] = text;
        // Every value becomes a JSON string, such as "upAppVersion": "7", so the reader has to
        // convert quoted text to the number and bool fields.
        var json = System.Text.Json.JsonSerializer.Serialize(dict, SdkJson.Indented);
        var record = SdkJson.Read<RemoteConfig>(json) ?? new RemoteConfig();
        record.DecodeData();
        return record;
    }
}
