using System.Runtime.CompilerServices;
using Engine;

namespace Game;

public sealed partial class ZuzerOruv_ResultHandler
{
    // A run is won once: its pause resumes a kept callback rather than a flow, since a pooled flow's first use in a
    // launch builds its pool, and the first win comes late in the first run.
    ValueTaskAwaiter _winPause;
    CancellationToken _winToken;
    Action? _onWinPaused;

    /// <summary>The win popup after a pause; the win is saved once it shows, and the next run starts at the first checkpoint.</summary>
    void WinAfterPause()
    {
        _winToken = _cancelToken.Token;
        _winPause = FrameTask.DelayPooled(FactoryConfig.ZuzerOruvWinDelay, _winToken).GetAwaiter();
        if (_winPause.IsCompleted) WinPaused();
        else _winPause.UnsafeOnCompleted(_onWinPaused!);
    }

    void WinPaused()
    {
        var pause = _winPause;
        _winPause = default;
        try { pause.GetResult(); }
        catch (OperationCanceledException) { return; } // the run ended another way during the pause
        ShowWinAsync(_winToken).Forget();
    }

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
