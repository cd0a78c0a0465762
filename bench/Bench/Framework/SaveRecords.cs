/*
 * Declares two parallel families of plain data records, one marked for the save serializer and one
 * for MessagePack, which the save benchmark fills and round-trips. Each record has an Mp
 * counterpart with the same values in the same order, and most of the content comes from the field
 * initialisers. A field or default changed on one side needs the same change on the other, or the
 * two formats no longer carry equal data.
 */
using Engine;
using MessagePack;
using ZFramework;

namespace Bench.Framework;

// The game's save records in shape and size (settings, ads, hub counters, a skin collection, four courses'
// progress, three legacy records), once for our save files and once for MessagePack.

public enum Course { One, Two, Three, Four }

public sealed class SkinEntry { [Serialized] public bool _isUnlocked; }

public sealed class CourseEntry
{
    [Serialized] public int _checkpointIndex, _liveCount, _dieRepeatCount, _completedCount;
}

/// <summary>
/// The ZValue wrappers are part of the measured load: each value sits in an object of its own,
/// which MpValue mirrors on the other side.
/// </summary>
public sealed class Settings { [Serialized] public ZValue<float> _soundVolume = new(1), _musicVolume = new(0.5f); [Serialized] public ZValue<bool> _vibration = new(true); }
public sealed class Ads { [Serialized] public ZValue<bool> _rewardEnabled = new(true), _interEnabled = new(true), _bannerEnabled = new(false); }
public sealed class Master { [Serialized] public int _homeEnterCount = 12; [Serialized] public bool _ratingDone; [Serialized] public int _ratingShowCount = 2; }

public sealed class Skins
{
    /// <summary>
    /// Starts empty and is filled by the benchmark's setup, whereas the fields below already hold
    /// their test values.
    /// </summary>
    [Serialized] public Dictionary<string, SkinEntry> _datas = new();
    [Serialized] public string _player = "Skin_03";
    [Serialized] public string? _unlocking = "Skin_07";
    [Serialized] public int _unlockingProgress = 40;
}

public sealed class Progress
{
    /// <summary>
    /// The wrapped counters here start at -1, while the per-course values live in the dictionary,
    /// keyed by the enum.
    /// </summary>
    [Serialized] public ZValue<int> _checkpointIndex = new(-1), _liveCount = new(-1);
    [Serialized] public int _dieRepeatCount;
    [Serialized] public ZValue<int> _dataVersion = new(1);
    [Serialized] public Dictionary<Course, CourseEntry> _datas = new();
}

public sealed class Legacy { [Serialized] public ZValue<int> _checkpointIndex = new(4), _liveCount = new(2); [Serialized] public int _dieRepeatCount = 1; }

/// <summary>
/// Stands in for ZValue so that MessagePack also pays for one nested object per wrapped value.
/// Integer keys make MessagePack write an object as an array, so an MpValue&lt;bool&gt; takes two
/// bytes: the array header and the value.
/// </summary>
[MessagePackObject] public sealed class MpValue<T> { [Key(0)] public T Value = default!; }
[MessagePackObject] public sealed class MpSkinEntry { [Key(0)] public bool IsUnlocked; }
/// <summary>
/// Key numbers are array positions, so reordering them changes the payload. The first course's
/// entry is written as 2, 3, 0, 1: one header byte and four one-byte integers, five bytes in all.
/// </summary>
[MessagePackObject] public sealed class MpCourseEntry { [Key(0)] public int CheckpointIndex; [Key(1)] public int LiveCount; [Key(2)] public int DieRepeatCount; [Key(3)] public int CompletedCount; }
[MessagePackObject] public sealed class MpSettings { [Key(0)] public MpValue<float> SoundVolume = new() { Value = 1 }; [Key(1)] public MpValue<float> MusicVolume = new() { Value = 0.5f }; [Key(2)] public MpValue<bool> Vibration = new() { Value = true }; }
/// <summary>
/// Banner needs no initial value: the default of bool is false, equal to the explicit false in Ads.
/// </summary>
[MessagePackObject] public sealed class MpAds { [Key(0)] public MpValue<bool> Reward = new() { Value = true }; [Key(1)] public MpValue<bool> Inter = new() { Value = true }; [Key(2)] public MpValue<bool> Banner = new(); }
[MessagePackObject] public sealed class MpMaster { [Key(0)] public int HomeEnterCount = 12; [Key(1)] public bool RatingDone; [Key(2)] public int RatingShowCount = 2; }
[MessagePackObject] public sealed class MpSkins { [Key(0)] public Dictionary<string, MpSkinEntry> Datas = new(); [Key(1)] public string Player = "Skin_03"; [Key(2)] public string? Unlocking = "Skin_07"; [Key(3)] public int UnlockingProgress = 40; }
[MessagePackObject] public sealed class MpProgress { [Key(0)] public MpValue<int> CheckpointIndex = new() { Value = -1 }; [Key(1)] public MpValue<int> LiveCount = new() { Value = -1 }; [Key(2)] public int DieRepeatCount; [Key(3)] public MpValue<int> DataVersion = new() { Value = 1 }; [Key(4)] public Dictionary<Course, MpCourseEntry> Datas = new(); }
/// <summary>
/// The smallest record with wrapped values: a header, two wrapped integers of two bytes each and
/// one plain integer make six bytes.
/// </summary>
[MessagePackObject] public sealed class MpLegacy { [Key(0)] public MpValue<int> CheckpointIndex = new() { Value = 4 }; [Key(1)] public MpValue<int> LiveCount = new() { Value = 2 }; [Key(2)] public int DieRepeatCount = 1; }
