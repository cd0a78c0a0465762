/*
 * Supplies the records that the data tests save and load. Their static accessors go through the
 * shared Instance, while the instance properties read a record obtained from Make, Sample or the
 * serializer. The private field names are the member names in the file, so renaming one changes
 * what the tests read and write. Init fills in only what loading left null.
 */
using Engine;
using ZFramework.Data;

namespace ZFramework.Tests.Data;

public sealed class SettingsRecord : DataBlock<SettingsRecord>
{
    /// <summary>
    /// null! only quiets the compiler: a deserialized record really holds null here for an absent
    /// member until Init has run.
    /// </summary>
    [Serialized] ZValue<float> _soundVolume = null!;
    [Serialized] ZValue<float> _musicVolume = null!;
    [Serialized] ZValue<bool> _vibration = null!;

    /// <summary>
    /// Goes through Instance, so the first read can trigger a load; Sound reads the same field of
    /// one given record without touching the shared one.
    /// </summary>
    public static ZValue<float> SoundVolume => Instance._soundVolume;
    public ZValue<float> Sound => _soundVolume;
    public static ZValue<float> MusicVolume => Instance._musicVolume;
    public ZValue<float> Music => _musicVolume;
    public static ZValue<bool> Vibration => Instance._vibration;

    public static SettingsRecord Make(float sound, float music, bool vibration) => new()
    {
        _soundVolume = new ZValue<float>(sound),
        _musicVolume = new ZValue<float>(music),
        _vibration = new ZValue<bool>(vibration),
    };

    protected override void Init()
    {
        base.Init();
        // ??= keeps what the file held: a file with only a sound volume of 0.3 keeps 0.3 and gets
        // 1 for the music.
        _soundVolume ??= new ZValue<float>(1f);
        _musicVolume ??= new ZValue<float>(1f);
        _vibration ??= new ZValue<bool>(true);
    }
}

/// <summary>
/// 70000 needs more than 16 bits, so a key or value stored too narrowly would not come back as Far.
/// </summary>
public enum Course : int { First = 0, Second = 1, Far = 70000 }

public sealed class CourseProgress
{
    [Serialized] int _checkpointIndex;
    [Serialized] int _liveCount;

    public int CheckpointIndex { get => _checkpointIndex; set => _checkpointIndex = value; }
    public int LiveCount { get => _liveCount; set => _liveCount = value; }
}

public sealed class SkinState
{
    [Serialized] bool _isUnlocked;
    public bool isUnlocked => _isUnlocked;
    public void Unlock() => _isUnlocked = true;
}

/// <summary>A record with every shape save records use: dictionaries by enum and by text, texts, numbers.</summary>
public sealed class ProgressRecord : DataBlock<ProgressRecord>
{
    [Serialized] Dictionary<Course, CourseProgress> _datas = null!;
    [Serialized] Dictionary<string, SkinState> _skins = null!;
    [Serialized] string? _player;
    [Serialized] string? _unlocking;
    [Serialized] int _count;
    [Serialized] Course _last;
    [Serialized] ZValue<int> _dataVersion = null!;

    public Dictionary<Course, CourseProgress> Datas => _datas;
    public Dictionary<string, SkinState> Skins => _skins;
    public string? Player { get => _player; set => _player = value; }
    public string? Unlocking { get => _unlocking; set => _unlocking = value; }
    public int Count { get => _count; set => _count = value; }
    public Course Last { get => _last; set => _last = value; }
    public ZValue<int> DataVersion => _dataVersion;

    /// <summary>
    /// Creates its collections itself instead of relying on Init. The content covers the awkward
    /// cases: a negative checkpoint, an enum value above 16 bits, one locked and one unlocked skin,
    /// and _unlocking left null.
    /// </summary>
    public static ProgressRecord Sample()
    {
        var r = new ProgressRecord { _datas = new(), _skins = new(), _dataVersion = new ZValue<int>(0) };
        r._datas[Course.First] = new CourseProgress { CheckpointIndex = 3, LiveCount = 2 };
        r._datas[Course.Far] = new CourseProgress { CheckpointIndex = -1 };
        r._skins["Knight"] = new SkinState();
        r._skins["Robot"] = new SkinState();
        r._skins["Robot"].Unlock();
        r._player = "Robot";
        r._count = 42;
        r._last = Course.Far;
        // Changed from 0, the default in Init, so that a loaded 1 can only have come from the
        // file.
        r._dataVersion.Value = 1;
        return r;
    }

    protected override void Init()
    {
        base.Init();
        _datas ??= new();
        _skins ??= new();
        _dataVersion ??= new ZValue<int>(0);
    }
}
