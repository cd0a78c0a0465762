using App;
using BenchmarkDotNet.Attributes;
using Bench.Rendering;
using Bench.Run;
using Engine;
using Engine.Raylib;
using Game;

namespace Bench.Courses;

/// <summary>
/// Each course in the window at 1280×720 on the virtual screen's software GL, with its bench crowd (ten
/// runners and an awake boss): the engine's whole frame against a bare raylib loop drawing what the engine drew in
/// one frame with the same lit shader and shadow pass. Budget: at most 1.25× the bare loop, 60 fps or better.
/// Needs a display (xvfb-run).
/// </summary>
[Config(typeof(ShortRunWithMedians))]
[MemoryDiagnoser]
public class CourseRenderBenchmarks
{
    // Which course is heaviest headless changes from run to run, so every one is drawn.
    [ParamsSource(nameof(Courses))]
    public string Course { get; set; } = "";

    public static IEnumerable<string> Courses() => CourseFrameBenchmarks.Courses();

    static readonly RenderThread s_thread = new("Course render bench");
    static CourseWindow? s_window;

    Action _bare = null!, _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var course = Course;
        s_thread.Run(() => s_window ??= new CourseWindow(course));
        var w = s_window!;
        _bare = w.Bare.Draw;
        _engine = () => w.Host.RunFrame();
    }

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void BareRaylib() => s_thread.Run(_bare);

    [Benchmark(Description = "course frame")]
    public void CourseFrame() => s_thread.Run(_engine);
}

/// <summary>The benchmark's one window: the course entered as its mini-game, and its draw lists captured for the bare loop.</summary>
internal sealed class CourseWindow
{
    const int SettleFrames = 300;

    public CourseWindow(string course)
    {
        RunCourse.UseTemporarySaves();
        Log.SetSinks();
        Host = new WindowHost(new WindowOptions { Hidden = true, Audio = false, FixedFrameDelta = 1.0 / 60.0 });
        Time.TargetFrameRate = 0;
        Boot.Start(Boot.ShippedContent, course);
        for (int i = 0; i < 600 && !Player.HasInstance; i++) Host.RunFrame();
        if (!Player.HasInstance) throw new InvalidOperationException($"No player spawned in '{course}'.");
        CourseCrowd.Add(() => Host.RunFrame());
        Host.Run(SettleFrames);
        var scene = Host.Renderer.Scene;
        Bare = new BareCourseFrame(scene);
        // The bare loop draws the frame just drawn: the two must agree on what that is.
        if (scene.DrawCount != Bare.DrawCount || scene.ShadowCasterCount != Bare.CasterCount)
            throw new InvalidOperationException($"The bare loop would draw {Bare.DrawCount} + {Bare.CasterCount} casters; the engine drew {scene.DrawCount} + {scene.ShadowCasterCount}.");
        Console.WriteLine($"// {course}: {Bare.DrawCount} surfaces drawn, {Bare.CasterCount} shadow casters; load: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    public WindowHost Host { get; }
    public BareCourseFrame Bare { get; }
}
