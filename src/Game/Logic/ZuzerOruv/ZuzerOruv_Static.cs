using Engine;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// The run's view of the mini-game being played: its progress record and, by its type, its ad placements, its
/// checkpoint event and the skip offer's placement.
/// </summary>
public static class ZuzerOruv_Static
{
    /// <summary>The progress of the current mini-game, looked up anew each time (the record may have been replaced).</summary>
    public static ZuzerOruv_Data s_data => DataZuzerOruv.GetData(CurrentType);

    public static int CheckpointIndex { get => s_data.CheckpointIndex; set => s_data.CheckpointIndex = value; }
    public static int LiveCount { get => s_data.LiveCount; set => s_data.LiveCount = value; }
    public static int DieRepeatCount { get => s_data.DieRepeatCount; set => s_data.DieRepeatCount = value; }
    public static int CompletedCount { get => s_data.CompletedCount; set => s_data.CompletedCount = value; }

    public static void SaveData() => DataZuzerOruv.Save();

    /// <param name="checkpointIndex">The 0-based checkpoint; the event counts from 1.</param>
    public static void LogCheckpoint(int checkpointIndex)
    {
        switch (CurrentType)
        {
            case MiniGameType.ZuzerOruv: LogHelper.ZuzerOruv_Checkpoint(checkpointIndex); break;
            case MiniGameType.ZiravuZoro: LogHelper.ZiravuZoro_Checkpoint(checkpointIndex); break;
            case MiniGameType.VuvuvizeDedu: LogHelper.VuvuvizeDedu_Checkpoint(checkpointIndex); break;
            case MiniGameType.ZuvedaRuda: LogHelper.ZuvedaRuda_Checkpoint(checkpointIndex); break;
        }
    }

    public static void ShowAdsCheckpoint()
    {
        if (RemoteConfig.CONFIG.adsWhenCheckpointEnable) AdsHelper.ShowInterstitialBreak(ZuzerOruv_Placements.Of(CurrentType).Checkpoint);
    }

    public static void ShowAdsDie()
    {
        if (RemoteConfig.CONFIG.adsWhenDieEnable) AdsHelper.ShowInterstitialBreak(ZuzerOruv_Placements.Of(CurrentType).Die);
    }

    /// <summary>Builds the skip offer's view hidden, ahead of its first showing.</summary>
    public static void PrepareCheckpointSkip(CancelToken cancelToken) =>
        ViewHelper.PrepareAsync(FactoryPrefab.CheckpointSkipView, cancelToken.Token).Forget();

    /// <summary>Pushes the skip offer and hands it the mini-game's placement and the callback; completes once it is set up.</summary>
    public static async Task ShowCheckpointSkip(Action<bool> onSkip, CancelToken cancelToken)
    {
        var placement = ZuzerOruv_Placements.Of(CurrentType).CheckpointSkip;
        var token = cancelToken.Token;
        var view = await ViewFlow.PushWhenFree(FactoryPrefab.CheckpointSkipView, token);
        ViewFlow.Require<CheckpointSkipView>(view).Construct(placement, onSkip);
        // Set up: the next offer can reuse the source.
        cancelToken.Release(token);
    }

    /// <summary>The type of the mini-game being played; only the home list enters a run, and it sets it first.</summary>
    public static MiniGameType CurrentType => (MiniGameStatic.Current
        ?? throw new InvalidOperationException("A run needs the mini-game being played; enter it from the home list.")).Type;
}
