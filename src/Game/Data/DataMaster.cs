/*
 * Keeps the hub counters and rating flag in one record, reached through static properties on the
 * shared Instance; the setters only assign the field, and none of them calls Save.
 */
using Engine;
using ZFramework.Data;

namespace Game;

/// <summary>Hub counters and the rating state.</summary>
public sealed class DataMaster : DataBlock<DataMaster>
{
    [Serialized] int _homeEnterCount;
    [Serialized] bool _ratingDone;
    [Serialized] int _ratingShowCount;

    public static int HomeEnterCount { get => Instance._homeEnterCount; set => Instance._homeEnterCount = value; }
    public static bool RatingDone { get => Instance._ratingDone; set => Instance._ratingDone = value; }
    public static int RatingShowCount { get => Instance._ratingShowCount; set => Instance._ratingShowCount = value; }
}
