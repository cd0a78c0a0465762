using Engine;
using ZFramework;
using ZFramework.Data;

namespace Game;

/// <summary>The shape of the per-mini-game progress records from before data version 1.</summary>
public abstract class DataLegacyProgress<T> : DataBlock<T> where T : DataLegacyProgress<T>, new()
{
    [Serialized] ZValue<int> _checkpointIndex = null!;
    [Serialized] ZValue<int> _liveCount = null!;
    [Serialized] int _dieRepeatCount;

    public static ZValue<int> CheckpointIndex => Instance._checkpointIndex;
    public static ZValue<int> LiveCount => Instance._liveCount;
    public static int DieRepeatCount { get => Instance._dieRepeatCount; set => Instance._dieRepeatCount = value; }

    protected override void Init()
    {
        base.Init();
        _checkpointIndex ??= new ZValue<int>(-1);
        _liveCount ??= new ZValue<int>(-1);
    }
}

/// <summary>Legacy progress of <see cref="MiniGameType.VuvuvizeDedu"/>.</summary>
public sealed class DataVuvuvizeDedu : DataLegacyProgress<DataVuvuvizeDedu>;

/// <summary>Legacy progress of <see cref="MiniGameType.ZiravuZoro"/>.</summary>
public sealed class DataZiravuZoro : DataLegacyProgress<DataZiravuZoro>;

/// <summary>Legacy progress of <see cref="MiniGameType.ZuvedaRuda"/>; nothing reads it.</summary>
public sealed class DataZuvedaRuda : DataLegacyProgress<DataZuvedaRuda>;
