using System.Diagnostics;
using App;
using BenchmarkDotNet.Attributes;
using Bench.Run;
using Engine;
using Game;
using ZFramework;
using ZFramework.SceneLoader;

namespace Bench.Courses;

/// <summary>
/// A steady headless frame of each shipped course entered as its mini-game, with ten runners and an awake boss (the
/// bench-only variant), the player on a stick script, and the UI's layout and draw lists as a window would build them.
/// The budget: median ≤ 1.0 ms, p99 ≤ 2 ms over 10,000 frames, 0 bytes per frame. The empty host is the baseline.
/// The log prints each course's per-frame median, p99 and its split by area. A course that reloads (a capture with
/// lives left) gets its crowd back, and the load and the frames after it stay out of the figures as the first ones do.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: FrameSampler.Frames / 20)]
public class CourseFrameBenchmarks
{
    // Loading, the HUD's entry, the first landings and the pools' first fills stay out of the figures.
    const int WarmFrames = 300;
    static readonly string[] s_courses = ["ZuzerOruv", "ZiravuZoro", "VuvuvizeDedu", "ZuvedaRuda"];

    HeadlessHost? _host;
    PlayerStick _stick = null!;
    readonly FrameSampler _sampler = new();
    int _frame;
    double _layoutMs;
    Player? _crowded;
    int _settling;

    /// <summary>The courses that ship in this build.</summary>
    public static IEnumerable<string> Courses()
    {
        foreach (var course in s_courses)
            if (File.Exists(Path.Combine(Boot.ShippedContent, "scenes", course + ".scene.json"))) yield return course;
    }

    [ParamsSource(nameof(Courses))]
    public string Course { get; set; } = "";

    [GlobalSetup(Target = nameof(EmptyHostFrame))]
    public void SetupEmpty() => Warm(RunCourse.Empty());

    [GlobalSetup(Target = nameof(CourseFrame))]
    public void SetupCourse()
    {
        var host = RunCourse.Empty();
        Boot.Start(Boot.ShippedContent, Course);
        if (!host.RunUntil(() => Player.HasInstance, 600))
            throw new InvalidOperationException($"No player spawned in '{Course}'.");
        Crowd(host);
        Warm(host);
    }

    void Warm(HeadlessHost host)
    {
        _host = host;
        _stick = new PlayerStick(host.Input);
        for (int i = 0; i < WarmFrames; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sampler.Print(_host != null && Player.HasInstance ? Course : "empty host");
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyHostFrame() => Sampled();

    [Benchmark]
    public void CourseFrame() => Sampled();

    void Sampled()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        _sampler.Take(_layoutMs, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    // A reload drops the crowd with the scene: it comes back with the new player.
    void Crowd(HeadlessHost host)
    {
        CourseCrowd.Add(() => host.RunFrame());
        _crowded = Player.Instance;
    }

    void Settle()
    {
        if (MonoSingleton<SceneLoader>.Instance is { IsTransiting: true }) _settling = WarmFrames;
        else if (_crowded != null && Player.HasInstance && !ReferenceEquals(Player.Instance, _crowded))
        {
            Crowd(_host!);
            _settling = WarmFrames;
        }
    }

    void Frame()
    {
        _stick.Steer(_frame++);
        _host!.RunFrame();
        Settle();
        long start = Stopwatch.GetTimestamp();
        UISystem.PrepareFrame();
        _layoutMs = FrameSampler.Milliseconds(start);
    }
}
