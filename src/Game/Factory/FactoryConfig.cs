using Engine;
using Tolvar;

namespace Game;

/// <summary>Run timings, checkpoint counts, look sensitivity and layer masks; live tuning comes from the remote record.</summary>
public sealed class FactoryConfig : FactoryAsset<FactoryConfig>
{
    [Serialized] float _zuzerOruvReviveDelay = 2f;
    [Serialized] float _zuzerOruvLoseDelay = 2f;
    [Serialized] float _zuzerOruvWinDelay = 1f;
    [Serialized] int[]? _zuzerOruvCheckpointCount;
    [Serialized] float _controlLookSensity = 0.06f;
    [Serialized] LayerMask _layerMaskDefault;
    [Serialized] LayerMask _layerMaskCharacter;

    /// <summary>Seconds before a revive after a death.</summary>
    public static float ZuzerOruvReviveDelay => Loaded._zuzerOruvReviveDelay;

    /// <summary>Seconds before the lose flow after a capture.</summary>
    public static float ZuzerOruvLoseDelay => Loaded._zuzerOruvLoseDelay;

    /// <summary>Seconds before the win view.</summary>
    public static float ZuzerOruvWinDelay => Loaded._zuzerOruvWinDelay;

    public static float ControlLookSensity { get => Loaded._controlLookSensity; set => Loaded._controlLookSensity = value; }

    /// <summary>Level geometry: ground and headroom rays, prop placement.</summary>
    public static int LayerMaskDefault => Loaded._layerMaskDefault;

    /// <summary>Characters that an explosion hits.</summary>
    public static int LayerMaskCharacter => Loaded._layerMaskCharacter;

    public static int ZuzerOruvLiveCountStart => RemoteConfig.CONFIG.liveCountStart;
    public static int ZuzerOruvLiveCountRevive => RemoteConfig.CONFIG.liveCountRevive;
    public static bool ZuzerOruvLiveCountEnabled => RemoteConfig.CONFIG.liveCountEnabled;
    public static bool ZuzerOruvCheckpointSkipEnabled => RemoteConfig.CONFIG.checkpointSkipEnable;
    public static int ZuzerOruvCheckpointSkipDieCount => RemoteConfig.CONFIG.checkpointSkipDieCount;

    /// <summary>The checkpoints of a mini-game; 1 when none are set for it.</summary>
    public static int GetCheckpointCount(MiniGameType type)
    {
        var counts = Loaded._zuzerOruvCheckpointCount;
        int index = (int)type;
        return counts == null || index < 0 || index >= counts.Length ? 1 : counts[index];
    }

    /// <summary>Stores a mini-game's checkpoint count, growing the array as needed (new entries 0).</summary>
    public static void SetCheckpointCount(MiniGameType type, int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative((int)type, nameof(type));
        var config = Loaded;
        int index = (int)type;
        var counts = config._zuzerOruvCheckpointCount ?? [];
        if (counts.Length <= index) Array.Resize(ref counts, index + 1);
        counts[index] = value;
        config._zuzerOruvCheckpointCount = counts;
    }
}
