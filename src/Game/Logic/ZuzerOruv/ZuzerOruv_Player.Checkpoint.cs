using Engine;
using Tolvar;
using ZFramework.View;

namespace Game;

public sealed partial class ZuzerOruv_Player
{
    static readonly Func<bool> s_hasLockedSkin = static () => FactoryCharacter.GetRandomSkinNotUnlocked() != null;

    /// <summary>
    /// The popups a checkpoint, a death or the finish may bring are built hidden with the run, so that showing them
    /// during play builds nothing. Whether a skin is left to unlock is not asked here: asking draws a random skin; the draw's record entries are made, though.
    /// </summary>
    void PrepareRunPopups()
    {
        var config = RemoteConfig.CONFIG;
        if (config.checkpointUnlockSkinEnable && config.checkpointCountPerUnlockSkin != 0)
        {
            ViewHelper.PrepareAsync(FactoryCharacter.ViewUnlock, _destroyToken.Token).Forget();
            FactoryCharacter.PrepareDraw();
        }
        if (config.ratingCheckpointRepeatCount != 0) RatingHelper.Prepare(_destroyToken.Token);
        ViewHelper.PrepareAsync(FactoryPrefab.ResultWinView, _destroyToken.Token).Forget();
        ViewHelper.PrepareAsync(FactoryPrefab.ResultReviveView, _destroyToken.Token).Forget();
    }

    /// <summary>
    /// A checkpoint beyond the saved one is saved, may bring a skin-unlock offer or else an ad break, is logged,
    /// clears the deaths counted towards the skip offer and may ask for a rating.
    /// </summary>
    public void Character_EventCheckpoint(int index)
    {
        if (_checkpointIndex >= index) return;
        _checkpointIndex = index;

        var rule = ZuzerOruv_CheckpointRule.For(_checkpointIndex, RemoteConfig.CONFIG, s_hasLockedSkin);
        if (rule.UnlockOffer)
            ViewFlow.PushWhenFree(FactoryCharacter.ViewUnlock, _destroyToken.Token).Forget();
        else if (rule.AdBreak)
            ZuzerOruv_Static.ShowAdsCheckpoint();

        ZuzerOruv_Static.LogCheckpoint(index);
        ZuzerOruv_Static.DieRepeatCount = 0;

        if (rule.RatingRequest)
        {
            _cancelToken.Cancel();
            RatingHelper.Show(true, _cancelToken);
        }
    }
}
