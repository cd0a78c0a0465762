/*
 * Keeps a serialized on/off value for each of three ad formats, exposed through static properties
 * that read the shared Instance.
 */
using Engine;
using ZFramework;
using ZFramework.Data;

namespace Game;

/// <summary>Which ad formats the game shows.</summary>
public sealed class DataAds : DataBlock<DataAds>
{
    [Serialized] ZValue<bool> _rewardEnabled = null!;
    [Serialized] ZValue<bool> _interEnabled = null!;
    [Serialized] ZValue<bool> _bannerEnabled = null!;

    public static ZValue<bool> RewardEnabled => Instance._rewardEnabled;
    public static ZValue<bool> InterEnabled => Instance._interEnabled;
    public static ZValue<bool> BannerEnabled => Instance._bannerEnabled;

    protected override void Init()
    {
        base.Init();
        // Fills in only values that are still null, so one already present keeps its setting and a
        // missing one starts as true.
        _rewardEnabled ??= new ZValue<bool>(true);
        _interEnabled ??= new ZValue<bool>(true);
        _bannerEnabled ??= new ZValue<bool>(true);
    }
}
