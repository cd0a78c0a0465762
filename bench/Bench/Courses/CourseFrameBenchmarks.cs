using System.Diagnostics;
using App;
using BenchmarkDotNet.Attributes;
using Bench.Run;
using Engine;
using Game;
using Services.Ads;
using Services.RemoteConfiguration;
using ZFramework;
using ZFramework.SceneLoader;

namespace Bench.Courses;

/// <summary>
/// A steady headless frame of each shipped course entered as its mini-game, with ten runners and an awake boss (the
/// bench-only variant, see <see cref="CourseCrowd"/>), the player on the course's own bot script, and the UI's layout
/// and draw lists as a window would build them. The budget: median ≤ 1.0 ms, p99 ≤ 2 ms over 10,000 frames, 0 bytes
/// per frame. The empty host is the baseline.
/// Runs follow one another as <see cref="CourseBot"/> starts them; each invocation plays on until it has measured one
/// steady frame: every load (of the course or of the home list between runs), the frames on the home list and the 300
/// frames after each course load stay out of the figures. The log prints each course's per-frame figures and split by
/// area, and the program's table at the end names the heaviest course.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: FrameSampler.Frames / 20)]
public class CourseFrameBenchmarks
{
    // Loading, the HUD's entry, the first landings and the pools' first fills stay out of the figures.
    const int WarmFrames = 300;
    // A course frame follows a load within this many: the home list between runs and a load take far fewer.
    const int MostUnsteadyFrames = 20_000;
    static readonly string[] s_courses = ["ZuzerOruv", "ZiravuZoro", "VuvuvizeDedu", "ZuvedaRuda"];

    /// <summary>The remote values and ad fills the bot scripts are written for.</summary>
    static readonly KeyValuePair<string, string>[] s_remote =
    [
        new("liveCountEnabled", "false"), new("checkpointUnlockSkinEnable", "true"), new("checkpointCountPerUnlockSkin", "2"),
        new("ratingEnabled", "true"), new("ratingCheckpointRepeatCount", "5"), new("checkpointSkipEnable", "true"),
    ];

    HeadlessHost? _host;
    CourseBot? _bot;
    CourseCrowd? _crowd;
    Player? _crowded;
    readonly FrameSampler _sampler = new();
    double _layoutMs;
    int _settling = WarmFrames, _sinceLoad;

    /// <summary>The courses that ship in this build.</summary>
    public static IEnumerable<string> Courses()
    {
        foreach (var course in s_courses)
            if (File.Exists(Path.Combine(Boot.ShippedContent, "scenes", course + ".scene.json"))) yield return course;
    }

    [ParamsSource(nameof(Courses))]
    public string Course { get; set; } = "";

    [GlobalSetup(Target = nameof(EmptyHostFrame))]
    public void SetupEmpty()
    {
        _host = RunCourse.Empty();
        for (int i = 0; i < WarmFrames; i++) Frame();
    }

    [GlobalSetup(Target = nameof(CourseFrame))]
    public void SetupCourse()
    {
        _host = RunCourse.Empty();
        RemoteConfigService.DefaultInstance!.SetServerValues(s_remote);
        foreach (var knobs in new[] { AdMediationService.Current.Interstitial, AdMediationService.Current.Rewarded, AdMediationService.Current.Banner })
            knobs.FillByDefault = true;
        _bot = new CourseBot(Course);
        Boot.Start(Boot.ShippedContent, Course);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        string name = _bot == null ? "empty host" : Course;
        _sampler.Print(name, Course);
        if (_bot != null)
            Console.WriteLine($"// {name} runs: {_bot.Wins} won and back home, {_bot.Reloads} started over by a reload, {_bot.Stalls} off the script's line; in the last course load the boss put back on its leash {_crowd?.BossPutBack} times and runners revived {_crowd?.RunnerRevives} times");
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyHostFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        _sampler.Take(_layoutMs, GC.GetAllocatedBytesForCurrentThread() - bytes, _sinceLoad++);
    }

    [Benchmark]
    public void CourseFrame()
    {
        for (int unsteady = 0; unsteady < MostUnsteadyFrames; unsteady++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            _bot!.Watch();
            _crowd?.Follow();
            if (!Steady()) continue;
            _sampler.Take(_layoutMs, GC.GetAllocatedBytesForCurrentThread() - bytes, _sinceLoad++, _bot.PollMilliseconds, _bot.PollBytes);
            return;
        }
        throw new InvalidOperationException($"'{Course}' gave no steady frame in {MostUnsteadyFrames}: the bot is at {_bot!.Where}.");
    }

    /// <summary>
    /// The course is up, its crowd in it, and the frames after its load are behind. A load drops the crowd with the
    /// scene: it comes back with the new player.
    /// </summary>
    bool Steady()
    {
        if (MonoSingleton<SceneLoader>.Instance is { IsTransiting: true } || Scenes.Active.Name != Course || !Player.HasInstance)
        {
            _settling = WarmFrames;
            _sinceLoad = 0;
            return false;
        }
        if (!ReferenceEquals(Player.Instance, _crowded))
        {
            _crowd?.Leave();
            _crowd = CourseCrowd.Add(() => _host!.RunFrame());
            _crowded = Player.Instance;
            _settling = WarmFrames;
            return false;
        }
        if (_settling == 0) return true;
        _settling--;
        return false;
    }

    void Frame()
    {
        _host!.RunFrame();
        long start = Stopwatch.GetTimestamp();
        UISystem.PrepareFrame();
        _layoutMs = FrameSampler.Milliseconds(start);
    }
}
