using Engine;
using ZFramework;

namespace Game;

public sealed partial class ZuzerOruv_Player
{
    Action<bool>? _onSkip;

    /// <summary>The offer's view and callback are built with the run, so that its first showing builds nothing.</summary>
    void PrepareCheckpointSkip()
    {
        if (!FactoryConfig.ZuzerOruvCheckpointSkipEnabled) return;
        _onSkip ??= OnSkip;
        ZuzerOruv_Static.PrepareCheckpointSkip(_destroyToken);
    }

    /// <summary>
    /// After enough deaths without a new checkpoint, offers to skip to the next one for a rewarded ad. There is
    /// nothing to skip to from the last checkpoint.
    /// </summary>
    public void ShowCheckpointSkipIfNeeded()
    {
        if (!FactoryConfig.ZuzerOruvCheckpointSkipEnabled) return;
        if (ZuzerOruv_Static.DieRepeatCount < FactoryConfig.ZuzerOruvCheckpointSkipDieCount) return;
        if (ZuzerOruv_Static.CheckpointIndex >= LastCheckpointIndex) return;
        _cancelToken.Cancel();
        ZuzerOruv_Static.ShowCheckpointSkip(_onSkip ??= OnSkip, _cancelToken).Forget();
        ZuzerOruv_Static.DieRepeatCount = 0;
    }

    // A skip moves the living player on without the checkpoint rule: no offer, ad, event or rating.
    void OnSkip(bool skip)
    {
        if (!skip) return;
        _checkpointIndex = Math.Min(ZuzerOruv_Static.CheckpointIndex + 1, LastCheckpointIndex);
        StaticBus<Event_ZuzerOruv_PlayerRevive>.Post();
    }
}
