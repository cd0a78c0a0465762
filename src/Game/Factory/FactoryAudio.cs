using Engine;
using ZFramework.Audio;

namespace Game;

public sealed class FactoryAudio : FactoryAsset<FactoryAudio>
{
    [Serialized, Required] AudioConfig? _sfxUIButtonClick;

    /// <summary>The click of UI buttons.</summary>
    public static AudioConfig SfxUIButtonClick => Loaded._sfxUIButtonClick!;

    /// <summary>Loads the asset at start-up, so that the first button press loads nothing.</summary>
    public static void InitOnStartup() => _ = Loaded;
}
