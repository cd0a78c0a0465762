/*
 * Requests an app-open ad on each unpaused callback, and at most once more through
 * CheckShowAppOpenFirst, whose flag stays spent until ResetState.
 */
using Engine;

namespace Tolvar;

/// <summary>Shows app-open ads when the application returns from the background, and once during the splash.</summary>
public sealed class TolvarAppOpenManager : Behaviour
{
    public static TolvarAppOpenManager? INSTANCE;
    public static bool needShowAppOpenFirst = true;

    internal static void ResetState()
    {
        INSTANCE = null;
        needShowAppOpenFirst = true;
    }

    protected override void Awake()
    {
        INSTANCE = this;
        KeepAcrossScenes(GameObject);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) TolvarAdsSdk.ShowAppOpen(null);
    }

    public static void CheckShowAppOpenFirst()
    {
        Log.Info("CheckShowAppOpenFirst");
        if (!needShowAppOpenFirst) return;
        // Cleared before the config and splash tests, so a first call that fails either one still
        // uses up the chance.
        needShowAppOpenFirst = false;
        if (RemoteConfig.CONFIG.IsShowAppOpenFirst() && SplashScene.inSplash) TolvarAdsSdk.ShowAppOpen(null);
    }
}
