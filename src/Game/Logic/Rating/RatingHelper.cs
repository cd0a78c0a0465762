using Engine;
using Tolvar;
using ZFramework.View;

namespace Game;

/// <summary>The rating prompt's rule: remote switch, a second home visit (unless asked from a run), not rated yet, at most twice.</summary>
public static class RatingHelper
{
    const int MaxShowCount = 2;

    public static void Show(bool ignoreHomeEnterCount, CancellationToken cancelToken)
    {
        if (!ShouldShow(ignoreHomeEnterCount)) return;
        Push(cancelToken).Forget();
    }

    public static bool ShouldShow(bool ignoreHomeEnterCount) =>
        RemoteConfig.CONFIG.ratingEnabled
        && (ignoreHomeEnterCount || DataMaster.HomeEnterCount > 1)
        && !DataMaster.RatingDone
        && DataMaster.RatingShowCount < MaxShowCount;

    // A refused or cancelled push showed nothing, so it is not counted.
    static async Task Push(CancellationToken cancelToken)
    {
        var view = await ViewHelper.PushAsync(FactoryPrefab.RatingView, cancelToken);
        if (view != null) DataMaster.RatingShowCount++;
    }
}
