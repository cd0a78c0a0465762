using Tolvar;

namespace Game;

/// <summary>What a newly reached checkpoint brings besides its save, its event and the reset of the death count.</summary>
public readonly record struct ZuzerOruv_CheckpointRule(bool UnlockOffer, bool AdBreak, bool RatingRequest)
{
    /// <param name="i">The reached checkpoint's index.</param>
    /// <param name="hasLockedSkin">Asked last, only when the other unlock tests pass: it draws a random skin.</param>
    public static ZuzerOruv_CheckpointRule For(int i, RemoteConfig config, Func<bool> hasLockedSkin)
    {
        bool unlock = IsEvery(i, config.checkpointCountPerUnlockSkin) && config.checkpointUnlockSkinEnable && hasLockedSkin();
        bool adBreak = !unlock && config.checkpointAds;
        bool rating = i >= 1 && IsEvery(i, config.ratingCheckpointRepeatCount);
        return new ZuzerOruv_CheckpointRule(unlock, adBreak, rating);
    }

    /// <summary>
    /// Whether checkpoint <paramref name="i"/> is one of every <paramref name="divisor"/>-th. The divisor is remote:
    /// 0 switches the rule off, a negative one counts as its absolute value (so −1 is every checkpoint).
    /// </summary>
    public static bool IsEvery(int i, int divisor) => divisor != 0 && i % divisor == 0;
}
