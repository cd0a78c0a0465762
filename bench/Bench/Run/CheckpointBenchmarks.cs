using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Tolvar;

namespace Bench.Run;

/// <summary>
/// A new checkpoint as the spawner takes it (the rule, the save, the event) against the progress record's save
/// alone, in the first course. Checkpoint 1 under the default remote values brings no offer, ad or rating, so
/// both sides write the same record once. The event is built and handed to the SDK; no log client sends it.
/// </summary>
[Config(typeof(MedianRatioConfig))]
[ShortRunJob, MemoryDiagnoser]
public class CheckpointBenchmarks
{
    HeadlessHost? _host;
    ZuzerOruv_Player _spawner = null!;
    ZuzerOruv_Data _progress = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunCourse.Open();
        _host.RunFrames(60);
        _spawner = EngineObject.FindFirst<ZuzerOruv_Player>() ?? throw new InvalidOperationException("The course has no spawner.");
        _progress = ZuzerOruv_Static.s_data;
        Tolvar.TolvarSdk.isInitialized = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tolvar.TolvarSdk.isInitialized = false;
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RecordSave() => DataZuzerOruv.Save();

    [Benchmark]
    public void NewCheckpoint()
    {
        _progress.CheckpointIndex = 0; // unsaved, so that checkpoint 1 is new each time
        _spawner.Character_EventCheckpoint(1);
    }
}
