using Engine;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game;

public sealed partial class ZuzerOruv_Player
{
    /// <summary>
    /// A checkpoint beyond the saved one is saved, may bring a skin-unlock offer or else an ad break, is logged,
    /// clears the deaths counted towards the skip offer and may ask for a rating.
    /// </summary>
    public void Character_EventCheckpoint(int index)
    {
        if (_checkpointIndex >= index) return;
        _checkpointIndex = index;

        var config = RemoteConfig.CONFIG;
        int i = _checkpointIndex;
        if (IsEvery(i, config.checkpointCountPerUnlockSkin) && config.checkpointUnlockSkinEnable
            && FactoryCharacter.GetRandomSkinNotUnlocked() != null)
            ViewHelper.PushAsync(FactoryCharacter.ViewUnlock, _destroyToken.Token).Forget();
        else if (config.checkpointAds)
            ZuzerOruv_Static.ShowAdsCheckpoint();

        ZuzerOruv_Static.LogCheckpoint(index);
        ZuzerOruv_Static.DieRepeatCount = 0;

        if (i >= 1 && IsEvery(i, config.ratingCheckpointRepeatCount))
        {
            _cancelToken.Cancel();
            RatingHelper.Show(true, _cancelToken.Token);
        }
    }

    /// <summary>
    /// Whether checkpoint <paramref name="i"/> is one of every <paramref name="divisor"/>-th. The divisor is remote:
    /// 0 switches the rule off, a negative one counts as its absolute value (so −1 is every checkpoint).
    /// </summary>
    public static bool IsEvery(int i, int divisor) => divisor != 0 && i % divisor == 0;
}
