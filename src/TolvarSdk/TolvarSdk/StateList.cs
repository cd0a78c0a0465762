/*
 * Ties the SDK's static state to the engine reset by pairing each owning type with a callback that
 * restores its starting values. The runtime calls Register by itself through the module
 * initializer, so nothing has to invoke it. Some types bring their own ResetState; the rest are
 * restored by a lambda here. A new static is covered by this list only once it gets an entry here
 * or a line in its type's ResetState.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Tolvar;

/// <summary>The SDK's statics, reset with the engine (see <see cref="EngineState"/>).</summary>
static class StateList
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each piece joins as its assembly loads, before any of its state can change.")]
    internal static void Register()
    {
        EngineState.Register(typeof(TolvarSdk), TolvarSdk.ResetState);
        EngineState.Register(typeof(RemoteConfig), RemoteConfig.ResetState);
        EngineState.Register(typeof(FirebaseManager), FirebaseManager.ResetState);
        EngineState.Register(typeof(TolvarAdsSdk), TolvarAdsSdk.ResetState);
        EngineState.Register(typeof(TolvarAppOpenManager), TolvarAppOpenManager.ResetState);
        EngineState.Register(typeof(AdsLoading), AdsLoading.ResetState);
        // The starting value is true, unlike the other flags and references cleared here.
        EngineState.Register(typeof(SplashScene), static () => SplashScene.inSplash = true);
        // Null drops the cached asset, so the next read of TolvarConfig.CONFIG loads it from the
        // resources again.
        EngineState.Register(typeof(TolvarConfig), static () => TolvarConfig.SetConfig(null));
        EngineState.Register(typeof(PopupRating), static () => (PopupRating.INSTANCE, PopupRating.isShowRating) = (null, false));
        EngineState.Register(typeof(PopupNoInternet), static () => PopupNoInternet.INSTANCE = null);
        // TolvarSdk.ResetState writes the same -1, so the order of the two callbacks does not
        // matter.
        EngineState.Register(typeof(AppUtils), static () => AppUtils.appVersion = -1);
        EngineState.Register(typeof(TolvarSdkLog), static () => TolvarSdkLog.INSTANCE = null);
        EngineState.Register(typeof(ServerLogger), static () => ServerLogger.Instance = null);
        EngineState.Register(typeof(TolvarLogger), static () => TolvarLogger.Instance = null);
        EngineState.Register(typeof(AdjustLogger), static () => AdjustLogger.Instance = null);
        EngineState.Register(typeof(ViewMaxUseAdmobNativeAds), static () => ViewMaxUseAdmobNativeAds.INSTANCE = null);
        EngineState.Register(typeof(TestScene), static () => TestScene.INSTANCE = null);
        EngineState.Register(typeof(SceneManager), static () => SceneManager.INSTANCE = null);
    }
}
