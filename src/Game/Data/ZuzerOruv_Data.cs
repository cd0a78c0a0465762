using Engine;

namespace Game;

/// <summary>The progress of one mini-game.</summary>
public sealed class ZuzerOruv_Data
{
    [Serialized] int _checkpointIndex;
    [Serialized] int _liveCount;
    [Serialized] int _dieRepeatCount;
    [Serialized] int _completedCount;

    /// <summary>The last reached checkpoint.</summary>
    public int CheckpointIndex { get => _checkpointIndex; set => _checkpointIndex = value; }

    /// <summary>Lives left; below 1 the next run starts afresh.</summary>
    public int LiveCount { get => _liveCount; set => _liveCount = value; }

    /// <summary>Deaths since the last new checkpoint.</summary>
    public int DieRepeatCount { get => _dieRepeatCount; set => _dieRepeatCount = value; }

    /// <summary>Finished runs.</summary>
    public int CompletedCount { get => _completedCount; set => _completedCount = value; }
}
