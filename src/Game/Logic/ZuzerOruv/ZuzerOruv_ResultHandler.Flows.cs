using Engine;
using ZFramework;
using ZFramework.SceneLoader;

namespace Game;

public sealed partial class ZuzerOruv_ResultHandler
{
    public async Task ReviveAsync()
    {
        var token = _cancelToken.Token;
        await FrameTask.Delay(FactoryConfig.ZuzerOruvReviveDelay, token);
        if (ZuzerOruv_Static.LiveCount > 0)
        {
            ReviveInPlace();
            return;
        }
        await ShowReviveAsync(_onReviveDecision ??= ReviveDecision);
    }

    public async Task LoseAsync()
    {
        var token = _cancelToken.Token;
        await FrameTask.Delay(FactoryConfig.ZuzerOruvLoseDelay, token);
        if (ZuzerOruv_Static.LiveCount > 0)
        {
            SceneLoaderHelper.Reload();
            return;
        }
        await ShowReviveAsync(_onLoseDecision ??= LoseDecision);
    }

    /// <summary>The win popup after a pause; the win is saved once it shows, and the next run starts at the first checkpoint.</summary>
    public async Task WinAsync()
    {
        var token = _cancelToken.Token;
        await FrameTask.Delay(FactoryConfig.ZuzerOruvWinDelay, token);
        var view = await ViewFlow.PushWhenFree(FactoryPrefab.ResultWinView, token);
        var placements = ZuzerOruv_Placements.Of(ZuzerOruv_Static.CurrentType);
        ViewFlow.Require<ResultWin>(view).Construct(placements.WinContinue, placements.WinHome, GoHome);
        ZuzerOruv_Static.CompletedCount++;
        ZuzerOruv_Static.CheckpointIndex = 0;
        ZuzerOruv_Static.SaveData();
    }

    /// <summary>Offers a revive for a rewarded ad; completes once the popup is set up, the decision comes later.</summary>
    public async Task ShowReviveAsync(Action<bool> onRevive)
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
