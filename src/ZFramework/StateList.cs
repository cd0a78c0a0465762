/*
 * Hands the engine one reset action for each framework type listed here, so that static state can
 * be put back without reloading the process. Registration happens once, from a module initializer,
 * and the actions run only when the engine resets. A type that gains static state needs an entry
 * here, or its values outlive the reset.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;
using ZFramework.AppStore;
using ZFramework.Audio;
using ZFramework.Data;
using ZFramework.Pool;
using ZFramework.SceneLoader;
using ZFramework.Vibration;

namespace ZFramework;

/// <summary>
/// The framework's statics, reset with the engine (see <see cref="EngineState"/>); generic ones (singletons, buses)
/// join per closed type from their static constructors.
/// </summary>
static class StateList
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each piece joins as its assembly loads, before any of its state can change.")]
    internal static void Register()
    {
        EngineState.Register(typeof(ZDebug), ZDebug.ResetHeaderColours);
        EngineState.Register(typeof(ZCollectDestinationHelper), ZCollectDestinationHelper.Reset);
        EngineState.Register(typeof(UtilsHaltonSequence), UtilsHaltonSequence.Reset);
        EngineState.Register(typeof(AppStore.AppStore), AppStore.AppStore.Reset);
        // The state here is a single property, so a lambda sets it back to true.
        EngineState.Register(typeof(Vibration.Vibration), static () => Vibration.Vibration.Enabled = true);
        EngineState.Register(typeof(VibrationAndroid), VibrationAndroid.Reset);
        EngineState.Register(typeof(SceneLoaderHelper), SceneLoaderHelper.Reset);
        EngineState.Register(typeof(DataHelper), DataHelper.Reset);
        EngineState.Register(typeof(AudioManager), AudioManager.Reset);
        // Here the registered action is the type's Init method.
        EngineState.Register(typeof(PoolPrefabShared), PoolPrefabShared.Init);
        EngineState.Register(typeof(ShuffleRandom), ShuffleRandom.Unseed);
    }
}
