using System.Runtime.CompilerServices;
using Engine;
using ZFramework;
using ZFramework.SceneLoader;

namespace Game;

public sealed partial class ZuzerOruv_ResultHandler
{
    void ReviveAfterPause() => _revivePause!.Start(FactoryConfig.ZuzerOruvReviveDelay, _cancelToken.Token);

    void RevivePaused(CancellationToken token)
    {
        if (ZuzerOruv_Static.LiveCount > 0)
        {
            // Nothing holds the token now; the revive may start the next flow at once.
            _cancelToken.Release(token);
            ReviveInPlace();
            return;
        }
        ShowReviveAsync(_onReviveDecision ??= ReviveDecision).Forget();
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask LoseAsync()
    {
        var token = _cancelToken.Token;
        await FrameTask.DelayPooled(FactoryConfig.ZuzerOruvLoseDelay, token);
        if (ZuzerOruv_Static.LiveCount > 0)
        {
            SceneLoaderHelper.Reload();
            return;
        }
        await ShowReviveAsync(_onLoseDecision ??= LoseDecision);
    }

    /// <summary>Offers a revive for a rewarded ad; completes once the popup is set up, the decision comes later.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask ShowReviveAsync(Action<bool> onRevive)
    {
        var view = await ViewFlow.PushWhenFree(FactoryPrefab.ResultReviveView, _cancelToken.Token);
        var placements = ZuzerOruv_Placements.Of(ZuzerOruv_Static.CurrentType);
        ViewFlow.Require<ResultRevive>(view).Construct(placements.ReviveOK, placements.ReviveCancel, onRevive);
    }

    void ReviveInPlace()
    {
        _isEnded = false;
        StaticBus<Event_ZuzerOruv_PlayerRevive>.Post();
    }

    void ReviveDecision(bool revive)
    {
        if (!revive)
        {
            GoHome();
            return;
        }
        AddReviveLives();
        ReviveInPlace();
    }

    // After a capture the run starts over at the saved checkpoint either way, with the revive's lives.
    static void LoseDecision(bool revive)
    {
        if (!revive)
        {
            GoHome();
            return;
        }
        AddReviveLives();
        SceneLoaderHelper.Reload();
    }
}
