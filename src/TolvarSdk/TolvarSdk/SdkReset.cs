using Engine;

namespace Tolvar;

/// <summary>Registers the SDK's statics with the engine reset once, from whichever SDK type is touched first.</summary>
internal static class SdkReset
{
    static SdkReset() => EngineRuntime.AddResetHook(TolvarSdk.ResetAll);

    internal static void Register() { }
}
