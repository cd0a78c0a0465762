using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// The game's statics, reset with the engine (see <see cref="EngineState"/>): a class that keeps run state in static
/// fields adds its line here.
/// </summary>
static class StateList
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each piece joins as its assembly loads, before any of its state can change.")]
    internal static void Register()
    {
        EngineState.Register(typeof(MiniGameStatic), static () => MiniGameStatic.Current = null);
        EngineState.Register(typeof(UINotificationText), UINotificationText.ResetPool);
        EngineState.Register(typeof(UtilsScreen), static () => UtilsScreen.DPI = 0f);
        EngineState.Register(typeof(Character), Character.ResetContacts);
        EngineState.Register(typeof(AdsHelper), AdsHelper.ResetState);
        EngineState.Register(typeof(PlatformFade), PlatformFade.ResetTriggerIndex);
        EngineState.Register(typeof(BGMHelper), BGMHelper.Reset);
        EngineState.Register(typeof(FogManager), FogManager.Reset);
    }
}
