using Engine;

namespace Tolvar;

/// <summary>The SDK's configuration asset: studio, icon, tokens, ad unit ids, free-ads switch.</summary>
public sealed class TolvarConfig : ConfigAsset
{
    public static string s_rootFolderName = "TolvarSdk";
    static TolvarConfig? s_config;

    [Header("Game")]
    public GameStudio studio = GameStudio.DRISKWELL;
    public Sprite? iconGame;

    [Header("Server")]
    public string appToken = "wuzk";

    [Header("Common")]
    public bool freeAds;

    [Header("Admob")]
    public string admobBanner = "", admobBannerCollapsible = "", admobInterstitial = "", admobNative = "", admobRewarded = "", admobAppOpen = "";
    public string admobBannerIos = "", admobBannerCollapsibleIos = "", admobInterstitialIos = "", admobNativeIos = "", admobRewardedIos = "", admobAppOpenIos = "";
    public bool admobTestAdsOnDevelopmentBuild;

    [Header("AppLovin")]
    /// <summary>Kept as a setting (empty unless configured); nothing reads it.</summary>
    public string maxSdkKey = "";
    public string maxBanner = "", maxInterstitial = "", maxRewarded = "", maxMREC = "", maxAppOpen = "";
    public string maxBannerIos = "", maxInterstitialIos = "", maxRewardedIos = "", maxMRECIos = "", maxAppOpenIos = "";
    [HideInEditor] public string? maxBannerBottom;
    [HideInEditor] public string? maxBannerBottomIos;

    [Header("IronSource")]
    public string ironKey = "", ironRewarded = "";

    [Header("Adjust")]
    public string adjustAppToken = "";

    public static string ResourcePath => s_rootFolderName + "/" + typeof(TolvarConfig).FullName;

    /// <summary>The asset, loaded from the resources on first use and kept; null when the resource is missing.</summary>
    public static TolvarConfig? CONFIG
    {
        get
        {
            if (!s_config.IsAlive()) s_config = ResourceStore.Load<TolvarConfig>(ResourcePath);
            return s_config;
        }
    }

    /// <summary>Puts an asset in place (tests, tools); null forgets the cached one.</summary>
    public static void SetConfig(TolvarConfig? config) => s_config = config;

    public static void Init() { }
}

/// <summary>Editor grouping of the fields that follow; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HeaderAttribute(string title) : Attribute
{
    public string Title { get; } = title;
}

/// <summary>Hides a field from the editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInEditorAttribute : Attribute { }
