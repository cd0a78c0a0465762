using Engine;
using ZFramework;
using ZFramework.Data;

namespace Game;

/// <summary>
/// The progress of all four mini-games. The three leading fields are the first mini-game's progress from before
/// data version 1; only the migration reads them.
/// </summary>
public sealed class DataZuzerOruv : DataBlock<DataZuzerOruv>
{
    [Serialized] ZValue<int> _checkpointIndex = null!;
    [Serialized] ZValue<int> _liveCount = null!;
    [Serialized] int _dieRepeatCount;
    [Serialized] ZValue<int> _dataVersion = null!;
    [Serialized] Dictionary<MiniGameType, ZuzerOruv_Data> _datas = null!;

    /// <summary>The data version of the record; 1 once migrated.</summary>
    public static int DataVersion => Instance._dataVersion.Value;

    /// <summary>The progress of a mini-game; a missing entry is added with every counter 0.</summary>
    public static ZuzerOruv_Data GetData(MiniGameType type) => Instance._datas.GetOrAddNew(type);

    protected override void Init()
    {
        base.Init();
        _checkpointIndex ??= new ZValue<int>(-1);
        _liveCount ??= new ZValue<int>(-1);
        _datas ??= new Dictionary<MiniGameType, ZuzerOruv_Data>();
        _dataVersion ??= new ZValue<int>(0);
        UpdateDataVersion();
    }

    /// <summary>
    /// Version 1 keeps one record for all mini-games: the checkpoint indices of the older per-game records move in.
    /// Only those three indices are carried over; the fourth game had no progress worth keeping.
    /// </summary>
    void UpdateDataVersion()
    {
        if (_dataVersion.Value > 0) return;
        _datas.GetOrAddNew(MiniGameType.ZuzerOruv).CheckpointIndex = _checkpointIndex.Value;
        _datas.GetOrAddNew(MiniGameType.VuvuvizeDedu).CheckpointIndex = DataVuvuvizeDedu.CheckpointIndex.Value;
        _datas.GetOrAddNew(MiniGameType.ZiravuZoro).CheckpointIndex = DataZiravuZoro.CheckpointIndex.Value;
        _dataVersion.Value = 1;
        Save();
    }
}
