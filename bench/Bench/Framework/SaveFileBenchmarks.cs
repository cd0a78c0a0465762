/*
 * Compares the time, memory and payload size of SaveSerializer and MessagePack over the same set
 * of records. Setup fills the skin and course dictionaries of both record families with matching
 * values; the other records keep the defaults from their declarations. Each benchmark then passes
 * eight records through its own round-trip helper and returns the summed payload lengths. The two
 * lists of calls must stay parallel, or the ratio compares different work.
 */
using BenchmarkDotNet.Attributes;
using MessagePack;
using ZFramework.Data.Binary;

namespace Bench.Framework;

/// <summary>Writing then reading every game record: our save files against MessagePack on the same data.</summary>
[ShortRunJob, MemoryDiagnoser]
public class SaveFileBenchmarks
{
    const int SkinCount = 8; // normal, non-licensed and special skins of one catalogue

    Settings _settings = new();
    Ads _ads = new();
    Master _master = new();
    Skins _skins = new();
    Progress _progress = new();
    Legacy _legacy = new();

    MpSettings _mpSettings = new();
    MpAds _mpAds = new();
    MpMaster _mpMaster = new();
    MpSkins _mpSkins = new();
    MpProgress _mpProgress = new();
    MpLegacy _mpLegacy = new();

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < SkinCount; i++)
        {
            // Every third skin is unlocked: 0, 3 and 6 of the eight. The keys run from Skin_00 to
            // Skin_07, so they include the Skin_03 and Skin_07 that the record names by default.
            _skins._datas[$"Skin_{i:00}"] = new SkinEntry { _isUnlocked = i % 3 == 0 };
            _mpSkins.Datas[$"Skin_{i:00}"] = new MpSkinEntry { IsUnlocked = i % 3 == 0 };
        }
        foreach (var course in Enum.GetValues<Course>())
        {
            // The checkpoint differs by course, from 2 for the first to 5 for the fourth. The die
            // count is not set and stays 0 in both families.
            _progress._datas[course] = new CourseEntry { _checkpointIndex = (int)course + 2, _liveCount = 3, _completedCount = 1 };
            _mpProgress.Datas[course] = new MpCourseEntry { CheckpointIndex = (int)course + 2, LiveCount = 3, CompletedCount = 1 };
        }
    }

    [Benchmark(Baseline = true)]
    public int MessagePackWriteThenRead()
    {
        int bytes = 0;
        bytes += RoundTrip(_mpSettings);
        bytes += RoundTrip(_mpAds);
        bytes += RoundTrip(_mpMaster);
        bytes += RoundTrip(_mpSkins);
        bytes += RoundTrip(_mpProgress);
        // One legacy instance goes through three times, standing for three records of equal
        // content; the other benchmark does the same.
        bytes += RoundTrip(_mpLegacy);
        bytes += RoundTrip(_mpLegacy);
        bytes += RoundTrip(_mpLegacy);
        return bytes;
    }

    [Benchmark]
    public int SaveFileWriteThenRead()
    {
        int bytes = 0;
        bytes += SaveRoundTrip(_settings);
        bytes += SaveRoundTrip(_ads);
        bytes += SaveRoundTrip(_master);
        bytes += SaveRoundTrip(_skins);
        bytes += SaveRoundTrip(_progress);
        bytes += SaveRoundTrip(_legacy);
        bytes += SaveRoundTrip(_legacy);
        bytes += SaveRoundTrip(_legacy);
        return bytes;
    }

    /// <summary>
    /// Returns the payload length, which keeps the result in use. The record read back is dropped,
    /// so this measures the read but does not check that the values survive it.
    /// </summary>
    static int SaveRoundTrip<T>(T record) where T : class
    {
        var data = SaveSerializer.Serialize(record);
        SaveSerializer.Deserialize<T>(data);
        return data.Length;
    }

    static int RoundTrip<T>(T value)
    {
        var data = MessagePackSerializer.Serialize(value);
        MessagePackSerializer.Deserialize<T>(data);
        return data.Length;
    }
}
