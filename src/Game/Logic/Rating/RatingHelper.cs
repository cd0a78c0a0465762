using Engine;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>The rating prompt's rule: remote switch, a second home visit (unless asked from a run), not rated yet, at most twice.</summary>
public static class RatingHelper
{
    const int MaxShowCount = 2;

    /// <summary>Shows the prompt when its rule allows; the owner has cancelled <paramref name="cancelToken"/> first.</summary>
    public static void Show(bool ignoreHomeEnterCount, CancelToken cancelToken)
    {
        if (!ShouldShow(ignoreHomeEnterCount)) return;
        // Kept from an earlier showing or prepared with the run, it opens at once and needs no task.
        if (MonoSingleton<ViewContainer>.Instance?.OpenKept(FactoryPrefab.RatingView) != null)
        {
            DataMaster.RatingShowCount++;
            return;
        }
        Push(cancelToken).Forget();
    }

    /// <summary>Builds the prompt hidden when this run may ask for it, so that asking builds nothing.</summary>
    public static void Prepare(CancellationToken cancelToken)
    {
        if (ShouldShow(ignoreHomeEnterCount: true)) ViewHelper.PrepareAsync(FactoryPrefab.RatingView, cancelToken).Forget();
    }

    public static bool ShouldShow(bool ignoreHomeEnterCount) =>
        RemoteConfig.CONFIG.ratingEnabled
        && (ignoreHomeEnterCount || DataMaster.HomeEnterCount > 1)
        && !DataMaster.RatingDone
        && DataMaster.RatingShowCount < MaxShowCount;

    // A refused or cancelled push showed nothing, so it is not counted.
    static async Task Push(CancelToken owner)
    {
        var token = owner.Token;
        var view = await ViewHelper.PushAsync(FactoryPrefab.RatingView, token);
        owner.Release(token);
        if (view != null) DataMaster.RatingShowCount++;
    }
}
