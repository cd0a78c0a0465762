using System.Runtime.CompilerServices;
using Engine;

namespace Game;

public sealed partial class ZuzerOruv_ResultHandler
{
    /// <summary>The win popup after a pause; the win is saved once it shows, and the next run starts at the first checkpoint.</summary>
    void WinAfterPause() => _winPause!.Start(FactoryConfig.ZuzerOruvWinDelay, _cancelToken.Token);

    void WinPaused(CancellationToken token) => ShowWinAsync(token).Forget();

    // The popup built with the run opens at once: nothing is awaited then, and the flow builds nothing.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    async ValueTask ShowWinAsync(CancellationToken token)
    {
        var view = await ViewFlow.PushWhenFree(FactoryPrefab.ResultWinView, token);
        var placements = ZuzerOruv_Placements.Of(ZuzerOruv_Static.CurrentType);
        ViewFlow.Require<ResultWin>(view).Construct(placements.WinContinue, placements.WinHome, _onGoHome);
        ZuzerOruv_Static.CompletedCount++;
        ZuzerOruv_Static.CheckpointIndex = 0;
        ZuzerOruv_Static.SaveData();
    }
}
